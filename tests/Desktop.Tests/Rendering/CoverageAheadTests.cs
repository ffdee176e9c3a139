/*
 * Checks the life of a coverage measured ahead of a texture's upload. Prepare measures and keeps
 * it, Take hands it over, and Holds tells whether one is still kept. A change to the texture or a
 * finished upload makes the kept measure useless, and the tests expect it gone after either.
 */
using Kagemori.Desktop.Rendering;
using Kagemori.Engine.Graphics;

namespace Kagemori.Desktop.Tests.Rendering;

/// <summary>A coverage measured on a worker is what the upload would measure, taken once, and never stale.</summary>
public class CoverageAheadTests
{
    /// <summary>A 200 × 100 texture: a see-through border around an opaque middle, some half-alpha texels.</summary>
    private static Texture Painted()
    {
        var texture = new Texture("painted", 200, 100);
        for (int y = 0; y < 100; y++)
            for (int x = 0; x < 200; x++)
            {
                bool middle = x is >= 40 and < 160 && y is >= 20 and < 80;
                // The half-alpha texels lie on diagonals outside the middle and reach all four
                // edges, (0, 0) included, so the coverage is neither opaque nor a plain rectangle.
                texture.SetPixel(x, y, middle ? 0xFF2080C0u : (x + y) % 7 == 0 ? 0x80FF8040u : 0u);
            }
        return texture;
    }

    [Fact]
    public void A_measure_made_ahead_is_the_coverage_the_upload_would_measure_and_is_taken_once()
    {
        var texture = Painted();
        var ready = new CoverageAhead();

        ready.Prepare(texture);
        var taken = ready.Take(texture);

        Assert.NotNull(taken);
        var measured = TexelCoverage.Of(texture.Pixels, 200, 100);
        Assert.Equal((measured.MinX, measured.MinY, measured.MaxX, measured.MaxY), (taken!.Coverage.MinX, taken.Coverage.MinY, taken.Coverage.MaxX, taken.Coverage.MaxY));
        Assert.False(taken.Coverage.Opaque);
        Assert.NotNull(taken.Coverage.Runs);
        Assert.Equal(measured.Runs, taken.Coverage.Runs);
        // The first Take removed the measure, so a second one finds nothing.
        Assert.Null(ready.Take(texture));
    }

    [Fact]
    public void A_measure_made_before_the_texture_changed_is_not_taken()
    {
        var texture = Painted();
        var ready = new CoverageAhead();
        ready.Prepare(texture);

        // Writing the pixel is followed by MarkChanged, which is how the texture reports that its
        // earlier measure is out of date.
        texture.SetPixel(0, 0, 0xFFFFFFFFu);
        texture.MarkChanged();

        Assert.Null(ready.Take(texture));
        Assert.False(ready.Holds(texture));
    }

    [Fact]
    public void A_texture_up_to_date_on_the_device_is_not_made_ready_and_an_upload_drops_what_was()
    {
        var texture = Painted();
        var ready = new CoverageAhead();
        ready.Prepare(texture);

        texture.BackendHandle = new object();
        ready.Uploaded(texture); // uploaded meanwhile, without them
        Assert.Equal(texture.Version, texture.BackendVersion);
        Assert.False(ready.Holds(texture));

        // With a device copy set and BackendVersion equal to Version there is no upload to prepare
        // for, so nothing is kept.
        ready.Prepare(texture);
        Assert.False(ready.Holds(texture));
    }
}
