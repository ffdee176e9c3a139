/*
 * Runs the built game in its own process under a virtual screen and checks one pixel of the
 * screenshot it writes. Each test instance makes its own temporary home folder, which holds both
 * the settings and the picture, and Dispose deletes it.
 */
using StbImageSharp;

namespace Kagemori.Desktop.Tests.EndToEnd;

/// <summary>Run with no options, the game opens at its title.</summary>
public sealed class TitleWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);
    private readonly string _home = Path.Combine(Path.GetTempPath(), "kagemori-title-" + Guid.NewGuid().ToString("N"));

    public TitleWindowTests() => Directory.CreateDirectory(_home);

    public void Dispose() => Directory.Delete(_home, recursive: true);

    [XvfbFact]
    public void With_no_options_the_window_opens_on_the_title_under_its_red_sun()
    {
        string shot = Path.Combine(_home, "title.png");
        var result = DesktopApp.Run(_home, underXvfb: true, Timeout, "--screenshot", shot, "--frames", "30");
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}\n{result.Errors}");

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        // Four bytes a pixel, row by row: this is column 640 of row 130, byte 668160 when the
        // picture is 1280 wide.
        int i = (130 * image.Width + 640) * 4;
        (int r, int g, int b) = (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        Assert.True(r > 150 && g < 90 && b < 90, $"the sun above the name is ({r}, {g}, {b}), not lacquer red");
    }
}
