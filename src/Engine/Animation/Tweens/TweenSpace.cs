namespace Kagemori.Engine.Animation;

public enum TweenSpace : byte
{
    /// <summary>The transform's world position.</summary>
    World,
    /// <summary>The transform's position relative to its parent.</summary>
    Local,
}
