using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Engine.UI;

namespace Kagemori.Engine.Input;

/// <summary>
/// Casts touches (the mouse is touch 0) into the world for sprite buttons. When a touch begins
/// over no canvas widget, its world point goes through the physics: the object of the collider
/// hit (on <see cref="LayerMask"/>) gets "OnPress_IE" with the touch number. When the touch
/// ends, that same object gets "OnRelease_IE", then "OnClick_IE" if the touch ended over it.
/// Receivers are optional. Per touch number it publishes the world point of the press and of
/// the current drag (kept after the touch ends, so a release handler can read them).
///
/// Runs after the components' Update: a drag point read in Update is last frame's. A scene with
/// sprite buttons asks for it (Scene.GetSystem&lt;TouchRelay&gt;()) so that it exists.
/// The world point comes from <see cref="Camera"/> when set, else from the first
/// <see cref="IScreenToWorld"/> component of the scene, else from that runtime service.
/// </summary>
public sealed class TouchRelay : SceneSystem
{
    public const string PressMessage = "OnPress_IE";
    public const string ReleaseMessage = "OnRelease_IE";
    public const string ClickMessage = "OnClick_IE";

    private const int Touches = InputState.MaxTouches;

    /// <summary>Layers whose colliders catch touches; all by default.</summary>
    public int LayerMask { get; set; } = ~0;

    public bool Enabled { get; set; } = true;

    /// <summary>The camera touches are cast through; found in the scene when unset.</summary>
    public IScreenToWorld? Camera { get; set; }

    private readonly Vector2[] _pressPoint = new Vector2[Touches];
    private readonly Vector2[] _dragPoint = new Vector2[Touches];
    private readonly SceneObject?[] _target = new SceneObject?[Touches];
    private readonly bool[] _tracking = new bool[Touches];
    private readonly List<Collider> _hits = new();
    private IScreenToWorld? _found;
    private bool _reportedNoCamera;

    /// <summary>World point where touch <paramref name="touchIndex"/> last began (zero before any).</summary>
    public Vector2 GetPressPoint(int touchIndex) => (uint)touchIndex < Touches ? _pressPoint[touchIndex] : Vector2.Zero;

    /// <summary>World point of touch <paramref name="touchIndex"/> now, or where it ended.</summary>
    public Vector2 GetDragPoint(int touchIndex) => (uint)touchIndex < Touches ? _dragPoint[touchIndex] : Vector2.Zero;

    /// <summary>The touch is down and went into the world (it did not begin over a widget).</summary>
    public bool IsTracking(int touchIndex) => (uint)touchIndex < Touches && _tracking[touchIndex];

    /// <summary>The object the touch went down on, while it is down.</summary>
    public SceneObject? GetPressedObject(int touchIndex) => (uint)touchIndex < Touches ? _target[touchIndex] : null;

    protected internal override void Update(float dt)
    {
        if (!Enabled) return;
        var input = Scene.Runtime.Input;
        for (int i = 0; i < Touches; i++)
        {
            if (!input.TryGetTouchAt(i, out var touch)) continue;
            switch (touch.Phase)
            {
                case TouchPhase.Began: Begin(i, touch.Position); break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    // The camera may move under a finger that does not.
                    if (_tracking[i] && ToWorld(touch.Position, out var w)) _dragPoint[i] = w;
                    break;
                case TouchPhase.Ended: End(i, touch.Position); break;
            }
        }
    }

    private void Begin(int i, Vector2 screen)
    {
        _tracking[i] = false;
        _target[i] = null;
        if (OverUI(screen) || !ToWorld(screen, out var world)) return;
        _tracking[i] = true;
        _pressPoint[i] = _dragPoint[i] = world;
        var hit = ObjectAt(world);
        _target[i] = hit;
        hit?.SendMessage(PressMessage, i, SendMessageOptions.DontRequireReceiver);
    }

    private void End(int i, Vector2 screen)
    {
        if (!_tracking[i]) return;
        _tracking[i] = false;
        if (ToWorld(screen, out var world)) _dragPoint[i] = world;
        var target = _target[i];
        _target[i] = null;
        if (target == null || !target.IsAlive) return;
        // Decide the click before the release handler can move or hide the button.
        bool over = ObjectAt(_dragPoint[i]) == target;
        target.SendMessage(ReleaseMessage, i, SendMessageOptions.DontRequireReceiver);
        if (over && target.IsAlive) target.SendMessage(ClickMessage, i, SendMessageOptions.DontRequireReceiver);
    }

    /// <summary>The object under <paramref name="world"/>: of the colliders there, the one nearest the camera (lowest z); the first on a tie.</summary>
    private SceneObject? ObjectAt(Vector2 world)
    {
        _hits.Clear();
        int count = Scene.Physics.OverlapPoint(world, LayerMask, _hits);
        SceneObject? best = null;
        float bestZ = float.MaxValue;
        for (int k = 0; k < count && k < _hits.Count; k++)
        {
            var obj = _hits[k].GameObject;
            float z = obj.Transform.Position.Z;
            if (z < bestZ) { bestZ = z; best = obj; }
        }
        _hits.Clear();
        return best;
    }

    private bool OverUI(Vector2 screen)
    {
        var ui = Scene.FindSystem<UIEventSystem>() ?? Scene.Runtime.Persistent.FindSystem<UIEventSystem>();
        return ui != null && ui.IsPointerOverUI(screen);
    }

    private bool ToWorld(Vector2 screen, out Vector2 world)
    {
        var camera = Camera ?? FindCamera();
        if (camera == null)
        {
            if (!_reportedNoCamera)
            {
                _reportedNoCamera = true;
                Scene.Runtime.Log.Write(LogLevel.Warning, $"Touch relay of scene \"{Scene.Name}\" has no camera ({nameof(IScreenToWorld)}); touches do not reach the world.");
            }
            world = default;
            return false;
        }
        world = camera.ScreenToWorld(screen);
        return true;
    }

    private IScreenToWorld? FindCamera()
    {
        if (_found is Component { IsActiveAndEnabled: true }) return _found;
        _found = Scene.FindComponent<IScreenToWorld>();
        if (_found is Component { IsActiveAndEnabled: false }) _found = null;
        return _found ?? Scene.Runtime.GetService<IScreenToWorld>();
    }

    protected internal override void Dispose()
    {
        Array.Clear(_target);
        Array.Clear(_tracking);
        _found = null;
    }
}
