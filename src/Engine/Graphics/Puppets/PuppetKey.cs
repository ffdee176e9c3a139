using System.Numerics;

namespace Kagemori.Engine.Graphics;

/// <summary>A pose change of one part at one time of a clip (seconds from the clip's start).</summary>
public readonly struct PuppetKey
{
    public readonly float Time;
    public readonly PartPose Change;

    public PuppetKey(float time, float rotation = 0f, Vector2? offset = null, Vector2? scale = null)
    {
        Time = time;
        Change = new PartPose(offset ?? Vector2.Zero, rotation, scale ?? Vector2.One);
    }

    public PuppetKey(float time, in PartPose change)
    {
        Time = time;
        Change = change;
    }
}
