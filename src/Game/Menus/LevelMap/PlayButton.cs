using Kagemori.Engine.Core;
using Kagemori.Engine.Storage;
using Kagemori.Game.World;

namespace Kagemori.Game.Menus.LevelMap;

/// <summary>
/// The play button shared by the area maps: remembers the level button selected last, shows its
/// best scroll count, and starts the level through the loading overlay.
/// </summary>
public sealed class PlayButton : Component
{
    public Transform ScrollX3 = null!;
    public SceneObject Loadding = null!;
    [NotCopied] public Transform? preTrans;
    [NotCopied] public string lvname = "";

    /// <summary>Names the selected level beside the button, when set.</summary>
    public Engine.UI.UIText? levelName;

    private IKeyValueStore Store => Runtime.GetRequiredService<IKeyValueStore>();

    public void LevelSellected(Transform t)
    {
        if (preTrans != null)
            preTrans.GameObject.SendMessage(Messages.DeSellect);
        lvname = t.GameObject.Name;
        ScrollX3.GameObject.SetActive(true);
        ScrollX3.GameObject.SendMessage(Messages.ShowStar, Store.GetInt(LevelKeys.Scroll(lvname)));
        preTrans = t;
        if (levelName != null && LevelKeys.TryParse(lvname, out string area, out int number))
            levelName.Text = number == 1 && area == LevelKeys.Boss
                ? AreaRequirements.DisplayName(area)
                : AreaRequirements.DisplayName(area) + "  " + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void LevelNotUnlock()
    {
        if (preTrans != null)
            preTrans.GameObject.SendMessage(Messages.DeSellect);
        ScrollX3.GameObject.SetActive(false);
    }

    public void PlayLevelSellected()
    {
        Store.SetString(PrefKeys.Scene, Level.GamePlayScene.Name);
        Loadding.SetActive(true);
    }
}
