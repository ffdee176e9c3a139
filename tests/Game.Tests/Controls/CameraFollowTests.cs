/*
 * Checks the camera's glide toward its target and the parallax of the background layers against a
 * small model of the same arithmetic. The Fixture builds a target, a camera with
 * CameraFollowTarget and one object per layer, if wanted with kinematic bodies, and Steps advances
 * by an exact number of physics steps. In each step the camera covers a fixed share of the
 * remaining horizontal distance, FollowSpeed times 0.02 s. The layers follow with a share of the
 * camera's own travel.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;
using Kagemori.Game.Player;

namespace Kagemori.Game.Tests.Controls;

public class CameraFollowTests
{
    private sealed class Fixture
    {
        public readonly HeadlessRunner Run = new();
        public CameraFollowTarget Follower = null!;
        public SceneObject Target = null!;
        public readonly SceneObject[] Layers = new SceneObject[CameraFollowTarget.LayerCount];

        public Fixture(float followSpeed, Vector3 cameraAt, Vector3 targetAt, bool bodies = false)
        {
            Run.Load("camera", s =>
            {
                Target = new SceneObject("target");
                Target.Transform.LocalPosition = targetAt;
                s.Add(Target);
                var cam = new SceneObject("cam");
                cam.Transform.LocalPosition = cameraAt;
                // With a kinematic body the motion goes through physics and can be drawn between
                // steps. The positions after each step must be the same as without one.
                if (bodies) cam.AddComponent<Rigidbody>().BodyType = RigidbodyType.Kinematic;
                Follower = cam.AddComponent<CameraFollowTarget>();
                Follower.FollowSpeed = followSpeed;
                Follower.FollowTargetOBJ = Target;
                s.Add(cam);
                for (int i = 0; i < Layers.Length; i++)
                {
                    Layers[i] = new SceneObject("layer" + i);
                    // Each layer starts at a different x, y and z, so a layer that took over
                    // another's place or changed its height would show up.
                    Layers[i].Transform.LocalPosition = new Vector3(i, 2f + i, 10f - i);
                    if (bodies) Layers[i].AddComponent<Rigidbody>().BodyType = RigidbodyType.Kinematic;
                    s.Add(Layers[i]);
                }
                Follower.BackgroundROOTS = Layers;
            });
        }

        public Vector3 Camera => Follower.Transform.Position;

        /// <summary>Runs frames until exactly <paramref name="n"/> more physics steps ran.</summary>
        public void Steps(int n)
        {
            // Counts physics steps and not frames, since the glide advances per physics step and a
            // frame need not contain exactly one.
            long target = Run.Runtime.Clock.StepCount + n;
            while (Run.Runtime.Clock.StepCount < target) Run.Step();
        }
    }

    [Theory]
    [InlineData(5f, false)]
    [InlineData(1f, false)]
    [InlineData(60f, false)]   // FollowSpeed × step above 1: the camera lands on the target in one step
    [InlineData(-3f, false)]   // a negative rate holds the camera still
    [InlineData(5f, true)]     // moved through a kinematic body: the same places after each step
    public void The_camera_glides_toward_the_target_horizontally_only(float speed, bool bodies)
    {
        var f = new Fixture(speed, new Vector3(0f, 6f, -10f), new Vector3(10f, -3f, 4f), bodies);
        // Speed 5 gives a share of 0.1, 60 gives 1.2 cut to 1, and -3 is raised to 0.
        float share = Math.Clamp(speed * 0.02f, 0f, 1f);
        float x = 0f;
        for (int step = 0; step < 40; step++)
        {
            f.Steps(1);
            // At speed 5 the camera goes from 0 to 1, then to 1.9, always a tenth of what is left.
            x += (10f - x) * share;
            Assert.Equal(x, f.Camera.X, 4);
            Assert.Equal(6f, f.Camera.Y);
            Assert.Equal(-10f, f.Camera.Z);
            // the target keeps moving, up and down too
            f.Target.Transform.LocalPosition = new Vector3(10f, step % 2 == 0 ? 8f : -8f, 0f);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_layer_travels_its_own_share_of_the_camera_motion_and_never_vertically(bool bodies)
    {
        var f = new Fixture(5f, new Vector3(0f, 6f, -10f), new Vector3(30f, 20f, 0f), bodies);
        var start = new Vector3[f.Layers.Length];
        for (int i = 0; i < start.Length; i++) start[i] = f.Layers[i].Transform.Position;

        f.Steps(25);
        // The camera started at x = 0, so its position is also the distance travelled, about 27.8
        // units after 25 steps.
        float travelled = f.Camera.X;
        Assert.True(travelled > 5f);
        // One share per layer from the first to the last: with 27.8 units of camera travel the
        // first layer moves about 22.3 and the last about 4.2.
        float[] shares = [0.8f, 0.7f, 0.5f, 0.4f, 0.3f, 0.15f];
        for (int i = 0; i < shares.Length; i++)
        {
            var p = f.Layers[i].Transform.Position;
            Assert.Equal(start[i].X + travelled * shares[i], p.X, 3);
            Assert.Equal(start[i].Y, p.Y);
            Assert.Equal(start[i].Z, p.Z);
        }
        // farther layers keep closer to the camera
        for (int i = 1; i < shares.Length; i++)
            Assert.True(f.Layers[i - 1].Transform.Position.X - start[i - 1].X > f.Layers[i].Transform.Position.X - start[i].X);
    }

    [Fact]
    public void A_new_target_handed_over_is_followed_from_where_the_camera_is()
    {
        // At speed 60 the share is cut to 1, so one step is enough to arrive and each target can
        // be checked at once.
        var f = new Fixture(60f, new Vector3(0f, 6f, -10f), new Vector3(10f, 0f, 0f));
        f.Steps(1);
        Assert.Equal(10f, f.Camera.X, 4);
        var gate = new SceneObject("gate");
        gate.Transform.LocalPosition = new Vector3(-4f, 3f, 0f);
        f.Run.Scene.Add(gate);
        f.Follower.FollowTargetOBJ = gate;
        f.Steps(1);
        Assert.Equal(-4f, f.Camera.X, 4);
        Assert.Equal(6f, f.Camera.Y);
    }

    [Theory]
    [InlineData(5f, 8f, false)]
    [InlineData(2.5f, -3f, false)]  // the opening fade's halved rate
    [InlineData(5f, 8f, true)]
    public void A_moving_target_is_followed_as_the_glide_goes_and_the_camera_lands_once_it_stops(float speed, float targetSpeed, bool bodies)
    {
        var f = new Fixture(speed, new Vector3(852.5f, 6f, -10f), new Vector3(852.5f, 0f, 0f), bodies);
        var farStart = f.Layers[0].Transform.Position.X;
        float share = speed * 0.02f, x = 852.5f, goal = 852.5f;
        for (int step = 0; step < 60; step++)
        {
            // The target moves before the physics step, so the step already glides toward the new
            // position. The model below keeps the same order.
            goal += targetSpeed * 0.02f;
            f.Target.Transform.LocalPosition = new Vector3(goal, 0f, 0f);
            float before = f.Camera.X;
            f.Steps(1);
            x += (goal - x) * share;
            Assert.Equal(x, f.Camera.X, 3);
            if (bodies)
            {
                // drawn between its last two steps while it moves
                float drawn = f.Follower.Transform.Position2.X + RenderInterpolation.BodyOffset(f.Follower.Transform, 0.5f).X;
                // A fraction of 0.5 must draw the camera halfway between its previous and its
                // current step.
                Assert.Equal((before + f.Camera.X) / 2f, drawn, 3);
            }
        }
        // The lag settles where the glide per step equals the target's motion. At speed 5 and
        // target speed 8 that is about 1.44 units, and in the slower case about 1.1.
        Assert.True(MathF.Abs(goal - f.Camera.X) > 0.5f, "the camera trails a running target");

        // the target stops: the glide comes to rest exactly on it within a few seconds and stays
        int landed = -1;
        for (int step = 0; step < 400; step++)
        {
            f.Steps(1);
            // The comparison is exact on purpose: a glide that only comes ever closer would not
            // pass, so the camera has to land on the target itself.
            if (f.Camera.X == goal) { landed = step; break; }
        }
        // The -1 of a camera that never lands fails here, and so does a jump in the first step.
        // 250 steps are 5 s.
        Assert.InRange(landed, 1, 250);
        var layer = f.Layers[0].Transform.Position;
        f.Steps(50);
        Assert.Equal(goal, f.Camera.X);
        Assert.Equal(layer, f.Layers[0].Transform.Position);
        // the far layer has travelled its share of the camera's whole travel
        Assert.Equal(farStart + (goal - 852.5f) * 0.8f, layer.X, 2);
        // At rest the drawn position must equal the real one at any fraction between steps; 0.37
        // is an arbitrary one.
        float drawnAtRest = f.Follower.Transform.Position2.X + RenderInterpolation.BodyOffset(f.Follower.Transform, 0.37f).X;
        Assert.Equal(goal, drawnAtRest);
    }
}
