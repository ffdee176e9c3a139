namespace Kagemori.Engine.Audio.Synthesis.Music;

/// <summary>
/// Time of a piece in whole bars. A beat is a whole number of samples, so the loop length is
/// exactly bars × beats per bar × samples per beat and every bar line falls on a sample.
/// </summary>
internal sealed class MusicalGrid
{
    public MusicalGrid(double bpm, int beatsPerBar, int bars)
    {
        BeatsPerBar = beatsPerBar;
        Bars = bars;
        SamplesPerBeat = (int)Math.Round(SynthFormat.SampleRate * 60.0 / bpm);
        Bpm = SynthFormat.SampleRate * 60.0 / SamplesPerBeat;
    }

    /// <summary>The smallest number of bars (a multiple of <paramref name="barMultiple"/>) lasting at least <paramref name="minimumSeconds"/>.</summary>
    public static MusicalGrid AtLeast(double bpm, int beatsPerBar, double minimumSeconds, int barMultiple)
    {
        int bars = barMultiple;
        while (true)
        {
            var grid = new MusicalGrid(bpm, beatsPerBar, bars);
            if (grid.Seconds >= minimumSeconds) return grid;
            bars += barMultiple;
        }
    }

    public double Bpm { get; }
    public int BeatsPerBar { get; }
    public int Bars { get; }
    public int SamplesPerBeat { get; }
    public int TotalBeats => Bars * BeatsPerBar;
    public int TotalFrames => TotalBeats * SamplesPerBeat;
    public double Seconds => TotalFrames / (double)SynthFormat.SampleRate;
    public float BeatSeconds => SamplesPerBeat / (float)SynthFormat.SampleRate;

    public int FrameOf(double beat) => (int)Math.Round(beat * SamplesPerBeat);
    public double BeatOf(int bar, double beatInBar = 0) => bar * BeatsPerBar + beatInBar;
}
