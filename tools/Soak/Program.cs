using System.Diagnostics;
using System.Globalization;
using Kagemori.Game.Level;

namespace Kagemori.Soak;

/// <summary>
/// The soak: random play over every level (or the ones named) for a given stretch of game time,
/// headless and as fast as the machine goes. Prints what each level saw, the heap and scene objects
/// over time, and every exception and soft-lock; exits with 1 when there was any.
///   dotnet run -c Release --project tools/Soak -- [--minutes 60] [--levels Truc1,Rung2] [--seed 1]
///       [--sample-seconds 60] [--real-sounds] [--verbose]
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        double minutes = 60, sampleSeconds = 60;
        int seed = 1;
        bool realSounds = false, verbose = false;
        var levels = new List<string>();
        foreach (var area in LevelRegistry.Areas)
            foreach (var level in area) levels.Add(level.Key);
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--minutes": minutes = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--seed": seed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--levels": levels = args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList(); break;
                case "--sample-seconds": sampleSeconds = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--real-sounds": realSounds = true; break;
                case "--verbose": verbose = true; break;
                default:
                    Console.Error.WriteLine($"unknown option '{args[i]}'");
                    return 2;
            }
        }

        string content = Path.Combine(AppContext.BaseDirectory, "content");
        var soak = new SoakRun(seed, content, realSounds, verbose ? Console.Out : null);
        double perLevel = minutes * 60 / levels.Count;
        Console.WriteLine($"Soak: {levels.Count} levels, {perLevel:0} s of game time each ({minutes:0.#} min), seed {seed}");
        var clock = Stopwatch.StartNew();
        var results = new List<SoakLevelResult>();
        foreach (var level in levels)
        {
            var r = soak.Play(level, perLevel, sampleSeconds);
            results.Add(r);
            Console.WriteLine(r);
            foreach (var s in r.SoftLocks) Console.WriteLine($"  SOFT-LOCK {s}");
        }

        Console.WriteLine();
        Console.WriteLine("Heap and scene objects over time:");
        foreach (var s in soak.Samples) Console.WriteLine("  " + s);
        int exceptions = results.Sum(r => r.Exceptions), softLocks = results.Sum(r => r.SoftLocks.Count);
        Console.WriteLine();
        Console.WriteLine($"Total: {soak.GameSeconds / 60:0.0} min of game time in {clock.Elapsed.TotalMinutes:0.0} min, " +
            $"{results.Sum(r => r.Frames)} frames, {results.Sum(r => r.Starts)} starts, {results.Sum(r => r.Deaths)} deaths, " +
            $"{results.Sum(r => r.Finishes)} finishes, {results.Sum(r => r.Pauses)} pauses, {exceptions} exceptions, {softLocks} soft-locks");
        if (soak.Log.Errors.Count > 0)
        {
            Console.WriteLine($"Error lines ({soak.Log.ErrorLines}, first of each kind):");
            foreach (var e in soak.Log.Errors) Console.WriteLine("  " + e);
        }
        return exceptions == 0 && softLocks == 0 ? 0 : 1;
    }
}
