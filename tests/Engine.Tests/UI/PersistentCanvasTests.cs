/*
 * Checks pointer routing between a canvas carried over a scene change and a canvas of the new
 * scene, neither of which sets a sort order. Both hold a button under the same point, and a shared
 * journal shows which one took each click.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.UI;

namespace Kagemori.Engine.Tests.UI;

public class PersistentCanvasTests
{
    [Fact]
    public void A_canvas_kept_across_scenes_still_takes_clicks_and_covers_the_new_scene_at_equal_order()
    {
        var ui = new UIFixture();
        var journal = new List<string>();
        ui.Button("loading", 0, 0, 1280, 720, journal: journal);
        // Must come before the load, which replaces the scene the canvas was created in.
        ui.Run.Runtime.KeepAcrossScenes(ui.Canvas.GameObject);

        ui.Run.Load("next", s =>
        {
            var c = s.Add(new SceneObject("HUD")).AddComponent<Canvas>();
            var b = new SceneObject("pause");
            b.AddComponent<UIElement>().SetRect(0, 0, 100, 100);
            b.AddComponent<UIImage>();
            b.AddComponent<UIButton>().OnClick.Add(() => journal.Add("pause.click"));
            s.Add(b, c.Transform);
        });
        ui.Click(50, 50);
        Assert.Equal(new[] { "loading.click" }, journal);

        // The fixture's Canvas still refers to the kept one; hiding it uncovers the pause button
        // for the second click.
        ui.Canvas.GameObject.SetActive(false);
        ui.Click(50, 50);
        Assert.Equal(new[] { "loading.click", "pause.click" }, journal);
    }
}
