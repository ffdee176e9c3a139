namespace Kagemori.Engine.Services;

/// <summary>
/// What the platform does for the game outside its window: opening a web address in the system
/// browser and ending the application. Headless runs register none.
/// </summary>
public interface IApplicationServices
{
    /// <summary>Opens <paramref name="address"/> (http or https only) in the system browser.</summary>
    void OpenAddress(string address);

    /// <summary>Ends the application after the current frame.</summary>
    void Quit();
}
