/*
 * Builds the loading screen in code and hands over to the scene named by the caller. Definition
 * captures that target in its Build callback, so the objects are created only when the scene is
 * built. Build lays out the texts and the bar, then gives the bar and the status label to a
 * StartupLoader, which starts the load and updates both every frame.
 */
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.UI;
using Kagemori.Game.Art;

namespace Kagemori.Game.Scenes;

/// <summary>The first scene the executable shows: a title and a loading bar while the level is prepared.</summary>
public static class StartupScene
{
    public const string Name = "Startup";

    public static SceneDefinition Definition(string target) => new()
    {
        Name = Name,
        Build = scene => Build(scene, target),
    };

    private static void Build(Scene scene, string target)
    {
        var cam = new SceneObject("Camera");
        cam.AddComponent<Camera>().BackgroundColor = new Color(0.04f, 0.04f, 0.06f);

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var title = Text(canvas, "Title", 0f, 250f, 1280f, 120f, "Kagemori", 96f);
        title.Bold = true;
        Text(canvas, "Subtitle", 0f, 360f, 1280f, 40f, "the way of the shadow", 28f).Color = Palette.Rim;
        var track = new SceneObject("BarTrack", canvas);
        track.AddComponent<UIElement>().SetRect(440f, 470f, 400f, 10f);
        track.AddComponent<UIImage>().Color = new Color(1f, 1f, 1f, 0.15f);
        // Same rectangle as the track, so the full bar covers it exactly. StartupLoader sets the
        // fill to progress / 0.9: at 0.45 it is 0.5, half of the 400 width.
        var bar = new SceneObject("Bar", canvas);
        bar.AddComponent<UIElement>().SetRect(440f, 470f, 400f, 10f);
        var fill = bar.AddComponent<UIImage>();
        fill.Color = Palette.Scarf;
        fill.FillAmount = 0f;
        var label = Text(canvas, "Status", 0f, 490f, 1280f, 40f, "Loading…", 24f);
        // The text StartupLoader switches to once progress reaches 0.9; keep the two strings the
        // same.
        label.MayShow = "Ready";

        var loader = new SceneObject("Loader").AddComponent<StartupLoader>();
        // Set before the object joins the scene, because the loader's Start passes Target straight
        // to LoadSceneAsync.
        loader.Target = target;
        loader.Bar = fill;
        loader.Label = label;

        scene.BeginBuild();
        scene.Add(cam);
        scene.Add(canvas);
        scene.Add(loader.GameObject);
        scene.EndBuild();
    }

    private static UIText Text(SceneObject parent, string name, float x, float y, float w, float h, string text, float size)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UIElement>().SetRect(x, y, w, h);
        var label = obj.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = size;
        return label;
    }
}
