namespace Kagemori.Engine.Graphics;

/// <summary>How a drawn colour combines with what is already on screen.</summary>
public enum BlendMode
{
    /// <summary>Ordinary transparency: the colour covers what is behind by its alpha.</summary>
    Alpha,
    /// <summary>The colour (times its alpha) is added to what is behind: glows, sparks, flashes.</summary>
    Additive,
}
