namespace Kagemori.Engine.Audio.Synthesis.Music;

/// <summary>
/// Composes the four theme tracks as seamless stereo loops at 44100 Hz, each at least 61 s
/// in whole bars. Every note, reverb tail and filter state wraps around the loop, so the sample
/// after the last is the first. Composing takes a few seconds per track; it is deterministic
/// and thread-safe (each call owns all its state), so tracks may be composed in parallel.
/// </summary>
public static class ThemeComposer
{
    public const double MinimumSeconds = 61.0;
    public const int Channels = 2;

    /// <summary>
    /// Raise this whenever the composing code changes what it makes (an instrument, the mix, the
    /// master chain): stored tracks of an older version are then composed again.
    /// </summary>
    public const int ComposerVersion = 1;

    /// <summary>
    /// The version of a mood's recipe: the composer's version and a hash of everything the track
    /// is made from that lives in data (its style and the length and format it is made at).
    /// </summary>
    public static string RecipeVersion(ThemeMood mood)
    {
        var s = StyleOf(mood);
        string recipe = string.Join(";", mood, s.Bpm.ToString("R", System.Globalization.CultureInfo.InvariantCulture), s.BeatsPerBar, s.BarMultiple,
            s.RootMidi, string.Join(",", s.Scale), s.Seed, BitConverter.SingleToInt32Bits(s.RoomSize), BitConverter.SingleToInt32Bits(s.Damping),
            BitConverter.SingleToInt32Bits(s.Wet), BitConverter.DoubleToInt64Bits(MinimumSeconds), SynthFormat.SampleRate, Channels);
        return $"v{ComposerVersion}-{StableHash.Of(recipe):x16}";
    }

    private static ThemeStyle StyleOf(ThemeMood mood) => mood switch
    {
        ThemeMood.Bamboo => BambooTheme.Style,
        ThemeMood.Forest => ForestTheme.Style,
        ThemeMood.Mountain => MountainTheme.Style,
        ThemeMood.Boss => BossTheme.Style,
        _ => throw new ArgumentOutOfRangeException(nameof(mood)),
    };

    public static SynthClip Compose(ThemeMood mood)
    {
        (ThemeStyle style, Action<ThemeContext> write) = mood switch
        {
            ThemeMood.Bamboo => (BambooTheme.Style, (Action<ThemeContext>)BambooTheme.Write),
            ThemeMood.Forest => (ForestTheme.Style, ForestTheme.Write),
            ThemeMood.Mountain => (MountainTheme.Style, MountainTheme.Write),
            ThemeMood.Boss => (BossTheme.Style, BossTheme.Write),
            _ => throw new ArgumentOutOfRangeException(nameof(mood)),
        };
        var grid = MusicalGrid.AtLeast(style.Bpm, style.BeatsPerBar, MinimumSeconds, style.BarMultiple);
        var context = new ThemeContext(grid, new PentatonicScale(style.RootMidi, style.Scale), new SynthRandom(style.Seed));
        write(context);
        return Master(context.Canvas, style);
    }

    /// <summary>Tempo, metre and length a mood's track is composed with.</summary>
    public static (double Bpm, int BeatsPerBar, int Bars) Tempo(ThemeMood mood)
    {
        ThemeStyle style = mood switch
        {
            ThemeMood.Bamboo => BambooTheme.Style,
            ThemeMood.Forest => ForestTheme.Style,
            ThemeMood.Mountain => MountainTheme.Style,
            _ => BossTheme.Style,
        };
        var grid = MusicalGrid.AtLeast(style.Bpm, style.BeatsPerBar, MinimumSeconds, style.BarMultiple);
        return (grid.Bpm, grid.BeatsPerBar, grid.Bars);
    }

    private static SynthClip Master(LoopCanvas canvas, ThemeStyle style)
    {
        float[] left = canvas.Left, right = canvas.Right;
        int n = canvas.Frames;

        float[] send = new float[n];
        for (int i = 0; i < n; i++) send[i] = 0.5f * (left[i] + right[i]);
        float[] wetLeft = null!, wetRight = null!;
        Parallel.Invoke(
            () => wetLeft = LoopReverb(send, new SchroederReverb(style.RoomSize, style.Damping)),
            () => wetRight = LoopReverb(send, new SchroederReverb(style.RoomSize, style.Damping, spread: 23)));
        for (int i = 0; i < n; i++)
        {
            left[i] += wetLeft[i] * style.Wet * 4f;
            right[i] += wetRight[i] * style.Wet * 4f;
        }

        LoopFilter(left, new OnePoleHighPass(25f));
        LoopFilter(right, new OnePoleHighPass(25f));
        LoopFilter(left, new OnePoleLowPass(11000f));
        LoopFilter(right, new OnePoleLowPass(11000f));

        float peak = MathF.Max(SampleOps.Peak(left), SampleOps.Peak(right));
        float gain = peak > 1e-9f ? 1f / peak : 1f;
        float[] interleaved = new float[n * 2];
        const float Drive = 1.4f;
        float norm = 0.89f / MathF.Tanh(Drive);
        for (int i = 0; i < n; i++)
        {
            interleaved[2 * i] = MathF.Tanh(left[i] * gain * Drive) * norm;
            interleaved[2 * i + 1] = MathF.Tanh(right[i] * gain * Drive) * norm;
        }
        SampleOps.Sanitize(interleaved);
        return new SynthClip(interleaved, Channels);
    }

    /// <summary>
    /// Seconds of the loop's end fed through the reverb before its output is kept. For the room
    /// sizes the themes use (at most 0.9) the tail has fallen by more than 100 dB after them, so
    /// the reverb at the loop's start carries the end's tail as if the whole loop had been fed,
    /// at half the work.
    /// </summary>
    private const double ReverbSettleSeconds = 8.0;

    /// <summary>Seconds of the loop's end that settle the one-pole filters (they forget within milliseconds).</summary>
    private const double FilterSettleSeconds = 0.5;

    /// <summary>The wet signal of the loop in its steady state: the reverb is first settled on the loop's end.</summary>
    private static float[] LoopReverb(float[] send, SchroederReverb reverb)
    {
        for (int i = SettleStart(send.Length, ReverbSettleSeconds); i < send.Length; i++) reverb.Process(send[i]);
        float[] wet = new float[send.Length];
        for (int i = 0; i < send.Length; i++) wet[i] = reverb.Process(send[i]);
        return wet;
    }

    /// <summary>A filter in its looped steady state: a first pass settles it on the loop's end.</summary>
    private static void LoopFilter<TFilter>(float[] samples, TFilter filter) where TFilter : struct, ISampleFilter
    {
        for (int i = SettleStart(samples.Length, FilterSettleSeconds); i < samples.Length; i++) filter.Process(samples[i]);
        for (int i = 0; i < samples.Length; i++) samples[i] = filter.Process(samples[i]);
    }

    private static int SettleStart(int length, double seconds) => Math.Max(0, length - SynthFormat.SamplesFor(seconds));
}
