using System.Text.Json;

namespace Kagemori.Engine.Content;

/// <summary>
/// Finds text a parsed JSON document cannot hand out: a name or string holding a broken escape
/// (a lone "\ud800") or bytes that are not UTF-8. The parser accepts those, and reading them later
/// throws, so files from outside are checked once, right after parsing.
/// </summary>
public static class JsonTextCheck
{
    /// <summary>Where the first broken text is ("layers[0].objects[2].name"), or null when all of it reads.</summary>
    public static string? FindBrokenText(JsonElement root) => Walk(root, "");

    private static string? Walk(JsonElement e, string path)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var member in e.EnumerateObject())
                {
                    string name;
                    try { name = member.Name; }
                    catch (InvalidOperationException) { return path.Length == 0 ? "a member name" : $"a member name in {path}"; }
                    if (Walk(member.Value, path.Length == 0 ? name : $"{path}.{name}") is { } found) return found;
                }
                return null;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in e.EnumerateArray())
                    if (Walk(item, $"{path}[{i++}]") is { } found) return found;
                return null;
            case JsonValueKind.String:
                try { e.GetString(); return null; }
                catch (InvalidOperationException) { return path.Length == 0 ? "the text" : path; }
            default:
                return null;
        }
    }
}
