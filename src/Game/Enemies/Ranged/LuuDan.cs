using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;

namespace Kagemori.Game.Enemies.Ranged;

/// <summary>A grenade: it bursts at its first contact with anything, or 5 s after it was made.</summary>
public sealed class LuuDan : Component
{
    public const float FuseTime = 5f;
    public const float Radius = 3f;

    public readonly float ExplorRadius = Radius;

    private bool _burst;

    protected override void Awake() => Invoke(nameof(Explor), FuseTime);

    protected override void OnCollisionEnter(Collision collision) => Explor();

    public void Explor()
    {
        // a contact and the fuse can both come before the removal at the end of the frame
        if (_burst) return;
        _burst = true;
        Blast.Explode(this, ExplorRadius);
        Destroy(GameObject);
    }
}
