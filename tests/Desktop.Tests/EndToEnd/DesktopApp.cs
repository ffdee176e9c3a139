using System.Diagnostics;

namespace Kagemori.Desktop.Tests.EndToEnd;

/// <summary>Starts the built desktop executable as a separate process and collects what it did.</summary>
internal static class DesktopApp
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>The built Kagemori.Desktop.dll of the same configuration as these tests.</summary>
    public static string AssemblyPath
    {
        get
        {
            string here = AppContext.BaseDirectory;
            // Tests live in tests/Desktop.Tests/bin/<Configuration>/<framework>/.
            var framework = new DirectoryInfo(here.TrimEnd(Path.DirectorySeparatorChar));
            string configuration = framework.Parent?.Name ?? "Debug";
            for (var dir = framework; dir != null; dir = dir.Parent)
            {
                if (!File.Exists(Path.Combine(dir.FullName, "Kagemori.slnx"))) continue;
                string built = Path.Combine(dir.FullName, "src", "Desktop", "bin", configuration, framework.Name, "Kagemori.Desktop.dll");
                if (File.Exists(built)) return built;
            }
            return Path.Combine(here, "Kagemori.Desktop.dll");
        }
    }

    public static bool XvfbAvailable => OnPath("xvfb-run") && OnPath("Xvfb");

    private static bool OnPath(string program)
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));

    /// <summary>
    /// Runs the app with <paramref name="args"/>, under a fresh virtual screen when
    /// <paramref name="underXvfb"/>; the user folders point into <paramref name="home"/> so a run
    /// never touches the real settings.
    /// </summary>
    public static Result Run(string home, bool underXvfb, TimeSpan timeout, params string[] args)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (underXvfb)
        {
            start.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }) start.ArgumentList.Add(a);
        }
        else start.FileName = "dotnet";
        start.ArgumentList.Add(AssemblyPath);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["HOME"] = home;
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        if (!underXvfb)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The desktop app did not finish within {timeout.TotalSeconds:0} s.");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
