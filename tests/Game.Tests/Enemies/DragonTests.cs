/*
 * Puts a dragon and its release into an EnemyScene and follows the dragon from waiting to removal.
 * The first two tests move the ninja onto the release to wake it; the others switch the dragon on
 * by hand, so that the ninja can stay out of the way. Checks on movement compare positions between
 * frames, using the scene clock where a speed is involved.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.Enemies.Flyers;
using Kagemori.Game.Hazards.Pickups;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Enemies;

/// <summary>The health dragon: released by its trigger, its flight, its drop and its removal.</summary>
public sealed class DragonTests
{
    /// <summary>
    /// The release stands at x = 5, which is where the tests place the ninja to set it off. It
    /// knows its dragon only through the Dragon property set here, and the dragon waits at a height
    /// of 3.
    /// </summary>
    private static (HPFlyDrogon Dragon, HPFly Release) Build(Scene scene, float dragonX)
    {
        var dragonObject = EnemyScene.Put(scene, FlyerTemplates.HPFlyDrogon(), new Vector3(dragonX, 3f, 0f));
        var release = EnemyScene.Put(scene, Kagemori.Game.Hazards.Pickups.PickupTemplates.HPFlyTrigger(), new Vector3(5f, 0f, 0f)).GetComponent<HPFly>()!;
        release.Dragon = dragonObject;
        return (dragonObject.GetComponent<HPFlyDrogon>()!, release);
    }

    [Fact]
    public void The_dragon_waits_until_the_ninja_passes_its_trigger_then_flies_left()
    {
        HPFlyDrogon dragon = null!;
        var s = new EnemyScene((_, scene) => dragon = Build(scene, 20f).Dragon);
        s.Run.RunSeconds(0.5f);
        Assert.False(dragon.GameObject.ActiveSelf);
        Assert.Equal(20f, dragon.Transform.Position.X);

        s.PlaceNinja(5f);
        Assert.True(s.Run.RunUntil(() => dragon.GameObject.ActiveSelf, 10), "not released");
        // Distance is measured from the frame of release and against the scene clock, because up
        // to ten frames may pass before the release and a run need not last exactly one second.
        float x0 = dragon.Transform.Position.X, t0 = s.Now;
        s.Run.RunSeconds(1f);
        Assert.Equal(x0 - dragon.flySpeed * (s.Now - t0), dragon.Transform.Position.X, 2);
        Assert.Equal(3f, dragon.Transform.Position.Y);
        Assert.False(s.Ninja.isDieing);
    }

    /// <summary>
    /// The dragon is switched off by hand after the first release, so a second one would show as
    /// the dragon becoming active again. The ninja leaves to x = -5 and comes back to give it the
    /// chance.
    /// </summary>
    [Fact]
    public void The_release_fires_once()
    {
        HPFly release = null!;
        HPFlyDrogon dragon = null!;
        var s = new EnemyScene((_, scene) => (dragon, release) = Build(scene, 20f));
        s.PlaceNinja(5f);
        s.Run.RunSeconds(0.1f);
        Assert.False(release.GetComponent<Collider>()!.Enabled);
        dragon.GameObject.SetActive(false);
        s.PlaceNinja(-5f);
        s.Run.RunSeconds(0.1f);
        s.PlaceNinja(5f);
        s.Run.RunSeconds(0.1f);
        Assert.False(dragon.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(Messages.Hit)]
    [InlineData(Messages.Hit2)]
    [InlineData(Messages.DashOver)]
    public void A_hit_drops_exactly_one_health_drop_and_sends_the_dragon_climbing(string blow)
    {
        HPFlyDrogon dragon = null!;
        var s = new EnemyScene((_, scene) => dragon = Build(scene, 12f).Dragon);
        dragon.GameObject.SetActive(true);
        s.Run.Step();
        var dropAt = dragon.Pos.Position;
        // The two hits carry a point, here the dragon's own starting position, while a dash is
        // sent without an argument.
        var arg = blow == Messages.DashOver ? default : (MessageArg)new Vector2(12f, 3f);
        dragon.GameObject.SendMessage(blow, arg);
        // The second blow arrives before any frame has run, so the dragon must refuse it at once
        // and not on its next update; otherwise two drops would be found.
        dragon.GameObject.SendMessage(blow, arg);
        s.Run.Step();
        var drops = new List<SceneObject>();
        s.Run.Scene.FindAllWithTag(Tags.Soul, drops);
        Assert.Single(drops);
        Assert.Equal(dropAt.X, drops[0].Transform.Position.X, 1);
        Assert.False(dragon.GetComponent<Collider>()!.Enabled);
        Assert.False(dragon.Chin!.GameObject.ActiveSelf);
        float y0 = dragon.Transform.Position.Y, x0 = dragon.Transform.Position.X;
        s.Run.RunSeconds(0.5f);
        Assert.True(dragon.Transform.Position.Y > y0 + 1f);
        Assert.True(dragon.Transform.Position.X < x0 - 1f);
        // the drop falls to the floor
        Assert.True(drops[0].Transform.Position.Y < dropAt.Y);
    }

    /// <summary>
    /// The blob's action flag is false while it falls and turns true on landing. The ninja is moved
    /// onto it only after it has settled.
    /// </summary>
    [Fact]
    public void The_health_drop_is_the_blood_blob_it_throbs_once_landed_and_the_ninja_takes_it()
    {
        HPFlyDrogon dragon = null!;
        var s = new EnemyScene((_, scene) => dragon = Build(scene, 12f).Dragon);
        dragon.GameObject.SetActive(true);
        s.Run.Step();
        dragon.GameObject.SendMessage(Messages.DashOver);
        s.Run.Step();
        var drop = s.Run.Scene.FindWithTag(Tags.Soul)!;
        var blob = drop.GetComponent<CucMau>()!;
        Assert.False(blob.action);

        Assert.True(s.Run.RunUntil(() => blob.action, 120), "it never landed");
        Assert.True(blob.anim is { Enabled: true }, "the blob does not throb");
        s.Run.RunSeconds(0.5f);
        Assert.Equal(0f, drop.Transform.Position.Y, 1); // settled on the floor

        s.PlaceNinja(drop.Transform.Position.X);
        s.Run.RunSeconds(0.2f);
        Assert.False(drop.IsAlive);
    }

    /// <summary>
    /// With the ninja at x = 10 the dragon is put at -14.9, where it stays, or at -15.1, where it
    /// is removed.
    /// </summary>
    [Theory]
    [InlineData(-24.9f, true)]
    [InlineData(-25.1f, false)]
    public void The_dragon_is_removed_once_25_units_behind_the_ninja(float dx, bool stays)
    {
        HPFlyDrogon dragon = null!;
        var s = new EnemyScene((_, scene) => dragon = Build(scene, 40f).Dragon, ninjaX: 10f);
        // Neither may drift across the limit during the two steps: the ninja's body is taken out
        // of the simulation and the dragon's speed is set to zero.
        s.Body.Simulated = false;
        dragon.flySpeed = 0f;
        dragon.Transform.Position = new Vector3(10f + dx, 3f, 0f);
        dragon.GameObject.SetActive(true);
        s.Run.Step();
        s.Run.Step();
        Assert.Equal(stays, dragon.IsAlive);
    }
}
