/*
 * Assembles a loop in three-beat bars from layers placed on a ThemeContext. Drone and koto
 * ostinato run throughout and read the same root table, so they move together every eight bars.
 * Flute and koto melodies take turns over them in fixed bar ranges, and percussion thickens at
 * bars 4 and 8. The layers consume x.Rng one after another, so a changed draw in an early layer
 * also changes the later ones.
 */
namespace Kagemori.Engine.Audio.Synthesis.Music;

/// <summary>
/// Deep forest: mysterious, flowing. In scale on A, 92 beats per minute in three. A dark koto
/// ostinato, a low breathy flute, frame drum and shaker, insects in the dark.
/// </summary>
internal static class ForestTheme
{
    public static readonly ThemeStyle Style = new(92, 3, 8, 57, PentatonicScale.In, 0xF0E57_0002UL, 0.75f, 0.55f, 0.36f);

    private static readonly double[][] FluteCells = [[3], [2, 1], [1.5, 1.5], [1, 2], [3, 3], [2, 4]];
    private static readonly double[][] KotoCells = [[1, 1, 1], [2, 1], [0.5, 0.5, 1, 1], [1, 2], [3]];
    /// <summary>
    /// One row per bar, repeating after four. The step loop needs six degrees in a row, one for
    /// each eighth of a three-beat bar.
    /// </summary>
    private static readonly int[][] Ostinati = [[0, 3, 5, 6, 5, 3], [0, 2, 3, 5, 3, 2], [0, 3, 5, 6, 5, 3], [1, 3, 5, 6, 5, 1]];

    public static void Write(ThemeContext x)
    {
        MusicalGrid g = x.Grid;
        int[] droneRoots = [0, 0, 1, 0];

        for (int group = 0; group * 8 < g.Bars; group++)
        {
            int root = droneRoots[group % droneRoots.Length];
            float[] tones = [x.Scale.HzOf(root, -1), x.Scale.HzOf(root + 3, -1), x.Scale.HzOf(root + 5, -1)];
            float[] drone = ShoDrone.Chord(x.Rng, tones, x.Seconds(24), 2f, 0.25f);
            // The 24-beat hold equals the eight-bar spacing, so only the 2 s fade overlaps the
            // next drone; the lead of 1 is half of it.
            x.PlaceEarly(drone, g.BeatOf(group * 8), 1f, 0.2f, -0.1f);
        }

        // Koto ostinato in eighths, quieter while another voice sings.
        for (int bar = 0; bar < g.Bars; bar++)
        {
            int[] figure = Ostinati[bar % Ostinati.Length];
            // This steps through the drone's table at the drone's pace. In bars 16-23 the shift is
            // 1, so bar 17 opens on degree 0 + 1 = 1.
            int shift = droneRoots[(bar / 8) % droneRoots.Length];
            // Bars 8 to 23 drop to 0.2, under the first flute pair and the koto song. The second
            // flute pair, from bar 24, sounds over the 0.27 level.
            float level = bar is >= 8 and < 24 ? 0.2f : 0.27f;
            for (int step = 0; step < 6; step++)
            {
                float velocity = step == 0 ? 1f : step == 3 ? 0.8f : x.Rng.Range(0.5f, 0.7f);
                float[] pluck = Koto.Pluck(x.Rng, x.Scale.HzOf(figure[step] + shift, 0), 1.4f, 0.4f);
                x.Place(pluck, g.BeatOf(bar, step * 0.5), level * velocity, -0.3f, loose: true);
            }
        }

        // Flute phrases of four bars in bars 8-15 and 24-31; a koto song in 16-23.
        int[] endings = [5, 3, 6, 5];
        for (int p = 0; p < 4; p++)
        {
            // Gives start bars 8, 12, 24 and 28, leaving 16-23 free for the koto song.
            int bar = p < 2 ? 8 + p * 4 : 24 + (p - 2) * 4;
            if (bar + 4 > g.Bars) break;
            var phrase = MelodyWriter.Phrase(x.Rng, g.BeatOf(bar), 12, 3, 10, p == 0 ? 5 : endings[p - 1], endings[p], FluteCells, 0.15f);
            x.Flute(phrase, 0.48f, 0.15f, 0.55f, 0.01f, 4.6f);
        }
        // The bound admits only phrases that fit whole: the first needs 20 bars, the second 24.
        for (int p = 0; p < 2 && 16 + p * 4 + 4 <= g.Bars; p++)
        {
            var song = MelodyWriter.Phrase(x.Rng, g.BeatOf(16 + p * 4), 12, 5, 12, 8, p == 0 ? 8 : 5, KotoCells, 0.1f);
            x.Koto(song, 0.35f, 0.35f, 1.6f, 0.7f);
        }

        // Frame drum, tsuzumi and shaker.
        for (int bar = 4; bar < g.Bars; bar++)
        {
            x.Place(Taiko.Hit(x.Rng, 0.55f, 0.7f), g.BeatOf(bar, 0), 0.4f, 0f, loose: true);
            if (bar % 2 == 1) x.Place(HandPercussion.Tsuzumi(x.Rng, 260f, 1f), g.BeatOf(bar, 2), 0.25f, 0.3f, loose: true);
            if (bar >= 8)
                for (int k = 0; k < 3; k++)
                    x.Place(HandPercussion.Shaker(x.Rng, 1f), g.BeatOf(bar, k + 0.5), 0.09f, 0.5f, loose: true);
        }

        // Insects.
        for (int bar = 0; bar < g.Bars; bar += 2)
        {
            float[] chirp = Ambience.Chirps(x.Rng, 3 + x.Rng.NextInt(4), x.Rng.Range(4200f, 5400f));
            // The offset spans six beats, the full two bars up to the next chirp's window.
            x.Place(chirp, g.BeatOf(bar, x.Rng.Range(0f, 6f)), 0.035f, x.Rng.Range(-0.8f, 0.8f));
        }
    }
}
