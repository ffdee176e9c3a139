using System.Text.Json;
using System.Text.Json.Nodes;
using Kagemori.Engine.Content;
using Kagemori.Engine.Core;

namespace Kagemori.Desktop.Hosting;

/// <summary>
/// Reads and writes <see cref="DesktopSettings"/> as a small JSON file ("desktop.json" in the
/// config folder). A missing file gives the defaults silently; an unreadable or malformed one
/// gives the defaults and one log line. Writing goes through a temporary file and a rename, so a
/// crash never leaves half a file.
/// </summary>
public sealed class DesktopSettingsFile
{
    public const string FileName = "desktop.json";

    private readonly ILog _log;

    public string Path { get; }

    public DesktopSettingsFile(string folder, ILog log)
    {
        Path = System.IO.Path.Combine(folder, FileName);
        _log = log;
    }

    public DesktopSettings Load()
    {
        if (!File.Exists(Path)) return DesktopSettings.Defaults;
        try
        {
            return Parse(File.ReadAllBytes(Path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            _log.Write(LogLevel.Warning, $"Desktop settings '{Path}' could not be read ({ex.Message}); using the defaults.");
            return DesktopSettings.Defaults;
        }
    }

    private static DesktopSettings Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the file does not hold a JSON object");
        if (JsonTextCheck.FindBrokenText(doc.RootElement) is { } where) throw new FormatException($"{where} holds a broken character");
        var settings = DesktopSettings.Defaults;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            // A key given twice is ambiguous: which one the player meant cannot be told.
            if (!seen.Add(member.Name)) throw new FormatException($"\"{member.Name}\" is given twice");
            switch (member.Name)
            {
                case "fullscreen": settings = settings with { Fullscreen = ReadBool(member) }; break;
                case "vsync": settings = settings with { VSync = ReadBool(member) }; break;
                case "musicVolume": settings = settings with { MusicVolume = ReadVolume(member) }; break;
                case "touchControls": settings = settings with { TouchControls = ReadBool(member) }; break;
            }
        }
        return settings;
    }

    /// <summary>Writes the settings; a failure is logged and play goes on.</summary>
    public bool Save(DesktopSettings settings)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            var json = new JsonObject
            {
                ["fullscreen"] = settings.Fullscreen,
                ["vsync"] = settings.VSync,
                ["musicVolume"] = settings.MusicVolume,
                ["touchControls"] = settings.TouchControls,
            };
            string temp = Path + ".tmp";
            File.WriteAllText(temp, json.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            File.Move(temp, Path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Write(LogLevel.Warning, $"Desktop settings '{Path}' could not be saved ({ex.Message}).");
            return false;
        }
    }

    private static float ReadVolume(JsonProperty member)
    {
        if (member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetSingle(out float value) && value >= 0f && value <= 1f)
            return value;
        throw new FormatException($"\"{member.Name}\" must be a number from 0 to 1");
    }

    private static bool ReadBool(JsonProperty member) => member.Value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new FormatException($"\"{member.Name}\" must be true or false"),
    };
}
