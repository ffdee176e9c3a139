using System.Numerics;

namespace Kagemori.Engine.UI;

/// <summary>
/// The visible part of a filled image, for renderers and hit tests. Rectangles are y down;
/// "clockwise" is clockwise as seen on screen.
/// </summary>
public static class FillGeometry
{
    /// <summary>Most points <see cref="RadialPolygon"/> writes: centre, start, four corners, end.</summary>
    public const int MaxRadialPoints = 7;

    /// <summary>
    /// The visible band of a horizontal or vertical fill. Horizontal fills grow from the left edge
    /// (from the right with <see cref="FillOrigin.Right"/>); vertical ones from the bottom (from
    /// the top with <see cref="FillOrigin.Top"/>).
    /// </summary>
    public static UIRect LinearRect(UIRect rect, FillMethod method, float amount, FillOrigin origin)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Vertical)
        {
            float h = rect.Height * amount;
            return origin == FillOrigin.Top ? rect with { Height = h } : new UIRect(rect.X, rect.Bottom - h, rect.Width, h);
        }
        float w = rect.Width * amount;
        return origin == FillOrigin.Right ? new UIRect(rect.Right - w, rect.Y, w, rect.Height) : rect with { Width = w };
    }

    /// <summary>
    /// The pie of a radial fill as a convex fan: point 0 is the centre, then the rim from the
    /// middle of the origin edge clockwise to the end of the sweep. Returns the number of points
    /// written (0 when nothing shows); <paramref name="points"/> needs <see cref="MaxRadialPoints"/>.
    /// </summary>
    public static int RadialPolygon(UIRect rect, float amount, FillOrigin origin, Span<Vector2> points)
    {
        if (points.Length < MaxRadialPoints) throw new ArgumentException($"Needs room for {MaxRadialPoints} points.", nameof(points));
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f) return 0;
        float start = origin switch { FillOrigin.Right => MathF.PI * 0.5f, FillOrigin.Bottom => MathF.PI, FillOrigin.Left => MathF.PI * 1.5f, _ => 0f };
        float sweep = amount * MathF.Tau;
        float corner = MathF.Atan2(rect.Width, rect.Height); // angle of the top-right corner, clockwise from up
        Span<float> cornerAngles = stackalloc float[] { corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner };

        int n = 0;
        points[n++] = rect.Center;
        points[n++] = RimPoint(rect, start);
        // Corners inside the sweep, in the order the sweep meets them.
        float previous = 0f;
        for (int k = 0; k < 4; k++)
        {
            float best = float.MaxValue;
            int bestIndex = -1;
            for (int c = 0; c < 4; c++)
            {
                float rel = Wrap(cornerAngles[c] - start);
                if (rel > previous && rel < sweep && rel < best) { best = rel; bestIndex = c; }
            }
            if (bestIndex < 0) break;
            points[n++] = RimPoint(rect, start + best);
            previous = best;
        }
        points[n++] = RimPoint(rect, start + sweep);
        return n;
    }

    private static float Wrap(float angle)
    {
        angle %= MathF.Tau;
        return angle < 0f ? angle + MathF.Tau : angle;
    }

    /// <summary>Where the ray from the centre at <paramref name="angle"/> (clockwise from up) leaves the rectangle.</summary>
    private static Vector2 RimPoint(UIRect rect, float angle)
    {
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float hw = rect.Width * 0.5f, hh = rect.Height * 0.5f;
        float tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : hw / MathF.Abs(d.X);
        float ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : hh / MathF.Abs(d.Y);
        return rect.Center + d * MathF.Min(tx, ty);
    }
}
