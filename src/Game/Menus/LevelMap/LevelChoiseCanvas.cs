using Kagemori.Engine.Core;
using Kagemori.Engine.Storage;
using Kagemori.Game.World;

namespace Kagemori.Game.Menus.LevelMap;

/// <summary>The level-choice screen: each time it shows, the selection is cleared and it opens on the furthest area reached.</summary>
public sealed class LevelChoiseCanvas : Component
{
    public SceneObject playButton = null!;
    public SceneObject ScrollX3 = null!;
    public SceneObject truc = null!, rung = null!, nui = null!, boss = null!;

    protected override void OnEnable()
    {
        playButton.SetActive(false);
        ScrollX3.SetActive(false);
        var store = Runtime.GetRequiredService<IKeyValueStore>();
        SceneObject shown;
        if (store.GetInt(LevelKeys.Level(LevelKeys.Boss, 1)) == 1) shown = boss;
        else if (store.GetInt(LevelKeys.Level(LevelKeys.Nui, 1)) == 1) shown = nui;
        else if (store.GetInt(LevelKeys.Level(LevelKeys.Rung, 1)) == 1) shown = rung;
        else shown = truc;
        ShowOnly(shown);
    }

    /// <summary>Shows <paramref name="map"/> and hides the other area maps.</summary>
    public void ShowOnly(SceneObject map)
    {
        foreach (var m in (ReadOnlySpan<SceneObject>)[truc, rung, nui, boss])
            if (m != map) m.SetActive(false);
        map.SetActive(true);
    }

    /// <summary>Developer action: a fortune in coins.</summary>
    public void AddMoreCoin()
    {
        var store = Runtime.GetRequiredService<IKeyValueStore>();
        store.SetInt(PrefKeys.Coin, 60000000);
        store.Save();
    }
}
