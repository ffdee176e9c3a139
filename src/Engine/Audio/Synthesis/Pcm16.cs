/*
 * Converts both ways with one scale factor, 32767, so positive and negative full scale are
 * symmetric, and fixes the byte order by shifting instead of relying on the machine's.
 */
namespace Kagemori.Engine.Audio.Synthesis;

/// <summary>Conversions between float samples in [-1, 1] and signed 16-bit little-endian PCM.</summary>
public static class Pcm16
{
    public static short FromFloat(float sample)
    {
        // NaN and infinities become silence; finite input is clamped, so -1 gives -32767 and
        // -32768 is never produced.
        if (!float.IsFinite(sample)) return 0;
        float clamped = Math.Clamp(sample, -1f, 1f);
        return (short)MathF.Round(clamped * short.MaxValue);
    }

    public static float ToFloat(short sample) => sample / (float)short.MaxValue;

    /// <summary>Little-endian 16-bit bytes, two per sample, in the samples' order.</summary>
    public static byte[] ToBytes(ReadOnlySpan<float> samples)
    {
        byte[] bytes = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            short s = FromFloat(samples[i]);
            bytes[2 * i] = (byte)s;
            bytes[2 * i + 1] = (byte)(s >> 8);
        }
        return bytes;
    }

    public static float[] FromBytes(ReadOnlySpan<byte> bytes)
    {
        // Integer division drops an odd trailing byte. The cast to short below restores the sign,
        // so bytes FF FF read as -1.
        float[] samples = new float[bytes.Length / 2];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = ToFloat((short)(bytes[2 * i] | (bytes[2 * i + 1] << 8)));
        return samples;
    }
}
