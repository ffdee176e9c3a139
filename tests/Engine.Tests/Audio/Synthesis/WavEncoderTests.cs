/*
 * Checks that WavEncoder writes 16-bit PCM files which WavHeader and Pcm16 can read back, and that
 * the reader copes with extra chunks and refuses malformed input. Some header fields are also read
 * straight from their byte offsets, so a mistake shared by writer and reader would still show.
 */
using System.Buffers.Binary;
using System.Text;
using Kagemori.Engine.Audio.Synthesis;

namespace Kagemori.Engine.Tests.Audio.Synthesis;

public class WavEncoderTests
{
    [Theory]
    [InlineData(1, 44100)]
    [InlineData(2, 22050)]
    public void Header_round_trips_format_and_data_size(int channels, int sampleRate)
    {
        // There are 300 frames in either case, so stereo has 600 samples and 1200 data bytes. The
        // 0.8 amplitude stays clear of clamping.
        float[] samples = Enumerable.Range(0, 300 * channels).Select(i => MathF.Sin(i * 0.1f) * 0.8f).ToArray();

        byte[] file = WavEncoder.Encode(samples, channels, sampleRate);
        WavHeader header = WavHeader.Read(file);

        Assert.Equal(new WavHeader(channels, sampleRate, 16, 44, samples.Length * 2), header);
        Assert.Equal(300, header.FrameCount);
        Assert.Equal(44 + samples.Length * 2, file.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(file, 0, 4));
        // The RIFF size leaves out the first eight bytes, the tag and the size field itself.
        // Offsets 28 and 32 hold bytes per second and bytes per frame.
        Assert.Equal(file.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4)));
        Assert.Equal(sampleRate * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(28)));
        Assert.Equal(channels * 2, BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(32)));
    }

    [Fact]
    public void Samples_round_trip_within_one_step_and_out_of_range_values_clamp()
    {
        float[] samples = [0f, 0.5f, -0.5f, 1f, -1f, 2f, -7f, float.NaN, 1e-6f];

        byte[] file = WavEncoder.Encode(samples, 1, 44100);
        float[] decoded = Pcm16.FromBytes(file.AsSpan(WavEncoder.HeaderSize));

        // Out-of-range values clamp to ±1, NaN becomes 0, and 1e-6 is smaller than half a 16-bit
        // step, so it rounds to 0.
        float[] expected = [0f, 0.5f, -0.5f, 1f, -1f, 1f, -1f, 0f, 0f];
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], decoded[i], 1f / 32767f);
    }

    [Fact]
    public void Clip_written_to_a_stream_is_the_encoded_file()
    {
        var clip = new SynthClip([0.1f, -0.1f, 0.2f, -0.2f], 2);
        using var stream = new MemoryStream();

        WavEncoder.Write(stream, clip);

        Assert.Equal(WavEncoder.Encode(clip), stream.ToArray());
        Assert.Equal(2, WavHeader.Read(stream.ToArray()).FrameCount);
    }

    [Fact]
    public void Reader_skips_unknown_chunks_before_the_data()
    {
        byte[] plain = WavEncoder.Encode(new float[] { 0.25f, -0.25f }, 1, 8000);
        // The extra chunk is 14 bytes: an eight-byte header and six of payload. It goes in at byte
        // 36, where the data chunk's header begins, so the samples move to 36 + 14 + 8 = 58.
        byte[] list = [.. "LIST"u8, 6, 0, 0, 0, 1, 2, 3, 4, 5, 6];
        byte[] file = [.. plain.AsSpan(0, 36), .. list, .. plain.AsSpan(36)];

        WavHeader header = WavHeader.Read(file);

        Assert.Equal(8000, header.SampleRate);
        Assert.Equal(36 + list.Length + 8, header.DataOffset);
        Assert.Equal(4, header.DataLength);
    }

    /// <summary>
    /// The second case is a RIFF/WAVE opening with no chunks after it. Latin-1 turns each character
    /// into one byte, which keeps the size field intact.
    /// </summary>
    [Theory]
    [InlineData("not a wave file at all")]
    [InlineData("RIFF\u0004\0\0\0WAVE")]
    public void Reader_rejects_what_is_not_a_pcm_wave(string content)
    {
        Assert.Throws<FormatException>(() => WavHeader.Read(Encoding.Latin1.GetBytes(content)));
    }
}
