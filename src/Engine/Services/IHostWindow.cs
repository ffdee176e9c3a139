namespace Kagemori.Engine.Services;

/// <summary>
/// The window the game is shown in, as a service of the runtime (<c>runtime.GetService&lt;IHostWindow&gt;()</c>).
/// Focus events are raised between frames, never inside one; the game pauses on
/// <see cref="FocusLost"/>. Headless runs have no window and register none.
/// </summary>
public interface IHostWindow
{
    /// <summary>The window stopped receiving input (another window was chosen, or it was minimised).</summary>
    event Action? FocusLost;
    event Action? FocusGained;

    bool HasFocus { get; }
    bool IsFullscreen { get; }

    /// <summary>Switches between a window and the whole screen; the choice is remembered for the next run.</summary>
    void ToggleFullscreen();

    /// <summary>Pictures drawn per second, averaged over about the last second.</summary>
    float FramesPerSecond { get; }
}
