/*
 * Holds a colour as four floats and converts it to and from hex text and the packed pixels that
 * Painter blends. TryParseHex and FromRgba32 both cut a uint into bytes by shifting and pass them
 * to FromBytes, which divides by 255. Construction and multiplication do not limit the channels;
 * ToRgba32 clamps them when packing.
 */
using System.Globalization;

namespace Kagemori.Engine.Graphics;

/// <summary>A colour with float channels in [0, 1] (alpha not premultiplied).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Holds the end colours outside 0..1, which LinearGradientPaint relies on for points
        // beyond its ends.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Parses "#RRGGBB" or "#AARRGGBB" (Tiled's order) or "#RRGGBBAA" when <paramref name="alphaLast"/>.</summary>
    public static bool TryParseHex(string text, out Color color, bool alphaLast = false)
    {
        // Set before parsing, so a failed parse leaves White in the out value.
        color = White;
        var s = text.StartsWith('#') ? text[1..] : text;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        // Six digits carry no alpha, so it becomes opaque; "#FF8000" gives bytes 255, 128, 0.
        if (s.Length == 6) { color = FromBytes((byte)(v >> 16), (byte)(v >> 8), (byte)v, 255); return true; }
        if (s.Length != 8) return false;
        color = alphaLast
            ? FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : FromBytes((byte)(v >> 16), (byte)(v >> 8), (byte)v, (byte)(v >> 24));
        return true;
    }

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Packed RGBA bytes, R in the lowest byte (the layout of <see cref="Texture.Pixels"/>).</summary>
    public uint ToRgba32()
    {
        // Rounding rather than truncating lets bytes read by FromRgba32 pack back unchanged; 0.5
        // becomes 127.5, then 128.
        static uint Byte(float f) => (uint)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
        return Byte(R) | (Byte(G) << 8) | (Byte(B) << 16) | (Byte(A) << 24);
    }

    public static Color FromRgba32(uint p) => FromBytes((byte)p, (byte)(p >> 8), (byte)(p >> 16), (byte)(p >> 24));
}
