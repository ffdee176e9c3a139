/*
 * End-to-end checks of the desktop program, each starting it as a separate process through
 * DesktopApp.Run and judging it by exit code, error text and, for the demo, the screenshot. The
 * one test with a picture needs Xvfb; the others run with the display variables removed. They
 * expect exit code 0 for a finished run, 1 when no window can be opened and 2 for refused options
 * or maps. Every test has its own temporary home folder, created in the constructor and deleted in
 * Dispose.
 */
using StbImageSharp;

namespace Kagemori.Desktop.Tests.EndToEnd;

public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// The limit for one run of the program; past it DesktopApp.Run kills the process tree and
    /// throws, so a hang fails the test.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);
    private readonly string _home = Path.Combine(Path.GetTempPath(), "kagemori-e2e-" + Guid.NewGuid().ToString("N"));

    public WindowTests() => Directory.CreateDirectory(_home);

    public void Dispose() => Directory.Delete(_home, recursive: true);

    [XvfbFact]
    public void The_window_shows_the_demo_scene_with_its_text()
    {
        string shot = Path.Combine(_home, "shot.png");
        var result = DesktopApp.Run(_home, underXvfb: true, Timeout, "--demo", "--screenshot", shot, "--frames", "45");
        // Checked before the picture so that a crash reports the program's own output, not a
        // missing file.
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}\n{result.Errors}");
        Assert.True(File.Exists(shot), "no screenshot was written");

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal(1280, image.Width);
        Assert.Equal(720, image.Height);

        // A drawn scene, not a cleared screen: many colours across the picture.
        var colours = new HashSet<int>();
        // Every fourth pixel both ways gives 320 x 180 = 57600 samples. The mask drops the low
        // three bits of each channel, so shades that differ only there count as one colour.
        for (int y = 0; y < image.Height; y += 4)
        for (int x = 0; x < image.Width; x += 4)
            colours.Add(Pixel(image, x, y) & 0xF8F8F8);
        Assert.True(colours.Count > 100, $"only {colours.Count} distinct colours");

        // The title is drawn at the top left: bright glyphs over a dark banner.
        int bright = 0, dark = 0;
        // The region is 34 rows of 406 pixels, 13804 in all. Pixels between the two luminance
        // limits, such as smoothed glyph edges, count as neither, so the two totals need not add
        // up to that.
        for (int y = 36; y < 70; y++)
        for (int x = 44; x < 450; x++)
        {
            float l = Luminance(Pixel(image, x, y));
            if (l > 0.8f) bright++;
            else if (l < 0.15f) dark++;
        }
        Assert.True(bright > 500 && dark > 2000, $"title region: {bright} bright and {dark} dark pixels");

        // The world behind the banner is drawn too: the dusk sky is not black.
        Assert.True(Luminance(Pixel(image, 900, 250)) > 0.08f, $"sky luminance {Luminance(Pixel(image, 900, 250))}");
    }

    [Fact]
    public void Without_a_display_it_says_so_in_one_line_and_exits_with_1()
    {
        // With underXvfb false, Run removes DISPLAY and WAYLAND_DISPLAY, so the program finds no
        // screen even when the tests run on a desktop.
        var result = DesktopApp.Run(_home, underXvfb: false, Timeout, "--screenshot", Path.Combine(_home, "none.png"), "--frames", "1");
        Assert.Equal(1, result.ExitCode);
        var lines = result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.Contains("cannot open a window", line);
        // A .NET stack trace starts its lines with this text, so its absence shows that the
        // failure was reported and not left unhandled.
        Assert.DoesNotContain("   at ", result.Errors);
    }

    [Fact]
    public void A_bad_option_is_refused_with_the_usage()
    {
        // There is no display here either, yet the expected code is 2 and not 1: options are
        // refused before a window is tried.
        var result = DesktopApp.Run(_home, underXvfb: false, Timeout, "--warp");
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("unknown option '--warp'", result.Errors);
        Assert.Contains("usage:", result.Errors);
    }

    [Fact]
    public void An_unknown_level_is_refused_with_exit_code_2_and_the_level_names()
    {
        var result = DesktopApp.Run(_home, underXvfb: false, Timeout, "--level", "Rung99");
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("no level \"Rung99\"", result.Errors);
        Assert.Contains("Truc1..Truc15, Rung1..Rung15, Nui1..Nui15, Boss1", result.Errors);
    }

    [Fact]
    public void A_map_that_does_not_load_is_refused_naming_the_object_and_property()
    {
        string map = Path.Combine(_home, "broken.tmj");
        // Valid JSON whose guard, object 7, carries no properties, so loading has to fail on the
        // object's content and not on the syntax.
        File.WriteAllText(map, """
            {"width":10,"height":12,"tilewidth":32,"tileheight":32,"orientation":"orthogonal","layers":[
             {"id":1,"name":"Entities","type":"objectgroup","objects":[
              {"id":7,"name":"Guard","type":"LinhCamKiem","x":64,"y":320,"point":true}]}]}
            """);
        var result = DesktopApp.Run(_home, underXvfb: false, Timeout, "--map", map);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("broken.tmj", result.Errors);
        Assert.Contains("object 7", result.Errors);
        Assert.Contains("'boderInL'", result.Errors);
        Assert.DoesNotContain("   at ", result.Errors);
    }

    [Fact]
    public void A_map_without_the_ninja_is_refused()
    {
        string map = Path.Combine(_home, "empty.tmj");
        // A floor and nothing else: the map is well formed, and what it lacks is the player's
        // object.
        File.WriteAllText(map, """
            {"width":10,"height":12,"tilewidth":32,"tileheight":32,"orientation":"orthogonal","layers":[
             {"id":1,"name":"Terrain","type":"objectgroup","objects":[{"id":1,"name":"Floor","type":"","x":0,"y":320,"width":320,"height":64}]}]}
            """);
        var result = DesktopApp.Run(_home, underXvfb: false, Timeout, "--map", map);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("empty.tmj", result.Errors);
        Assert.Contains("'Ninja'", result.Errors);
    }

    /// <summary>
    /// Packs a pixel as 0xRRGGBB and leaves alpha out. The caller keeps x and y inside the picture;
    /// an x past the right edge would read from the next row.
    /// </summary>
    private static int Pixel(ImageResult image, int x, int y)
    {
        int i = (y * image.Width + x) * 4;
        return image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2];
    }

    /// <summary>
    /// Weighted brightness from 0 for black to 1 for white, taken straight from the stored channel
    /// values. Pure green gives about 0.72 and pure red about 0.21, so coloured pixels alone do not
    /// pass the 0.8 limit for bright ones.
    /// </summary>
    private static float Luminance(int rgb)
        => (0.2126f * (rgb >> 16 & 0xFF) + 0.7152f * (rgb >> 8 & 0xFF) + 0.0722f * (rgb & 0xFF)) / 255f;
}
