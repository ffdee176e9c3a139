/*
 * Checks the scenery painted onto level maps: which mood a level key gives, what
 * TerrainArt.Decorate adds under the map root, and where foreground stalks, backdrops and a
 * checkpoint start end up. Most tests load or build a map, decorate it in place, and then find the
 * added pictures again with the Painted helper. Since decorating changes the map it is given, a
 * comparison needs either a newly loaded map or a snapshot taken beforehand. Textures are compared
 * by their pixels, or by reference where one shared object is expected.
 */
using System.Numerics;
using Kagemori.Engine.Content.Maps;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;
using Kagemori.Game.Art;
using Kagemori.Game.Level;
using Kagemori.Game.Player;
using Kagemori.Game.Scenes;
using Kagemori.Game.Tests.Scenes;

namespace Kagemori.Game.Tests.Art;

/// <summary>The painted scenery of the levels: chosen from the level alone, on the surfaces only, clear of the play.</summary>
public sealed class SceneryTests
{
    private static LoadedMap LoadMap(string key) => PlayableLevel.Load($"maps/{key}.tmj", TestLevelRun.ContentRoot);

    /// <summary>Every sprite the decoration added, by the object it was added under, with the textures' pixels.</summary>
    private static List<(SceneObject Owner, SpriteRenderer Renderer)> Painted(SceneObject root)
    {
        var renderers = new List<SpriteRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        var painted = new List<(SceneObject, SpriteRenderer)>();
        foreach (var r in renderers)
        {
            var parent = r.GameObject.Parent!;
            // A surface picture is known by its name and its owner: "GroundArt" under "Ground"
            // counts only if "Ground" has a collider that is not a trigger. Foreground stalks pass
            // by name alone, so callers that want surfaces only must filter them out.
            bool surface = r.GameObject.Name == parent.Name + "Art" && parent.GetComponent<Collider>() is { IsTrigger: false };
            if (surface || r.GameObject.Name == "ForegroundBamboo") painted.Add((parent, r));
        }
        return painted;
    }

    /// <summary>
    /// Map and level keys are separate so that one geometry can be painted with another level's
    /// mood and seed. The map is loaded anew on each call, so two results come from two independent
    /// paintings.
    /// </summary>
    private static List<uint[]> PaintedPixels(string mapKey, string levelKey)
    {
        var map = LoadMap(mapKey);
        var mood = SceneryMood.ForLevel(levelKey);
        TerrainArt.Decorate(map.Root, mood, map.Size.X);
        var pixels = new List<uint[]>();
        foreach (var (_, r) in Painted(map.Root))
            if (r.GameObject.Name != "ForegroundBamboo") pixels.Add(r.Sprite!.Texture.Pixels);
        return pixels;
    }

    [Fact]
    public void Each_numbered_bamboo_level_takes_the_next_mood_so_neighbours_never_look_alike()
    {
        Assert.Equal(SceneryMoodKind.Dusk, SceneryMood.ForLevel("Truc1").Kind); // the area's own look opens it
        // Stops at 14 because each step compares level n with n + 1, the last pair being 14 and
        // 15.
        for (int n = 1; n < 15; n++)
            Assert.NotEqual(SceneryMood.ForLevel($"Truc{n}").Kind, SceneryMood.ForLevel($"Truc{n + 1}").Kind);
        var kinds = new HashSet<SceneryMoodKind>();
        for (int n = 1; n <= 15; n++) kinds.Add(SceneryMood.ForLevel($"Truc{n}").Kind);
        Assert.Equal(Enum.GetValues<SceneryMoodKind>().Length, kinds.Count);
        Assert.Equal(SceneryMoodKind.Dusk, SceneryMood.ForLevel("Boss1", Kagemori.Game.World.LevelKeys.Boss).Kind);
        // levels of one mood still differ: the sun stands elsewhere, and the ground is laid out by another seed
        var dusks = new[] { SceneryMood.ForLevel("Truc1"), SceneryMood.ForLevel("Truc6"), SceneryMood.ForLevel("Truc11") };
        Assert.Equal(SceneryMood.Default.LightAt, dusks[0].LightAt);
        // Distinct drops equal values, so a count of 3 means that no two of these levels share a
        // light position, and likewise for the seed below.
        Assert.Equal(3, dusks.Select(m => m.LightAt).Distinct().Count());
        Assert.Equal(3, dusks.Select(m => m.Seed).Distinct().Count());
        var growths = new HashSet<Undergrowth>();
        for (int n = 1; n <= 15; n++) growths.Add(TerrainLook.For(SceneryMood.ForLevel($"Truc{n}")).Undergrowth);
        Assert.True(growths.Count >= 3, $"the fifteen bamboo levels share {growths.Count} kinds of undergrowth");
    }

    [Fact]
    public void A_level_s_surfaces_are_painted_the_same_every_time_and_differently_for_another_level()
    {
        var first = PaintedPixels("Truc2", "Truc2");
        var again = PaintedPixels("Truc2", "Truc2");
        var other = PaintedPixels("Truc2", "Truc7"); // same mood (dawn), another seed

        // The counts are compared first so that a missing picture is reported as such and the
        // index loop stays in range.
        Assert.Equal(first.Count, again.Count);
        for (int i = 0; i < first.Count; i++) Assert.Equal(first[i], again[i]);
        Assert.Equal(first.Count, other.Count);
        // One picture of equal length with other pixels is enough. The length test comes first so
        // that a mere change of size does not count as a different painting.
        Assert.Contains(Enumerable.Range(0, first.Count), i => first[i].Length == other[i].Length && !first[i].AsSpan().SequenceEqual(other[i]));
    }

    [Theory]
    [InlineData("Truc2")]
    [InlineData("Truc7")]
    [InlineData("test-level")]
    public void Decorating_adds_no_collider_and_moves_none(string mapKey)
    {
        var map = LoadMap(mapKey);
        var before = Colliders(map.Root);

        TerrainArt.Decorate(map.Root, SceneryMood.ForLevel(mapKey), map.Size.X);

        // Lists are compared element by element and in order, so an added, moved, resized or
        // reordered collider fails here.
        Assert.Equal(before, Colliders(map.Root));
        foreach (var (_, r) in Painted(map.Root))
        {
            Assert.Null(r.GameObject.GetComponent<Collider>()); // a picture and nothing else: no body, no trigger
            Assert.Null(r.GameObject.GetComponent<Rigidbody>());
        }
    }

    /// <summary>
    /// Shapes are written out as text so that the snapshot keeps the values of that moment instead
    /// of pointing at live colliders that would change along with the map. Types other than box and
    /// polygon are reduced to their type name and trigger flag.
    /// </summary>
    private static List<(string, Vector3, string)> Colliders(SceneObject root)
    {
        var colliders = new List<Collider>();
        root.GetComponentsInChildren(colliders, includeInactive: true);
        var list = new List<(string, Vector3, string)>();
        foreach (var c in colliders)
            list.Add((c.GameObject.Name, c.Transform.Position, c switch
            {
                BoxCollider b => $"box {b.Size} {b.Offset} {b.IsTrigger}",
                PolygonCollider p => $"polygon {string.Join(";", p.Points)} {p.Offset} {p.IsTrigger}",
                _ => $"{c.GetType().Name} {c.IsTrigger}",
            }));
        return list;
    }

    [Theory]
    [InlineData("Truc2")]
    [InlineData("Truc7")]
    public void Each_surface_picture_stays_over_its_collider_and_is_solid_inside_it(string mapKey)
    {
        var map = LoadMap(mapKey);
        TerrainArt.Decorate(map.Root, SceneryMood.ForLevel(mapKey));

        var byOwner = new Dictionary<SceneObject, List<SpriteRenderer>>();
        // The assignment yields the new list, so the first picture of an owner and the later ones
        // go through the same Add.
        foreach (var (owner, r) in Painted(map.Root))
            if (r.GameObject.Name != "ForegroundBamboo") (byOwner.TryGetValue(owner, out var list) ? list : byOwner[owner] = new()).Add(r);

        foreach (var (owner, chunks) in byOwner)
        {
            var box = owner.GetComponent<BoxCollider>();
            // Owners without a box are passed over, since the limits below are worked out from a
            // box's size and offset.
            if (box == null) continue;
            var boxLow = box.Offset - box.Size / 2f;
            var boxHigh = box.Offset + box.Size / 2f;
            // Starting from inverted extremes lets the first chunk set both corners; later chunks
            // widen them until they span the whole row of chunks.
            var low = new Vector2(float.MaxValue);
            var high = new Vector2(float.MinValue);
            foreach (var r in chunks)
            {
                // the chunk's corners in the object's space
                var sprite = r.Sprite!;
                float ppu = sprite.PixelsPerUnit;
                // The local position marks the pivot, so the lower corner lies pivot times size
                // before it. A chunk of 8 by 4 units at (4, 2) with its pivot at (0.5, 0.5) runs
                // from (0, 0) to (8, 4).
                var chunkLow = new Vector2(r.Transform.LocalPosition.X, r.Transform.LocalPosition.Y) - sprite.Pivot * sprite.WorldSize;
                var chunkHigh = chunkLow + sprite.WorldSize;
                low = Vector2.Min(low, chunkLow);
                high = Vector2.Max(high, chunkHigh);

                // the body itself is opaque throughout (2 pixels in from its outline): nothing shows through the ground
                var tex = sprite.Texture;
                // Columns count from the chunk's left edge and are clamped to the texture, because
                // a box may reach beyond one chunk. At 32 pixels per unit, a box starting 0.0625
                // units into the chunk gives a first column of 2 + 2 = 4.
                int x0 = Math.Max(0, (int)MathF.Ceiling((boxLow.X - chunkLow.X) * ppu) + 2), x1 = Math.Min(tex.Width, (int)((boxHigh.X - chunkLow.X) * ppu) - 2);
                // Rows count downwards from the chunk's top edge, so the box's upper side gives
                // the smaller row. They are not clamped, so each chunk is taken to cover the box's
                // full height.
                int y0 = (int)MathF.Ceiling((chunkHigh.Y - boxHigh.Y) * ppu) + 2, y1 = (int)((chunkHigh.Y - boxLow.Y) * ppu) - 2;
                for (int y = y0; y < y1; y += 3)
                    for (int x = x0; x < x1; x += 3)
                        Assert.True(tex.GetPixel(x, y) >> 24 == 255, $"{owner.Name}: see-through at ({x}, {y})");
                Assert.True(tex.Width <= TerrainArt.ChunkPixels);
            }
            // Comes to 0.0725 units. In each range below the box's own side is the inner limit, so
            // the picture may overhang the box but never fall short of it. A right side at 3
            // allows a picture up to 3.10375, the extra 1/32 included.
            const float edge = 2f / 32f + 0.01f;
            Assert.InRange(low.X, boxLow.X - edge, boxLow.X);
            Assert.InRange(high.X, boxHigh.X, boxHigh.X + edge + 1f / 32f);
            Assert.InRange(low.Y, boxLow.Y - SurfaceProps.VineRoom - edge, boxLow.Y);
            Assert.InRange(high.Y, boxHigh.Y, boxHigh.Y + SurfaceProps.Headroom + edge + 1f / 32f);
        }
    }

    /// <summary>A long flat ground with one soldier-like object on it: tall props keep away from it.</summary>
    [Fact]
    public void Tall_props_keep_clear_of_the_game_s_objects_and_stand_elsewhere()
    {
        // The object stands halfway along the ground, and six seeds over 400 units give the 2400
        // units named in the last message.
        const float length = 400f, thing = 200f;
        int nearTall = 0, farTall = 0;
        for (int seed = 0; seed < 6; seed++)
        {
            var root = new SceneObject("Map");
            var ground = new SceneObject("Ground", root);
            var box = ground.AddComponent<BoxCollider>();
            box.Size = new Vector2(length, 2f);
            // An offset of 1 with a height of 2 puts the ground's top at y = 2, which the row
            // limit of 2.75 further down relies on.
            box.Offset = new Vector2(length / 2f, 1f);
            var soldier = new SceneObject("Soldier", root);
            soldier.Transform.LocalPosition = new Vector3(thing, 2.5f, 0f);
            soldier.AddComponent<SpriteRenderer>();

            TerrainArt.Decorate(root, SceneryMood.Of(SceneryMoodKind.Dusk, seed), length);

            var chunks = new List<SpriteRenderer>();
            ground.GetComponentsInChildren(chunks);
            foreach (var chunk in chunks)
            {
                var sprite = chunk.Sprite!;
                var tex = sprite.Texture;
                float ppu = sprite.PixelsPerUnit;
                float left = chunk.Transform.LocalPosition.X - sprite.Pivot.X * sprite.WorldSize.X;
                float top = chunk.Transform.LocalPosition.Y + (1f - sprite.Pivot.Y) * sprite.WorldSize.Y;
                // rows more than 0.75 units above the ground's top hold only lanterns, fences and stumps
                int highRow = (int)((top - 2.75f) * ppu);
                for (int x = 0; x < tex.Width; x++)
                {
                    bool tall = false;
                    // Any pixel that is not fully clear marks the column as tall, and the scan of
                    // that column ends there.
                    for (int y = 0; y < highRow && !tall; y++) tall = tex.GetPixel(x, y) >> 24 > 0;
                    if (!tall) continue;
                    // Half a pixel is added to measure from the column's centre. The ground sits
                    // at the origin, so its local x is also the world x.
                    float worldX = left + (x + 0.5f) / ppu;
                    if (MathF.Abs(worldX - thing) < TerrainArt.PropClearance) nearTall++;
                    else farTall++;
                }
            }
            foreach (var stalk in Painted(root))
                if (stalk.Renderer.GameObject.Name == "ForegroundBamboo")
                    Assert.True(MathF.Abs(stalk.Renderer.Transform.Position.X - thing) > ForegroundBamboo.Clearance);
        }
        // Both counters are in pixel columns over all six seeds. The second check keeps the first
        // from passing merely because no tall prop was painted.
        Assert.Equal(0, nearTall);
        Assert.True(farTall > 0, "no tall prop stood anywhere on 2400 units of clear ground");
    }

    [Fact]
    public void Foreground_stalks_are_few_far_apart_and_the_same_for_the_same_level()
    {
        // Uses a new root and an empty list of positions to avoid, so between calls only the seed
        // differs. The root starts without children, so its children afterwards are what Place
        // added.
        static List<float> Stalks(int seed)
        {
            var root = new SceneObject("Map");
            ForegroundBamboo.Place(root, SceneryMood.Of(SceneryMoodKind.Mist, seed), 200f, Array.Empty<float>());
            var xs = new List<float>();
            for (int i = 0; i < root.Transform.ChildCount; i++) xs.Add(root.Transform.GetChild(i).Position.X);
            return xs;
        }
        var stalks = Stalks(3);
        Assert.Equal(stalks, Stalks(3));
        Assert.NotEqual(stalks, Stalks(4));
        // A row of n stalks has n - 1 gaps, hence the + 1: a spacing of 50 would allow 5 stalks on
        // 200 units.
        Assert.InRange(stalks.Count, 2, (int)(200f / ForegroundBamboo.MinSpacing) + 1);
        // Also requires the children to stand in order from left to right, as a step back would
        // give a negative gap.
        for (int i = 1; i < stalks.Count; i++) Assert.True(stalks[i] - stalks[i - 1] >= ForegroundBamboo.MinSpacing);
        Assert.All(stalks, x => Assert.InRange(x, 0f, 200f));
    }

    [Fact]
    public void Each_mood_has_its_own_backdrop_and_the_area_s_own_look_is_kept_for_menus()
    {
        var own = ParallaxArt.For(Kagemori.Game.World.LevelKeys.Truc);
        Assert.Same(own, ParallaxArt.For(Kagemori.Game.World.LevelKeys.Truc, SceneryMood.ForLevel("Truc1")));
        var night = ParallaxArt.For(Kagemori.Game.World.LevelKeys.Truc, SceneryMood.Of(SceneryMoodKind.Night, 1));
        // Pixels are compared because two separate textures could still hold the same picture.
        Assert.NotEqual(own.Sky.Texture.Pixels, night.Sky.Texture.Pixels);
        Assert.NotEqual(own.Layers[3].Texture.Pixels, night.Layers[3].Texture.Pixels);
        // another area ignores the bamboo's moods
        Assert.Same(ParallaxArt.For(Kagemori.Game.World.LevelKeys.Rung), ParallaxArt.For(Kagemori.Game.World.LevelKeys.Rung, SceneryMood.Of(SceneryMoodKind.Night, 1)));
    }

    [Fact]
    public void A_level_started_at_a_checkpoint_has_the_ninja_camera_and_layers_there()
    {
        var level = LevelRegistry.Find("Truc2")!;
        var content = PlayableLevel.Content(LoadMap("Truc2"), level, null);
        var ninja = content.GetComponentInChildren<NinjaMovementScript>(includeInactive: true)!;
        var follower = content.GetComponentInChildren<CameraFollowTarget>(includeInactive: true)!;
        var points = new List<Checkpoint>();
        content.GetComponentsInChildren(points, includeInactive: true);
        // Checkpoint numbers are matched to positions from left to right and start at 1, so number
        // 2 is points[1].
        points.Sort((a, b) => a.Transform.Position.X.CompareTo(b.Transform.Position.X));
        // Taken before any move, as the later checks measure shifts from these values.
        float ninjaX = ninja.Transform.Position.X, camX = follower.Transform.Position.X, farX = follower.BackgroundROOTS[0]!.Transform.Position.X;

        // A number past the last checkpoint is refused with false and leaves the ninja where he
        // was.
        Assert.False(LevelStartPoint.MoveToCheckpoint(content, points.Count + 1));
        Assert.Equal(ninjaX, ninja.Transform.Position.X);

        Assert.True(LevelStartPoint.MoveToCheckpoint(content, 2));
        // The camera shifts by the ninja's full distance, while the first layer goes the other way
        // by its factor. With a distance of 40 and a factor of 0.5, the camera gains 40 and the
        // layer loses 20.
        float dx = points[1].Transform.Position.X - ninjaX;
        Assert.Equal(points[1].Transform.Position.X, ninja.Transform.Position.X, 3);
        Assert.Equal(camX + dx, follower.Transform.Position.X, 3);
        Assert.Equal(farX - dx * CameraFollowTarget.ParallaxFactors[0], follower.BackgroundROOTS[0]!.Transform.Position.X, 3);
    }
}
