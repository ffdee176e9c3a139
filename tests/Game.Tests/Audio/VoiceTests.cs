/*
 * Tests when the event voices speak and which clip they take, by calling the manager directly and
 * reading the back end's list of started clips. Time moves only when a test steps the run, so
 * calls in a plain loop share one moment, and tests of the throttles step between calls. Where a
 * throttle would hide the chance being measured, the test first sets the manager's next allowed
 * time to negative infinity. The percentages are ranges, measured over a thousand calls.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Game.Level;
using Kagemori.Game.Tests.Level;

namespace Kagemori.Game.Tests.Audio;

/// <summary>The event voices: chances over a seeded random source, throttles and the no-repeat rule.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class VoiceTests
{
    /// <summary>
    /// Matches by prefix, so the numbered clips of one set are counted together.
    /// </summary>
    private static int CountPlays(AudioLevel level, string prefix) => level.Audio.Played.Count(p => p.Clip.StartsWith(prefix, StringComparison.Ordinal));

    [Fact]
    public void The_no_repeat_rule_avoids_both_remembered_voices_and_shifts_the_history()
    {
        var random = new GameRandom(3);
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            // The history is reset in each round: with 1 and 3 remembered out of five slots, only
            // 0, 2 and 4 may be drawn. Pick then moves 3 into the older place and puts the drawn
            // slot into the newer one.
            int older = 1, newer = 3;
            int drawn = VoiceHistory.Pick(random, 5, ref older, ref newer);
            Assert.Contains(drawn, new[] { 0, 2, 4 });
            Assert.Equal(3, older);
            Assert.Equal(drawn, newer);
            seen.Add(drawn);
        }
        // All three allowed slots must turn up in the 200 draws; a picker stuck on one of them
        // would pass the checks above.
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void A_jump_voice_follows_the_history_in_the_level()
    {
        var level = new AudioLevel();
        var m = level.Manager;
        // These are zero-based slots, while the clip names count from one: remembering 1 and 3
        // rules out nhay2 and nhay4.
        m.ra1 = 1;
        m.ra2 = 3;
        int guard = 0;
        // A jump may stay silent by chance, so jumps are repeated until one speaks, with a limit
        // that keeps the loop finite.
        while (level.Audio.Played.Count(p => p.Clip.StartsWith("Sounds/nhay")) == 0 && guard++ < 50)
        {
            m.timeToTalk = float.NegativeInfinity;
            m.playerJump();
        }

        var spoken = level.Audio.Played.Last(p => p.Clip.StartsWith("Sounds/nhay")).Clip;
        Assert.Contains(spoken, new[] { "Sounds/nhay1", "Sounds/nhay3", "Sounds/nhay5" });
        Assert.Equal(3, m.ra1);
        Assert.Equal(spoken, "Sounds/nhay" + (m.ra2 + 1));
    }

    [Fact]
    public void Jump_voices_never_start_within_two_and_a_half_seconds_of_each_other()
    {
        var level = new AudioLevel();
        // 600 frames are ten seconds of game time, with a jump asked for in each frame, so only
        // the throttle can space the voices out.
        for (int frame = 0; frame < 600; frame++)
        {
            level.Manager.playerJump();
            level.Run.Step();
        }

        var times = level.Audio.Played.Where(p => p.Clip.StartsWith("Sounds/nhay")).Select(p => p.Time).ToList();
        // Without this lower bound the gap check below would pass on an empty list.
        Assert.True(times.Count >= 3, $"{times.Count} jump voices in 10 s");
        // The small allowance absorbs float rounding in the recorded times.
        for (int i = 1; i < times.Count; i++)
            Assert.True(times[i] - times[i - 1] > 2.5f - 1e-4f, $"{times[i - 1]} then {times[i]}");
    }

    [Fact]
    public void A_dash_voice_postpones_the_next_jump_voice_by_four_seconds()
    {
        var level = new AudioLevel();
        var m = level.Manager;
        float dashed = level.Now;
        m.playerDashOk(2);
        Assert.Equal(dashed + 4f, m.timeToTalk, 4);

        // 360 frames are six seconds, which leaves two after the silence for a jump voice to come
        // through.
        for (int frame = 0; frame < 360; frame++)
        {
            m.playerJump();
            level.Run.Step();
        }
        var jumps = level.Audio.Played.Where(p => p.Clip.StartsWith("Sounds/nhay")).ToList();
        Assert.NotEmpty(jumps);
        Assert.True(jumps[0].Time > dashed + 4f - 1e-4f, $"dash at {dashed}, jump voice at {jumps[0].Time}");
    }

    /// <summary>
    /// With one enemy the voice is a matter of chance, around 40 percent; from two enemies on both
    /// bounds are 100, so a single silent dash fails the row.
    /// </summary>
    public static TheoryData<int, int, int> DashChances() => new()
    {
        // enemies hit, lowest and highest percent of dashes that speak
        { 1, 35, 45 },
        { 2, 100, 100 },
        { 5, 100, 100 },
    };

    [Theory]
    [MemberData(nameof(DashChances))]
    public void Dash_voices_speak_by_chance_for_one_enemy_and_always_for_more(int enemies, int lowest, int highest)
    {
        var level = new AudioLevel(seed: 11);
        const int Dashes = 1000;
        for (int i = 0; i < Dashes; i++)
            level.Manager.playerDashOk(enemies);
        // Integer percent: 437 voices in 1000 dashes give 43. The clock does not move during the
        // loop, so the rows at 100 also show that dash voices are not throttled by time.
        Assert.InRange(CountPlays(level, "Sounds/dashxong") * 100 / Dashes, lowest, highest);
    }

    [Fact]
    public void No_dash_voice_while_the_ninja_is_dying()
    {
        var level = new AudioLevel();
        // Three enemies would otherwise make the voice certain, so the silence can only come from
        // this flag.
        level.Manager.dieing = true;
        for (int i = 0; i < 20; i++)
            level.Manager.playerDashOk(3);
        Assert.Equal(0, CountPlays(level, "Sounds/dashxong"));
    }

    [Fact]
    public void Dash_voices_never_repeat_either_of_the_last_two()
    {
        var level = new AudioLevel(seed: 5);
        for (int i = 0; i < 60; i++)
            level.Manager.playerDashOk(2);
        // Slots 0 and 3 are the same clip, so the rule is over slots: consecutive slot indices differ.
        var clips = level.Audio.Played.Where(p => p.Clip.StartsWith("Sounds/dashxong")).Select(p => p.Clip).ToList();
        Assert.Equal(60, clips.Count);
        Assert.Contains("Sounds/dashxong2", clips);
        Assert.Contains("Sounds/dashxong3", clips);
        // Clip names cannot tell slots 0 and 3 apart, so the manager's two remembered slots are
        // compared, as they stand after the last dash.
        Assert.NotEqual(level.Manager.ran1, level.Manager.ran2);
    }

    [Fact]
    public void Jump_voices_speak_in_about_sixty_percent_of_jumps()
    {
        var level = new AudioLevel(seed: 13);
        const int Jumps = 1000;
        for (int i = 0; i < Jumps; i++)
        {
            // Reopens the throttle before each jump, so that only the chance decides whether it
            // speaks.
            level.Manager.timeToTalk = float.NegativeInfinity;
            level.Manager.playerJump();
        }
        Assert.InRange(CountPlays(level, "Sounds/nhay") * 100 / Jumps, 55, 65);
    }

    [Fact]
    public void A_battle_shout_blocks_every_soldier_s_shouts_for_three_seconds_and_speaks_in_about_ninety_percent()
    {
        var level = new AudioLevel(seed: 17);
        var m = level.Manager;
        for (int frame = 0; frame < 600; frame++)
        {
            // Alternating the two shouts shows that they share one throttle: separate ones would
            // let shouts of different kinds overlap.
            if (frame % 2 == 0) m.EnemyXienKK();
            else m.EnemyXienKG();
            level.Run.Step();
        }
        var shouts = level.Audio.Played.Where(p => LevelSoundPaths.EnemyXienkk.Contains(p.Clip) || LevelSoundPaths.EnemyXienkg.Contains(p.Clip)).ToList();
        // Starts near 0, 3, 6 and 9 seconds make four in the ten seconds; three allows for chance
        // delaying some of them.
        Assert.InRange(shouts.Count, 3, 4);
        for (int i = 1; i < shouts.Count; i++)
            Assert.True(shouts[i].Time - shouts[i - 1].Time > 3f - 1e-4f);

        int spoken = 0;
        const int Calls = 1000;
        for (int i = 0; i < Calls; i++)
        {
            m.timeToEnemyXien = float.NegativeInfinity;
            int before = level.Audio.Played.Count;
            m.EnemyXienKG();
            // Adds one when the call started a clip and zero when it stayed silent.
            spoken += level.Audio.Played.Count - before;
        }
        Assert.InRange(spoken * 100 / Calls, 86, 94);
    }

    /// <summary>
    /// Pairs a method of the manager with the name of the child object whose source must play it.
    /// </summary>
    public static TheoryData<string, string> EventSounds() => new()
    {
        { nameof(MainEventsLog.EnemyChem), "EnemyStroke" },
        { nameof(MainEventsLog.EnemyChemK), "EnemyStroke" },
        { nameof(MainEventsLog.EnemyDeath), "EnemyDeath" },
        { nameof(MainEventsLog.EnemiesGoBack1), "EnemiesGoBack" },
        { nameof(MainEventsLog.Step), "FootStep" },
        { nameof(MainEventsLog.TingTing), "Ting" },
    };

    /// <summary>
    /// The last arm catches any other name, so a new row in EventSounds needs its own arm here or
    /// it is checked against the Ting clip.
    /// </summary>
    private static string[] SetOf(string operation) => operation switch
    {
        nameof(MainEventsLog.EnemyChem) => LevelSoundPaths.EnemyChem,
        nameof(MainEventsLog.EnemyChemK) => LevelSoundPaths.EnemyChemK,
        nameof(MainEventsLog.EnemyDeath) => LevelSoundPaths.EnemyDeath,
        nameof(MainEventsLog.EnemiesGoBack1) => LevelSoundPaths.EnemiesGback,
        nameof(MainEventsLog.Step) => LevelSoundPaths.FootStep,
        _ => [LevelSoundPaths.Ting],
    };

    [Theory]
    [MemberData(nameof(EventSounds))]
    public void Every_event_plays_a_random_clip_of_its_set_on_its_channel_and_covers_the_set(string operation, string channel)
    {
        var level = new AudioLevel();
        var m = level.Manager;
        var source = m.GameObject.Transform.Find(channel)!.GameObject.GetComponent<Kagemori.Engine.Audio.AudioSource>()!;
        var set = SetOf(operation);
        var heard = new HashSet<string>();
        for (int i = 0; i < 200; i++)
        {
            // Called by name through reflection, so the listed methods have to be public and take
            // no arguments.
            typeof(MainEventsLog).GetMethod(operation)!.Invoke(m, null);
            Assert.True(source.IsPlaying);
            Assert.Contains(source.Clip!.Name, set);
            heard.Add(source.Clip.Name);
        }
        // Distinct is needed because a set that lists a clip in two slots can only yield it once
        // in the heard names.
        Assert.Equal(set.Distinct().Count(), heard.Count);
    }

    [Fact]
    public void Trap_sounds_snap_then_speak_mostly_the_long_voice_in_a_cage()
    {
        var level = new AudioLevel();
        var m = level.Manager;
        const int Catches = 1000;
        for (int i = 0; i < Catches; i++)
            m.playerDinhBayLong();

        var played = level.Audio.Played;
        // A catch starts exactly two clips, the snap and then the voice, so catch 3 is found at
        // indices 6 and 7.
        Assert.Equal(2 * Catches, played.Count);
        for (int i = 0; i < Catches; i++)
        {
            Assert.Equal("Sounds/baygau2", played[2 * i].Clip);
            Assert.Contains(played[2 * i + 1].Clip, LevelSoundPaths.DinhBayLong);
        }
        int longVoices = 0;
        for (int i = 0; i < Catches; i++)
            if (played[2 * i + 1].Clip == "Sounds/bay long") longVoices++;
        Assert.InRange(longVoices * 100 / Catches, 55, 65);

        m.playerDinhBayGau();
        Assert.Equal("Sounds/baygau2", played[^2].Clip);
        Assert.Contains(played[^1].Clip, LevelSoundPaths.DinhBayGau);
        // The voice of the trap goes out on the dash channel, with the same clip object that the
        // manager holds in its own array.
        Assert.Same(m.AudioSource_DashOk.Clip, m.AudioClip_DinhBayGau.First(c => c!.Name == played[^1].Clip));
    }

    [Fact]
    public void Lightning_sounds_at_the_event_s_place()
    {
        var level = new AudioLevel();
        var m = level.Manager;
        m.SetGiat(new Vector3(12f, -3f, 0f));
        // The source itself is moved to the given position, so the sound comes from there.
        Assert.Equal(new Vector3(12f, -3f, 0f), m.AudioSource_SetGiat.Transform.Position);
        Assert.Contains(m.AudioSource_SetGiat.Clip!.Name, LevelSoundPaths.Set);
        Assert.True(m.AudioSource_SetGiat.IsPlaying);
    }
}
