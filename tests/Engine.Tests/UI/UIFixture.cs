/*
 * Builds the small game the UI tests run in and turns pointer, key and pad actions into input
 * followed by frames. The constructor loads a scene with one canvas, the widget helpers add
 * objects below it, and the input helpers set a state and step the runner so that the widgets
 * react before the call returns. State set directly on Input takes effect when a test steps the
 * runner itself.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Input;
using Kagemori.Engine.UI;

namespace Kagemori.Engine.Tests.UI;

/// <summary>A headless game with one canvas (1280×720 window unless a test resizes it) and helpers to build widgets and drive the pointer.</summary>
public sealed class UIFixture
{
    public HeadlessRunner Run { get; }
    /// <summary>
    /// Assigned once, while the constructor loads its scene; a later load by a test does not change
    /// it, whereas Scene and Events are looked up on each use.
    /// </summary>
    public Canvas Canvas { get; private set; } = null!;
    public InputState Input => Run.Runtime.Input;
    public Scene Scene => Run.Scene;
    public UIEventSystem Events => Scene.GetSystem<UIEventSystem>();

    public UIFixture(Vector2? screen = null, bool rethrowErrors = true)
    {
        Run = new HeadlessRunner(rethrowErrors: rethrowErrors);
        // Applied before the load, so the canvas is created with the test's window size already in
        // place.
        if (screen.HasValue) Run.Runtime.ScreenSize = screen.Value;
        Run.Load("ui", s => Canvas = s.Add(new SceneObject("Canvas")).AddComponent<Canvas>());
    }

    public SceneObject Object(string name, SceneObject? parent, float x, float y, float w, float h)
    {
        var o = new SceneObject(name);
        o.AddComponent<UIElement>().SetRect(x, y, w, h);
        // Without a parent the object goes directly under the canvas; x and y count from the
        // parent's corner.
        Scene.Add(o, (parent ?? Canvas.GameObject).Transform);
        return o;
    }

    public UIButton Button(string name, float x, float y, float w = 100, float h = 50, SceneObject? parent = null, List<string>? journal = null)
    {
        var o = Object(name, parent, x, y, w, h);
        o.AddComponent<UIImage>();
        var b = o.AddComponent<UIButton>();
        // The journal is optional; tests that share one list between buttons can check the order
        // of clicks too.
        if (journal != null) b.OnClick.Add(() => journal.Add($"{name}.click"));
        return b;
    }

    public UIPanel Panel(string name, float x, float y, float w, float h, SceneObject? parent = null)
        => Object(name, parent, x, y, w, h).AddComponent<UIPanel>();

    /// <summary>Moves the mouse without pressing and runs a frame.</summary>
    public void Hover(float x, float y)
    {
        Input.SetPointerPosition(new Vector2(x, y));
        Run.Step();
    }

    public void Down(float x, float y)
    {
        Input.SetPointer(new Vector2(x, y), true);
        Run.Step();
    }

    public void Drag(float x, float y)
    {
        // Changes the position alone, so a button pressed by Down stays pressed; after Up this is
        // a plain move.
        Input.SetPointerPosition(new Vector2(x, y));
        Run.Step();
    }

    public void Up(float x, float y)
    {
        Input.SetPointer(new Vector2(x, y), false);
        Run.Step();
    }

    /// <summary>
    /// Press and release fall in separate frames, so both are seen as changes.
    /// </summary>
    public void Click(float x, float y) { Down(x, y); Up(x, y); }

    /// <summary>
    /// Ends with the key up and a frame run, so tapping the same key again counts as a new press.
    /// </summary>
    public void Tap(Key key)
    {
        Input.SetKey(key, true);
        Run.Step();
        Input.SetKey(key, false);
        Run.Step();
    }

    public void TapPad(GamepadButton button)
    {
        Input.SetGamepadButton(button, true);
        Run.Step();
        Input.SetGamepadButton(button, false);
        Run.Step();
    }
}
