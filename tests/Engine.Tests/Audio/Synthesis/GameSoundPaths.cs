/*
 * Holds the sound paths that the synthesis tests measure the catalog against, and turns them into
 * xUnit theory data. SoundCatalogTests compares Themes and Effects with the catalog's own lists,
 * so a sound added to or removed from one side needs the same change on the other. RandomSets
 * groups members of Effects whose sounds are compared pair by pair. The arrays are shared by the
 * tests and their elements can be assigned despite readonly, so treat them as constants.
 */
namespace Kagemori.Engine.Tests.Audio.Synthesis;

/// <summary>
/// Every sound resource path the game loads, written out in full (numbered set members
/// expanded), and the sets whose members are picked at random and so must sound different.
/// </summary>
public static class GameSoundPaths
{
    /// <summary>
    /// Order matters here: the list is compared element by element with SoundCatalog.ThemePaths,
    /// and its entries are matched in turn to Bamboo, Forest, Mountain and Boss. The numbering
    /// skips "Sounds/2", which the tests expect not to be a theme.
    /// </summary>
    public static readonly string[] Themes = ["Sounds/0", "Sounds/1", "Sounds/3", "Sounds/4"];

    /// <summary>
    /// Order is free because the comparison with the catalog sorts this list first. Spelling is
    /// not: case, spaces, apostrophes and backticks must match exactly, as in "Sounds/het'" or
    /// "Sounds/ho` ho'". List each path once, since a repeated entry would make the list longer
    /// than the catalog's and would also fail the test that looks for identical clips.
    /// </summary>
    public static readonly string[] Effects =
    [
        "Sounds/WHOOSH Fast 01 (mono)", "Sounds/WHOOSH_Quick_mono", "Sounds/WallTouch 2", "Sounds/VFX-attack (katana) 2",
        "Sounds/GROAN_Male_Hurt_Long_mono", "Sounds/GROAN_Male_Hurt_Long_Pain_mono", "Sounds/GRUNT_Male_Hurt_01_mono",
        "Sounds/GRUNT_Male_Hurt_02_mono", "Sounds/VFX-wound1", "Sounds/VFX-wound2",
        "Sounds/chetvidoc1", "Sounds/chetvidoc2",
        "Sounds/chetchay1", "Sounds/chetchay2", "Sounds/chetchay3",
        "Sounds/chet vuc 1",
        "Sounds/nhay1", "Sounds/nhay2", "Sounds/nhay3", "Sounds/nhay4", "Sounds/nhay5",
        "Sounds/dashxong1", "Sounds/dashxong2", "Sounds/dashxong3",
        "Sounds/gravel", "Sounds/gravel1", "Sounds/gravel2", "Sounds/gravel3", "Sounds/gravel4", "Sounds/gravel5",
        "Sounds/quaylai1", "Sounds/quaylai2", "Sounds/quaylai3", "Sounds/quaylai4", "Sounds/quaylai5",
        "Sounds/quaylai6", "Sounds/quaylai7", "Sounds/quaylai8", "Sounds/quaylai9", "Sounds/quaylai10",
        "Sounds/cp1", "Sounds/cp2", "Sounds/cp3", "Sounds/cp4", "Sounds/cp5", "Sounds/cp6", "Sounds/cp7", "Sounds/cp8", "Sounds/cp9",
        "Sounds/linh lao den2", "Sounds/linhlaoden", "Sounds/het'",
        "Sounds/enemy", "Sounds/ho` ho'", "Sounds/attack", "Sounds/hoooo",
        "Sounds/linh chem", "Sounds/linh chem 2", "Sounds/throw2", "Sounds/throw3", "Sounds/throw4",
        "Sounds/chet3", "Sounds/SniperDie", "Sounds/VFX-hit6", "Sounds/VFX-hit9", "Sounds/chet1", "Sounds/chet2",
        "Sounds/bay long", "Sounds/baygau1", "Sounds/baygau2",
        "Sounds/Thunder 1", "Sounds/Thunder 2", "Sounds/Thunder 3", "Sounds/Set1", "Sounds/Set2",
        "Sounds/3 life", "Sounds/event12", "Sounds/dm1",
        "Sounds/b1", "Sounds/b2", "Sounds/b3",
        "Sounds/GORE_Splat_Hit_Bubbles_mono", "Sounds/GORE_Stab_Splat_Only_Bubbles_mono",
        "Sounds/ToeDat", "Sounds/SWORD_Hit_Sword_RR2_mono", "Sounds/IMPACT_Wood_Plank_On_Wood_Pile_07_Short_mono",
        "Sounds/SHATTER_Glass_Medium_01_mono", "Sounds/SHATTER_Glass_Medium_Short_01_mono", "Sounds/SHATTER_Glass_Small_01_mono",
        "Sounds/EXPLOSION_Distorted_08_Medium_stereo",
        "Sounds/Coins_Few_00", "Sounds/Coins_Few_03", "Sounds/Coins_Few_09",
        "Sounds/THUNDER_Clap_Rumble_01_stereo", "Sounds/magic 1", "Sounds/Shield", "Sounds/dm2", "Sounds/Scroll",
        "Sounds/Smoke Bomb", "Sounds/event14", "Sounds/Trapgau2", "Sounds/linh cai long", "Sounds/Long Roi",
        "Sounds/Sniper_fire", "Sounds/MP5_ready",
    ];

    /// <summary>Clip sets the game chooses from at random (repeated slots counted once).</summary>
    public static readonly string[][] RandomSets =
    [
        ["Sounds/GROAN_Male_Hurt_Long_mono", "Sounds/GROAN_Male_Hurt_Long_Pain_mono", "Sounds/GRUNT_Male_Hurt_01_mono", "Sounds/GRUNT_Male_Hurt_02_mono", "Sounds/VFX-wound1", "Sounds/VFX-wound2"],
        ["Sounds/chetvidoc1", "Sounds/chetvidoc2"],
        ["Sounds/chetchay1", "Sounds/chetchay2", "Sounds/chetchay3"],
        ["Sounds/chet vuc 1", "Sounds/GROAN_Male_Hurt_Long_mono"],
        ["Sounds/nhay1", "Sounds/nhay2", "Sounds/nhay3", "Sounds/nhay4", "Sounds/nhay5"],
        ["Sounds/dashxong1", "Sounds/dashxong2", "Sounds/dashxong3"],
        ["Sounds/gravel", "Sounds/gravel1", "Sounds/gravel2", "Sounds/gravel3", "Sounds/gravel4", "Sounds/gravel5"],
        ["Sounds/quaylai1", "Sounds/quaylai2", "Sounds/quaylai3", "Sounds/quaylai4", "Sounds/quaylai5", "Sounds/quaylai6", "Sounds/quaylai7", "Sounds/quaylai8", "Sounds/quaylai9", "Sounds/quaylai10"],
        ["Sounds/cp1", "Sounds/cp2", "Sounds/cp3", "Sounds/cp4", "Sounds/cp5", "Sounds/cp6", "Sounds/cp7", "Sounds/cp8", "Sounds/cp9"],
        ["Sounds/linh lao den2", "Sounds/linhlaoden", "Sounds/het'"],
        ["Sounds/enemy", "Sounds/ho` ho'", "Sounds/attack", "Sounds/hoooo"],
        ["Sounds/linh chem", "Sounds/linh chem 2", "Sounds/throw2", "Sounds/throw3", "Sounds/throw4"],
        ["Sounds/chet3", "Sounds/SniperDie", "Sounds/VFX-hit6", "Sounds/VFX-hit9", "Sounds/chet1", "Sounds/chet2"],
        ["Sounds/bay long", "Sounds/baygau1", "Sounds/baygau2"],
        ["Sounds/Thunder 1", "Sounds/Thunder 2", "Sounds/Thunder 3", "Sounds/Set1", "Sounds/Set2"],
        ["Sounds/b1", "Sounds/b2", "Sounds/b3"],
        ["Sounds/GORE_Splat_Hit_Bubbles_mono", "Sounds/GORE_Stab_Splat_Only_Bubbles_mono"],
        ["Sounds/SHATTER_Glass_Medium_01_mono", "Sounds/SHATTER_Glass_Medium_Short_01_mono", "Sounds/SHATTER_Glass_Small_01_mono"],
        ["Sounds/Coins_Few_00", "Sounds/Coins_Few_03", "Sounds/Coins_Few_09"],
    ];

    /// <summary>
    /// Gives one row per path, so each effect runs as its own test case and a failure points at a
    /// single sound.
    /// </summary>
    public static TheoryData<string> EffectData()
    {
        var data = new TheoryData<string>();
        foreach (string path in Effects) data.Add(path);
        return data;
    }

    /// <summary>
    /// Passes positions in RandomSets instead of the arrays themselves, which keeps each row a
    /// plain number. The 19 sets give cases 0 to 18, and a set inserted in the middle renumbers
    /// those after it. Within a case each pair is compared, so the ten "quaylai" clips alone make
    /// 45 comparisons. A path may belong to two sets, as "Sounds/GROAN_Male_Hurt_Long_mono" does,
    /// and must then differ from the other members of both.
    /// </summary>
    public static TheoryData<int> RandomSetIndices()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < RandomSets.Length; i++) data.Add(i);
        return data;
    }
}
