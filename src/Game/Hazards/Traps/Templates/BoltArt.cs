using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Hazards.Traps.Templates;

/// <summary>
/// Draws an electric hazard's warning and strike: a flickering glow at <see cref="from"/> while
/// the animator charges, and a bolt from <see cref="from"/> to <see cref="to"/> (or straight down
/// to whatever is below) while it strikes.
/// </summary>
public sealed class BoltArt : Component
{
    public const string ChargeState = "Charge";
    public const string StrikeState = "Strike";

    public Animator? animator;
    public Transform? from;
    public Transform? to;
    public SpriteRenderer? bolt;
    public SpriteRenderer? crackle;
    public int rayLayers = Traps.ElectricStrike.DefaultRayLayers;

    protected override void LateUpdate()
    {
        if (animator == null || from == null || bolt == null) return;
        bool on = animator.Enabled;
        string state = animator.CurrentStateName;
        bool striking = on && state == StrikeState;
        bool charging = on && state == ChargeState;
        float flicker = 0.5f + 0.5f * MathF.Sin(Clock.Time * 60f);

        if (crackle != null)
        {
            crackle.Enabled = charging || striking;
            float grow = charging ? Math.Clamp(animator.WrappedNormalizedTime, 0f, 1f) : 1f;
            crackle.Transform.Position = from.Position;
            float k = (0.6f + 0.9f * grow) * (0.8f + 0.4f * flicker);
            crackle.Transform.LocalScale = new Vector3(k, k, 1f);
        }

        bolt.Enabled = striking;
        if (!striking) return;
        var a = from.Position2;
        Vector2 b;
        if (to != null) b = to.Position2;
        else b = Scene!.Physics.RayCast(a, Traps.ElectricStrike.Down, 200f, rayLayers, out var hit) ? hit.Point : a + new Vector2(0f, -12f);
        var d = b - a;
        float length = d.Length();
        if (length < 0.01f) { bolt.Enabled = false; return; }
        // The bolt picture hangs down 2 units from its top; turn its down axis onto the strike.
        bolt.Transform.Position = new Vector3(a, bolt.Transform.Position.Z);
        bolt.Transform.Rotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI + 90f;
        bolt.Transform.LocalScale = new Vector3(0.8f + 0.5f * flicker, length / 2f, 1f);
    }
}
