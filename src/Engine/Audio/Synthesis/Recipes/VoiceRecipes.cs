/*
 * Builds voices from syllables. A method picks a take from the variant, describes it through S,
 * which applies the request's pitch and length, and passes the syllables with a timbre to Say,
 * which has FormantVoice render them. FallScream, BurnScream and PoisonChoke then add further
 * sound to the rendered array, so those additions cannot outlast the voice. Random details come
 * from the context's one generator, so adding, removing or reordering a draw changes what is drawn
 * after it.
 */
namespace Kagemori.Engine.Audio.Synthesis.Recipes;

/// <summary>
/// Human voices: the ninja's efforts and lines, soldiers' shouts, pain, death. Each kind has
/// several takes selected by the variant; the numbered voice sets of the game use them so that
/// consecutive takes differ in syllables, pitch and timing.
/// </summary>
internal static class VoiceRecipes
{
    /// <summary>
    /// A float, so dividing a sample count by it gives fractional seconds rather than an integer
    /// division.
    /// </summary>
    private const float Rate = SynthFormat.SampleRate;

    /// <summary>
    /// Fields left out take the VoiceTimbre defaults, here vibrato and jitter among them. The
    /// presets are values: a "with" expression makes a changed copy and leaves the shared preset as
    /// it is.
    /// </summary>
    private static readonly VoiceTimbre Ninja = new(Breathiness: 0.3f, Roughness: 0.06f, Strain: 0.5f, Drive: 1.3f);
    /// <summary>
    /// Against Ninja, roughness rises from 0.06 to 0.5 and drive from 1.3 to 2, with the same
    /// default formant scale, so it stays the same speaker in pain.
    /// </summary>
    private static readonly VoiceTimbre NinjaHurt = new(Breathiness: 0.35f, Roughness: 0.5f, Strain: 0.8f, Drive: 2f, VibratoDepth: 0.02f);
    private static readonly VoiceTimbre Soldier = new(Breathiness: 0.2f, Roughness: 0.35f, Strain: 0.85f, Drive: 2.2f, FormantScale: 0.95f, VibratoDepth: 0.015f);
    /// <summary>
    /// Keeps the FormantScale of Soldier, so a death cry suits the same size of speaker, but with
    /// twice the default jitter.
    /// </summary>
    private static readonly VoiceTimbre Dying = new(Breathiness: 0.3f, Roughness: 0.5f, Strain: 0.7f, Drive: 1.8f, FormantScale: 0.95f, VibratoDepth: 0.02f, Jitter: 0.04f);
    /// <summary>
    /// Strain is at the top of its 0..1 range, and the vibrato is both deeper and faster than in
    /// the other presets.
    /// </summary>
    private static readonly VoiceTimbre Screaming = new(Breathiness: 0.25f, Roughness: 0.3f, Strain: 1f, Drive: 2.4f, VibratoDepth: 0.035f, VibratoHz: 6.5f, Jitter: 0.03f);

    /// <summary>The ninja's short effort sound on a jump: "hup", "hah", "hyah", "tah", "heh".</summary>
    public static float[] EffortGrunt(RecipeContext c) => c.Pick(5) switch
    {
        0 => Say(c, Ninja, S(c, Vowel.Uh, Vowel.U, 0.13f, 175f, 150f, Onset.Breath, Coda.Closed)),
        1 => Say(c, Ninja, S(c, Vowel.A, Vowel.A, 0.16f, 170f, 140f, Onset.Breath, Coda.Exhale)),
        2 => Say(c, Ninja, S(c, Vowel.I, Vowel.A, 0.2f, 150f, 185f, Onset.Breath, Coda.Open)),
        3 => Say(c, Ninja, S(c, Vowel.A, Vowel.Uh, 0.14f, 185f, 150f, Onset.Plosive, Coda.Exhale)),
        _ => Say(c, Ninja, S(c, Vowel.E, Vowel.E, 0.12f, 195f, 165f, Onset.Glottal, Coda.Exhale)),
    };

    /// <summary>The ninja's satisfied sound after a dash kill: "hmph", "hah!", "ha-ha".</summary>
    public static float[] TriumphVoice(RecipeContext c) => c.Pick(3) switch
    {
        0 => Say(c, Ninja, S(c, Vowel.Uh, Vowel.U, 0.17f, 150f, 112f, Onset.Nasal, Coda.Closed)),
        1 => Say(c, Ninja, S(c, Vowel.A, Vowel.A, 0.22f, 205f, 130f, Onset.Breath, Coda.Exhale)),
        _ => Say(c, Ninja,
            S(c, Vowel.A, Vowel.A, 0.1f, 170f, 155f, Onset.Breath, Coda.Open, 0.05f),
            S(c, Vowel.A, Vowel.Uh, 0.13f, 160f, 128f, Onset.Breath, Coda.Exhale)),
    };

    /// <summary>The ninja's short line after coming back to life: one to three syllables, falling in pitch.</summary>
    public static float[] RespawnVoice(RecipeContext c)
    {
        // Onset.None is left out because it is chosen separately below, for syllables after the
        // first.
        Onset[] onsets = [Onset.Breath, Onset.Plosive, Onset.Fricative, Onset.Glottal, Onset.Nasal];
        Coda[] endings = [Coda.Hiss, Coda.Exhale, Coda.Open, Coda.Stop];
        // One to three syllables in turn: variants 0, 1, 2, 3 give 1, 2, 3, 1.
        int count = 1 + c.Pick(3);
        // Folds the variant into 0..6, also when negative, for a top pitch of 150 to 204 Hz.
        // Stepping by 5 keeps neighbours apart: variants 0, 1, 2, 3 give 150, 195, 177 and 159 Hz.
        // With the count repeating every 3 takes and this every 7, the pair repeats after 21.
        float top = 150f + 9f * (((c.Variant * 5) % 7 + 7) % 7);
        var syllables = new Syllable[count];
        for (int k = 0; k < count; k++)
        {
            bool last = k == count - 1;
            // Each syllable starts lower by 8% of the top, so a top of 150 gives 150, 138 and 126
            // Hz.
            float from = top * (1f - 0.08f * k);
            // Only the last syllable falls clearly, by 15 to 28%; earlier ones stay nearly level,
            // so the line sounds finished at its end.
            float to = last ? from * c.Rng.Range(0.72f, 0.85f) : from * c.Rng.Range(0.95f, 1.03f);
            Vowel vowel = Vowel.All[c.Rng.NextInt(Vowel.All.Length)];
            Vowel target = Vowel.All[c.Rng.NextInt(Vowel.All.Length)];
            // The first syllable always gets an onset. The short-circuit also skips the Chance
            // draw there, so it uses one draw fewer than later syllables that get an onset.
            Onset onset = k == 0 || c.Rng.Chance(0.7f) ? onsets[c.Rng.NextInt(onsets.Length)] : Onset.None;
            float duration = last ? c.Rng.Range(0.18f, 0.3f) : c.Rng.Range(0.08f, 0.14f);
            Coda coda = last ? endings[c.Rng.NextInt(endings.Length)] : Coda.Open;
            // The last syllable has a fixed gap and makes no draw for it.
            syllables[k] = S(c, vowel, target, duration, from, to, onset, coda, last ? 0.04f : c.Rng.Range(0.01f, 0.05f));
        }
        return Say(c, Ninja with { Breathiness = 0.22f, Strain = 0.35f }, syllables);
    }

    /// <summary>The ninja caught by a trap: strained cries of pain.</summary>
    public static float[] PainVoice(RecipeContext c) => c.Pick(3) switch
    {
        0 => Say(c, NinjaHurt, S(c, Vowel.A, Vowel.Uh, 0.55f, 210f, 150f, Onset.Glottal, Coda.Exhale)),
        1 => Say(c, NinjaHurt,
            S(c, Vowel.U, Vowel.U, 0.12f, 180f, 160f, Onset.Glottal, Coda.Open, 0.05f),
            S(c, Vowel.A, Vowel.Uh, 0.4f, 200f, 140f, Onset.Breath, Coda.Exhale)),
        _ => Say(c, NinjaHurt, S(c, Vowel.Uh, Vowel.A, 0.5f, 170f, 205f, Onset.Nasal, Coda.Stop)),
    };

    /// <summary>A long hurt groan; take 1 starts with a sharp cry of pain.</summary>
    public static float[] Groan(RecipeContext c)
    {
        var timbre = NinjaHurt with { Breathiness = 0.4f, Drive = 1.6f };
        // Even variants give the plain groan. Odd ones put a short, higher cry in front and raise
        // roughness to 0.6, keeping the breathiness and drive set above.
        return c.Pick(2) == 0
            ? Say(c, timbre, S(c, Vowel.O, Vowel.A, 1.0f, 135f, 100f, Onset.Breath, Coda.Exhale))
            : Say(c, timbre with { Roughness = 0.6f },
                S(c, Vowel.A, Vowel.A, 0.18f, 225f, 190f, Onset.Glottal, Coda.Open, 0.06f),
                S(c, Vowel.U, Vowel.Uh, 0.9f, 170f, 105f, Onset.Breath, Coda.Exhale));
    }

    /// <summary>A short grunt of being hurt: "ugh!", "oof".</summary>
    public static float[] HurtGrunt(RecipeContext c) => c.Pick(2) == 0
        ? Say(c, NinjaHurt, S(c, Vowel.Uh, Vowel.Uh, 0.16f, 165f, 135f, Onset.Glottal, Coda.Stop))
        : Say(c, NinjaHurt, S(c, Vowel.U, Vowel.O, 0.15f, 150f, 118f, Onset.Breath, Coda.Exhale));

    /// <summary>A soldier's dying cry.</summary>
    public static float[] DeathCry(RecipeContext c) => c.Pick(4) switch
    {
        0 => Say(c, Dying, S(c, Vowel.A, Vowel.Uh, 0.6f, 230f, 120f, Onset.Glottal, Coda.Exhale)),
        1 => Say(c, Dying,
            S(c, Vowel.U, Vowel.U, 0.1f, 190f, 180f, Onset.Glottal, Coda.Open, 0.03f),
            S(c, Vowel.A, Vowel.O, 0.5f, 210f, 110f, Onset.None, Coda.Exhale)),
        2 => Say(c, Dying, S(c, Vowel.I, Vowel.A, 0.55f, 260f, 150f, Onset.Breath, Coda.Exhale)),
        _ => Say(c, Dying with { Breathiness = 0.5f }, S(c, Vowel.O, Vowel.U, 0.7f, 180f, 100f, Onset.Breath, Coda.Exhale)),
    };

    /// <summary>A scream falling away into a chasm: it drops, darkens and fades.</summary>
    public static float[] FallScream(RecipeContext c)
    {
        float[] voice = Say(c, Screaming, S(c, Vowel.A, Vowel.Ae, 1.5f, 420f, 250f, Onset.Glottal, Coda.Open));
        // Starts at the cutoff the loop computes for its first sample, so the glide begins without
        // a jump.
        var distance = new OnePoleLowPass(6000f);
        for (int i = 0; i < voice.Length; i++)
        {
            // Runs from 0 to just under 1 over the whole voice, whatever its length.
            float u = i / (float)voice.Length;
            // Glides by equal ratios rather than equal steps in Hz: halfway, the cutoff is about
            // 2190 Hz, not 3400.
            distance.SetCutoff(6000f * MathF.Pow(800f / 6000f, u));
            // The gain falls in a straight line from 1 to about 0.15, so the scream is still
            // faintly present at the end.
            voice[i] = distance.Process(voice[i]) * (1f - 0.85f * u);
        }
        // The wind needs a context of its own: pitch 0.6 and length 4, the longest SafeLength
        // allows, whatever the scream's own settings. Its seed is drawn from the scream's
        // generator, so equal recipes still give equal wind.
        float[] wind = MotionRecipes.Whoosh(new RecipeContext(new SoundRecipe(SoundKind.Whoosh, 0, 0.6f, 4f, c.Rng.NextULong())));
        // Mixed in after the loop, so the wind is neither darkened nor faded and comes forward as
        // the scream recedes.
        SampleOps.MixInto(voice, wind, 0, 0.25f);
        return voice;
    }

    /// <summary>A scream of someone burning, over roaring, crackling flames.</summary>
    public static float[] BurnScream(RecipeContext c)
    {
        float[] voice = c.Pick(3) switch
        {
            0 => Say(c, Screaming, S(c, Vowel.A, Vowel.Uh, 0.95f, 360f, 240f, Onset.Glottal, Coda.Exhale)),
            1 => Say(c, Screaming,
                S(c, Vowel.Ae, Vowel.A, 0.35f, 320f, 340f, Onset.Glottal, Coda.Open, 0.05f),
                S(c, Vowel.A, Vowel.Uh, 0.6f, 350f, 230f, Onset.None, Coda.Exhale)),
            _ => Say(c, Screaming, S(c, Vowel.O, Vowel.A, 1.1f, 400f, 220f, Onset.Breath, Coda.Exhale)),
        };
        // The fire is added over the finished scream and draws from the same generator, after the
        // voice has taken its draws.
        ElementRecipes.AddFire(voice, c.Rng, c.Pitch, 0.6f);
        return voice;
    }

    /// <summary>Choking on poison: wet coughs growing weaker, a last breath, gurgling.</summary>
    public static float[] PoisonChoke(RecipeContext c)
    {
        var timbre = new VoiceTimbre(Breathiness: 0.55f, Roughness: 0.8f, Strain: 0.6f, Drive: 2f, Jitter: 0.05f);
        // Three coughs for even variants, four for odd; the array has one more place for the last
        // breath.
        int coughs = 3 + c.Pick(2);
        var syllables = new Syllable[coughs + 1];
        for (int k = 0; k < coughs; k++)
        {
            // Loudness steps down through 1, 0.82, 0.64 and, with a fourth cough, 0.46.
            float level = 1f - 0.18f * k;
            Vowel vowel = k % 2 == 0 ? Vowel.Uh : Vowel.A;
            // S always sets Loudness to 1, so the level has to be applied afterwards with "with".
            syllables[k] = S(c, vowel, Vowel.Uh, c.Rng.Range(0.07f, 0.1f), 155f - 8f * k, 130f - 8f * k, Onset.Plosive, Coda.Open, c.Rng.Range(0.05f, 0.09f)) with { Loudness = level };
        }
        syllables[coughs] = S(c, Vowel.U, Vowel.Uh, 0.35f, 112f, 88f, Onset.Breath, Coda.Exhale) with { Loudness = 0.5f };
        float[] voice = Say(c, timbre, syllables);
        // Measured from the rendered voice rather than summed from the syllables, so the bubbles
        // fit the real length.
        float seconds = voice.Length / Rate;
        // The step scales with Length, so a longer choke spreads its bubbles out instead of
        // gaining many more. A bubble starts at least 0.06 s before the end, by which time it has
        // decayed to about 1% where the buffer cuts it. A voice of 0.11 s or less gets none.
        for (float t = 0.05f; t < seconds - 0.06f; t += c.Seconds(c.Rng.Range(0.04f, 0.1f)))
            RecipeParts.Bubble(voice, t, 0.12f, c.Hz(c.Rng.Range(200f, 400f)), c.Hz(c.Rng.Range(500f, 900f)), 0.03f);
        return voice;
    }

    /// <summary>Soldiers' battle cries; each take is a different shout (see the catalog).</summary>
    public static float[] BattleShout(RecipeContext c) => c.Pick(7) switch
    {
        0 => Say(c, Soldier, S(c, Vowel.I, Vowel.A, 0.65f, 190f, 235f, Onset.Glottal, Coda.Exhale)),
        1 => Say(c, Soldier,
            S(c, Vowel.U, Vowel.U, 0.1f, 170f, 180f, Onset.Glottal, Coda.Open, 0.012f),
            S(c, Vowel.A, Vowel.A, 0.6f, 190f, 222f, Onset.None, Coda.Exhale)),
        2 => Say(c, Soldier, S(c, Vowel.E, Vowel.I, 0.28f, 235f, 200f, Onset.Breath, Coda.Stop)),
        3 => Say(c, Soldier,
            S(c, Vowel.E, Vowel.E, 0.09f, 200f, 205f, Onset.Plosive, Coda.Open, 0.02f),
            S(c, Vowel.I, Vowel.I, 0.08f, 210f, 212f, Onset.Plosive, Coda.Open, 0.02f),
            S(c, Vowel.A, Vowel.A, 0.3f, 222f, 170f, Onset.Plosive, Coda.Exhale)),
        4 => Say(c, Soldier,
            S(c, Vowel.O, Vowel.O, 0.14f, 180f, 160f, Onset.Breath, Coda.Open, 0.08f),
            S(c, Vowel.O, Vowel.O, 0.2f, 170f, 212f, Onset.Breath, Coda.Exhale)),
        5 => Say(c, Soldier,
            S(c, Vowel.A, Vowel.A, 0.12f, 190f, 195f, Onset.Glottal, Coda.Open, 0.015f),
            S(c, Vowel.A, Vowel.A, 0.1f, 200f, 210f, Onset.Plosive, Coda.Open, 0.01f),
            S(c, Vowel.Ae, Vowel.Ae, 0.3f, 215f, 160f, Onset.Plosive, Coda.Stop)),
        _ => Say(c, Soldier, S(c, Vowel.O, Vowel.U, 0.95f, 150f, 210f, Onset.Breath, Coda.Exhale)),
    };

    /// <summary>A soldier hit but still standing: a short angry "agh", "ugh", "oi"; every take differs in pitch and length.</summary>
    public static float[] HurtShout(RecipeContext c)
    {
        Vowel[] vowels = [Vowel.A, Vowel.Uh, Vowel.O, Vowel.Ae, Vowel.U, Vowel.E];
        Onset[] onsets = [Onset.Glottal, Onset.Plosive, Onset.Breath];
        Coda[] codas = [Coda.Exhale, Coda.Stop, Coda.Open];
        // Folds the variant into 0..9, also when negative; the choices below all derive from this
        // number, so takes repeat every ten variants.
        int v = ((c.Variant % 10) + 10) % 10;
        // 3 shares no factor with 10, so the ten takes get ten different pitches from 150 to 258
        // Hz, with neighbours well apart: 150, 186, 222, 258, 174 and so on.
        float pitch = 150f + 12f * ((v * 3) % 10);
        // Cycles through five lengths from 0.16 to 0.28 s.
        float duration = 0.16f + 0.03f * ((v * 7) % 5);
        Vowel vowel = vowels[v % vowels.Length];
        // The onset changes with every take and the coda with every third. For v = 4 this gives
        // vowel U at 174 Hz for 0.25 s, with a Plosive onset and a Stop coda.
        var first = S(c, vowel, Vowel.Uh, duration, pitch, pitch * c.Rng.Range(0.68f, 0.85f), onsets[v % 3], codas[(v / 3) % 3], 0.03f);
        // Takes 1, 5 and 9 go on to a second, lower syllable.
        if (v % 4 != 1) return Say(c, Soldier, first);
        var second = S(c, Vowel.Uh, Vowel.Uh, 0.1f, pitch * 0.8f, pitch * 0.7f, Onset.Breath, Coda.Exhale);
        return Say(c, Soldier, first, second);
    }

    /// <summary>A mocking "he-he-he-heh".</summary>
    public static float[] Laugh(RecipeContext c)
    {
        // Four syllables for even variants, five for odd.
        int count = 4 + c.Pick(2);
        var syllables = new Syllable[count];
        for (int k = 0; k < count; k++)
        {
            bool last = k == count - 1;
            // Each "he" starts 9 Hz below the one before, 235, 226, 217 and so on, and drops a
            // further 10% within itself.
            float from = 235f - 9f * k;
            syllables[k] = S(c, Vowel.E, last ? Vowel.Uh : Vowel.E, last ? 0.13f : 0.075f, from, from * 0.9f, Onset.Breath, last ? Coda.Exhale : Coda.Open, 0.045f);
        }
        return Say(c, Soldier with { Roughness = 0.2f, Drive = 1.6f, Breathiness = 0.3f }, syllables);
    }

    /// <summary>
    /// The one place where a syllable gets the request's pitch and length. Callers pass natural
    /// seconds and Hz; values already scaled would be scaled twice. With Length 2 and Pitch 1.5,
    /// 0.13 s at 175 Hz becomes 0.26 s at 262.5 Hz.
    /// </summary>
    private static Syllable S(RecipeContext c, Vowel from, Vowel to, float seconds, float pitchStart, float pitchEnd,
        Onset onset, Coda coda, float gap = 0.04f) =>
        new(from, to, c.Seconds(seconds), c.Hz(pitchStart), c.Hz(pitchEnd), 1f, onset, coda, c.Seconds(gap));

    /// <summary>
    /// The syllables are complete before this call, so their random draws come before those made
    /// while rendering.
    /// </summary>
    private static float[] Say(RecipeContext c, VoiceTimbre timbre, params Syllable[] syllables) =>
        FormantVoice.Speak(syllables, timbre, c.Rng);
}
