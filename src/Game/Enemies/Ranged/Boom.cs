using Kagemori.Engine.Core;
using Kagemori.Game.Level;
using Kagemori.Game.World;

namespace Kagemori.Game.Enemies.Ranged;

/// <summary>A bomb with a lit fuse: it hisses when made and blows up <see cref="timeExplor"/> seconds later.</summary>
public sealed class Boom : Component
{
    public float ExplorRadius;
    public float timeExplor;

    protected override void Awake()
    {
        Invoke(nameof(Explor), timeExplor);
        FindWithTag(Tags.Effect)?.GetComponent<EffectController>()?.BoomXi();
    }

    public void Explor()
    {
        Blast.Explode(this, ExplorRadius);
        Destroy(GameObject);
    }
}
