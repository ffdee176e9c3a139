using Kagemori.Engine.Core;

namespace Kagemori.Game.Level.Lifetime;

/// <summary>
/// Deactivates (does not remove) its object once it has been on for longer than
/// <see cref="timeout"/> seconds of game time; the count starts again from 0 each time it fires.
/// </summary>
public sealed class DestroySelf : Component
{
    public float timeout = 0.5f;

    /// <summary>Seconds counted so far.</summary>
    [NotCopied] public float time;

    public void SetTimeOut(float t) => timeout = t;

    public void ResetTime() => time = 0f;

    protected override void Update()
    {
        time += Clock.DeltaTime;
        if (time <= timeout) return;
        time = 0f;
        GameObject.SetActive(false);
    }
}
