namespace Kagemori.Engine.Graphics;

/// <summary>How a pose moves between two keyframes.</summary>
public enum PoseInterpolation
{
    /// <summary>Constant speed from key to key.</summary>
    Linear,
    /// <summary>Eases out of each key and into the next (smoothstep): no sudden starts or stops.</summary>
    Smooth,
}
