using System.Globalization;
using System.Text;

namespace Kagemori.Game.Tests.Soldiers;

/// <summary>
/// A small Tiled map written in code: a long floor whose top is at y = 2, the ninja and whatever
/// soldiers, markers and walls a test needs. Positions are world units (32 pixels each).
/// </summary>
internal sealed class SoldierMap
{
    public const float FloorTop = 2f;
    private const int Ppu = 32, HeightTiles = 40;

    private readonly List<string> _terrain = new();
    private readonly List<string> _entities = new();
    private int _next = 1;

    public SoldierMap(float floorFrom = -60f, float floorTo = 160f)
    {
        Box("Floor", floorFrom, 0f, floorTo - floorFrom, FloorTop);
    }

    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);
    private static float Px(float x) => x * Ppu;
    private static float Py(float y) => (HeightTiles - y) * Ppu;

    public int Box(string name, float x, float y, float w, float h, string? tag = null)
    {
        int id = _next++;
        string props = tag == null ? "" : $",\"properties\":[{{\"name\":\"tag\",\"type\":\"string\",\"value\":\"{tag}\"}}]";
        _terrain.Add($"{{\"id\":{id},\"name\":\"{name}\",\"type\":\"\",\"x\":{F(Px(x))},\"y\":{F(Py(y + h))},\"width\":{F(w * Ppu)},\"height\":{F(h * Ppu)}{props}}}");
        return id;
    }

    /// <summary>A point object of class <paramref name="cls"/>; properties are (name, Tiled type, JSON value).</summary>
    public int Point(string name, string cls, float x, float y = FloorTop, params (string Name, string Type, string Value)[] props)
    {
        int id = _next++;
        var sb = new StringBuilder();
        sb.Append($"{{\"id\":{id},\"name\":\"{name}\",\"type\":\"{cls}\",\"x\":{F(Px(x))},\"y\":{F(Py(y))},\"point\":true");
        if (props.Length > 0)
        {
            sb.Append(",\"properties\":[");
            for (int i = 0; i < props.Length; i++)
                sb.Append(i > 0 ? "," : "").Append($"{{\"name\":\"{props[i].Name}\",\"type\":\"{props[i].Type}\",\"value\":{props[i].Value}}}");
            sb.Append(']');
        }
        sb.Append('}');
        _entities.Add(sb.ToString());
        return id;
    }

    public int Ninja(float x, float y = FloorTop + 0.45f) => Point("Ninja", "Ninja", x, y);

    public int Marker(string name, float x) => Point(name, "Marker", x);

    public static (string, string, string) Ref(string name, int id) => (name, "object", id.ToString(CultureInfo.InvariantCulture));
    public static (string, string, string) Num(string name, float v) => (name, "float", F(v));
    public static (string, string, string) Int(string name, int v) => (name, "int", v.ToString(CultureInfo.InvariantCulture));
    public static (string, string, string) Bool(string name, bool v) => (name, "bool", v ? "true" : "false");

    /// <summary>
    /// A walking soldier of class <paramref name="cls"/> at <paramref name="x"/> with its inner markers
    /// <paramref name="inner"/> units either side and its outer markers <paramref name="outer"/> units either side.
    /// </summary>
    public int Soldier(string cls, float x, float inner = 4f, float outer = 12f, params (string, string, string)[] extra)
    {
        int outL = Marker(cls + ".OutL", x - outer), inL = Marker(cls + ".InL", x - inner);
        int inR = Marker(cls + ".InR", x + inner), outR = Marker(cls + ".OutR", x + outer);
        var props = new List<(string, string, string)> { Ref("boderInL", inL), Ref("boderInR", inR), Ref("boderOutL", outL), Ref("boderOutR", outR) };
        props.AddRange(extra);
        return Point(cls, cls, x, FloorTop, props.ToArray());
    }

    public string Json()
    {
        return $"{{\"width\":300,\"height\":{HeightTiles},\"tilewidth\":{Ppu},\"tileheight\":{Ppu},\"orientation\":\"orthogonal\",\"infinite\":false," +
               $"\"properties\":[{{\"name\":\"area\",\"type\":\"string\",\"value\":\"Truc\"}}],\"layers\":[" +
               $"{{\"id\":1,\"name\":\"Terrain\",\"type\":\"objectgroup\",\"properties\":[{{\"name\":\"layer\",\"type\":\"int\",\"value\":1}}],\"objects\":[{string.Join(",", _terrain)}]}}," +
               $"{{\"id\":2,\"name\":\"Entities\",\"type\":\"objectgroup\",\"objects\":[{string.Join(",", _entities)}]}}]}}";
    }
}
