/*
 * Builds a complete PNG in memory from packed pixels. Rgba lays out the scanlines, wraps them in a
 * zlib stream, then has Chunk append the header, image data and end marker in the order PNG
 * requires. Chunk frames each of them with a length and a checksum from Crc, which reads a table
 * filled once when the type is initialized.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Kagemori.Engine.Tests.Content;

/// <summary>Writes 8-bit RGBA PNG files (no filtering) for override tests.</summary>
internal static class PngWriter
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <param name="pixels">Rows top to bottom, R in the lowest byte (the engine's texture layout).</param>
    public static byte[] Rgba(int width, int height, uint[] pixels)
    {
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            // Every row starts with this extra byte, so a 2x1 image gives 1 + 2 * 4 = 9 raw bytes.
            raw.WriteByte(0);   // filter: none
            for (int x = 0; x < width; x++)
            {
                uint p = pixels[y * width + x];
                raw.WriteByte((byte)p); raw.WriteByte((byte)(p >> 8)); raw.WriteByte((byte)(p >> 16)); raw.WriteByte((byte)(p >> 24));
            }
        }
        var compressed = new MemoryStream();
        // The zlib trailer is written on dispose, so compressed may be read only after this
        // statement.
        using (var z = new ZLibStream(compressed, CompressionLevel.NoCompression, leaveOpen: true)) raw.WriteTo(z);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;   // bit depth
        header[9] = 6;   // colour type: RGBA

        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        // The length above counts the data alone, but the checksum covers type and data; IEND
        // therefore has length 0 and a checksum over its four letters.
        var typeAndData = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typeAndData));
        png.Write(word);
    }

    private static uint Crc(byte[] bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFF;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
