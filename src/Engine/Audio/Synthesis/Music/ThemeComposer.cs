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
        float[] wetLeft = new SchroederReverb(style.RoomSize, style.Damping).ProcessLoop(send);
        float[] wetRight = new SchroederReverb(style.RoomSize, style.Damping, spread: 23).ProcessLoop(send);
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

    /// <summary>A filter in its looped steady state: a first pass settles it on the loop's end.</summary>
    private static void LoopFilter<TFilter>(float[] samples, TFilter filter) where TFilter : struct, ISampleFilter
    {
        foreach (float s in samples) filter.Process(s);
        for (int i = 0; i < samples.Length; i++) samples[i] = filter.Process(samples[i]);
    }
}
