/*
 * Pins down how CommandLineOptions.Parse turns an argument array into options, and which
 * combinations it refuses. Accepted lines are checked property by property; refused ones must
 * throw CommandLineException with a message holding a given fragment. The tests parse only: no
 * file named here has to exist, and no window is opened. Because the fragments are matched
 * literally, rewording a message in the parser means changing the rows here as well.
 */
using Kagemori.Desktop.Hosting;

namespace Kagemori.Desktop.Tests.Hosting;

public class CommandLineOptionsTests
{
    [Fact]
    public void No_arguments_plays_normally()
    {
        var o = CommandLineOptions.Parse(Array.Empty<string>());
        Assert.Null(o.ScreenshotPath);
        Assert.False(o.Demo);
        Assert.False(o.ShowHelp);
    }

    /// <summary>
    /// The options may come in any order, the .png ending is accepted in capitals, and without
    /// --frames the default count applies.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--screenshot", "out.png", "--frames", "12" }, "out.png", 12, false)]
    [InlineData(new[] { "--frames", "3", "--screenshot", "a/b.PNG", "--demo" }, "a/b.PNG", 3, true)]
    [InlineData(new[] { "--demo", "--screenshot", "shot.png" }, "shot.png", CommandLineOptions.DefaultScreenshotFrames, true)]
    public void Screenshot_runs_read_their_file_and_frame_count(string[] args, string path, int frames, bool demo)
    {
        var o = CommandLineOptions.Parse(args);
        Assert.Equal(path, o.ScreenshotPath);
        Assert.Equal(frames, o.Frames);
        Assert.Equal(demo, o.Demo);
    }

    /// <summary>
    /// --timings makes a frame count meaningful without a screenshot; --frames with neither is
    /// refused, as a row of the bad arguments shows.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--timings" }, CommandLineOptions.DefaultScreenshotFrames)]
    [InlineData(new[] { "--level", "Truc1", "--timings", "--frames", "600" }, 600)]
    public void Benchmark_runs_take_a_frame_count_without_a_screenshot(string[] args, int frames)
    {
        var o = CommandLineOptions.Parse(args);
        Assert.True(o.Timings);
        Assert.Null(o.ScreenshotPath);
        Assert.Equal(frames, o.Frames);
    }

    /// <summary>
    /// Zero stands for no checkpoint given. It cannot be asked for: an explicit --checkpoint 0 is
    /// refused further down.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--level", "Truc3", "--checkpoint", "2" }, 2)]
    [InlineData(new[] { "--level", "Truc3" }, 0)]
    public void A_level_may_start_at_a_checkpoint(string[] args, int checkpoint)
        => Assert.Equal(checkpoint, CommandLineOptions.Parse(args).Checkpoint);

    /// <summary>
    /// The parser leaves Level null when only a map is given, so picking a level for it is up to
    /// the code that reads the options.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--map", "my.tmj" }, "my.tmj", null)]
    [InlineData(new[] { "--level", "Rung4", "--map", "maps/x.tmj" }, "maps/x.tmj", "Rung4")]
    public void A_map_file_plays_as_the_level_given_or_the_first(string[] args, string map, string? level)
    {
        var o = CommandLineOptions.Parse(args);
        Assert.Equal(map, o.Map);
        Assert.Equal(level, o.Level);
    }

    /// <summary>
    /// Each row pairs a command line with a fragment of its refusal. An option standing where a
    /// value should be counts as a missing value, so "--screenshot --demo" does not name a file
    /// called --demo. Level names are case-sensitive, which is why truc1 fails. The level test can
    /// be played but not recorded. Some rows break a rule between two options, each of which is
    /// fine without the other.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--map" }, "--map needs a value")]
    [InlineData(new[] { "--map", "a.tmj", "--demo" }, "--demo and --map")]
    [InlineData(new[] { "--fly" }, "unknown option '--fly'")]
    [InlineData(new[] { "--screenshot" }, "--screenshot needs a value")]
    [InlineData(new[] { "--screenshot", "--demo" }, "--screenshot needs a value")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, ".png")]
    [InlineData(new[] { "--screenshot", "s.png", "--frames", "0" }, "at least 1")]
    [InlineData(new[] { "--screenshot", "s.png", "--frames", "ten" }, "'ten'")]
    [InlineData(new[] { "--frames", "5" }, "only makes sense with --screenshot")]
    [InlineData(new[] { "--panel" }, "--panel needs a value")]
    [InlineData(new[] { "--panel", "inventory" }, "upgrades or shop, not 'inventory'")]
    [InlineData(new[] { "--panel", "shop", "--level", "Truc1" }, "--panel goes alone")]
    [InlineData(new[] { "--demo", "--panel", "upgrades" }, "--panel goes alone")]
    [InlineData(new[] { "--level", "Truc99" }, "no level \"Truc99\"; the levels are Truc1..Truc15, Rung1..Rung15, Nui1..Nui15, Boss1")]
    [InlineData(new[] { "--level", "truc1" }, "no level \"truc1\"")]
    [InlineData(new[] { "--panel", "shop", "--map", "a.tmj" }, "--panel goes alone")]
    [InlineData(new[] { "--record" }, "--record needs a value")]
    [InlineData(new[] { "--level", "Truc2", "--record", "run.txt" }, "a .keys file name, not 'run.txt'")]
    [InlineData(new[] { "--record", "run.keys" }, "--record needs the --level")]
    [InlineData(new[] { "--level", "test", "--record", "run.keys" }, "--record needs the --level")]
    [InlineData(new[] { "--level", "Truc2", "--record", "run.keys", "--screenshot", "s.png" }, "--record cannot go with --screenshot")]
    [InlineData(new[] { "--timings", "--record", "run.keys", "--level", "Truc2" }, "--record cannot go with --screenshot or --timings")]
    [InlineData(new[] { "--level", "Truc2", "--record", "run.keys", "--checkpoint", "2" }, "--record cannot go with --checkpoint")]
    [InlineData(new[] { "--checkpoint", "2" }, "--checkpoint needs --level or --map")]
    [InlineData(new[] { "--level", "Truc3", "--checkpoint", "0" }, "at least 1, not '0'")]
    [InlineData(new[] { "--level", "Truc3", "--checkpoint" }, "--checkpoint needs a value")]
    public void Bad_arguments_are_refused_with_a_reason(string[] args, string reason)
    {
        // Assert.Throws wants exactly this exception type, so a stray FormatException from a bad
        // number would fail the row too.
        var ex = Assert.Throws<CommandLineException>(() => CommandLineOptions.Parse(args));
        Assert.Contains(reason, ex.Message);
    }

    /// <summary>
    /// A recording needs a level even when a map supplies the layout, and its .keys ending may be
    /// in capitals.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--level", "Truc2", "--record", "content/replays/Truc2.keys" }, null)]
    [InlineData(new[] { "--record", "my.KEYS", "--map", "maps/draft.tmj", "--level", "Rung1" }, "maps/draft.tmj")]
    public void A_recording_names_its_file_and_the_level_it_records(string[] args, string? map)
    {
        var o = CommandLineOptions.Parse(args);
        // The expected values are read from the arguments themselves, as the item after the
        // option. In the second row --record is at 0 and --level at 4, so items 1 and 5 are
        // compared.
        Assert.Equal(args[Array.IndexOf(args, "--record") + 1], o.RecordPath);
        Assert.Equal(args[Array.IndexOf(args, "--level") + 1], o.Level);
        Assert.Equal(map, o.Map);
    }

    [Fact]
    public void A_map_file_is_played_as_the_level()
    {
        // The same pair as above with the map first, so neither order of the two options lets one
        // overwrite the other.
        var options = CommandLineOptions.Parse(new[] { "--map", "content/maps/x.tmj", "--level", "Rung2" });
        Assert.Equal("content/maps/x.tmj", options.Map);
        Assert.Equal("Rung2", options.Level);
    }

    [Theory]
    [InlineData("upgrades")]
    [InlineData("shop")]
    public void A_menu_screen_can_be_opened_on_its_own(string panel)
    {
        // A screenshot is allowed beside a panel, while a level, a map or the demo is not.
        var o = CommandLineOptions.Parse(new[] { "--panel", panel, "--screenshot", "s.png" });
        Assert.Equal(panel, o.Panel);
        Assert.Null(o.Level);
        Assert.False(o.Demo);
    }

    /// <summary>
    /// The name test is accepted here although the list of levels in the refusal message does not
    /// mention it.
    /// </summary>
    [Theory]
    [InlineData("Nui7")]
    [InlineData("Boss1")]
    [InlineData("test")]
    public void A_level_that_exists_is_taken(string level)
        => Assert.Equal(level, CommandLineOptions.Parse(["--level", level]).Level);
}
