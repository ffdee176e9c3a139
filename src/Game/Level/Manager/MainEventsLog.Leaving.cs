using Kagemori.Game.World;

namespace Kagemori.Game.Level;

// Every way out of a level: the clock runs again, the next scene's name goes under "Scene" (not
// flushed) and the loading panel, shown here, loads it when it begins. Nothing gained since the
// last save point is stored.
public sealed partial class MainEventsLog
{
    /// <summary>Plays this level again (the main menu controller still holds its indices).</summary>
    public void Restart() => Leave(GamePlayScene.Name);

    /// <summary>Plays this level again, from the boards.</summary>
    public void RestartNoAd2() => Leave(GamePlayScene.Name);

    /// <summary>Back to the main menu.</summary>
    public void BackToMain() => Leave(MainMenuScene);

    /// <summary>Back to the main menu, from the level-complete and game-over boards.</summary>
    public void BackToMainNoAds() => Leave(MainMenuScene);

    /// <summary>Back to the main menu, from the pause board.</summary>
    public void BackToMainNoAds2() => Leave(MainMenuScene);

    /// <summary>On to the next level: through the main menu, where it is now unlocked.</summary>
    public void NextLevel() => Leave(MainMenuScene);

    /// <summary>Name of the main menu scene.</summary>
    public const string MainMenuScene = "MainMenu";

    private void Leave(string scene)
    {
        Clock.TimeScale = 1f;
        AudioSource_Click.Play();
        LoadingPanel.SetActive(true);
        Store.SetString(PrefKeys.Scene, scene);
    }
}
