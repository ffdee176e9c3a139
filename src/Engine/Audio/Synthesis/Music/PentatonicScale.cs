namespace Kagemori.Engine.Audio.Synthesis.Music;

/// <summary>
/// A five-note scale on a root. Degrees count scale steps from the root and may be negative
/// or above 4: degree 5 is the root an octave up.
/// </summary>
internal sealed class PentatonicScale
{
    /// <summary>Yo: bright, open, folk-song major pentatonic.</summary>
    public static readonly int[] Yo = [0, 2, 5, 7, 9];

    /// <summary>In (miyako-bushi): dark and mysterious, with half steps above the root and the fifth.</summary>
    public static readonly int[] In = [0, 1, 5, 7, 8];

    /// <summary>Kumoi: minor, noble and melancholic.</summary>
    public static readonly int[] Kumoi = [0, 2, 3, 7, 9];

    /// <summary>Hirajoshi: tense and dramatic.</summary>
    public static readonly int[] Hirajoshi = [0, 2, 3, 7, 8];

    private readonly int[] _steps;

    public PentatonicScale(int rootMidi, int[] steps)
    {
        RootMidi = rootMidi;
        _steps = steps;
    }

    public int RootMidi { get; }

    /// <summary>Semitone offsets of the five notes above the root.</summary>
    public IReadOnlyList<int> Steps => _steps;

    public int MidiOf(int degree)
    {
        int octave = (int)Math.Floor(degree / 5.0);
        int index = degree - octave * 5;
        return RootMidi + 12 * octave + _steps[index];
    }

    public float HzOf(int degree, int octaveShift = 0) => SynthFormat.MidiToHz(MidiOf(degree) + 12 * octaveShift);
}
