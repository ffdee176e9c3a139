using System.Numerics;
using Kagemori.Engine.Core;

namespace Kagemori.Engine.UI;

/// <summary>
/// The root of a screen overlay. Everything under its object is laid out in canvas units
/// (<see cref="ReferenceResolution"/>, 1280×720) scaled uniformly to the window and centred
/// (<see cref="CanvasScaling"/>). Draw order is the hierarchy's: a parent before its children,
/// earlier siblings before later ones, so later siblings are on top. Canvases with a higher
/// <see cref="SortOrder"/> are drawn over lower ones.
/// A canvas object inside another canvas is its own canvas and is skipped by the outer one.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution = new(1280f, 720f);
    public int SortOrder;

    private static int _stampSource;

    private readonly List<UIGraphic> _graphics = new();
    private readonly List<HitEntry> _hits = new();
    private readonly List<UISelectable> _selectables = new();

    internal readonly struct HitEntry
    {
        public readonly SceneObject Object;
        public readonly UIRect Rect;
        public HitEntry(SceneObject obj, UIRect rect) { Object = obj; Rect = rect; }
    }

    /// <summary>Grows with every layout pass; widgets laid out by the latest pass carry it.</summary>
    public int LayoutStamp { get; private set; }

    public CanvasScaling Scaling { get; private set; } = new(1f, Vector2.Zero);

    /// <summary>The whole canvas in canvas units.</summary>
    public UIRect Rect => new(0f, 0f, ReferenceResolution.X, ReferenceResolution.Y);

    public Vector2 ScreenToCanvas(Vector2 screen) => Scaling.ScreenToCanvas(screen);
    public Vector2 CanvasToScreen(Vector2 canvas) => Scaling.CanvasToScreen(canvas);

    internal IReadOnlyList<UISelectable> Selectables => _selectables;
    internal List<HitEntry> Hits => _hits;

    protected internal override void OnEnable() => Scene?.GetSystem<UIEventSystem>().AddCanvas(this);
    protected internal override void OnDisable() => Scene?.FindSystem<UIEventSystem>()?.RemoveCanvas(this);

    /// <summary>
    /// Lays out every shown widget for the current window size and collects the drawing, hit and
    /// focus lists. Hidden subtrees (inactive objects, elements faded to 0) are skipped.
    /// </summary>
    public void UpdateLayout()
    {
        var screen = Scene?.Runtime.ScreenSize ?? ReferenceResolution;
        Scaling = CanvasScaling.Fit(ReferenceResolution, screen);
        LayoutStamp = ++_stampSource;
        _graphics.Clear();
        _hits.Clear();
        _selectables.Clear();
        var root = GameObject;
        if (!root.ActiveInHierarchy) return;
        Visit(root, Rect, 1f);
        Walk(root.Transform, Rect, 1f);
    }

    private void Walk(Transform parent, UIRect parentRect, float parentAlpha)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var obj = parent.GetChild(i).GameObject;
            if (!obj.ActiveSelf || obj.IsPendingRemoval) continue;
            if (obj.GetComponent<Canvas>() != null) continue;
            var rect = parentRect;
            float alpha = parentAlpha;
            var element = obj.GetComponent<UIElement>();
            if (element != null)
            {
                rect = element.ComputeRect(parentRect);
                alpha *= element.Alpha;
                element.CanvasRect = rect;
                element.Canvas = this;
            }
            if (alpha <= 0f) continue;
            Visit(obj, rect, alpha);
            Walk(obj.Transform, rect, alpha);
        }
    }

    private void Visit(SceneObject obj, UIRect rect, float alpha)
    {
        bool catches = false;
        for (int c = 0; c < obj.ComponentCount; c++)
        {
            if (obj.GetComponentAt(c) is not UIWidget w || !w.IsActiveAndEnabled) continue;
            w.CanvasRect = rect;
            w.LayoutAlpha = alpha;
            w.Canvas = this;
            w.LayoutStamp = LayoutStamp;
            if (w is UIGraphic g)
            {
                _graphics.Add(g);
                catches |= g.CatchesPointer;
            }
            if (w.HandlesPointer) catches = true;
            if (w is UISelectable s) _selectables.Add(s);
        }
        if (catches) _hits.Add(new HitEntry(obj, rect));
    }

    /// <summary>The top-most object under <paramref name="canvasPoint"/> that catches the pointer, from the latest layout.</summary>
    public SceneObject? HitTest(Vector2 canvasPoint)
    {
        for (int i = _hits.Count - 1; i >= 0; i--)
            if (_hits[i].Rect.Contains(canvasPoint)) return _hits[i].Object;
        return null;
    }

    /// <summary>Lays the canvas out for the current window and draws it.</summary>
    public void Render(IUIRenderer renderer)
    {
        UpdateLayout();
        Draw(renderer);
    }

    /// <summary>Draws the latest layout.</summary>
    internal void Draw(IUIRenderer renderer)
    {
        for (int i = 0; i < _selectables.Count; i++) _selectables[i].ApplyTint();
        float scale = Scaling.Scale;
        for (int i = 0; i < _graphics.Count; i++)
        {
            var g = _graphics[i];
            g.Draw(renderer, Scaling.CanvasToScreen(g.CanvasRect), scale);
        }
    }
}
