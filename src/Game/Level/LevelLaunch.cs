using Kagemori.Engine.Core;
using Kagemori.Game.Menus;

namespace Kagemori.Game.Level;

/// <summary>
/// Starts a level without going through the menus (the developer's <c>--level Truc3</c>): the level
/// is chosen as level selection would, then the gameplay scene is loaded.
/// </summary>
public static class LevelLaunch
{
    /// <summary>
    /// Chooses <paramref name="levelKey"/> ("Truc3", "Boss1") and loads the gameplay scene, registering
    /// it with placeholder contents when the game has not. False, with nothing changed, for a key that
    /// names no level.
    /// </summary>
    public static bool Start(GameRuntime runtime, string levelKey)
    {
        if (!Choose(levelKey))
            return false;
        if (!runtime.HasScene(GamePlayScene.Name))
            runtime.RegisterScene(GamePlayScene.Definition());
        runtime.LoadScene(GamePlayScene.Name);
        return true;
    }

    /// <summary>
    /// Chooses <paramref name="levelKey"/> as level selection would, for a host that then starts the
    /// gameplay scene itself. False, with nothing changed, for a key that names no level.
    /// </summary>
    public static bool Choose(string levelKey)
    {
        var level = LevelRegistry.Find(levelKey);
        if (level == null)
            return false;
        // A main menu that never joined a scene: it counts as not live, so the next real main menu
        // replaces it, while the gameplay scene reads the chosen level from it as usual.
        Mainlv.instance = new Mainlv { levelIndex = level.AreaIndex, missionIndex = level.MissionIndex };
        return true;
    }

    /// <summary>The message for a key that names no level.</summary>
    public static string UnknownLevelMessage(string levelKey) =>
        $"--level: no level \"{levelKey}\"; the levels are {LevelNames()}.";

    /// <summary>Every level by area, as ranges: "Truc1..Truc15, ..., Boss1".</summary>
    public static string LevelNames()
    {
        var areas = new List<string>();
        foreach (var area in LevelRegistry.Areas)
            areas.Add(area.Count == 1 ? area[0].Key : $"{area[0].Key}..{area[^1].Key}");
        return string.Join(", ", areas);
    }
}
