/*
 * Decodes the whole stream into one interleaved float array that grows as needed, then trims it
 * for the clip.
 */
using Kagemori.Engine.Audio;
using NVorbis;

namespace Kagemori.Engine.Content;

/// <summary>Reads Ogg Vorbis files (mono or stereo) into clips.</summary>
internal static class OggReader
{
    public static AudioClip Read(string name, byte[] file)
    {
        using var reader = new VorbisReader(new MemoryStream(file, writable: false), closeOnDispose: true);
        int channels = reader.Channels;
        if (channels is < 1 or > 2) throw new InvalidDataException($"{channels} channels (only mono and stereo are played)");
        long expected = Math.Max(reader.TotalSamples, 0) * channels;
        // The declared length only sets the starting size: a stereo stream reporting 0 still gets
        // 2048 floats.
        var samples = new float[Math.Clamp(expected, channels * 1024L, int.MaxValue / 2)];
        int count = 0;
        while (true)
        {
            // Without free space a read could return 0 and pass for the end of the stream.
            if (samples.Length - count < channels * 1024) Array.Resize(ref samples, samples.Length * 2);
            // Whole frames only: 2049 free stereo floats give room for 2048.
            int room = (samples.Length - count) / channels * channels;
            int read = reader.ReadSamples(samples, count, room);
            if (read <= 0) break;
            count += read;
        }
        if (count == 0) throw new InvalidDataException("no audio in the stream");
        count -= count % channels;
        Array.Resize(ref samples, count);
        return new AudioClip(name, samples, channels, reader.SampleRate);
    }
}
