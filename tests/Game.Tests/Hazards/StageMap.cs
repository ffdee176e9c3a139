using System.Globalization;
using System.Text;

namespace Kagemori.Game.Tests.Hazards;

/// <summary>
/// A small Tiled map written by a test: flat ground from x = −10 to 80 with its top at y = 2, any
/// ledges the test raises on it, the ninja standing at his x, a kill zone below, and the objects
/// the test adds (point objects at world positions, with custom properties).
/// </summary>
public sealed class StageMap
{
    public const float Ground = 2f;
    private const int Tile = 32, Height = 12;

    private readonly List<string> _objects = new();
    private readonly List<string> _terrain = new();
    private int _nextId = 10;

    public StageMap(float ninjaX = 0f, float ninjaY = Ground)
    {
        Add("Ninja", "NinjaStart", ninjaX, ninjaY + 0.5f);
        _objects.Add(Rect("KillZone", "KillZone", 1, -12f, -2f, 92f, 1.5f, Prop("size", "string", "\"104,1.5\"")));
    }

    /// <summary>Adds a point object of class <paramref name="cls"/>; returns its id for object references.</summary>
    public int Add(string cls, string name, float x, float y, params string[] props)
    {
        int id = _nextId++;
        _objects.Add(Obj(id, cls, name, x, y, props));
        return id;
    }

    /// <summary>Adds a block of ground on top of the floor, from <paramref name="x0"/> to <paramref name="x1"/>, its top at <paramref name="top"/>.</summary>
    public void AddLedge(float x0, float x1, float top)
        => _terrain.Add(Rect("", "Ledge" + _terrain.Count, _nextId++, x0, Ground, x1, top));

    /// <summary>Adds an object hidden in the map (a template other objects refer to).</summary>
    public int AddHidden(string cls, string name, float x, float y)
    {
        int id = _nextId++;
        _objects.Add(Obj(id, cls, name, x, y, [], visible: false));
        return id;
    }

    public static string Prop(string name, string type, string jsonValue) => $"{{\"name\":\"{name}\",\"type\":\"{type}\",\"value\":{jsonValue}}}";

    public static string Float(string name, float v) => Prop(name, "float", v.ToString(CultureInfo.InvariantCulture));

    public static string Bool(string name, bool v) => Prop(name, "bool", v ? "true" : "false");

    public static string Text(string name, string v) => Prop(name, "string", $"\"{v}\"");

    public static string Ref(string name, int id) => Prop(name, "object", id.ToString(CultureInfo.InvariantCulture));

    public string Json()
    {
        var sb = new StringBuilder();
        sb.Append("{\"width\":100,\"height\":").Append(Height).Append(",\"tilewidth\":32,\"tileheight\":32,\"orientation\":\"orthogonal\",\"type\":\"map\",");
        sb.Append("\"properties\":[{\"name\":\"area\",\"type\":\"string\",\"value\":\"Truc\"}],\"layers\":[");
        sb.Append("{\"name\":\"Terrain\",\"type\":\"objectgroup\",\"properties\":[{\"name\":\"layer\",\"type\":\"int\",\"value\":1}],\"objects\":[");
        sb.Append(Rect("", "Ground", 2, -10f, 0f, 90f, Ground));
        foreach (string ledge in _terrain) sb.Append(',').Append(ledge);
        sb.Append("]},{\"name\":\"Entities\",\"type\":\"objectgroup\",\"objects\":[");
        sb.Append(string.Join(",", _objects));
        sb.Append("]}]}");
        return sb.ToString();
    }

    private static string N(float v) => v.ToString(CultureInfo.InvariantCulture);

    private static string Obj(int id, string cls, string name, float x, float y, string[] props, bool visible = true)
        => $"{{\"id\":{id},\"type\":\"{cls}\",\"name\":\"{name}\",\"x\":{N(x * Tile)},\"y\":{N((Height - y) * Tile)},\"width\":0,\"height\":0,\"point\":true,\"visible\":{(visible ? "true" : "false")},\"properties\":[{string.Join(",", props)}]}}";

    private static string Rect(string cls, string name, int id, float x0, float y0, float x1, float y1, params string[] props)
        => $"{{\"id\":{id},\"type\":\"{cls}\",\"name\":\"{name}\",\"x\":{N(x0 * Tile)},\"y\":{N((Height - y1) * Tile)},\"width\":{N((x1 - x0) * Tile)},\"height\":{N((y1 - y0) * Tile)},\"properties\":[{string.Join(",", props)}]}}";
}
