/*
 * Builds its loop in stages, mostly inside one pass over the bars: bass and odaiko play from the
 * start, mid-sized drums and rim strokes join at bar 4, and running sixteenths and shamisen at bar
 * 8. Drone, flute and gongs have their own loops because they span several bars. The drum tables
 * hold sixteenth positions, which Write multiplies by 0.25 to get beats. Every sound takes x.Rng,
 * so the order of the calls affects the random values each one gets.
 */
namespace Kagemori.Engine.Audio.Synthesis.Music;

/// <summary>
/// The boss: fast and menacing. Hirajoshi on F#, 148 beats per minute in four. Pounding
/// odaiko and taiko in sixteenths, a growling bass, a racing shamisen, shrieking flute, gongs.
/// </summary>
internal static class BossTheme
{
    public static readonly ThemeStyle Style = new(148, 4, 8, 54, PentatonicScale.Hirajoshi, 0xB055_0004UL, 0.7f, 0.45f, 0.22f);

    private static readonly double[][] ShriekCells = [[4], [2, 2], [3, 1], [8], [1, 1, 2]];
    private static readonly int[] Riff = [0, 0, 3, 0, 2, 0, 1, 0, 0, 0, 3, 0, 4, 3, 2, 1];
    /// <summary>
    /// Positions in sixteenths: 10 becomes beat 2.5 of the bar.
    /// </summary>
    private static readonly int[] Odaiko = [0, 10];
    private static readonly int[] Chu = [4, 7, 12, 14];
    private static readonly int[] Rims = [6, 15];

    public static void Write(ThemeContext x)
    {
        MusicalGrid g = x.Grid;
        int[] roots = [0, 0, -1, -2];
        double sixteenth = 0.25;

        for (int group = 0; group * 8 < g.Bars; group++)
        {
            float[] tones = [x.Scale.HzOf(0, -2), x.Scale.HzOf(3, -2)];
            x.PlaceEarly(ShoDrone.Chord(x.Rng, tones, x.Seconds(32), 1f, 0.2f), g.BeatOf(group * 8), 0.5f, 0.18f, 0f);
        }

        for (int bar = 0; bar < g.Bars; bar++)
        {
            int root = roots[bar % roots.Length];
            for (int step = 0; step < 8; step++)
            {
                // At 148 beats per minute, 0.45 beat is about 182 ms and Pulse adds 50 ms, so a
                // note outlasts the 203 ms step by about 30 ms. That overlap falls within the
                // note's own 40 ms release.
                float[] pulse = GrowlBass.Pulse(x.Rng, x.Scale.HzOf(root, -1), x.Seconds(0.45), 2.5f);
                x.Place(pulse, g.BeatOf(bar, step * 0.5), step % 2 == 0 ? 0.3f : 0.2f, 0f);
            }

            foreach (int s in Odaiko) x.Place(Taiko.Hit(x.Rng, 1f, 1f), g.BeatOf(bar, s * sixteenth), 0.7f, 0f);
            if (bar < 4) continue;
            foreach (int s in Chu) x.Place(Taiko.Hit(x.Rng, 0.62f, 0.9f), g.BeatOf(bar, s * sixteenth), 0.42f, -0.25f, loose: true);
            foreach (int s in Rims) x.Place(Taiko.Rim(x.Rng, 1f), g.BeatOf(bar, s * sixteenth), 0.2f, 0.5f, loose: true);
            if (bar >= 8)
                for (int s = 0; s < 16; s++)
                    x.Place(Taiko.Hit(x.Rng, 0.05f, s % 4 == 0 ? 0.55f : 0.28f), g.BeatOf(bar, s * sixteenth), 0.2f, 0.4f, loose: true);
            // A crescendo from 0.6 to 0.9 fills the last beat of every fourth bar. The continue
            // above already left bar 3, so the first fill comes in bar 7.
            if (bar % 4 == 3)
                for (int s = 12; s < 16; s++)
                    x.Place(Taiko.Hit(x.Rng, 0.62f, 0.6f + 0.1f * (s - 12)), g.BeatOf(bar, s * sixteenth), 0.4f, 0.25f);

            if (bar >= 8)
            {
                for (int s = 0; s < 16; s++)
                {
                    float velocity = s % 4 == 0 ? 1f : s % 2 == 0 ? 0.7f : 0.45f;
                    // The clamp holds the riff at -1 when the bass root drops to -2: in bar 3,
                    // step 2 plays degree 3 - 1 = 2.
                    float[] strike = Shamisen.Strike(x.Rng, x.Scale.HzOf(Riff[s] + Math.Max(root, -1), 0), 0.22f, 0.5f);
                    x.Place(strike, g.BeatOf(bar, s * sixteenth), 0.2f * velocity, 0.35f, loose: true);
                }
            }
        }

        // Shrieking flute in bars 16-23 and 32-39.
        int[] endings = [7, 9, 8, 5];
        for (int p = 0; p < 4; p++)
        {
            int bar = p < 2 ? 16 + p * 4 : 32 + (p - 2) * 4;
            // Start bars rise with p (16, 20, 32, 36), so once one phrase does not fit, no later
            // one can.
            if (bar + 4 > g.Bars) break;
            var phrase = MelodyWriter.Phrase(x.Rng, g.BeatOf(bar), 16, 5, 11, p == 0 ? 8 : endings[p - 1], endings[p], ShriekCells, 0.05f);
            x.Flute(phrase, 0.45f, -0.1f, 0.55f, 0.03f, 7f);
        }

        for (int bar = 0; bar < g.Bars; bar += 8)
        {
            // The pitch alternates: bars 0, 16 and 32 strike degree 0 two octaves down, bars 8 and
            // 24 degree 3 one octave down.
            float hz = bar % 16 == 0 ? x.Scale.HzOf(0, -2) : x.Scale.HzOf(3, -1);
            x.Place(TempleBell.Strike(x.Rng, hz, 2.2f, 1f), g.BeatOf(bar), 0.3f, 0f);
        }
    }
}
