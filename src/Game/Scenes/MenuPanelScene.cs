using Kagemori.Engine.Content;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Storage;
using Kagemori.Engine.UI;
using Kagemori.Game.Menus.Shop;
using Kagemori.Game.Menus.Upgrades;
using Kagemori.Game.World;

namespace Kagemori.Game.Scenes;

/// <summary>A bare scene holding one menu screen over a plain background, for looking at it on its own.</summary>
public static class MenuPanelScene
{
    public const string Name = "MenuPanel";

    /// <summary>The screens it can hold, by the name given on the command line.</summary>
    public static readonly string[] Panels = ["upgrades", "shop", "rewards"];

    public static bool Knows(string panel) => Array.IndexOf(Panels, panel) >= 0;

    public static SceneDefinition Definition(string panel) => new()
    {
        Name = Name,
        Build = scene => Build(scene, panel),
    };

    private static void Build(Scene scene, string panel)
    {
        var cam = new SceneObject("Camera");
        cam.AddComponent<Camera>().BackgroundColor = new Color(0.04f, 0.04f, 0.06f);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var loader = ResourceLoader.Of(scene.Runtime);
        // What the main menu seeds before any of its screens opens: the stump, owned and in use.
        var store = scene.Runtime.GetRequiredService<IKeyValueStore>();
        if (!store.HasKey(PrefKeys.TransInUse))
        {
            store.SetString(PrefKeys.TransInUse, PrefKeys.DefaultForm);
            store.SetInt(PrefKeys.DefaultForm, 1);
            store.Save();
        }
        if (panel == "shop") ShopPanel.Build(canvas, loader);
        else if (panel == "rewards") Kagemori.Game.Menus.RewardsPanel.Build(canvas);
        else UpgradeTreesPanel.Build(canvas, loader);

        scene.BeginBuild();
        scene.Add(cam);
        scene.Add(canvas);
        scene.EndBuild();
    }
}
