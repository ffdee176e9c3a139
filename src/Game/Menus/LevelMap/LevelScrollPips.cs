using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.UI;

namespace Kagemori.Game.Menus.LevelMap;

/// <summary>Three small scrolls under a playable level's medallion, gold for each best scroll; hidden while it is locked.</summary>
public sealed class LevelScrollPips : Component
{
    public LevelButton level = null!;
    public UIImage[] pips = [];
    public Color earned = new(1f, 0.78f, 0.2f);
    public Color missing = new(0.2f, 0.2f, 0.24f, 0.85f);

    // After the button's creation step has read its lock and best count.
    protected override void OnEnable()
    {
        bool shown = level.canPlay;
        for (int i = 0; i < pips.Length; i++)
        {
            pips[i].GameObject.SetActive(shown);
            pips[i].Color = i < level.lvScroll ? earned : missing;
        }
    }
}
