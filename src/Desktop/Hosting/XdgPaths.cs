namespace Kagemori.Desktop.Hosting;

/// <summary>
/// The per-user folders of the XDG base directory rules: settings under the config home
/// (default ~/.config), saves and screenshots under the data home (default ~/.local/share).
/// A variable that is unset, empty or not an absolute path falls back to the default.
/// </summary>
public static class XdgPaths
{
    public const string AppFolder = "kagemori";

    public static string ConfigHome(Func<string, string?>? env = null) => Home(env, "XDG_CONFIG_HOME", ".config");
    public static string DataHome(Func<string, string?>? env = null) => Home(env, "XDG_DATA_HOME", Path.Combine(".local", "share"));

    public static string CacheHome(Func<string, string?>? env = null) => Home(env, "XDG_CACHE_HOME", ".cache");

    public static string CacheFolder(Func<string, string?>? env = null) => Path.Combine(CacheHome(env), AppFolder);
    public static string ConfigFolder(Func<string, string?>? env = null) => Path.Combine(ConfigHome(env), AppFolder);
    public static string DataFolder(Func<string, string?>? env = null) => Path.Combine(DataHome(env), AppFolder);
    public static string ScreenshotFolder(Func<string, string?>? env = null) => Path.Combine(DataFolder(env), "screenshots");

    private static string Home(Func<string, string?>? env, string variable, string fallbackUnderHome)
    {
        env ??= Environment.GetEnvironmentVariable;
        string? value = env(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value)) return value;
        string? home = env("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, fallbackUnderHome);
    }
}
