using System.Text.Json;
using Kagemori.Engine.Content;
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
    /// True when the file was read and taken as written. A missing file leaves the defaults
    /// quietly; an unreadable or malformed one leaves the defaults and writes one log line. Inside
    /// a readable file each problem is one line naming the action: an unknown action is ignored,
    /// an action given twice keeps its defaults, and a key or button list that is not a list of
    /// known names, or is empty, leaves that action its default keys or buttons, so every action
    /// stays reachable. A list the file leaves out keeps its defaults too. A key or button put on
    /// two actions that the defaults keep apart is kept as written, and flagged.
    /// </summary>
    public bool Load(string path, ILog? log = null)
    {
        ResetToDefaults();
        if (!File.Exists(path)) return false;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(File.ReadAllBytes(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            log?.Write(LogLevel.Error, $"Input bindings file '{path}' is unreadable ({ex.Message}); using the default bindings.");
            return false;
        }
        using (doc)
        {
            string? problem = doc.RootElement.ValueKind != JsonValueKind.Object ? "the top level is not an object"
                : JsonTextCheck.FindBrokenText(doc.RootElement) is { } where ? $"{where} holds a broken character" : null;
            if (problem != null)
            {
                log?.Write(LogLevel.Error, $"Input bindings file '{path}' is unreadable ({problem}); using the default bindings.");
                return false;
            }
            int problems = 0;
            void Report(string message)
            {
                problems++;
                Flag(message);
            }
            void Flag(string message) => log?.Write(LogLevel.Warning, $"Input bindings file '{path}': {message}.");
            Apply(doc.RootElement, Report);
            FlagSharedBindings(Flag);
            return problems == 0;
        }
    }

    private void Apply(JsonElement root, Action<string> report)
    {
        var defaults = new Dictionary<string, ActionBinding>(StringComparer.Ordinal);
        foreach (var d in CreateDefaults()) defaults[d.Action] = d;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in root.EnumerateObject())
        {
            string action = member.Name;
            if (!defaults.TryGetValue(action, out var fallback))
            {
                report($"\"{action}\" is not an action; ignored");
                continue;
            }
            var binding = _actions[action];
            if (!seen.Add(action))
            {
                // which of the two the player meant cannot be told
                Restore(binding, fallback);
                report($"{action} is given twice; it keeps its default keys and buttons");
                continue;
            }
            if (member.Value.ValueKind != JsonValueKind.Object)
            {
                report($"{action} is not an object with \"keys\" and \"buttons\"; it keeps its default keys and buttons");
                continue;
            }
            ReadList(member.Value, "keys", action, binding.Keys, "key", report);
            ReadList(member.Value, "buttons", action, binding.Buttons, "pad button", report);
        }
    }

    private static void Restore(ActionBinding binding, ActionBinding fallback)
    {
        binding.Keys.Clear();
        binding.Keys.AddRange(fallback.Keys);
        binding.Buttons.Clear();
        binding.Buttons.AddRange(fallback.Buttons);
    }

    /// <summary>Replaces <paramref name="target"/> (holding the defaults) with the file's list, unless the list has a problem.</summary>
    private static void ReadList<T>(JsonElement action, string member, string actionName, List<T> target, string what, Action<string> report)
        where T : struct, Enum
    {
        if (!action.TryGetProperty(member, out var list)) return;
        var names = new List<T>();
        string? problem = null;
        if (list.ValueKind != JsonValueKind.Array) problem = $"its \"{member}\" is not a list";
        else
        {
            foreach (var item in list.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.String) { problem = $"its \"{member}\" holds {item.GetRawText()}, not a name"; break; }
                string name = item.GetString()!;
                if (!TryParseName(name, out T value)) { problem = $"\"{name}\" is not a {what} name"; break; }
                if (!names.Contains(value)) names.Add(value);
            }
            if (problem == null && names.Count == 0) problem = $"its \"{member}\" list is empty, which would leave it without a {what}";
        }
        if (problem != null)
        {
            report($"{actionName}: {problem}; it keeps its default {what}s ({string.Join(", ", target)})");
            return;
        }
        target.Clear();
        target.AddRange(names);
    }

    private static bool TryParseName<T>(string name, out T value) where T : struct, Enum
    {
        // Exact names only: Enum.Parse would also take numbers and "A, B" (which it ORs into
        // another key), and "None" binds nothing.
        value = default;
        if (name == "None" || Array.IndexOf(Enum.GetNames<T>(), name) < 0) return false;
        value = Enum.Parse<T>(name);
        return true;
    }

    private void FlagSharedBindings(Action<string> report)
    {
        var defaults = CreateDefaults();
        bool SharedByDefault<T>(string a, string b, T item, Func<ActionBinding, List<T>> list)
        {
            var da = defaults.Find(d => d.Action == a);
            var db = defaults.Find(d => d.Action == b);
            return da != null && db != null && list(da).Contains(item) && list(db).Contains(item);
        }
        for (int i = 0; i < _ordered.Count; i++)
        for (int j = i + 1; j < _ordered.Count; j++)
        {
            var a = _ordered[i];
            var b = _ordered[j];
            foreach (var key in a.Keys)
                if (b.Keys.Contains(key) && !SharedByDefault(a.Action, b.Action, key, d => d.Keys))
                    report($"{a.Action} and {b.Action} both use the key {key}");
            foreach (var button in a.Buttons)
                if (b.Buttons.Contains(button) && !SharedByDefault(a.Action, b.Action, button, d => d.Buttons))
                    report($"{a.Action} and {b.Action} both use the pad button {button}");
        }
    }
}
