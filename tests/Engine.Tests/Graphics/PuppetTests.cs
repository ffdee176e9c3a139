/*
 * Checks keyframe puppet animation from single tracks up to drawing. A PuppetRig holds named parts
 * and clips, and a PuppetRenderer turns them into part poses and matrices, either for a clip name
 * and time given by the test or from the state of an Animator on the same object. The renderer
 * tests share ArmRig, where the elbow hangs one unit along the shoulder's x axis, so a turn of the
 * shoulder shows as a move of the elbow. Part indices follow the order of AddPart: 0 is the
 * shoulder, 1 the elbow.
 */
using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;

namespace Kagemori.Engine.Tests.Graphics;

public class PuppetTests
{
    /// <summary>
    /// Adds the keys in the order given, so a test can pass them out of time order.
    /// </summary>
    private static PuppetTrack Track(params (float Time, float Rotation)[] keys)
    {
        var track = new PuppetTrack("arm");
        foreach (var (t, r) in keys) track.Add(new PuppetKey(t, r));
        return track;
    }

    [Theory]
    [InlineData(0.5f, PoseInterpolation.Linear, false, 5f)]      // halfway between 0 and 10
    [InlineData(0.25f, PoseInterpolation.Linear, false, 2.5f)]
    [InlineData(0.25f, PoseInterpolation.Smooth, false, 1.5625f)] // smoothstep(0.25) = 0.15625
    [InlineData(0.5f, PoseInterpolation.Smooth, false, 5f)]
    [InlineData(1.5f, PoseInterpolation.Linear, false, -10f)]     // between the second and third key
    [InlineData(0f, PoseInterpolation.Linear, false, 0f)]
    [InlineData(2f, PoseInterpolation.Linear, false, -30f)]       // after the last key: held
    [InlineData(2.5f, PoseInterpolation.Linear, true, -15f)]      // loop of 3 s: last key (2 s) runs into the first (3 s)
    public void A_track_interpolates_between_its_keyframes(float time, PoseInterpolation interpolation, bool loop, float expected)
    {
        var track = Track((0f, 0f), (1f, 10f), (2f, -30f));
        // The smooth case eases the fraction by 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 =
        // 0.15625, and times 10 degrees it gives 1.5625. The length of 3 s matters only when
        // looping, where 2.5 s is halfway from -30 back to 0.
        var pose = track.Sample(time, 3f, loop, interpolation);
        Assert.Equal(expected, pose.Rotation, 3);
        // The keys name no scale, which must read as one; zero would shrink the part to nothing.
        Assert.Equal(Vector2.One, pose.Scale);
    }

    [Fact]
    public void Keys_added_out_of_order_are_kept_in_time_order_and_a_repeated_time_replaces()
    {
        var track = Track((1f, 10f), (0f, 0f), (1f, 20f));
        Assert.Equal(2, track.KeyCount);
        // The index follows time, not the order of adding: this key was added second.
        Assert.Equal(0f, track.GetKey(0).Time);
        Assert.Equal(20f, track.GetKey(1).Change.Rotation);
    }

    /// <summary>
    /// With a 1 s clip, looping takes 2.5 to 0.5, and -1, exactly one length before the start, to
    /// 0. Without looping, times past the end stay at 1.
    /// </summary>
    [Theory]
    [InlineData(true, 2.5f, 0.5f)]
    [InlineData(true, -1f, 0f)]
    [InlineData(false, 2.5f, 1f)]
    [InlineData(false, 0.4f, 0.4f)]
    public void Clip_time_wraps_when_looping_and_holds_at_the_end_otherwise(bool loop, float seconds, float expected)
        => Assert.Equal(expected, new PuppetClip("s", 1f, loop).LocalTime(seconds), 4);

    /// <summary>
    /// Two pixels at two per unit make a sprite one world unit wide and high.
    /// </summary>
    private static readonly Sprite Dot = new("dot", new Texture("dot", 2, 2), pixelsPerUnit: 2f);

    /// <summary>
    /// The shoulder must be added before the elbow, since AddPart throws on a parent it does not
    /// know. The draw orders run the other way, so drawing order can be told apart from the order
    /// of adding.
    /// </summary>
    private static PuppetRig ArmRig()
    {
        var rig = new PuppetRig("arm") { BlendDuration = 0.2f };
        rig.AddPart("shoulder", Dot, offset: new Vector2(0f, 1f), drawOrder: 1);
        rig.AddPart("elbow", Dot, "shoulder", new Vector2(1f, 0f), drawOrder: 0);
        rig.AddClip(new PuppetClip("Raise", 1f, loop: false, PoseInterpolation.Linear)
            .Key("shoulder", 0f, 0f).Key("shoulder", 1f, 90f));
        // A single key gives 45 degrees at whatever time is sampled, a steady pose to blend away
        // from.
        rig.AddClip(new PuppetClip("Hold", 1f).Key("shoulder", 0f, 45f));
        return rig;
    }

    [Fact]
    public void Child_parts_follow_their_parents_pose()
    {
        var run = new HeadlessRunner();
        PuppetRenderer puppet = null!;
        run.Load("p", s =>
        {
            var o = s.CreateObject("puppet");
            puppet = o.AddComponent<PuppetRenderer>();
            puppet.Rig = ArmRig();
        });
        puppet.Evaluate("Raise", 1f);
        Assert.Equal(90f, puppet.GetPartPose(0).Rotation, 3);
        // The elbow hangs one unit along the shoulder's x axis, now turned to point up.
        var elbow = Vector2.Transform(Vector2.Zero, puppet.GetPartMatrix(1));
        // The elbow's offset (1, 0) turned by 90 degrees is (0, 1), and the shoulder sits at (0,
        // 1), which gives (0, 2).
        Assert.Equal(0f, elbow.X, 4);
        Assert.Equal(2f, elbow.Y, 4);

        puppet.Evaluate("Raise", 0.5f);
        Assert.Equal(45f, puppet.GetPartPose(0).Rotation, 3);
        Assert.Equal(0f, puppet.GetPartPose(1).Rotation, 3);   // no track: rest pose
    }

    [Fact]
    public void The_animator_state_chooses_the_clip_and_a_change_of_state_blends_into_it()
    {
        var run = new HeadlessRunner();
        Animator animator = null!;
        PuppetRenderer puppet = null!;
        run.Load("p", s =>
        {
            var o = s.CreateObject("puppet");
            var controller = new AnimatorController("arm");
            controller.AddBool("up");
            // The states bear the names of the rig's clips, and that match is how a state picks
            // its clip. A state without a matching clip would not test the link.
            controller.AddState("Hold", 1f, loop: true);
            controller.AddState("Raise", 1f);
            controller.AddTransition("Hold", "Raise").When("up", AnimatorConditionMode.If);
            animator = o.AddComponent<Animator>();
            animator.Controller = controller;
            puppet = o.AddComponent<PuppetRenderer>();
            puppet.Rig = ArmRig();
        });
        run.Step(3);
        // The renderer was never given the animator; it finds the one on its own object.
        Assert.Same(animator, puppet.Animator);
        puppet.UpdatePose();
        Assert.Equal("Hold", puppet.CurrentState);
        Assert.Equal(45f, puppet.GetPartPose(0).Rotation, 3);

        animator.SetBool("up", true);
        run.Step(1);
        Assert.Equal("Raise", puppet.CurrentState);
        float early = puppet.GetPartPose(0).Rotation;
        // The time is read from the animator, so the expected value does not depend on the step
        // length. At t = 0.02, for example, the target is 1.8 and the weight 0.02 / 0.2 = 0.1, so
        // the pose is 45 + (1.8 - 45) * 0.1 = 40.68.
        float t = animator.CurrentStateTime;
        float target = 90f * t;
        float weight = Math.Min(1f, t / 0.2f);
        Assert.Equal(45f + (target - 45f) * weight, early, 2);   // still blending from the held pose
        Assert.True(Math.Abs(early - target) > 1f);

        // Long enough to pass the 0.2 s blend, yet short of the clip's end at 1 s, so the pose
        // must now follow 90 * t alone.
        run.RunSeconds(0.6f);
        Assert.Equal(90f * animator.CurrentStateTime, puppet.GetPartPose(0).Rotation, 1);
    }

    [Fact]
    public void Parts_are_drawn_in_draw_order_mirrored_when_flipped_and_hidden_parts_are_skipped()
    {
        var run = new HeadlessRunner();
        PuppetRenderer puppet = null!;
        run.Load("p", s =>
        {
            var o = s.CreateObject("puppet", new Vector3(5f, 0f, 0f));
            puppet = o.AddComponent<PuppetRenderer>();
            puppet.Rig = ArmRig();
        });
        var batch = new RecordingBatch();
        puppet.Draw(batch, 1f);
        Assert.Equal(2, batch.Quads.Count);
        Assert.Equal(6f, batch.Quads[0].Centre.X, 3);             // elbow (draw order 0) first, at x = 5 + 1
        Assert.Equal(5f, batch.Quads[1].Centre.X, 3);

        batch.Clear();
        puppet.FlipX = true;
        // Hiding the shoulder drops only its own quad: the elbow is still drawn, and still placed
        // through the shoulder.
        puppet.SetPartVisible("shoulder", false);
        puppet.Draw(batch, 1f);
        Assert.Single(batch.Quads);
        // The flip turns the elbow's offset of +1 into -1, so it lands at 5 - 1 = 4.
        Assert.Equal(4f, batch.Quads[0].Centre.X, 3);             // mirrored about the object's origin
    }

    [Fact]
    public void A_rig_refuses_unknown_parents_and_clips_of_parts_it_lacks()
    {
        var rig = new PuppetRig("r");
        // A part may have no sprite.
        rig.AddPart("body", null);
        Assert.Throws<ArgumentException>(() => rig.AddPart("arm", null, parent: "shoulder"));
        Assert.Throws<ArgumentException>(() => rig.AddPart("body", null));
        // The rig has no part called hand. The message must name it, so that a mistyped part name
        // can be found.
        var ex = Assert.Throws<ArgumentException>(() => rig.AddClip(new PuppetClip("Wave", 1f).Key("hand", 0f, 10f)));
        Assert.Contains("hand", ex.Message);
    }
}
