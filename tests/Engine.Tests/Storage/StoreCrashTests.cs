using System.Diagnostics;
using Kagemori.Engine.Storage;
using Xunit.Abstractions;

namespace Kagemori.Engine.Tests.Storage;

/// <summary>
/// Kills a process that saves the store in a loop (tests/StoreCrashHelper) at random moments and checks
/// that the file is whole after every kill: saving straight from the store, and saving from the frames of
/// a running game, where the saves a frame asks for are made together at its end.
/// </summary>
public sealed class StoreCrashTests : IDisposable
{
    private const int Kills = 50;
    private const int KeysPerGeneration = 200;

    private readonly TempFolder _folder = new();
    private readonly ITestOutputHelper _output;

    public StoreCrashTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("store")]
    [InlineData("frames")]
    public void A_process_killed_at_any_moment_of_its_saves_leaves_the_previous_or_the_new_content(string savesFrom)
    {
        var random = new Random(20240611);
        int previousGeneration = 0;
        int killsDuringAWrite = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            int lastReported = RunAndKill(savesFrom, random.Next(0, 40) / 10.0, out bool stillSaving);
            if (File.Exists(StoreFile.TempPathOf(_folder.StorePath)))
                killsDuringAWrite++;
            Assert.True(stillSaving, $"kill {kill}: the helper ended by itself");

            // Throws, failing the test, if the file does not open as a whole valid store.
            var store = new FileKeyValueStore(_folder.StorePath);
            int generation = store.GetInt("Gen");

            Assert.InRange(generation, Math.Max(lastReported, previousGeneration), lastReported + 1);
            string expected = "generation " + generation;
            for (int i = 0; i < KeysPerGeneration; i++)
                Assert.Equal(expected, store.GetString("K" + i));
            previousGeneration = generation;
        }

        // Evidence that the kills landed inside saves, not only between them.
        _output.WriteLine($"{killsDuringAWrite} of {Kills} kills left a half-done save behind; last generation {previousGeneration}.");
        Assert.True(killsDuringAWrite > 0, "no kill interrupted a save");
    }

    /// <summary>
    /// Starts the helper, lets it save at least once, kills it after <paramref name="delayMs"/> more and
    /// returns the last generation it reported as saved.
    /// </summary>
    private int RunAndKill(string savesFrom, double delayMs, out bool stillSaving)
    {
        using var process = Process.Start(new ProcessStartInfo(DotnetHost())
        {
            ArgumentList = { HelperAssembly(), _folder.StorePath, KeysPerGeneration.ToString(), savesFrom },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        string? first = process.StandardOutput.ReadLine();
        if (first is null)
            Assert.Fail("the helper stopped before its first save: " + process.StandardError.ReadToEnd());

        var wait = Stopwatch.StartNew();
        while (wait.Elapsed.TotalMilliseconds < delayMs)
            Thread.SpinWait(50);
        stillSaving = !process.HasExited;
        process.Kill();
        process.WaitForExit();

        string rest = process.StandardOutput.ReadToEnd();
        // The last piece is either empty or a line cut by the kill; the one before it is complete.
        string[] lines = (first + "\n" + rest).Split('\n');
        return int.Parse(lines[^2]);
    }

    private static string HelperAssembly()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Kagemori.StoreCrashHelper.dll");
        Assert.True(File.Exists(path), "missing " + path);
        return path;
    }

    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
            return host;
        string? self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet")
            return self;
        return "dotnet";
    }
}
