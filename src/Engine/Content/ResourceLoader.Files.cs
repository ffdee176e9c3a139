using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;

namespace Kagemori.Engine.Content;

public sealed partial class ResourceLoader
{
    private static readonly string[] ClipExtensions = [".wav", ".ogg"];

    // Paths whose cached texture was read from its file (not drawn by a generator).
    private readonly HashSet<string> _texturesFromFiles = new();

    private T? LoadUncached<T>(string path) where T : class
    {
        if (!ResourcePath.IsSafe(path))
        {
            ReportOnce(typeof(T), path ?? "", LogLevel.Error, $"Resource path '{path}' leaves the content folder; refused.");
            return null;
        }
        object? made;
        try
        {
            if (typeof(T) == typeof(AudioClip)) made = TakePreloadedClip(path) ?? MakeClip(path, FindGenerator(typeof(AudioClip), path));
            else if (typeof(T) == typeof(Texture)) made = ReadTextureFile(path) ?? Generate(typeof(Texture), path);
            else if (typeof(T) == typeof(Sprite)) made = MakeSprite(path);
            else made = Generate(typeof(T), path);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            ReportOnce(typeof(T), path, LogLevel.Error, $"Resource '{path}' ({typeof(T).Name}) could not be made: {ex.GetType().Name}: {ex.Message}");
            return null;
        }
        if (made is T result) return result;
        ReportOnce(typeof(T), path, LogLevel.Warning, $"Resource '{path}' ({typeof(T).Name}) was not found.");
        return null;
    }

    /// <summary>A clip from its file override, else from <paramref name="generator"/>. Safe on any thread.</summary>
    private AudioClip? MakeClip(string path, Func<string, object?>? generator)
    {
        foreach (var extension in ClipExtensions)
        {
            var clip = ReadFile(path, extension, static (name, bytes, ext) => ext == ".wav" ? WavReader.Read(name, bytes) : OggReader.Read(name, bytes));
            if (clip != null) return clip;
        }
        return generator?.Invoke(path) as AudioClip;
    }

    private Texture? ReadTextureFile(string path)
    {
        var texture = ReadFile(path, ".png", static (name, bytes, _) => PngReader.Read(name, bytes));
        if (texture != null) _texturesFromFiles.Add(path);
        return texture;
    }

    // The file's picture with the generated sprite's pivot and scale (centre, 100 px/unit without one).
    private Sprite? MakeSprite(string path)
    {
        // The texture override may already be loaded; share it rather than decode the file twice.
        Texture? texture = null;
        if (_texturesFromFiles.Contains(path) && TryGetCached(typeof(Texture), path, out var cached)) texture = (Texture)cached;
        if (texture == null)
        {
            texture = ReadTextureFile(path);
            if (texture == null) return Generate(typeof(Sprite), path) as Sprite;
            Store(typeof(Texture), path, texture);
        }

        Sprite? drawn = null;
        if (FindGenerator(typeof(Sprite), path) is { } generator)
        {
            try { drawn = generator(path) as Sprite; }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                Report(LogLevel.Warning, $"Resource '{path}' (Sprite) could not be drawn for its pivot: {ex.Message}; using the centre.");
            }
        }
        return new Sprite(path, texture, null, drawn?.Pivot, drawn?.PixelsPerUnit ?? 100f);
    }

    /// <summary>
    /// Reads and decodes the override file of <paramref name="path"/>, if there is one. A file
    /// that cannot be read or decoded gives one log line naming it and null, so the caller falls
    /// back to its generator.
    /// </summary>
    private T? ReadFile<T>(string path, string extension, Func<string, byte[], string, T> decode) where T : class
    {
        if (ContentRoot == null) return null;
        string? file = ResourcePath.Resolve(ContentRoot, path, extension);
        if (file == null)
        {
            Report(LogLevel.Error, $"Resource path '{path}' leaves the content folder; refused.");
            return null;
        }
        if (!File.Exists(file)) return null;
        try
        {
            return decode(path, File.ReadAllBytes(file), extension);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Report(LogLevel.Warning, $"Resource file '{file}' could not be read ({ex.Message}); using the built-in '{path}' instead.");
            return null;
        }
    }
}
