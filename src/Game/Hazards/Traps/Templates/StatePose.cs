using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;

namespace Kagemori.Game.Hazards.Traps.Templates;

/// <summary>One animator state's motion of a part: from one local pose to another over the state's length.</summary>
public readonly record struct PoseSpan(string State, Vector2 From, Vector2 To, float FromAngle = 0f, float ToAngle = 0f, float FromScale = 1f, float ToScale = 1f, bool Ease = true);

/// <summary>
/// Poses one part of a hazard from its animator's state: the drawn stand-in for a keyframed
/// clip. States without a span leave the part where it is. The <see cref="deadly"/> collider (if
/// any) is where it belongs only in the states listed in <see cref="dangerStates"/>; otherwise it
/// waits far below the level. Moving it, rather than switching it off and on, makes the ninja
/// standing in its place meet it anew when the danger comes, without rebuilding its physics shape.
/// </summary>
public sealed class StatePose : Component
{
    public Animator? animator;
    public Transform? part;
    public Collider? deadly;
    public PoseSpan[] spans = [];
    public string[] dangerStates = [];

    /// <summary>How far below its place a harmless deadly part waits.</summary>
    public static readonly Vector3 Parked = new(0f, -200f, 0f);

    private Vector3 _home;
    private bool _placed;

    protected override void LateUpdate() => Apply();

    protected override void FixedUpdate() => Apply();

    private void Apply()
    {
        if (animator == null) return;
        var state = animator.CurrentState;
        if (state == null) return;
        string name = state.Name;
        for (int i = 0; part != null && i < spans.Length; i++)
        {
            ref readonly var s = ref spans[i];
            if (s.State != name) continue;
            float t = Math.Clamp(animator.WrappedNormalizedTime, 0f, 1f);
            if (s.Ease) t = t * t * (3f - 2f * t);
            var at = Vector2.Lerp(s.From, s.To, t);
            part.LocalPosition = new Vector3(at, part.LocalPosition.Z);
            part.LocalRotation = s.FromAngle + (s.ToAngle - s.FromAngle) * t;
            float k = s.FromScale + (s.ToScale - s.FromScale) * t;
            part.LocalScale = new Vector3(k, k, 1f);
            break;
        }
        if (deadly != null)
        {
            bool on = false;
            for (int i = 0; i < dangerStates.Length; i++) on |= dangerStates[i] == name;
            var zone = deadly.Transform;
            if (!_placed) { _home = zone.LocalPosition; _placed = true; }
            var want = on ? _home : _home + Parked;
            if (zone.LocalPosition != want) zone.LocalPosition = want;
        }
    }
}
