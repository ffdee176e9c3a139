namespace Kagemori.Engine.Audio.Synthesis;

/// <summary>
/// Attack-decay-sustain-release envelope, times in seconds, sustain as a level in [0, 1].
/// The gate is how long the note is held; the release starts from whatever level the
/// envelope had reached when the gate closed, so a gate shorter than the attack is safe.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A percussive shape: instant-ish attack, then an exponential-like fall to silence.</summary>
    public static Adsr Percussive(float attack, float decay) => new(attack, decay, 0f, decay * 0.5f);

    /// <summary>Seconds until the envelope is silent for a note held <paramref name="gate"/> seconds.</summary>
    public float Length(float gate) => MathF.Max(0f, gate) + Release;

    public float LevelAt(float time, float gate)
    {
        if (time < 0) return 0f;
        if (time < gate) return HeldLevel(time);
        float release = time - gate;
        if (release >= Release || Release <= 0) return 0f;
        float fall = 1f - release / Release;
        return HeldLevel(MathF.Max(0f, gate)) * fall * fall;
    }

    private float HeldLevel(float t)
    {
        if (t < Attack) return Attack <= 0 ? 1f : t / Attack;
        float d = t - Attack;
        if (d >= Decay || Decay <= 0) return Sustain;
        float remaining = 1f - d / Decay;
        return Sustain + (1f - Sustain) * remaining * remaining;
    }

    /// <summary>Multiplies <paramref name="samples"/> in place by the envelope, starting at sample 0.</summary>
    public void ApplyTo(Span<float> samples, float gate)
    {
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= LevelAt(i / (float)SynthFormat.SampleRate, gate);
    }
}
