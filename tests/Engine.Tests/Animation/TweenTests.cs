/*
 * Runs tweens in a headless scene and checks their values, callbacks and lifetime frame by frame.
 * Each test builds a `Rig`, whose `Host` owns most tweens and whose trail object is moved and
 * receives named messages through `Slider`. Tweens are created through `Tweens`, advanced by
 * stepping the runner, and read back through the returned handle, a callback or the transform. A
 * frame lasts 1/60 s, so the frame counts below translate directly into tween time: 30 frames are
 * half of a one-second tween.
 */
using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;

namespace Kagemori.Engine.Tests.Animation;

public class TweenTests
{
    /// <summary>
    /// Has no behaviour of its own; it gives tweens an owner whose removal or deactivation can be
    /// tested.
    /// </summary>
    private sealed class Host : Component { }

    /// <summary>Receives the named-message form of tweens.</summary>
    private sealed class Slider : Component
    {
        public readonly List<float> Values = new();
        public readonly List<Vector3> Positions = new();
        public int Done, CleanUps;
        /// <summary>
        /// The message methods here are found by name from strings in the tests, so renaming one
        /// means changing its string too.
        /// </summary>
        public void SlideLevel(float value) => Values.Add(value);
        public void Moved(Vector3 position) => Positions.Add(position);
        public void Finished() => Done++;
        public void CleanUp() => CleanUps++;
    }

    private sealed class Rig
    {
        public readonly HeadlessRunner Run = new();
        public Host Owner = null!;
        public Slider Slider = null!;
        public Transform Trail = null!;

        public Rig()
        {
            // The fields are filled inside the load callback, so they are ready once the
            // constructor returns.
            Run.Load("tweens", s =>
            {
                Owner = s.Add(new SceneObject("boss")).AddComponent<Host>();
                var trail = new SceneObject("trail");
                trail.Transform.LocalPosition = new Vector3(2f, 1f, -3f);
                Slider = trail.AddComponent<Slider>();
                Trail = s.Add(trail).Transform;
            });
        }

        public TweenSystem System => Run.Scene.GetSystem<TweenSystem>();
    }

    /// <summary>
    /// Expected values are 10 times the eased fraction. After 15 frames the fraction is 0.25, so
    /// OutQuad gives 1 − 0.75² = 0.4375, or 4.375; after 30 frames OutCubic gives 1 − 0.5³ = 0.875,
    /// or 8.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 15, 2.5f)]
    [InlineData(Ease.Linear, 30, 5f)]
    [InlineData(Ease.Linear, 45, 7.5f)]
    [InlineData(Ease.OutQuad, 15, 4.375f)]
    [InlineData(Ease.OutQuad, 30, 7.5f)]
    [InlineData(Ease.OutQuad, 45, 9.375f)]
    [InlineData(Ease.InQuad, 30, 2.5f)]
    [InlineData(Ease.OutCubic, 30, 8.75f)]
    public void A_value_follows_its_easing_over_time(Ease ease, int frames, float expected)
    {
        var rig = new Rig();
        // NaN makes the test fail if the callback is never called.
        float last = float.NaN;
        var tween = Tweens.Value(rig.Owner, 0f, 10f, 1f, v => last = v, ease);
        rig.Run.Step(frames);
        Assert.Equal(expected, last, 3);
        Assert.Equal(expected, tween.Value, 3);
    }

    [Fact]
    public void Every_curve_runs_from_zero_to_one_and_the_back_curve_overshoots()
    {
        foreach (Ease ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        }
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        // A tween created without an easing argument must take the default one.
        Assert.Equal(Tweens.DefaultEase, Tweens.Value(new Rig().Owner, 0f, 1f, 1f).Ease);
    }

    [Fact]
    public void A_delay_holds_the_tween_before_it_starts()
    {
        var rig = new Rig();
        var values = new List<float>();
        var tween = Tweens.Value(rig.Owner, 0f, 1f, 1f, values.Add, Ease.Linear).SetDelay(0.5f);
        // 29 frames are about 0.483 s, just short of the delay; the callback must stay silent, not
        // repeat the start value.
        rig.Run.Step(29);
        Assert.Empty(values);
        Assert.Equal(0f, tween.Value);
        rig.Run.Step(16); // 0.75 s: a quarter into the tween
        Assert.Equal(0.25f, values[^1], 3);
    }

    [Fact]
    public void Completion_comes_once_after_an_update_with_the_exact_end_value()
    {
        var rig = new Rig();
        var order = new List<string>();
        float last = 0f;
        // OutBack passes its target on the way, so ending on exactly 7 shows that the last update
        // lands on the end value.
        var tween = Tweens.Value(rig.Owner, 3f, 7f, 0.5f, v => { last = v; order.Add("update"); }, Ease.OutBack)
            .OnComplete(() => order.Add("complete"));
        rig.Run.RunSeconds(2f);
        Assert.Equal(7f, last);
        Assert.Equal(1, order.Count(x => x == "complete"));
        // Being last in the list also proves that no update follows completion.
        Assert.Equal("complete", order[^1]);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        // A finished tween must leave the system, not linger there as inactive.
        Assert.Equal(0, rig.System.Count);
    }

    [Fact]
    public void The_named_message_form_calls_an_operation_with_each_value_and_another_when_done()
    {
        var rig = new Rig();
        Tweens.Value(rig.Owner, -4f, 0f, 1f)
            .UpdateMessage("SlideLevel", rig.Slider.GameObject)
            .CompleteMessage("Finished");
        rig.Run.RunSeconds(1.5f);
        var values = rig.Slider.Values;
        // One second is 60 frames; the margin of one allows for rounding in the summed frame
        // times.
        Assert.InRange(values.Count, 59, 61);
        for (int i = 1; i < values.Count; i++) Assert.True(values[i] > values[i - 1]);
        Assert.Equal(0f, values[^1]);
        Assert.Equal(1, rig.Slider.Done);
    }

    [Fact]
    public void Position_tweens_move_by_and_to_and_a_delayed_one_starts_from_where_the_first_left_off()
    {
        var rig = new Rig();
        var start = rig.Trail.Position;
        // The moves last 40 and 20 frames. The second is created now but must read its start when
        // its delay ends, at start.Y + 4; had it read it at creation, it would end 4 below the
        // start.
        Tweens.MoveBy(rig.Owner, rig.Trail, new Vector2(0f, 4f), 2f / 3f, Ease.OutQuad);
        Tweens.MoveBy(rig.Owner, rig.Trail, new Vector2(0f, -4f), 1f / 3f, Ease.OutQuad).SetDelay(2f / 3f);
        rig.Run.Step(40);
        Assert.Equal(start.Y + 4f, rig.Trail.Position.Y, 3);
        // One frame more than the 20 needed, so that rounding can't leave the move unfinished.
        rig.Run.Step(21);
        Assert.Equal(start, rig.Trail.Position);

        Tweens.MoveTo(rig.Owner, rig.Trail, new Vector2(10f, 0f), 1f, Ease.Linear).CompleteMessage("CleanUp");
        rig.Run.Step(30);
        // Halfway from (2, 1) to (10, 0) is (6, 0.5).
        Assert.True(Vector3.Distance(new Vector3(6f, 0.5f, start.Z), rig.Trail.Position) < 1e-4f, rig.Trail.Position.ToString());
        rig.Run.Step(31);
        Assert.Equal(new Vector3(10f, 0f, start.Z), rig.Trail.Position); // a 2D destination keeps z
        Assert.Equal(1, rig.Slider.CleanUps); // the moved object receives the completion message
    }

    [Fact]
    public void A_local_position_tween_moves_relative_to_the_parent_and_reports_vectors()
    {
        var rig = new Rig();
        var parent = rig.Run.Scene.CreateObject("strip", new Vector3(100f, 0f, 0f));
        // With `keepWorld` false the local position stays (2, 1, −3), which puts the trail at x =
        // 102 in the world before the tween starts.
        rig.Trail.SetParent(parent.Transform, keepWorld: false);
        Tweens.MoveTo(rig.Owner, rig.Trail, new Vector3(5f, 0f, 0f), 1f, Ease.Linear, TweenSpace.Local).UpdateMessage("Moved");
        rig.Run.RunSeconds(1.1f);
        Assert.Equal(new Vector3(105f, 0f, 0f), rig.Trail.Position);
        // The message carries the local vector, 5 and not 105.
        Assert.Equal(new Vector3(5f, 0f, 0f), rig.Slider.Positions[^1]);
    }

    [Theory]
    [InlineData("remove owner")]
    [InlineData("deactivate owner")]
    [InlineData("remove target")]
    public void A_tween_ends_with_its_owner_or_its_target(string what)
    {
        var rig = new Rig();
        int updates = 0, completions = 0;
        var value = Tweens.Value(rig.Owner, 0f, 1f, 1f, _ => updates++).OnComplete(() => completions++);
        var move = Tweens.MoveBy(rig.Owner, rig.Trail, new Vector2(1f, 0f), 1f);
        rig.Run.Step(10);
        switch (what)
        {
            case "remove owner": Component.Destroy(rig.Owner.GameObject); break;
            case "deactivate owner": rig.Owner.GameObject.SetActive(false); break;
            case "remove target": Component.Destroy(rig.Trail.GameObject); break;
        }
        // One frame lets the tweens notice the change before the update count is taken.
        rig.Run.Step(1);
        int updatesThen = updates;
        // Reactivating the owner must not revive its tweens; they were ended, not paused.
        if (what == "deactivate owner") rig.Owner.GameObject.SetActive(true);
        rig.Run.RunSeconds(2f);

        Assert.True(move.IsKilled);
        Assert.False(move.IsComplete);
        if (what == "remove target")
        {
            Assert.True(value.IsComplete); // the value tween did not depend on the removed object
            return;
        }
        Assert.True(value.IsKilled);
        Assert.Equal(updatesThen, updates);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void Kill_and_KillAll_end_tweens_without_completing_them()
    {
        var rig = new Rig();
        int completions = 0;
        var a = Tweens.Value(rig.Owner, 0f, 1f, 1f).OnComplete(() => completions++);
        var b = Tweens.Value(rig.Owner, 0f, 1f, 1f).OnComplete(() => completions++);
        var other = Tweens.Value(rig.Slider, 0f, 1f, 1f).OnComplete(() => completions++);
        rig.Run.Step(10);
        Tweens.Kill(a);
        Assert.True(a.IsKilled);
        Assert.True(Tweens.IsTweening(rig.Owner));
        // Only `b` is counted, since `a` was already killed; the slider's tween has another owner
        // and goes on to complete.
        Assert.Equal(1, Tweens.KillAll(rig.Owner));
        Assert.False(Tweens.IsTweening(rig.Owner));
        rig.Run.RunSeconds(2f);
        Assert.True(b.IsKilled);
        Assert.True(other.IsComplete);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_real_time_tween_runs_while_the_time_scale_is_zero()
    {
        var rig = new Rig();
        var scaled = Tweens.Value(rig.Owner, 0f, 1f, 1f, null, Ease.Linear);
        var real = Tweens.Value(rig.Owner, 0f, 1f, 1f, null, Ease.Linear).SetRealTime();
        // Set after both tweens exist, so a change of time scale must act on running tweens.
        rig.Run.Runtime.Clock.TimeScale = 0f;
        rig.Run.Step(30);
        Assert.Equal(0f, scaled.Value);
        Assert.Equal(0.5f, real.Value, 3);
        rig.Run.Step(31);
        Assert.True(real.IsComplete);
        // The scaled tween is held at its start, not ended.
        Assert.True(scaled.IsActive);
    }

    [Fact]
    public void A_tween_started_by_a_completion_callback_runs_from_the_next_frame()
    {
        var rig = new Rig();
        Tween? second = null;
        Tweens.Value(rig.Owner, 0f, 1f, 0.1f).OnComplete(() => second = Tweens.Value(rig.Owner, 5f, 6f, 1f, null, Ease.Linear));
        rig.Run.RunSeconds(0.1f);
        Assert.NotNull(second);
        // Still exactly at its start value: a tween created during the update must not be advanced
        // in that same frame.
        Assert.Equal(5f, second!.Value);
        rig.Run.Step(30);
        Assert.Equal(5.5f, second.Value, 3);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        var rig = new Rig();
        float sink = 0f;
        // Kept in one delegate so that creating the tweens does not make a new one each time.
        Action<float> onUpdate = v => sink += v;
        // Sixty tweens of the three kinds, each lasting 100 s so that none completes while
        // allocation is measured.
        for (int i = 0; i < 20; i++)
        {
            Tweens.Value(rig.Owner, 0f, i, 100f, onUpdate, (Ease)(i % 19));
            Tweens.Value(rig.Owner, 0f, i, 100f).UpdateMessage("SlideLevel", rig.Slider.GameObject);
            Tweens.MoveBy(rig.Owner, rig.Trail, new Vector3(0.01f, 0f, 0f), 100f);
        }
        var system = rig.System;
        for (int i = 0; i < 10; i++) system.Update(1f / 60f);
        // Every update appends 20 values to this list; without room reserved, its growth would be
        // counted as an allocation by the tweens.
        rig.Slider.Values.Capacity = 10_000;
        Assert.Equal(0, SteadyAllocation.Bytes(() => system.Update(1f / 60f), 120));
        // Confirms that the measured tweens really did call back.
        Assert.True(sink > 0f);
    }
}
