/*
 * Runs the same few scenarios against each soldier kind and compares the outcome with a table row.
 * `Level` builds a map with one soldier at x = 20, named after its class, and the tests fetch it
 * by that name as a dynamic object, since they use members without a common static type. Most
 * tests keep the ninja 60 units away at x = -40, so that a direct call to the soldier, not a
 * fight, causes what is checked.
 */
using System.Numerics;
using Kagemori.Game.Level;
using Kagemori.Game.Enemies.Soldiers;
using Kagemori.Game.Tests.Level;

namespace Kagemori.Game.Tests.Soldiers;

/// <summary>How each kind differs from the swordsman, one row per kind.</summary>
[Collection(GamePlayStatics.Name)]
public class FamilyTests
{
    /// <summary>
    /// xUnit passes a whole row to each theory, so every theory that uses this table takes all five
    /// values and gives underscores to those it ignores. A new column means a new parameter in each
    /// of them.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, float> Kinds => new()
    {
        // kind, sleeps when far, can be critically hit, groans when it survives a hit, seconds until removed (0: stays)
        { nameof(LinhCamKiem), true, true, true, 3f },
        { nameof(LinhDash), false, false, false, 3f },
        { nameof(LinhGacKG), true, true, false, 3f },
        { nameof(LinhGacKK), true, true, false, 3f },
        { nameof(LinhGacSung), true, true, true, 3f },
        { nameof(LinhGai), true, true, false, 0f },
        { nameof(LinhNemBom), true, true, false, 15f },
    };

    /// <summary>
    /// The bomb thrower needs one `outL` reference to a throw zone marker, where the other kinds
    /// get inner and outer patrol markers on both sides.
    /// </summary>
    private static SoldierLevel Level(string cls, int hp, float ninjaX)
    {
        var map = new SoldierMap();
        map.Ninja(ninjaX);
        if (cls == nameof(LinhNemBom))
        {
            int zone = map.Marker("ZoneLeft", 8f);
            map.Point(cls, cls, 20f, SoldierMap.FloorTop, SoldierMap.Ref("outL", zone), SoldierMap.Int("hp", hp));
        }
        else map.Soldier(cls, 20f, inner: 3f, outer: 12f, SoldierMap.Int("hp", hp));
        return new SoldierLevel(map.Json());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_sleeps_far_from_the_ninja_or_not(string cls, bool sleeps, bool _, bool __, float ___)
    {
        // The ninja stands at x = -16, 36 units from the soldier. Sleep shows in the active flag
        // of the object that carries the animator.
        var level = Level(cls, 3, ninjaX: 20f - 36f);
        level.StepPhysics(2);
        Assert.Equal(!sleeps, (bool)level.Named(cls).anim.GameObject.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_can_be_critically_hit_or_not(string cls, bool _, bool critical, bool __, float ___)
    {
        var level = Level(cls, 3, ninjaX: -40f);
        var s = level.Named(cls);
        // Draws run from 0 to 98, so 98 covers them all. The kind without critical hits is left
        // alone, and with 3 hp one ordinary hit cannot kill it, so death after a single hit can
        // only mean a critical one.
        if (critical) s.crit = 98; // every draw is critical
        s.Hit(Vector2.Zero);
        Assert.Equal(critical, (bool)s.EnemyDead);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_groans_when_it_survives_a_hit_or_not(string cls, bool _, bool __, bool groans, float ___)
    {
        var level = Level(cls, 3, ninjaX: -40f);
        var s = level.Named(cls);
        // No draw is as low as -1, so the hit takes one hp, 3 to 2, and the soldier survives to
        // groan. `LinhDash` is skipped because it takes no critical hits anyway.
        if (cls != nameof(LinhDash)) s.crit = -1;
        s.Hit(Vector2.Zero);
        level.Step();
        Assert.Equal(2, (int)s.hp);
        Assert.Equal(groans ? 1 : 0, level.Plays("Sounds/quaylai"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_is_removed_after_its_time_or_stays(string cls, bool _, bool __, bool ___, float removedAfter)
    {
        var level = Level(cls, 3, ninjaX: -40f);
        var s = level.Named(cls);
        var body = ((Kagemori.Engine.Core.Component)s).GameObject;
        // `Hit2` kills at once even with 3 hp left, which starts the removal time at a known
        // moment.
        s.Hit2(Vector2.Zero);
        Assert.True((bool)s.EnemyDead);
        // The removal time is bracketed by 0.2 seconds on both sides: for 3 seconds the body must
        // exist at 2.8 and be gone by 3.2. A kind that stays is watched for 20 seconds instead.
        level.Seconds(removedAfter == 0f ? 20f : removedAfter - 0.2f);
        Assert.True(body.IsAlive);
        if (removedAfter == 0f) return;
        level.Seconds(0.4f);
        Assert.False(body.IsAlive);
    }

    [Theory]
    [InlineData(nameof(LinhCamKiem), "Chem", "Sounds/throw")]      // the sword's whoosh
    [InlineData(nameof(LinhDash), "Chem", null)]                   // silent
    [InlineData(nameof(LinhGacKG), "Xien", "Sounds/linh chem")]    // the spear, even on a miss
    [InlineData(nameof(LinhGacSung), "Ban", "Sounds/Sniper_fire")] // the shot
    public void Each_kinds_blow_sounds_as_its_weapon(string cls, string blow, string? sound)
    {
        var level = Level(cls, 3, ninjaX: -40f);
        // Sounds from the start of the level are dropped, so the counts below cover the blow
        // alone.
        level.Audio.Played.Clear();
        var s = (Kagemori.Engine.Core.Component)level.Named(cls);
        // The blow is looked up by name, so it has to stay a public method without parameters;
        // renaming one breaks its row only at run time.
        s.GetType().GetMethod(blow)!.Invoke(s, null);
        level.Step();
        // The level's theme starts whenever its worker has it ready, so it may land on this very step.
        if (sound == null) Assert.DoesNotContain(level.Audio.Played, p => Array.IndexOf(LevelSoundPaths.ThemeMusic, p.Clip) < 0);
        else if (cls == nameof(LinhGacKG)) Assert.Equal(1, level.Plays("Sounds/linh chem") + level.Plays("Sounds/throw")); // EnemyChem draws from both
        else Assert.Equal(1, level.Plays(sound));
    }

    [Theory]
    [InlineData(nameof(LinhGacKG))]
    [InlineData(nameof(LinhGacKK))]
    [InlineData(nameof(LinhGai))]
    public void The_spear_and_shield_kinds_shout_at_most_once_in_their_lives(string cls)
    {
        var level = Level(cls, 3, ninjaX: -40f);
        var s = level.Named(cls);
        Assert.True((bool)s.speak);
        s.DiXien();
        Assert.False((bool)s.speak);
        // Read after the first shout, which may have changed it. The equality below also relies on
        // the four seconds in between leaving this value as it was.
        float pause = level.Manager.timeToEnemyXien;
        level.Seconds(4f); // past the level manager's shout pause
        s.DiXien();
        Assert.Equal(pause, level.Manager.timeToEnemyXien); // no second shout was asked for
    }
}
