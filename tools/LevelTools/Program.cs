using Kagemori.Game.LevelTools;

namespace Kagemori.LevelTools;

/// <summary>
/// Level tools on the command line:
///   lint FILE.tmj...          checks level maps; prints each finding, exits 1 if there is any
///   tiled-project FILE        writes the Tiled project with the game's placeable types
/// </summary>
internal static class Program
{
    private const string Usage = "usage: Kagemori.LevelTools lint FILE.tmj... | tiled-project FILE.tiled-project";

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
