using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.UI;

namespace Kagemori.Game.Menus.Upgrades;

/// <summary>
/// The tabs over the four tree screens: one screen shows at a time, its tab underlined. Each time
/// the screen shows, the keyboard and pad focus starts on the tab of the tree showing.
/// </summary>
public sealed class UpgradeTreeTabs : Component
{
    public UIButton?[] buttons = [];
    public SceneObject?[] screens = [];
    public SceneObject?[] underlines = [];
    public UIText?[] labels = [];
    public Color activeLabel = Color.White;
    public Color idleLabel = new(0.7f, 0.7f, 0.74f);

    [NotCopied] public int current = -1;

    protected override void OnEnable()
    {
        if (current >= 0 && current < buttons.Length && buttons[current] is { } tab)
            Scene?.GetSystem<UIEventSystem>().SetFocus(tab);
    }

    /// <summary>Shows tree <paramref name="index"/> (0 dash, 1 shuriken, 2 health, 3 disguise) and hides the others.</summary>
    public void ShowTree(int index)
    {
        current = index;
        // Hide first, so a shown tree is never covered by one still being hidden.
        for (int i = 0; i < screens.Length; i++)
            if (i != index) screens[i]?.SetActive(false);
        screens[index]?.SetActive(true);
        for (int i = 0; i < underlines.Length; i++)
            underlines[i]?.SetActive(i == index);
        for (int i = 0; i < labels.Length; i++)
            if (labels[i] is { } label) label.Color = i == index ? activeLabel : idleLabel;
    }
}
