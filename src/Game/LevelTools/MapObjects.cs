/*
 * Flattens the JSON of a Tiled map into a list of MapObject. Read works out the scale and the
 * map's pixel height, then ReadLayer descends through the groups and converts each object from
 * pixels with y down to units with y up. The property values are cloned, so the list outlives the
 * caller's JsonDocument. A missing required member or one of the wrong kind throws, which
 * LevelLint.Check turns into a finding.
 */
using System.Globalization;
using System.Text.Json;

namespace Kagemori.Game.LevelTools;

/// <summary>One object of a Tiled map as the level checks see it, in world units (y up, as in play).</summary>
public sealed class MapObject
{
    public required int Id { get; init; }
    public required string Name { get; init; }
    public required string Class { get; init; }
    /// <summary>The object's point, or the top-left corner of its rectangle or shape.</summary>
    public required float X { get; init; }
    public required float Y { get; init; }
    public required float Width { get; init; }
    public required float Height { get; init; }
    public bool IsPoint { get; init; }
    /// <summary>Corners of a polygon or polyline relative to (X, Y), y up; null for rectangles and points.</summary>
    public (float X, float Y)[]? Points { get; init; }
    public required IReadOnlyDictionary<string, (string Type, JsonElement Value)> Properties { get; init; }

    public string Label => Name.Length > 0 ? $"object {Id} '{Name}'" : $"object {Id}";
    /// <summary>
    /// The "or" belongs to the pattern, so this reads as (no class or Terrain) and not a point; a
    /// point without a class is no surface.
    /// </summary>
    public bool IsSurface => Class is "" or "Terrain" && !IsPoint;
    public string Tag => Properties.TryGetValue("tag", out var t) && t.Value.ValueKind == JsonValueKind.String ? t.Value.GetString()! : "";

    /// <summary>Where an entity stands: its point, or the centre of its rectangle.</summary>
    public float AnchorX => IsPoint || Points != null ? X : X + Width / 2f;
    /// <summary>
    /// Y is the top edge and y points up, so the centre lies below it: Y 5 with height 2 gives 4.
    /// </summary>
    public float AnchorY => IsPoint || Points != null ? Y : Y - Height / 2f;

    /// <summary>
    /// Null when the property is missing, is not of type "object" or holds no whole number. An id
    /// that is returned may still match no object, so callers look it up.
    /// </summary>
    public int? Reference(string property)
        => Properties.TryGetValue(property, out var p) && p.Type == "object" && p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int id) ? id : null;
}

/// <summary>Reads the objects of a Tiled JSON map, through groups, without building anything.</summary>
public static class MapObjects
{
    public static (List<MapObject> Objects, float HeightUnits) Read(JsonElement map)
    {
        float tileW = map.GetProperty("tilewidth").GetSingle();
        float heightPx = map.GetProperty("height").GetSingle() * map.GetProperty("tileheight").GetSingle();
        // Without a "pixelsPerUnit" property one tile width is one unit. A map 20 tiles high with
        // 32-pixel square tiles is 640 pixels, or 20 units; the property may be a number or a
        // numeric string.
        float ppu = tileW;
        if (map.TryGetProperty("properties", out var mapProps) && mapProps.ValueKind == JsonValueKind.Array)
            foreach (var p in mapProps.EnumerateArray())
                if (p.GetProperty("name").GetString() == "pixelsPerUnit")
                    ppu = p.GetProperty("value").ValueKind == JsonValueKind.Number ? p.GetProperty("value").GetSingle()
                        : float.Parse(p.GetProperty("value").GetString()!, CultureInfo.InvariantCulture);
        var list = new List<MapObject>();
        foreach (var layer in map.GetProperty("layers").EnumerateArray()) ReadLayer(layer, list, ppu, heightPx);
        return (list, heightPx / ppu);
    }

    private static void ReadLayer(JsonElement layer, List<MapObject> list, float ppu, float heightPx)
    {
        // A group's children are read before its own objects. The tag found below is local to this
        // call, so a group does not pass its tag down.
        if (layer.TryGetProperty("layers", out var sub)) foreach (var l in sub.EnumerateArray()) ReadLayer(l, list, ppu, heightPx);
        if (!layer.TryGetProperty("objects", out var objects)) return;
        string? layerTag = null;
        if (layer.TryGetProperty("properties", out var lp))
            foreach (var p in lp.EnumerateArray())
                if (p.GetProperty("name").GetString() == "tag") layerTag = p.GetProperty("value").GetString();
        foreach (var o in objects.EnumerateArray())
        {
            var props = new Dictionary<string, (string, JsonElement)>(StringComparer.Ordinal);
            // Set before the object's own properties are read, so that a "tag" on the object
            // replaces the layer's.
            if (layerTag != null) props["tag"] = ("string", JsonDocument.Parse(JsonSerializer.Serialize(layerTag)).RootElement);
            if (o.TryGetProperty("properties", out var op))
                foreach (var p in op.EnumerateArray())
                    props[p.GetProperty("name").GetString()!] = (p.TryGetProperty("type", out var t) ? t.GetString()! : "string", p.GetProperty("value").Clone());
            string cls = Text(o, "type");
            if (cls.Length == 0) cls = Text(o, "class");
            (float, float)[]? points = null;
            // Corners are offsets from the object's position, so only their sign is flipped; the
            // map height plays no part.
            if (o.TryGetProperty("polygon", out var poly) || o.TryGetProperty("polyline", out poly))
                points = poly.EnumerateArray().Select(p => (Num(p, "x") / ppu, -Num(p, "y") / ppu)).ToArray();
            // Y is measured up from the map's bottom edge: in a map 640 pixels high at 32 pixels a
            // unit, an object at pixel y 600 gets (640 - 600) / 32 = 1.25.
            list.Add(new MapObject
            {
                Id = o.GetProperty("id").GetInt32(),
                Name = Text(o, "name"),
                Class = cls,
                X = Num(o, "x") / ppu,
                Y = (heightPx - Num(o, "y")) / ppu,
                Width = Num(o, "width") / ppu,
                Height = Num(o, "height") / ppu,
                IsPoint = o.TryGetProperty("point", out var pt) && pt.ValueKind == JsonValueKind.True,
                Points = points,
                Properties = props,
            });
        }
    }

    private static string Text(JsonElement o, string name) => o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
    /// <summary>
    /// A missing or non-numeric member counts as 0, so an object without a width or height gets
    /// size 0 rather than an error.
    /// </summary>
    private static float Num(JsonElement o, string name) => o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : 0f;
}
