using System.Text.Json;
using System.Text.Json.Nodes;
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
            var root = JsonNode.Parse(File.ReadAllText(Path)) as JsonObject
                ?? throw new FormatException("the file does not hold a JSON object");
            var defaults = DesktopSettings.Defaults;
            return new DesktopSettings
            {
                Fullscreen = ReadBool(root, "fullscreen", defaults.Fullscreen),
                VSync = ReadBool(root, "vsync", defaults.VSync),
                MusicVolume = ReadVolume(root, "musicVolume", defaults.MusicVolume),
                TouchControls = ReadBool(root, "touchControls", defaults.TouchControls),
            };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException)
        {
            _log.Write(LogLevel.Warning, $"Desktop settings '{Path}' could not be read ({ex.Message}); using the defaults.");
            return DesktopSettings.Defaults;
        }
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

    private static float ReadVolume(JsonObject root, string name, float fallback)
    {
        var node = root[name];
        if (node == null) return fallback;
        if (node.GetValueKind() != JsonValueKind.Number)
            throw new FormatException($"\"{name}\" must be a number from 0 to 1");
        float value = node.GetValue<float>();
        if (!(value >= 0f && value <= 1f))
            throw new FormatException($"\"{name}\" must be a number from 0 to 1");
        return value;
    }

    private static bool ReadBool(JsonObject root, string name, bool fallback)
    {
        var node = root[name];
        if (node == null) return fallback;
        if (node.GetValueKind() is not (JsonValueKind.True or JsonValueKind.False))
            throw new FormatException($"\"{name}\" must be true or false");
        return node.GetValue<bool>();
    }
}
