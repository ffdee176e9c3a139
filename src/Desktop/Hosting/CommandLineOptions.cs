using System.Globalization;
using Kagemori.Game.Level;

namespace Kagemori.Desktop.Hosting;

/// <summary>
/// What the command line asks for. <c>--screenshot FILE --frames N</c> runs N frames at the fixed
/// rate, saves the last one as a PNG and exits with 0 (used by tests); <c>--demo</c> opens the
/// engine demo scene; <c>--level NAME</c> starts that level directly; <c>--map FILE</c> plays a
/// Tiled map file through the level manager (as the first level, or as the level given);
/// <c>--panel NAME</c> opens one menu screen on its own; <c>--record FILE.keys</c> records the
/// keys of the <c>--level</c>'s run for the headless replay.
/// </summary>
public sealed record CommandLineOptions
{
    public const int DefaultScreenshotFrames = 30;

    public string? ScreenshotPath { get; init; }
    public int Frames { get; init; } = DefaultScreenshotFrames;
    public bool Demo { get; init; }
    public string? Level { get; init; }
    public string? Map { get; init; }
    public string? Panel { get; init; }
    public bool ShowHelp { get; init; }
    /// <summary>Benchmark run: one logic frame per picture, no vsync, a line of figures on exit (after <see cref="Frames"/> frames).</summary>
    public bool Timings { get; init; }
    /// <summary>Where the keys of the level's run are saved (<see cref="RunRecording"/>).</summary>
    public string? RecordPath { get; init; }

    /// <summary>The checkpoint (from 1, left to right) the level starts at instead of its start; 0 for the start.</summary>
    public int Checkpoint { get; init; }

    public const string Usage =
        "usage: Kagemori.Desktop [--demo | --panel NAME | [--level NAME] [--map FILE.tmj]] [--checkpoint N] [--screenshot FILE.png] [--timings] [--frames N] [--record FILE.keys] [--help]\n" +
        "  --demo              open the engine demo scene\n" +
        "  --level NAME        start a level directly: Truc1..Truc15, Rung1..Rung15, Nui1..Nui15, Boss1\n" +
        "  --map FILE          play a Tiled map file (.tmj) as that level (the first level by default)\n" +
        "  --checkpoint N      start the level with the ninja at its Nth checkpoint (for a look further on)\n" +
        "  --panel NAME        open one menu screen on its own: upgrades, shop\n" +
        "  --screenshot FILE   run N frames, save the picture as a PNG and exit\n" +
        "  --timings           run N frames as fast as drawing allows, print start-up, frame and memory figures, exit\n" +
        "  --frames N          frames to run before the screenshot or the figures (default 30)\n" +
        "  --record FILE       with --level: record the keys of the level's run (fixed seed, fresh save) as a script the headless replay plays";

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
                    string level = ValueAfter(args, ref i, arg);
                    if (level is not ("test" or Kagemori.Game.Menus.Story.StoryScenes.OpeningName or Kagemori.Game.Menus.Story.StoryScenes.EndingName) && LevelRegistry.Find(level) == null) throw new CommandLineException(LevelLaunch.UnknownLevelMessage(level));
                    options = options with { Level = level };
                    break;
                case "--map":
                    options = options with { Map = ValueAfter(args, ref i, arg) };
                    break;
                case "--panel":
                    string panel = ValueAfter(args, ref i, arg);
                    if (!Kagemori.Game.Scenes.MenuPanelScene.Knows(panel)) throw new CommandLineException($"--panel needs upgrades or shop, not '{panel}'.");
                    options = options with { Panel = panel };
                    break;
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                case "--screenshot":
                    string path = ValueAfter(args, ref i, arg);
                    if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new CommandLineException($"--screenshot needs a .png file name, not '{path}'.");
                    options = options with { ScreenshotPath = path };
                    break;
                case "--record":
                    string keys = ValueAfter(args, ref i, arg);
                    if (!keys.EndsWith(".keys", StringComparison.OrdinalIgnoreCase)) throw new CommandLineException($"--record needs a .keys file name, not '{keys}'.");
                    options = options with { RecordPath = keys };
                    break;
                case "--checkpoint":
                    string number = ValueAfter(args, ref i, arg);
                    if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int checkpoint) || checkpoint < 1)
                        throw new CommandLineException($"--checkpoint needs a whole number of at least 1, not '{number}'.");
                    options = options with { Checkpoint = checkpoint };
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
        if (options.Demo && options.Map != null) throw new CommandLineException("--demo and --map cannot go together.");
        if (options.Demo && options.Level != null) throw new CommandLineException("--demo and --level cannot go together.");
        if (options.Checkpoint > 0 && options.Level == null && options.Map == null) throw new CommandLineException("--checkpoint needs --level or --map.");
        if (options.Panel != null && (options.Demo || options.Level != null || options.Map != null)) throw new CommandLineException("--panel goes alone, without --demo, --level or --map.");
        if (options.RecordPath != null)
        {
            if (options.Level == null || LevelRegistry.Find(options.Level) == null) throw new CommandLineException("--record needs the --level to record, e.g. --level Truc2.");
            if (options.ScreenshotPath != null || options.Timings) throw new CommandLineException("--record cannot go with --screenshot or --timings.");
            if (options.Checkpoint > 0) throw new CommandLineException("--record cannot go with --checkpoint: a recorded run starts at the level's start.");
        }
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
