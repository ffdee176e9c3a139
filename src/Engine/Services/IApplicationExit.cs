namespace Kagemori.Engine.Services;

/// <summary>Ends the application (at the end of the current frame).</summary>
public interface IApplicationExit
{
    void Quit();
}
