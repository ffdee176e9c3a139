using Kagemori.Engine.Core;

namespace Kagemori.Game.Menus;

/// <summary>
/// The main menu controller, as far as the gameplay scene depends on it: the area and level chosen in
/// level selection, kept in the static <see cref="instance"/> which outlives the main menu scene.
/// The video reward and the rating countdown are in Mainlv.Rewards.
/// </summary>
public sealed partial class Mainlv : Component
{
    /// <summary>The main menu of the last main menu scene; still read after that scene is gone.</summary>
    public static Mainlv? instance;

    /// <summary>Chosen area: 0 "Truc", 1 "Rung", 2 "Nui", 3 "Boss".</summary>
    public int levelIndex;

    /// <summary>Chosen level within the area, 0-based.</summary>
    public int missionIndex;

    protected override void Awake()
    {
        // A main menu of an earlier scene no longer counts once that scene is unloaded.
        if (instance == null || !instance.IsAlive)
            instance = this;
        CountDownRating();
    }
}
