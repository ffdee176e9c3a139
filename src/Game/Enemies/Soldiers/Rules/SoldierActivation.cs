using Kagemori.Engine.Animation;
using Kagemori.Engine.Physics;

namespace Kagemori.Game.Enemies.Soldiers.Rules;

/// <summary>What the activation rule did in one step.</summary>
public enum Activation
{
    /// <summary>Awake before and after.</summary>
    Awake,
    /// <summary>Woke up in this step.</summary>
    Woke,
    /// <summary>Dormant before and after.</summary>
    Dormant,
    /// <summary>Fell dormant in this step.</summary>
    FellAsleep,
}

/// <summary>
/// Soldiers sleep while the ninja is more than <see cref="WakeDistance"/> units away horizontally:
/// the body turns kinematic and the animator's object is hidden, so a far soldier costs almost nothing.
/// </summary>
public static class SoldierActivation
{
    public const float WakeDistance = 35f;

    /// <summary>True while the ninja at <paramref name="px"/> is near enough to the soldier at <paramref name="sx"/>; exactly 35 still counts.</summary>
    public static bool InRange(float px, float sx) => !(px - WakeDistance > sx || px + WakeDistance < sx);

    /// <summary>Applies the rule; the step goes on only when the result is <see cref="IsAwake"/>.</summary>
    public static Activation Update(ref bool active, float px, float sx, Rigidbody? body, Animator anim)
    {
        if (!InRange(px, sx))
        {
            if (!active) return Activation.Dormant;
            active = false;
            if (body != null) body.IsKinematic = true;
            anim.Enabled = false;
            anim.GameObject.SetActive(false);
            return Activation.FellAsleep;
        }
        if (active) return Activation.Awake;
        active = true;
        anim.GameObject.SetActive(true);
        anim.Enabled = true;
        if (body != null) body.IsKinematic = false;
        return Activation.Woke;
    }

    public static bool IsAwake(Activation a) => a is Activation.Awake or Activation.Woke;
}
