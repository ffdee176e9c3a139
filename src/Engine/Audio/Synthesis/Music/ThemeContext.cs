namespace Kagemori.Engine.Audio.Synthesis.Music;

/// <summary>Everything a theme writer needs while composing one track.</summary>
internal sealed class ThemeContext
{
    public ThemeContext(MusicalGrid grid, PentatonicScale scale, SynthRandom rng)
    {
        Grid = grid;
        Scale = scale;
        Rng = rng;
        Canvas = new LoopCanvas(grid.TotalFrames);
    }

    public MusicalGrid Grid { get; }
    public PentatonicScale Scale { get; }
    public SynthRandom Rng { get; }
    public LoopCanvas Canvas { get; }

    /// <summary>Seconds spanned by <paramref name="beats"/> beats.</summary>
    public float Seconds(double beats) => (float)(beats * Grid.BeatSeconds);

    /// <summary>Places a sound at a beat, with a few milliseconds of human looseness when <paramref name="loose"/>.</summary>
    public void Place(ReadOnlySpan<float> sound, double beat, float gain, float pan, bool loose = false)
    {
        int frame = Grid.FrameOf(beat);
        if (loose) frame += (int)(Rng.NextSigned() * 0.006f * SynthFormat.SampleRate);
        Canvas.Add(sound, frame, gain, pan);
    }

    /// <summary>Places a sound so that its first <paramref name="leadSeconds"/> come before the beat (a swell arriving on time).</summary>
    public void PlaceEarly(ReadOnlySpan<float> sound, double beat, float leadSeconds, float gain, float pan) =>
        Canvas.Add(sound, Grid.FrameOf(beat) - SynthFormat.SamplesFor(leadSeconds), gain, pan);

    /// <summary>Plays a phrase on the flute.</summary>
    public void Flute(List<Note> phrase, float gain, float pan, float breath, float vibratoDepth, float vibratoHz = 5.2f, int octave = 0)
    {
        foreach (Note n in phrase)
        {
            float seconds = Seconds(n.Beats) * 0.94f;
            float[] tone = Shakuhachi.Blow(Rng, Scale.HzOf(n.Degree, octave), seconds, breath, vibratoDepth, vibratoHz);
            Place(tone, n.Beat, gain * n.Velocity, pan, loose: true);
        }
    }

    /// <summary>Plays a phrase on the koto.</summary>
    public void Koto(List<Note> phrase, float gain, float pan, float ring, float brightness, int octave = 0)
    {
        foreach (Note n in phrase)
            Place(Music.Koto.Pluck(Rng, Scale.HzOf(n.Degree, octave), ring, brightness), n.Beat, gain * n.Velocity, pan, loose: true);
    }
}
