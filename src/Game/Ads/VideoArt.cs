/*
 * Paints a short looping animation in code and keeps it in a static array. Reading Frames triggers
 * the painting, PaintFrame layers each picture from back to front, and Runner derives the pose
 * from the frame index alone. ClipVideoPlayer and RewardedVideoOverlay pick frames by elapsed
 * time.
 */
using System.Numerics;
using Kagemori.Engine.Graphics;
using Kagemori.Game.Art;

namespace Kagemori.Game.Ads;

/// <summary>
/// The frames of the stand-in video: a ninja silhouette running past bamboo under the moon, one
/// stride cycle across the screen. Painted once, on first use, and shared.
/// </summary>
public static class VideoArt
{
    /// <summary>
    /// At the players' default 8 frames per second, 12 frames last 1.5 seconds, so a 4-second video
    /// goes round the set more than twice.
    /// </summary>
    public const int Width = 480, Height = 270, FrameCount = 12;

    private static readonly Color SkyTop = new(0.1f, 0.12f, 0.25f);
    private static readonly Color SkyLow = new(0.55f, 0.32f, 0.35f);
    private static readonly Color Moon = new(1f, 0.95f, 0.8f);
    private static readonly Color HillFar = new(0.2f, 0.18f, 0.28f);
    private static readonly Color HillNear = new(0.11f, 0.1f, 0.15f);

    private static Sprite[]? _frames;

    /// <summary>
    /// Hands out the cached array itself, so a caller that replaced an element would change it for
    /// every reader.
    /// </summary>
    public static Sprite[] Frames => _frames ??= PaintFrames();

    private static Sprite[] PaintFrames()
    {
        var frames = new Sprite[FrameCount];
        for (int i = 0; i < FrameCount; i++) frames[i] = PaintFrame(i);
        return frames;
    }

    private static Sprite PaintFrame(int i)
    {
        string name = "Video/Frame" + i;
        var p = Painter.Create(name, Width, Height);
        p.VerticalGradient(SkyTop, SkyLow);
        p.Glow(new Vector2(360f, 70f), 70f, Moon.WithAlpha(0.35f));
        p.FillCircle(new Vector2(360f, 70f), 30f, Moon);
        p.FillPolygon(HillFar, new Vector2(0f, 200f), new Vector2(90f, 150f), new Vector2(200f, 185f), new Vector2(320f, 140f), new Vector2(480f, 190f), new Vector2(480f, 270f), new Vector2(0f, 270f));

        // the bamboo drifts left a little each frame: the camera follows the runner
        float drift = i * 6f;
        for (int k = 0; k < 7; k++)
        {
            // Width is added because % keeps a negative sign: for k = 0, i = 6 the sum is 30 - 36
            // + 480 = 474, so a stalk leaving on the left re-enters on the right.
            float x = (k * 80f + 30f - drift + Width) % Width;
            p.FillRect(x, 40f + (k % 3) * 15f, 9f, Height, HillNear);
            for (float y = 70f + (k % 2) * 20f; y < Height; y += 45f) p.FillRect(x - 2f, y, 13f, 4f, HillNear);
            p.FillPolygon(HillNear, new Vector2(x + 8f, 90f + k * 5f), new Vector2(x + 40f, 80f + k * 5f), new Vector2(x + 9f, 98f + k * 5f));
        }
        // Painted after the bamboo to cover the stalks' lower ends; its top edge, 228, is also the
        // ground height given to Runner.
        p.FillRect(0f, 228f, Width, 42f, Palette.Silhouette);

        Runner(p, 60f + i * 30f, 228f, i);
        return p.ToSprite(1f, null, name);
    }

    /// <summary>A running ninja standing on <paramref name="ground"/>, at phase <paramref name="i"/> of his stride.</summary>
    private static void Runner(Painter p, float x, float ground, int i)
    {
        // Twelve frames span 4π, two full sine turns, so the pose at i = 6 repeats i = 0.
        float phase = i / (float)FrameCount * MathF.PI * 4f;
        float swing = MathF.Sin(phase) * 16f;
        // Lifts the body most when the legs pass each other: at i = 0 swing is 0 and bob 4, at i =
        // 1 they are about 13.9 and 2.
        float bob = MathF.Abs(MathF.Cos(phase)) * 4f;
        var hip = new Vector2(x, ground - 34f - bob);
        var neck = hip + new Vector2(8f, -30f);
        p.Line(hip, new Vector2(x + swing, ground), 7f, Palette.Silhouette);
        p.Line(hip, new Vector2(x - swing, ground), 7f, Palette.SilhouetteLight);
        p.Line(neck, neck + new Vector2(-swing, 22f), 6f, Palette.SilhouetteLight);
        // Drawn between the two arms, so the lighter one lies behind the torso and the darker one
        // in front.
        p.Line(hip, neck, 13f, Palette.Silhouette);
        p.Line(neck, neck + new Vector2(swing, 22f), 6f, Palette.Silhouette);
        p.FillCircle(neck + new Vector2(3f, -10f), 10f, Palette.Silhouette);
        p.FillRect(neck.X + 3f, neck.Y - 14f, 9f, 3f, Palette.EyeGlint);
        p.Line(neck + new Vector2(-2f, -6f), neck + new Vector2(-30f, -8f + swing * 0.3f), 4f, Palette.Scarf);
        p.RimLight(new Vector2(0.7f, -1f), 1.5f, Palette.Rim);
    }
}
