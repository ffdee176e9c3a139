namespace Kagemori.Engine.Audio;

/// <summary>
/// The pitch of a source is a playback-rate multiplier. Back ends honour rates between
/// <see cref="MinRate"/> and <see cref="MaxRate"/>; every back end clamps the same way so that a
/// silent run times its sounds exactly as a device would.
/// </summary>
public static class AudioPitch
{
    public const float MinRate = 0.125f;
    public const float MaxRate = 8f;

    public static float ToRate(float pitch) => float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, MinRate, MaxRate);

    /// <summary>The rate as octaves up (+) or down (−), the unit devices often take.</summary>
    public static float ToOctaves(float pitch) => MathF.Log2(ToRate(pitch));
}
