/*
 * Carries the settings screen's choices to a DesktopSettings record held elsewhere, reached
 * through two delegates. Setters replace that record at once but write nothing to disk. Save
 * writes the record and SaveBindings the key bindings, each on its own call.
 */
using Kagemori.Engine.Core;
using Kagemori.Engine.Input;
using Kagemori.Engine.Services;

namespace Kagemori.Desktop.Hosting;

/// <summary>The settings screen's choices, kept in "desktop.json" and "bindings.json" of the config folder.</summary>
internal sealed class DesktopPlayerSettings : IPlayerSettings
{
    /// <summary>
    /// Asked again on each access, so a setter copies the latest record and keeps members it
    /// doesn't touch, such as Fullscreen.
    /// </summary>
    private readonly Func<DesktopSettings> _get;
    private readonly Action<DesktopSettings> _set;
    private readonly Action<bool> _applyVSync;
    private readonly DesktopSettingsFile _file;
    private readonly InputBindings _bindings;
    private readonly string _bindingsPath;
    private readonly ILog _log;
    private readonly bool _persist;

    public DesktopPlayerSettings(Func<DesktopSettings> get, Action<DesktopSettings> set, Action<bool> applyVSync, DesktopSettingsFile file,
        InputBindings bindings, string bindingsPath, ILog log, bool persist)
    {
        _get = get;
        _set = set;
        _applyVSync = applyVSync;
        _file = file;
        _bindings = bindings;
        _bindingsPath = bindingsPath;
        _log = log;
        _persist = persist;
    }

    public float MusicVolume
    {
        get => _get().MusicVolume;
        // NaN would pass through Math.Clamp, so it becomes 0 first; 1.7 becomes 1.
        // DesktopSettingsFile rejects a volume outside 0 to 1 and then loads all defaults.
        set => _set(_get() with { MusicVolume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f) });
    }

    public bool ShowTouchControls
    {
        get => _get().TouchControls;
        set => _set(_get() with { TouchControls = value });
    }

    public bool VSync
    {
        get => _get().VSync;
        set
        {
            _set(_get() with { VSync = value });
            // Runs after the record is replaced, and even when the value is unchanged.
            _applyVSync(value);
        }
    }

    // A screenshot run never writes the player's files.
    public void Save()
    {
        if (_persist) _file.Save(_get());
    }

    public void SaveBindings()
    {
        if (_persist) _bindings.Save(_bindingsPath, _log);
    }
}
