using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Hazards.Traps;

/// <summary>
/// A poison pillar that sprays for <see cref="phunTime"/> seconds and pauses as long, forever;
/// the deadly zone <see cref="DocSat"/> lags the visible spray by <see cref="delayt"/>.
/// With <see cref="PhunSau"/> its first spray comes one period late.
/// </summary>
public sealed class CotPhunDocSole : Component
{
    public ParticleEmitter? PhunPart;
    public bool PhunSau;
    public float phunTime;
    public float delayt;
    public SceneObject? DocSat;

    protected override void Start() => Invoke(nameof(phun), PhunSau ? phunTime : 0f);

    public void phun()
    {
        PhunPart?.Play();
        Invoke(nameof(DocSatOn), delayt);
        Invoke(nameof(NgungPhun), phunTime);
    }

    public void NgungPhun()
    {
        PhunPart?.Stop();
        Invoke(nameof(DocSatOff), delayt);
        Invoke(nameof(phun), phunTime);
    }

    public void DocSatOn() => DocSat?.SetActive(true);

    public void DocSatOff() => DocSat?.SetActive(false);
}
