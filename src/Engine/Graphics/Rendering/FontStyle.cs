namespace Kagemori.Engine.Graphics;

/// <summary>The typefaces the drawing back end provides.</summary>
public enum FontStyle
{
    Regular,
    Bold,
}
