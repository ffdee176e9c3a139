using Kagemori.Engine.Services;

namespace Kagemori.Desktop.Services;

/// <summary>Ends the game by closing its window.</summary>
internal sealed class WindowExit : IApplicationExit
{
    private readonly Action _exit;

    public WindowExit(Action exit) => _exit = exit;

    public void Quit() => _exit();
}
