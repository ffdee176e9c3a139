using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.UI;
using Kagemori.Game.Level;

namespace Kagemori.Game.Menus.LevelMap;

/// <summary>While an area map shows: its scenery behind the menu and its tab marked among the area tabs.</summary>
public sealed class AreaMapDisplay : Component
{
    public string area = "";
    public MenuBackdrop? backdrop;
    public UIButton? tab;
    public UIButton[] tabs = [];

    public static readonly Color TabShown = new(0.55f, 0.4f, 0.12f);

    protected override void OnEnable()
    {
        backdrop?.Show(area);
        foreach (var t in tabs)
            t.NormalColor = t == tab ? TabShown : OverlayBoardArt.ButtonNormal;
    }
}
