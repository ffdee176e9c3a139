/*
 * Checks the normals and points that contact reports carry, seen from both colliders of a pair.
 * The first test runs a mover into a floor, wall or ceiling and compares the logs of the two
 * sides. The second rests a box on the ground and examines the raw contact points, which
 * PointGrabber collects from the Stay callback.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;

namespace Kagemori.Engine.Tests.Physics;

public class ContactNormalTests
{
    /// <summary>
    /// Three surfaces, two shapes and two creation orders make twelve cases.
    /// </summary>
    public static TheoryData<string, bool, bool> Cases()
    {
        var data = new TheoryData<string, bool, bool>();
        foreach (var surface in new[] { "floor", "wall", "ceiling" })
            foreach (bool ball in new[] { false, true })
                foreach (bool moverFirst in new[] { false, true })
                    data.Add(surface, ball, moverFirst);
        return data;
    }

    /// <summary>
    /// A mover (box or ball, created before or after the surface so both sides of Aether's
    /// contact are exercised) runs into a static surface: each side sees the normal pointing
    /// away from the other collider, and the points lie on the surface.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Normals_point_away_from_the_other_collider_toward_the_receiver(string surface, bool ball, bool moverFirst)
    {
        // Each row holds the surface's centre and size, the mover's velocity, the normal the mover
        // should see, and the surface's coordinate along that normal. The wall is centred at 2.5
        // and 1 wide, so its left face is at 2.
        var (surfacePos, surfaceSize, moverVelocity, expected, face) = surface switch
        {
            "floor" => (new Vector2(0f, -0.5f), new Vector2(20f, 1f), new Vector2(0f, -3f), new Vector2(0f, 1f), 0f),   // top at y = 0
            "wall" => (new Vector2(2.5f, 0f), new Vector2(1f, 20f), new Vector2(3f, 0f), new Vector2(-1f, 0f), 2f),     // left face at x = 2
            _ => (new Vector2(0f, 2.5f), new Vector2(20f, 1f), new Vector2(0f, 3f), new Vector2(0f, -1f), 2f),          // bottom at y = 2
        };
        var run = Make.StepRunner();
        SceneObject mover = null!, wall = null!;
        run.Load("t", s =>
        {
            if (!moverFirst) wall = Make.Box(s, "surface", surfacePos, surfaceSize);
            mover = ball ? Make.Ball(s, "mover", new Vector2(0f, 1f), 0.25f) : Make.Box(s, "mover", new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), RigidbodyType.Dynamic);
            if (moverFirst) wall = Make.Box(s, "surface", surfacePos, surfaceSize);
            // Both sides listen from the start, so neither log can miss the Enter and the two can
            // be compared whole.
            mover.Log(); wall.Log();
        });
        var body = mover.Body();
        // Without gravity the mover flies straight at the surface, and with its rotation frozen it
        // meets it squarely, so the normal stays on an axis.
        body.GravityScale = 0f;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        body.Velocity = moverVelocity;

        // The longest way is to the wall: 1.75 at speed 3 takes about 0.58 s, or 30 steps, well
        // inside the limit of 60.
        Assert.True(run.RunUntil(() => mover.Log().Count("Enter") > 0, 60));
        // Adds reports after the Enter, so the loops below check the normals of a lasting contact
        // too.
        run.Step(3);

        foreach (var r in mover.Log().Reports)
        {
            Assert.Equal("surface", r.Other);
            Assert.InRange(r.PointCount, 1, 2);
            // The whole number 3 means decimal places here, whereas the 0.05f below is a
            // tolerance.
            Assert.Equal(expected.X, r.Normal.X, 3);
            Assert.Equal(expected.Y, r.Normal.Y, 3);
            // Only the coordinate across the surface is fixed; along it, the touch may lie
            // anywhere on the mover.
            float along = expected.X != 0f ? r.Point.X : r.Point.Y;
            Assert.Equal(face, along, 0.05f);
        }
        foreach (var r in wall.Log().Reports)
        {
            Assert.Equal("mover", r.Other);
            Assert.Equal(-expected.X, r.Normal.X, 3);
            Assert.Equal(-expected.Y, r.Normal.Y, 3);
        }
        // Both sides must hear the same kinds of report in the same order.
        Assert.Equal(mover.Log().Kinds, wall.Log().Kinds);
    }

    [Fact]
    public void A_resting_box_reports_its_two_bottom_corners_touching_the_floor()
    {
        var run = Make.StepRunner();
        SceneObject box = null!;
        run.Load("t", s =>
        {
            Make.Ground(s);
            box = Make.Box(s, "box", new Vector2(3f, 0.5f), new Vector2(1f, 1f), RigidbodyType.Dynamic);
        });
        var grab = box.AddComponent<PointGrabber>();
        run.Step(30);

        Assert.Equal(2, grab.Points.Count);
        // Sorted so that the check does not depend on the order in which the points are reported.
        // The box is centred at 3 and 1 wide, which puts its corners at 2.5 and 3.5.
        var xs = grab.Points.Select(p => p.Point.X).OrderBy(x => x).ToArray();
        Assert.Equal(2.5f, xs[0], 2);
        Assert.Equal(3.5f, xs[1], 2);
        foreach (var p in grab.Points)
        {
            Assert.InRange(p.Point.Y, -0.02f, 0.02f); // the shapes carry a 0.01 skin
            Assert.InRange(p.Separation, -0.02f, 0.005f); // resting within Aether's contact slop
        }
    }

    private sealed class PointGrabber : Component
    {
        public readonly List<ContactPoint> Points = new();

        protected internal override void OnCollisionStay(Collision collision)
        {
            // Emptied on each call, so the list holds the points of the latest Stay and does not
            // grow over the run.
            Points.Clear();
            for (int i = 0; i < collision.ContactCount; i++) Points.Add(collision.GetContact(i));
        }
    }
}
