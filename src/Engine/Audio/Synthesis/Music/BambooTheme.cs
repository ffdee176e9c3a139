/*
 * Layers a loop onto a ThemeContext: Write renders each sound to a buffer and places it at a beat
 * taken from the grid. The layers are written one after another, and a shared root table makes
 * drone and koto change chord together every four bars. They all draw from x.Rng in sequence, so
 * adding, removing or moving a draw alters the random values that later layers receive.
 */
namespace Kagemori.Engine.Audio.Synthesis.Music;

/// <summary>
/// Bamboo grove: calm and bright. Yo scale on D, 76 beats per minute in four. A koto
/// arpeggio over a sho drone, a shakuhachi song, hand drum and clappers, leaves in the wind.
/// </summary>
internal static class BambooTheme
{
    public static readonly ThemeStyle Style = new(76, 4, 4, 62, PentatonicScale.Yo, 0xB4B00_0001UL, 0.82f, 0.35f, 0.34f);

    /// <summary>
    /// Note lengths in beats; each row adds up to 4, one bar.
    /// </summary>
    private static readonly double[][] SongCells = [[2, 1, 1], [1.5, 0.5, 2], [3, 1], [1, 1, 2], [4], [2, 2]];
    private static readonly int[] ArpeggioFull = [0, 3, 5, 6, 8, 6, 5, 3];
    /// <summary>
    /// -99 marks a rest and is tested before any random draw. Both figures need eight entries, one
    /// for each eighth of the bar.
    /// </summary>
    private static readonly int[] ArpeggioLight = [0, -99, 5, -99, 3, -99, 6, 5];

    public static void Write(ThemeContext x)
    {
        MusicalGrid g = x.Grid;
        int[] chordRoots = [0, 2, 0, 3, 0, 2, 0, 3];

        // Drone, one swell per four bars.
        for (int group = 0; group * 4 < g.Bars; group++)
        {
            int root = chordRoots[group % chordRoots.Length];
            float[] tones = [x.Scale.HzOf(root, -2), x.Scale.HzOf(root + 3, -2), x.Scale.HzOf(root, -1)];
            float[] drone = ShoDrone.Chord(x.Rng, tones, x.Seconds(16), 1.6f, 0.4f);
            // Drones start 16 beats apart but last 1.6 s longer than that, so each fade-out lies
            // under the next swell. The 0.8 lead is half that fade.
            x.PlaceEarly(drone, g.BeatOf(group * 4), 0.8f, 0.22f, 0f);
        }

        // Koto arpeggio in eighths.
        for (int bar = 0; bar < g.Bars; bar++)
        {
            int root = chordRoots[(bar / 4) % chordRoots.Length];
            // Bars 4-11 and those from 16 on get the sparse figure, bars 0-3 and 12-15 the full
            // one. The flute loop below also plays through 12-15, there against the koto's higher
            // octave.
            bool withSong = bar >= 4 && (bar < 12 || bar >= 16);
            int[] pattern = withSong ? ArpeggioLight : ArpeggioFull;
            int octave = bar is >= 12 and < 16 ? 0 : -1;
            for (int step = 0; step < 8; step++)
            {
                if (pattern[step] == -99) continue;
                float velocity = step == 0 ? 1f : x.Rng.Range(0.55f, 0.8f);
                float[] pluck = Koto.Pluck(x.Rng, x.Scale.HzOf(root + pattern[step], octave), 1.8f, 0.55f);
                x.Place(pluck, g.BeatOf(bar, step * 0.5), 0.3f * velocity, step % 2 == 0 ? -0.35f : 0.2f, loose: true);
            }
        }

        // Shakuhachi song from bar 4: eight two-bar phrases, A B A' C | D E D' F.
        int[] endings = [3, 5, 4, 5, 7, 6, 7, 5];
        List<Note>? a = null, d = null;
        for (int p = 0; p * 2 + 4 < g.Bars; p++)
        {
            double start = g.BeatOf(4 + p * 2);
            // Phrases 2 and 6 vary the stored phrases 0 and 4, shifted so that the first note
            // lands on the new start. The others take the previous ending as their opening degree,
            // so p = 1 goes from 3 to 5; phrase 0 has no predecessor and opens on 3.
            List<Note> phrase = p switch
            {
                2 when a is not null => MelodyWriter.Vary(x.Rng, a, start - a[0].Beat, 2, 9, endings[p]),
                6 when d is not null => MelodyWriter.Vary(x.Rng, d, start - d[0].Beat, 2, 9, endings[p]),
                _ => MelodyWriter.Phrase(x.Rng, start, 8, 2, 9, p == 0 ? 3 : endings[p - 1], endings[p % endings.Length], SongCells, 0.12f),
            };
            if (p == 0) a = phrase;
            if (p == 4) d = phrase;
            x.Flute(phrase, 0.5f, 0.1f, 0.35f, 0.012f);
        }

        // Percussion.
        for (int bar = 4; bar < g.Bars; bar++)
        {
            x.Place(HandPercussion.Tsuzumi(x.Rng, 330f, 1f), g.BeatOf(bar, 0), 0.32f, -0.2f, loose: true);
            x.Place(HandPercussion.Tsuzumi(x.Rng, 300f, 1f), g.BeatOf(bar, 2.5), 0.22f, -0.2f, loose: true);
            if (bar % 2 == 1) x.Place(HandPercussion.Clappers(x.Rng, 1f), g.BeatOf(bar, 3), 0.12f, 0.45f, loose: true);
            if (bar % 4 == 0) x.Place(Taiko.Hit(x.Rng, 0.75f, 0.8f), g.BeatOf(bar, 0), 0.35f, 0f);
        }
        for (int bar = 0; bar < g.Bars; bar += 8)
            x.Place(TempleBell.Strike(x.Rng, x.Scale.HzOf(5, 1), 1.3f, 1f), g.BeatOf(bar), 0.1f, 0.3f);

        // Wind through the leaves.
        for (int bar = 0; bar < g.Bars; bar += 4)
        {
            // A 12-beat gust that starts at most 4 beats late is over by the next four-bar mark,
            // so consecutive gusts do not overlap.
            float[] gust = Ambience.Gust(x.Rng, x.Seconds(12), 2600f, 0.05f);
            x.Place(gust, g.BeatOf(bar, x.Rng.Range(0f, 4f)), 0.06f, x.Rng.Range(-0.6f, 0.6f));
        }
    }
}
