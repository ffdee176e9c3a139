namespace Kagemori.Game.World;

/// <summary>
/// The fixed names of the persisted store, exactly as stored. Level, scroll and legacy numbered keys are
/// built by <see cref="LevelKeys"/>; a form's owned flag is stored under the form name itself; tutorial
/// keys are the names configured on their triggers. All of them share one key space.
/// </summary>
public static class PrefKeys
{
    /// <summary>int: coins held.</summary>
    public const string Coin = "Coin";

    /// <summary>int: diamonds ("stones") held.</summary>
    public const string Diamond = "DM";

    /// <summary>int 0..7: bought level of the dash skill tree.</summary>
    public const string DashLevel = "DashLevel";

    /// <summary>int 0..7: bought level of the shuriken tree.</summary>
    public const string FiLevel = "FiLevel";

    /// <summary>int 0..7: bought level of the health and shield tree.</summary>
    public const string HPLevel = "HPLevel";

    /// <summary>int 0..7: bought level of the transformation tree.</summary>
    public const string TransLevel = "TransLevel";

    /// <summary>string: form name of the transformation form in use, also the resource path of its sprite.</summary>
    public const string TransInUse = "TransInUse";

    /// <summary>float 0..1: master volume; on the main menu 0 also means music off.</summary>
    public const string AudioValue = "AudioValue";

    /// <summary>int: 1 = the level theme music plays.</summary>
    public const string MusicOn = "MusicOn";

    /// <summary>int 0..3: index of the level music track for the next level start (see <see cref="MusicRotation"/>).</summary>
    public const string Theme = "Theme";

    /// <summary>int: player deaths over all levels.</summary>
    public const string DeathCount = "Chet";

    /// <summary>string: the scene the loading overlay loads next. Never flushed by its writers.</summary>
    public const string Scene = "Scene";

    /// <summary>int, presence only: the consent panel was answered.</summary>
    public const string ConsentAnswered = "GDRP";

    /// <summary>int, presence only: the main-menu guide was shown once.</summary>
    public const string MenuGuideShown = "G11";

    /// <summary>int: marker the title scene writes once before the first main menu; nothing reads it.</summary>
    public const string OpeningStoryMarker = "CotTruyen";

    /// <summary>int, presence only: the boss introduction story was seen.</summary>
    public const string BossIntroSeen = "S1";

    /// <summary>int: main-menu rating countdown, falls by 1 per main menu with no lower bound.</summary>
    public const string RateCountDown = "RateCountDown";

    /// <summary>int: quit presses counted since the quit rating prompt was last shown.</summary>
    public const string QuitPressCount = "Rate";

    /// <summary>int: 1 = the quit rating prompt was answered with rate or no.</summary>
    public const string RatePromptAnswered = "Rated";

    /// <summary>int: the quit rating prompt shows when <see cref="QuitPressCount"/> exceeds this.</summary>
    public const string RatePromptThreshold = "Tanxuat";

    /// <summary>
    /// The form every player owns from the start: the value seeded under <see cref="TransInUse"/> and,
    /// as a key, its owned flag.
    /// </summary>
    public const string DefaultForm = "bienhinh_goccay";
}
