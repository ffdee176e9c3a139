using System.Globalization;

namespace Kagemori.Desktop.Hosting;

/// <summary>
/// What the command line asks for. <c>--screenshot FILE --frames N</c> runs N frames at the fixed
/// rate, saves the last one as a PNG and exits with 0 (used by tests); <c>--demo</c> opens the
/// engine demo scene; <c>--level NAME</c> starts that level directly.
/// </summary>
public sealed record CommandLineOptions
{
    public const int DefaultScreenshotFrames = 30;

    public string? ScreenshotPath { get; init; }
    public int Frames { get; init; } = DefaultScreenshotFrames;
    public bool Demo { get; init; }
    public string? Level { get; init; }
    public bool ShowHelp { get; init; }
    /// <summary>Benchmark run: one logic frame per picture, no vsync, a line of figures on exit (after <see cref="Frames"/> frames).</summary>
    public bool Timings { get; init; }

    public const string Usage =
        "usage: Kagemori.Desktop [--demo | --level NAME] [--screenshot FILE.png] [--timings] [--frames N] [--help]\n" +
        "  --demo              open the engine demo scene\n" +
        "  --level NAME        start a level directly: Truc1..Truc15, Rung1..Rung15, Nui1..Nui15, Boss1\n" +
        "  --screenshot FILE   run N frames, save the picture as a PNG and exit\n" +
        "  --timings           run N frames as fast as drawing allows, print start-up, frame and memory figures, exit\n" +
        "  --frames N          frames to run before the screenshot or the figures (default 30)";

    /// <summary>Reads the arguments; an unknown or incomplete option throws <see cref="CommandLineException"/>.</summary>
    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLineOptions();
        bool framesGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--demo":
                    options = options with { Demo = true };
                    break;
                case "--level":
                    options = options with { Level = ValueAfter(args, ref i, arg) };
                    break;
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                case "--screenshot":
                    string path = ValueAfter(args, ref i, arg);
                    if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new CommandLineException($"--screenshot needs a .png file name, not '{path}'.");
                    options = options with { ScreenshotPath = path };
                    break;
                case "--timings":
                    options = options with { Timings = true };
                    break;
                case "--frames":
                    string text = ValueAfter(args, ref i, arg);
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                        throw new CommandLineException($"--frames needs a whole number of at least 1, not '{text}'.");
                    options = options with { Frames = frames };
                    framesGiven = true;
                    break;
                default:
                    throw new CommandLineException($"unknown option '{arg}'.");
            }
        }
        if (framesGiven && options.ScreenshotPath == null && !options.Timings) throw new CommandLineException("--frames only makes sense with --screenshot or --timings.");
        if (options.Demo && options.Level != null) throw new CommandLineException("--demo and --level cannot go together.");
        return options;
    }

    private static string ValueAfter(IReadOnlyList<string> args, ref int i, string option)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new CommandLineException($"{option} needs a value.");
        return args[++i];
    }
}

public sealed class CommandLineException(string message) : Exception(message);
