/*
 * Turns the bytes of a WAVE file into an AudioClip whose samples are floats in [-1, 1]. Read
 * checks the header and walks the chunks, keeping the fields of the latest format chunk until the
 * first data chunk, which it passes with them to Decode. Decode refuses layouts it can't convert
 * before it allocates, then scales sample by sample. Nothing is kept between calls.
 */
using System.Buffers.Binary;
using Kagemori.Engine.Audio;

namespace Kagemori.Engine.Content;

/// <summary>
/// Reads RIFF WAVE files: integer PCM of 8 (unsigned), 16, 24 or 32 bits and IEEE float of 32
/// or 64 bits, mono or stereo, including the extensible header. Anything else is refused with
/// an <see cref="InvalidDataException"/> that says why.
/// </summary>
internal static class WavReader
{
    private const int FormatPcm = 1;
    private const int FormatFloat = 3;
    private const int FormatExtensible = 0xFFFE;

    public static AudioClip Read(string name, ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !Tag(file, 0, "RIFF") || !Tag(file, 8, "WAVE"))
            throw new InvalidDataException("not a RIFF WAVE file");

        int format = 0, channels = 0, sampleRate = 0, bits = 0;
        bool haveFormat = false;
        int pos = 12;
        while (pos + 8 <= file.Length)
        {
            // A declared size that runs past the end of the file is cut to the bytes left, so a
            // truncated data chunk still plays as far as it goes and Slice stays in range.
            int size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(pos + 4)), (uint)(file.Length - pos - 8));
            var body = file.Slice(pos + 8, size);
            if (Tag(file, pos, "fmt "))
            {
                if (size < 16) throw new InvalidDataException("format chunk too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body.Slice(2));
                sampleRate = (int)BinaryPrimitives.ReadUInt32LittleEndian(body.Slice(4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body.Slice(14));
                if (format == FormatExtensible)
                {
                    if (size < 40) throw new InvalidDataException("extensible format chunk too short");
                    // The extensible header stores the real sample format in the first two bytes
                    // of its sub-format field, at offset 24.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(body.Slice(24));
                }
                haveFormat = true;
            }
            else if (Tag(file, pos, "data"))
            {
                if (!haveFormat) throw new InvalidDataException("data before the format chunk");
                return Decode(name, body, format, channels, sampleRate, bits);
            }
            // Chunks are padded to an even length that the size field leaves out: a 5-byte body
            // moves pos by 8 + 5 + 1 = 14.
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException(haveFormat ? "no data chunk" : "no format chunk");
    }

    private static AudioClip Decode(string name, ReadOnlySpan<byte> data, int format, int channels, int sampleRate, int bits)
    {
        if (channels is < 1 or > 2) throw new InvalidDataException($"{channels} channels (only mono and stereo are played)");
        if (sampleRate <= 0) throw new InvalidDataException($"sample rate {sampleRate}");
        bool isFloat = format == FormatFloat;
        if (format != FormatPcm && !isFloat) throw new InvalidDataException($"sample format {format} (only PCM and float are read)");
        if (isFloat ? bits is not (32 or 64) : bits is not (8 or 16 or 24 or 32))
            throw new InvalidDataException($"{bits}-bit {(isFloat ? "float" : "PCM")} samples");

        int bytes = bits / 8;
        // Integer division drops an incomplete last frame: 10 bytes of 16-bit stereo, at 4 bytes a
        // frame, give 2 frames and 4 samples.
        int frames = data.Length / (bytes * channels);
        var samples = new float[frames * channels];
        for (int i = 0; i < samples.Length; i++)
        {
            var s = data.Slice(i * bytes, bytes);
            // Integers are divided by the size of their negative limit, so the lowest value gives
            // exactly -1 and the highest stays at or just under 1. For 24 bits, the shift left and
            // back copies the sign bit into the top byte: 0x800000 becomes -8388608, hence -1.
            samples[i] = (bits, isFloat) switch
            {
                (8, false) => (s[0] - 128) / 128f,
                (16, false) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (24, false) => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                (32, false) => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                (32, true) => Sanitize(BinaryPrimitives.ReadSingleLittleEndian(s)),
                _ => Sanitize((float)BinaryPrimitives.ReadDoubleLittleEndian(s)),
            };
        }
        return new AudioClip(name, samples, channels, sampleRate);
    }

    /// <summary>
    /// NaN and infinities become silence, as does a double too large for a float; other values are
    /// clamped, so 1.5 gives 1.
    /// </summary>
    private static float Sanitize(float f) => float.IsFinite(f) ? Math.Clamp(f, -1f, 1f) : 0f;

    /// <summary>
    /// Reads four bytes unchecked by length, so callers first make sure that at + 4 is within the
    /// file.
    /// </summary>
    private static bool Tag(ReadOnlySpan<byte> file, int at, string tag)
        => file[at] == tag[0] && file[at + 1] == tag[1] && file[at + 2] == tag[2] && file[at + 3] == tag[3];
}
