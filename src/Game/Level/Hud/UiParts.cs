using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.UI;

namespace Kagemori.Game.Level;

/// <summary>The small pieces the interface and its boards are built from, in canvas units (1280×720, y down).</summary>
internal static class UiParts
{
    /// <summary>A full-screen panel that stops the pointer.</summary>
    public static UIPanel Panel(SceneObject parent, string name, Color color)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UIElement>().Stretch();
        var panel = obj.AddComponent<UIPanel>();
        panel.Color = color;
        return panel;
    }

    public static UIImage Image(SceneObject parent, string name, float x, float y, float w, float h, Sprite? sprite)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UIElement>().SetRect(x, y, w, h);
        var image = obj.AddComponent<UIImage>();
        image.Sprite = sprite;
        return image;
    }

    /// <summary>Outlined text, centred in its rectangle.</summary>
    public static UIText Text(SceneObject parent, string name, float x, float y, float w, float h, string text, float size)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UIElement>().SetRect(x, y, w, h);
        var label = obj.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = size;
        label.Outline = true;
        return label;
    }
}
