/*
 * Composes the mountain track by placing drone, drums, riff, flute call and wind gusts on the
 * canvas of the context it is given. ThemeComposer builds the grid, scale and generator from
 * Style, calls Write, then masters the canvas. The layers share one seeded generator, so adding,
 * removing or reordering a draw changes the sounds that come after it. With this tempo and bar
 * multiple the grid comes to 32 bars, about 68.6 s, which lets all six flute phrases fit.
 */
namespace Kagemori.Engine.Audio.Synthesis.Music;

/// <summary>
/// Mountain pass: noble and driving. Kumoi scale on C, 112 beats per minute in four. Taiko
/// ensemble, a shamisen riff in 3-3-2, a high shakuhachi call, howling wind.
/// </summary>
internal static class MountainTheme
{
    public static readonly ThemeStyle Style = new(112, 4, 8, 60, PentatonicScale.Kumoi, 0x3A0_0003UL, 0.88f, 0.3f, 0.28f);

    /// <summary>
    /// The cells add up to 4 or 8 beats, so a [6, 2] drawn at beat 12 of a 16-beat phrase is cut to
    /// a single 4.
    /// </summary>
    private static readonly double[][] CallCells = [[4], [2, 2], [3, 1], [1, 1, 2], [2, 1, 1], [6, 2]];
    private static readonly int[] RiffA = [0, 0, 3, 2, 0, 5, 3, 2];
    private static readonly int[] RiffB = [0, 3, 5, 3, 6, 5, 3, 2];
    private static readonly double[] ChuBeats = [0, 1.5, 2, 3];
    private static readonly float[] ChuVelocity = [1f, 0.6f, 0.9f, 0.7f];

    /// <summary>
    /// Style alone enters the recipe hash, so a change to the notes or gains here needs a higher
    /// ComposerVersion before stored tracks are composed again.
    /// </summary>
    public static void Write(ThemeContext x)
    {
        MusicalGrid g = x.Grid;
        int[] roots = [0, 2, 3, 0];

        for (int group = 0; group * 8 < g.Bars; group++)
        {
            int root = roots[group % roots.Length];
            float[] tones = [x.Scale.HzOf(root, -2), x.Scale.HzOf(root + 3, -2)];
            // The 0.6 s lead puts group 0 before frame 0, so its swell relies on the canvas
            // wrapping to the loop's end.
            x.PlaceEarly(ShoDrone.Chord(x.Rng, tones, x.Seconds(32), 1.2f, 0.5f), g.BeatOf(group * 8), 0.6f, 0.2f, 0f);
        }

        for (int bar = 0; bar < g.Bars; bar++)
        {
            int root = roots[(bar / 8) % roots.Length];
            x.Place(Taiko.Hit(x.Rng, 0.95f, 1f), g.BeatOf(bar, 0), 0.75f, 0f);
            if (bar < 4) continue;

            // Shamisen riff, accented 3-3-2.
            int[] riff = bar % 4 == 3 ? RiffB : RiffA;
            for (int step = 0; step < 8; step++)
            {
                float velocity = step is 0 or 3 or 6 ? 1f : 0.6f;
                float[] strike = Shamisen.Strike(x.Rng, x.Scale.HzOf(root + riff[step], -1), 0.35f, 0.35f);
                x.Place(strike, g.BeatOf(bar, step * 0.5), 0.24f * velocity, -0.35f, loose: true);
            }

            for (int k = 0; k < ChuBeats.Length; k++)
                x.Place(Taiko.Hit(x.Rng, 0.7f, ChuVelocity[k]), g.BeatOf(bar, ChuBeats[k]), 0.45f, 0.2f, loose: true);
            for (int step = 0; step < 8; step++)
                x.Place(Taiko.Hit(x.Rng, 0.08f, step % 2 == 0 ? 0.5f : 0.3f), g.BeatOf(bar, step * 0.5), 0.22f, 0.45f, loose: true);
            if (bar >= 16)
            {
                x.Place(Taiko.Rim(x.Rng, 1f), g.BeatOf(bar, 1), 0.18f, -0.5f, loose: true);
                x.Place(Taiko.Rim(x.Rng, 1f), g.BeatOf(bar, 3), 0.18f, -0.5f, loose: true);
            }
            // Four rising sixteenths, 0.5 to 0.95, fill the last beat before the next eight-bar
            // group.
            if (bar % 8 == 7)
                for (int s = 0; s < 4; s++)
                    x.Place(Taiko.Hit(x.Rng, 0.45f, 0.5f + 0.15f * s), g.BeatOf(bar, 3 + s * 0.25), 0.4f, 0.1f);
        }

        // The call: six four-bar phrases from bar 8, A B A' C D E.
        int[] endings = [5, 3, 5, 8, 7, 5];
        List<Note>? first = null;
        for (int p = 0; p * 4 + 8 + 4 <= g.Bars && p < endings.Length; p++)
        {
            // Phrase never rests on its first note, so first[0].Beat is where phrase A starts:
            // beat 32. The repeat at bar 16 is therefore shifted by 64 - 32 = 32 beats.
            double start = g.BeatOf(8 + p * 4);
            List<Note> phrase = p == 2 && first is not null
                ? MelodyWriter.Vary(x.Rng, first, start - first[0].Beat, 3, 10, endings[p])
                : MelodyWriter.Phrase(x.Rng, start, 16, 3, 10, p == 0 ? 5 : endings[p - 1], endings[p], CallCells, 0.08f);
            if (p == 0) first = phrase;
            x.Flute(phrase, 0.55f, 0.15f, 0.3f, 0.016f, 5.6f);
        }

        for (int bar = 0; bar < g.Bars; bar += 4)
        {
            float[] gust = Ambience.Gust(x.Rng, x.Seconds(14), x.Rng.Range(450f, 800f), 0.5f);
            x.Place(gust, g.BeatOf(bar, x.Rng.Range(0f, 4f)), 0.09f, x.Rng.Range(-0.7f, 0.7f));
        }
    }
}
