namespace Kagemori.Engine.Services;

/// <summary>The system browser.</summary>
public interface IBrowser
{
    /// <summary>Opens <paramref name="address"/> (an http or https address) in the browser.</summary>
    void Open(string address);
}
