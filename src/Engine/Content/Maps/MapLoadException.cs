namespace Kagemori.Engine.Content.Maps;

/// <summary>A level map that cannot be loaded; the message names the file, the object and the property.</summary>
public sealed class MapLoadException : Exception
{
    public string File { get; }

    public MapLoadException(string file, string message, Exception? inner = null)
        : base($"{file}: {message}", inner) => File = file;
}
