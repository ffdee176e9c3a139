/*
 * Builds a fixed lookup from effect path to SoundRecipe when the class is initialised and keeps it
 * in Effects for the rest of the run. Build fills the dictionary through its local function Add,
 * which joins the shared prefix to the name and takes the seed from the joined path, so a call
 * states only the kind and whatever differs from variant 0, pitch 1 and length 1. The order of the
 * calls does not change which recipe a name gets, but two names that differ only in case collide
 * and stop the build.
 */
using Kagemori.Engine.Audio.Synthesis.Recipes;

namespace Kagemori.Engine.Audio.Synthesis;

/// <summary>
/// The named sound effects of the game and the recipe behind each. Numbered members of a set
/// get distinct variants and pitch/length offsets so the random choice among them is audible.
/// </summary>
internal static class CatalogTable
{
    /// <summary>
    /// Keys carry SoundCatalog.Prefix, so a lookup by the bare name finds nothing.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, SoundRecipe> Effects = Build();

    private static Dictionary<string, SoundRecipe> Build()
    {
        // The comparer ignores case, so a path finds its entry however it is capitalised; the seed
        // still comes from the spelling used below.
        var table = new Dictionary<string, SoundRecipe>(StringComparer.OrdinalIgnoreCase);

        void Add(string name, SoundKind kind, int variant = 0, float pitch = 1f, float length = 1f)
        {
            // The hash covers the whole path, so renaming an entry changes its seed as well as its
            // key.
            string path = SoundCatalog.Prefix + name;
            // Dictionary.Add throws on a repeated key. As this runs in a static initialiser, a
            // duplicate name surfaces as a TypeInitializationException when Effects is first used.
            table.Add(path, new SoundRecipe(kind, variant, pitch, length, StableHash.Of(path)));
        }

        // Ninja movement.
        Add("WHOOSH Fast 01 (mono)", SoundKind.Whoosh, 0, 1f, 0.85f);
        Add("WHOOSH_Quick_mono", SoundKind.Whoosh, 1, 1.35f, 0.6f);
        Add("WallTouch 2", SoundKind.WallTouch);
        Add("VFX-attack (katana) 2", SoundKind.Slash);

        // Ninja deaths.
        Add("GROAN_Male_Hurt_Long_mono", SoundKind.Groan, 0);
        Add("GROAN_Male_Hurt_Long_Pain_mono", SoundKind.Groan, 1);
        Add("GRUNT_Male_Hurt_01_mono", SoundKind.HurtGrunt, 0);
        Add("GRUNT_Male_Hurt_02_mono", SoundKind.HurtGrunt, 1, 0.92f);
        Add("VFX-wound1", SoundKind.FleshWound, 0);
        Add("VFX-wound2", SoundKind.FleshWound, 1, 0.85f, 1.2f);
        Add("chetvidoc1", SoundKind.PoisonChoke, 0);
        Add("chetvidoc2", SoundKind.PoisonChoke, 1, 0.9f, 1.1f);
        float[] burnPitch = [1f, 0.88f, 1.12f];
        // Names count from 1 but variants and the pitch array from 0: "chetchay2" is variant 1 at
        // pitch burnPitch[1] = 0.88. A fourth take needs a fourth pitch, or the index runs past
        // the array.
        for (int i = 1; i <= 3; i++) Add("chetchay" + i, SoundKind.BurnScream, i - 1, burnPitch[i - 1]);
        Add("chet vuc 1", SoundKind.FallScream);

        // Ninja voice lines.
        for (int i = 1; i <= 5; i++) Add("nhay" + i, SoundKind.EffortGrunt, i - 1);
        for (int i = 1; i <= 3; i++) Add("dashxong" + i, SoundKind.TriumphVoice, i - 1);
        // "cp1" to "cp9" become variants 0 to 8, all at the default pitch and length, so only the
        // variant and the seed tell them apart.
        for (int i = 1; i <= 9; i++) Add("cp" + i, SoundKind.RespawnVoice, i - 1);
        Add("bay long", SoundKind.PainVoice, 0);
        Add("baygau1", SoundKind.PainVoice, 1);
        Add("baygau2", SoundKind.PainVoice, 2);

        // Footsteps on gravel: six takes of differing weight and grain.
        float[] stepPitch = [1f, 0.9f, 1.1f, 0.95f, 1.18f, 0.8f];
        float[] stepLength = [1f, 1.15f, 0.9f, 1.25f, 0.85f, 0.75f];
        Add("gravel", SoundKind.Footstep, 0, stepPitch[0], stepLength[0]);
        // Here the number is used unshifted, because the plain "gravel" already holds variant 0
        // and the first slot of both arrays: "gravel5" is variant 5 at pitch 0.8 and length 0.75.
        for (int i = 1; i <= 5; i++) Add("gravel" + i, SoundKind.Footstep, i, stepPitch[i], stepLength[i]);

        // Soldiers.
        for (int i = 1; i <= 10; i++) Add("quaylai" + i, SoundKind.HurtShout, i - 1);
        // These names have no common numbering, so the variants 0 to 6 are given by hand; a new
        // shout needs the next free number to stay distinct.
        Add("linh lao den2", SoundKind.BattleShout, 0);
        Add("linhlaoden", SoundKind.BattleShout, 1);
        Add("het'", SoundKind.BattleShout, 2);
        Add("enemy", SoundKind.BattleShout, 3);
        Add("ho` ho'", SoundKind.BattleShout, 4);
        Add("attack", SoundKind.BattleShout, 5);
        Add("hoooo", SoundKind.BattleShout, 6);
        Add("linh chem", SoundKind.WeaponSwing, 0);
        Add("linh chem 2", SoundKind.WeaponSwing, 1, 0.85f, 1.15f);
        // Variants go on from the two Whoosh entries under ninja movement, which hold 0 and 1, so
        // all five differ.
        Add("throw2", SoundKind.Whoosh, 2, 1.1f, 0.7f);
        Add("throw3", SoundKind.Whoosh, 3, 0.92f, 0.85f);
        Add("throw4", SoundKind.Whoosh, 4, 1.3f, 0.58f);
        Add("chet1", SoundKind.DeathCry, 0);
        Add("chet2", SoundKind.DeathCry, 1);
        Add("chet3", SoundKind.DeathCry, 2);
        Add("SniperDie", SoundKind.DeathCry, 3);
        Add("VFX-hit6", SoundKind.FleshHit, 0);
        Add("VFX-hit9", SoundKind.FleshHit, 1, 0.8f, 1.3f);
        Add("Sniper_fire", SoundKind.Gunshot);
        Add("MP5_ready", SoundKind.GunCock);
        Add("linh cai long", SoundKind.Laugh);

        // Lightning and electric traps.
        Add("Thunder 1", SoundKind.Thunder, 0, 1f, 1f);
        // Pitch and length move in opposite directions: the lower take is longer (0.85 and 1.15),
        // the higher one shorter (1.15 and 0.85).
        Add("Thunder 2", SoundKind.Thunder, 1, 0.85f, 1.15f);
        Add("Thunder 3", SoundKind.Thunder, 2, 1.15f, 0.85f);
        Add("Set1", SoundKind.ElectricZap, 0, 1f, 1f);
        Add("Set2", SoundKind.ElectricZap, 1, 1.2f, 0.8f);

        // Traps.
        Add("Trapgau2", SoundKind.TrapSnap);
        Add("Long Roi", SoundKind.CageCrash);

        // Level events and jingles.
        Add("3 life", SoundKind.LivesLost);
        Add("event12", SoundKind.GameOver);
        Add("event14", SoundKind.CheckpointChime);
        Add("dm1", SoundKind.DiamondTing);

        // Effects of hits, breakage and pickups.
        Add("b1", SoundKind.BloodSplat, 0, 1f, 1f);
        Add("b2", SoundKind.BloodSplat, 1, 0.85f, 1.2f);
        Add("b3", SoundKind.BloodSplat, 2, 1.2f, 0.85f);
        Add("GORE_Splat_Hit_Bubbles_mono", SoundKind.GoreSplat, 0);
        Add("GORE_Stab_Splat_Only_Bubbles_mono", SoundKind.GoreSplat, 1);
        Add("ToeDat", SoundKind.EarthHit);
        Add("SWORD_Hit_Sword_RR2_mono", SoundKind.MetalClang);
        Add("IMPACT_Wood_Plank_On_Wood_Pile_07_Short_mono", SoundKind.WoodPile, 0, 1f, 0.8f);
        Add("SHATTER_Glass_Medium_01_mono", SoundKind.GlassShatter, 0, 1f, 1f);
        Add("SHATTER_Glass_Medium_Short_01_mono", SoundKind.GlassShatter, 1, 1.05f, 0.6f);
        Add("SHATTER_Glass_Small_01_mono", SoundKind.GlassShatter, 2, 1.35f, 0.5f);
        Add("EXPLOSION_Distorted_08_Medium_stereo", SoundKind.Explosion);
        Add("Coins_Few_00", SoundKind.Coins, 0, 1f);
        // Coins variants repeat the number in the name (0, 3, 9) instead of running on from 0.
        Add("Coins_Few_03", SoundKind.Coins, 3, 1.06f);
        Add("Coins_Few_09", SoundKind.Coins, 9, 0.94f);
        // Variant 3 follows the 0 to 2 of "Thunder 1" to "Thunder 3".
        Add("THUNDER_Clap_Rumble_01_stereo", SoundKind.Thunder, 3, 0.95f, 1.1f);
        Add("magic 1", SoundKind.MagicHeal);
        Add("Shield", SoundKind.ShieldUp);
        Add("dm2", SoundKind.DiamondChime);
        Add("Scroll", SoundKind.ScrollPickup);
        Add("Smoke Bomb", SoundKind.FuseHiss);
        return table;
    }
}
