/*
 * Measures the memory allocated by throwing a shuriken and letting it land, for several target
 * tags and both kinds of shuriken, and expects none after a warm-up. ThrowAndLand is one whole
 * cycle, from the throw until the shuriken is inactive again, and serves for both the warm-up and
 * the measured runs.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Shuriken;

public class HitAllocationTests
{
    [Theory]
    [InlineData("Enemy", false)]
    [InlineData("ThungGo", false)]
    [InlineData("PL", false)]
    [InlineData("Untagged", false)]
    [InlineData("Enemy", true)]
    public void Throwing_and_hitting_allocates_nothing_once_warm(string tag, bool golden)
    {
        SceneObject target = null!;
        var s = new ShurikenScene(t =>
        {
            target = t.Box("target", new Vector2(3f, 0f), new Vector2(4f, 2f), tag);
            // Stops whatever passes the target, such as a golden shuriken going through an enemy,
            // so that each cycle comes to an end.
            t.Box("far wall", new Vector2(8f, 0f), new Vector2(9f, 2f), Tags.Wall);
        });
        var got = target.GetComponent<HitRecorder>()!;

        // long enough a warm-up for the runtime to settle the code these paths run
        for (int i = 0; i < 12; i++) ThrowAndLand(s, golden);
        int before = got.Hits + got.Hits2;
        long bytes = SteadyAllocation.Bytes(() => ThrowAndLand(s, golden), 10);

        // PL and Untagged targets need not record anything; the others need at least one hit for
        // each of the ten throws, and a golden shuriken may strike more than once.
        int expected = tag is "PL" or "Untagged" ? 0 : 10;
        Assert.True(got.Hits + got.Hits2 - before >= expected, "every throw hit the target");
        Assert.Equal(0L, bytes);
    }

    private static void ThrowAndLand(ShurikenScene s, bool golden)
    {
        var at = new Vector2(0f, 1f);
        var fi = golden ? s.ThrowGolden(true, at) : s.Throw(true, at);
        Assert.True(s.StepsUntilInactive(fi) > 0);
    }
}
