/*
 * Starts the game from the command line and turns the outcome into an exit code. Main checks the
 * arguments, then the map if one is given, then the display, and only then builds and runs the
 * game. Bad arguments or an unusable map give 2, a window that cannot open gives 1, help gives 0,
 * and a finished run gives the game's own code.
 */
using Kagemori.Desktop.Hosting;
using Kagemori.Engine.Core;

namespace Kagemori.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        CommandLineOptions options;
        try { options = CommandLineOptions.Parse(args); }
        catch (CommandLineException ex)
        {
            Console.Error.WriteLine($"kagemori: {ex.Message}");
            Console.Error.WriteLine(CommandLineOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLineOptions.Usage);
            return 0;
        }

        if (options.Map != null)
        {
            // a map that does not load is reported before any window opens
            try
            {
                var map = Kagemori.Game.Scenes.PlayableLevel.LoadFile(options.Map);
                // An inactive player object counts too. The exception thrown here is caught just
                // below, so a map without one is reported like a map that fails to load.
                if (map.Root.GetComponentInChildren<Kagemori.Game.Player.NinjaMovementScript>(includeInactive: true) == null)
                    throw new Kagemori.Engine.Content.Maps.MapLoadException(map.File, "has no object of class 'Ninja' to play");
            }
            catch (Kagemori.Engine.Content.Maps.MapLoadException ex)
            {
                Console.Error.WriteLine($"kagemori: {ex.Message}");
                return 2;
            }
        }

        if (!DisplayCheck.HasDisplay(out string why))
        {
            Console.Error.WriteLine($"kagemori: cannot open a window: {why}");
            return 1;
        }

        KagemoriGame? game = null;
        try
        {
            game = new KagemoriGame(options, new ConsoleLog());
            game.Run();
            return game.ExitCode;
        }
        catch (Exception ex) when (game == null || !game.FirstFrameDrawn)
        {
            // Reached only when the constructor threw, leaving game null, or no first frame was
            // drawn; a later exception is not caught here.
            Console.Error.WriteLine($"kagemori: cannot open a window: {DisplayCheck.Describe(ex)}");
            return 1;
        }
        finally
        {
            game?.Dispose();
        }
    }
}
