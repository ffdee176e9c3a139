/*
 * Checks how InputState turns raw key, mouse and finger events into per-frame state. Setters may
 * be called several times between frames; BeginFrameInternal takes in what they collected, and the
 * queries describe that frame until the next call. The mouse appears both as the pointer
 * properties and as touch 0, while fingers get numbers from 1 up. Most tests record or check
 * several frames in a row, since the rules are about how long an edge, a phase or a number lasts.
 */
using System.Numerics;
using Kagemori.Engine.Input;

namespace Kagemori.Engine.Tests.Input;

public class KeyAndPointerTests
{
    [Fact]
    public void A_held_key_is_down_for_exactly_one_frame_and_up_for_exactly_one()
    {
        var input = new InputState();
        var seen = new List<string>();
        // Records down/held/up once per frame, so the position in the list is the frame number.
        void Frame() { input.BeginFrameInternal(); seen.Add($"{input.GetKeyDown(Key.Space)}/{input.GetKey(Key.Space)}/{input.GetKeyUp(Key.Space)}"); }

        input.SetKey(Key.Space, true);
        Frame(); Frame(); Frame();
        input.SetKey(Key.Space, false);
        Frame(); Frame();
        Assert.Equal(new[] { "True/True/False", "False/True/False", "False/True/False", "False/False/True", "False/False/False" }, seen);
    }

    [Fact]
    public void A_key_pressed_and_released_between_two_frames_still_counts_once()
    {
        var input = new InputState();
        input.SetKey(Key.J, true);
        // Both events fall before the same frame. The press shows in that frame and the release
        // waits for the next; reading only the latest raw state would lose the tap.
        input.SetKey(Key.J, false);
        input.BeginFrameInternal();
        Assert.True(input.GetKeyDown(Key.J));
        input.BeginFrameInternal();
        Assert.True(input.GetKeyUp(Key.J));
        input.BeginFrameInternal();
        Assert.False(input.GetKey(Key.J) || input.GetKeyUp(Key.J));
    }

    [Fact]
    public void The_mouse_is_touch_0_with_phases_and_positions_frame_by_frame()
    {
        var input = new InputState();
        var phases = new List<string>();
        void Frame()
        {
            input.BeginFrameInternal();
            // Writes "-" when touch 0 doesn't exist in this frame, which is how hovering and the
            // frame after the end show up.
            phases.Add(input.TryGetTouchAt(0, out var t) ? $"{t.Phase} {t.Position.X} d{t.Delta.X} s{t.StartPosition.X}" : "-");
        }

        input.SetPointerPosition(new Vector2(5, 5));
        Frame();                                            // hovering only
        input.SetPointer(new Vector2(10, 20), true);
        Frame();
        Frame();
        // Delta is measured from the previous frame, 30 − 10 = 20, while the start stays at 10. On
        // release the position holds at 30, so the delta falls back to 0.
        input.SetPointerPosition(new Vector2(30, 20));
        Frame();
        input.SetPointerButton(false);
        Frame();
        Frame();
        Assert.Equal(new[] { "-", "Began 10 d0 s10", "Stationary 10 d0 s10", "Moved 30 d20 s10", "Ended 30 d0 s10", "-" }, phases);
        Assert.Equal(new Vector2(30, 20), input.PointerPosition);
    }

    [Fact]
    public void Pointer_shortcuts_hold_for_one_frame()
    {
        var input = new InputState();
        input.SetPointer(new Vector2(1, 1), true);
        input.BeginFrameInternal();
        Assert.True(input.PointerWentDown && input.PointerHeld && !input.PointerWentUp);
        input.BeginFrameInternal();
        Assert.True(!input.PointerWentDown && input.PointerHeld);
        input.SetPointerButton(false);
        input.BeginFrameInternal();
        Assert.True(input.PointerWentUp && !input.PointerHeld);
        input.BeginFrameInternal();
        Assert.False(input.PointerWentUp);
    }

    [Fact]
    public void Fingers_get_the_lowest_free_touch_number_from_1_and_keep_it()
    {
        var input = new InputState();
        // The ids 1001 and 77 are arbitrary and their size plays no part: numbers go out in order
        // of arrival, so 1001 becomes touch 1 and 77 becomes touch 2.
        input.SetTouch(1001, new Vector2(100, 100));
        input.SetTouch(77, new Vector2(200, 100));
        input.SetPointer(new Vector2(5, 5), true);
        input.BeginFrameInternal();
        Assert.Equal(3, input.TouchCount);
        // The mouse was pressed last, yet it comes first: touches are listed by number, not by
        // arrival.
        Assert.Equal(new[] { 0, 1, 2 }, Enumerable.Range(0, 3).Select(n => input.GetTouch(n).Index));
        Assert.True(input.TryGetTouchAt(2, out var second) && second.Position == new Vector2(200, 100));

        input.EndTouch(1001);
        input.SetTouch(77, new Vector2(210, 100));
        input.BeginFrameInternal();
        Assert.True(input.TryGetTouchAt(1, out var ended) && ended.Phase == TouchPhase.Ended);
        Assert.True(input.TryGetTouchAt(2, out var moved) && moved.Phase == TouchPhase.Moved);

        // Giving number 1 to the new finger now would mix its start with the other finger's end,
        // so it gets 3, as 2 is still held.
        input.SetTouch(5, new Vector2(300, 300));           // number 1 is still showing its end this frame
        input.BeginFrameInternal();
        Assert.True(input.TryGetTouchAt(3, out var third) && third.Phase == TouchPhase.Began);
        Assert.False(input.TryGetTouchAt(1, out _));

        input.SetTouch(6, new Vector2(1, 1));                // now number 1 is free again
        input.BeginFrameInternal();
        Assert.True(input.TryGetTouchAt(1, out var reused) && reused.Phase == TouchPhase.Began && reused.Position == new Vector2(1, 1));
    }

    [Fact]
    public void Fingers_beyond_the_last_touch_number_are_ignored()
    {
        var input = new InputState();
        // Three ids more than MaxTouches, with the mouse left alone. Numbers 1 to MaxTouches − 1
        // are handed out and the remaining fingers get none.
        for (int id = 0; id < InputState.MaxTouches + 3; id++) input.SetTouch(id, new Vector2(id, 0));
        input.BeginFrameInternal();
        Assert.Equal(InputState.MaxTouches - 1, input.TouchCount);   // number 0 stays the mouse's
    }

    [Fact]
    public void The_wheel_reports_the_notches_of_the_last_frame_only()
    {
        var input = new InputState();
        input.AddMouseWheel(1);
        // Notches add up between frames, 1 + 2 = 3, and the next frame starts again from zero.
        input.AddMouseWheel(2);
        input.BeginFrameInternal();
        Assert.Equal(3f, input.MouseWheelDelta);
        input.BeginFrameInternal();
        Assert.Equal(0f, input.MouseWheelDelta);
    }
}
