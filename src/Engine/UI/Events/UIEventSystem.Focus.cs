using System.Numerics;
using Kagemori.Engine.Input;

namespace Kagemori.Engine.UI;

// Keyboard and pad focus. Nothing is focused until a widget asks for it (FocusOnEnable, SetFocus)
// or the player presses Tab, so the arrow keys stay with the game during play. With a focus,
// the direction actions move it to the nearest reachable widget that way (left/right adjust a
// focused slider instead), Tab / Shift+Tab walk the draw order, and Confirm activates it. A
// held direction repeats after 0.4 s, every 0.1 s, in real time (menus work while paused).
// Reachable means shown, interactable, navigable and not covered by anything else at its centre.
public sealed partial class UIEventSystem
{
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.1f;

    private UISelectable? _focused;
    private int _heldDirection;   // 0 none, 1 up, 2 down, 3 left, 4 right
    private float _repeatTimer;

    /// <summary>The widget that Confirm and the directions act on, if any.</summary>
    public UISelectable? Focused => _focused;

    public void SetFocus(UISelectable? widget)
    {
        if (_focused == widget) return;
        if (_focused != null) _focused.SubmitHeld = false;
        _focused = widget;
    }

    private void ProcessFocus(float realDt)
    {
        var input = Runtime.Input;
        var actions = input.Bindings;
        if (_focused != null && !(StillThere(_focused) && _focused.Interactable)) SetFocus(null);

        if (input.GetKeyDown(Key.Tab))
        {
            bool backwards = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            var next = NextInOrder(_focused, backwards);
            if (next != null) SetFocus(next);
        }
        if (_focused == null) { _heldDirection = 0; return; }

        int dir = HeldDirection(actions, out bool fresh);
        bool fire = false;
        if (dir == 0) _heldDirection = 0;
        else if (fresh || dir != _heldDirection) { _heldDirection = dir; _repeatTimer = RepeatDelay; fire = true; }
        else if ((_repeatTimer -= realDt) <= 0f) { _repeatTimer += RepeatInterval; fire = true; }
        if (fire)
        {
            bool horizontal = dir >= 3;
            if (!(horizontal && _focused.OnHorizontalStep(dir == 3 ? -1 : 1)))
            {
                var next = Nearest(_focused, DirectionVector(dir));
                if (next != null) SetFocus(next);
            }
        }

        var focused = _focused;
        if (focused == null) return;
        if (actions.WentDown(InputActions.Confirm)) focused.OnSubmit();
        focused.SubmitHeld = focused == _focused && actions.IsHeld(InputActions.Confirm);
    }

    /// <summary>The direction held now; a direction pressed this frame wins over one held before.</summary>
    private static int HeldDirection(InputBindings actions, out bool fresh)
    {
        fresh = true;
        if (actions.WentDown(InputActions.Up)) return 1;
        if (actions.WentDown(InputActions.Down)) return 2;
        if (actions.WentDown(InputActions.Left)) return 3;
        if (actions.WentDown(InputActions.Right)) return 4;
        fresh = false;
        if (actions.IsHeld(InputActions.Up)) return 1;
        if (actions.IsHeld(InputActions.Down)) return 2;
        if (actions.IsHeld(InputActions.Left)) return 3;
        if (actions.IsHeld(InputActions.Right)) return 4;
        return 0;
    }

    // Canvas units are y down.
    private static Vector2 DirectionVector(int dir) => dir switch
    {
        1 => new Vector2(0f, -1f),
        2 => new Vector2(0f, 1f),
        3 => new Vector2(-1f, 0f),
        _ => new Vector2(1f, 0f),
    };

    /// <summary>
    /// The reachable widget closest to <paramref name="from"/> in direction <paramref name="dir"/>:
    /// smallest distance along it plus twice the sideways offset, window pixels centre to centre.
    /// </summary>
    private UISelectable? Nearest(UISelectable from, Vector2 dir)
    {
        var origin = ScreenCenter(from);
        UISelectable? best = null;
        float bestScore = float.MaxValue;
        for (int c = 0; c < _sorted.Count; c++)
        {
            var list = _sorted[c].Selectables;
            for (int i = 0; i < list.Count; i++)
            {
                var s = list[i];
                if (s == from || !Reachable(s)) continue;
                var v = ScreenCenter(s) - origin;
                float along = Vector2.Dot(v, dir);
                if (along <= 0.5f) continue;
                float sideways = MathF.Abs(v.X * dir.Y - v.Y * dir.X);
                float score = along + 2f * sideways;
                if (score < bestScore) { bestScore = score; best = s; }
            }
        }
        return best;
    }

    /// <summary>The next reachable widget in draw order after <paramref name="from"/> (the first when null), wrapping around.</summary>
    private UISelectable? NextInOrder(UISelectable? from, bool backwards)
    {
        int total = 0, at = -1;
        for (int c = 0; c < _sorted.Count; c++)
        {
            var list = _sorted[c].Selectables;
            for (int i = 0; i < list.Count; i++, total++) if (list[i] == from) at = total;
        }
        if (total == 0) return null;
        int start = at < 0 ? (backwards ? total : -1) : at;
        for (int step = 1; step <= total; step++)
        {
            int k = ((start + (backwards ? -step : step)) % total + total) % total;
            var s = SelectableAt(k);
            if (s != from && Reachable(s)) return s;
        }
        return null;
    }

    private UISelectable SelectableAt(int k)
    {
        for (int c = 0; c < _sorted.Count; c++)
        {
            var list = _sorted[c].Selectables;
            if (k < list.Count) return list[k];
            k -= list.Count;
        }
        throw new ArgumentOutOfRangeException(nameof(k));
    }

    private bool Reachable(UISelectable s)
    {
        if (!s.Navigable || !s.Interactable || !s.IsShown) return false;
        var hit = HitTest(ScreenCenter(s), out var canvas);
        return HandlerOf(hit, canvas) == s.GameObject;
    }

    private static Vector2 ScreenCenter(UISelectable s) => s.ScreenRect.Center;

    /// <summary>
    /// Active, on an active canvas or not laid out yet: a widget enabled during this frame's pointer
    /// handling (on a board a click opened) is laid out only in the next frame, and keeps the focus
    /// it was given meanwhile.
    /// </summary>
    private static bool StillThere(UISelectable s) => s.IsActiveAndEnabled && (s.Canvas == null || s.Canvas.IsActiveAndEnabled);
}
