using System.Numerics;

namespace Kagemori.Engine.Graphics;

/// <summary>
/// One cut-out piece of a puppet. Its joint sits at <see cref="Rest"/>'s offset in the parent
/// part's space (the puppet object's space for a root part) and the sprite is drawn with
/// <see cref="Pivot"/> (or the sprite's own pivot) on the joint.
/// </summary>
public sealed class PuppetPart
{
    public string Name { get; }
    public int Index { get; internal set; }
    /// <summary>Index of the parent part, or -1 for a part hung on the puppet object itself.</summary>
    public int Parent { get; internal set; } = -1;
    public Sprite? Sprite;
    /// <summary>The sprite point (0..1, y up) on the joint; null uses the sprite's pivot.</summary>
    public Vector2? Pivot;
    public PartPose Rest = PartPose.Identity;
    /// <summary>Draw order within the puppet: higher draws on top; ties keep part order.</summary>
    public int DrawOrder;
    public Color Color = Color.White;

    public PuppetPart(string name) => Name = name;

    public override string ToString() => $"part '{Name}'";
}
