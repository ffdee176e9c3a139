/*
 * Encodes float samples as a WAV file in memory. Write converts the samples to the chosen format,
 * builds the format chunk apart so its length is known, then puts the chunks together and fills in
 * the overall size last. An extra LIST chunk comes before the format chunk, so a reader that
 * expects fixed offsets fails on these files.
 */
using System.Buffers.Binary;
using System.Text;

namespace Kagemori.Engine.Tests.Content;

/// <summary>Writes WAV files in the sample formats the loader reads.</summary>
internal static class WavWriter
{
    /// <param name="bits">8, 16, 24 or 32 for PCM; 32 or 64 with <paramref name="isFloat"/>.</param>
    public static byte[] Write(float[] interleaved, int channels, int sampleRate, int bits, bool isFloat = false, bool extensible = false)
    {
        int bytes = bits / 8;
        var data = new byte[interleaved.Length * bytes];
        for (int i = 0; i < interleaved.Length; i++)
        {
            var s = data.AsSpan(i * bytes, bytes);
            // Widened to double because float cannot hold int.MaxValue exactly, which the 32-bit
            // clamp needs.
            double v = interleaved[i];
            switch (bits, isFloat)
            {
                // 8-bit WAV is unsigned with silence at 128: -1 gives 0, 0 gives 128, and 1 gives
                // 256, which is clamped to 255.
                case (8, false): s[0] = (byte)Math.Clamp(Math.Round(v * 128 + 128), 0, 255); break;
                // The positive side has one step less, so 1.0 scales to 32768 and is clamped to
                // 32767, while 0.5 gives 16384. Without the clamp, full scale would not fit a
                // short.
                case (16, false): BinaryPrimitives.WriteInt16LittleEndian(s, (short)Math.Clamp(Math.Round(v * 32768), short.MinValue, short.MaxValue)); break;
                case (24, false):
                    int i24 = (int)Math.Clamp(Math.Round(v * 8388608), -8388608, 8388607);
                    s[0] = (byte)i24; s[1] = (byte)(i24 >> 8); s[2] = (byte)(i24 >> 16);
                    break;
                case (32, false): BinaryPrimitives.WriteInt32LittleEndian(s, (int)Math.Clamp(Math.Round(v * 2147483648.0), int.MinValue, int.MaxValue)); break;
                case (32, true): BinaryPrimitives.WriteSingleLittleEndian(s, (float)v); break;
                case (64, true): BinaryPrimitives.WriteDoubleLittleEndian(s, v); break;
                // Reached from inside the loop, so an unsupported pair throws only when there is
                // at least one sample.
                default: throw new ArgumentException($"{bits}-bit {(isFloat ? "float" : "PCM")}");
            }
        }

        int tag = isFloat ? 3 : 1;
        var fmt = new MemoryStream();
        var w = new BinaryWriter(fmt);
        w.Write((ushort)(extensible ? 0xFFFE : tag));
        w.Write((ushort)channels);
        w.Write(sampleRate);
        w.Write(sampleRate * channels * bytes);
        w.Write((ushort)(channels * bytes));
        w.Write((ushort)bits);
        if (extensible)
        {
            // Counts the bytes that follow in this chunk: 2 + 4 + 2 + 14 = 22. The chunk is then
            // 40 bytes long instead of 16.
            w.Write((ushort)22);
            w.Write((ushort)bits);
            w.Write(channels == 1 ? 4 : 3);
            // The real format moves here, since the leading tag now only says "extensible"; with
            // the 14 bytes below it forms the 16-byte subformat id.
            w.Write((ushort)tag);
            w.Write(new byte[] { 0x00, 0x00, 0x00, 0x00, 0x10, 0x00, 0x80, 0x00, 0x00, 0xAA, 0x00, 0x38, 0x9B, 0x71 });
        }
        w.Flush();

        var file = new MemoryStream();
        var o = new BinaryWriter(file);
        o.Write(Encoding.ASCII.GetBytes("RIFF"));
        o.Write(0);
        o.Write(Encoding.ASCII.GetBytes("WAVE"));
        o.Write(Encoding.ASCII.GetBytes("LIST"));   // a chunk the reader must skip
        o.Write(3);
        o.Write(new byte[] { 1, 2, 3, 0 });          // odd size, padded
        o.Write(Encoding.ASCII.GetBytes("fmt "));
        o.Write((int)fmt.Length);
        o.Write(fmt.ToArray());
        o.Write(Encoding.ASCII.GetBytes("data"));
        o.Write(data.Length);
        o.Write(data);
        o.Flush();
        var result = file.ToArray();
        // Replaces the zero written earlier. The RIFF size leaves out its own first 8 bytes, the
        // "RIFF" mark and this field.
        BinaryPrimitives.WriteInt32LittleEndian(result.AsSpan(4), result.Length - 8);
        return result;
    }
}
