/*
 * Builds an AudioLevel, whose loader names each clip after its path, and reads the manager's clip
 * fields back to see which path filled which slot. Because the names carry the paths, no real
 * sound is needed to check order, gaps and sharing. A second test makes the loader return null for
 * one path and follows that gap through to playback.
 */
using Kagemori.Engine.Audio;
using Kagemori.Game.Level;
using Kagemori.Game.Tests.Level;

namespace Kagemori.Game.Tests.Audio;

/// <summary>Every clip set of the level manager, slot by slot, as the level loads it.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class ClipSetTests
{
    /// <summary>
    /// Each row pairs a public field of MainEventsLog with the paths expected in its slots, where
    /// null stands for an empty slot. "single clips" is no field but a label that the test turns
    /// into three separate fields.
    /// </summary>
    public static TheoryData<string, string[]> Sets() => new()
    {
        // Only the theme the level plays is made: composing one takes seconds and holding one costs memory.
        { "themeMusicClip", ["Sounds/0", null!, null!, null!] },
        { "AudioClip_Death", ["Sounds/GROAN_Male_Hurt_Long_mono", "Sounds/GROAN_Male_Hurt_Long_Pain_mono", "Sounds/GRUNT_Male_Hurt_01_mono", "Sounds/GRUNT_Male_Hurt_02_mono", "Sounds/VFX-wound1", "Sounds/VFX-wound2"] },
        { "AudioClip_DeathDoc", ["Sounds/chetvidoc1", "Sounds/chetvidoc2"] },
        { "AudioClip_DeathChay", ["Sounds/chetchay1", "Sounds/chetchay2", "Sounds/chetchay3"] },
        { "AudioClip_DeathKillZone", ["Sounds/chet vuc 1", "Sounds/GROAN_Male_Hurt_Long_mono", "Sounds/chet vuc 1"] },
        { "AudioClip_Jump", ["Sounds/nhay1", "Sounds/nhay2", "Sounds/nhay3", "Sounds/nhay4", "Sounds/nhay5"] },
        { "AudioClip_DashOk", ["Sounds/dashxong1", "Sounds/dashxong2", "Sounds/dashxong3", "Sounds/dashxong1"] },
        { "AudioClip_FootStep", ["Sounds/gravel", "Sounds/gravel1", "Sounds/gravel2", "Sounds/gravel3", "Sounds/gravel4", "Sounds/gravel5"] },
        { "AudioClip_EnemiesGback_clip", ["Sounds/quaylai1", "Sounds/quaylai2", "Sounds/quaylai3", "Sounds/quaylai4", "Sounds/quaylai5", "Sounds/quaylai6", "Sounds/quaylai7", "Sounds/quaylai8", "Sounds/quaylai9", "Sounds/quaylai10"] },
        { "AudioClip_CheckpointVoice", ["Sounds/cp1", "Sounds/cp2", "Sounds/cp3", "Sounds/cp4", "Sounds/cp5", "Sounds/cp6", "Sounds/cp7", "Sounds/cp8", "Sounds/cp9"] },
        { "AudioClip_EnemyXienkk", ["Sounds/linh lao den2", "Sounds/linhlaoden", "Sounds/het'", "Sounds/het'"] },
        { "AudioClip_EnemyXienkg", ["Sounds/enemy", "Sounds/ho` ho'", "Sounds/attack", "Sounds/hoooo"] },
        { "AudioClip_EnemyChem", ["Sounds/linh chem", "Sounds/linh chem 2", "Sounds/throw2", "Sounds/throw3", "Sounds/throw4"] },
        { "AudioClip_EnemyChemK", ["Sounds/throw2", "Sounds/throw3", "Sounds/throw4"] },
        { "AudioClip_EnemyDeath", ["Sounds/chet3", "Sounds/SniperDie", "Sounds/VFX-hit6", "Sounds/VFX-hit9", "Sounds/chet1", "Sounds/chet2"] },
        { "AudioClip_DinhBayGau", ["Sounds/bay long", "Sounds/baygau1", "Sounds/baygau2", "Sounds/bay long"] },
        { "AudioClip_DinhBayLong", ["Sounds/bay long", "Sounds/baygau1", "Sounds/bay long", "Sounds/baygau2", "Sounds/bay long"] },
        { "AudioClip_Set", ["Sounds/Thunder 1", "Sounds/Thunder 2", "Sounds/Thunder 3", "Sounds/Set1", "Sounds/Set2", "Sounds/Thunder 1"] },
        { "single clips", ["Sounds/3 life", "Sounds/event12", "Sounds/dm1"] },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Each_set_holds_its_paths_in_order_and_a_repeated_path_is_one_clip(string field, string[] paths)
    {
        var m = new AudioLevel().Manager;
        // The other sets are found by reflection, so renaming a field breaks its row at run time,
        // not at compile time.
        AudioClip?[] slots = field == "single clips"
            ? [m.AudioClip_3mang, m.AudioClip_gameOver, m.tingting]
            : (AudioClip?[])typeof(MainEventsLog).GetField(field)!.GetValue(m)!;

        // An empty slot gives a null name, which matches the null in the expected paths.
        Assert.Equal(paths, slots.Select(c => c?.Name));
        // IndexOf gives the first slot with the same path. In AudioClip_DinhBayLong, "Sounds/bay
        // long" is at 0, 2 and 4, so slots 2 and 4 must hold the very object in slot 0.
        for (int i = 0; i < slots.Length; i++)
            Assert.Same(slots[Array.IndexOf(paths, paths[i])], slots[i]);
    }

    [Fact]
    public void A_path_the_loader_cannot_find_leaves_its_slot_empty_and_its_event_silent()
    {
        var level = new AudioLevel(makeClip: path => path == "Sounds/dm1" ? null : AudioLevel.Tiny(path));
        Assert.Null(level.Manager.tingting);

        level.Manager.TingTing();

        Assert.False(level.Manager.AudioSource_Ting.IsPlaying);
        // AudioLevel clears its record after the level has started, so an empty list here speaks
        // for TingTing alone.
        Assert.Empty(level.Audio.Played);
    }
}
