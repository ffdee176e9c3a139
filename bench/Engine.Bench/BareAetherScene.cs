using Kagemori.Engine.Tests.Physics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Kagemori.Engine.Bench;

/// <summary>
/// The bodies of <see cref="BusyScene"/> straight in an Aether world, set up the way the engine
/// sets them up (mass 1, same materials, no sleeping, no continuous sweeps).
/// </summary>
public static class BareAetherScene
{
    public static World Build()
    {
        var world = new World(new AVector2(0f, -9.81f));
        var statics = world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        statics.IgnoreCCD = true;
        foreach (var (offset, size) in BusyScene.Statics)
            statics.CreateRectangle(size.X, size.Y, 1f, new AVector2(offset.X, offset.Y)).Friction = 0.4f;

        float s = BusyScene.BodySize;
        for (int i = 0; i < BusyScene.BodyCount; i++)
        {
            var p = BusyScene.Layout(i);
            var body = world.CreateBody(new AVector2(p.X, p.Y), 0f, BodyType.Dynamic);
            body.SleepingAllowed = false;
            body.IgnoreCCD = true;
            body.AngularDamping = 0.05f;
            if (i < BusyScene.BoxCount)
            {
                body.CreateRectangle(s, s, 1f / (s * s), AVector2.Zero).Friction = 0.4f;
            }
            else
            {
                var ball = body.CreateCircle(s / 2f, 1f / (MathF.PI * s * s / 4f));
                ball.Friction = 0f;
                ball.Restitution = 1f;
            }
        }
        return world;
    }
}
