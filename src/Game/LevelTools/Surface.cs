namespace Kagemori.Game.LevelTools;

/// <summary>A walkable top from <see cref="Left"/> to <see cref="Right"/>, with its height at both ends.</summary>
public readonly record struct Surface(MapObject Source, float Left, float Right, float LeftTop, float RightTop, float Bottom)
{
    public float Top => MathF.Max(LeftTop, RightTop);

    /// <summary>The top of a terrain rectangle or shape; null for a shape with no width.</summary>
    public static Surface? Of(MapObject o)
    {
        if (o.Points is { Length: >= 2 } pts)
        {
            float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue;
            foreach (var p in pts) { minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X); minY = MathF.Min(minY, p.Y); }
            if (maxX - minX < 1e-3f) return null;
            float leftTop = float.MinValue, rightTop = float.MinValue;
            foreach (var p in pts)
            {
                if (MathF.Abs(p.X - minX) < 1e-3f) leftTop = MathF.Max(leftTop, p.Y);
                if (MathF.Abs(p.X - maxX) < 1e-3f) rightTop = MathF.Max(rightTop, p.Y);
            }
            return new Surface(o, o.X + minX, o.X + maxX, o.Y + leftTop, o.Y + rightTop, o.Y + minY);
        }
        if (o.Width <= 0f || o.Height <= 0f) return null;
        return new Surface(o, o.X, o.X + o.Width, o.Y, o.Y, o.Y - o.Height);
    }
}
