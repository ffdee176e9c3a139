/*
 * Encodes a pixel buffer as a PNG in one pass, to a file or to a stream the caller keeps open. The
 * path overload opens the file and hands over to the stream overload, which emits the signature,
 * then the IHDR, IDAT and IEND chunks in that order. Pixel rows are compressed in memory first,
 * because a chunk states its length ahead of its data. WriteChunk frames each chunk and seals it
 * with a checksum from the shared table, which is built once and only read afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Kagemori.Desktop.Rendering;

/// <summary>Writes 8-bit RGBA PNG files (the screenshots), with no dependency beyond the base library.</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// Writes <paramref name="rgba"/> (R in the low byte, rows top to bottom) to
    /// <paramref name="path"/>, creating its folder. With <paramref name="opaque"/> every alpha is
    /// written as 255 (a picture of the screen has no transparency).
    /// </summary>
    public static void Write(string path, int width, int height, ReadOnlySpan<uint> rgba, bool opaque = true)
    {
        // Checked before the disk is touched, so a bad size neither creates a folder nor truncates
        // an existing file.
        Check(width, height, rgba.Length);
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var file = File.Create(path);
        Write(file, width, height, rgba, opaque);
    }

    public static void Write(Stream output, int width, int height, ReadOnlySpan<uint> rgba, bool opaque = true)
    {
        Check(width, height, rgba.Length);
        output.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;   // bits per channel
        header[9] = 6;   // colour type: RGBA
        header[10] = 0;  // deflate
        header[11] = 0;  // standard filters
        header[12] = 0;  // no interlace
        WriteChunk(output, "IHDR", header);

        using var compressed = new MemoryStream();
        // The inner scope closes the compressor before the buffer is read, since its last bytes
        // are written on disposal; leaveOpen keeps the memory stream readable after that.
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[1 + width * 4];
            for (int y = 0; y < height; y++)
            {
                row[0] = 0; // filter: none
                for (int x = 0; x < width; x++)
                {
                    // With opaque false, 0x80FF0010 becomes the bytes 10, 00, FF, 80 (hex).
                    uint p = rgba[y * width + x];
                    int o = 1 + x * 4;
                    row[o] = (byte)p;
                    row[o + 1] = (byte)(p >> 8);
                    row[o + 2] = (byte)(p >> 16);
                    row[o + 3] = opaque ? (byte)255 : (byte)(p >> 24);
                }
                z.Write(row);
            }
        }
        // GetBuffer avoids a copy but may have spare capacity, so it is cut to Length.
        WriteChunk(output, "IDAT", compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        WriteChunk(output, "IEND", ReadOnlySpan<byte>.Empty);
    }

    private static void Check(int width, int height, int pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A PNG needs a positive size, not {width}×{height}.");
        // A longer buffer passes and its tail is ignored. The product is taken as long because
        // 65536 × 65536 would wrap to 0 in int.
        if (pixels < (long)width * height) throw new ArgumentException($"{width}×{height} needs {(long)width * height} pixels, got {pixels}.", "rgba");
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        output.Write(four);
        Span<byte> typeBytes = stackalloc byte[4];
        for (int i = 0; i < 4; i++) typeBytes[i] = (byte)type[i];
        output.Write(typeBytes);
        output.Write(data);
        // The checksum runs over type and data, not the length, carried from one call to the next
        // and inverted only at the end.
        uint crc = Crc(0xFFFFFFFFu, typeBytes);
        crc = Crc(crc, data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(four, crc);
        output.Write(four);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            // Eight shifts per entry, one for each bit: 128 shifts down to 1 in seven, and the
            // eighth yields 0xEDB88320.
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
