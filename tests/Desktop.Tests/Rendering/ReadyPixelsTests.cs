/*
 * Checks the pixels that ReadyPixels makes ahead of an upload, using one painted texture per test.
 * The expected result is computed here, by running TextureCache.Premultiply and TexelCoverage.Of
 * over the same texels, so the prepared data must match those two. The remaining tests put a
 * texture change or an upload after Prepare, and the prepared pixels must then be gone. Everything
 * runs on the test's own thread.
 */
using Kagemori.Desktop.Rendering;
using Kagemori.Engine.Graphics;

namespace Kagemori.Desktop.Tests.Rendering;

/// <summary>Pixels made ready on a worker are what the upload would send, taken once, and never stale.</summary>
public class ReadyPixelsTests
{
    /// <summary>A 200 × 100 texture: a see-through border around an opaque middle, some half-alpha texels.</summary>
    private static Texture Painted()
    {
        var texture = new Texture("painted", 200, 100);
        for (int y = 0; y < 100; y++)
            for (int x = 0; x < 200; x++)
            {
                bool middle = x is >= 40 and < 160 && y is >= 20 and < 80;
                // Texel (3, 4) lies in the border and 3 + 4 divides by 7, so it is half-alpha; (3,
                // 5) is left at zero.
                texture.SetPixel(x, y, middle ? 0xFF2080C0u : (x + y) % 7 == 0 ? 0x80FF8040u : 0u);
            }
        return texture;
    }

    [Fact]
    public void Ready_pixels_are_premultiplied_with_the_coverage_the_upload_would_measure_and_are_taken_once()
    {
        var texture = Painted();
        var ready = new ReadyPixels();

        ready.Prepare(texture);
        var taken = ready.Take(texture);

        Assert.NotNull(taken);
        Assert.Equal(texture.Pixels.Select(TextureCache.Premultiply), taken!.Pixels);
        Assert.Equal(TexelCoverage.Of(texture.Pixels, 200, 100).Opaque, taken.Coverage.Opaque);
        Assert.Equal(TexelCoverage.Of(texture.Pixels, 200, 100).Runs, taken.Coverage.Runs);
        Assert.Null(ready.Take(texture));
    }

    [Fact]
    public void Pixels_made_ready_before_the_texture_changed_are_not_taken()
    {
        var texture = Painted();
        var ready = new ReadyPixels();
        ready.Prepare(texture);

        texture.SetPixel(0, 0, 0xFFFFFFFFu);
        // The change comes after Prepare, so the held pixels belong to an older version of the
        // texture.
        texture.MarkChanged();

        Assert.Null(ready.Take(texture));
        Assert.False(ready.Holds(texture));
    }

    [Fact]
    public void A_texture_up_to_date_on_the_device_is_not_made_ready_and_an_upload_drops_what_was()
    {
        var texture = Painted();
        var ready = new ReadyPixels();
        ready.Prepare(texture);

        texture.BackendHandle = new object();
        ready.Uploaded(texture); // uploaded meanwhile, without them
        Assert.Equal(texture.Version, texture.BackendVersion);
        Assert.False(ready.Holds(texture));

        // BackendVersion now equals Version and a handle is set, so Prepare has nothing to do.
        ready.Prepare(texture);
        Assert.False(ready.Holds(texture));
    }
}
