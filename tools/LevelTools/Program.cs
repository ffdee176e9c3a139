using Kagemori.Game.LevelTools;

namespace Kagemori.LevelTools;

/// <summary>
/// Level tools on the command line:
///   lint FILE.tmj...          checks level maps; prints each finding, exits 1 if there is any
///   tiled-project FILE        writes the Tiled project with the game's placeable types
///   record LEVEL FILE.keys    plays the level by its plan and saves the recorded run
///   replay LEVEL FILE.keys [FRAMES]  replays a recorded run (one made in the window, say) and tells how
///                             it ends, or where the ninja is after FRAMES frames
///   idle-probe LEVEL          where a ninja left untouched for ten seconds ends up
/// </summary>
internal static class Program
{
    private const string Usage = "usage: Kagemori.LevelTools lint FILE.tmj... | tiled-project FILE.tiled-project | record LEVEL FILE.keys | replay LEVEL FILE.keys [FRAMES] | idle-probe LEVEL";

    /// <summary>Plays the level by its plan and, when the run finishes, writes its recording.</summary>
    private static int Record(string levelKey, string output)
    {
        var plan = Plans.Plans.For(levelKey);
        if (plan == null) { Console.Error.WriteLine($"no plan for {levelKey}"); return 2; }
        var level = new HeadlessLevel(levelKey);
        var pilot = new ReplayPilot(level);
        string result = pilot.Fly(plan);
        float seconds = level.Run.Frame / 60f;
        Console.WriteLine($"{levelKey}: {result} in {seconds:0.0} s, {level.Manager.newScroll} scrolls, {level.Manager.coin} coins, at {level.Ninja.Transform.Position}");
        var left = new List<Kagemori.Engine.Core.SceneObject>();
        level.Run.Scene.FindAllWithTag(Kagemori.Game.World.Tags.Scroll, left);
        foreach (var o in left) if (o.ActiveInHierarchy) Console.WriteLine($"  scroll left: {o.Name} at {o.Transform.Position}");
        if (result != "finished") return 1;
        File.WriteAllText(output, KeyScript.Write(pilot.Changes, $"{levelKey}: the recorded run, {seconds:0.0} s, {level.Manager.newScroll} scrolls.\nMade with: dotnet run --project tools/LevelTools -- record {levelKey} {output}"));
        return 0;
    }

    /// <summary>Replays a recording headless; exits with 0 when the level finishes.</summary>
    private static int Replay(string levelKey, string path, long? frames)
    {
        var changes = KeyScript.Parse(File.ReadAllText(path), Path.GetFileName(path));
        var level = new HeadlessLevel(levelKey);
        bool finished;
        if (frames is long stop)
        {
            level.Run.Script = KeyScript.ToInput(changes);
            while (!level.Manager.IsFinishing && level.Run.Frame < stop) level.Step();
            finished = level.Manager.IsFinishing;
        }
        else finished = level.Replay(changes);
        var p = level.Ninja.Transform.Position;
        Console.WriteLine(FormattableString.Invariant($"{levelKey}: {(finished ? "finished" : "no finish")} at frame {level.Run.Frame} ({level.Run.Frame / 60f:0.0} s), {level.Manager.newScroll} scrolls, {level.Deaths} deaths, the ninja at ({p.X:0.00}, {p.Y:0.00})"));
        return finished ? 0 : 1;
    }

    private static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "lint")
        {
            int found = 0;
            foreach (string path in args.Skip(1))
                foreach (var finding in LevelLint.CheckFile(path)) { Console.WriteLine(finding); found++; }
            Console.WriteLine(found == 0 ? $"{args.Length - 1} map(s): no findings" : $"{found} finding(s)");
            return found == 0 ? 0 : 1;
        }
        if (args.Length == 2 && args[0] == "idle-probe")
        {
            var idle = new HeadlessLevel(args[1]);
            for (int i = 0; i < 600; i++) idle.Step();
            Console.WriteLine($"{args[1]}: after 10 s untouched at {idle.Ninja.Transform.Position}, {idle.Deaths} deaths");
            return 0;
        }
        if (args.Length == 3 && args[0] == "record") return Record(args[1], args[2]);
        if (args.Length is 3 or 4 && args[0] == "replay")
        {
            long? frames = args.Length == 4 && long.TryParse(args[3], out long n) ? n : null;
            if (args.Length == 4 && frames == null) { Console.Error.WriteLine(Usage); return 2; }
            return Replay(args[1], args[2], frames);
        }
        if (args.Length == 2 && args[0] == "tiled-project")
        {
            File.WriteAllText(args[1], TiledProject.Write());
            Console.WriteLine($"wrote {args[1]}");
            return 0;
        }
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
