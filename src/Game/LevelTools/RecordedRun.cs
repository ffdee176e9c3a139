using Kagemori.Engine.Input;
using Kagemori.Engine.Storage;

namespace Kagemori.Game.LevelTools;

/// <summary>
/// The conditions a recorded run is made and replayed under, the same in the window and headless:
/// a fixed seed, a fresh save of a player who has been through the first level's tutorial, and the
/// keys a recording may press, one for each of the ninja's actions.
/// </summary>
public static class RecordedRun
{
    public const int Seed = 7;

    public static readonly string[] TutorialSteps = ["Guide_Jump", "Guide_Throw", "Guide_Dash", "Guide_DoubleJump", "Guide_WallJump", "Guide_Check"];

    /// <summary>Each action a recording keeps and the key its script writes for it (the action's default key).</summary>
    public static readonly (string Action, Key Key)[] Controls =
    [
        (InputActions.Left, Key.A), (InputActions.Right, Key.D), (InputActions.Jump, Key.Space),
        (InputActions.Throw, Key.J), (InputActions.Dash, Key.K), (InputActions.Transform, Key.E),
    ];

    /// <summary>A save with the tutorial and the disguise hint already seen, so no guide stops the run.</summary>
    public static MemoryKeyValueStore FreshStore()
    {
        var store = new MemoryKeyValueStore();
        foreach (string step in TutorialSteps) store.SetInt(step, 1);
        store.SetInt("Hint_Disguise", 2);
        store.Save();
        return store;
    }
}
