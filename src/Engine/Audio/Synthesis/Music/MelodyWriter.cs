namespace Kagemori.Engine.Audio.Synthesis.Music;

/// <summary>
/// Writes pentatonic phrases: rhythm from a small set of cells, pitch by a mostly stepwise
/// walk inside a range, the phrase landing on a chosen degree with a long final note.
/// </summary>
internal static class MelodyWriter
{
    /// <param name="cells">Rhythm cells in beats; each cell's notes are placed in order.</param>
    /// <param name="restChance">Chance that a note (not the last) becomes a rest.</param>
    public static List<Note> Phrase(SynthRandom rng, double startBeat, int beats, int lowDegree, int highDegree,
        int startDegree, int endDegree, double[][] cells, float restChance)
    {
        var durations = new List<double>();
        double filled = 0;
        while (filled < beats)
        {
            double[] cell = cells[rng.NextInt(cells.Length)];
            foreach (double d in cell)
            {
                if (filled >= beats) break;
                double length = Math.Min(d, beats - filled);
                durations.Add(length);
                filled += length;
            }
        }
        // The last note holds: merge a short ending into the note before it.
        while (durations.Count > 1 && durations[^1] < 1.0)
        {
            durations[^2] += durations[^1];
            durations.RemoveAt(durations.Count - 1);
        }

        var notes = new List<Note>(durations.Count);
        int degree = startDegree;
        double beat = startBeat;
        for (int i = 0; i < durations.Count; i++)
        {
            bool last = i == durations.Count - 1;
            bool penultimate = i == durations.Count - 2;
            if (last) degree = endDegree;
            else if (i > 0)
            {
                int step = rng.NextInt(7) switch { 0 => -2, 1 or 2 => -1, 3 or 4 => 1, 5 => 2, _ => 0 };
                if (penultimate)
                {
                    // Approach the goal by step from above or below.
                    step = 0;
                    degree = endDegree + (rng.Chance(0.5f) ? 1 : -1);
                }
                degree = Math.Clamp(degree + step, lowDegree, highDegree);
            }
            bool rest = !last && i > 0 && rng.Chance(restChance);
            if (!rest)
            {
                float velocity = 0.7f + 0.3f * rng.NextFloat();
                if (durations[i] >= 2) velocity = MathF.Max(velocity, 0.85f);
                notes.Add(new Note(beat, durations[i], degree, velocity));
            }
            beat += durations[i];
        }
        return notes;
    }

    /// <summary>The same phrase with its last notes re-drawn: a varied repeat ("A prime").</summary>
    public static List<Note> Vary(SynthRandom rng, List<Note> phrase, double beatShift, int lowDegree, int highDegree, int endDegree)
    {
        var varied = new List<Note>(phrase.Count);
        int keep = Math.Max(1, phrase.Count / 2);
        for (int i = 0; i < phrase.Count; i++)
        {
            Note n = phrase[i];
            int degree = n.Degree;
            if (i == phrase.Count - 1) degree = endDegree;
            else if (i >= keep) degree = Math.Clamp(degree + (rng.Chance(0.5f) ? 1 : -1) * (1 + rng.NextInt(2)), lowDegree, highDegree);
            varied.Add(n with { Beat = n.Beat + beatShift, Degree = degree });
        }
        return varied;
    }
}
