/*
 * Checks that DesktopSettingsFile saves and loads the desktop settings, and that a file it cannot
 * use costs the player no more than the defaults. Loading is expected never to throw on these
 * inputs: a missing file is silent, while a broken one leaves a single warning in the log. Each
 * test works in its own temporary folder and reads what was logged from a shared ListLog.
 */
using Kagemori.Desktop.Hosting;
using Kagemori.Engine.Core;

namespace Kagemori.Desktop.Tests.Hosting;

public sealed class DesktopSettingsFileTests : IDisposable
{
    /// <summary>
    /// Only a path at this point. Tests that write the file themselves create the folder first, and
    /// the others leave that to Save or do without it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kagemori-settings-" + Guid.NewGuid().ToString("N"));
    private readonly ListLog _log = new();

    public void Dispose()
    {
        // The missing-file test may leave no folder behind, and Directory.Delete throws on one
        // that does not exist.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Settings_saved_are_the_settings_loaded()
    {
        var file = new DesktopSettingsFile(_folder, _log);
        Assert.True(file.Save(new DesktopSettings { Fullscreen = true, VSync = false }));
        // A second instance does the loading, so the values must come from disk and not from
        // anything the first one remembers.
        Assert.Equal(new DesktopSettings { Fullscreen = true, VSync = false }, new DesktopSettingsFile(_folder, _log).Load());
        Assert.False(File.Exists(file.Path + ".tmp"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_silently()
    {
        Assert.Equal(DesktopSettings.Defaults, new DesktopSettingsFile(_folder, _log).Load());
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Broken covers more than bad syntax: a root that is not an object, a value of the wrong type,
    /// a repeated key, half a surrogate pair in a key or value, an empty file and very deep
    /// nesting. A good value beside a bad one is not kept, since the whole file gives way to the
    /// defaults.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"fullscreen\": \"yes\"}")]
    [InlineData("")]
    [InlineData("{\"fullscreen\": true, \"fullscreen\": false}")]
    [InlineData("{\"vsync\": 1}")]
    [InlineData("{\"vsync\": null}")]
    [InlineData("{\"fullscreen\": [true]}")]
    [InlineData("null")]
    [InlineData("{\"fullscreen\": true, \"note\": \"\\ud800\"}")]
    [InlineData("{\"\\udc00\": true}")]
    [InlineData("\0\u0001garbage\u00ff")]
    [InlineData("{\"a\":[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]}")]
    public void A_broken_file_gives_the_defaults_and_one_log_line(string content)
    {
        Directory.CreateDirectory(_folder);
        var file = new DesktopSettingsFile(_folder, _log);
        File.WriteAllText(file.Path, content);
        Assert.Equal(DesktopSettings.Defaults, file.Load());
        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(file.Path, line.Message);
    }

    [Fact]
    public void Unknown_keys_are_ignored_and_missing_ones_take_their_default()
    {
        Directory.CreateDirectory(_folder);
        var file = new DesktopSettingsFile(_folder, _log);
        File.WriteAllText(file.Path, "{\"fullscreen\": true, \"colour\": \"blue\"}");
        // VSync is absent from the file and comes out true, its default, while the unknown colour
        // key causes no warning.
        Assert.Equal(new DesktopSettings { Fullscreen = true, VSync = true }, file.Load());
        Assert.Empty(_log.Lines);
    }
}
