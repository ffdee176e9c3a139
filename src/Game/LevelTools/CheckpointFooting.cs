using System.Globalization;
using System.Text.Json;

namespace Kagemori.Game.LevelTools;

/// <summary>
/// The ninja comes back to life on the point of the last checkpoint he passed, so that point must
/// stand on solid ground: a top within a short drop under it, no kill zone in the way down, and no
/// trap on the spot. A checkpoint over a pit would drop him straight back into it, once for each life.
/// </summary>
public static class CheckpointFooting
{
    /// <summary>Deepest fall from the respawn point to the ground under it.</summary>
    public const float ShortDrop = 1f;
    /// <summary>Trap points closer than this (sideways) to the respawn point stand on it.</summary>
    public const float TrapClearance = 1.5f;
    /// <summary>Traps this much above or below the respawn point count as on the spot.</summary>
    public const float TrapReachUp = 2.5f, TrapReachDown = 1.5f;

    // the traps that hurt where they stand; sinking slabs and moving platforms are no footing either
    private static readonly string[] Traps = ["Trap1", "Trap2", "Trap3", "Trap6", "Trap7", "TrapBayGau", "TrapLong", "TrapMay", "TrapSet", "CotPhunDoc", "CotPhunDocSole"];

    public static void Check(List<MapObject> objects, Action<string, string, string> add)
    {
        var ground = new List<Surface>();
        foreach (var o in objects)
            if (o.IsSurface && Surface.Of(o) is { } s) ground.Add(s);

        foreach (var c in objects)
        {
            if (c.Class != "Checkpoint") continue;
            float x = c.AnchorX, y = c.AnchorY;
            float top = GroundUnder(ground, x, y);
            if (float.IsNaN(top))
            {
                add(c.Label, LevelLint.CheckpointGround, $"respawn point at ({x:0.##}, {y:0.##}) has no ground within {ShortDrop:0.##} under it; a ninja reborn there falls");
                continue;
            }
            foreach (var z in objects)
            {
                if (z.Class != "KillZone") continue;
                var (left, right, bottom, zoneTop) = KillZoneBox(z);
                if (left <= x && x <= right && zoneTop > top && bottom <= y)
                    add(c.Label, LevelLint.CheckpointGround, $"respawn point at ({x:0.##}, {y:0.##}) lies in or over {z.Label} before the ground at y {top:0.##}");
            }
            foreach (var t in objects)
                if (Array.IndexOf(Traps, t.Class) >= 0 && MathF.Abs(t.AnchorX - x) < TrapClearance && t.AnchorY <= y + TrapReachUp && t.AnchorY >= y - TrapReachDown)
                    add(c.Label, LevelLint.CheckpointGround, $"respawn point at ({x:0.##}, {y:0.##}) stands on {t.Label} ({t.Class})");
        }
    }

    /// <summary>The highest top under (x, y) no deeper than <see cref="ShortDrop"/>; NaN when there is none.</summary>
    private static float GroundUnder(List<Surface> ground, float x, float y)
    {
        float best = float.NaN;
        foreach (var s in ground)
        {
            if (x < s.Left || x > s.Right) continue;
            float h = HeightAt(s, x);
            if (h <= y + 0.05f && h >= y - ShortDrop && !(h < best)) best = h;
        }
        return best;
    }

    private static float HeightAt(Surface s, float x)
    {
        if (s.Right - s.Left < 1e-3f) return s.Top;
        float t = Math.Clamp((x - s.Left) / (s.Right - s.Left), 0f, 1f);
        return s.LeftTop + (s.RightTop - s.LeftTop) * t;
    }

    /// <summary>A kill zone's box as the level builds it: its "size" centred on the object, else its rectangle.</summary>
    private static (float Left, float Right, float Bottom, float Top) KillZoneBox(MapObject z)
    {
        float w = z.Width, h = z.Height;
        if (z.Properties.TryGetValue("size", out var p) && p.Value.ValueKind == JsonValueKind.String)
        {
            var parts = p.Value.GetString()!.Split(',');
            if (parts.Length == 2 && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float sw)
                && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float sh))
                (w, h) = (sw, sh);
        }
        if (w <= 0f || h <= 0f) (w, h) = (1f, 1f);
        return (z.AnchorX - w / 2f, z.AnchorX + w / 2f, z.AnchorY - h / 2f, z.AnchorY + h / 2f);
    }
}
