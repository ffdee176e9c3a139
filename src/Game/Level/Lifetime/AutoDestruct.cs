using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Level.Lifetime;

/// <summary>
/// Ends its object once its particles are over: every half second after it is enabled it asks
/// whether the emitter (with the emitters below it) is still alive, and when it is not, deactivates
/// the object if <see cref="Deactive"/> or else removes it. Without an emitter it does nothing.
/// </summary>
public sealed class AutoDestruct : Component
{
    public const float CheckInterval = 0.5f;

    /// <summary>Deactivate rather than remove.</summary>
    public bool Deactive;

    protected override void OnEnable() => StartRoutine(CheckIfAlive());

    private IEnumerator<Wait> CheckIfAlive()
    {
        var emitter = GetComponent<ParticleEmitter>();
        if (emitter == null) yield break;
        while (true)
        {
            yield return Wait.Seconds(CheckInterval);
            if (emitter.IsAlive(withChildren: true)) continue;
            if (Deactive) GameObject.SetActive(false);
            else Destroy(GameObject);
            yield break;
        }
    }
}
