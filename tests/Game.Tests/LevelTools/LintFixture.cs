using System.Globalization;
using System.Text;

namespace Kagemori.Game.Tests.LevelTools;

/// <summary>
/// A small level that keeps every level rule, written in code so a test can break one rule at a
/// time: two floors (tops at y = 2) with a 4-unit gap, the ninja, two checkpoints, a sword
/// soldier with its four markers, three scrolls and a finishing gate. World units, 32 pixels each,
/// a 12-unit band.
/// </summary>
internal sealed class LintFixture
{
    public const string File = "fixture.tmj";
    private const int Ppu = 32, HeightTiles = 12;
    private readonly List<(int Id, string Json)> _objects = new();
    private int _next = 1;

    public int NinjaId, Checkpoint1, Checkpoint2, SoldierId, InL, InR, GateId, Scroll1, SecondFloor;

    public LintFixture()
    {
        Box("Floor1", 0f, 0f, 20f, 2f);
        SecondFloor = Box("Floor2", 24f, 0f, 30f, 2f);
        NinjaId = Point("NinjaStart", "Ninja", 2f);
        Checkpoint1 = Point("Checkpoint1", "Checkpoint", 6f);
        int outL = Point("Sword.OutL", "Marker", 8f);
        InL = Point("Sword.InL", "Marker", 10f);
        InR = Point("Sword.InR", "Marker", 16f);
        int outR = Point("Sword.OutR", "Marker", 18f);
        SoldierId = Point("Sword", "LinhCamKiem", 13f, 2f, ("boderOutL", "object", $"{outL}"), ("boderInL", "object", $"{InL}"), ("boderInR", "object", $"{InR}"), ("boderOutR", "object", $"{outR}"));
        Checkpoint2 = Point("Checkpoint2", "Checkpoint", 30f);
        Scroll1 = Point("Scroll1", "Scroll", 12f, 3f);
        Point("Scroll2", "Scroll", 22f, 6f);
        Point("Scroll3", "Scroll", 40f, 3f);
        GateId = Point("FinishGate", "CongChao", 50f, 2f, ("kieu", "string", "\"baibth\""));
    }

    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

    public int Box(string name, float x, float y, float w, float h, string? tag = null)
    {
        int id = _next++;
        string props = tag == null ? "" : $",\"properties\":[{{\"name\":\"tag\",\"type\":\"string\",\"value\":\"{tag}\"}}]";
        _objects.Add((id, $"{{\"id\":{id},\"name\":\"{name}\",\"type\":\"\",\"x\":{F(x * Ppu)},\"y\":{F((HeightTiles - y - h) * Ppu)},\"width\":{F(w * Ppu)},\"height\":{F(h * Ppu)}{props}}}"));
        return id;
    }

    /// <summary>A point object; properties are (name, Tiled type, JSON value).</summary>
    public int Point(string name, string cls, float x, float y = 2f, params (string Name, string Type, string Value)[] props)
    {
        int id = _next++;
        var sb = new StringBuilder($"{{\"id\":{id},\"name\":\"{name}\",\"type\":\"{cls}\",\"point\":true,\"x\":{F(x * Ppu)},\"y\":{F((HeightTiles - y) * Ppu)},\"width\":0,\"height\":0");
        if (props.Length > 0)
            sb.Append(",\"properties\":[").Append(string.Join(",", props.Select(p => $"{{\"name\":\"{p.Name}\",\"type\":\"{p.Type}\",\"value\":{p.Value}}}"))).Append(']');
        _objects.Add((id, sb.Append('}').ToString()));
        return id;
    }

    public void Remove(int id) => _objects.RemoveAll(o => o.Id == id);

    /// <summary>Puts object <paramref name="id"/> somewhere else (for a box: its bottom-left corner).</summary>
    public void Move(int id, float x, float y)
    {
        int i = _objects.FindIndex(o => o.Id == id);
        var json = System.Text.Json.Nodes.JsonNode.Parse(_objects[i].Json)!;
        bool point = json["point"] is not null;
        float h = json["height"]!.GetValue<float>() / Ppu;
        json["x"] = x * Ppu;
        json["y"] = (HeightTiles - y - (point ? 0f : h)) * Ppu;
        _objects[i] = (id, json.ToJsonString());
    }

    public void SetReference(int id, string property, int target)
    {
        int i = _objects.FindIndex(o => o.Id == id);
        var json = System.Text.Json.Nodes.JsonNode.Parse(_objects[i].Json)!;
        foreach (var p in json["properties"]!.AsArray())
            if (p!["name"]!.GetValue<string>() == property) p["value"] = target;
        _objects[i] = (id, json.ToJsonString());
    }

    public string Json() =>
        $"{{\"width\":60,\"height\":{HeightTiles},\"tilewidth\":{Ppu},\"tileheight\":{Ppu},\"orientation\":\"orthogonal\",\"layers\":[" +
        $"{{\"name\":\"Objects\",\"type\":\"objectgroup\",\"objects\":[{string.Join(",", _objects.Select(o => o.Json))}]}}]}}";
}
