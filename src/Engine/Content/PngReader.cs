/*
 * Has stb_image decode the file, checks the result and packs it into one uint per pixel, reporting
 * bad input as InvalidDataException.
 */
using Kagemori.Engine.Graphics;
using StbImageSharp;

namespace Kagemori.Engine.Content;

/// <summary>Decodes PNG (and the other formats stb_image knows) into RGBA textures.</summary>
internal static class PngReader
{
    public static Texture Read(string name, byte[] file)
    {
        ImageResult image;
        try
        {
            // Forcing four components gives images without alpha four bytes per pixel too, which
            // the size check and the packing loop rely on.
            image = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            throw new InvalidDataException(ex.Message, ex);
        }
        if (image == null || image.Width <= 0 || image.Height <= 0 || image.Data == null || image.Data.Length < image.Width * image.Height * 4)
            throw new InvalidDataException("the image could not be decoded");
        var pixels = new uint[image.Width * image.Height];
        var data = image.Data;
        for (int i = 0; i < pixels.Length; i++)
        {
            int b = i * 4;
            // Red goes in the lowest byte, alpha in the highest: bytes 255, 0, 0, 255 become
            // 0xFF0000FF.
            pixels[i] = data[b] | ((uint)data[b + 1] << 8) | ((uint)data[b + 2] << 16) | ((uint)data[b + 3] << 24);
        }
        return new Texture(name, image.Width, image.Height, pixels);
    }
}
