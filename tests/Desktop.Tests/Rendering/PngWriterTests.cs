/*
 * Writes pixels with PngWriter, decodes them with StbImageSharp and compares every channel, so the
 * check doesn't rest on the writer's own idea of the format. Bad sizes are checked apart.
 */
using Kagemori.Desktop.Rendering;
using StbImageSharp;

namespace Kagemori.Desktop.Tests.Rendering;

public class PngWriterTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Written_pixels_read_back_unchanged(bool opaque)
    {
        // Unequal sides, so swapped width and height would show.
        const int w = 7, h = 5;
        var pixels = new uint[w * h];
        // Red is the low byte and alpha the high one. Pixel 1 is red 37, green 11, blue 254, alpha
        // 5; pixel 0 has alpha 0 and blue 255, which must survive.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (uint)(i * 37 % 256) | (uint)(i * 11 % 256) << 8 | (uint)(255 - i) << 16 | (uint)(i * 5 % 256) << 24;
        using var stream = new MemoryStream();
        PngWriter.Write(stream, w, h, pixels, opaque);

        var image = ImageResult.FromMemory(stream.ToArray(), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal(w, image.Width);
        Assert.Equal(h, image.Height);
        for (int i = 0; i < pixels.Length; i++)
        {
            uint p = pixels[i];
            Assert.Equal((byte)p, image.Data[i * 4]);
            Assert.Equal((byte)(p >> 8), image.Data[i * 4 + 1]);
            Assert.Equal((byte)(p >> 16), image.Data[i * 4 + 2]);
            Assert.Equal(opaque ? (byte)255 : (byte)(p >> 24), image.Data[i * 4 + 3]);
        }
    }

    [Fact]
    public void Too_few_pixels_or_no_size_are_refused()
    {
        using var stream = new MemoryStream();
        Assert.Throws<ArgumentException>(() => PngWriter.Write(stream, 4, 4, new uint[15]));
        Assert.Throws<ArgumentOutOfRangeException>(() => PngWriter.Write("x.png", 0, 4, new uint[0]));
    }
}
