/*
 * Turns float sound into one self-describing byte array and plays it back block by block. Encode
 * builds the blocks and header, appends the hash, then passes the result to TryRead, so fresh and
 * loaded data go through the same checks and the block tables are built in one place. Open gives
 * each caller a Reader with its own buffers and position, while the track they share is not
 * changed by reading. A Reader calls DecodeBlock when its current block is used up. The writing
 * order in Encode and the reading order in TryRead must stay in step.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Kagemori.Engine.Audio.Streaming;

/// <summary>
/// 16-bit sound kept compressed in memory and decoded a block at a time as it plays. The bytes
/// are also the file format of the music cache:
/// <code>
/// "KGMPCM" 0 0 | format version | key | rate, channels, frames, frames per block, blocks | block sizes | blocks | SHA-256 of all before it
/// </code>
/// Each block holds up to <see cref="BlockFrames"/> frames: per channel the difference from the
/// sample before (zigzag coded), low bytes then high bytes, deflated. Blocks decode on their own,
/// so a reader can start anywhere on a block boundary.
/// </summary>
public sealed class CompressedPcm : IPcmSource
{
    /// <summary>
    /// Written into the header and compared on reading, so data made with another block size is
    /// rejected as a bad header. It also sizes the buffers of Encode and Reader.
    /// </summary>
    public const int BlockFrames = 16384;
    private const int FormatVersion = 1;
    private static readonly byte[] Magic = "KGMPCM\0\0"u8.ToArray();
    private const int HashLength = 32;

    private readonly byte[] _bytes;
    /// <summary>
    /// Offsets from the start of the whole array, header included, so DecodeBlock can use them
    /// without adding a base.
    /// </summary>
    private readonly int[] _blockStart;
    private readonly int[] _blockLength;

    public int Channels { get; }
    public int SampleRate { get; }
    public int FrameCount { get; }

    /// <summary>What the sound was made from (a recipe's version); a different key means other sound.</summary>
    public string Key { get; }

    /// <summary>The whole encoded form, as written to a file.</summary>
    public ReadOnlyMemory<byte> Bytes => _bytes;

    /// <summary>
    /// Keeps the array without copying it. Whoever passed it to TryRead must leave it unchanged
    /// afterwards, because blocks are inflated from it during playback.
    /// </summary>
    private CompressedPcm(byte[] bytes, string key, int channels, int rate, int frames, int[] starts, int[] lengths)
    {
        _bytes = bytes;
        Key = key;
        Channels = channels;
        SampleRate = rate;
        FrameCount = frames;
        _blockStart = starts;
        _blockLength = lengths;
    }

    public int BlockCount => _blockStart.Length;

    /// <summary>Compresses interleaved float samples in [-1, 1] (rounded to 16 bits).</summary>
    public static CompressedPcm Encode(ReadOnlySpan<float> interleaved, int channels, int sampleRate, string key)
    {
        if (channels is < 1 or > 8) throw new ArgumentOutOfRangeException(nameof(channels));
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (interleaved.Length % channels != 0) throw new ArgumentException("Sample count is not a whole number of frames.", nameof(interleaved));
        ArgumentNullException.ThrowIfNull(key);
        int frames = interleaved.Length / channels;
        // Rounds up so that a partial last block is counted: 40000 frames give 3 blocks, the last
        // with 7232 frames. Zero frames give zero blocks.
        int blocks = (frames + BlockFrames - 1) / BlockFrames;

        var body = new MemoryStream();
        var lengths = new int[blocks];
        var planes = new byte[BlockFrames * channels * 2];
        for (int b = 0; b < blocks; b++)
        {
            int first = b * BlockFrames, count = Math.Min(BlockFrames, frames - first);
            int n = count * channels;
            for (int c = 0; c < channels; c++)
            {
                // The prediction restarts at 0 for each channel in each block, which is what lets
                // a block decode without the one before it.
                int previous = 0;
                for (int f = 0; f < count; f++)
                {
                    int i = f * channels + c;
                    int sample = ToShort(interleaved[first * channels + i]);
                    // The difference may need 17 bits, so it wraps to 16; the decoder's cast wraps
                    // it back. From 32767 to -32768 the difference is -65535, stored as 1, and
                    // 32767 + 1 wraps to -32768 again.
                    int delta = (short)(sample - previous);
                    previous = sample;
                    // Moves the sign to the lowest bit so small steps either way have a zero high
                    // byte: 3 becomes 6 and -3 becomes 5.
                    ushort zigzag = (ushort)((delta << 1) ^ (delta >> 31));
                    planes[i] = (byte)zigzag;
                    // The high bytes start at n, the sample count of this block, not at half the
                    // buffer. A short last block is therefore still one unbroken run of 2 * n
                    // bytes.
                    planes[n + i] = (byte)(zigzag >> 8);
                }
            }
            long before = body.Length;
            // The deflate stream must be disposed before the length is taken, since disposing
            // writes out its remaining bytes. Leaving the body open lets the next block follow in
            // the same stream.
            using (var deflate = new DeflateStream(body, CompressionLevel.Optimal, leaveOpen: true))
                deflate.Write(planes, 0, 2 * n);
            lengths[b] = (int)(body.Length - before);
        }

        var file = new MemoryStream((int)body.Length + 256);
        using (var w = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(FormatVersion);
            w.Write(key);
            w.Write(sampleRate);
            w.Write(channels);
            w.Write(frames);
            w.Write(BlockFrames);
            w.Write(blocks);
            foreach (int length in lengths) w.Write(length);
        }
        body.Position = 0;
        body.CopyTo(file);
        // The hash is computed before the write extends the file, so it covers exactly the bytes
        // in front of it.
        file.Write(SHA256.HashData(file.GetBuffer().AsSpan(0, (int)file.Length)));
        var bytes = file.ToArray();
        return TryRead(bytes, key, out var track, out string why) ? track! : throw new InvalidOperationException("Encoded sound does not read back: " + why);
    }

    /// <summary>
    /// Reads the encoded form; false (with the reason) when it is damaged, cut short, of another
    /// format version or made from another key than <paramref name="expectedKey"/>.
    /// </summary>
    public static bool TryRead(byte[] bytes, string expectedKey, out CompressedPcm? track, out string why)
    {
        track = null;
        why = "";
        // The minimum length leaves room for the magic, the version number and the hash, so the
        // payload size below cannot be negative.
        if (bytes.Length < Magic.Length + HashLength + 4 || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            why = "not a sound file";
            return false;
        }
        int payload = bytes.Length - HashLength;
        if (!SHA256.HashData(bytes.AsSpan(0, payload)).AsSpan().SequenceEqual(bytes.AsSpan(payload)))
        {
            why = "damaged (checksum mismatch)";
            return false;
        }
        try
        {
            // The reader is limited to the payload, so a header that runs too long hits the end of
            // the stream instead of taking hash bytes as fields.
            using var r = new BinaryReader(new MemoryStream(bytes, 0, payload, writable: false), Encoding.UTF8);
            r.ReadBytes(Magic.Length);
            int version = r.ReadInt32();
            if (version != FormatVersion) { why = $"format version {version}"; return false; }
            string key = r.ReadString();
            if (key != expectedKey) { why = $"made from '{key}'"; return false; }
            int rate = r.ReadInt32(), channels = r.ReadInt32(), frames = r.ReadInt32(), blockFrames = r.ReadInt32(), blocks = r.ReadInt32();
            // The block count must follow from the frame count, so DecodeBlock can work out the
            // size of a block from its index alone.
            if (rate <= 0 || channels is < 1 or > 8 || frames < 0 || blockFrames != BlockFrames || blocks != (frames + BlockFrames - 1) / BlockFrames)
            {
                why = "bad header";
                return false;
            }
            var lengths = new int[blocks];
            var starts = new int[blocks];
            for (int b = 0; b < blocks; b++) lengths[b] = r.ReadInt32();
            long at = r.BaseStream.Position;
            for (int b = 0; b < blocks; b++)
            {
                // The sum is done in long and checked against the payload, which keeps the later
                // cast to int within range.
                if (lengths[b] <= 0 || at + lengths[b] > payload) { why = "cut short"; return false; }
                starts[b] = (int)at;
                at += lengths[b];
            }
            // The blocks must fill the payload exactly; left-over bytes mean the table and the
            // data disagree.
            if (at != payload) { why = "bad block table"; return false; }
            track = new CompressedPcm(bytes, key, channels, rate, frames, starts, lengths);
            return true;
        }
        catch (EndOfStreamException)
        {
            why = "cut short";
            return false;
        }
    }

    public IPcmReader Open() => new Reader(this);

    /// <summary>Decodes block <paramref name="block"/> into <paramref name="samples"/>; false (silence) when it does not inflate to its size.</summary>
    internal bool DecodeBlock(int block, short[] samples, byte[] planes, out int sampleCount)
    {
        int frames = Math.Min(BlockFrames, FrameCount - block * BlockFrames);
        int n = frames * Channels;
        // Set before inflating, so a block that fails still reports its full length and its
        // silence keeps the later sound in time.
        sampleCount = n;
        try
        {
            using var inflate = new DeflateStream(new MemoryStream(_bytes, _blockStart[block], _blockLength[block], writable: false), CompressionMode.Decompress);
            inflate.ReadExactly(planes, 0, 2 * n);
        }
        catch (Exception ex) when (ex is InvalidDataException or EndOfStreamException)
        {
            Array.Clear(samples, 0, n);
            return false;
        }
        for (int c = 0; c < Channels; c++)
        {
            int previous = 0;
            for (int f = 0; f < frames; f++)
            {
                int i = f * Channels + c;
                int zigzag = planes[i] | (planes[n + i] << 8);
                int delta = (zigzag >> 1) ^ -(zigzag & 1);
                // Reverses the zigzag step above and adds the difference with 16-bit wrapping,
                // matching the encoder: 5 gives -3, 6 gives 3.
                previous = (short)(previous + delta);
                samples[i] = (short)previous;
            }
        }
        return true;
    }

    /// <summary>
    /// Scales by 32767, so 1 becomes 32767 and -1 becomes -32767. A value such as 1.5 is clamped to
    /// 32767, and NaN or infinity becomes 0.
    /// </summary>
    private static int ToShort(float f) => float.IsFinite(f) ? Math.Clamp((int)MathF.Round(f * 32767f), -32768, 32767) : 0;

    private sealed class Reader(CompressedPcm track) : IPcmReader
    {
        private readonly short[] _block = new short[BlockFrames * track.Channels];
        private readonly byte[] _planes = new byte[BlockFrames * track.Channels * 2];
        private int _nextBlock;
        private int _blockSamples;
        private int _position;

        public int Read(Span<short> interleaved)
        {
            int channels = track.Channels;
            // Drops an incomplete frame at the end of the span: 7 slots in stereo ask for 6
            // samples. The position thus stays on a frame boundary.
            int wanted = interleaved.Length - interleaved.Length % channels;
            int written = 0;
            while (written < wanted)
            {
                // Equal values mean the decoded block is used up. Both start at 0, so the first
                // read decodes block 0.
                if (_position == _blockSamples)
                {
                    if (_nextBlock >= track.BlockCount) break;
                    // The result is ignored on purpose of timing: a damaged block has already been
                    // cleared to silence and is played at its normal length.
                    track.DecodeBlock(_nextBlock++, _block, _planes, out _blockSamples);
                    _position = 0;
                }
                int take = Math.Min(wanted - written, _blockSamples - _position);
                _block.AsSpan(_position, take).CopyTo(interleaved.Slice(written));
                _position += take;
                written += take;
            }
            return written;
        }

        public void Rewind()
        {
            // Making the position equal to the sample count discards the decoded block, so the
            // next Read decodes from block 0 again.
            _nextBlock = 0;
            _blockSamples = 0;
            _position = 0;
        }

        public void Dispose() { }
    }
}
