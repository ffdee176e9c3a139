/*
 * Checks how a pointer trigger turns mouse and touch input into its entries' listeners. Tests add
 * entries for event types, attach listeners that write to a journal or a set, and then feed input
 * through the fixture, which runs a frame so the event system can deliver it. The last test calls
 * Fire directly, because it is about ownership of entries and not about input.
 */
using Kagemori.Engine.Core;
using Kagemori.Engine.UI;

namespace Kagemori.Engine.Tests.UI;

public class PointerTriggerTests
{
    [Fact]
    public void Entries_run_in_list_order_for_their_event_and_each_runs_its_listeners_in_order()
    {
        var ui = new UIFixture();
        var journal = new List<string>();
        var o = ui.Object("left", null, 50, 500, 120, 120);
        o.AddComponent<UIImage>();
        var trigger = o.AddComponent<UIPointerTrigger>();
        var down = trigger.Add(UIPointerEventType.PointerDown);
        var up = trigger.Add(UIPointerEventType.PointerUp);
        // A second PointerDown entry, placed after the PointerUp one, shows that entries of the
        // same type are all run and are not merged or replaced.
        var down2 = trigger.Add(UIPointerEventType.PointerDown);
        var click = trigger.Add(UIPointerEventType.PointerClick);
        down.Listeners.Add(() => journal.Add("down a"));
        down.Listeners.Add(() => journal.Add("down b"));
        up.Listeners.Add(() => journal.Add("up"));
        down2.Listeners.Add(() => journal.Add("down c"));
        click.Listeners.Add(() => journal.Add("click"));

        ui.Down(100, 550);
        Assert.Equal(new[] { "down a", "down b", "down c" }, journal);
        journal.Clear();
        // The trigger covers 50 to 170 by 500 to 620, so 600, 100 is well outside when the button
        // is released.
        ui.Drag(600, 100);                       // up still goes to the trigger, but no click
        ui.Up(600, 100);
        Assert.Equal(new[] { "up" }, journal);
    }

    [Fact]
    public void Enter_and_exit_follow_the_mouse_and_a_finger_while_it_is_down()
    {
        var ui = new UIFixture();
        var journal = new List<string>();
        var o = ui.Object("pad", null, 100, 100, 100, 100);
        // Entries follow the order of the arguments, so index 0 is enter and index 1 is exit
        // below.
        var trigger = o.AddComponent<UIPointerTrigger>().With(UIPointerEventType.PointerEnter, UIPointerEventType.PointerExit);
        trigger.Entries[0].Listeners.Add(() => journal.Add("enter"));
        trigger.Entries[1].Listeners.Add(() => journal.Add("exit"));

        ui.Hover(150, 150);
        // A move inside the rectangle must not report a second enter.
        ui.Hover(160, 150);
        ui.Hover(500, 500);
        Assert.Equal(new[] { "enter", "exit" }, journal);
        journal.Clear();

        ui.Input.SetTouch(42, new System.Numerics.Vector2(150, 150));
        ui.Run.Step();
        // The finger lifts without moving away, so the exit comes from the touch ending.
        ui.Input.EndTouch(42);
        ui.Run.Step();
        Assert.Equal(new[] { "enter", "exit" }, journal);
    }

    [Fact]
    public void Two_fingers_hold_two_triggers_at_once()
    {
        var ui = new UIFixture();
        var held = new HashSet<string>();
        foreach (var (name, x) in new[] { ("left", 100f), ("jump", 1000f) })
        {
            var t = ui.Object(name, null, x, 500, 150, 150).AddComponent<UIPointerTrigger>()
                .With(UIPointerEventType.PointerDown, UIPointerEventType.PointerUp);
            t.Entries[0].Listeners.Add(() => held.Add(name));
            t.Entries[1].Listeners.Add(() => held.Remove(name));
        }
        // The ids 7 and 9 keep the fingers apart; each lands inside one trigger, at 100 to 250 and
        // 1000 to 1150 across.
        ui.Input.SetTouch(7, new(150, 550));
        ui.Run.Step();
        ui.Input.SetTouch(9, new(1050, 550));
        ui.Run.Step();
        // Sorted first, because a HashSet promises no order.
        Assert.Equal(new[] { "jump", "left" }, held.Order());
        // Lifting the first finger must release "left" alone while the other finger keeps holding
        // "jump".
        ui.Input.EndTouch(7);
        ui.Run.Step();
        Assert.Equal(new[] { "jump" }, held);
    }

    [Fact]
    public void A_copy_of_a_template_has_its_own_entries()
    {
        var ui = new UIFixture();
        var template = new SceneObject("btn");
        template.AddComponent<UIElement>().SetRect(0, 0, 10, 10);
        // The template gets its entry before it is copied and is never added to the scene itself.
        template.AddComponent<UIPointerTrigger>().With(UIPointerEventType.PointerDown);
        int first = 0, second = 0;
        var a = ui.Scene.Instantiate(template, default, ui.Canvas.Transform).GetComponent<UIPointerTrigger>()!;
        var b = ui.Scene.Instantiate(template, default, ui.Canvas.Transform).GetComponent<UIPointerTrigger>()!;
        a.Entries[0].Listeners.Add(() => first++);
        b.Entries[0].Listeners.Add(() => second++);
        a.Fire(UIPointerEventType.PointerDown);
        // Had the copies shared an entry, firing the first would have run both listeners and given
        // 1, 1.
        Assert.Equal((1, 0), (first, second));
        Assert.Empty(template.GetComponent<UIPointerTrigger>()!.Entries[0].Listeners);
    }
}
