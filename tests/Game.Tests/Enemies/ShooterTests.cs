/*
 * Sets a sniper and an archer against a ninja who is moved into or out of their line of fire. Both
 * shooters stand at ShooterX and face left, so their targets have smaller x values. Scenes usually
 * start with the ninja at -15, out of reach, and PlaceNinja then decides when he can be seen. The
 * sniper drops its waiting flag when a shot begins and raises it again after its cooldown, and
 * several tests time their moves by that flag.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.Enemies.Ranged;
using Kagemori.Game.Player;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Enemies;

/// <summary>The sniper and the archer: their lines of fire, their shots and their deaths.</summary>
public sealed class ShooterTests
{
    private const float ShooterX = 6f;

    private static Sniper AddSniper(Scene scene)
    {
        var o = RangedTemplates.Sniper();
        // The facing is chosen before the object joins the scene, so the sniper does not start out
        // watching the wrong side.
        o.GetComponent<MirrorAtStart>()!.left = true;
        return EnemyScene.Put(scene, o, new Vector3(ShooterX, 0f, 0f)).GetComponent<Sniper>()!;
    }

    private static BanTen AddArcher(Scene scene)
    {
        var o = RangedTemplates.BanTen();
        o.GetComponent<MirrorAtStart>()!.left = true;
        return EnemyScene.Put(scene, o, new Vector3(ShooterX, 0f, 0f)).GetComponent<BanTen>()!;
    }

    private static void Wall(Scene scene, float x, int layer)
    {
        // The box is 2 units high and centred at y 1, so it spans 0 to 2 and crosses the line of
        // fire at 0.78. Whether it blocks the sniper's sight then depends on the layer alone.
        var wall = new SceneObject("wall") { Tag = Tags.Wall, Layer = layer };
        wall.AddComponent<BoxCollider>().Size = new Vector2(0.4f, 2f);
        EnemyScene.Put(scene, wall, new Vector3(x, 1f, 0f));
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter, and a less accessible type
    /// there would not compile.
    /// </summary>
    public enum Between { Nothing, Wall, WallOffTheSightLayers }

    [Theory]
    [InlineData(2f, Between.Nothing, false, true)]
    [InlineData(2f, Between.Wall, false, false)]
    [InlineData(2f, Between.WallOffTheSightLayers, false, true)]
    [InlineData(2f, Between.Nothing, true, false)]     // transformed: off the sight layers
    [InlineData(-8.5f, Between.Nothing, false, true)]  // just within the 14 units of the line
    [InlineData(-9.5f, Between.Nothing, false, false)] // just beyond
    public void The_sniper_shoots_only_the_ninja_on_its_line(float ninjaX, Between between, bool transformed, bool shot)
    {
        Sniper sniper = null!;
        var s = new EnemyScene((_, scene) =>
        {
            sniper = AddSniper(scene);
            // At x 4 the wall stands halfway between the sniper at 6 and the ninja at 2.
            if (between == Between.Wall) Wall(scene, 4f, Layers.Ground);
            if (between == Between.WallOffTheSightLayers) Wall(scene, 4f, Layers.Enemy);
        }, ninjaX: -15f);
        s.PlaceNinja(ninjaX);
        if (transformed) s.Ninja.GameObject.Layer = Layers.NinjaTransformed;
        s.Run.RunSeconds(2f);
        Assert.Equal(shot, s.Ninja.isDieing);
        // In the spared cases the sniper must still be waiting, which rules out one that has begun
        // a shot or is in its cooldown.
        if (shot) Assert.Equal(NinjaMovementScript.KindBan, s.Ninja.LastDeathKind);
        else Assert.True(sniper.waiting && sniper.alive);
    }

    [Fact]
    public void A_ninja_who_leaves_the_line_before_the_shot_survives_and_the_sniper_watches_again_after_its_cooldown()
    {
        Sniper sniper = null!;
        var s = new EnemyScene((_, scene) => sniper = AddSniper(scene), ninjaX: -15f);
        s.PlaceNinja(2f);
        Assert.True(s.Run.RunUntil(() => !sniper.waiting, 30), "the sniper never started its shot");
        s.PlaceNinja(-15f); // out of reach before the shot
        // The bullet leaves SniperFireAt seconds after the shot begins. The extra 0.2 s runs past
        // that moment, so he is spared because he left and not because the test ended early.
        s.Run.RunSeconds(RangedPoses.SniperFireAt + 0.2f);
        Assert.False(s.Ninja.isDieing);
        Assert.False(sniper.waiting);
        // A full cooldown on top of the 0.2 s already passed is enough, even if the cooldown only
        // starts at the moment of firing.
        s.Run.RunSeconds(sniper.cooldown);
        Assert.True(sniper.waiting);
    }

    [Theory]
    [InlineData(Messages.Hit)]
    [InlineData(Messages.Hit2)]
    [InlineData(Messages.DashOver)]
    [InlineData(Messages.Exp)]
    public void A_dead_sniper_stays_with_its_collider_grants_no_kill_and_shoots_no_more(string blow)
    {
        Sniper sniper = null!;
        var s = new EnemyScene((_, scene) => sniper = AddSniper(scene), ninjaX: -15f);
        int kills = s.Ninja.dashOk;
        sniper.GameObject.SendMessage(blow, blow is Messages.Hit or Messages.Hit2 ? new Vector2(ShooterX, 0.5f) : default);
        sniper.GameObject.SendMessage(Messages.Hit, new Vector2(ShooterX, 0.5f)); // a dead sniper ignores further hits
        // He steps into the line only after the sniper is dead, so a shot within the next two
        // seconds could only come from a dead sniper.
        s.PlaceNinja(2f);
        s.Run.RunSeconds(2f);
        Assert.False(sniper.alive);
        Assert.True(sniper.IsAlive, "the dead sniper was removed");
        Assert.True(sniper.GetComponent<Collider>()!.Enabled);
        Assert.True(sniper.maufun!.GameObject.ActiveSelf);
        Assert.Equal(RangedPoses.Dead, sniper.anim!.CurrentStateName);
        Assert.Equal(kills, s.Ninja.dashOk);
        Assert.False(s.Ninja.isDieing);
    }

    [Fact]
    public void A_sniper_killed_during_its_cooldown_stays_dead_when_the_cooldown_ends()
    {
        Sniper sniper = null!;
        var s = new EnemyScene((_, scene) => sniper = AddSniper(scene), ninjaX: -15f);
        s.PlaceNinja(2f);
        Assert.True(s.Run.RunUntil(() => !sniper.waiting, 30));
        s.PlaceNinja(-15f);
        // This ends 0.1 s after the firing moment, so the killing blow lands while the cooldown is
        // running.
        s.Run.RunSeconds(RangedPoses.SniperFireAt + 0.1f);
        sniper.GameObject.SendMessage(Messages.DashOver);
        s.Run.RunSeconds(sniper.cooldown + 0.2f);
        s.PlaceNinja(2f);
        // Two seconds in the line at x 2 are enough for a living sniper to kill him, so his
        // survival shows that the end of the cooldown did not revive it.
        s.Run.RunSeconds(2f);
        Assert.False(s.Ninja.isDieing);
        Assert.False(sniper.alive);
    }

    [Fact]
    public void The_shot_smokes_at_the_muzzle_and_bleeds_where_it_hits()
    {
        Sniper sniper = null!;
        var s = new EnemyScene((_, scene) => sniper = AddSniper(scene), ninjaX: -15f);
        s.PlaceNinja(2f);
        Assert.True(s.Run.RunUntil(() => s.Ninja.isDieing, 120));
        var effects = s.Ninja.effectController!;
        // facing left, the muzzle is 1.1 units left of the sniper at the line's height
        Assert.Equal(ShooterX - 1.1f, effects.BulletSmoke.Transform.Position.X, 3);
        Assert.Equal(0.78f, effects.BulletSmoke.Transform.Position.Y, 3);
        // The ninja's centre is at 2 and the bullet comes from the right, so the blood belongs
        // between his centre and half a unit toward the sniper.
        Assert.InRange(effects.MauFiteu.Transform.Position.X, 2f, 2.5f);
    }

    [Fact]
    public void The_sniper_loads_its_three_clips_by_path()
    {
        Sniper sniper = null!;
        // The scene is built only so that its callback runs and fills in the sniper; no stepping
        // is needed before the clips are read.
        new EnemyScene((_, scene) => sniper = AddSniper(scene), ninjaX: -15f);
        Assert.Equal("Sounds/Sniper_fire", sniper.fireA!.Name);
        Assert.Equal("Sounds/MP5_ready", sniper.readyA!.Name);
        Assert.Equal("Sounds/SniperDie", sniper.dieA!.Name);
    }

    [Fact]
    public void The_arrow_kills_through_the_shield_that_stops_a_bullet()
    {
        BanTen archer = null!;
        var s = new EnemyScene((_, scene) => archer = AddArcher(scene));
        // Set ten seconds ahead of the scene's clock, tgbv keeps the shield up well beyond the two
        // seconds played.
        s.Ninja.tgbv = s.Now + 10f;
        s.PlaceNinja(2f);
        s.Run.RunSeconds(2f);
        Assert.True(s.Ninja.isDieing);
        Assert.Equal(NinjaMovementScript.KindArrow, s.Ninja.LastDeathKind);

        Sniper sniper = null!;
        var shielded = new EnemyScene((_, scene) => sniper = AddSniper(scene));
        shielded.Ninja.tgbv = shielded.Now + 10f;
        shielded.PlaceNinja(2f);
        // Seeing the shot begin proves that the sniper noticed him; otherwise his survival could
        // simply mean that nothing was fired.
        Assert.True(shielded.Run.RunUntil(() => !sniper.waiting, 30), "the sniper never shot at him");
        shielded.Run.RunSeconds(2f);
        Assert.False(shielded.Ninja.isDieing);
    }

    [Theory]
    [InlineData(Messages.Hit, false)]
    [InlineData(Messages.Hit2, true)]
    [InlineData(Messages.DashOver, true)]
    [InlineData(Messages.Exp, true)]
    public void Only_a_normal_shuriken_kills_an_archer(string blow, bool survives)
    {
        BanTen archer = null!;
        var s = new EnemyScene((_, scene) => archer = AddArcher(scene), ninjaX: -15f);
        // The archer need not have a handler for the blows it survives, so the message is sent
        // without requiring a receiver.
        archer.GameObject.SendMessage(blow, blow is Messages.Hit or Messages.Hit2 ? new Vector2(ShooterX, 0.5f) : default, SendMessageOptions.DontRequireReceiver);
        s.Run.Step();
        Assert.Equal(survives, archer.alive);
    }
}
