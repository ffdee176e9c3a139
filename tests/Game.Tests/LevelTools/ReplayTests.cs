/*
 * Replays every key recording shipped beside the test binaries and requires each to finish its
 * level with no death and the full scroll count. Coverage is checked from both ends: the theory
 * takes its cases from the .keys files, while a separate fact starts from the Truc maps, so a map
 * without a recording fails instead of being left out unnoticed. The other tests hold the script
 * parser to its error messages and its round trip.
 */
using Kagemori.Engine.Input;
using Kagemori.Game.LevelTools;
using Kagemori.Game.Scenes;
using Kagemori.LevelTools;

namespace Kagemori.Game.Tests.LevelTools;

/// <summary>Each level's recorded run (content/replays/LEVEL.keys) replayed headless with the fixed seed.</summary>
[Collection(Level.GamePlayStatics.Name)]
public class ReplayTests
{
    private static string ReplaysFolder => Path.Combine(AppContext.BaseDirectory, "content", "replays");

    public static TheoryData<string> Recordings()
    {
        // GetFiles promises no order, so the ordinal sort keeps the case list the same on each
        // machine.
        var data = new TheoryData<string>();
        foreach (string path in Directory.GetFiles(ReplaysFolder, "*.keys").OrderBy(p => p, StringComparer.Ordinal))
            data.Add(Path.GetFileNameWithoutExtension(path));
        return data;
    }

    [Theory]
    [MemberData(nameof(Recordings))]
    public void The_recorded_run_finishes_the_level_without_a_death_and_takes_all_three_scrolls(string levelKey)
    {
        Assert.NotNull(PlayableLevel.MapOf(levelKey, HeadlessLevel.ContentRoot));
        var changes = KeyScript.Parse(File.ReadAllText(HeadlessLevel.ReplayPath(levelKey)), levelKey + ".keys");
        var level = new HeadlessLevel(levelKey);
        bool finished = level.Replay(changes);
        // Checked before deaths and scrolls, because a run that stops short is best explained by
        // where and when it stopped.
        Assert.True(finished, $"{levelKey}: no finish; the ninja stopped at {level.Ninja.Transform.Position} in frame {level.Run.Frame} after {level.Deaths} deaths");
        Assert.Equal(0, level.Deaths);
        Assert.Equal(LevelLint.ScrollCount, level.Manager.newScroll);
    }

    [Fact]
    public void Every_level_with_its_own_map_has_a_recorded_run()
    {
        foreach (string path in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "maps"), "Truc*.tmj"))
            Assert.True(File.Exists(HeadlessLevel.ReplayPath(Path.GetFileNameWithoutExtension(path))), $"{Path.GetFileName(path)} has no recorded run");
    }

    [Theory]
    [InlineData("12 D down\n10 D up", "line 2")]      // frames go back
    [InlineData("12 Dee down", "line 1")]             // no such key
    [InlineData("# a run\n\n12 D sideways", "line 3")]
    public void A_broken_recording_names_its_line(string text, string where)
    {
        var ex = Assert.Throws<FormatException>(() => KeyScript.Parse(text, "x.keys"));
        Assert.Contains(where, ex.Message);
    }

    [Fact]
    public void A_recording_reads_back_as_it_was_written()
    {
        // The two-line header must come out as text the parser skips, or the changes would not
        // match.
        KeyScript.Change[] changes = [new(3, Key.D, true), new(40, Key.Space, true), new(52, Key.Space, false), new(90, Key.D, false)];
        Assert.Equal(changes, KeyScript.Parse(KeyScript.Write(changes, "a run\nin two lines"), "x.keys"));
    }
}
