using Kagemori.Engine.Audio.Synthesis;
using Kagemori.Engine.Content;
using Kagemori.Engine.Graphics;
using Kagemori.Game.Art;
using Kagemori.Game.Level.Boards;
using Kagemori.Game.World;

namespace Kagemori.Game.Level;

/// <summary>
/// Paints the art and synthesizes the sounds that a level's first frames need, on worker threads,
/// side by side: the area's backdrop, the ninja and the markers every level shares, the boards and
/// gauges of the gameplay interface, and the level's sound effects. All of it is made once per
/// process and kept by its owner, so the gameplay scene's load only looks it up. A host that knows
/// the level before its window is up starts this first, so the painting overlaps the window's setup.
/// </summary>
public static class LevelWarmUp
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, Task> ByLook = new(StringComparer.Ordinal);

    /// <summary>Starts warming up for <paramref name="level"/> (once per area and time of day); the task ends when all of it is ready.</summary>
    public static Task Start(LevelEntry level)
    {
        var mood = SceneryMood.ForLevel(level.Key, level.Area);
        string look = level.Area + "/" + mood.CacheKey;
        lock (Gate)
        {
            if (ByLook.TryGetValue(look, out var running)) return running;
            var started = Task.WhenAll(
                Task.Run(() => ParallaxArt.For(level.Area, mood)),
                Task.Run(PaintShared),
                Task.Run(PaintInterface),
                Task.Run(SynthesizeEffects));
            ByLook[look] = started;
            return started;
        }
    }

    /// <summary>The sound effects a level loads (the theme tracks excluded: they are composed into the music cache).</summary>
    public static List<string> EffectSoundPaths()
    {
        var paths = new List<string>(LevelSoundPaths.All) { PlaceholderLevel.ClickSound, PlaceholderLevel.TrapSnapSound };
        // Besides the level manager's sets, every named effect: the ninja's, the effects object's
        // and the enemies' clips are loaded at their creation too.
        paths.AddRange(SoundCatalog.EffectPaths);
        var themes = new List<string>(LevelSoundPaths.ThemeMusic);
        paths.RemoveAll(themes.Contains);
        return paths;
    }

    private static void PaintShared()
    {
        _ = NinjaArt.Rig;
        _ = ShurikenArt.Steel;
        _ = ShurikenArt.Golden;
        _ = LevelMarkerArt.CheckpointDark;
        _ = LevelMarkerArt.CheckpointLit;
        _ = LevelMarkerArt.Gate;
        _ = LevelMarkerArt.Portal;
    }

    /// <summary>
    /// The gauges, counters, touch buttons and boards of the gameplay interface (the settings card
    /// is the largest), painted on first use; the level's load sends them to the graphics device
    /// with the level's own, so neither the first frame nor a board's first showing waits for it.
    /// </summary>
    public static Sprite[] InterfaceSprites() =>
    [
        Menus.MenuArt.Card(Menus.Settings.SettingsScreen.CardW, Menus.Settings.SettingsScreen.CardH),
        Menus.MenuArt.Dot,
        Menus.MenuArt.Brush,
        ShurikenArt.Steel,
        ShurikenArt.Golden,
        OverlayBoardArt.Card,
        OverlayBoardArt.Button,
        OverlayBoardArt.Bar,
        NoticeArt.Card,
        HudArt.Heart,
        HudArt.Coin,
        HudArt.Diamond,
        HudArt.Scroll,
        HudArt.Button,
        HudArt.Disc,
        HudArt.ArrowLeft,
        HudArt.ArrowRight,
        HudArt.ArrowUp,
        HudArt.Pause,
    ];

    private static void PaintInterface() => InterfaceSprites();

    private static void SynthesizeEffects()
    {
        var paths = EffectSoundPaths();
        // Leave a core to the main thread: the window opens and the first frames run meanwhile.
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) };
        Parallel.ForEach(paths, options, path =>
        {
            if (path.StartsWith(SoundCatalog.Prefix, StringComparison.Ordinal) && !SoundCatalog.TryGetTheme(path, out _))
                ResourceLoader.SynthesizeClip(path);
        });
    }
}
