namespace Kagemori.Engine.Audio.Synthesis.Music;

/// <summary>
/// A stereo loop being written. Every sound added wraps around the end, so a note that rings
/// past the last bar sounds at the start of the loop, exactly as when the loop repeats.
/// </summary>
internal sealed class LoopCanvas
{
    public LoopCanvas(int frames)
    {
        Left = new float[frames];
        Right = new float[frames];
    }

    public float[] Left { get; }
    public float[] Right { get; }
    public int Frames => Left.Length;

    /// <param name="pan">-1 left … 0 centre … 1 right (equal-power).</param>
    public void Add(ReadOnlySpan<float> mono, int startFrame, float gain, float pan)
    {
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        SampleOps.MixIntoWrapped(Left, mono, startFrame, gain * MathF.Cos(angle));
        SampleOps.MixIntoWrapped(Right, mono, startFrame, gain * MathF.Sin(angle));
    }
}
