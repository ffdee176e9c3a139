using Kagemori.Engine.Core;
using Kagemori.Engine.UI;

namespace Kagemori.Game.Level;

/// <summary>
/// The revival board. While it is shown its buttons call the live level manager; when it hides it
/// takes back exactly the subscriptions it made, so it never calls the manager of an earlier play.
/// The not-enough-coins notice opens over this board, so its confirmation is subscribed here too.
/// </summary>
public sealed class ReBorn : Component
{
    public UIButton? _Gold;
    public UIButton? watchAds;
    public UIButton? _No;
    public UIButton? _NotEnoughMoneyOK;

    private Action? _gold, _ads, _no, _ok;

    protected override void OnEnable()
    {
        var manager = MainEventsLog.Init;
        if (manager == null) return;
        _gold = BoardSubscription.Add(_Gold, manager.live3000);
        _ads = BoardSubscription.Add(watchAds, manager.OnAdsWatchButtonClicked);
        _no = BoardSubscription.Add(_No, manager.nothanks);
        _ok = BoardSubscription.Add(_NotEnoughMoneyOK, manager.BackToRebornBoard);
    }

    protected override void OnDisable()
    {
        BoardSubscription.Remove(_Gold, ref _gold);
        BoardSubscription.Remove(watchAds, ref _ads);
        BoardSubscription.Remove(_No, ref _no);
        BoardSubscription.Remove(_NotEnoughMoneyOK, ref _ok);
    }
}
