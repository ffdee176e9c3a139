using Kagemori.Engine.Core;
using Kagemori.Engine.Storage;
using Kagemori.Game.World;

namespace Kagemori.Game.Menus.Story;

/// <summary>
/// Where the stories lead, in one place: "truc1" is the first bamboo level and "Select" the main
/// menu's level choice. Both are registered as small hand-over scenes that load the real ones.
/// </summary>
public static class StoryExits
{
    public const string FirstLevelScene = "truc1";
    public const string LevelChoiceScene = "Select";

    /// <summary>The level "truc1" starts.</summary>
    public const string FirstLevel = "Truc1";

    /// <summary>The main menu scene, when this build has one.</summary>
    public const string MainMenuScene = "MainMenu";

    /// <summary>
    /// The first start of a fresh store plays the opening story: true once, when the opening-story
    /// marker is absent; the marker is then written (flushed), so later starts go straight on.
    /// </summary>
    public static bool TakeFirstStart(IKeyValueStore store)
    {
        if (store.HasKey(PrefKeys.OpeningStoryMarker)) return false;
        store.SetInt(PrefKeys.OpeningStoryMarker, 0);
        store.Save();
        return true;
    }
}
