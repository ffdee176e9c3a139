using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Kagemori.Engine.Tests.Physics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Kagemori.Engine.Bench;

/// <summary>
/// The busy scene's probes done straight on a bare Aether world: from each body that carries a
/// probe in the engine's scene, the same ray down every step and an overlap box every tenth, so
/// the engine can also be compared with bare Aether doing the scene's own queries.
/// </summary>
public sealed class BareAetherProbes
{
    private readonly World _world;
    private readonly List<Body> _probers = new();
    private readonly RayCastReportFixtureDelegate _nearest;
    private readonly QueryReportFixtureDelegate _count;
    private int _step, _found;
    public int Hits;

    public BareAetherProbes(World world)
    {
        _world = world;
        int behaviours = BusyScene.ComponentCount - BusyScene.Statics.Length - 2 * BusyScene.BodyCount;
        var dynamic = new List<Body>();
        foreach (var body in world.BodyList) if (body.BodyType == BodyType.Dynamic) dynamic.Add(body);
        for (int i = 0; i < dynamic.Count; i++)
        {
            int b = i / 2;
            if (i % 2 == 0 && b < behaviours && b % 3 == 1) _probers.Add(dynamic[i]);
        }
        _nearest = (_, _, _, fraction) => fraction;
        _count = _ => { _found++; return true; };
    }

    public int ProberCount => _probers.Count;

    /// <summary>One physics step of the world, then the probes, as the engine's scene does them.</summary>
    public void Step(float dt)
    {
        _world.Step(dt);
        _step++;
        for (int i = 0; i < _probers.Count; i++)
        {
            var p = _probers[i].Position;
            var from = new AVector2(p.X, p.Y - BusyScene.BodySize);
            _world.RayCast(_nearest, from, from + new AVector2(0f, -5f));
            if (_step % 10 == 0)
            {
                var box = new AABB(new AVector2(p.X - 0.6f, p.Y - 0.6f), new AVector2(p.X + 0.6f, p.Y + 0.6f));
                _found = 0;
                _world.QueryAABB(_count, ref box);
                Hits += _found;
            }
        }
    }
}
