/*
 * Encodes generated tones with CompressedPcm and checks what comes back, either through
 * MusicCacheTests.ReadAll or through a reader used directly. The tests cover block boundaries,
 * reads that do not fit whole frames, rewinding, and refusal of data with the wrong key or a
 * changed bit.
 */
using Kagemori.Engine.Audio.Streaming;

namespace Kagemori.Engine.Tests.Audio.Streaming;

/// <summary>The compressed form streamed music plays from: exact round trips in any piece size, rewinding, damage found.</summary>
public sealed class CompressedPcmTests
{
    /// <summary>
    /// The frame counts include a single frame, exactly one block, one frame into a third block,
    /// and none at all.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1000)]
    [InlineData(1, CompressedPcm.BlockFrames)]
    [InlineData(2, CompressedPcm.BlockFrames * 2 + 1)]
    [InlineData(2, 0)]
    public void Samples_come_back_as_16_bit_in_order_across_blocks(int channels, int frames)
    {
        var clip = MusicCacheTests.TestTone(frames, channels, seed: frames);
        var track = CompressedPcm.Encode(clip.Samples, channels, 22050, "k");

        var decoded = MusicCacheTests.ReadAll(track);

        Assert.Equal((channels, 22050, frames), (track.Channels, track.SampleRate, track.FrameCount));
        for (int i = 0; i < decoded.Length; i++)
            Assert.Equal((short)Math.Clamp((int)MathF.Round(clip.Samples[i] * 32767f), -32768, 32767), decoded[i]);
    }

    [Fact]
    public void A_reader_hands_out_whole_frames_and_starts_over_when_rewound()
    {
        var clip = MusicCacheTests.TestTone(CompressedPcm.BlockFrames + 300, 2, seed: 1);
        var track = CompressedPcm.Encode(clip.Samples, 2, 44100, "k");
        var whole = MusicCacheTests.ReadAll(track);
        using var reader = track.Open();

        // Seven slots hold three whole stereo frames, so a read gives 6 values and the next read
        // must continue at value 6 without a gap.
        var odd = new short[7];
        Assert.Equal(6, reader.Read(odd));
        var rest = new short[whole.Length];
        int n = reader.Read(rest);
        Assert.Equal(whole.Length - 6, n);
        Assert.Equal(0, reader.Read(rest));
        Assert.Equal(whole[6..], rest[..n]);

        reader.Rewind();
        Assert.Equal(6, reader.Read(odd));
        Assert.Equal(whole[..6], odd[..6]);
    }

    [Fact]
    public void Reading_back_checks_the_key_and_every_byte()
    {
        var clip = MusicCacheTests.TestTone(5000, 2, seed: 3);
        var bytes = CompressedPcm.Encode(clip.Samples, 2, 44100, "theme@v1").Bytes.ToArray();

        Assert.True(CompressedPcm.TryRead(bytes, "theme@v1", out _, out _));
        Assert.False(CompressedPcm.TryRead(bytes, "theme@v2", out _, out string why));
        // The reason must name the key stored in the data, not just say that the keys differ.
        Assert.Contains("theme@v1", why);
        // The flipped positions are 0, 997, 1994 and so on, which spreads the damage from the
        // first byte through the data without decoding once per byte.
        for (int at = 0; at < bytes.Length; at += 997)
        {
            var damaged = (byte[])bytes.Clone();
            damaged[at] ^= 1;
            Assert.False(CompressedPcm.TryRead(damaged, "theme@v1", out _, out _), $"a flipped bit at {at} went unnoticed");
        }
    }
}
