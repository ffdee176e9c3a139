using Kagemori.Engine.Core;
using Kagemori.Engine.Storage;
using Kagemori.Engine.UI;
using Kagemori.Game.Menus;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Menus;

/// <summary>
/// A headless main-menu scene holding one menu screen, on a given store: a canvas, the main menu
/// controller with a recorder of the interface sounds asked of it, and the screen built by
/// <c>build</c>. The first frame has run.
/// </summary>
internal sealed class MenuScreenFixture
{
    public HeadlessRunner Run { get; }
    public IKeyValueStore Store { get; }
    public SceneObject Screen { get; private set; } = null!;
    public MenuSoundLog Sounds { get; private set; } = null!;

    public MenuScreenFixture(IKeyValueStore store, Func<SceneObject, Engine.Content.ResourceLoader?, SceneObject> build, bool withMenu = true)
    {
        Store = store;
        Mainlv.instance = null;
        Run = new HeadlessRunner(3);
        var loader = GameSetup.Install(Run.Runtime, store);
        Run.Load("MainMenu", scene =>
        {
            var menu = new SceneObject("MainMenu");
            if (withMenu)
            {
                menu.AddComponent<Mainlv>();
                Sounds = menu.AddComponent<MenuSoundLog>();
            }
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            Screen = build(canvas, loader);
            scene.BeginBuild();
            scene.Add(menu);
            scene.Add(canvas);
            scene.EndBuild();
        });
        Run.Step();
    }

    /// <summary>The main menu's own first-run seeding of the forms: the stump, owned and in use.</summary>
    public static void SeedForms(IKeyValueStore store)
    {
        store.SetString(PrefKeys.TransInUse, PrefKeys.DefaultForm);
        store.SetInt(PrefKeys.DefaultForm, 1);
        store.Save();
    }

    public T Find<T>(string path) where T : class
        => Screen.Transform.Find(path)?.GameObject.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} at {path}");

    public bool Shown(string path) => Screen.Transform.Find(path)?.GameObject.ActiveInHierarchy ?? throw new InvalidOperationException($"nothing at {path}");
}

/// <summary>Sits beside the main menu controller and records every interface sound asked of the menu.</summary>
internal sealed class MenuSoundLog : Component
{
    public List<string> Played { get; } = new();

    public void ClickBuy() => Played.Add(PanelSounds.Buy);
    public void ClickNomal() => Played.Add(PanelSounds.Normal);
    public void ClickLevelSellectFalse() => Played.Add(PanelSounds.Refuse);
}
