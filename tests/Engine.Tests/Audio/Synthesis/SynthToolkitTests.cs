/*
 * Exercises the synthesis building blocks one at a time, from oscillators and envelopes to
 * filters, buffer mixing, a plucked string and a reverb. Expected values are either worked out by
 * hand or measured from rendered audio with SignalMeasures. Sample counts assume 44100 samples per
 * second, so a 44100-sample buffer is one second. The filter tests go through the Gain helper,
 * which feeds a sine to a filter and reads the settled peak.
 */
using Kagemori.Engine.Audio.Synthesis;

namespace Kagemori.Engine.Tests.Audio.Synthesis;

public class SynthToolkitTests
{
    /// <summary>
    /// At 441 Hz a cycle takes 100 samples, so one second holds 441 cycles with two zero crossings
    /// each: 882, give or take two. The amplitude limit of 1.1 leaves a little room for overshoot
    /// around the nominal unit range.
    /// </summary>
    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    public void Oscillator_runs_at_its_frequency_within_unit_range(Waveform waveform)
    {
        var osc = new Oscillator(waveform, 0.1);
        float[] second = new float[44100];
        for (int i = 0; i < second.Length; i++) second[i] = osc.Next(441);

        Assert.InRange(SignalMeasures.ZeroCrossingRate(second), 880, 884);
        Assert.All(second, s => Assert.InRange(s, -1.1f, 1.1f));
    }

    [Fact]
    public void Noise_oscillator_needs_a_seeded_generator_and_repeats_with_the_seed()
    {
        Assert.Throws<ArgumentException>(() => new Oscillator(Waveform.Noise));
        var a = new Oscillator(Waveform.Noise, noise: new SynthRandom(9));
        var b = new Oscillator(Waveform.Noise, noise: new SynthRandom(9));
        for (int i = 0; i < 100; i++) Assert.Equal(a.Next(0), b.Next(0));
    }

    [Fact]
    public void Random_is_reproducible_and_within_its_ranges()
    {
        var a = new SynthRandom(123);
        var b = new SynthRandom(123);
        var other = new SynthRandom(124);
        bool differs = false;
        // Both equally seeded generators must make the same calls in the same order, which is why
        // b also draws an integer whose result is dropped; without it the next float comparison
        // would be out of step. The bound 0.99999994 is the largest float below 1, so 1 itself is
        // excluded, just as NextInt(7) stops at 6.
        for (int i = 0; i < 1000; i++)
        {
            float x = a.NextFloat();
            Assert.Equal(x, b.NextFloat());
            Assert.InRange(x, 0f, 0.99999994f);
            differs |= x != other.NextFloat();
            Assert.InRange(a.NextInt(7), 0, 6);
            b.NextInt(7);
        }
        Assert.True(differs);
        Assert.Throws<ArgumentOutOfRangeException>(() => a.NextInt(0));
    }

    [Fact]
    public void Stable_hash_is_fnv1a()
    {
        Assert.Equal(0xCBF29CE484222325UL, StableHash.Of(""));
        Assert.Equal(0xAF63DC4C8601EC8CUL, StableHash.Of("a"));
    }

    /// <summary>
    /// With attack 0.1, decay 0.1, sustain 0.6, release 0.2 and the gate closing at 0.5, the level
    /// is 0.5 halfway up the attack and reaches 0.6 at 0.2. Halfway through the release it is 0.15,
    /// which is 0.6 × 0.5², so the release is curved; a straight line would give 0.3. The total
    /// length is gate plus release, 0.7, and times before zero give silence.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.2f, 0.6f)]
    [InlineData(0.5f, 0.6f)]
    [InlineData(0.6f, 0.15f)]
    [InlineData(0.7f, 0f)]
    [InlineData(-0.1f, 0f)]
    public void Adsr_follows_attack_decay_sustain_release(float time, float expected)
    {
        var envelope = new Adsr(0.1f, 0.1f, 0.6f, 0.2f);
        Assert.Equal(expected, envelope.LevelAt(time, gate: 0.5f), 3);
        Assert.Equal(0.7f, envelope.Length(0.5f), 5);
    }

    [Fact]
    public void Adsr_released_during_attack_falls_from_where_it_was()
    {
        // The gate closes halfway up the attack, at level 0.5. The release has to start from that
        // level, because starting from the sustain level of 0.6 would make the sound jump upwards.
        var envelope = new Adsr(0.1f, 0.1f, 0.6f, 0.2f);
        Assert.Equal(0.5f, envelope.LevelAt(0.05f, gate: 0.05f), 3);
        Assert.True(envelope.LevelAt(0.06f, gate: 0.05f) < 0.5f);
    }

    [Fact]
    public void Pitch_sweep_is_geometric_halfway_and_holds_at_the_end()
    {
        // The default curve is geometric: halfway between 100 and 400 is √(100 × 400) = 200,
        // whereas the linear curve gives 250. Times past the duration hold the end frequency.
        var sweep = new PitchSweep(100f, 400f, 1f);
        Assert.Equal(200f, sweep.At(0.5f), 2);
        Assert.Equal(400f, sweep.At(3f));
        Assert.Equal(250f, (sweep with { Curve = SweepCurve.Linear }).At(0.5f), 2);
    }

    [Fact]
    public void Low_pass_keeps_lows_and_high_pass_keeps_highs()
    {
        Assert.True(Gain(new OnePoleLowPass(500f), 100f) > 0.9);
        Assert.True(Gain(new OnePoleLowPass(500f), 8000f) < 0.1);
        Assert.True(Gain(new OnePoleHighPass(500f), 100f) < 0.25);
        Assert.True(Gain(new OnePoleHighPass(500f), 8000f) > 0.9);
    }

    [Fact]
    public void Band_pass_peaks_at_its_centre_with_unit_gain()
    {
        // The same filter can be measured three times without a reset, because Gain takes the
        // struct by value and works on its own copy.
        var filter = new StateVariableFilter(FilterMode.BandPass, 1000f, 8f);
        Assert.Equal(1.0, Gain(filter, 1000f), 1);
        Assert.True(Gain(filter, 500f) < 0.2);
        Assert.True(Gain(filter, 2000f) < 0.2);
    }

    [Fact]
    public void Wrapped_mix_continues_from_the_start_of_the_loop()
    {
        // Starting at index 3 with gain 2, the values 2 and 4 fill the last two slots and the
        // third, 6, wraps to index 0. The plain mix below drops that third sample instead.
        float[] loop = new float[5];
        SampleOps.MixIntoWrapped(loop, [1f, 2f, 3f], 3, 2f);
        Assert.Equal([6f, 0f, 0f, 2f, 4f], loop);

        float[] plain = new float[5];
        SampleOps.MixInto(plain, [1f, 2f, 3f], 3);
        Assert.Equal([0f, 0f, 0f, 1f, 2f], plain);
    }

    [Fact]
    public void Normalize_leaves_silence_alone_and_sanitize_removes_bad_values()
    {
        // Silence has a peak of zero, so scaling it to a target peak would divide by zero; the
        // buffer must stay as it is.
        float[] silence = new float[10];
        SampleOps.Normalize(silence, 0.9f);
        Assert.All(silence, s => Assert.Equal(0f, s));

        // Non-finite values become 0, including negative infinity, which is not clamped to -1.
        // Finite values beyond ±1 are clamped.
        float[] bad = [float.NaN, 3f, -2f, float.NegativeInfinity, 0.5f];
        SampleOps.Sanitize(bad);
        Assert.Equal([0f, 1f, -1f, 0f, 0.5f], bad);
    }

    [Theory]
    [InlineData(110f)]
    [InlineData(293.66f)]
    [InlineData(880f)]
    public void Plucked_string_sounds_at_its_pitch_and_dies_away(float hz)
    {
        float[] note = KarplusStrong.Pluck(new SynthRandom(3), hz, 1.5f, 0.6f, 0.6f);

        // The search range of 0.7 to 1.4 times the pitch leaves out the octaves below and above,
        // which autocorrelation easily mistakes for the fundamental. Skipping 2000 samples avoids
        // the noisy onset.
        double measured = SignalMeasures.FundamentalByAutocorrelation(note.AsSpan(2000, 8192), hz * 0.7, hz * 1.4);
        Assert.InRange(measured / hz, 0.985, 1.015);
        Assert.True(SignalMeasures.Rms(note.AsSpan(note.Length - 4410)) < SignalMeasures.Rms(note.AsSpan(0, 4410)) * 0.05);
    }

    /// <summary>
    /// Measures steady-state gain as the output peak for a unit sine. Half a second is run, but the
    /// peak is taken only from the second quarter-second on, so the filter's start-up transient
    /// does not count.
    /// </summary>
    private static double Gain<TFilter>(TFilter filter, float hz) where TFilter : struct, ISampleFilter
    {
        var osc = new Oscillator(Waveform.Sine);
        double peak = 0;
        for (int i = 0; i < 44100 / 2; i++)
        {
            float y = filter.Process(osc.Next(hz));
            if (i > 44100 / 4) peak = Math.Max(peak, Math.Abs(y));
        }
        return peak;
    }
}

public class SchroederReverbTests
{
    [Fact]
    public void An_impulse_leaves_a_decaying_tail()
    {
        var reverb = new SchroederReverb(0.8f, 0.3f);
        float[] response = new float[44100 * 2];
        for (int i = 0; i < response.Length; i++) response[i] = reverb.Process(i == 0 ? 1f : 0f);

        // The early window starts 2000 samples after the impulse, so it measures the tail and not
        // the impulse itself.
        double early = SignalMeasures.Rms(response.AsSpan(2000, 8000));
        double late = SignalMeasures.Rms(response.AsSpan(response.Length - 8000));
        Assert.True(early > 1e-3);
        Assert.True(late < early * 0.1);
    }

    [Fact]
    public void Loop_reverb_rings_from_the_end_of_the_loop_into_its_start()
    {
        float[] loop = new float[44100];
        // The impulse sits ten samples before the end, so nearly its whole tail falls beyond the
        // buffer. Energy in the first 8000 samples can only come from the tail wrapping round.
        loop[^10] = 1f;

        float[] wet = new SchroederReverb(0.8f, 0.3f).ProcessLoop(loop);

        Assert.True(SignalMeasures.Rms(wet.AsSpan(0, 8000)) > 1e-3, "no tail at the loop's start");
    }
}
