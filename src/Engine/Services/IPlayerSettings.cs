namespace Kagemori.Engine.Services;

/// <summary>
/// The choices a player makes on the settings screen that the host keeps in its config folder
/// (the master volume lives in the game's own store). Setters take effect at once;
/// <see cref="Save"/> and <see cref="SaveBindings"/> make them last.
/// </summary>
public interface IPlayerSettings
{
    /// <summary>0..1, multiplies the theme music of the menus and the levels.</summary>
    float MusicVolume { get; set; }

    /// <summary>False hides the on-screen controls even after a click or touch.</summary>
    bool ShowTouchControls { get; set; }

    /// <summary>Waits for the display's refresh before showing each picture.</summary>
    bool VSync { get; set; }

    void Save();

    /// <summary>Writes the runtime's current key and pad bindings.</summary>
    void SaveBindings();
}
