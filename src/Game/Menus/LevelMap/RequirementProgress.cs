using System.Globalization;
using Kagemori.Engine.Core;
using Kagemori.Engine.Storage;
using Kagemori.Engine.UI;

namespace Kagemori.Game.Menus.LevelMap;

/// <summary>On an area's requirement notice: how many of the needed scrolls are gathered, "12/20".</summary>
public sealed class RequirementProgress : Component
{
    public UIText text = null!;
    public string area = "";
    public int needed;

    protected override void OnEnable()
    {
        int have = MainSlideLevels.ScrollsIn(Runtime.GetRequiredService<IKeyValueStore>(), area);
        text.Text = Math.Min(have, needed).ToString(CultureInfo.InvariantCulture) + "/" + needed.ToString(CultureInfo.InvariantCulture);
    }
}
