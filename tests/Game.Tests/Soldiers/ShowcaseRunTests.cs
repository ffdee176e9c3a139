/*
 * Plays the whole showcase map as one continuous run, soldier by soldier, with no reset between
 * them. For each kind the ninja is put in reach of its weapon, dies the expected death and waits
 * out his rebirth, then kills the soldier by dash or shuriken. Lives and death sounds are compared
 * after each round, so an extra death or a kill counted twice fails at the kind where it happens.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Game.Enemies.Soldiers;
using Kagemori.Game.Level;
using Kagemori.Game.Player;
using Kagemori.Game.Scenes;
using Kagemori.Game.Tests.Level;

namespace Kagemori.Game.Tests.Soldiers;

/// <summary>
/// The showcase map played headless: on each stretch the ninja walks up to the soldier and is
/// killed by it, is reborn, and kills it in turn.
/// </summary>
[Collection(GamePlayStatics.Name)]
public class ShowcaseRunTests
{
    /// <summary>
    /// Seven deaths are expected, so 20 leaves 13 and the run never gets near zero lives.
    /// </summary>
    private const int StartLives = 20;

    /// <summary>
    /// Two seeds play the same script with different random draws, so the result must not hang on
    /// one lucky sequence.
    /// </summary>
    public static TheoryData<int> Seeds => new() { 3, 77 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Every_kind_kills_the_ninja_once_and_is_killed_by_him(int seed)
    {
        var level = new SoldierLevel(() => PlayableLevel.Load("maps/soldiers.tmj", Path.Combine(AppContext.BaseDirectory, "content")), seed);
        level.Manager.Life = StartLives;
        var ninja = level.Ninja;

        // For each kind: how the ninja's death is recorded, and whether he takes his revenge by
        // dash or by shuriken.
        var kinds = new (string Kind, string Death, bool ByDash)[]
        {
            (nameof(LinhCamKiem), NinjaMovementScript.KindXien, false),
            (nameof(LinhGacKG), NinjaMovementScript.KindXien, true),
            (nameof(LinhGacSung), NinjaMovementScript.KindBan, true),
            (nameof(LinhGacKK), NinjaMovementScript.KindXien, true),
            (nameof(LinhDash), NinjaMovementScript.KindXien, true),
            (nameof(LinhGai), NinjaMovementScript.KindXien, true),
            (nameof(LinhNemBom), NinjaMovementScript.KindChay, false),
        };
        int deaths = 0, kills = 0;
        foreach (var (kind, death, byDash) in kinds)
        {
            var s = level.Named(kind);
            var soldier = (Component)s;
            float sx = soldier.Transform.Position.X;

            // walk into its blow
            float front = kind == nameof(LinhNemBom) ? sx - 11f : sx + ((Vector2)s.dir).X * 1.3f;
            level.PlaceNinja(front);
            // The message is built even when the check passes, and its members are bound at run
            // time, so each one named directly here must exist on all seven kinds. What only the
            // bomb thrower has goes through `DebugOf`.
            Assert.True(level.Run.RunUntil(() => ninja.isDieing, 12 * 60), $"{kind} did not kill the ninja at {ninja.Transform.Position} (soldier at {soldier.Transform.Position}, state {s.anim.CurrentStateName}, anim object {s.anim.GameObject.ActiveSelf} {s.anim.Enabled}, bv {ninja.BVed}, dead {s.EnemyDead}, time {level.Now}, hp {s.hp}, {DebugOf(s)})");
            Assert.Equal(death, ninja.LastDeathKind);
            deaths++;
            Assert.Equal(StartLives - deaths, level.Manager.Life);

            // reborn, and out of the shield he wakes with
            Assert.True(level.Run.RunUntil(() => !ninja.isDieing && !ninja.BVed, 10 * 60));
            Assert.False((bool)s.EnemyDead);

            // The count is taken before the attack, so that exactly one more enemy death sound is
            // required afterwards, whatever earlier rounds have played.
            int enemyDeaths = level.Audio.Played.Count(p => LevelSoundPaths.EnemyDeath.Contains(p.Clip));
            // Read again because the soldier may have moved while it was killing the ninja.
            sx = soldier.Transform.Position.X;
            if (byDash)
            {
                level.PlaceNinja(sx - 3f);
                ninja.PlayerLooksRight = true;
                // Cleared so that a wait left over from an earlier dash cannot swallow this press.
                ninja.timeToDash = 0f;
                ninja.Button_Dash_press();
            }
            else
            {
                level.PlaceNinja(sx - 6f);
                // Up to ten throws, 0.4 seconds apart, because one may miss or not be enough. He
                // is turned right again before each, as the soldier is on that side.
                for (int i = 0; i < 10 && !(bool)s.EnemyDead; i++)
                {
                    ninja.PlayerLooksRight = true;
                    ninja.Button_Fi_press();
                    level.Seconds(0.4f);
                }
            }
            Assert.True(level.Run.RunUntil(() => (bool)s.EnemyDead, 120), $"the ninja did not kill {kind}");
            // Time for a dash to end and report its kill, and for the ninja to show that he
            // survived it.
            level.Seconds(0.6f);
            Assert.False(ninja.isDieing);
            kills++;
            Assert.Equal(enemyDeaths + 1, level.Audio.Played.Count(p => LevelSoundPaths.EnemyDeath.Contains(p.Clip)));
        }
        Assert.Equal(7, deaths);
        Assert.Equal(7, kills);
        Assert.Equal(StartLives - 7, level.Manager.Life);
    }

    /// <summary>
    /// Gives the throw state of the bomb thrower for the failure message, and an empty string for
    /// the other kinds.
    /// </summary>
    private static string DebugOf(dynamic s) => s is LinhNemBom b ? $"nemTime {b.nemTime} sp {b.startPoint.Position} xMax {b.xMax} left {b.nhinTrai} enabled {b.Enabled} {b.IsActiveAndEnabled}" : "";
}
