using System.Text.Json;
using Kagemori.Engine.Core;

namespace Kagemori.Engine.Input;

// Saved bindings: a small JSON object, one member per action:
//   { "Jump": { "keys": ["Space", "W"], "buttons": ["A"] }, ... }
// Actions the file does not name keep their defaults, so a newer game's new actions work with an
// older file.
public sealed partial class InputBindings
{
    /// <summary>Writes the bindings to <paramref name="path"/> (through a temporary file); false, with one log line, when it cannot.</summary>
    public bool Save(string path, ILog? log = null)
    {
        string temp = path + ".tmp";
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var stream = File.Create(temp))
            using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                foreach (var b in _ordered)
                {
                    json.WriteStartObject(b.Action);
                    json.WriteStartArray("keys");
                    foreach (var k in b.Keys) json.WriteStringValue(k.ToString());
                    json.WriteEndArray();
                    json.WriteStartArray("buttons");
                    foreach (var button in b.Buttons) json.WriteStringValue(button.ToString());
                    json.WriteEndArray();
                    json.WriteEndObject();
                }
                json.WriteEndObject();
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            log?.Write(LogLevel.Error, $"Input bindings could not be saved to '{path}': {ex.Message}");
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return false;
        }
    }

    /// <summary>
    /// Replaces the bindings with the defaults overlaid by the file at <paramref name="path"/>.
    /// True when the file was read. A missing file leaves the defaults quietly; an unreadable or
    /// malformed one leaves the defaults and writes one log line.
    /// </summary>
    public bool Load(string path, ILog? log = null)
    {
        ResetToDefaults();
        if (!File.Exists(path)) return false;
        List<ActionBinding> read;
        try
        {
            read = Parse(File.ReadAllBytes(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            log?.Write(LogLevel.Error, $"Input bindings file '{path}' is unreadable ({ex.Message}); using the default bindings.");
            return false;
        }
        foreach (var b in read) Put(b);
        return true;
    }

    private static List<ActionBinding> Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
        var list = new List<ActionBinding>();
        foreach (var action in doc.RootElement.EnumerateObject())
        {
            if (action.Name.Length == 0) throw new FormatException("an action has an empty name");
            if (action.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"action \"{action.Name}\" is not an object");
            var b = new ActionBinding(action.Name);
            if (action.Value.TryGetProperty("keys", out var keys))
                foreach (var name in Strings(keys, action.Name, "keys"))
                    b.Keys.Add(ParseName<Key>(name, action.Name));
            if (action.Value.TryGetProperty("buttons", out var buttons))
                foreach (var name in Strings(buttons, action.Name, "buttons"))
                    b.Buttons.Add(ParseName<GamepadButton>(name, action.Name));
            list.Add(b);
        }
        return list;
    }

    private static IEnumerable<string> Strings(JsonElement array, string action, string member)
    {
        if (array.ValueKind != JsonValueKind.Array) throw new FormatException($"\"{member}\" of \"{action}\" is not a list");
        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String) throw new FormatException($"\"{member}\" of \"{action}\" holds a non-name");
            yield return item.GetString()!;
        }
    }

    private static T ParseName<T>(string name, string action) where T : struct, Enum
    {
        // Names only: a number would parse as any value.
        if (name.Length > 0 && !char.IsDigit(name[0]) && name[0] != '-' && Enum.TryParse<T>(name, ignoreCase: false, out var value) && Enum.IsDefined(value))
            return value;
        throw new FormatException($"\"{name}\" of \"{action}\" is not a {typeof(T).Name}");
    }
}
