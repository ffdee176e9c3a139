/*
 * Checks TiledMapLoader, which turns Tiled JSON into scene objects with colliders, template
 * instances and component fields filled from map properties. Maps are built as text by small
 * helpers and loaded through Loader, which registers the Guard and Sentry templates. Tiles are 32
 * pixels and one unit wide, and the map is 128 pixels high, so a pixel position becomes x / 32 and
 * (128 - y) / 32, with y pointing up. Results are looked up by Tiled id in ObjectsById. Bad input
 * must fail with a single MapLoadException and leave the scene alone.
 */
using System.Numerics;
using Kagemori.Engine.Content.Maps;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;

namespace Kagemori.Engine.Tests.Content.Maps;

public class TiledMapLoaderTests
{
    /// <summary>
    /// The error for an unknown value lists these names in this order, so renaming or reordering
    /// them changes an expected message in BadMaps.
    /// </summary>
    public enum Mood { Calm, Angry }

    /// <summary>
    /// Has one public field for each kind of value the tests convert. Map properties find a field
    /// by its name, optionally prefixed with the component name as in "Guard.Speed".
    /// </summary>
    public sealed class Guard : Component
    {
        public int Health;
        public float Speed;
        public bool Awake;
        public string Title = "";
        public Color Tint;
        public Mood Mood;
        /// <summary>
        /// These three fields take the same kind of property, an object id. The field's type
        /// decides whether the target's transform, the object itself or one of its components is
        /// assigned.
        /// </summary>
        public Transform? Target;
        public SceneObject? Gate;
        public Guard? Partner;
        public Vector2 Offset;
    }

    public sealed class Sentry : Component
    {
        /// <summary>
        /// MapRequired makes the load fail if the map leaves this reference out or empty.
        /// </summary>
        [MapRequired] public Transform? Post;
        /// <summary>
        /// An optional field beside the required one, so a test can set some property and still
        /// leave Post missing.
        /// </summary>
        public float Speed = 1f;
    }

    /// <summary>
    /// Builds a loader with a fresh registry for each call, so tests share no templates. A map
    /// object's type picks the template by its registered name, and the factory builds a new object
    /// each time it runs. The guard's "Enemy" tag lets a test see that template settings survive
    /// loading.
    /// </summary>
    private static TiledMapLoader Loader()
    {
        var templates = new TemplateRegistry();
        templates.Register("Sentry", () =>
        {
            var o = new SceneObject("Sentry");
            o.AddComponent<Sentry>();
            return o;
        });
        templates.Register("Guard", () =>
        {
            var o = new SceneObject("Guard") { Tag = "Enemy" };
            o.AddComponent<Guard>();
            return o;
        });
        return new TiledMapLoader(templates);
    }

    /// <summary>A 10 × 4 tile map of 32 px tiles (one tile is one unit) with the given objects.</summary>
    private static string Map(string objects, string layerType = "objectgroup") => $$"""
        { "orientation": "orthogonal", "width": 10, "height": 4, "tilewidth": 32, "tileheight": 32,
          "layers": [ { "name": "Main", "type": "{{layerType}}", "objects": [ {{objects}} ] } ] }
        """;

    /// <summary>
    /// The bottom row of the map: 320 × 32 pixels from y = 96 covers 10 × 1 units, from world
    /// height 0 to 1. Its empty type makes it a solid surface, and the "tag" property sets the
    /// object's tag.
    /// </summary>
    private const string Ground = """{ "id": 1, "name": "Ground", "type": "", "x": 0, "y": 96, "width": 320, "height": 32, "properties": [ { "name": "tag", "type": "string", "value": "Wall" } ] }""";

    [Fact]
    public void Surfaces_entities_markers_and_properties_come_out_in_world_units()
    {
        // The text starts with a comma because it continues the object list after Ground. Objects
        // 3, 4 and 5 are set up so that the guard refers both to an object before it and to one
        // after it.
        string objects = Ground + """

            , { "id": 2, "name": "Slope", "type": "", "x": 64, "y": 96, "polygon": [ {"x":0,"y":0}, {"x":64,"y":0}, {"x":64,"y":-32} ] },
            { "id": 3, "name": "Post", "type": "Marker", "x": 288, "y": 64, "point": true },
            { "id": 4, "name": "G1", "type": "Guard", "x": 128, "y": 32, "width": 32, "height": 64, "properties": [
                { "name": "Health", "type": "int", "value": 3 },
                { "name": "Guard.Speed", "type": "float", "value": 2.5 },
                { "name": "Awake", "type": "bool", "value": true },
                { "name": "Title", "type": "string", "value": "Gatekeeper" },
                { "name": "Tint", "type": "color", "value": "#80ff0000" },
                { "name": "Mood", "type": "string", "value": "Angry" },
                { "name": "Target", "type": "object", "value": 3 },
                { "name": "Gate", "type": "object", "value": 3 },
                { "name": "Partner", "type": "object", "value": 5 },
                { "name": "Offset", "type": "string", "value": "0.5, -1" },
                { "name": "layer", "type": "int", "value": 9 } ] },
            { "id": 5, "name": "G2", "type": "Guard", "x": 200, "y": 64, "point": true }
            """;
        var map = Loader().Load(Map(objects), "fixture.tmj");

        Assert.Equal(new Vector2(10, 4), map.Size);
        var ground = map.ObjectsById[1];
        Assert.Equal("Wall", ground.Tag);
        var box = ground.GetComponent<BoxCollider>()!;
        Assert.Equal(new Vector2(10, 1), box.Size);
        // Position and offset are added because the test only fixes where the box ends up, not how
        // the two share the distance. The centre is at pixel (160, 112), which gives (5, 0.5).
        Assert.Equal(new Vector2(5f, 0.5f), ground.Transform.Position2 + box.Offset); // y flipped: the bottom row

        var slope = map.ObjectsById[2].GetComponent<PolygonCollider>()!;
        // The polygon's points are relative to its object at pixel (64, 96), so its first corner
        // must land at 64 / 32 = 2 and (128 - 96) / 32 = 1.
        Assert.Contains(new Vector2(2f, 1f), slope.Points.Select(p => p + map.ObjectsById[2].Transform.Position2 + slope.Offset));

        var guard = map.ObjectsById[4].GetComponent<Guard>()!;
        // The rectangle runs from pixel (128, 32) to (160, 96), so its centre is (144, 64), or
        // (4.5, 2) in units.
        Assert.Equal(new Vector2(4.5f, 2f), map.ObjectsById[4].Transform.Position2); // centre of its rectangle
        Assert.Equal((3, 2.5f, true, "Gatekeeper", Mood.Angry), (guard.Health, guard.Speed, guard.Awake, guard.Title, guard.Mood));
        // Tiled writes colours with alpha first, so #80ff0000 is red with alpha 128.
        Assert.Equal(Color.FromBytes(255, 0, 0, 128), guard.Tint);
        Assert.Same(map.ObjectsById[3].Transform, guard.Target);
        Assert.Same(map.ObjectsById[3], guard.Gate);
        // Object 5 comes after the guard in the list, so references can only be resolved once the
        // later objects exist too.
        Assert.Same(map.ObjectsById[5].GetComponent<Guard>(), guard.Partner);
        Assert.Equal(new Vector2(0.5f, -1f), guard.Offset);
        // Guard has no field called "layer"; that name sets the layer of the scene object instead.
        // The tag below was not given in the map, so the template's value stays.
        Assert.Equal(9, map.ObjectsById[4].Layer);
        Assert.Equal("Enemy", map.ObjectsById[4].Tag);
        Assert.Equal(new Vector2(9f, 2f), map.ObjectsById[3].Transform.Position2);
    }

    [Fact]
    public void A_concave_surface_is_split_into_convex_pieces()
    {
        // an L-shaped block
        string objects = """{ "id": 1, "type": "", "x": 0, "y": 128, "polygon": [ {"x":0,"y":0}, {"x":96,"y":0}, {"x":96,"y":-32}, {"x":32,"y":-32}, {"x":32,"y":-96}, {"x":0,"y":-96} ] }""";
        // The L is a 3 × 1 bar with a 1 × 2 upright on it, five square units in all. Filling the
        // notch to make one convex shape would give seven, so the area check catches that as well
        // as lost or overlapping pieces.
        var map = Loader().Load(Map(objects), "l.tmj");
        var pieces = new List<PolygonCollider>();
        map.ObjectsById[1].GetComponentsInChildren(pieces);
        Assert.True(pieces.Count >= 2);
        // Signed area depends on the winding direction, so the absolute value is summed to keep
        // pieces from cancelling out.
        float area = pieces.Sum(p => MathF.Abs(PolygonTools.SignedArea(p.Points)));
        Assert.Equal(3f + 2f, area, 3);
    }

    public static IEnumerable<object[]> BadMaps() => new[]
    {
        new object[] { "{ not json", "is not valid JSON" },
        new object[] { Map("""{ "id": 7, "name": "Boss", "type": "Dragon", "x": 0, "y": 0, "point": true }"""), "object 7 'Boss': unknown class 'Dragon'" },
        new object[] { Map("""{ "id": 8, "name": "G", "type": "Guard", "x": 0, "y": 0, "point": true, "properties": [ { "name": "Armour", "type": "int", "value": 2 } ] }"""), "object 8 'G', property 'Armour': no component of 'G' has a field named 'Armour'" },
        new object[] { Map("""{ "id": 9, "name": "G", "type": "Guard", "x": 0, "y": 0, "point": true, "properties": [ { "name": "Health", "type": "string", "value": "lots" } ] }"""), "object 9 'G', property 'Health': expected int, got string 'lots'" },
        new object[] { Map("""{ "id": 10, "name": "G", "type": "Guard", "x": 0, "y": 0, "point": true, "properties": [ { "name": "Target", "type": "object", "value": 99 } ] }"""), "object 10 'G', property 'Target': refers to object 99, which is not in the map" },
        new object[] { Map("""{ "id": 11, "name": "G", "type": "Guard", "x": 0, "y": 0, "point": true, "properties": [ { "name": "Mood", "type": "string", "value": "Sleepy" } ] }"""), "object 11 'G', property 'Mood': 'Sleepy' is not one of Calm, Angry" },
        new object[] { Map(""), "layer 'Main' is a 'tilelayer' layer" },
        new object[] { """{ "orientation": "isometric", "width": 1, "height": 1, "tilewidth": 32, "tileheight": 32, "layers": [] }""", "orientation 'isometric' is not supported" },
        new object[] { Map("""{ "id": 12, "type": "", "x": 0, "y": 0, "width": 0, "height": 10 }"""), "object 12: a surface rectangle needs a positive width and height" },
        // JSON of the wrong kind anywhere
        new object[] { Raw("""[ "oops" ]"""), "a layer of 'bad' is a string, not an object" },
        new object[] { Raw("""[ { "name": "Main", "type": "objectgroup", "objects": 5 } ]"""), "layer 'Main': 'objects' is a number, not a list" },
        new object[] { Raw("""[ { "name": "Outer", "type": "group", "layers": { } } ]"""), "layer 'Outer': 'layers' is an object, not a list" },
        new object[] { Map("""3"""), "layer 'Main': an object is a number, not an object" },
        new object[] { Map("""{ "id": 13, "type": "", "x": 0, "y": 0, "polygon": [ 1, 2, 3 ] }"""), "object 13: point 0 is a number" },
        new object[] { Map("""{ "id": 14, "type": "", "x": 0, "y": 0, "polygon": [ {"x":0,"y":0}, {"x":"64","y":0}, {"x":0,"y":-32} ] }"""), "object 14, point 1, property 'x': must be a number" },
        new object[] { Map("""{ "id": 15, "name": "G", "type": "Guard", "x": 0, "y": 0, "point": true, "properties": [ 5 ] }"""), "object 15 'G': a property is a number" },
        new object[] { Map("""{ "id": 16, "name": "G", "type": "Guard", "x": 0, "y": 0, "point": true, "properties": [ { "name": "Health", "type": "int", "value": 1 }, { "name": "Health", "type": "int", "value": 2 } ] }"""), "object 16 'G': property 'Health' is given twice" },
        new object[] { Map("").Replace("\"width\": 10", "\"width\": \"10\""), "the map, property 'width': must be an integer" },
        new object[] { Map("""{ "id": 24, "name": "\ud800", "type": "", "x": 0, "y": 0, "width": 32, "height": 32 }"""), "layers[0].objects[0].name: the text holds a broken character escape" },
        // numbers that are not finite once read, or too large to place
        new object[] { Map("""{ "id": 18, "type": "", "x": 1e39, "y": 0, "width": 32, "height": 32 }"""), "object 18, property 'x': must be a number" },
        new object[] { Map("""{ "id": 19, "type": "", "x": 0, "y": 0, "width": 32, "height": -3.5e38 }"""), "object 19, property 'height': must be a number" },
        new object[] { Map("""{ "id": 20, "name": "G", "type": "Guard", "x": 0, "y": 0, "point": true, "properties": [ { "name": "Guard.Speed", "type": "float", "value": 1e39 } ] }"""), "object 20 'G', property 'Guard.Speed': expected float" },
        new object[] { Map("""{ "id": 21, "name": "G", "type": "Guard", "x": 0, "y": 0, "point": true, "properties": [ { "name": "Offset", "type": "string", "value": "1e39, 0" } ] }"""), "object 21 'G', property 'Offset': expected Vector2" },
        new object[] { Map("""{ "id": 22, "name": "G", "type": "Guard", "x": 0, "y": 0, "point": true, "properties": [ { "name": "Offset", "type": "string", "value": "NaN, 0" } ] }"""), "object 22 'G', property 'Offset': expected Vector2" },
        new object[] { Map("").Replace("\"layers\"", "\"properties\": [ { \"name\": \"pixelsPerUnit\", \"type\": \"float\", \"value\": 1e-30 } ], \"layers\""), "the map, property 'pixelsPerUnit'" },
        new object[] { Map("").Replace("\"width\": 10", "\"width\": 2000000000"), "width and height may be at most" },
        // shapes too large to use
        new object[] { Map($$"""{ "id": 23, "type": "", "x": 0, "y": 0, "polygon": [ {{Circle(10_001)}} ] }"""), "object 23: 10001 points are more than the 256" },
    };

    /// <summary>A map whose layers list is <paramref name="layers"/>.</summary>
    private static string Raw(string layers) => $$"""{ "orientation": "orthogonal", "width": 10, "height": 4, "tilewidth": 32, "tileheight": 32, "layers": {{layers}} }""";

    /// <summary>
    /// Lists the corners of a regular polygon in map JSON, with a radius of 16 pixels or half a
    /// unit. Coordinates are relative to the object's position and rounded to three decimals.
    /// Doubled braces stand for the literal braces of the JSON.
    /// </summary>
    private static string Circle(int points) => string.Join(", ", Enumerable.Range(0, points)
        .Select(i => $"{{\"x\": {16f * MathF.Cos(i * MathF.Tau / points):0.###}, \"y\": {16f * MathF.Sin(i * MathF.Tau / points):0.###}}}"));

    /// <summary>
    /// Takes the point count from the loader's own limit, so the test follows if the limit changes,
    /// while the 10001-point row in BadMaps expects the number 256 in its message. With that many
    /// corners the area is almost that of the full circle, π × 0.5² ≈ 0.785, and agrees with it to
    /// the two decimals compared.
    /// </summary>
    [Fact]
    public void A_round_polygon_of_the_largest_allowed_size_loads_whole()
    {
        var map = Loader().Load(Map($$"""{ "id": 1, "type": "", "x": 160, "y": 64, "polygon": [ {{Circle(TiledMapLoader.MaxPolygonPoints)}} ] }"""), "round.tmj");
        var pieces = new List<PolygonCollider>();
        map.ObjectsById[1].GetComponentsInChildren(pieces);
        float area = pieces.Sum(p => MathF.Abs(PolygonTools.SignedArea(p.Points)));
        Assert.Equal(MathF.PI * 0.25f, area, 2); // radius half a unit, every piece there
    }

    [Theory]
    [MemberData(nameof(BadMaps))]
    public void Bad_input_fails_the_whole_load_with_one_message_naming_file_object_and_property(string json, string expected)
    {
        // The row for this message is built with an ordinary object layer, so the layer type is
        // swapped here. The expected text is what identifies the row; rewording that message means
        // changing this condition too.
        if (expected.StartsWith("layer 'Main' is a 'tilelayer'")) json = json.Replace("\"objectgroup\"", "\"tilelayer\"");
        var ex = Assert.Throws<MapLoadException>(() => Loader().Load(json, "maps/bad.tmj"));
        // The message is meant for whoever edits the map, so the name of a .NET exception type
        // must not leak into it. It also has to open with the name passed to Load, which need not
        // exist on disk.
        Assert.DoesNotContain("Exception", ex.Message);
        Assert.StartsWith("maps/bad.tmj: ", ex.Message);
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void A_missing_file_is_reported_by_name()
    {
        // A missing file must surface as the same exception type as bad content, so callers have
        // one kind of failure to handle.
        var ex = Assert.Throws<MapLoadException>(() => Loader().LoadFile("/nonexistent/level.tmj"));
        Assert.Contains("/nonexistent/level.tmj", ex.Message);
    }

    [Fact]
    public void Nothing_is_half_loaded_the_scene_stays_untouched_on_failure()
    {
        var run = new HeadlessRunner();
        run.Load("t", _ => { });
        // Ground is valid and comes first, so the loader has already met a usable object when the
        // unknown property "Nope" stops it.
        string bad = Map(Ground + """, { "id": 2, "name": "G", "type": "Guard", "x": 0, "y": 0, "point": true, "properties": [ { "name": "Nope", "type": "int", "value": 1 } ] }""");
        // Load runs while the argument is being evaluated, so when it throws, Add is never
        // reached. The zero root count then shows that building the objects did not put any into
        // the scene either.
        Assert.Throws<MapLoadException>(() => run.Scene.Add(Loader().Load(bad, "bad.tmj").Root));
        Assert.Equal(0, run.Scene.RootCount);
    }

    /// <summary>
    /// The cases are no properties at all, a different property only, and a Post with the value 0,
    /// which is how Tiled writes an empty object reference. The last one is present but refers to
    /// nothing, so it gets its own message.
    /// </summary>
    [Theory]
    [InlineData("", "missing")]
    [InlineData(""", "properties": [ { "name": "Speed", "type": "float", "value": 2 } ]""", "missing")]
    [InlineData(""", "properties": [ { "name": "Post", "type": "object", "value": 0 } ]""", "must refer to an object")]
    public void A_required_field_left_out_or_empty_fails_the_load_naming_the_object_and_field(string props, string reason)
    {
        // The extra text brings its own leading comma and is placed before the closing brace, so
        // an empty value still leaves valid JSON.
        string objects = """{ "id": 5, "name": "S", "type": "Sentry", "x": 32, "y": 32, "point": true""" + props + " }";
        var ex = Assert.Throws<MapLoadException>(() => Loader().Load(Map(objects), "sentry.tmj"));
        Assert.Contains("sentry.tmj", ex.Message);
        Assert.Contains("object 5", ex.Message);
        Assert.Contains("'Post'", ex.Message);
        Assert.Contains(reason, ex.Message);
    }

    [Fact]
    public void A_required_field_set_to_a_marker_loads()
    {
        // "Marker" is not registered in Loader, so the loader itself must provide it as a bare
        // object whose transform can be referred to.
        string objects = """
            { "id": 1, "name": "P", "type": "Marker", "x": 96, "y": 32, "point": true },
            { "id": 2, "name": "S", "type": "Sentry", "x": 32, "y": 32, "point": true, "properties": [ { "name": "Post", "type": "object", "value": 1 } ] }
            """;
        var map = Loader().Load(Map(objects), "sentry.tmj");
        Assert.Same(map.ObjectsById[1].Transform, map.ObjectsById[2].GetComponent<Sentry>()!.Post);
    }
}
