using FontStashSharp;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;

namespace Kagemori.Desktop.Rendering;

/// <summary>
/// The game's two TrueType faces (content/fonts/DejaVuSans.ttf and DejaVuSans-Bold.ttf),
/// rasterised on demand at whole pixel sizes. A missing face falls back to the other; with
/// neither, text is skipped after one log line.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    private readonly FontSystem? _regular;
    private readonly FontSystem? _bold;

    public FontLibrary(string fontFolder, ILog log)
    {
        _regular = Open(Path.Combine(fontFolder, RegularFile), log);
        _bold = Open(Path.Combine(fontFolder, BoldFile), log);
        if (_regular == null && _bold == null)
            log.Write(LogLevel.Error, $"No font could be loaded from '{fontFolder}'; text is not drawn.");
    }

    public bool HasFonts => _regular != null || _bold != null;

    /// <summary>The face at <paramref name="pixels"/> (rounded, 4 to 256), or null when no font loaded.</summary>
    public SpriteFontBase? Get(FontStyle style, float pixels)
    {
        var system = style == FontStyle.Bold ? _bold ?? _regular : _regular ?? _bold;
        return system?.GetFont(Math.Clamp(MathF.Round(pixels), 4f, 256f));
    }

    private static FontSystem? Open(string path, ILog log)
    {
        try
        {
            var system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true });
            system.AddFont(File.ReadAllBytes(path));
            return system;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            log.Write(LogLevel.Warning, $"Font '{path}' could not be loaded ({ex.Message}).");
            return null;
        }
    }

    public void Dispose()
    {
        _regular?.Dispose();
        _bold?.Dispose();
    }
}
