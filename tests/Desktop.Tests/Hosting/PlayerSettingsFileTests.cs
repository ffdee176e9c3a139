/*
 * Covers the two player choices that DesktopSettingsFile stores beside the window settings: both
 * must survive a save and load, and a bad value in either must fall back to the defaults with one
 * log entry. Each test has its own temporary folder, removed in Dispose if it was created.
 */
using Kagemori.Desktop.Hosting;
using Kagemori.Engine.Core;

namespace Kagemori.Desktop.Tests.Hosting;

/// <summary>The settings screen's music volume and on-screen controls choice in "desktop.json".</summary>
public sealed class PlayerSettingsFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kagemori-player-" + Guid.NewGuid().ToString("N"));
    private readonly ListLog _log = new();

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_music_volume_and_the_controls_choice_survive_a_save()
    {
        var file = new DesktopSettingsFile(_folder, _log);
        var settings = new DesktopSettings { MusicVolume = 0.35f, TouchControls = false, VSync = false };

        Assert.True(file.Save(settings));

        // Loaded through a new instance, so the comparison is with what reached the disk.
        Assert.Equal(settings, new DesktopSettingsFile(_folder, _log).Load());
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// A volume outside 0 to 1 is treated like one of the wrong type: it is refused, not clamped,
    /// and the rest of the file goes with it.
    /// </summary>
    [Theory]
    [InlineData("{\"musicVolume\": 1.5}")]
    [InlineData("{\"musicVolume\": -0.1}")]
    [InlineData("{\"musicVolume\": \"loud\"}")]
    [InlineData("{\"touchControls\": 1}")]
    public void A_bad_value_gives_the_defaults_and_one_log_line(string content)
    {
        Directory.CreateDirectory(_folder);
        var file = new DesktopSettingsFile(_folder, _log);
        File.WriteAllText(file.Path, content);

        Assert.Equal(DesktopSettings.Defaults, file.Load());
        Assert.Single(_log.Lines);
    }
}
