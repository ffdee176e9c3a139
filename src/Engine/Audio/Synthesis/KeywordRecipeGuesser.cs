/*
 * Turns a sound path into a SoundRecipe from its text alone, with no state kept between calls.
 * Guess hashes the path for the seed, strips the catalog prefix if present, and passes the rest to
 * Words and TrailingNumber. It then walks Rules from the top and lets Matches compare each rule's
 * keys with the words, so the order of that list is the priority between kinds. The variant comes
 * from the digits in the name, and the pitch from the seed.
 */
using Kagemori.Engine.Audio.Synthesis.Recipes;

namespace Kagemori.Engine.Audio.Synthesis;

/// <summary>
/// Picks a fitting recipe for a sound name that is not in the catalog, from the words in it
/// (English and the Vietnamese words the game's names use). Never fails: a name without any
/// known word gets a short neutral blip. A trailing number selects the variant, so numbered
/// unknown clips still differ from each other.
/// </summary>
internal static class KeywordRecipeGuesser
{
    /// <summary>Checked in order; the first rule with a matching word wins.</summary>
    private static readonly (SoundKind Kind, string[] Words)[] Rules =
    [
        (SoundKind.Laugh, ["laugh", "hehe", "haha", "cuoi"]),
        (SoundKind.BossRoar, ["roar", "boss", "growl", "monster", "dragon"]),
        (SoundKind.BeesBuzz, ["bee", "bees", "ong", "buzz", "wasp", "insect"]),
        (SoundKind.Groan, ["groan", "moan"]),
        (SoundKind.HurtGrunt, ["grunt", "oof"]),
        (SoundKind.FallScream, ["scream", "shriek", "vuc"]),
        (SoundKind.DeathCry, ["die", "dies", "death", "dead", "dying", "chet"]),
        (SoundKind.FleshWound, ["wound", "stab"]),
        (SoundKind.PainVoice, ["hurt", "pain", "ouch"]),
        (SoundKind.BattleShout, ["shout", "yell", "battle", "het", "cry", "war"]),
        (SoundKind.RespawnVoice, ["voice", "talk", "speak", "noi"]),
        (SoundKind.EffortGrunt, ["jump", "nhay", "hop"]),
        (SoundKind.Footstep, ["step", "foot", "gravel", "walk", "buoc"]),
        (SoundKind.Land, ["land", "landing"]),
        (SoundKind.BowTwang, ["bow", "arrow", "ten", "string"]),
        (SoundKind.Gunshot, ["gun", "shot", "shoot", "rifle", "sniper", "pistol", "ban"]),
        (SoundKind.GunCock, ["ready", "reload", "cock"]),
        (SoundKind.Explosion, ["explosion", "explode", "boom", "bomb", "blast", "grenade", "no"]),
        (SoundKind.Thunder, ["thunder", "lightning", "storm", "set", "sam"]),
        (SoundKind.ElectricZap, ["electric", "zap", "shock", "giat", "spark"]),
        (SoundKind.FireCrackle, ["fire", "flame", "burn", "chay", "lua"]),
        (SoundKind.PoisonHiss, ["poison", "venom", "toxic", "doc", "hiss"]),
        (SoundKind.FuseHiss, ["fuse", "smoke", "khoi"]),
        (SoundKind.Coins, ["coin", "coins", "gold", "tien", "money", "vang"]),
        (SoundKind.DiamondChime, ["diamond", "gem", "jewel", "dm", "ting", "crystal"]),
        (SoundKind.MagicHeal, ["magic", "heal", "potion", "spell", "life"]),
        (SoundKind.ShieldUp, ["shield", "guard", "protect"]),
        (SoundKind.ScrollPickup, ["scroll", "paper", "book"]),
        (SoundKind.GameOver, ["gameover", "over", "lose", "fail"]),
        (SoundKind.CheckpointChime, ["checkpoint", "save", "event", "win", "success"]),
        (SoundKind.UiClick, ["click", "button", "ui", "menu", "select", "tap"]),
        (SoundKind.Bell, ["bell", "chuong", "kane", "gong", "chime"]),
        (SoundKind.DrumHit, ["drum", "taiko", "trong"]),
        (SoundKind.WoodKnock, ["wood", "plank", "barrel", "crate", "thung", "go", "box"]),
        (SoundKind.GlassShatter, ["glass", "shatter", "porcelain", "jar", "vase", "break", "su", "vo"]),
        (SoundKind.BloodSplat, ["blood", "gore", "splat", "squelch", "flesh", "gut"]),
        (SoundKind.Splash, ["splash", "water", "nuoc", "drip", "drop"]),
        (SoundKind.Slash, ["sword", "katana", "slash", "blade", "chem", "cut", "attack"]),
        (SoundKind.MetalClang, ["clang", "metal", "iron", "steel", "anvil"]),
        (SoundKind.TrapSnap, ["trap", "bay", "snap", "gau"]),
        (SoundKind.CageCrash, ["cage", "crash"]),
        (SoundKind.Whoosh, ["whoosh", "swoosh", "swish", "swing", "throw", "dash", "wind", "air", "fly"]),
        (SoundKind.EarthHit, ["earth", "dirt", "ground", "dat", "soil", "stone", "rock"]),
        (SoundKind.Thud, ["hit", "impact", "punch", "thud", "bump", "knock", "slam", "fall"]),
        (SoundKind.Pop, ["pop", "bubble", "blip"]),
    ];

    /// <summary>
    /// "SniperDie2" splits into "sniper" and "die" and has the number 2. DeathCry stands before
    /// Gunshot in Rules, so the result is DeathCry, variant 2, although "sniper" comes first in the
    /// name.
    /// </summary>
    public static SoundRecipe Guess(string path)
    {
        // Taken before the prefix is removed, so the seed belongs to the path as it was passed in.
        ulong seed = StableHash.Of(path);
        string name = path.StartsWith(SoundCatalog.Prefix, StringComparison.OrdinalIgnoreCase) ? path[SoundCatalog.Prefix.Length..] : path;
        List<string> words = Words(name);
        int variant = TrailingNumber(name);
        // The remainder is 0 to 999, which gives a pitch from 0.88 to just under 1.14; a remainder
        // of 500 gives 1.01.
        float pitch = 0.88f + 0.26f * ((seed >> 20) % 1000) / 1000f;
        // Rules form the outer loop, so their order decides and not the order of words in the
        // name. Moving a rule, or adding a common word to an early one, can change the sound of
        // names that matched a later rule.
        foreach ((SoundKind kind, string[] keys) in Rules)
        {
            if (Matches(words, keys)) return new SoundRecipe(kind, variant, pitch, 1f, seed);
        }
        // Reached also when the name has no letters at all, since the word list is then empty; the
        // variant and pitch still apply.
        return new SoundRecipe(SoundKind.Pop, variant, pitch, 1f, seed);
    }

    /// <summary>Lower-case runs of letters; camel case and digits split words ("SniperDie" → "sniper", "die").</summary>
    public static List<string> Words(string name)
    {
        var words = new List<string>();
        int start = -1;
        // Runs one step past the end, where letter is false, so a word that reaches the last
        // character is closed too.
        for (int i = 0; i <= name.Length; i++)
        {
            bool letter = i < name.Length && char.IsLetter(name[i]);
            // Only a capital after a lower-case letter splits, so "GRUNT" stays one word. An open
            // word means i is at least 1, which keeps name[i - 1] in range.
            bool camelBreak = letter && start >= 0 && char.IsUpper(name[i]) && char.IsLower(name[i - 1]);
            if (start >= 0 && (!letter || camelBreak))
            {
                words.Add(name[start..i].ToLowerInvariant());
                start = -1;
            }
            // Runs after the closing step so that the capital which ended one word also starts the
            // next: in "SniperDie", index 6 closes "sniper" and opens "die".
            if (letter && start < 0) start = i;
        }
        return words;
    }

    /// <summary>Whole-word match for every key; keys of four or more letters also match inside a word ("footsteps").</summary>
    private static bool Matches(List<string> words, string[] keys)
    {
        foreach (string word in words)
        {
            foreach (string key in keys)
            {
                if (word == key) return true;
                // Short keys such as "no", "set" or "ten" occur inside many unrelated words, so
                // they count only as whole words.
                if (key.Length >= 4 && word.Contains(key, StringComparison.Ordinal)) return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Reads the last run of digits, even when other characters follow it: "hit6_mono" gives 6 and
    /// "step_03" gives 3. A name without digits gives 0.
    /// </summary>
    private static int TrailingNumber(string name)
    {
        int end = name.Length;
        while (end > 0 && !char.IsDigit(name[end - 1])) end--;
        int start = end;
        while (start > 0 && char.IsDigit(name[start - 1])) start--;
        // Six digits at most keep the value within an int; a longer run counts as no number and
        // gives variant 0.
        if (start == end || end - start > 6) return 0;
        return int.Parse(name.AsSpan(start, end - start), System.Globalization.CultureInfo.InvariantCulture);
    }
}
