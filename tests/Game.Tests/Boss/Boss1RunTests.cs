/*
 * Plays the boss level from start to ending by setting keys on the runtime's input and stepping
 * the frames. The constructor installs the game, chooses the level and loads its scene; the test
 * then waits for control, runs to the arena, lets the boss win once and fights him in a loop. That
 * loop picks one action per pass from the distances, the facing and the cooldowns. Keys stay down
 * until they are released, so a branch that changes direction must also release the opposite key.
 */
using System.Numerics;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Input;
using Kagemori.Engine.Storage;
using Kagemori.Game.Enemies.Boss;
using Kagemori.Game.Level;
using Kagemori.Game.Menus.Story;
using Kagemori.Game.Player;
using Kagemori.Game.Scenes;
using Kagemori.Game.Tests.Level;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Boss;

/// <summary>The Boss1 map played headless from its start, steered by keys only.</summary>
[Collection(GamePlayStatics.Name)]
public class Boss1RunTests
{
    /// <summary>
    /// Places along the x axis of this map; the waypoints and the cornered test depend on them, so
    /// they must follow the map if it moves.
    /// </summary>
    private const float CheckpointX = 30f, GateX = 40f, ArenaEndX = 84f;

    private readonly HeadlessRunner _run;
    private readonly MemoryKeyValueStore _store = new();
    private NinjaMovementScript? _ninja;
    /// <summary>
    /// Looked up on first use and then kept, so it must not be read before the constructor has
    /// stepped the level in.
    /// </summary>
    private NinjaMovementScript Ninja => _ninja ??= _run.Scene.FindComponent<NinjaMovementScript>()!;
    private InputState Input => _run.Runtime.Input;

    public Boss1RunTests()
    {
        // These statics outlive a single test, so they are cleared before a new runtime is built.
        GamePlayController.instance = null;
        MainEventsLog.Init = null;
        _run = new HeadlessRunner(11);
        var loader = GameSetup.Install(_run.Runtime, _store, Scenes.TestLevelRun.ContentRoot);
        // Stands in for the making of sounds: 64 silent samples at 8000 Hz, 8 ms long, keep the
        // level load short.
        loader.RegisterPrefixGenerator("Sounds/", path => new AudioClip(path, new float[64], 1, 8000));
        // An empty scene is enough, as the test only looks at the name of the scene after the
        // victory.
        _run.Runtime.RegisterScene(new SceneDefinition { Name = StoryScenes.EndingName, Build = _ => { } });
        Assert.True(LevelLaunch.Choose("Boss1"));
        _run.Runtime.RegisterScene(GamePlayScene.Definition(PlayableLevel.ForLevel));
        _run.Runtime.LoadScene(GamePlayScene.Name);
        _run.Step();
    }

    private void WaitForControl()
        => Assert.True(_run.RunUntil(() => !Ninja.isDieing && GamePlayController.instance!.PlayCanvas.ActiveSelf, 900), "the ninja never came back under control");

    /// <summary>Runs right until <paramref name="x"/>, jumping over the gap of the approach and onto whatever stops him.</summary>
    private void RunTo(float x)
    {
        Input.SetKey(Key.D, true);
        float lastX = float.MinValue;
        // Counts frames without progress, and the frames for which Space is still to be held.
        int stuck = 0, hold = 0;
        Assert.True(_run.RunUntil(() =>
        {
            float nx = Ninja.Transform.Position.X;
            stuck = nx - lastX < 0.01f ? stuck + 1 : 0;
            lastX = nx;
            // Jumps at the gap around x = 21, or after seven frames in a row with less than 0.01
            // of progress. Space then stays down for 12 frames and is released on the next, so
            // that a later jump is a new press.
            if ((nx > 20.5f && nx < 21.5f) || stuck > 6) hold = 12;
            Input.SetKey(Key.Space, hold-- > 0);
            // A death ends the wait as well, so it is reported by the check after the loop instead
            // of by running out of frames.
            return nx >= x || Ninja.isDieing;
        }, 1200), $"the ninja never reached {x}: he is at {Ninja.Transform.Position}");
        Input.SetKey(Key.D, false);
        Input.SetKey(Key.Space, false);
        Assert.False(Ninja.isDieing);
    }

    /// <summary>
    /// The press and the release get a frame each, so two taps in a row are seen as two presses.
    /// </summary>
    private void Tap(Key key)
    {
        Input.SetKey(key, true);
        _run.Step();
        Input.SetKey(key, false);
        _run.Step();
    }

    [Fact]
    public void The_ninja_hears_the_boss_out_dies_once_comes_back_and_defeats_him_with_shuriken_and_dashes()
    {
        WaitForControl();
        var boss = _run.Scene.FindComponent<OrochiBoss>()!;
        var gate = _run.Scene.FindComponent<CongBoss>()!;
        // The boss counts as dead until his story is over, so this flag turning false marks the
        // start of the fight.
        Assert.True(boss.EnemyDead);

        RunTo(45f); // over the approach, through the open gate, to the arena trigger
        _run.Step(3);
        Assert.True(gate.active);
        Assert.True(boss.story);
        Assert.Equal(1, _store.GetInt(PrefKeys.BossIntroSeen));
        Assert.True(_run.RunUntil(() => !boss.EnemyDead, 60 * 20), "the fight never started");

        // standing still, he falls to the boss or his soul
        Assert.True(_run.RunUntil(() => Ninja.isDieing, 60 * 30), "the boss never killed him");
        WaitForControl();
        Assert.InRange(Ninja.Transform.Position.X, CheckpointX - 1.5f, CheckpointX + 1.5f);

        // back through the gate, which opens for a push
        RunTo(GateX + 3f);
        int deaths = 0, throws = 0, dashes = 0, turns = 0;
        int leap = 0;
        Key leapToward = Key.D;
        // At most 240 seconds of frames; some passes use two steps or more, so this limits
        // decisions rather than exact time.
        for (int frame = 0; frame < 60 * 240 && !boss.EnemyDead; frame++)
        {
            if (Ninja.isDieing)
            {
                deaths++;
                // One more death is allowed in the fight itself; the second one fails with the
                // state of the fight.
                Assert.True(deaths < 2, $"died again ({Ninja.LastDeathKind}) with the boss at {boss.hp}, {throws} throws, {dashes} dashes");
                WaitForControl();
                RunTo(GateX + 3f);
                continue;
            }
            var soul = boss.soul!;

            float sx = soul.Transform.Position.X - Ninja.Transform.Position.X;
            bool soulNear = !soul.EnemyDead && Vector3.Distance(soul.Transform.Position, Ninja.Transform.Position) < 3.5f;
            // the soul is the nearer danger: meet it (a dashing ninja passes through it unharmed)
            float dx = soulNear ? sx : boss.Transform.Position.X - Ninja.Transform.Position.X;
            // Above y = 10 the boss is out of reach, so there is no dash, leap or retreat, and the
            // ninja stops walking towards him.
            bool high = !soulNear && boss.Transform.Position.Y > 10f;
            Key toward = dx > 0f ? Key.D : Key.A, away = dx > 0f ? Key.A : Key.D;
            float now = _run.Runtime.Clock.Time;
            // Dashes only when the cooldown is over and he faces the target, since a dash the
            // other way would not go through it.
            if (!high && MathF.Abs(dx) < 3.5f && Ninja.timeToDash <= now && (dx > 0f) == Ninja.PlayerLooksRight)
            {
                // through him with a dash
                Input.SetKey(toward, false);
                Input.SetKey(away, false);
                Tap(Key.K);
                dashes++;
                continue;
            }
            // backed against an end of the arena he leaps over him (a double jump) to the open side
            bool cornered = away == Key.D ? Ninja.Transform.Position.X > ArenaEndX - 4f : Ninja.Transform.Position.X < GateX + 4f;
            // Starts a leap of 60 frames and fixes its direction, because the side of the boss
            // changes while he flies over him.
            if (leap == 0 && cornered && !high && !soulNear && MathF.Abs(dx) < 5f) { leap = 60; leapToward = toward; }
            if (leap > 0)
            {
                Input.SetKey(leapToward, true);
                Input.SetKey(leapToward == Key.D ? Key.A : Key.D, false);
                // Space is down for frames 60 to 57 and again for 40 to 37; the release in between
                // makes the second press a new jump.
                Input.SetKey(Key.Space, leap > 56 || (leap > 36 && leap <= 40));
                leap--;
                _run.Step();
                if (leap == 0) { Input.SetKey(leapToward, false); Input.SetKey(Key.Space, false); }
                continue;
            }
            if (!high && MathF.Abs(dx) < 5f && (!soulNear || Ninja.timeToDash > now))
            {
                // too close to trade blows (or to meet the soul without a dash): back off
                Input.SetKey(toward, false);
                Input.SetKey(away, true);
                _run.Step();
                continue;
            }
            Input.SetKey(away, false);
            // With the soul far off, throws happen at 5 to 8 units and facing the boss: nearer he
            // backs off above, farther or turned away he walks towards him here.
            if (high || MathF.Abs(dx) > 8f || (dx > 0f) != Ninja.PlayerLooksRight)
            {
                // close in (or turn round) before throwing
                Input.SetKey(toward, !high);
                _run.Step();
                turns++;
                continue;
            }
            Input.SetKey(toward, false);
            // While the next shuriken is not ready a plain step lets time pass, otherwise the loop
            // would spin without moving the game.
            if (Ninja.canFi) { Tap(Key.J); throws++; }
            else _run.Step();
        }
        Input.SetKey(Key.A, false);
        Input.SetKey(Key.D, false);
        Assert.True(boss.EnemyDead, $"the boss still has {boss.hp} of {boss.maxHP} after {deaths} more deaths, {throws} throws, {dashes} dashes, {turns} turns; ninja {Ninja.Transform.Position} boss {boss.Transform.Position} soul {boss.soul!.Transform.Position}");
        Assert.Equal(0, boss.hp);
        // The win must have used both weapons, so a fight ended by only one of them fails.
        Assert.True(throws > 0 && dashes > 0, $"{throws} throws, {dashes} dashes");

        string level = _run.Runtime.Scene.Name;
        // The scene must be unchanged after 4.8 seconds and replaced by 5.2, which brackets a
        // delay of five seconds.
        _run.RunSeconds(4.8f);
        Assert.Equal(level, _run.Runtime.Scene.Name);
        _run.RunSeconds(0.4f);
        Assert.Equal(StoryScenes.EndingName, _run.Runtime.Scene.Name);
    }
}
