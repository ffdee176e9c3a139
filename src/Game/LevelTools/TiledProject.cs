using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Kagemori.Engine.Content.Maps;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Game.Scenes;

namespace Kagemori.Game.LevelTools;

/// <summary>
/// The Tiled project for the level maps: one custom class per placeable template, with a typed
/// member (and its default) for every field a map can set on it. Written from the template
/// registry, so the list a designer picks from is always the game's own.
/// </summary>
public static class TiledProject
{
    public const string ContentPath = "maps/kagemori.tiled-project";

    public static string Write() => Write(LevelTemplates.Create());

    public static string Write(TemplateRegistry registry)
    {
        var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("automappingRulesFile", "");
            json.WriteStartArray("commands"); json.WriteEndArray();
            json.WriteString("extensionsPath", "extensions");
            json.WriteStartArray("folders"); json.WriteStringValue("."); json.WriteEndArray();
            json.WriteStartArray("propertyTypes");
            int id = 1;
            WriteClass(json, id++, "Marker", []);
            WriteClass(json, id++, "Terrain", [("tag", "string", "")]);
            foreach (string name in registry.ClassNames.OrderBy(n => n, StringComparer.Ordinal))
                WriteClass(json, id++, name, Members(registry.Make(name)));
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()).ReplaceLineEndings("\n") + "\n";
    }

    /// <summary>Property names the loader keeps for the object itself.</summary>
    private static readonly string[] ObjectProperties = ["tag", "layer", "active"];

    /// <summary>
    /// Every field of the entity's own game components that a map property can set, with its value
    /// in the fresh template. Left out: the engine's components (bodies, colliders, renderers),
    /// references the template already wires to its own parts, and the names the loader keeps for
    /// the object itself.
    /// </summary>
    public static List<(string Name, string Type, object Value)> Members(SceneObject entity)
    {
        var members = new List<(string, string, object)>();
        var taken = new HashSet<string>(ObjectProperties, StringComparer.Ordinal);
        for (int i = 0; i < entity.ComponentCount; i++)
        {
            var component = entity.GetComponentAt(i);
            if (component.GetType().Assembly == typeof(Component).Assembly) continue;
            var chain = new List<Type>();
            for (var t = component.GetType(); t != null && t != typeof(Component); t = t.BaseType) chain.Add(t);
            foreach (var type in chain)
            {
                var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
                Array.Sort(fields, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
                foreach (var f in fields)
                {
                    if (f.IsInitOnly || !(f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) || f.IsDefined(typeof(NotCopiedAttribute))) continue;
                    object? value = f.GetValue(component);
                    if (IsReference(f.FieldType) && value != null) continue;
                    if (Describe(f.FieldType, value) is not { } typed) continue;
                    // the loader takes a plain name from the first component that has it
                    string name = taken.Add(f.Name) ? f.Name : $"{component.GetType().Name}.{f.Name}";
                    members.Add((name, typed.Type, typed.Value));
                }
            }
        }
        return members;
    }

    private static bool IsReference(Type type) => type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type);

    private static (string Type, object Value)? Describe(Type type, object? value)
    {
        if (type == typeof(int)) return ("int", value!);
        if (type == typeof(float)) return float.IsFinite((float)value!) ? ("float", value!) : null;
        if (type == typeof(bool)) return ("bool", value!);
        if (type == typeof(string)) return ("string", (string?)value ?? "");
        if (type.IsEnum) return ("string", value!.ToString()!);
        if (type == typeof(Vector2)) { var v = (Vector2)value!; return ("string", Invariant($"{v.X},{v.Y}")); }
        if (type == typeof(Vector3)) { var v = (Vector3)value!; return ("string", Invariant($"{v.X},{v.Y},{v.Z}")); }
        if (type == typeof(Color)) { var c = (Color)value!; return ("color", $"#{Byte(c.A)}{Byte(c.R)}{Byte(c.G)}{Byte(c.B)}"); }
        if (IsReference(type)) return ("object", 0);
        return null;
    }

    private static string Byte(float channel) => ((int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f)).ToString("x2", CultureInfo.InvariantCulture);
    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    private static void WriteClass(Utf8JsonWriter json, int id, string name, List<(string Name, string Type, object Value)> members)
    {
        json.WriteStartObject();
        json.WriteNumber("id", id);
        json.WriteString("name", name);
        json.WriteString("type", "class");
        json.WriteString("color", "#ffa0a0a4");
        json.WriteBoolean("drawFill", true);
        json.WriteStartArray("useAs"); json.WriteStringValue("object"); json.WriteEndArray();
        json.WriteStartArray("members");
        foreach (var (member, type, value) in members)
        {
            json.WriteStartObject();
            json.WriteString("name", member);
            json.WriteString("type", type);
            json.WritePropertyName("value");
            switch (value)
            {
                case int i: json.WriteNumberValue(i); break;
                case float f: json.WriteNumberValue(f); break;
                case bool b: json.WriteBooleanValue(b); break;
                default: json.WriteStringValue((string)value); break;
            }
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }
}
