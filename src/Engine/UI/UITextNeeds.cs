using System.Text;
using Kagemori.Engine.Core;

namespace Kagemori.Engine.UI;

/// <summary>
/// The characters each face and on-screen size of a scene's canvases may draw, hidden boards
/// included, at the sizes of the current window: a renderer that rasterises glyphs on first use
/// prepares them from this before a board first shows. A text holding a digit may later show any
/// number (counters, scores), so it brings all ten; <see cref="UIText.MayShow"/> brings the rest.
/// </summary>
public static class UITextNeeds
{
    private const string Digits = "0123456789";

    /// <summary>Adds one entry per (size, face, outline), those of shown canvases first.</summary>
    public static void Collect(Scene scene, List<UITextNeed> into)
    {
        var shown = new List<(UIText Text, float Size)>();
        var hidden = new List<(UIText Text, float Size)>();
        for (int i = 0; i < scene.RootCount; i++)
            FindCanvases(scene.GetRoot(i).Transform, scene.Runtime.ScreenSize, shown, hidden);

        var keys = new List<(float Size, bool Bold, bool Outline)>();
        var characters = new Dictionary<(float, bool, bool), StringBuilder>();
        foreach (var (text, size) in shown.Concat(hidden))
        {
            var key = (size, text.Bold, text.Outline);
            if (!characters.TryGetValue(key, out var set))
            {
                characters[key] = set = new StringBuilder();
                keys.Add(key);
            }
            AddNew(set, text.Text);
            if (text.MayShow != null) AddNew(set, text.MayShow);
            if (text.Text.AsSpan().IndexOfAny(Digits) >= 0) AddNew(set, Digits);
        }
        foreach (var key in keys)
            into.Add(new UITextNeed(characters[key].ToString(), key.Size, key.Bold, key.Outline));
    }

    private static void AddNew(StringBuilder set, string text)
    {
        foreach (char c in text)
        {
            if (char.IsControl(c)) continue; // a line break draws nothing; a blank is a glyph like any other
            bool known = false;
            for (int i = 0; i < set.Length && !known; i++) known = set[i] == c;
            if (!known) set.Append(c);
        }
    }

    private static void FindCanvases(Transform node, System.Numerics.Vector2 screen, List<(UIText, float)> shown, List<(UIText, float)> hidden)
    {
        var obj = node.GameObject;
        if (obj.IsPendingRemoval) return;
        var canvas = obj.GetComponent<Canvas>();
        if (canvas != null)
            Walk(node, canvas.Rect, CanvasScaling.Fit(canvas.ReferenceResolution, screen).Scale, shown, hidden);
        for (int i = 0; i < node.ChildCount; i++)
            FindCanvases(node.GetChild(i), screen, shown, hidden);
    }

    // Lays out like Canvas.UpdateLayout, but through inactive objects and faded elements as well.
    private static void Walk(Transform node, UIRect rect, float scale, List<(UIText, float)> shown, List<(UIText, float)> hidden)
    {
        var obj = node.GameObject;
        for (int c = 0; c < obj.ComponentCount; c++)
        {
            if (obj.GetComponentAt(c) is not UIText text || (text.Text.Length == 0 && text.MayShow == null)) continue;
            (text.IsActiveAndEnabled ? shown : hidden).Add((text, text.FittedFontSizeIn(rect, scale) * scale));
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            var childObj = child.GameObject;
            if (childObj.IsPendingRemoval || childObj.GetComponent<Canvas>() != null) continue; // a nested canvas is found on its own
            var element = childObj.GetComponent<UIElement>();
            Walk(child, element != null ? element.ComputeRect(rect) : rect, scale, shown, hidden);
        }
    }
}
