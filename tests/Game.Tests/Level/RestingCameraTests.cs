/*
 * Records what the backdrop draws in each frame and compares it with the frame before.
 * BackdropBatch stands in for the real draw batch: Begin arms it, BeginCamera opens it for the
 * first camera only, and EndBackdrop closes it before the rest of that camera's picture. The test
 * steps a level without input, swaps two such batches and remembers the last frame whose floats
 * differed.
 */
using System.Numerics;
using Kagemori.Engine.Graphics;
using Kagemori.Game.Tests.Scenes;

namespace Kagemori.Game.Tests.Level;

/// <summary>
/// The backdrop's kept picture is reused only when a frame's backdrop is, bit for bit, one seen
/// before: with the ninja standing still it must stop changing once the camera has come to rest.
/// </summary>
[Collection(GamePlayStatics.Name)]
public class RestingCameraTests
{
    /// <summary>Keeps the first camera's backdrop quads as drawn on screen, as raw floats.</summary>
    private sealed class BackdropBatch : IDrawBatch
    {
        /// <summary>
        /// Ten floats a quad: six of the screen transform, then four of the colour. Texture, region
        /// and blend mode are not recorded, so a change in those alone goes unseen.
        /// </summary>
        public readonly List<float> Floats = new();
        private Matrix3x2 _view;
        private bool _open, _firstCamera;

        public void Begin(float interpolation) => (_firstCamera, _interpolation) = (true, interpolation);
        private float _interpolation;

        public void BeginCamera(Camera camera, bool clear)
        {
            // The first camera uses up the flag even when int.MinValue keeps it closed, so a later
            // camera is not recorded in its place.
            _open = _firstCamera && camera.BackdropBelow != int.MinValue;
            _firstCamera = false;
            _view = camera.WorldToScreenMatrix(_interpolation);
        }

        public void DrawQuad(Texture texture, in TextureRegion uv, in Matrix3x2 quadToWorld, Color color, BlendMode blend)
        {
            if (!_open) return;
            // Numerics matrices apply left to right: quad to world, then world to screen. Camera
            // movement thus shows in the floats even when the quad itself stands still.
            var m = quadToWorld * _view;
            Floats.AddRange([m.M11, m.M12, m.M21, m.M22, m.M31, m.M32, color.R, color.G, color.B, color.A]);
        }

        public void DrawText(string text, FontStyle font, float size, Vector2 pivot, in Matrix3x2 textToWorld, Color color, bool outline) { }
        public void EndBackdrop() => _open = false;
        public void EndCamera() => _open = false;
    }

    /// <summary>
    /// Compares bits rather than values: 0 and -0 are equal as floats but count as a change here.
    /// </summary>
    private static bool SameBits(List<float> a, List<float> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (BitConverter.SingleToInt32Bits(a[i]) != BitConverter.SingleToInt32Bits(b[i])) return false;
        return true;
    }

    [Theory]
    [InlineData("maps/Truc1.tmj")]
    [InlineData("maps/traps-and-pickups.tmj")]
    public void With_the_ninja_standing_still_the_backdrop_settles_to_the_same_bits_every_frame(string map)
    {
        var run = new TestLevelRun(map: map).Run;
        var list = run.Scene.FindSystem<RenderList>()!;
        var clock = run.Runtime.Clock;
        var previous = new BackdropBatch();
        var current = new BackdropBatch();
        int lastChange = 0;
        const int settleWithin = 300, thenStill = 300; // frames at 60 a second
        for (int frame = 1; frame <= settleWithin + thenStill; frame++)
        {
            run.Step();
            (previous, current) = (current, previous);
            // After the swap this batch still holds the picture from two frames ago and must be
            // emptied before recording.
            current.Floats.Clear();
            current.Begin(clock.StepInterpolation);
            list.Render(current, clock.StepInterpolation);
            if (!SameBits(previous.Floats, current.Floats)) lastChange = frame;
        }
        // Two empty recordings would also compare equal, so at least eight quads of ten floats are
        // required.
        Assert.True(current.Floats.Count >= 8 * 10, "the sky, the light and the six layers are drawn");
        Assert.True(lastChange <= settleWithin, $"the backdrop still changed at frame {lastChange}");
    }
}
