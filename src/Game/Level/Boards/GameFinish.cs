using Kagemori.Engine.Core;
using Kagemori.Engine.UI;

namespace Kagemori.Game.Level;

/// <summary>
/// The level-complete board: on to the next level, home, or the same level again. While shown,
/// its buttons call the live level manager (and it shows what this play gathered); hiding it
/// removes exactly those subscriptions.
/// </summary>
public sealed class GameFinish : Component
{
    /// <summary>Most scrolls a level holds.</summary>
    public const int ScrollsPerLevel = 3;

    public UIButton _Next = null!;
    public UIButton _Home = null!;
    public UIButton _Continue = null!;

    /// <summary>One icon per scroll of the level; those gathered in this play are lit.</summary>
    public UIImage[] scrolls = [];

    public UIText coinText = null!;

    private MainEventsLog? _manager;
    private Action? _next, _home, _continue;

    protected override void OnEnable()
    {
        var m = MainEventsLog.Init;
        if (m == null)
            return;
        _manager = m;
        _next = m.NextLevel;
        _home = m.BackToMainNoAds;
        _continue = m.RestartNoAd2;
        _Next.OnClick.Add(_next);
        _Home.OnClick.Add(_home);
        _Continue.OnClick.Add(_continue);

        for (int i = 0; i < scrolls.Length; i++)
            scrolls[i].Color = i < m.newScroll ? HudArt.Paper : new Kagemori.Engine.Graphics.Color(1f, 1f, 1f, 0.18f);
        coinText.Text = CounterText.Balance(m.coin);
    }

    protected override void OnDisable()
    {
        if (_manager == null)
            return;
        _Next.OnClick.Remove(_next!);
        _Home.OnClick.Remove(_home!);
        _Continue.OnClick.Remove(_continue!);
        _manager = null;
    }
}
