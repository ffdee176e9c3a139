/*
 * Turns valid map JSON into damaged text in two stages. Mutate parses the map, applies one to
 * three random changes to the node tree, writes it out and, if a text change was drawn, scrambles
 * the result last. Tree changes share one pattern: Slots lists the places that fit, Pick draws
 * one, and Set or a direct edit changes it. Large outlines travel through the tree as short tokens
 * that are swapped for their points once it is written. One Random drives it all, so the order of
 * draws is part of what makes variants repeatable.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Kagemori.Game.Tests.Maps;

/// <summary>
/// Makes broken variants of a level map, the way careless edits, bad tools and bit rot do: numbers
/// far out of range, values of the wrong kind, members and list items dropped or repeated,
/// classes swapped, stray properties, oversized polygons and cut or scrambled text. The same seed
/// gives the same variants.
/// </summary>
internal sealed class MapMutator
{
    /// <summary>
    /// Chosen around the limits of number types: 1e39 is beyond float, 2147483648 is one above the
    /// largest int, and 16777217 is the first whole number a float cannot hold.
    /// </summary>
    private static readonly double[] ExtremeNumbers =
        [1e39, -1e39, 1e300, 3.4028235e38, -3.4028235e38, 1e-45, 0, -1, 2147483648, -2147483649, 10_000_001, 0.5, 16777217, 1e-30];

    private static readonly string[] PropertyNames =
        ["Health", "tag", "layer", "active", "speed", "Speed", "NinjaMovementScript.speed", "Rigidbody.Mass", "pixelsPerUnit", "", ".", "x.y.z", "Offset"];

    private static readonly string[] PropertyTypes = ["int", "float", "bool", "string", "object", "color", "file", "class", "nonsense"];

    /// <summary>
    /// Adding, removing or reordering a draw anywhere changes all later variants for the same seed.
    /// </summary>
    private readonly Random _random;
    private readonly string[] _classNames;

    public MapMutator(int seed, IEnumerable<string> classNames)
    {
        _random = new Random(seed);
        // The real class names are joined by an empty one and one meant not to exist, so a swap
        // can lead to either a known or an unknown class.
        _classNames = [.. classNames, "Marker", "Terrain", "", "NoSuchThing"];
    }

    /// <summary>One variant of <paramref name="json"/> with one to three changes.</summary>
    public string Mutate(string json)
    {
        var root = JsonNode.Parse(json)!;
        int changes = 1 + _random.Next(3);
        // Only noted during the loop, since scrambled text may no longer parse and the tree
        // changes need a tree. Drawing it twice still scrambles once.
        bool cutText = false;
        for (int i = 0; i < changes; i++)
        {
            switch (_random.Next(10))
            {
                case 0: case 1: ExtremeNumber(root); break;
                case 2: WrongKind(root); break;
                case 3: Remove(root); break;
                case 4: Repeat(root); break;
                case 5: SwapClass(root); break;
                case 6: AddProperty(root); break;
                case 7: ReshapePolygon(root); break;
                case 8: PropertyValue(root); break;
                default: cutText = true; break;
            }
        }
        string text = root.ToJsonString();
        // The quotes are replaced along with the token, so the points land as a bare JSON array
        // instead of a string. A token that a later change removed or overwrote simply finds no
        // match.
        foreach (var (token, points) in _points) text = text.Replace($"\"{token}\"", points);
        // The instance is used for many variants, so this one's tokens must not carry over.
        _points.Clear();
        return cutText ? ScrambleText(text) : text;
    }

    // ---- tree changes ----------------------------------------------------------------------------

    private readonly record struct Slot(JsonNode Parent, string? Key, int Index, JsonNode? Value);

    /// <summary>
    /// Lists each member and array item that passes the test, at any depth. Object members carry a
    /// key and index -1, array items an index and no key. The root has no parent and so gets no
    /// slot. The list is complete before anything changes, so no collection is edited while it is
    /// being walked.
    /// </summary>
    private List<Slot> Slots(JsonNode root, Func<JsonNode?, bool> wanted)
    {
        var slots = new List<Slot>();
        void Walk(JsonNode node)
        {
            if (node is JsonObject o)
                foreach (var (key, value) in o)
                {
                    // A JSON null arrives as a C# null, so the test must accept null, and there is
                    // nothing below it to walk.
                    if (wanted(value)) slots.Add(new Slot(o, key, -1, value));
                    if (value != null) Walk(value);
                }
            else if (node is JsonArray a)
                for (int i = 0; i < a.Count; i++)
                {
                    if (wanted(a[i])) slots.Add(new Slot(a, null, i, a[i]));
                    if (a[i] != null) Walk(a[i]!);
                }
        }
        Walk(root);
        return slots;
    }

    private Slot? Pick(JsonNode root, Func<JsonNode?, bool> wanted)
    {
        var slots = Slots(root, wanted);
        // With no fitting place nothing is drawn and the caller skips its change, so a variant can
        // come out with fewer changes than were rolled.
        return slots.Count == 0 ? null : slots[_random.Next(slots.Count)];
    }

    private static void Set(Slot slot, JsonNode? value)
    {
        if (slot.Parent is JsonObject o) o[slot.Key!] = value;
        else ((JsonArray)slot.Parent)[slot.Index] = value;
    }

    private static bool IsNumber(JsonNode? n) => n is JsonValue v && v.GetValueKind() == JsonValueKind.Number;

    private void ExtremeNumber(JsonNode root)
    {
        // Parsing the number's text makes a fresh node on each call, and the invariant culture
        // keeps the decimal point valid JSON.
        if (Pick(root, IsNumber) is { } slot)
            Set(slot, JsonNode.Parse(ExtremeNumbers[_random.Next(ExtremeNumbers.Length)].ToString("R", CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// Builds a new node each time, because a JsonNode can have only one parent. Case 4 stands for
    /// a JSON null.
    /// </summary>
    private JsonNode? AnyValue() => _random.Next(11) switch
    {
        0 => "x",
        1 => "",
        2 => true,
        3 => false,
        4 => null,
        5 => new JsonArray(),
        6 => new JsonObject(),
        7 => 7,
        8 => -7.5,
        9 => new JsonArray(1, 2),
        _ => new JsonObject { ["x"] = 1 },
    };

    private void WrongKind(JsonNode root)
    {
        // The new value may happen to be of the old kind, such as 7 in place of another number.
        if (Pick(root, _ => true) is { } slot) Set(slot, AnyValue());
    }

    private void Remove(JsonNode root)
    {
        if (Pick(root, _ => true) is not { } slot) return;
        if (slot.Parent is JsonObject o) o.Remove(slot.Key!);
        else ((JsonArray)slot.Parent).RemoveAt(slot.Index);
    }

    private void Repeat(JsonNode root)
    {
        // The copy goes in just before the item. It has to be a clone, as the item already belongs
        // to the array. Null items have no Parent to read and are passed over.
        if (Pick(root, n => n?.Parent is JsonArray) is { } slot && slot.Parent is JsonArray a)
            a.Insert(slot.Index, slot.Value?.DeepClone());
    }

    private void SwapClass(JsonNode root)
    {
        // Sets type even where the object had none.
        if (Pick(root, n => n is JsonObject o && o.ContainsKey("id")) is { Value: JsonObject o })
            o["type"] = _classNames[_random.Next(_classNames.Length)];
    }

    private void AddProperty(JsonNode root)
    {
        if (Pick(root, n => n is JsonObject o && (o.ContainsKey("id") || o.ContainsKey("layers"))) is not { Value: JsonObject o }) return;
        // A missing properties member, or one that is not an array, is replaced by an empty array
        // before the new entry is added.
        if (o["properties"] is not JsonArray props) o["properties"] = props = new JsonArray();
        // Name, type and value are drawn separately, so they often disagree, and the name may
        // repeat one already there.
        props.Add(new JsonObject
        {
            ["name"] = PropertyNames[_random.Next(PropertyNames.Length)],
            ["type"] = PropertyTypes[_random.Next(PropertyTypes.Length)],
            ["value"] = _random.Next(2) == 0 ? AnyValue() : JsonNode.Parse(ExtremeNumbers[_random.Next(ExtremeNumbers.Length)].ToString("R", CultureInfo.InvariantCulture)),
        });
    }

    private void PropertyValue(JsonNode root)
    {
        if (Pick(root, n => n is JsonObject o && o.ContainsKey("value") && o.ContainsKey("name")) is not { Value: JsonObject o }) return;
        // One time in three the declared type changes and the value stays; otherwise the value
        // changes under the old type.
        if (_random.Next(3) == 0) o["type"] = PropertyTypes[_random.Next(PropertyTypes.Length)];
        else o["value"] = _random.Next(2) == 0 ? AnyValue() : JsonNode.Parse(ExtremeNumbers[_random.Next(ExtremeNumbers.Length)].ToString("R", CultureInfo.InvariantCulture));
    }

    private static readonly int[] PolygonSizes = [0, 1, 2, 3, 4, 8, 9, 255, 256, 257, 1000, 10_001, 20_000];

    private void ReshapePolygon(JsonNode root)
    {
        if (Pick(root, n => n is JsonObject o && o.ContainsKey("id")) is not { Value: JsonObject o }) return;
        int count = PolygonSizes[_random.Next(PolygonSizes.Length)];
        int shape = _random.Next(4);
        // Both outlines go first, so the object ends up with exactly one, a polyline one time in
        // three.
        o.Remove("polyline");
        o.Remove("polygon");
        // the points go in as text after the tree is written: thousands of nodes would be slow
        string token = $"{PointsToken}{count}:{shape}";
        o[_random.Next(3) == 0 ? "polyline" : "polygon"] = token;
        _points[token] = PointsText(count, shape);
    }

    private const string PointsToken = "points-of-";
    private readonly Dictionary<string, string> _points = new(StringComparer.Ordinal);
    /// <summary>
    /// Shared by all mutators, hence the lock. It stays small: 13 sizes times 4 shapes is at most
    /// 52 texts.
    /// </summary>
    private static readonly Dictionary<(int, int), string> PointsCache = new();

    private static string PointsText(int count, int shape)
    {
        lock (PointsCache)
        {
            if (PointsCache.TryGetValue((count, shape), out var cached)) return cached;
            var sb = new StringBuilder("[");
            for (int i = 0; i < count; i++)
            {
                // Angle of point i on a full turn: with 4 points, point 1 is at a quarter turn, so
                // the round shape puts it at (0, 64).
                double t = i * Math.Tau / Math.Max(count, 1);
                var (x, y) = shape switch
                {
                    0 => (64 * Math.Cos(t), 64 * Math.Sin(t)),                  // round
                    1 => (i * 4.0, i % 2 == 0 ? 0.0 : -32.0),                   // zigzag, edges crossing when closed
                    2 => (10.0, 10.0),                                          // every point the same
                    _ => (i * 8.0, 0.0),                                        // all on one line
                };
                if (i > 0) sb.Append(',');
                // Under a culture with decimal commas, the coordinates would otherwise break the
                // JSON.
                sb.Append(CultureInfo.InvariantCulture, $"{{\"x\":{Math.Round(x, 3)},\"y\":{Math.Round(y, 3)}}}");
            }
            string text = sb.Append(']').ToString();
            PointsCache[(count, shape)] = text;
            return text;
        }
    }

    // ---- text changes ----------------------------------------------------------------------------

    private string ScrambleText(string text)
    {
        switch (_random.Next(5))
        {
            case 0:
                // The upper bound is exclusive, so at least one character is lost, and a draw of 0
                // leaves an empty text.
                return text[.._random.Next(text.Length)];
            case 4:
            {
                // a broken escape inside some string: it parses, and reading it throws
                int quote = text.IndexOf(":\"", _random.Next(text.Length), StringComparison.Ordinal);
                // Adding 2 steps past the colon and the opening quote. The inserted text is a
                // backslash escape for half a surrogate pair, not the character itself. If no
                // string value follows the starting point, the text stays as it was.
                return quote < 0 ? text : text.Insert(quote + 2, _random.Next(2) == 0 ? "\\ud800" : "\\udc00");
            }
            case 1:
            {
                int at = _random.Next(text.Length);
                return text.Remove(at, 1);
            }
            case 2:
            {
                int at = _random.Next(text.Length);
                const string junk = "{}[],:\"0-e.x\\\u00ff";
                return text.Insert(at, junk[_random.Next(junk.Length)].ToString());
            }
            default:
            {
                // a key written twice in some object
                var sb = new StringBuilder(text);
                int brace = text.IndexOf('{', _random.Next(text.Length));
                // Falls back to the start of the text, where the root object opens.
                if (brace < 0) brace = 0;
                // The key is doubled only if that object already has a width; elsewhere it is a
                // stray member of the wrong kind. In an empty object the trailing comma makes the
                // JSON invalid.
                sb.Insert(brace + 1, "\"width\": \"wide\", ");
                return sb.ToString();
            }
        }
    }
}
