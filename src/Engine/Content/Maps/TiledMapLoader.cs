/*
 * Parses the map text, checks that its strings can be read, then hands the root element to a Build
 * made for that one load. Build.Run works in three passes: ReadLayer and ReadObject create the
 * objects with their shapes and places and queue their properties, ApplyProperties writes the
 * queued properties by reflection, and CheckRequired looks for marked fields left unset. The
 * passes share the id table, the queue, the entity list and the record of set fields. Their order
 * matters, because a property may refer to an object that comes later in the map.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;

namespace Kagemori.Engine.Content.Maps;

/// <summary>
/// Turns a Tiled JSON map (.tmj) into a detached object tree.
///
/// Conventions: one tile width of pixels is one world unit (or the map property
/// "pixelsPerUnit"); Tiled's y axis points down and is flipped here, so (0, 0) is the map's
/// bottom-left corner. In object layers, objects with no class (or class "Terrain") are level
/// surfaces: rectangles, ellipses, polygons (concave ones are split into triangles) and
/// polylines become static colliders; class "Marker" makes an empty named object (borders,
/// targets, gates); any other class names a template. Custom properties "tag", "layer" and
/// "active" set those of the object (a layer's "tag" and "layer" are the defaults of its
/// surfaces); every other property sets the component field of that name ("Field" or
/// "Component.Field"). Anything the loader cannot map fails the whole load with one
/// <see cref="MapLoadException"/> naming the file, the object and the property: a value of the
/// wrong JSON kind, a number that is not finite or lies beyond <see cref="MaxCoordinate"/> pixels,
/// a polygon of more than <see cref="MaxPolygonPoints"/> points. A failed load leaves nothing behind.
/// </summary>
public sealed class TiledMapLoader
{
    /// <summary>Largest size or distance from the origin, in pixels, a map may use.</summary>
    public const float MaxCoordinate = 10_000_000f;
    /// <summary>
    /// Applies to width and to height separately, not to their product.
    /// </summary>
    public const int MaxMapTiles = 100_000;
    /// <summary>
    /// Also the upper limit of the "pixelsPerUnit" property.
    /// </summary>
    public const int MaxTileSize = 4096;
    /// <summary>Most corners of one surface polygon (it is split into triangles at load).</summary>
    public const int MaxPolygonPoints = 256;
    public const int MaxPolylinePoints = 4096;

    /// <summary>
    /// Held by reference and looked up during a load, so templates registered after this loader was
    /// made are found too.
    /// </summary>
    private readonly TemplateRegistry _templates;

    public TiledMapLoader(TemplateRegistry templates) => _templates = templates;

    public LoadedMap LoadFile(string path)
    {
        string json;
        try { json = File.ReadAllText(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new MapLoadException(path, $"cannot be read: {ex.Message}", ex);
        }
        return Load(json, path);
    }

    /// <summary>
    /// Loads a map already in memory. The file argument is not opened: it names the map in error
    /// messages, and without folder and extension it becomes the name of the root object.
    /// </summary>
    public LoadedMap Load(string json, string file)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true }); }
        catch (JsonException ex) { throw new MapLoadException(file, $"is not valid JSON ({ex.Message})", ex); }
        // The document must stay open until Run returns, because the queued JsonElements read from
        // its buffers. The finished map holds strings and objects, no elements, so disposing
        // afterwards does it no harm.
        using (doc)
        {
            // Must come before Build: its GetString calls would throw InvalidOperationException on
            // such text, and nothing there turns that into a MapLoadException.
            if (JsonTextCheck.FindBrokenText(doc.RootElement) is { } where)
                throw new MapLoadException(file, $"{where}: the text holds a broken character escape");
            return new Build(this, file, doc.RootElement).Run();
        }
    }

    /// <summary>
    /// The state of a single load. Load makes a new one each time, so ids and queued properties of
    /// one map cannot mix with those of another.
    /// </summary>
    private sealed class Build
    {
        private readonly TiledMapLoader _owner;
        private readonly string _file;
        private readonly JsonElement _map;
        private readonly Dictionary<int, SceneObject> _byId = new();
        /// <summary>
        /// Properties wait here in map order until the layers are read; an object without a
        /// "properties" member is not queued.
        /// </summary>
        private readonly List<(int Id, string Label, SceneObject Obj, JsonElement Props)> _pending = new();
        /// <summary>
        /// Objects made from templates; surfaces and markers are not listed, so CheckRequired does
        /// not look at them.
        /// </summary>
        private readonly List<(string Label, SceneObject Obj)> _entities = new();
        /// <summary>
        /// Fields written by a property in this load. This tells a value given by the map from one
        /// the template already had, which a look at the field alone could not.
        /// </summary>
        private readonly HashSet<(Component, FieldInfo)> _setFields = new();
        /// <summary>
        /// Pixels per world unit. Run sets it and the map height before the first layer is read,
        /// since the placement and shape code divides by it.
        /// </summary>
        private float _ppu;
        private float _heightPx;

        public Build(TiledMapLoader owner, string file, JsonElement map) { _owner = owner; _file = file; _map = map; }

        private MapLoadException Fail(string message) => new(_file, message);

        public LoadedMap Run()
        {
            if (_map.ValueKind != JsonValueKind.Object) throw Fail("is not a Tiled map (the top level is not an object)");
            if (Str(_map, "orientation", "orthogonal") != "orthogonal") throw Fail($"orientation '{Str(_map, "orientation", "")}' is not supported; use orthogonal");
            int width = Int(_map, "width", "the map"), height = Int(_map, "height", "the map");
            int tileW = Int(_map, "tilewidth", "the map"), tileH = Int(_map, "tileheight", "the map");
            // Int returns 0 for a missing member, so this also refuses a map that leaves one of
            // the four out.
            if (width <= 0 || height <= 0 || tileW <= 0 || tileH <= 0) throw Fail("needs positive width, height, tilewidth and tileheight");
            if (width > MaxMapTiles || height > MaxMapTiles || tileW > MaxTileSize || tileH > MaxTileSize)
                throw Fail($"the map: width and height may be at most {MaxMapTiles} tiles, tilewidth and tileheight at most {MaxTileSize} pixels");
            var mapProps = ReadPlainProperties(_map, "the map");
            _ppu = tileW;
            if (mapProps.TryGetValue("pixelsPerUnit", out var ppuText))
            {
                // The value arrives as text, so the number 32 and the string "32" are both
                // accepted. The lower bound keeps the later divisions away from zero.
                if (!float.TryParse(ppuText, NumberStyles.Float, CultureInfo.InvariantCulture, out var ppu) || !float.IsFinite(ppu) || ppu < 0.01f || ppu > MaxTileSize)
                    throw Fail($"the map, property 'pixelsPerUnit': must be a number from 0.01 to {MaxTileSize}, not '{ppuText}'");
                _ppu = ppu;
            }
            _heightPx = (float)height * tileH;

            var root = new SceneObject(Path.GetFileNameWithoutExtension(_file));
            if (!TryMember(_map, "layers", out var layers) || layers.ValueKind != JsonValueKind.Array) throw Fail("has no layers array");
            foreach (var layer in layers.EnumerateArray()) ReadLayer(layer, root, null, null);

            // Object references are resolved here, when each object of the map is in the id table,
            // so object 3 may name object 9. CheckRequired has to follow, as it reads the record
            // of set fields that this loop fills.
            foreach (var (id, label, obj, props) in _pending) ApplyProperties(id, label, obj, props);
            foreach (var (label, obj) in _entities) CheckRequired(label, obj);

            // The size follows the scale: 40 × 20 tiles of 16 pixels are 40 × 20 units by default,
            // but 20 × 10 units with a "pixelsPerUnit" of 32.
            return new LoadedMap
            {
                File = _file,
                Root = root,
                Size = new Vector2((float)width * tileW / _ppu, _heightPx / _ppu),
                PixelsPerUnit = _ppu,
                ObjectsById = _byId,
                Properties = mapProps,
            };
        }

        /// <summary>
        /// The tag and layer index passed in are the defaults of the enclosing groups, null when
        /// none is set. A layer's own properties replace them for itself and the layers inside it.
        /// They are handed on to surfaces; the group object made here does not take them.
        /// </summary>
        private void ReadLayer(JsonElement layer, SceneObject parent, string? tag, int? layerIndex)
        {
            if (layer.ValueKind != JsonValueKind.Object) throw Fail($"a layer of '{parent.Name}' is {Kind(layer)}, not an object");
            string name = Str(layer, "name", "layer");
            string type = Str(layer, "type", "");
            var props = ReadPlainProperties(layer, $"layer '{name}'");
            if (props.TryGetValue("tag", out var t)) tag = t;
            // Text that holds an integer passes here, since layer properties are read as strings,
            // while an object's own "layer" property must be a JSON number.
            if (props.TryGetValue("layer", out var l))
                layerIndex = int.TryParse(l, NumberStyles.Integer, CultureInfo.InvariantCulture, out var li) && li is >= 0 and <= 31 ? li : throw Fail($"layer '{name}': property 'layer' must be an integer 0 to 31, not '{l}'");
            var group = new SceneObject(name, parent);
            // Only a literal false switches the layer off; a missing or odd value leaves it
            // active.
            if (layer.TryGetProperty("visible", out var vis) && vis.ValueKind == JsonValueKind.False) group.SetActive(false);
            switch (type)
            {
                case "objectgroup":
                    foreach (var o in List(layer, "objects", $"layer '{name}'")) ReadObject(o, group, tag, layerIndex);
                    break;
                case "group":
                    foreach (var sub in List(layer, "layers", $"layer '{name}'")) ReadLayer(sub, group, tag, layerIndex);
                    break;
                default:
                    // A layer with no type ends here too, with an empty type in the message.
                    throw Fail($"layer '{name}' is a '{type}' layer; only object layers and groups are supported");
            }
        }

        private void ReadObject(JsonElement o, SceneObject parent, string? layerTag, int? layerIndex)
        {
            if (o.ValueKind != JsonValueKind.Object) throw Fail($"layer '{parent.Name}': an object is {Kind(o)}, not an object");
            int id = Int(o, "id", $"an object of layer '{parent.Name}'");
            string className = Str(o, "type", "");
            // The "type" member wins; "class" is read only when "type" is missing, empty or not a
            // string.
            if (className.Length == 0) className = Str(o, "class", "");
            string name = Str(o, "name", "");
            string label = $"object {id}{(name.Length > 0 ? $" '{name}'" : "")}";
            // An object without an id counts as id 0, so a second one of that kind is refused
            // here.
            if (_byId.ContainsKey(id)) throw Fail($"{label}: the id {id} is used twice");

            float x = Float(o, "x", label), y = Float(o, "y", label), w = Float(o, "width", label), h = Float(o, "height", label);
            float rotation = Float(o, "rotation", label);
            bool isPoint = Bool(o, "point"), isEllipse = Bool(o, "ellipse");
            bool isPolygon = o.TryGetProperty("polygon", out var polygon), isPolyline = o.TryGetProperty("polyline", out var polyline);

            SceneObject obj;
            // The pattern takes in both names before && applies. A point with no class, or with
            // class "Terrain", has no extent to collide with, so it goes to the other branch and
            // becomes an empty marker.
            if (className is "" or "Terrain" && !isPoint)
            {
                obj = new SceneObject(name.Length > 0 ? name : "Terrain", parent);
                obj.Transform.LocalPosition = new Vector3(ToWorld(x, y), 0f);
                // Tiled counts clockwise degrees; with y pointing up the same turn is negative.
                // The object sits at Tiled's own pivot, so its position needs no correction for
                // the rotation.
                obj.Transform.LocalRotation = -rotation;
                // A rectangle has no member of its own in the file, so it is what remains when the
                // other shapes are ruled out.
                if (isPolygon) AddPolygon(obj, ReadPoints(polygon, label, MaxPolygonPoints), label);
                else if (isPolyline) AddEdge(obj, ReadPoints(polyline, label, MaxPolylinePoints), label);
                else if (isEllipse) AddCircle(obj, w, h, label);
                else AddBox(obj, w, h, label);
                // These are defaults: the object's own "tag" and "layer" are applied later from
                // the queue and overwrite them.
                if (layerTag != null) obj.Tag = layerTag;
                if (layerIndex.HasValue) obj.Layer = layerIndex.Value;
            }
            else
            {
                if (className is "Marker" or "" or "Terrain") obj = new SceneObject(name.Length > 0 ? name : "Marker");
                else if (!_owner._templates.Contains(className)) throw Fail($"{label}: unknown class '{className}'");
                else
                {
                    // Make indexes the registry directly and would throw for an unknown class,
                    // hence the Contains test before it. The entity keeps its template's name when
                    // the map gives none.
                    obj = _owner._templates.Make(className);
                    if (name.Length > 0) obj.Name = name;
                    _entities.Add((label, obj));
                }
                obj.Transform.SetParent(parent.Transform, keepWorld: false);
                // Entities stand at their point, or at the centre of their rectangle.
                var anchor = isPoint || isPolygon || isPolyline ? ToWorld(x, y) : RotatedCentre(x, y, w, h, rotation);
                // The map decides x and y, while z stays as the template set it.
                obj.Transform.LocalPosition = new Vector3(anchor, obj.Transform.LocalPosition.Z);
                // A rotation of 0 leaves the template's own rotation alone; any other value
                // replaces it and is not added to it.
                if (rotation != 0f) obj.Transform.LocalRotation = -rotation;
            }
            if (o.TryGetProperty("visible", out var vis) && vis.ValueKind == JsonValueKind.False) obj.SetActive(false);
            _byId[id] = obj;
            if (o.TryGetProperty("properties", out var props)) _pending.Add((id, label, obj, props));
            CheckPlacement(obj, label);
        }

        // ---- shapes --------------------------------------------------------------------------

        /// <summary>Rotations and sums of large but allowed numbers must still give a usable place.</summary>
        private void CheckPlacement(SceneObject obj, string label)
        {
            var p = obj.Transform.LocalPosition;
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(obj.Transform.LocalRotation))
                throw Fail($"{label}: its position or rotation is not a finite number");
        }

        /// <summary>
        /// Flips y as well as scaling: in a map 320 pixels high at 16 pixels per unit, pixel (32,
        /// 48) becomes (2, 17), since (320 - 48) / 16 = 17.
        /// </summary>
        private Vector2 ToWorld(float px, float py) => new(px / _ppu, (_heightPx - py) / _ppu);

        /// <summary>
        /// A turned rectangle keeps its corner in x and y, so the centre has to be turned about
        /// that corner. With x = y = 0, a 32 × 16 rectangle turned by 90 has its half size (16, 8)
        /// moved to (-8, 16), still in pixels with y down.
        /// </summary>
        private Vector2 RotatedCentre(float x, float y, float w, float h, float rotation)
        {
            // Tiled rotates clockwise about the top-left corner (y down).
            float r = rotation * MathF.PI / 180f;
            float cx = w / 2f, cy = h / 2f;
            float rx = cx * MathF.Cos(r) - cy * MathF.Sin(r);
            float ry = cx * MathF.Sin(r) + cy * MathF.Cos(r);
            return ToWorld(x + rx, y + ry);
        }

        /// <summary>
        /// Points are relative to the object, so they are scaled and y is negated, but the map
        /// height plays no part: (16, 32) at 16 pixels per unit becomes (1, -2). The count is
        /// checked before the array is allocated.
        /// </summary>
        private Vector2[] ReadPoints(JsonElement array, string label, int maxPoints)
        {
            if (array.ValueKind != JsonValueKind.Array) throw Fail($"{label}: its points are not a list");
            int count = array.GetArrayLength();
            if (count > maxPoints) throw Fail($"{label}: {count} points are more than the {maxPoints} a shape may have");
            var points = new Vector2[count];
            int i = 0;
            foreach (var p in array.EnumerateArray())
            {
                if (p.ValueKind != JsonValueKind.Object) throw Fail($"{label}: point {i} is {Kind(p)}, not an object with x and y");
                points[i] = new Vector2(Float(p, "x", $"{label}, point {i}") / _ppu, -Float(p, "y", $"{label}, point {i}") / _ppu);
                i++;
            }
            return points;
        }

        private void AddBox(SceneObject obj, float w, float h, string label)
        {
            if (w <= 0f || h <= 0f) throw Fail($"{label}: a surface rectangle needs a positive width and height");
            var box = obj.AddComponent<BoxCollider>();
            // At 16 pixels per unit a 32 × 16 rectangle gets size (2, 1) and offset (1, -0.5).
            box.Size = new Vector2(w / _ppu, h / _ppu);
            box.Offset = new Vector2(w / 2f / _ppu, -h / 2f / _ppu); // the object sits at the top-left corner
        }

        private void AddCircle(SceneObject obj, float w, float h, string label)
        {
            // Width and height may differ by 1% of the width: 100 × 99.5 passes, 100 × 98 does
            // not. The radius then comes from the width alone.
            if (w <= 0f || MathF.Abs(w - h) > 0.01f * w) throw Fail($"{label}: only circles (equal width and height) are supported as round surfaces");
            var circle = obj.AddComponent<CircleCollider>();
            circle.Radius = w / 2f / _ppu;
            circle.Offset = new Vector2(w / 2f / _ppu, -h / 2f / _ppu);
        }

        private void AddPolygon(SceneObject obj, Vector2[] points, string label)
        {
            if (points.Length < 3) throw Fail($"{label}: a polygon needs at least three points");
            // Outlines can be drawn either way round, and negating y in ReadPoints reverses them,
            // so the winding is settled before the convexity test and the triangulation, which
            // both depend on it.
            var ccw = PolygonTools.CounterClockwise(points);
            // Measured in square world units; points on one line end here.
            if (MathF.Abs(PolygonTools.SignedArea(ccw)) < 1e-6f) throw Fail($"{label}: the polygon has no area");
            List<Vector2[]> pieces;
            // A convex outline of up to 8 corners stays one collider. Larger or concave ones are
            // cut up, so a convex shape with 9 corners becomes 7 triangles, each a collider on the
            // same object.
            if (PolygonTools.IsConvex(ccw) && ccw.Length <= 8) pieces = new List<Vector2[]> { ccw };
            else
            {
                // Triangulate knows neither file nor object, so its exception is turned into one
                // that names both.
                try { pieces = PolygonTools.Triangulate(ccw); }
                catch (ArgumentException ex) { throw Fail($"{label}: {ex.Message}"); }
            }
            foreach (var piece in pieces) obj.AddComponent<PolygonCollider>().Points = piece;
        }

        private void AddEdge(SceneObject obj, Vector2[] points, string label)
        {
            if (points.Length < 2) throw Fail($"{label}: a polyline needs at least two points");
            // The points keep their drawn order, and the last is not joined to the first here.
            obj.AddComponent<EdgeCollider>().Points = points;
        }

        // ---- properties ----------------------------------------------------------------------

        private Dictionary<string, string> ReadPlainProperties(JsonElement owner, string label)
        {
            // Serves the map and its layers, whose properties are wanted at once and as text. The
            // owner must already be known to be a JSON object, because TryGetProperty throws on
            // other kinds; Run and ReadLayer check that first.
            var result = new Dictionary<string, string>(StringComparer.Ordinal);
            if (!owner.TryGetProperty("properties", out var props)) return result;
            if (props.ValueKind != JsonValueKind.Array) throw Fail($"{label}: 'properties' is not a list");
            foreach (var p in props.EnumerateArray())
            {
                string name = PropertyName(p, label);
                if (!p.TryGetProperty("value", out var v)) throw Fail($"{label}: property '{name}' has no value");
                // Strings are stored without their quotes and other values as raw JSON, so 32
                // gives "32" and true gives "true".
                if (!result.TryAdd(name, v.ValueKind == JsonValueKind.String ? v.GetString()! : v.GetRawText()))
                    throw Fail($"{label}: property '{name}' is given twice");
            }
            return result;
        }

        private void ApplyProperties(int id, string label, SceneObject obj, JsonElement props)
        {
            if (props.ValueKind != JsonValueKind.Array) throw Fail($"{label}: 'properties' is not a list");
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var p in props.EnumerateArray())
            {
                string name = PropertyName(p, label);
                if (!seen.Add(name)) throw Fail($"{label}: property '{name}' is given twice");
                string type = Str(p, "type", "string");
                if (!p.TryGetProperty("value", out var value)) throw Fail($"{label}: property '{name}' has no value");
                string where = $"{label}, property '{name}'";
                // These three names belong to the object itself and do not reach FindField;
                // continue moves on to the next property. A component field with such a name can
                // still be set in the "Component.Field" form.
                switch (name)
                {
                    case "tag":
                        obj.Tag = value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Fail($"{where}: a tag must be a string");
                        continue;
                    case "layer":
                        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int layer) || layer is < 0 or > 31) throw Fail($"{where}: a layer must be an integer 0 to 31");
                        obj.Layer = layer;
                        continue;
                    case "active":
                        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Fail($"{where}: 'active' must be a bool");
                        obj.SetActive(value.GetBoolean());
                        continue;
                }
                var (component, field) = FindField(obj, name) ?? throw Fail($"{where}: no component of '{obj.Name}' has a field named '{FieldName(name)}'");
                field.SetValue(component, Convert(value, type, field.FieldType, where));
                // Recorded after the write, so a field counts as set only when its value was
                // converted and stored.
                _setFields.Add((component, field));
            }
        }

        /// <summary>Every field marked <see cref="MapRequiredAttribute"/> on the entity's own components must have been set, and not to nothing.</summary>
        private void CheckRequired(string label, SceneObject obj)
        {
            for (int i = 0; i < obj.ComponentCount; i++)
            {
                var c = obj.GetComponentAt(i);
                foreach (var f in c.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                {
                    if (!f.IsDefined(typeof(MapRequiredAttribute))) continue;
                    if (!_setFields.Contains((c, f))) throw Fail($"{label}, property '{f.Name}': missing; a {c.GetType().Name} needs it");
                    // Object id 0 is converted to null and still recorded as set, so the test
                    // above lets it through. Value types cannot be null and need no such look.
                    if (!f.FieldType.IsValueType && f.GetValue(c) == null) throw Fail($"{label}, property '{f.Name}': must refer to an object");
                }
            }
        }

        private static string FieldName(string property) => property.Contains('.') ? property[(property.LastIndexOf('.') + 1)..] : property;

        /// <summary>
        /// The first component that fits wins, in component order. The name splits at its last dot,
        /// and the part before it must equal the component's plain type name.
        /// </summary>
        private static (Component, FieldInfo)? FindField(SceneObject obj, string property)
        {
            string? componentName = property.Contains('.') ? property[..property.LastIndexOf('.')] : null;
            string fieldName = FieldName(property);
            for (int i = 0; i < obj.ComponentCount; i++)
            {
                var c = obj.GetComponentAt(i);
                if (componentName != null && c.GetType().Name != componentName) continue;
                // Walks from the component's own type up to, but not including, Component. Each
                // level is asked for its declared fields, because a lookup on the derived type
                // does not return private fields of its bases.
                for (var t = c.GetType(); t != null && t != typeof(Component); t = t.BaseType)
                {
                    var f = t.GetField(fieldName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
                    // Read-only fields are passed over, and a non-public field must carry
                    // SerializeFieldAttribute. When a match is unsuitable, the search goes on.
                    if (f != null && !f.IsInitOnly && (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute)))) return (c, f);
                }
            }
            return null;
        }

        private object? Convert(JsonElement value, string tiledType, Type target, string where)
        {
            string got = value.ValueKind == JsonValueKind.String ? $"'{value.GetString()}'" : value.GetRawText();
            MapLoadException Wrong() => Fail($"{where}: expected {Describe(target)}, got {tiledType} {got}");

            // Tiled's type has to decide here, because an object reference is a plain number in
            // the JSON and would look like an integer.
            if (tiledType == "object")
            {
                if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int refId)) throw Wrong();
                // Tiled writes 0 for a reference to no object. That clears a reference field,
                // while a value type has no way to hold it.
                if (refId == 0) return target.IsValueType ? throw Wrong() : null;
                if (!_byId.TryGetValue(refId, out var referenced)) throw Fail($"{where}: refers to object {refId}, which is not in the map");
                if (target == typeof(SceneObject)) return referenced;
                if (target == typeof(Transform)) return referenced.Transform;
                if (typeof(Component).IsAssignableFrom(target))
                {
                    // The first component of the wanted type, or of a type derived from it, is
                    // used.
                    for (int i = 0; i < referenced.ComponentCount; i++)
                        if (target.IsInstanceOfType(referenced.GetComponentAt(i))) return referenced.GetComponentAt(i);
                    throw Fail($"{where}: object {refId} '{referenced.Name}' has no {target.Name}");
                }
                throw Wrong();
            }

            if (target == typeof(int))
            {
                // TryGetInt32 refuses fractions and overflow, so 2.5 and 3000000000 fail instead
                // of being rounded or wrapped.
                if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i)) return i;
                throw Wrong();
            }
            if (target == typeof(float))
            {
                // A literal such as 1e999 can parse to infinity, hence the finite test. The
                // MaxCoordinate limit does not apply to component fields.
                if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f)) return f;
                throw Wrong();
            }
            if (target == typeof(bool))
            {
                if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
                throw Wrong();
            }
            if (target == typeof(string))
            {
                if (value.ValueKind == JsonValueKind.String) return value.GetString();
                throw Wrong();
            }
            if (target == typeof(Color))
            {
                if (value.ValueKind == JsonValueKind.String && Color.TryParseHex(value.GetString()!, out var color)) return color;
                throw Wrong();
            }
            if (target.IsEnum)
            {
                // The name must match exactly, case included. Looking in the list first matters,
                // because Enum.Parse alone would also take a number in text or several names
                // joined by commas.
                if (value.ValueKind == JsonValueKind.String && Enum.GetNames(target).Contains(value.GetString()))
                    return Enum.Parse(target, value.GetString()!);
                // ToObject first brings the number to the enum's own type, which IsDefined needs.
                // A combination of flags without a name of its own is refused.
                if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int n) && Enum.ToObject(target, n) is var numbered && Enum.IsDefined(target, numbered))
                    return numbered;
                throw Fail($"{where}: '{got.Trim('\'')}' is not one of {string.Join(", ", Enum.GetNames(target))}");
            }
            if (target == typeof(Vector2) || target == typeof(Vector3))
            {
                if (value.ValueKind == JsonValueKind.String)
                {
                    // "1, 2" gives (1, 2) for a Vector2 and (1, 2, 0) for a Vector3; three numbers
                    // for a Vector2 are refused. Parsing uses the invariant culture, so the
                    // decimal sign is a point on any machine.
                    var parts = value.GetString()!.Split(',', StringSplitOptions.TrimEntries);
                    var nums = new float[parts.Length];
                    bool ok = parts.Length is 2 or 3;
                    for (int k = 0; ok && k < parts.Length; k++)
                        ok = float.TryParse(parts[k], NumberStyles.Float, CultureInfo.InvariantCulture, out nums[k]) && float.IsFinite(nums[k]);
                    if (ok && target == typeof(Vector2) && nums.Length == 2) return new Vector2(nums[0], nums[1]);
                    if (ok && target == typeof(Vector3)) return new Vector3(nums[0], nums[1], nums.Length == 3 ? nums[2] : 0f);
                }
                throw Wrong();
            }
            throw Fail($"{where}: fields of type {target.Name} cannot be set from a map");
        }

        private static string Describe(Type t) => t == typeof(float) ? "float" : t == typeof(int) ? "int" : t == typeof(bool) ? "bool" : t == typeof(string) ? "string" : t.Name;

        // ---- JSON access ---------------------------------------------------------------------

        /// <summary>A member of an object; false (never an exception) when <paramref name="e"/> is not an object.</summary>
        private static bool TryMember(JsonElement e, string name, out JsonElement value)
        {
            if (e.ValueKind == JsonValueKind.Object) return e.TryGetProperty(name, out value);
            value = default;
            return false;
        }

        private static string Kind(JsonElement e) => e.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "a list",
            JsonValueKind.String => "a string",
            JsonValueKind.Number => "a number",
            JsonValueKind.True or JsonValueKind.False => "a bool",
            _ => "null",
        };

        /// <summary>The elements of the list <paramref name="name"/>; none when it is missing.</summary>
        private JsonElement.ArrayEnumerator List(JsonElement e, string name, string label)
        {
            // A default enumerator ends at once, so the caller's foreach runs zero times.
            if (!TryMember(e, name, out var v)) return default;
            if (v.ValueKind != JsonValueKind.Array) throw Fail($"{label}: '{name}' is {Kind(v)}, not a list");
            return v.EnumerateArray();
        }

        private string PropertyName(JsonElement p, string label)
        {
            if (p.ValueKind != JsonValueKind.Object) throw Fail($"{label}: a property is {Kind(p)}, not an object with a name and a value");
            if (!p.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String) throw Fail($"{label}: a property has no name");
            return name.GetString()!;
        }

        /// <summary>
        /// A value of the wrong kind is treated like a missing one and gives the fallback, unlike
        /// Int and Float, which fail on it.
        /// </summary>
        private static string Str(JsonElement e, string name, string fallback)
            => TryMember(e, name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : fallback;

        /// <summary>
        /// Missing means 0, so callers that need a real value must test for it, as Run does for the
        /// map size.
        /// </summary>
        private int Int(JsonElement e, string name, string label)
        {
            if (!TryMember(e, name, out var v)) return 0;
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)) return i;
            throw Fail($"{label}, property '{name}': must be an integer, not {v.GetRawText()}");
        }

        /// <summary>
        /// Missing means 0, which suits Tiled's optional members such as rotation. The limit is
        /// checked in pixels, before any scaling.
        /// </summary>
        private float Float(JsonElement e, string name, string label)
        {
            if (!TryMember(e, name, out var v)) return 0f;
            if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f) && MathF.Abs(f) <= MaxCoordinate) return f;
            throw Fail($"{label}, property '{name}': must be a number from -{MaxCoordinate:0} to {MaxCoordinate:0}, not {Short(v.GetRawText())}");
        }

        /// <summary>
        /// Keeps a very long number in the file from filling the error message.
        /// </summary>
        private static string Short(string text) => text.Length <= 40 ? text : text[..40] + "…";

        private static bool Bool(JsonElement e, string name) => TryMember(e, name, out var v) && v.ValueKind == JsonValueKind.True;
    }
}
