/*
 * Gathers a map's rule breaches into one list rather than stopping at the first. CheckFile reads
 * the text and hands it to Check, which tries the game's own loader and then reads the JSON again
 * as plain MapObjects, the list the later rules share. CheckReach runs last, and only with exactly
 * one start and at least one finish, because it needs both ends of the way. It models the way as
 * surfaces sorted by their left ends, and turns to the wall helpers where a double jump is not
 * enough.
 */
using System.Text.Json;
using Kagemori.Engine.Content.Maps;
using Kagemori.Game.Scenes;

namespace Kagemori.Game.LevelTools;

/// <summary>
/// Checks a level map against the rules every level keeps: one start, a finish, two to four
/// checkpoints in order, each on solid ground (<see cref="CheckpointFooting"/>), exactly three
/// scrolls, references that resolve, soldiers' patrol markers in order, everything inside the
/// level's height band, and the jumps of the way from start to finish within the ninja's reach
/// (<see cref="NinjaReach"/>) with a margin. Each finding names the file, the object and the rule.
/// </summary>
public static class LevelLint
{
    public const string Loads = "loads";
    public const string Start = "start";
    public const string FinishRule = "finish";
    public const string Checkpoints = "checkpoints";
    public const string Scrolls = "scrolls";
    public const string References = "references";
    public const string SoldierMarkers = "soldier-markers";
    public const string HeightBand = "height-band";
    public const string Reach = "reach";
    public const string CheckpointGround = "checkpoint-ground";

    public const int MinCheckpoints = 2, MaxCheckpoints = 4, ScrollCount = 3;

    // the boss level ends with the boss's death, which leads to the ending
    private static readonly string[] FinishClasses = ["Finish", "CongChao", "ConPortal", "OrochiBoss"];
    /// <summary>
    /// Listed from left to right: Check fills xs by this index, so reordering the names would
    /// change the order it demands.
    /// </summary>
    private static readonly string[] PatrolMarkers = ["boderOutL", "boderInL", "boderInR", "boderOutR"];
    private const string TheMap = "the map";

    public static List<LintFinding> CheckFile(string path)
    {
        string file = Path.GetFileName(path);
        try { return Check(File.ReadAllText(path), file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return [new LintFinding(file, TheMap, Loads, $"cannot be read: {ex.Message}")];
        }
    }

    public static List<LintFinding> Check(string json, string file)
    {
        var findings = new List<LintFinding>();
        void Add(string obj, string rule, string message) => findings.Add(new LintFinding(file, obj, rule, message));

        // The loaded result is not used; only whether loading succeeds matters here. A failure
        // does not end the check, since the plainer reading below may still find more.
        try { new TiledMapLoader(LevelTemplates.Create()).Load(json, file); }
        catch (MapLoadException ex) { Add(TheMap, Loads, ex.Message); }

        List<MapObject> objects;
        float band;
        try
        {
            // The document is disposed at the end of this block, yet the objects stay usable
            // because MapObjects clones the property values it keeps.
            using var doc = JsonDocument.Parse(json);
            (objects, band) = MapObjects.Read(doc.RootElement);
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            if (findings.Count == 0) Add(TheMap, Loads, $"is not a map the checks can read: {ex.Message}");
            return findings;
        }
        var byId = new Dictionary<int, MapObject>();
        // When an id occurs twice the first object keeps it, where Add would throw.
        foreach (var o in objects) byId.TryAdd(o.Id, o);

        var starts = objects.FindAll(o => o.Class == "Ninja");
        if (starts.Count != 1) Add(TheMap, Start, $"has {starts.Count} objects of class 'Ninja'; a level has exactly one start");
        var finishes = objects.FindAll(o => Array.IndexOf(FinishClasses, o.Class) >= 0);
        if (finishes.Count == 0) Add(TheMap, FinishRule, "has no finish (an object of class Finish, CongChao, ConPortal or OrochiBoss)");
        // The extreme defaults keep a missing start or finish, reported above, from making the
        // checkpoints look misplaced as well. With several finishes the rightmost one counts.
        float startX = starts.Count > 0 ? starts[0].AnchorX : float.MinValue;
        float finishX = finishes.Count > 0 ? finishes.Max(f => f.AnchorX) : float.MaxValue;
        foreach (var f in finishes)
            if (starts.Count > 0 && f.AnchorX <= startX) Add(f.Label, FinishRule, $"stands at x {f.AnchorX:0.##}, not past the start at x {startX:0.##}");

        var checkpoints = objects.FindAll(o => o.Class == "Checkpoint");
        if (checkpoints.Count is < MinCheckpoints or > MaxCheckpoints)
            Add(TheMap, Checkpoints, $"has {checkpoints.Count} checkpoints; a level has {MinCheckpoints} to {MaxCheckpoints}");
        // Checkpoints are taken in map order, not sorted, and lastX never falls. With a start at x
        // 0 and checkpoints at 10, 30, 20 and 25, both 20 and 25 are reported against 30.
        float lastX = startX;
        foreach (var c in checkpoints)
        {
            if (c.AnchorX <= lastX) Add(c.Label, Checkpoints, $"at x {c.AnchorX:0.##} is not past the start and the checkpoint before it (x {lastX:0.##})");
            else if (c.AnchorX >= finishX) Add(c.Label, Checkpoints, $"at x {c.AnchorX:0.##} is not before the finish (x {finishX:0.##})");
            lastX = MathF.Max(lastX, c.AnchorX);
        }

        CheckpointFooting.Check(objects, Add);

        int scrolls = objects.Count(o => o.Class == "Scroll");
        if (scrolls != ScrollCount) Add(TheMap, Scrolls, $"has {scrolls} scrolls; a level has exactly {ScrollCount}");

        foreach (var o in objects)
            foreach (var (name, (type, value)) in o.Properties)
                if (type == "object" && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int id) && id != 0 && !byId.ContainsKey(id))
                    Add(o.Label, References, $"property '{name}' refers to object {id}, which is not in the map");

        foreach (var o in objects)
        {
            // One marker property is enough to make an object a patroller, and then it needs all
            // four.
            if (!PatrolMarkers.Any(o.Properties.ContainsKey)) continue;
            var xs = new float[PatrolMarkers.Length];
            bool complete = true;
            for (int i = 0; i < PatrolMarkers.Length; i++)
            {
                if (o.Reference(PatrolMarkers[i]) is int mid && byId.TryGetValue(mid, out var marker)) xs[i] = marker.AnchorX;
                else { complete = false; Add(o.Label, SoldierMarkers, $"has no marker object for '{PatrolMarkers[i]}'"); }
            }
            // The comparisons are strict, so two markers at the same x fail too. With a marker
            // missing the order is not judged, as its entry in xs is still 0.
            if (complete && !(xs[0] < xs[1] && xs[1] < xs[2] && xs[2] < xs[3]))
                Add(o.Label, SoldierMarkers, $"markers are out of order (outer left {xs[0]:0.##}, inner left {xs[1]:0.##}, inner right {xs[2]:0.##}, outer right {xs[3]:0.##}); they must rise from left to right");
        }

        foreach (var o in objects)
        {
            // A surface is judged by its top alone, so its body may reach below 0; other objects
            // are judged by their anchor, and kill zones are exempt.
            if (o.IsSurface)
            {
                if (Surface.Of(o) is { } s && (s.Top > band || s.Top < 0f))
                    Add(o.Label, HeightBand, $"top at y {s.Top:0.##} lies outside the level's band (0 to {band:0.##})");
            }
            else if (o.Class != "KillZone" && (o.AnchorY < 0f || o.AnchorY > band))
                Add(o.Label, HeightBand, $"stands at y {o.AnchorY:0.##}, outside the level's band (0 to {band:0.##})");
        }

        if (starts.Count == 1 && finishes.Count > 0) CheckReach(objects, byId, startX, finishX, Add);
        return findings;
    }

    /// <summary>
    /// Follows the walkable tops from the start to the finish in order of their left ends: each gap
    /// must be within a double jump's reach for its rise, each step up within the double jump's
    /// height unless walls close enough to kick between rise beside it, and every wall that stands
    /// on the way higher than a double jump must have such a partner.
    /// </summary>
    private static void CheckReach(List<MapObject> objects, Dictionary<int, MapObject> byId, float startX, float finishX, Action<string, string, string> add)
    {
        var path = new List<Surface>();
        var walls = new List<Surface>();
        foreach (var o in objects)
        {
            if (o.IsSurface && Surface.Of(o) is { } s)
            {
                // Walls are kept apart because they are climbed, not walked on. Floors that end
                // before the start or begin after the finish are left out of the way.
                if (o.Tag == "Wall") walls.Add(s);
                else if (s.Right > startX && s.Left < finishX) path.Add(s);
            }
            else if (o.Class == "DatTut")
            {
                // sinking ground holds him long enough to run across it
                var half = Kagemori.Game.Hazards.Traps.Templates.GroundTemplates.SlabSize / 2f;
                path.Add(new Surface(o, o.AnchorX - half.X, o.AnchorX + half.X, o.AnchorY + half.Y, o.AnchorY + half.Y, o.AnchorY - half.Y));
            }
            else if (o.Class == "MovingPlatform")
            {
                // a platform carries him over its whole run
                float half = o.Width / 2f, x0 = o.AnchorX, x1 = x0, top = o.Y;
                // The run covers both stops, widened by half the platform: width 2, going from x
                // 10 to a marker at 16, gives 9 to 17. Without a target that resolves it covers
                // only 9 to 11.
                if (o.Reference("MovePosition") is int t && byId.TryGetValue(t, out var end)) x1 = end.AnchorX;
                path.Add(new Surface(o, MathF.Min(x0, x1) - half, MathF.Max(x0, x1) + half, top, top, top - o.Height));
            }
        }
        if (path.Count == 0) return;
        path.Sort((a, b) => a.Left.CompareTo(b.Left));
        float maxRise = NinjaReach.DoubleJumpHeight * NinjaReach.Margin;

        var cur = path[0];
        for (int i = 1; i < path.Count; i++)
        {
            var next = path[i];
            if (next.Right <= cur.Right) continue; // a ledge or a ceiling over the way, not the way on
            // Positive over open air, negative where the two overlap: a surface from 0 to 10
            // followed by one from 13 gives 3, followed by one from 8 gives -2.
            float gap = next.Left - cur.Right;
            float rise = next.LeftTop - cur.RightTop;
            if (gap > 0f)
            {
                float reach = NinjaReach.GapFor(rise) * NinjaReach.Margin;
                if (gap > reach && !ClimbableBeside(walls, next.Left, next.LeftTop))
                    add(next.Source.Label, Reach, $"the gap of {gap:0.##} from {cur.Source.Label} with a rise of {rise:0.##} is wider than the {reach:0.##} a double jump clears with the margin");
            }
            else if (gap < 0f) rise = next.LeftTop - HeightAt(cur, next.Left);
            // On an overlap the rise was taken where next begins, not at cur's right end: if cur
            // climbs from height 0 at x 0 to 5 at x 10, and next starts at x 8 with its top at 6,
            // he jumps from 4 and the rise is 2, not 1. Gaps are tested here too, so one jump can
            // give two findings.
            if (rise > maxRise && !ClimbableBeside(walls, next.Left, next.LeftTop))
                add(next.Source.Label, Reach, $"the climb of {rise:0.##} from {cur.Source.Label} is higher than the {maxRise:0.##} a double jump reaches with the margin, and no walls beside it to kick up between");
            // The walk goes on from next even after a finding, so the jumps behind a bad one are
            // still checked.
            cur = next;
        }

        foreach (var w in walls)
        {
            float mid = (w.Left + w.Right) / 2f;
            if (mid <= startX || mid >= finishX) continue;
            float floor = FloorUnder(path, mid, w.Bottom);
            if (float.IsNaN(floor) || w.Top - floor <= maxRise) continue;
            if (!HasPartner(walls, w))
                add(w.Source.Label, Reach, $"the wall stands {w.Top - floor:0.##} above the way, higher than the {maxRise:0.##} a double jump reaches with the margin, and has no wall within {NinjaReach.WallJumpDistance * NinjaReach.Margin:0.##} to kick up between");
        }
    }

    /// <summary>
    /// Interpolates between the tops of the two ends, with x clamped to the surface. A width near
    /// zero would spoil the division, so the plain top is returned instead.
    /// </summary>
    private static float HeightAt(Surface s, float x)
    {
        if (s.Right - s.Left < 1e-3f) return s.Top;
        float t = Math.Clamp((x - s.Left) / (s.Right - s.Left), 0f, 1f);
        return s.LeftTop + (s.RightTop - s.LeftTop) * t;
    }

    /// <summary>Height of the way under <paramref name="x"/> that a wall with its foot at <paramref name="bottom"/> stands on; NaN when it hangs in the air.</summary>
    private static float FloorUnder(List<Surface> path, float x, float bottom)
    {
        // NaN stands for nothing found yet: comparisons with it are false, so the negated test
        // accepts the first top, and after that only one at least as high. A wall with its foot at
        // 2, over tops at 1, 2 and 5, gets 5; the top at 1 lies below its foot and does not count.
        float floor = float.NaN;
        foreach (var s in path)
            if (s.Left - 0.05f <= x && x <= s.Right + 0.05f && HeightAt(s, x) >= bottom - 0.05f && !(HeightAt(s, x) < floor)) floor = HeightAt(s, x);
        return floor;
    }

    /// <summary>
    /// A wall helps when x is within kicking distance of it, it has a partner, and its top is no
    /// more than a single jump below the ledge, which leaves a last jump to get up.
    /// </summary>
    private static bool ClimbableBeside(List<Surface> walls, float x, float top)
    {
        float near = NinjaReach.WallJumpDistance * NinjaReach.Margin;
        foreach (var w in walls)
            if (w.Left - near <= x && x <= w.Right + near && w.Top >= top - NinjaReach.SingleJumpHeight && HasPartner(walls, w)) return true;
        return false;
    }

    /// <summary>
    /// Looks for another wall across a gap narrow enough to kick over. Walls at x 4 to 5 and 8 to 9
    /// are 3 apart whichever of them is w; touching or overlapping ones give 0 or less and fail, as
    /// do walls that share no stretch of height.
    /// </summary>
    private static bool HasPartner(List<Surface> walls, Surface w)
    {
        float near = NinjaReach.WallJumpDistance * NinjaReach.Margin;
        foreach (var o in walls)
        {
            if (o.Source == w.Source) continue;
            float apart = o.Left >= w.Right ? o.Left - w.Right : w.Left - o.Right;
            bool overlapY = o.Bottom < w.Top && w.Bottom < o.Top;
            if (apart > 0f && apart <= near && overlapY) return true;
        }
        return false;
    }
}
