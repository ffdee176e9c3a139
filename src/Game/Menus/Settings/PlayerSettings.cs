using Kagemori.Engine.Core;
using Kagemori.Engine.Services;

namespace Kagemori.Game.Menus.Settings;

/// <summary>Settings kept in memory only: what a run without a host (a headless test) works with.</summary>
public sealed class PlayerSettings : IPlayerSettings
{
    public float MusicVolume { get; set; } = 1f;
    public bool ShowTouchControls { get; set; } = true;
    public bool VSync { get; set; } = true;
    public int Saves { get; private set; }
    public int BindingSaves { get; private set; }

    public void Save() => Saves++;
    public void SaveBindings() => BindingSaves++;

    /// <summary>The runtime's settings, registering in-memory ones when the host gave none.</summary>
    public static IPlayerSettings Of(GameRuntime runtime)
    {
        var settings = runtime.GetService<IPlayerSettings>();
        if (settings != null)
            return settings;
        var memory = new PlayerSettings();
        runtime.SetService<IPlayerSettings>(memory);
        return memory;
    }
}
