namespace Kagemori.Engine.Audio.Synthesis;

/// <summary>
/// Small Schroeder/Freeverb-style reverb: parallel damped combs into series all-passes.
/// <paramref name="spread"/> offsets every delay so two instances decorrelate a stereo pair.
/// </summary>
public sealed class SchroederReverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491];
    private static readonly int[] AllPassLengths = [556, 441, 341];

    private readonly float[][] _combs;
    private readonly int[] _combIndex;
    private readonly float[] _combFilter;
    private readonly float[][] _allPasses;
    private readonly int[] _allPassIndex;
    private readonly float _feedback;
    private readonly float _damping;

    /// <param name="roomSize">0..1: longer tail as it grows.</param>
    /// <param name="damping">0..1: darker tail as it grows.</param>
    public SchroederReverb(float roomSize, float damping, int spread = 0)
    {
        _feedback = 0.70f + 0.28f * Math.Clamp(roomSize, 0f, 1f);
        _damping = Math.Clamp(damping, 0f, 0.95f);
        _combs = new float[CombLengths.Length][];
        _combIndex = new int[CombLengths.Length];
        _combFilter = new float[CombLengths.Length];
        for (int i = 0; i < CombLengths.Length; i++) _combs[i] = new float[CombLengths[i] + spread];
        _allPasses = new float[AllPassLengths.Length][];
        _allPassIndex = new int[AllPassLengths.Length];
        for (int i = 0; i < AllPassLengths.Length; i++) _allPasses[i] = new float[AllPassLengths[i] + spread];
    }

    /// <summary>Returns the wet signal only.</summary>
    public float Process(float input)
    {
        float scaled = input * 0.12f;
        float sum = 0;
        for (int c = 0; c < _combs.Length; c++)
        {
            float[] line = _combs[c];
            int index = _combIndex[c];
            float delayed = line[index];
            _combFilter[c] = delayed * (1f - _damping) + _combFilter[c] * _damping;
            line[index] = scaled + _combFilter[c] * _feedback;
            _combIndex[c] = index + 1 == line.Length ? 0 : index + 1;
            sum += delayed;
        }
        for (int a = 0; a < _allPasses.Length; a++)
        {
            float[] line = _allPasses[a];
            int index = _allPassIndex[a];
            float delayed = line[index];
            line[index] = sum + delayed * 0.5f;
            sum = delayed - sum;
            _allPassIndex[a] = index + 1 == line.Length ? 0 : index + 1;
        }
        return sum;
    }

    /// <summary>Adds the reverb of <paramref name="samples"/> into them, mixed at <paramref name="wet"/>.</summary>
    public void ApplyTo(Span<float> samples, float wet)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] += Process(samples[i]) * wet;
    }

    /// <summary>
    /// The wet signal of a loop in its steady state: the loop is fed through once to fill the
    /// tails, then again while the output is kept, so the reverb at the loop's start carries
    /// the tail of its end, as when the loop repeats.
    /// </summary>
    public float[] ProcessLoop(ReadOnlySpan<float> loop)
    {
        foreach (float s in loop) Process(s);
        float[] wet = new float[loop.Length];
        for (int i = 0; i < loop.Length; i++) wet[i] = Process(loop[i]);
        return wet;
    }
}
