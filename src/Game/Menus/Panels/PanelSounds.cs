using Kagemori.Engine.Core;

namespace Kagemori.Game.Menus;

/// <summary>
/// The main menu's interface sounds, reached from the screens it hosts. The menu is found through
/// <see cref="Mainlv.instance"/> when the screen first needs it (a screen opened on its own has no
/// menu, and stays silent), and the sound is asked for by name, so a screen works whatever the menu
/// answers to.
/// </summary>
public static class PanelSounds
{
    public const string Refuse = "ClickLevelSellectFalse";
    public const string Buy = "ClickBuy";
    public const string Normal = "ClickNomal";

    /// <summary>Plays <paramref name="operation"/> on the main menu, finding it first when <paramref name="main"/> is unset or gone.</summary>
    public static void Play(ref Mainlv? main, string operation)
    {
        if (main == null || !main.IsAlive)
            main = Mainlv.instance is { IsAlive: true } live ? live : null;
        main?.GameObject.SendMessage(operation, default, SendMessageOptions.DontRequireReceiver);
    }
}
