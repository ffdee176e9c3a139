using System.Numerics;
using Kagemori.Engine.Core;

namespace Kagemori.Engine.Animation;

/// <summary>
/// Starts tweens in the owner's scene. Every tween belongs to its owner component: removing or
/// deactivating the owner's object ends it. Durations and delays are scaled seconds unless
/// <see cref="Tween.SetRealTime"/> is set.
/// <code>
/// Tweens.Value(this, 1f, 0f, 2f, v => fill.Amount = v, Ease.Linear);
/// Tweens.MoveBy(this, trail, new Vector3(0, 4, 0), 2f / 3f, Ease.OutQuad).SetDelay(0.5f);
/// Tweens.Value(this, from, 0f, 1f).UpdateMessage("SlideLevel");
/// </code>
/// </summary>
public static class Tweens
{
    /// <summary>The easing a tween gets when none is named.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>Interpolates a number; <paramref name="onUpdate"/> gets each new value.</summary>
    public static Tween Value(Component owner, float from, float to, float seconds, Action<float>? onUpdate = null, Ease ease = DefaultEase)
        => SystemOf(owner).Add(Tween.ForScalar(owner, from, to, seconds, ease).OnUpdate(onUpdate));

    /// <summary>Interpolates a vector; <paramref name="onUpdate"/> gets each new value.</summary>
    public static Tween Vector(Component owner, Vector3 from, Vector3 to, float seconds, Action<Vector3>? onUpdate = null, Ease ease = DefaultEase)
        => SystemOf(owner).Add(Tween.ForVector(owner, from, to, seconds, ease).OnUpdateVector(onUpdate));

    /// <summary>Moves <paramref name="target"/> from where it is when the tween starts to <paramref name="position"/>.</summary>
    public static Tween MoveTo(Component owner, Transform target, Vector3 position, float seconds, Ease ease = DefaultEase, TweenSpace space = TweenSpace.World)
        => SystemOf(owner).Add(Tween.ForMove(owner, target, position, relative: false, seconds, ease, space, keepZ: false));

    /// <summary>Moves <paramref name="target"/> in x and y to <paramref name="position"/>, keeping its z.</summary>
    public static Tween MoveTo(Component owner, Transform target, Vector2 position, float seconds, Ease ease = DefaultEase, TweenSpace space = TweenSpace.World)
        => SystemOf(owner).Add(Tween.ForMove(owner, target, new Vector3(position, 0f), relative: false, seconds, ease, space, keepZ: true));

    /// <summary>Moves <paramref name="target"/> by <paramref name="offset"/> from where it is when the tween starts.</summary>
    public static Tween MoveBy(Component owner, Transform target, Vector3 offset, float seconds, Ease ease = DefaultEase, TweenSpace space = TweenSpace.World)
        => SystemOf(owner).Add(Tween.ForMove(owner, target, offset, relative: true, seconds, ease, space, keepZ: false));

    public static Tween MoveBy(Component owner, Transform target, Vector2 offset, float seconds, Ease ease = DefaultEase, TweenSpace space = TweenSpace.World)
        => MoveBy(owner, target, new Vector3(offset, 0f), seconds, ease, space);

    /// <summary>Ends <paramref name="tween"/> without completing it; null or ended tweens are ignored.</summary>
    public static void Kill(Tween? tween) => tween?.Kill();

    /// <summary>Ends every tween of <paramref name="owner"/>; returns how many were running.</summary>
    public static int KillAll(Component owner) => owner.Scene?.FindSystem<TweenSystem>()?.KillAll(owner) ?? 0;

    public static bool IsTweening(Component owner) => owner.Scene?.FindSystem<TweenSystem>()?.IsTweening(owner) ?? false;

    private static TweenSystem SystemOf(Component owner)
    {
        var scene = owner.Scene ?? throw new InvalidOperationException($"{owner} is not in a scene, so it cannot own a tween.");
        return scene.GetSystem<TweenSystem>();
    }
}
