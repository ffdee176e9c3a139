/*
 * Checks a slider's value, its change reports and its fill under dragging, keys and assignments
 * from code. Setup builds a slider and a list that collects the reported values, so a test can
 * compare the exact sequence and notice missing or surplus reports. Positions translate as (x -
 * 100) / 400 of the range, because the slider starts at 100 and is 400 wide.
 */
using Kagemori.Engine.Input;
using Kagemori.Engine.UI;

namespace Kagemori.Engine.Tests.UI;

public class SliderTests
{
    /// <summary>A 400-unit-wide slider from x = 100, focused, recording every value it reports.</summary>
    private static (UIFixture ui, UISlider slider, List<float> reported) Setup(float min = 0, float max = 1, bool whole = false)
    {
        var ui = new UIFixture();
        var o = ui.Object("volume", null, 100, 300, 400, 40);
        o.AddComponent<UIImage>();
        // Starts with an empty rectangle, so any size it has later was given by the slider.
        var fill = ui.Object("fill", o, 0, 0, 0, 0).GetComponent<UIElement>()!;
        var slider = o.AddComponent<UISlider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.FillRect = fill;
        var reported = new List<float>();
        // Subscribed last, so nothing reported while the range is being configured ends up in the
        // list.
        slider.OnValueChanged.Add(reported.Add);
        return (ui, slider, reported);
    }

    [Fact]
    public void Dragging_sets_the_value_from_the_pointer_and_clamps_at_the_ends()
    {
        var (ui, slider, reported) = Setup();
        ui.Down(200, 320);                      // a quarter of the way
        ui.Drag(400, 320);                      // three quarters
        ui.Drag(900, 320);                      // past the right end
        ui.Drag(400, 600);                      // off the slider vertically: still dragging
        ui.Up(400, 600);
        ui.Drag(150, 320);                      // not pressed any more
        // 900 would give 2 and is clamped to 1; the move after the release adds no fifth value.
        Assert.Equal(new[] { 0.25f, 0.75f, 1f, 0.75f }, reported);
        Assert.Equal(0.75f, slider.Value);
        ui.Run.Step();
        // The fill spans 0.75 × 400 = 300 units from the slider's left edge, at its full height.
        Assert.Equal(new UIRect(100, 300, 300, 40), slider.FillRect!.CanvasRect);
    }

    [Fact]
    public void Whole_numbers_round_the_dragged_value()
    {
        var (ui, slider, reported) = Setup(0, 10, whole: true);
        ui.Down(213, 320);                      // 2.825 → 3
        ui.Drag(215, 320);                      // 2.875 → 3: no change, no report
        ui.Up(215, 320);
        Assert.Equal(new[] { 3f }, reported);
    }

    [Theory]
    [InlineData(false, 0.5f, new[] { Key.Right, Key.Right, Key.Left }, new[] { 0.6f, 0.7f, 0.6f })]
    [InlineData(true, 5f, new[] { Key.Left, Key.Left, Key.Right }, new[] { 4f, 3f, 4f })]
    [InlineData(false, 0.95f, new[] { Key.Right, Key.Right }, new[] { 1f })]   // the second step is past the end
    public void Left_and_right_step_the_focused_slider(bool whole, float start, Key[] keys, float[] expected)
    {
        var (ui, slider, reported) = Setup(0, whole ? 10 : 1, whole);
        // Sets the start without a report, so the list holds the key steps alone.
        slider.SetValueWithoutNotify(start);
        ui.Events.SetFocus(slider);
        foreach (var k in keys) ui.Tap(k);
        // A key moves a 0 to 1 slider by 0.1 and a whole-number one by 1. From 0.95 the first step
        // is clamped to 1, and the second changes nothing, so it is not reported. The tolerance
        // absorbs float rounding in the sums.
        Assert.Equal(expected, reported.ToArray(), new FloatComparer());
    }

    [Fact]
    public void A_held_key_repeats_after_a_delay_in_real_time_even_when_paused()
    {
        var (ui, slider, reported) = Setup(0, 10, whole: true);
        ui.Events.SetFocus(slider);
        // Stops game time, so the repeats below can come only from unscaled time.
        ui.Run.Runtime.Clock.TimeScale = 0f;
        // Held through SetKey, because the fixture's Tap would release it again after a frame.
        ui.Input.SetKey(Key.Right, true);
        ui.Run.Step(24);                        // frames 0..23 at 60 fps: under 0.4 s, only the first step
        Assert.Equal(new[] { 1f }, reported);
        ui.Run.Step(3);                         // past 0.4 s: the first repeat
        Assert.Equal(new[] { 1f, 2f }, reported);
        // Runs on to frame 32, about 0.53 s: room for one more repeat, 0.1 s after the first.
        ui.Run.Step(6);                         // past 0.5 s
        Assert.Equal(new[] { 1f, 2f, 3f }, reported);
        ui.Input.SetKey(Key.Right, false);
        ui.Run.Step(30);
        Assert.Equal(3, reported.Count);
    }

    [Fact]
    public void Setting_the_value_in_code_notifies_once_per_change()
    {
        var (_, slider, reported) = Setup();
        slider.Value = 0.4f;
        slider.Value = 0.4f;
        slider.Value = 7f;
        slider.SetValueWithoutNotify(0.1f);
        // The repeated 0.4 is dropped, 7 is clamped to the maximum of 1, and the silent change to
        // 0.1 shows up in Value alone.
        Assert.Equal(new[] { 0.4f, 1f }, reported);
        Assert.Equal(0.1f, slider.Value);
    }

    private sealed class FloatComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;
        /// <summary>
        /// Values within the tolerance count as equal and equal items need equal hashes, so one
        /// constant serves them all.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
