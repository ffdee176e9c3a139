/*
 * Checks what a kill changes on the ninja: the random diamond drop, the touch lists and the dash
 * kill counter. The tests start from WithDiamondTemplate, which settles him on a floor and gives
 * him an object to drop, then call the kill methods directly, with no enemy in the scene. The drop
 * test predicts the outcome with a second generator on the same seed, so it depends on the order
 * of random draws.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.Tests.Player;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Skills;

public class KillTests
{
    private static NinjaScene WithDiamondTemplate()
    {
        var s = new NinjaScene(new Vector2(0f, 0.45f), n => n.Box("floor", new Vector2(-20, -1), new Vector2(40, 0)));
        s.Settle();
        // Not added to the scene here, so the tag searches in the tests count only drops.
        var diamond = new SceneObject("Diamond") { Tag = Tags.DM, Layer = Layers.Pickup };
        diamond.AddComponent<Rigidbody>().Mass = 1f;
        diamond.AddComponent<CircleCollider>().Radius = 0.15f;
        s.Ninja.dm = diamond;
        return s;
    }

    [Theory]
    [InlineData(11)]
    [InlineData(2024)]
    public void A_kill_drops_a_diamond_for_exactly_the_draws_from_1_to_33_of_1_to_99(int seed)
    {
        var s = WithDiamondTemplate();
        const int kills = 600;
        var replay = new GameRandom(seed);
        int expected = 0;
        for (int i = 0; i < kills; i++)
            if (replay.Range(1, 100) <= 33) expected++;

        // Reseeding comes after the setup and right before the kills, so that both generators
        // start at the same draw.
        s.Run.Runtime.Random.Reseed(seed);
        for (int i = 0; i < kills; i++) s.Ninja.NinjaKilledEnemyNoRw(Vector3.Zero); // count-only kills draw nothing
        for (int i = 0; i < kills; i++) s.Ninja.NinjaKilledEnemy(new Vector3(i * 0.5f, 3f, 0f));
        s.Steps(1);

        var drops = new List<SceneObject>();
        s.Run.Scene.FindAllWithTag(Tags.DM, drops);
        Assert.Equal(expected, drops.Count);
        // 33 of 99 values drop, one third: about 200 of 600 kills, so 155 to 245 pass.
        Assert.InRange(drops.Count, kills / 3 - 45, kills / 3 + 45);
        // Both kinds of kill raise the counter: 600 + 600 = 1200.
        Assert.Equal(2 * kills, s.Ninja.dashOk);
    }

    [Fact]
    public void A_dropped_diamond_appears_at_the_kill_and_pops_up()
    {
        var s = WithDiamondTemplate();
        var at = new Vector3(5f, 3f, 0f);
        var drops = new List<SceneObject>();
        // One kill drops only a third of the time. Fifty misses in a row have a chance of about
        // two in a billion.
        for (int i = 0; i < 50 && drops.Count == 0; i++)
        {
            s.Ninja.NinjaKilledEnemy(at);
            s.Run.Scene.FindAllWithTag(Tags.DM, drops);
        }
        Assert.NotEmpty(drops);
        Assert.Equal(at.X, drops[0].Transform.Position.X, 3);
        s.Steps(1);
        Assert.True(drops[0].GetComponent<Rigidbody>()!.Velocity.Y > 10f);
    }

    [Fact]
    public void A_kill_empties_the_touch_lists_but_leaves_the_flags_for_the_watchdog()
    {
        var s = WithDiamondTemplate();
        Assert.True(s.Ninja.IsGrounded);
        Assert.NotEmpty(s.Ninja.GroundedToObjectsList);
        s.Ninja.NinjaKilledEnemy(Vector3.Zero);
        Assert.Empty(s.Ninja.GroundedToObjectsList);
        Assert.True(s.Ninja.IsGrounded);
    }

    [Fact]
    public void A_kill_between_dashes_counts_until_the_next_dash_starts()
    {
        var s = WithDiamondTemplate();
        s.Ninja.NinjaKilledEnemyNoRw(Vector3.Zero);
        Assert.Equal(1, s.Ninja.dashOk);
        // The start of a dash clears the counter, so the kill made before it no longer counts.
        s.Ninja.Button_Dash_press();
        Assert.Equal(0, s.Ninja.dashOk);
    }
}
