using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Input;

namespace Kagemori.Engine.UI;

/// <summary>
/// Routes the mouse and touches to canvas widgets and keeps the keyboard/pad focus.
///
/// Every frame (after the components' Update) it lays the canvases out, then for each pointer
/// finds the top-most object catching it (higher sort order first, later siblings over earlier,
/// children over parents) and the nearest object at or above it with pointer widgets:
/// down when a touch begins; drag while it moves; up, then click when it ends over the object
/// it went down on (up goes to that object wherever the pointer is). Enter and exit follow the
/// mouse all the time and a touch while it is down. Inactive, disabled and faded-out widgets
/// take no part.
///
/// The current scene's system also serves the canvases of the persistent scene, drawn over the
/// scene's own at equal sort order.
/// </summary>
public sealed partial class UIEventSystem : SceneSystem
{
    private const int Pointers = InputState.MaxTouches;

    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly SceneObject?[] _pressTarget = new SceneObject?[Pointers];
    private readonly Canvas?[] _pressCanvas = new Canvas?[Pointers];
    private readonly SceneObject?[] _hoverTarget = new SceneObject?[Pointers];
    private readonly Canvas?[] _hoverCanvas = new Canvas?[Pointers];

    internal void AddCanvas(Canvas canvas) { if (!_canvases.Contains(canvas)) _canvases.Add(canvas); }
    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Canvases served this frame, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases => _sorted;

    private GameRuntime Runtime => Scene.Runtime;

    /// <summary>The persistent scene's system stands aside while the current scene has one: that one serves both.</summary>
    private bool Deferring => Scene == Runtime.Persistent && Runtime.Scene.FindSystem<UIEventSystem>() is { } other && other != this;

    protected internal override void Update(float dt)
    {
        if (Deferring) return;
        RefreshLayout();
        ProcessPointers();
        ProcessFocus(Runtime.Clock.UnscaledDeltaTime);
    }

    protected internal override void Dispose()
    {
        HandOverMovedCanvases();
        Array.Clear(_pressTarget);
        Array.Clear(_hoverTarget);
        _focused = null;
    }

    // ---- layout and hit testing ------------------------------------------------------------------

    /// <summary>Lays every served canvas out for the current window and state.</summary>
    public void RefreshLayout()
    {
        HandOverMovedCanvases();
        _sorted.Clear();
        AddShown(_canvases);
        if (Scene != Runtime.Persistent && Runtime.Persistent.FindSystem<UIEventSystem>() is { } persistent)
            AddShown(persistent._canvases);
        // Stable insertion sort: small lists, and equal sort orders keep their registration order.
        for (int i = 1; i < _sorted.Count; i++)
        {
            var c = _sorted[i];
            int j = i - 1;
            while (j >= 0 && _sorted[j].SortOrder > c.SortOrder) { _sorted[j + 1] = _sorted[j]; j--; }
            _sorted[j + 1] = c;
        }
        for (int i = 0; i < _sorted.Count; i++) _sorted[i].UpdateLayout();
    }

    /// <summary>A canvas kept across scenes now lives in the persistent scene: its system serves it from now on.</summary>
    private void HandOverMovedCanvases()
    {
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var c = _canvases[i];
            if (c.Scene == Scene) continue;
            _canvases.RemoveAt(i);
            if (c.IsActiveAndEnabled) c.Scene?.GetSystem<UIEventSystem>().AddCanvas(c);
        }
    }

    /// <summary>The system that serves widgets of <paramref name="scene"/>: the current scene's serves the persistent scene too.</summary>
    internal static UIEventSystem? Serving(Scene? scene, bool create)
    {
        if (scene == null) return null;
        if (scene == scene.Runtime.Persistent && scene.Runtime.Scene.FindSystem<UIEventSystem>() is { } current) return current;
        return create ? scene.GetSystem<UIEventSystem>() : scene.FindSystem<UIEventSystem>();
    }

    private void AddShown(List<Canvas> canvases)
    {
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].IsActiveAndEnabled) _sorted.Add(canvases[i]);
    }

    /// <summary>The top-most object catching the pointer at <paramref name="screen"/> (window pixels), as of the latest layout.</summary>
    public SceneObject? HitTest(Vector2 screen, out Canvas? canvas)
    {
        for (int i = _sorted.Count - 1; i >= 0; i--)
        {
            var c = _sorted[i];
            if (!c.IsActiveAndEnabled) continue;
            var hit = c.HitTest(c.ScreenToCanvas(screen));
            if (hit != null) { canvas = c; return hit; }
        }
        canvas = null;
        return null;
    }

    /// <summary>True when a widget that catches the pointer lies under <paramref name="screen"/>, laid out afresh.</summary>
    public bool IsPointerOverUI(Vector2 screen)
    {
        RefreshLayout();
        return HitTest(screen, out _) != null;
    }

    /// <summary>The object whose pointer widgets answer a hit on <paramref name="hit"/>: itself or its nearest parent with some, up to the canvas.</summary>
    private static SceneObject? HandlerOf(SceneObject? hit, Canvas? canvas)
    {
        for (var o = hit; o != null; o = o.Parent)
        {
            if (HasPointerWidget(o)) return o;
            if (canvas != null && o == canvas.GameObject) break;
        }
        return null;
    }

    private static bool HasPointerWidget(SceneObject o)
    {
        for (int c = 0; c < o.ComponentCount; c++)
            if (o.GetComponentAt(c) is UIWidget { HandlesPointer: true } w && w.IsActiveAndEnabled) return true;
        return false;
    }

    // ---- pointers -------------------------------------------------------------------------------

    private enum PointerCall : byte { Down, Up, Click, Enter, Exit, Drag }

    private void ProcessPointers()
    {
        var input = Runtime.Input;
        for (int i = 0; i < Pointers; i++)
        {
            if (!input.TryGetTouchAt(i, out var touch))
            {
                // The mouse hovers without a button; a lifted finger hovers nothing.
                if (i == 0) Hover(0, input.PointerPosition);
                continue;
            }
            var pos = touch.Position;
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                {
                    var target = Hover(i, pos);
                    _pressTarget[i] = target;
                    _pressCanvas[i] = _hoverCanvas[i];
                    if (target != null) Dispatch(target, _pressCanvas[i], PointerCall.Down, i, pos);
                    break;
                }
                case TouchPhase.Moved:
                    Hover(i, pos);
                    if (_pressTarget[i] is { } dragged) Dispatch(dragged, _pressCanvas[i], PointerCall.Drag, i, pos);
                    break;
                case TouchPhase.Stationary:
                    Hover(i, pos);
                    break;
                case TouchPhase.Ended:
                {
                    var over = HandlerOf(HitTest(pos, out var overCanvas), overCanvas);
                    var pressed = _pressTarget[i];
                    _pressTarget[i] = null;
                    if (pressed != null)
                    {
                        Dispatch(pressed, _pressCanvas[i], PointerCall.Up, i, pos);
                        if (over == pressed) Dispatch(pressed, _pressCanvas[i], PointerCall.Click, i, pos);
                    }
                    _pressCanvas[i] = null;
                    if (i == 0) Hover(0, pos);
                    else SetHover(i, null, null, pos);
                    break;
                }
            }
        }
    }

    /// <summary>Moves pointer <paramref name="i"/>'s hover to what lies under <paramref name="pos"/>; returns that handler object.</summary>
    private SceneObject? Hover(int i, Vector2 pos)
    {
        var target = HandlerOf(HitTest(pos, out var canvas), canvas);
        SetHover(i, target, canvas, pos);
        return target;
    }

    private void SetHover(int i, SceneObject? target, Canvas? canvas, Vector2 pos)
    {
        var old = _hoverTarget[i];
        if (old == target) { _hoverCanvas[i] = canvas; return; }
        var oldCanvas = _hoverCanvas[i];
        _hoverTarget[i] = target;
        _hoverCanvas[i] = canvas;
        if (old != null) Dispatch(old, oldCanvas, PointerCall.Exit, i, pos);
        if (target != null) Dispatch(target, canvas, PointerCall.Enter, i, pos);
    }

    private static void Dispatch(SceneObject target, Canvas? canvas, PointerCall call, int pointer, Vector2 screen)
    {
        if (!target.IsAlive) return;
        var e = new UIPointerEvent(pointer, screen, canvas?.ScreenToCanvas(screen) ?? screen);
        for (int c = 0; c < target.ComponentCount; c++)
        {
            if (target.GetComponentAt(c) is not UIWidget w || !w.HandlesPointer || !w.IsActiveAndEnabled) continue;
            switch (call)
            {
                case PointerCall.Down: w.OnPointerDown(e); break;
                case PointerCall.Up: w.OnPointerUp(e); break;
                case PointerCall.Click: w.OnPointerClick(e); break;
                case PointerCall.Enter: w.OnPointerEnter(e); break;
                case PointerCall.Exit: w.OnPointerExit(e); break;
                case PointerCall.Drag: w.OnDrag(e); break;
            }
        }
    }

    // ---- drawing --------------------------------------------------------------------------------

    /// <summary>Draws every served canvas, lowest sort order first.</summary>
    public void Render(IUIRenderer renderer)
    {
        if (Deferring) return;
        RefreshLayout();
        for (int i = 0; i < _sorted.Count; i++) _sorted[i].Draw(renderer);
    }
}
