using Kagemori.Engine.Core;
using Kagemori.Engine.UI;

namespace Kagemori.Game.Level;

/// <summary>The game-over board: play the level again or go back to the main menu, through the live level manager while shown.</summary>
public sealed class GameOver : Component
{
    public UIButton? _Restart;
    public UIButton? _MainMenu;

    private Action? _restart, _mainMenu;

    protected override void OnEnable()
    {
        var manager = MainEventsLog.Init;
        if (manager == null) return;
        _restart = BoardSubscription.Add(_Restart, manager.RestartNoAd2);
        _mainMenu = BoardSubscription.Add(_MainMenu, manager.BackToMainNoAds);
    }

    protected override void OnDisable()
    {
        BoardSubscription.Remove(_Restart, ref _restart);
        BoardSubscription.Remove(_MainMenu, ref _mainMenu);
    }
}
