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

    [Theory]
    [InlineData(new[] { "--fly" }, "unknown option '--fly'")]
    [InlineData(new[] { "--screenshot" }, "--screenshot needs a value")]
    [InlineData(new[] { "--screenshot", "--demo" }, "--screenshot needs a value")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, ".png")]
    [InlineData(new[] { "--screenshot", "s.png", "--frames", "0" }, "at least 1")]
    [InlineData(new[] { "--screenshot", "s.png", "--frames", "ten" }, "'ten'")]
    [InlineData(new[] { "--frames", "5" }, "only makes sense with --screenshot")]
    public void Bad_arguments_are_refused_with_a_reason(string[] args, string reason)
    {
        var ex = Assert.Throws<CommandLineException>(() => CommandLineOptions.Parse(args));
        Assert.Contains(reason, ex.Message);
    }
}
