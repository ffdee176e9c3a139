namespace Kagemori.Engine.Animation;

/// <summary>Easing curves for tweens: the share of the change reached at each share of the time.</summary>
public enum Ease : byte
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InSine, OutSine, InOutSine,
    InExpo, OutExpo, InOutExpo,
    /// <summary>Pulls back a little before moving (overshoots below 0).</summary>
    InBack,
    /// <summary>Overshoots the end a little, then settles.</summary>
    OutBack,
    InOutBack,
    InBounce, OutBounce, InOutBounce,
}
