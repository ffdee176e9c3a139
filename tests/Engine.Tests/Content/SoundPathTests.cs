/*
 * Runs the game's sound paths through a bare ResourceLoader and inspects the samples that come
 * back. EffectPaths joins NamedPaths with the paths expanded from NumberedSets and feeds the
 * effect theory one path at a time. The theme tracks have a test of their own, which preloads them
 * together and expects longer, stereo clips.
 */
using Kagemori.Engine.Audio;
using Kagemori.Engine.Content;
using Kagemori.Engine.Core;

namespace Kagemori.Engine.Tests.Content;

/// <summary>Every sound path the game names yields a real clip from the synthesizer.</summary>
public class SoundPathTests
{
    // The game's sound paths as it writes them; a path the game extends with a number is listed
    // both bare and with each number it uses.
    public static readonly string[] NamedPaths =
    [
        "Sounds/3 life", "Sounds/Coins_Few_00", "Sounds/Coins_Few_03", "Sounds/Coins_Few_09",
        "Sounds/EXPLOSION_Distorted_08_Medium_stereo", "Sounds/GORE_Splat_Hit_Bubbles_mono",
        "Sounds/GORE_Stab_Splat_Only_Bubbles_mono", "Sounds/GROAN_Male_Hurt_Long_Pain_mono",
        "Sounds/GROAN_Male_Hurt_Long_mono", "Sounds/GRUNT_Male_Hurt_01_mono", "Sounds/GRUNT_Male_Hurt_02_mono",
        "Sounds/IMPACT_Wood_Plank_On_Wood_Pile_07_Short_mono", "Sounds/Long Roi", "Sounds/MP5_ready",
        "Sounds/SHATTER_Glass_Medium_01_mono", "Sounds/SHATTER_Glass_Medium_Short_01_mono",
        "Sounds/SHATTER_Glass_Small_01_mono", "Sounds/SWORD_Hit_Sword_RR2_mono", "Sounds/Scroll", "Sounds/Set1",
        "Sounds/Set2", "Sounds/Shield", "Sounds/Smoke Bomb", "Sounds/SniperDie", "Sounds/Sniper_fire",
        "Sounds/THUNDER_Clap_Rumble_01_stereo", "Sounds/Thunder 1", "Sounds/Thunder 2", "Sounds/Thunder 3",
        "Sounds/ToeDat", "Sounds/Trapgau2", "Sounds/VFX-attack (katana) 2", "Sounds/VFX-hit6", "Sounds/VFX-hit9",
        "Sounds/VFX-wound1", "Sounds/VFX-wound2", "Sounds/WHOOSH Fast 01 (mono)", "Sounds/WHOOSH_Quick_mono",
        "Sounds/WallTouch 2", "Sounds/attack", "Sounds/b1", "Sounds/b2", "Sounds/b3", "Sounds/bay long",
        "Sounds/baygau1", "Sounds/baygau2", "Sounds/chet vuc 1", "Sounds/chet1", "Sounds/chet2", "Sounds/chet3",
        "Sounds/chetchay", "Sounds/chetvidoc", "Sounds/cp", "Sounds/dashxong", "Sounds/dm1", "Sounds/dm2",
        "Sounds/enemy", "Sounds/event12", "Sounds/event14", "Sounds/gravel", "Sounds/het'", "Sounds/ho` ho'",
        "Sounds/hoooo", "Sounds/linh cai long", "Sounds/linh chem 2", "Sounds/linh chem", "Sounds/linh lao den2",
        "Sounds/linhlaoden", "Sounds/magic 1", "Sounds/nhay", "Sounds/quaylai", "Sounds/throw2", "Sounds/throw3",
        "Sounds/throw4",
    ];

    /// <summary>
    /// Both ends are included and the number is appended without padding: ("Sounds/quaylai", 1, 10)
    /// gives "Sounds/quaylai1" to "Sounds/quaylai10". The seven sets add 37 paths.
    /// </summary>
    private static readonly (string Base, int From, int To)[] NumberedSets =
    [
        ("Sounds/chetvidoc", 1, 2), ("Sounds/chetchay", 1, 3), ("Sounds/nhay", 1, 5), ("Sounds/dashxong", 1, 3),
        ("Sounds/gravel", 1, 5), ("Sounds/quaylai", 1, 10), ("Sounds/cp", 1, 9),
    ];

    /// <summary>
    /// Kept out of EffectPaths because the length limits exclude each other: an effect may last at
    /// most 10 seconds, a theme must last more.
    /// </summary>
    public static readonly string[] ThemePaths = ["Sounds/0", "Sounds/1", "Sounds/3", "Sounds/4"];

    /// <summary>
    /// Each path becomes a test case of its own, so a failure names the sound. The bare form of
    /// every numbered base is already in NamedPaths, so the loop adds only the numbered forms.
    /// </summary>
    public static TheoryData<string> EffectPaths()
    {
        var data = new TheoryData<string>();
        foreach (var p in NamedPaths) data.Add(p);
        foreach (var (b, from, to) in NumberedSets)
            for (int n = from; n <= to; n++) data.Add(b + n);
        return data;
    }

    [Theory]
    [MemberData(nameof(EffectPaths))]
    public void Every_named_sound_loads_as_an_audible_clip(string path)
    {
        var log = new ListLog();
        // No generator is registered here, so the clip has to come from what the loader provides
        // by itself. A new loader for each case also keeps one path's cache and log lines away
        // from the next.
        var clip = new ResourceLoader(log).Load<AudioClip>(path);

        Assert.NotNull(clip);
        Assert.Equal(path, clip.Name);
        Assert.InRange(clip.Length, 0.02f, 10f);
        // One sample above 0.01, about 40 dB below full scale, is enough to tell the clip from
        // silence.
        Assert.Contains(clip.Samples, s => MathF.Abs(s) > 0.01f);
        // Samples beyond full scale would be clipped when converted for output, so each one is
        // checked, not just the peak of a part.
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void The_four_theme_tracks_preload_as_long_stereo_loops()
    {
        var log = new ListLog();
        var loader = new ResourceLoader(log);
        // The limit covers all four tracks together; Wait gives false if they are not done by
        // then, which fails the test before any clip is loaded.
        Assert.True(loader.Preload(ThemePaths).Wait(TimeSpan.FromMinutes(5)));

        foreach (var path in ThemePaths)
        {
            var clip = loader.Load<AudioClip>(path);
            Assert.NotNull(clip);
            Assert.Equal(2, clip.Channels);
            Assert.True(clip.Length > 10f, $"{path} lasts {clip.Length} s");
        }
        Assert.Empty(log.Lines);
    }
}
