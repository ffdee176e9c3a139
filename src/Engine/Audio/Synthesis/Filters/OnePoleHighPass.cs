namespace Kagemori.Engine.Audio.Synthesis;

/// <summary>6 dB/octave high-pass: the input minus its one-pole low-passed copy.</summary>
public struct OnePoleHighPass : ISampleFilter
{
    private OnePoleLowPass _lowPass;

    public OnePoleHighPass(float cutoffHz)
    {
        _lowPass = new OnePoleLowPass(cutoffHz);
    }

    public void SetCutoff(float cutoffHz) => _lowPass.SetCutoff(cutoffHz);

    public float Process(float input) => input - _lowPass.Process(input);
}
