using Kagemori.Game.Menus.Story;

namespace Kagemori.Game.Menus;

// The main menu's way back to the opening story.
public sealed partial class Mainlv
{
    /// <summary>Plays the opening story again; it ends in the first level as on the first start.</summary>
    public void ReplayStory() => Runtime.LoadScene(StoryScenes.OpeningName);
}
