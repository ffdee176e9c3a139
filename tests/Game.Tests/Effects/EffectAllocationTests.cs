using Kagemori.Engine.Core;
using System.Numerics;

namespace Kagemori.Game.Tests.Effects;

/// <summary>Frequent effects reuse their emitters, voices and texts: once warm they allocate nothing.</summary>
public sealed class EffectAllocationTests
{
    private static void Burst(EffectsScene fx, int round)
    {
        var at = new Vector2(round, 1f);
        fx.Fx.ToeMau(at);
        fx.Fx.ToeLua(at);
        fx.Fx.ToeDat(at);
        fx.Fx.AnTien(at);
        fx.Fx.AnDM(at);
        fx.Fx.FireInTheGun(at, -Vector2.UnitX);
        fx.Fx.BoomNo(at);
        fx.Hud.ShowCoinHudOut(25, fx.Anchor.Transform);
        fx.Hud.ShowDMHudOut(-2, fx.Anchor.Transform);
    }

    [Fact]
    public void Floating_texts_and_effect_plays_allocate_nothing_once_warm()
    {
        var fx = new EffectsScene(ringSize: 4);
        // Warm: every text of the ring taken and shown, every source's one-shot voices made.
        for (int i = 0; i < 12; i++)
        {
            Burst(fx, i);
            fx.Run.Step();
        }

        fx.Sounds.Played.Capacity = 4096; // the test's own record of sounds must not grow while measured

        int round = 0;
        long allocated = SteadyAllocation.Bytes(() => Burst(fx, round++), 50);

        Assert.Equal(0, allocated);
    }
}
