/*
 * Checks that a running UI allocates no managed memory per frame while buttons, a slider, a
 * pointer trigger and keyboard focus are all in use. A scripted 40-frame cycle is run to warm up
 * and then measured, with counters proving that the input reached its targets.
 */
using Kagemori.Engine.Core;
using System.Numerics;
using Kagemori.Engine.Input;
using Kagemori.Engine.UI;

namespace Kagemori.Engine.Tests.UI;

public class DispatchAllocationTests
{
    /// <summary>
    /// Only counts calls, so drawing adds no allocation of its own to the measurement.
    /// </summary>
    private sealed class NullRenderer : IUIRenderer
    {
        public int Calls;
        public void DrawImage(UIRect r, Kagemori.Engine.Graphics.Sprite? s, Kagemori.Engine.Graphics.Color c, FillMethod m, float a, FillOrigin o) => Calls++;
        public void DrawText(UIRect r, string t, float s, Kagemori.Engine.Graphics.Color c, UITextAlignment a, bool b, bool o) => Calls++;
    }

    [Fact]
    public void Pointer_and_focus_dispatch_and_drawing_allocate_nothing_per_frame()
    {
        var ui = new UIFixture();
        int clicks = 0, downs = 0;
        float volume = 0f;
        var panel = ui.Panel("board", 100, 100, 800, 500).GameObject;
        for (int i = 0; i < 6; i++) ui.Button($"b{i}", 20 + i * 120, 20, 100, 60, panel).OnClick.Add(() => clicks++);
        var o = ui.Object("slider", panel, 20, 200, 400, 40);
        o.AddComponent<UIImage>();
        var slider = o.AddComponent<UISlider>();
        slider.OnValueChanged.Add(v => volume = v);
        var trigger = ui.Object("left", null, 0, 600, 100, 100).AddComponent<UIPointerTrigger>().With(UIPointerEventType.PointerDown, UIPointerEventType.PointerUp);
        trigger.Entries[0].Listeners.Add(() => downs++);
        ui.Object("label", panel, 20, 300, 300, 40).AddComponent<UIText>().Text = "Volume";
        ui.Events.SetFocus(ui.Scene.Find("b0")!.GetComponent<UIButton>());
        var renderer = new NullRenderer();

        void Frame(int f)
        {
            var input = ui.Input;
            // Frames 0 to 9 press and release on "b0", 10 to 19 drag along the slider with x held
            // from 250 to 300, and the rest press the "left" trigger. Right and Enter are each
            // down for a single frame, at 33 and 36.
            int phase = f % 40;
            input.SetPointer(phase < 10 ? new Vector2(170, 150) : phase < 20 ? new Vector2(130 + phase * 10, 320) : new Vector2(50, 650), phase is < 5 or (>= 12 and < 18) or (>= 25 and < 30));
            input.SetKey(Key.Right, phase == 33);
            input.SetKey(Key.Enter, phase == 36);
            ui.Run.Step();
            ui.Events.Render(renderer);
        }

        for (int f = 0; f < 200; f++) Frame(f);
        // Continues after five full warm-up cycles, so measuring starts at phase 0.
        int frame = 200;
        long allocated = SteadyAllocation.Bytes(() => Frame(frame++), 400);

        Assert.Equal(0, allocated);
        // Without this, a UI that ignored the input would pass with zero bytes.
        Assert.True(clicks > 0 && downs > 0 && volume > 0f && renderer.Calls > 0);
    }
}
