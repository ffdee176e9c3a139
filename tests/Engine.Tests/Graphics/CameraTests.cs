/*
 * Checks how an orthographic camera maps screen pixels to world units and back. A helper loads a
 * headless scene with one camera, and the tests compare its conversions with values worked out
 * from screen size, camera position and half height.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;

namespace Kagemori.Engine.Tests.Graphics;

public class CameraTests
{
    /// <summary>
    /// The half height runs from the centre of the view to its top edge, so the default of 6 shows
    /// 12 world units from top to bottom.
    /// </summary>
    private static Camera Camera(Vector2 screen, Vector3 position, float halfHeight = 6f)
    {
        var run = new HeadlessRunner();
        run.Runtime.ScreenSize = screen;
        Camera camera = null!;
        run.Load("c", s =>
        {
            camera = s.CreateObject("cam", position).AddComponent<Camera>();
            camera.OrthographicSize = halfHeight;
        });
        return camera;
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(1920f, 1080f)]
    [InlineData(853f, 480f)]
    [InlineData(640f, 640f)]
    public void Screen_and_world_points_map_back_and_forth(float width, float height)
    {
        var camera = Camera(new Vector2(width, height), new Vector3(12.5f, -3f, -10f));
        Assert.Equal(height / 12f, camera.PixelsPerUnit, 3);

        var centre = camera.ScreenToWorld(new Vector2(width / 2f, height / 2f));
        Assert.Equal(12.5f, centre.X, 3);
        Assert.Equal(-3f, centre.Y, 3);

        var topLeft = camera.ScreenToWorld(Vector2.Zero);
        // At 1280 by 720 half the width is 6 * 1280 / 720 = 10.667 units, which puts the left edge
        // at 12.5 - 10.667 = 1.833.
        Assert.Equal(12.5f - 6f * width / height, topLeft.X, 3);
        Assert.Equal(3f, topLeft.Y, 3);                            // y up in the world, down on screen

        // The first and last points lie left of the view at each tested size, so the mapping must
        // hold off screen too.
        foreach (var world in new[] { new Vector2(0f, 0f), new Vector2(20f, 1.25f), new Vector2(-4f, -9f) })
        {
            var back = camera.ScreenToWorld(camera.WorldToScreen(world));
            Assert.Equal(world.X, back.X, 3);
            Assert.Equal(world.Y, back.Y, 3);
        }
    }

    [Fact]
    public void The_view_rectangle_follows_the_screen_aspect_and_the_size()
    {
        var camera = Camera(new Vector2(1280f, 720f), new Vector3(0f, 0f, -10f), halfHeight: 3f);
        camera.GetViewBounds(out var min, out var max);
        Assert.Equal(-3f, min.Y, 4);
        Assert.Equal(3f, max.Y, 4);
        Assert.Equal(3f * 16f / 9f, max.X, 3);
        Assert.Equal(120f, camera.PixelsPerUnit, 3);
        // 720 pixels over 6 units make 120 per unit, so (1, 1) lies 120 pixels right of the centre
        // and 120 above it.
        Assert.Equal(new Vector2(640f + 120f, 360f - 120f), camera.WorldToScreen(new Vector2(1f, 1f)));
    }
}
