/*
 * Takes texts from the floating-text ring of an EffectsScene and checks their wording, colour,
 * place, motion and fading. A ring holds a fixed array of texts and an index c of the next one to
 * take, so the number of earlier calls decides which slot a test must read. Small ring sizes make
 * slots come round again quickly. Frames or physics steps run only where pushes, fades or
 * component updates have to take effect.
 */
using System.Numerics;
using Kagemori.Engine.Physics;
using Kagemori.Game.Level;

namespace Kagemori.Game.Tests.Effects;

/// <summary>The rings of floating amounts and "Critical".</summary>
public sealed class FloatingTextTests
{
    /// <summary>
    /// Zero stays bare and negative amounts carry only their own minus sign.
    /// </summary>
    [Theory]
    [InlineData(25, "+25")]
    [InlineData(1, "+1")]
    [InlineData(0, "0")]
    [InlineData(-500, "-500")]
    [InlineData(-2, "-2")]
    [InlineData(123456, "+123456")] // past the cached range
    public void An_amount_gets_a_plus_only_when_it_is_at_least_one(int amount, string expected)
    {
        var fx = new EffectsScene();

        fx.Hud.ShowCoinHudOut(amount, fx.Anchor.Transform);

        Assert.Equal(expected, fx.Text(0).t.Text);
    }

    [Fact]
    public void Coins_and_diamonds_float_in_their_own_colours_from_the_ninja()
    {
        var fx = new EffectsScene();

        fx.Hud.ShowCoinHudOut(-500, fx.Anchor.Transform);
        fx.Hud.ShowDMHudOut(-2, fx.Anchor.Transform);

        var coin = fx.Text(0);
        // The second call takes the next slot even though it shows another currency, since both
        // kinds share one ring.
        var dm = fx.Text(1);
        Assert.Equal(("-500", fx.Hud.coinColor), (coin.t.Text, coin.t.Color));
        Assert.Equal(("-2", fx.Hud.dmColor), (dm.t.Text, dm.t.Color));
        Assert.True(coin.GameObject.ActiveSelf);
        Assert.Equal(fx.Anchor.Transform.Position, coin.Transform.Position);
        Assert.Equal(fx.Anchor.Transform.Position, dm.Transform.Position);
    }

    [Fact]
    public void Texts_wait_inactive_until_the_ring_first_takes_them()
    {
        var fx = new EffectsScene(ringSize: 3);

        fx.Hud.ShowCoinHudOut(5, fx.Anchor.Transform);

        Assert.Equal([true, false, false], fx.Hud.coinHUD.Select(t => t.GameObject.ActiveSelf));
    }

    [Fact]
    public void With_four_texts_the_fifth_pickup_reuses_the_first_while_it_still_floats()
    {
        var fx = new EffectsScene(ringSize: 4);
        var first = fx.Hud.coinHUD[0];

        // Five pickups on four slots: the first four fill slots 0 to 3, and the fifth returns to
        // slot 0 and turns "+10" into "+50". That leaves c at 1, the next slot to take.
        for (int i = 1; i <= 5; i++)
        {
            fx.Hud.ShowCoinHudOut(i * 10, fx.Anchor.Transform);
            fx.Run.Step();
        }

        Assert.Equal(["+50", "+20", "+30", "+40"], Enumerable.Range(0, 4).Select(i => fx.Text(i).t.Text));
        Assert.Same(first, fx.Hud.coinHUD[0]);
        Assert.Equal(4, fx.Hud.coinHUD.Length);
        Assert.Equal(1, fx.Hud.c);
    }

    [Fact]
    public void The_ring_accessor_wraps_after_the_last_text()
    {
        var fx = new EffectsScene(ringSize: 3);
        var ring = fx.Hud.coinHUD;

        var taken = Enumerable.Range(0, 7).Select(_ => fx.Hud.GetCoinHUD()).ToArray();

        Assert.Equal([ring[0], ring[1], ring[2], ring[0], ring[1], ring[2], ring[0]], taken);
    }

    [Fact]
    public void An_amount_jumps_up_with_a_small_sideways_spread()
    {
        var fx = new EffectsScene(ringSize: 1);
        var body = fx.Text(0).GetComponent<Rigidbody>()!;
        // With gravity and drag off, the push is the only thing that changes the velocity.
        body.GravityScale = 0f;
        body.Drag = 0f;
        // A force acting for one physics step gives a speed of force × step time ÷ mass.
        float expectedSpeed = HUDTextChild.PushForce * fx.Run.Runtime.Clock.FixedDeltaTime / body.Mass;
        var sideways = new List<float>();

        for (int i = 0; i < 12; i++)
        {
            fx.Hud.ShowCoinHudOut(25, fx.Anchor.Transform);
            fx.Steps(1);
            var v = body.Velocity;
            // The single text is taken again each round, so this speed only holds if the previous
            // round's velocity is cleared before the new push.
            Assert.Equal(expectedSpeed, v.Length(), 2);
            // The sideways part is limited in proportion to the upward part, with a small
            // allowance for rounding.
            Assert.True(v.Y > 0f && MathF.Abs(v.X) <= HUDTextChild.PushSpread * v.Y + 1e-3f, $"velocity {v}");
            sideways.Add(v.X);
        }
        // Twelve pushes from a scene with a fixed seed must go both ways, so the spread is not
        // one-sided.
        Assert.Contains(sideways, x => x < 0f);
        Assert.Contains(sideways, x => x > 0f);
    }

    [Fact]
    public void A_text_fades_out_after_its_show_and_shows_fully_again_when_taken_again()
    {
        var fx = new EffectsScene(ringSize: 1);
        var text = fx.Text(0).t;

        fx.Hud.ShowCoinHudOut(25, fx.Anchor.Transform);
        fx.Run.Step();
        Assert.Equal(1f, text.Color.A, 3);
        // The extra 0.2 s carries the clock past the end of the show, so alpha must be exactly
        // zero.
        fx.Run.RunSeconds(FloatingTextTemplate.ShowLength + 0.2f);
        Assert.Equal(0f, text.Color.A);
        // A faded text is hidden by its alpha alone and stays active, so taking it again has to
        // restore the alpha.
        Assert.True(text.GameObject.ActiveSelf);

        fx.Hud.ShowDMHudOut(3, fx.Anchor.Transform);
        fx.Run.Step();
        Assert.Equal((fx.Hud.dmColor.R, 1f), (text.Color.R, text.Color.A));
    }

    [Fact]
    public void Before_its_first_frame_a_text_draws_above_the_level()
    {
        var fx = new EffectsScene(ringSize: 1);

        fx.Hud.ShowCoinHudOut(25, fx.Anchor.Transform);
        fx.Run.Step();

        Assert.Equal(HUDTextChild.TextSortingOrder, fx.Text(0).t.SortingOrder);
    }

    [Fact]
    public void Show_keeps_the_text_where_it_is_and_does_not_push_it()
    {
        var fx = new EffectsScene(ringSize: 1, textsFall: false);
        var child = fx.Text(0);
        child.GameObject.SetActive(true);
        // This place differs from the anchor at (4, 2), so a jump to the ninja would be noticed.
        child.Transform.Position = new Vector3(-3f, 1f, 0f);

        fx.Hud.ShowCoinHud(0);
        fx.Steps(3);

        // Alpha is set to 1 before comparing because the fade may already have changed it during
        // the steps.
        Assert.Equal(("0", fx.Hud.coinColor), (child.t.Text, child.t.Color with { A = 1f }));
        // The exact position after three physics steps shows that neither a push nor gravity moved
        // the text.
        Assert.Equal(new Vector3(-3f, 1f, 0f), child.Transform.Position);
    }
}
