using System.Numerics;

namespace Kagemori.Engine.UI;

/// <summary>
/// Measures text as the host's font draws it (a runtime service, optional). Without one, layout
/// uses <see cref="TextMeasure.Estimate"/>.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of <paramref name="text"/> on one line per '\n'.</summary>
    Vector2 Measure(string text, float sizePixels, bool bold);
}

public static class TextMeasure
{
    /// <summary>Average glyph width of a proportional font, as a share of the font size.</summary>
    public const float AverageGlyphWidth = 0.55f;
    public const float LineHeight = 1.2f;

    /// <summary>A font-independent guess: average glyph width per character, 1.2 × size per line.</summary>
    public static Vector2 Estimate(string text, float sizePixels, bool bold)
    {
        int lines = 1, longest = 0, current = 0;
        foreach (char c in text)
        {
            if (c == '\n') { lines++; current = 0; continue; }
            if (++current > longest) longest = current;
        }
        float glyph = sizePixels * AverageGlyphWidth * (bold ? 1.08f : 1f);
        return new Vector2(longest * glyph, lines * sizePixels * LineHeight);
    }
}
