/*
 * Runs the same scenarios over three kinds of flyer, with Make, Awake and Dead hiding which
 * component each one carries. FlyerRules.Classify is checked directly on contact normals, and the
 * scene tests then show the outcome: a stomp kills the flyer and throws the ninja up, a sting
 * kills the ninja. Kills are read as the change in the ninja's dashOk. Where a flyer must not act
 * early, the ninja starts at x = -15, far outside its wake distance.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.Enemies.Flyers;
using Kagemori.Game.Player;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Enemies;

/// <summary>The three enemy flyers: waking, stings and stomps, the shot, and the brood.</summary>
public sealed class FlyerTests
{
    public enum Kind { FlyA, FlyingA, FlyBoss }

    private static SceneObject Make(Kind kind) => kind switch
    {
        Kind.FlyA => FlyerTemplates.Enemy_FlyA(),
        Kind.FlyingA => FlyerTemplates.Enemy_FlyingA(),
        _ => FlyerTemplates.Enemy_FlyBoss(),
    };

    /// <summary>
    /// A missing component gives null and passes the question on to the next type, while a false
    /// from a component that is there ends the chain. An object with none of the three throws at
    /// the last one.
    /// </summary>
    private static bool Awake(SceneObject o) =>
        o.GetComponent<Enemy_FlyA>()?.EnemyAwake ?? o.GetComponent<Enemy_FlyingA>()?.EnemyAwake ?? o.GetComponent<Enemy_FlyBoss>()!.EnemyAwake;

    private static bool Dead(SceneObject o) =>
        o.GetComponent<Enemy_FlyA>()?.EnemyDead ?? o.GetComponent<Enemy_FlyingA>()?.EnemyDead ?? o.GetComponent<Enemy_FlyBoss>()!.EnemyDead;

    /// <summary>
    /// The normal points down, with a negative y, when the ninja is on top. A stomp needs y
    /// strictly below -0.35 and an x short of 1 either way, so (0.6, -0.8) is a stomp but (1, -0.9)
    /// is a sting. Not all rows are unit vectors, since Classify looks at the two components as
    /// given.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, FlyerContact.Stomp)]
    [InlineData(0f, -0.36f, FlyerContact.Stomp)]
    [InlineData(0f, -0.35f, FlyerContact.Sting)]   // exactly the threshold stings
    [InlineData(0.6f, -0.8f, FlyerContact.Stomp)]
    [InlineData(0.95f, -0.31f, FlyerContact.Sting)]
    [InlineData(1f, 0f, FlyerContact.Sting)]       // a pure side hit
    [InlineData(-1f, -0.5f, FlyerContact.Sting)]   // x at −1 stings whatever y is
    [InlineData(1f, -0.9f, FlyerContact.Sting)]
    [InlineData(0f, 1f, FlyerContact.Sting)]       // from below
    [InlineData(-0.3f, 0.95f, FlyerContact.Sting)]
    public void A_contact_is_a_stomp_only_when_the_ninja_comes_down_on_top(float nx, float ny, FlyerContact expected)
        => Assert.Equal(expected, FlyerRules.Classify(new Vector2(nx, ny)));

    /// <summary>
    /// The limit itself still wakes the flyer: 13 does and 13.1 does not.
    /// </summary>
    [Theory]
    [InlineData(Kind.FlyA, 13f, true)]
    [InlineData(Kind.FlyA, 13.1f, false)]
    [InlineData(Kind.FlyingA, 10f, true)]
    [InlineData(Kind.FlyingA, 10.1f, false)]
    [InlineData(Kind.FlyBoss, 13f, true)]
    [InlineData(Kind.FlyBoss, 13.1f, false)]
    public void A_flyer_wakes_at_its_first_check_when_within_its_wake_distance(Kind kind, float distance, bool wakes)
    {
        SceneObject flyer = null!;
        // both held up in the air, clear of the floor, so only the check can change anything
        var s = new EnemyScene((_, scene) => flyer = EnemyScene.Put(scene, Make(kind), new Vector3(distance, 5f, 0f)));
        s.Body.Simulated = false;
        // At the same height of 5 as the flyer, the ninja is exactly the given distance away along
        // x.
        s.PlaceNinja(0f, 5f);
        Assert.False(Awake(flyer));
        var trail = flyer.Transform.Find("Trail")!.GameObject.GetComponent<Kagemori.Engine.Graphics.ParticleEmitter>()!;
        Assert.Equal(0f, trail.RateOverTime);
        // The first check comes some time after creation, so the flyer is still asleep above and
        // 0.55 seconds are run to cover it. The trail emits only once it is awake.
        s.Run.RunSeconds(0.55f);
        Assert.Equal(wakes, Awake(flyer));
        Assert.Equal(wakes ? FlyerRules.TrailRate : 0f, trail.RateOverTime);
    }

    [Theory]
    [InlineData(Kind.FlyA, false)]
    [InlineData(Kind.FlyingA, true)]
    [InlineData(Kind.FlyBoss, true)]
    public void Landing_on_a_flyer_stomps_it_bounces_the_ninja_and_counts_a_kill(Kind kind, bool logsItsDeath)
    {
        SceneObject flyer = null!;
        var s = new EnemyScene((_, scene) => flyer = EnemyScene.Put(scene, Make(kind), new Vector3(10f, 3f, 0f)), ninjaX: -15f);
        int kills = s.Ninja.dashOk;
        // The flyer's centre is at 3. The ninja starts 1 above it, or 1.8 above the boss, and
        // moves down at 4, so that he meets it from the top.
        float top = kind == Kind.FlyBoss ? 4.8f : 4f;
        s.PlaceNinja(10f, top);
        s.Body.Velocity = new Vector2(0f, -4f);
        Assert.True(s.Run.RunUntil(() => Dead(flyer), 60), "no stomp");
        Assert.False(s.Ninja.isDieing);
        Assert.True(s.Run.RunUntil(() => s.Body.Velocity.Y > 10f, 5), $"no bounce: {s.Body.Velocity}");
        // A stomped flyer is dead at once but stays in the scene until DeathDelay has passed.
        Assert.True(flyer.IsAlive);
        s.Run.RunSeconds(FlyerRules.DeathDelay + 0.05f);
        Assert.False(flyer.IsAlive);
        Assert.Equal(kills + 1, s.Ninja.dashOk);
        Assert.Equal(logsItsDeath, s.Log.Contains(FlyerRules.DiedLogLine));
    }

    [Theory]
    [InlineData(Kind.FlyA)]
    [InlineData(Kind.FlyingA)]
    [InlineData(Kind.FlyBoss)]
    public void A_flyer_meeting_the_ninja_from_the_side_stings_him(Kind kind)
    {
        SceneObject flyer = null!;
        // Starting level with the ninja makes the contact a side hit; the boss needs a higher
        // centre of 0.95. The flyer has to wake and come to him first, hence the limit of 300
        // frames.
        var s = new EnemyScene((_, scene) => flyer = EnemyScene.Put(scene, Make(kind), new Vector3(4f, kind == Kind.FlyBoss ? 0.95f : EnemyScene.NinjaY, 0f)));
        Assert.True(s.Run.RunUntil(() => s.Ninja.isDieing, 300), "no sting");
        Assert.Equal(NinjaMovementScript.KindDoc, s.Ninja.LastDeathKind);
        Assert.False(Dead(flyer));
    }

    [Theory]
    [InlineData(Kind.FlyA, Messages.Hit, true)]
    [InlineData(Kind.FlyingA, Messages.Hit, false)]
    [InlineData(Kind.FlyBoss, Messages.Hit, false)]
    [InlineData(Kind.FlyA, Messages.Hit2, false)]
    [InlineData(Kind.FlyA, Messages.DashOver, false)]
    [InlineData(Kind.FlyA, Messages.Exp, false)]
    [InlineData(Kind.FlyingA, Messages.Exp, false)]
    public void Only_a_normal_shuriken_kills_and_only_the_bat(Kind kind, string blow, bool killed)
    {
        SceneObject flyer = null!;
        var s = new EnemyScene((_, scene) => flyer = EnemyScene.Put(scene, Make(kind), new Vector3(30f, 3f, 0f)), ninjaX: -15f);
        int kills = s.Ninja.dashOk;
        // Not every kind has a receiver for every blow, so a missing one must not count as an
        // error. The two hits carry a point, the others nothing.
        flyer.SendMessage(blow, blow is Messages.Hit or Messages.Hit2 ? new Vector2(30f, 3f) : default, SendMessageOptions.DontRequireReceiver);
        s.Run.Step();
        // A bat killed by a shuriken is gone after one step, without the delay that follows a
        // stomp.
        Assert.Equal(!killed, flyer.IsAlive);
        Assert.Equal(killed ? kills + 1 : kills, s.Ninja.dashOk);
    }

    /// <summary>
    /// The brood appears 2 units to each side of the ninja and 2 below and above him, so his place
    /// at (3, 4) gives x of 1 and 5 and y of 2 and 6. The comparison is exact and in order, lower
    /// pair first, so he is held still and only one step is run.
    /// </summary>
    [Fact]
    public void The_dead_brood_mother_lets_four_of_her_brood_loose_around_the_ninja()
    {
        Enemy_FlyBoss mother = null!;
        var s = new EnemyScene((_, scene) => mother = EnemyScene.Put(scene, FlyerTemplates.Enemy_FlyBoss(), new Vector3(30f, 5f, 0f)).GetComponent<Enemy_FlyBoss>()!, ninjaX: -15f);
        s.Body.Simulated = false;
        s.PlaceNinja(3f, 4f);
        mother.iDied();
        s.Run.Step();
        Assert.False(mother.IsAlive);
        var brood = new List<Enemy_FlyA>();
        s.Run.Scene.FindComponents(brood);
        Assert.Equal(new[] { new Vector3(1f, 2f, 0f), new Vector3(5f, 2f, 0f), new Vector3(1f, 6f, 0f), new Vector3(5f, 6f, 0f) },
            brood.Select(b => b.Transform.Position).ToArray());
    }
}
