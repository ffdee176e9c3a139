using Kagemori.Engine.Core;
using Kagemori.Game.World;

namespace Kagemori.Game.Level;

/// <summary>Receives the fade panel's animation events and passes the end of the opening fade to the level manager.</summary>
public sealed class BlackScreen : Component
{
    /// <summary>Animation event: the opening fade is over.</summary>
    public void okmen() => LevelManager().FadeInDone();

    /// <summary>
    /// Animation event of a fade in two steps. Only the first level of the first area waits for the
    /// second step; every other level treats either event as the end of the fade.
    /// </summary>
    public void okmenlv1(int i)
    {
        var registry = GamePlayController.instance!;
        if (registry.missionIndex != 0 || registry.levelIndex != 0)
            okmen();
        else
            LevelManager().FadeInDonelv1(i);
    }

    private MainEventsLog LevelManager() => FindWithTag(Tags.MainEventLog)!.GetComponent<MainEventsLog>()!;
}
