/*
 * Builds struck and breaking sounds by adding layers to a buffer from the context: damped sines
 * for weight, noise bursts for the contact, modal partials for ringing material and scattered
 * clicks or small modal hits for debris. The recipes don't call one another; they share only the
 * ratio and gain tables. None of them normalises or clips its result, so the peak follows from the
 * layer levels, and a new or louder layer raises it. Times and frequencies passed through
 * c.Seconds and c.Hz follow the context, while bare ones stay fixed.
 */
namespace Kagemori.Engine.Audio.Synthesis.Recipes;

/// <summary>Things hitting things: bodies, ground, wood, metal, drums, breaking porcelain.</summary>
internal static class ImpactRecipes
{
    /// <summary>
    /// Partial frequencies as multiples of the base passed to Modal, paired by index with the gains
    /// below, so both tables must keep the same length. With a base of 400 Hz the second wood
    /// partial lies at 924 Hz.
    /// </summary>
    private static readonly float[] WoodRatios = [1f, 2.31f, 3.88f, 5.42f];
    private static readonly float[] WoodGains = [1f, 0.55f, 0.3f, 0.15f];
    private static readonly float[] MetalRatios = [1f, 2.76f, 5.40f, 8.93f, 13.34f];
    /// <summary>
    /// The second partial is the strongest, not the base, which gives metal a brighter ring than
    /// the wood table, whose gains fall steadily.
    /// </summary>
    private static readonly float[] MetalGains = [0.7f, 1f, 0.6f, 0.35f, 0.2f];
    private static readonly float[] ChipRatios = [1f, 1.62f, 2.41f];
    private static readonly float[] ChipGains = [1f, 0.6f, 0.35f];

    /// <summary>
    /// Layers a sine that drops from 140 to 55 Hz with low-passed noise whose cutoff closes from
    /// 1800 to 300 Hz, so the hit starts with some edge and ends as a dull weight.
    /// </summary>
    public static float[] Thud(RecipeContext c)
    {
        float[] b = c.Buffer(0.35f);
        RecipeParts.DampedSine(b, 0, 0.9f, new PitchSweep(c.Hz(140f), c.Hz(55f), 0.08f), c.Seconds(0.07f));
        RecipeParts.NoiseBurst(b, c.Rng, 0, 0.08f, 0.6f, FilterMode.LowPass, c.Hz(1800f), c.Hz(300f), 0.7f, 0.001f, 0.018f);
        return b;
    }

    /// <summary>A small blade biting into earth: a dull knock and a spray of grit.</summary>
    public static float[] EarthHit(RecipeContext c)
    {
        float[] b = c.Buffer(0.3f);
        RecipeParts.DampedSine(b, 0, 0.6f, new PitchSweep(c.Hz(220f), c.Hz(90f), 0.05f), 0.04f);
        RecipeParts.NoiseBurst(b, c.Rng, 0, 0.05f, 0.7f, FilterMode.BandPass, c.Hz(900f), c.Hz(500f), 0.8f, 0.0005f, 0.012f);
        int grains = 7 + c.Rng.NextInt(5);
        for (int g = 0; g < grains; g++)
        {
            // The product of two random fractions gathers the grit just after the knock and leaves
            // a few late grains.
            float t = 0.01f + c.Seconds(0.18f) * c.Rng.NextFloat() * c.Rng.NextFloat();
            // Later grains are quieter: the latest unscaled time, 0.19 s, gives about 0.11 against
            // 0.24 for the earliest. The factor stays positive only while t is below a third of a
            // second.
            RecipeParts.Click(b, c.Rng, t, 0.25f * (1f - t * 3f), c.Hz(c.Rng.Range(2200f, 5500f)), 0.003f);
        }
        return b;
    }

    /// <summary>A step on gravel: a soft heel thump and a short crunch of grains.</summary>
    public static float[] Footstep(RecipeContext c)
    {
        float[] b = c.Buffer(0.2f);
        // Drawn once and used for both ends of the sweep, so each step has its own heel pitch but
        // the same 1.4 to 1 drop.
        float heel = c.Hz(c.Rng.Range(85f, 120f));
        RecipeParts.DampedSine(b, 0.004f, 0.5f, new PitchSweep(heel * 1.4f, heel, 0.03f), 0.025f, 0.003f);
        RecipeParts.NoiseBurst(b, c.Rng, 0.004f, c.Seconds(0.09f), 0.35f, FilterMode.BandPass, c.Hz(1800f), c.Hz(1200f), 0.8f, 0.006f, c.Seconds(0.03f));
        int grains = 8 + c.Rng.NextInt(8);
        for (int g = 0; g < grains; g++)
        {
            // A single random fraction spreads the grains evenly over the crunch, unlike the early
            // crowding in EarthHit. None comes before the heel, which also starts at 0.004 s.
            float t = 0.004f + c.Seconds(0.11f) * c.Rng.NextFloat();
            RecipeParts.Click(b, c.Rng, t, c.Rng.Range(0.12f, 0.35f), c.Hz(c.Rng.Range(1500f, 5000f)), 0.002f);
        }
        return b;
    }

    /// <summary>
    /// Joins a falling low sine, a longer band of noise and 14 quiet clicks that cluster early, so
    /// the weight comes first and the scattered grit trails behind it.
    /// </summary>
    public static float[] Land(RecipeContext c)
    {
        float[] b = c.Buffer(0.4f);
        RecipeParts.DampedSine(b, 0, 0.9f, new PitchSweep(c.Hz(110f), c.Hz(48f), 0.1f), c.Seconds(0.09f), 0.002f);
        RecipeParts.NoiseBurst(b, c.Rng, 0, c.Seconds(0.2f), 0.5f, FilterMode.BandPass, c.Hz(1600f), c.Hz(700f), 0.7f, 0.002f, c.Seconds(0.05f));
        for (int g = 0; g < 14; g++)
        {
            float t = 0.005f + c.Seconds(0.2f) * c.Rng.NextFloat() * c.Rng.NextFloat();
            RecipeParts.Click(b, c.Rng, t, 0.2f, c.Hz(c.Rng.Range(1800f, 5000f)), 0.002f);
        }
        return b;
    }

    /// <summary>Hands and feet catching a wall: a padded slap and a short scrape.</summary>
    public static float[] WallTouch(RecipeContext c)
    {
        float[] b = c.Buffer(0.3f);
        RecipeParts.DampedSine(b, 0, 0.6f, new PitchSweep(c.Hz(180f), c.Hz(120f), 0.03f), 0.03f);
        RecipeParts.NoiseBurst(b, c.Rng, 0, 0.03f, 0.5f, FilterMode.BandPass, c.Hz(1200f), c.Hz(900f), 1f, 0.0005f, 0.008f);
        // The scrape has its own buffer so that the grit curve roughens it alone. Applied to b,
        // the curve would also break up the slap.
        float[] scrape = new float[b.Length];
        RecipeParts.NoiseBurst(scrape, c.Rng, 0.02f, c.Seconds(0.22f), 0.45f, FilterMode.BandPass, c.Hz(2600f), c.Hz(1500f), 1.4f, 0.03f, c.Seconds(0.08f));
        float[] grit = RecipeParts.Wander(scrape.Length, c.Rng, 90f, 0.7f);
        for (int i = 0; i < b.Length; i++) b[i] += scrape[i] * grit[i];
        return b;
    }

    /// <summary>
    /// The modal partials carry the wooden tone, with a random base so that repeated knocks differ.
    /// The click adds the contact and the short sine a little body.
    /// </summary>
    public static float[] WoodKnock(RecipeContext c)
    {
        float[] b = c.Buffer(0.35f);
        float f0 = c.Hz(c.Rng.Range(380f, 460f));
        RecipeParts.Modal(b, 0, f0, WoodRatios, WoodGains, c.Seconds(0.05f), c.Rng, 0.02f);
        RecipeParts.Click(b, c.Rng, 0, 0.5f, c.Hz(2500f));
        RecipeParts.DampedSine(b, 0, 0.3f, new PitchSweep(c.Hz(160f), c.Hz(110f), 0.03f), 0.04f);
        return b;
    }

    /// <summary>A plank landing on a pile: a main knock, then boards knocking and rattling.</summary>
    public static float[] WoodPile(RecipeContext c)
    {
        float[] b = c.Buffer(0.6f);
        RecipeParts.DampedSine(b, 0, 0.6f, new PitchSweep(c.Hz(150f), c.Hz(90f), 0.05f), 0.06f);
        float t = 0;
        for (int k = 0; k < 6; k++)
        {
            float f0 = c.Hz(c.Rng.Range(260f, 620f));
            // The first board lands at full level. Later ones are random and shrink with k: the
            // sixth is scaled by 0.4, so it falls between 0.08 and 0.24.
            float level = k == 0 ? 1f : c.Rng.Range(0.2f, 0.6f) * (1f - k * 0.12f);
            RecipeParts.Modal(b, t, f0, WoodRatios, WoodGains, c.Rng.Range(0.025f, 0.06f), c.Rng, 0.03f, level);
            RecipeParts.Click(b, c.Rng, t, 0.4f * level, c.Hz(2200f));
            // Gaps accumulate, so the boards stay in order. Unscaled, the sixth starts at 0.4 s at
            // the latest, leaving time to ring in the 0.6 s requested.
            t += c.Seconds(c.Rng.Range(0.03f, 0.08f));
        }
        return b;
    }

    /// <summary>Steel on steel: a bright transient and a long inharmonic ring.</summary>
    public static float[] MetalClang(RecipeContext c)
    {
        float[] b = c.Buffer(0.9f);
        float f0 = c.Hz(c.Rng.Range(520f, 600f));
        RecipeParts.Modal(b, 0, f0, MetalRatios, MetalGains, c.Seconds(0.35f), c.Rng, 0.004f, 0.6f);
        // A quieter second set, 1.3% sharp, beats against the first. With a base of 560 Hz the two
        // lowest partials are about 7 Hz apart, which makes the ring shimmer.
        RecipeParts.Modal(b, 0, f0 * 1.013f, MetalRatios, MetalGains, c.Seconds(0.3f), c.Rng, 0.004f, 0.3f);
        RecipeParts.NoiseBurst(b, c.Rng, 0, 0.05f, 0.8f, FilterMode.HighPass, c.Hz(3500f), c.Hz(5000f), 0.7f, 0.0003f, 0.008f);
        RecipeParts.NoiseBurst(b, c.Rng, 0, c.Seconds(0.4f), 0.12f, FilterMode.BandPass, c.Hz(6500f), c.Hz(5500f), 4f, 0.002f, c.Seconds(0.12f));
        return b;
    }

    /// <summary>Iron jaws snapping shut: a hard clack, a short clang and the spring's rattle.</summary>
    public static float[] TrapSnap(RecipeContext c)
    {
        float[] b = c.Buffer(0.55f);
        RecipeParts.Click(b, c.Rng, 0, 1f, c.Hz(3000f), 0.003f);
        RecipeParts.Modal(b, 0.002f, c.Hz(820f), MetalRatios, MetalGains, c.Seconds(0.09f), c.Rng, 0.01f, 0.7f);
        RecipeParts.DampedSine(b, 0, 0.5f, new PitchSweep(c.Hz(200f), c.Hz(110f), 0.03f), 0.04f);
        for (int k = 0; k < 7; k++)
        {
            // Rattles come 35 ms apart before scaling, each up to 10 ms late, so the rhythm is
            // regular but not mechanical.
            float t = 0.03f + k * c.Seconds(0.035f) + c.Rng.Range(0f, 0.01f);
            // Dividing by 8 with seven hits keeps the last one audible, at 0.075 against 0.3 for
            // the first.
            RecipeParts.Modal(b, t, c.Hz(c.Rng.Range(1400f, 2600f)), ChipRatios, ChipGains, 0.015f, c.Rng, 0.02f, 0.3f * (1f - k / 8f));
        }
        return b;
    }

    /// <summary>A heavy cage hitting the ground: a low slam, bars clanging, wood and dust.</summary>
    public static float[] CageCrash(RecipeContext c)
    {
        float[] b = c.Buffer(1.2f);
        RecipeParts.DampedSine(b, 0, 1f, new PitchSweep(c.Hz(90f), c.Hz(38f), 0.15f), c.Seconds(0.18f), 0.002f);
        RecipeParts.NoiseBurst(b, c.Rng, 0, c.Seconds(0.5f), 0.6f, FilterMode.LowPass, c.Hz(2500f), c.Hz(200f), 0.7f, 0.001f, c.Seconds(0.1f));
        RecipeParts.Modal(b, 0.005f, c.Hz(330f), MetalRatios, MetalGains, c.Seconds(0.4f), c.Rng, 0.006f, 0.45f);
        for (int k = 0; k < 8; k++)
        {
            // Bars clang mostly soon after the slam, with a few stragglers up to 0.64 s when
            // unscaled.
            float t = 0.04f + c.Seconds(0.6f) * c.Rng.NextFloat() * c.Rng.NextFloat();
            RecipeParts.Modal(b, t, c.Hz(c.Rng.Range(500f, 1300f)), MetalRatios, MetalGains, c.Rng.Range(0.05f, 0.15f), c.Rng, 0.01f, c.Rng.Range(0.08f, 0.22f));
        }
        // These three wooden knocks fall anywhere from 0.01 to 0.2 s, and their times are not
        // scaled by the context.
        for (int k = 0; k < 3; k++)
            RecipeParts.Modal(b, c.Rng.Range(0.01f, 0.2f), c.Hz(c.Rng.Range(250f, 400f)), WoodRatios, WoodGains, 0.05f, c.Rng, 0.03f, 0.35f);
        return b;
    }

    /// <summary>A taiko-like drum: a low skin tone that drops in pitch, and the stick's thwack.</summary>
    public static float[] DrumHit(RecipeContext c)
    {
        float[] b = c.Buffer(0.9f);
        float f0 = c.Hz(68f);
        RecipeParts.DampedSine(b, 0, 1f, new PitchSweep(f0 * 1.5f, f0, 0.06f), c.Seconds(0.22f), 0.002f);
        // A second, quieter tone falls to 1.59 times the base, which is not a whole multiple, and
        // dies in under half the time. The strike sounds like a skin, and the low tone is left to
        // ring alone.
        RecipeParts.DampedSine(b, 0, 0.35f, new PitchSweep(f0 * 2.4f, f0 * 1.59f, 0.05f), c.Seconds(0.1f), 0.002f);
        RecipeParts.NoiseBurst(b, c.Rng, 0, 0.06f, 0.45f, FilterMode.LowPass, c.Hz(1500f), c.Hz(400f), 0.7f, 0.0005f, 0.015f);
        return b;
    }

    /// <summary>Porcelain breaking: a crack, then shards tinkling and skittering away.</summary>
    public static float[] GlassShatter(RecipeContext c)
    {
        float[] b = c.Buffer(0.8f);
        RecipeParts.NoiseBurst(b, c.Rng, 0, 0.04f, 1f, FilterMode.HighPass, c.Hz(1500f), c.Hz(2500f), 0.7f, 0.0003f, 0.01f);
        RecipeParts.DampedSine(b, 0, 0.35f, new PitchSweep(c.Hz(300f), c.Hz(180f), 0.03f), 0.03f);
        RecipeParts.NoiseBurst(b, c.Rng, 0, c.Seconds(0.5f), 0.2f, FilterMode.BandPass, c.Hz(5000f), c.Hz(3500f), 1.2f, 0.001f, c.Seconds(0.12f));
        int shards = 16 + c.Rng.NextInt(10);
        for (int k = 0; k < shards; k++)
        {
            // Shards crowd towards the crack and thin out later, reaching at most 0.55 s before
            // scaling.
            float t = c.Seconds(0.55f) * c.Rng.NextFloat() * c.Rng.NextFloat();
            float f = c.Hz(c.Rng.Range(2200f, 7500f));
            // Level drops with time, so a shard at 0.5 s has half the strength it would have at
            // the start. This needs t to stay below 1 s.
            float level = c.Rng.Range(0.1f, 0.35f) * (1f - t);
            RecipeParts.Modal(b, t, f, ChipRatios, ChipGains, c.Rng.Range(0.01f, 0.05f), c.Rng, 0.03f, level);
        }
        return b;
    }
}
