/*
 * Checks the trajectory predictor against paths worked out independently in closed form or by a
 * separate loop. The static `TrajectoryPrediction.Predict` is driven with a query, an optional
 * caster and a list to fill; the `TrajectoryPredictor` component is then tested for its settings
 * and for where it finds a caster. `FloorCaster` stands in for the collision world: it reports one
 * horizontal floor and records how it was called, so tests can check the mask and the number of
 * casts as well as the contact.
 */
using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;

namespace Kagemori.Engine.Tests.Animation;

public class TrajectoryPredictorTests
{
    /// <summary>A flat floor: the segment's crossing of y = <see cref="Height"/> going down.</summary>
    private sealed class FloorCaster : ISegmentCaster
    {
        /// <summary>
        /// Tests change this between predictions to move the floor out of reach or back into the
        /// path.
        /// </summary>
        public float Height;
        public int Casts;
        public int LastMask;

        public bool LineCast(Vector2 a, Vector2 b, int layerMask, out Vector2 point, out Vector2 normal)
        {
            Casts++;
            LastMask = layerMask;
            normal = Vector2.UnitY;
            point = default;
            // A hit needs a start on or above the floor and an end strictly below it, so rising or
            // level segments miss. This also keeps the divisor below positive: with heights 1 and
            // -3 over a floor at 0, f = 1 / 4.
            if (!(a.Y >= Height && b.Y < Height)) return false;
            float f = (a.Y - Height) / (a.Y - b.Y);
            point = a + (b - a) * f;
            return true;
        }
    }

    private static readonly Vector2 Gravity = new(0f, -9.81f);

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.05f)]
    public void Without_drag_the_path_is_the_stepped_parabola(float dt)
    {
        var start = new Vector2(1f, 2f);
        var v0 = new Vector2(3f, 8f);
        var path = new List<Vector2>();
        // With no caster nothing can stop the path, so it runs all 100 steps; the start point is
        // stored too, which makes 101 points.
        bool hit = TrajectoryPrediction.Predict(new TrajectoryQuery(start, v0, Gravity, 0f, dt, 100), null, path, out _);

        Assert.False(hit);
        Assert.Equal(101, path.Count);
        for (int n = 0; n <= 100; n++)
        {
            // Semi-implicit Euler: p_n = p0 + v0·n·dt + g·dt²·n(n+1)/2.
            var stepped = start + v0 * (n * dt) + Gravity * (dt * dt * n * (n + 1) / 2f);
            Assert.True(Vector2.Distance(stepped, path[n]) < 1e-3f, $"point {n}: {path[n]} vs {stepped}");
            // ... which stays within g·t·dt/2 of the continuous parabola.
            float t = n * dt;
            var parabola = start + v0 * t + Gravity * (t * t / 2f);
            // The bound is the exact gap between the two formulas, g·dt²·n/2. At dt = 0.05 and n =
            // 100 that is 9.81 · 5 · 0.05 / 2, about 1.23 units, so the extra 1e-3 only covers
            // rounding.
            Assert.True(Vector2.Distance(parabola, path[n]) <= Gravity.Length() * t * dt / 2f + 1e-3f);
        }
    }

    [Fact]
    public void With_drag_the_path_follows_the_damped_body_step_by_step()
    {
        const double dt = 0.02, drag = 1.5;
        var start = new Vector2(0f, 10f);
        var v0 = new Vector2(12f, 4f);
        var path = new List<Vector2>();
        TrajectoryPrediction.Predict(new TrajectoryQuery(start, v0, Gravity, (float)drag, (float)dt, 200), null, path, out _);

        // v_n = dⁿ·v0 + g·dt·(d + d² + … + dⁿ) with d = 1 / (1 + dt·drag); p_n = p0 + dt·(v_1 + … + v_n).
        double d = 1.0 / (1.0 + dt * drag);
        // The expected position is summed in double precision so that its own rounding stays far
        // below the 1e-3 tolerance.
        double px = start.X, py = start.Y;
        for (int n = 1; n <= 200; n++)
        {
            double dn = Math.Pow(d, n);
            // Closed form of d + d² + … + dⁿ; for n = 1 it gives d. It divides by 1 − d, so the
            // test needs a drag above zero.
            double sum = d * (1.0 - dn) / (1.0 - d);
            double vx = dn * v0.X + Gravity.X * dt * sum;
            double vy = dn * v0.Y + Gravity.Y * dt * sum;
            // The velocity of step n moves the point in that same step, which is the semi-implicit
            // order the predictor must follow.
            px += vx * dt;
            py += vy * dt;
            Assert.True(Math.Abs(px - path[n].X) < 1e-3 && Math.Abs(py - path[n].Y) < 1e-3, $"point {n}: {path[n]} vs ({px}, {py})");
        }
        // Drag shortens the flight compared with the undamped parabola.
        Assert.True(path[200].X < start.X + v0.X * 4f - 1f);
    }

    [Fact]
    public void The_first_contact_ends_the_path_on_the_floor()
    {
        const float dt = 0.02f;
        var start = new Vector2(0f, 5f);
        var v0 = new Vector2(4f, 3f);
        var floor = new FloorCaster();
        var path = new List<Vector2>();
        bool hit = TrajectoryPrediction.Predict(new TrajectoryQuery(start, v0, Gravity, 0f, dt, 500, layerMask: 1 << 9), floor, path, out var contact);

        Assert.True(hit);
        Assert.Equal(1 << 9, floor.LastMask);
        // The last point is the contact itself, not the stepped point below the floor.
        Assert.Equal(contact.Point, path[^1]);
        Assert.Equal(0f, contact.Point.Y, 4);
        Assert.Equal(Vector2.UnitY, contact.Normal);

        // The stepped path first goes below the floor in step n; the contact lies on that segment.
        int n = 1;
        Vector2 At(int k) => start + v0 * (k * dt) + Gravity * (dt * dt * k * (k + 1) / 2f);
        while (At(n).Y >= 0f) n++;
        // Segments count from zero, so the one joining points n − 1 and n has index n − 1. Here y
        // is about 0.08 at step 67 and −0.13 at step 68, giving n = 68 and segment 67.
        Assert.Equal(n - 1, contact.Segment);
        // Points 0 to n − 1 plus the contact make n + 1 entries, 69 in this case.
        Assert.Equal(n + 1, path.Count);
        var a = At(n - 1);
        var b = At(n);
        float expectedX = a.X + (b.X - a.X) * (a.Y / (a.Y - b.Y));
        Assert.Equal(expectedX, contact.Point.X, 3);
        // One cast per segment, and none after the hit.
        Assert.Equal(n, floor.Casts);

        // Close to the continuous landing time: 5 + 3t − 4.905t² = 0.
        float landing = (3f + MathF.Sqrt(9f + 4f * 4.905f * 5f)) / (2f * 4.905f);
        Assert.InRange(contact.Time, landing - 2f * dt, landing + 2f * dt);
    }

    [Fact]
    public void The_predictor_component_steps_by_its_accuracy_and_reports_the_path_end_without_a_contact()
    {
        // The floor lies too deep for 150 steps to reach, so the caster is asked but never hits.
        var floor = new FloorCaster { Height = -1000f };
        var predictor = new TrajectoryPredictor { Accuracy = 0.95f, IterationLimit = 150, Caster = floor };
        Assert.Equal(0.05f, predictor.TimeStep, 5);

        bool hit = predictor.Predict(new Vector2(0f, 3f), new Vector2(-6f, 6f), Gravity / 11f, 0f, out var end);
        Assert.False(hit);
        Assert.False(predictor.HasContact);
        Assert.Equal(151, predictor.Path.Count);
        Assert.Equal(predictor.Path[^1], end);
        // Without drag x moves evenly: −6 · 150 · 0.05 = −45.
        Assert.Equal(-6f * 150 * 0.05f, end.X, 2);

        floor.Height = 0f;
        Assert.True(predictor.Predict(new Vector2(0f, 3f), new Vector2(-3f, 1f), Gravity / 11f, 0f, out var landing));
        Assert.Equal(0f, landing.Y, 4);
        // 3 + t − (9.81 / 22)·t² = 0 lands after about 3.95 s, at x ≈ −11.8.
        Assert.InRange(landing.X, -12f, -11.6f);
        Assert.Equal(landing, predictor.LastContact.Point);
    }

    [Fact]
    public void Without_its_own_caster_the_predictor_uses_the_runtime_service_and_warns_once_when_there_is_none()
    {
        var run = new HeadlessRunner();
        TrajectoryPredictor predictor = null!;
        run.Load("t", s => predictor = s.Add(new SceneObject("thrower")).AddComponent<TrajectoryPredictor>());
        var log = (ListLog)run.Runtime.Log;

        Assert.False(predictor.Predict(new Vector2(0f, 5f), new Vector2(3f, 0f), Gravity, 0f, out _));
        Assert.False(predictor.Predict(new Vector2(0f, 5f), new Vector2(3f, 0f), Gravity, 0f, out _));
        Assert.Equal(1, log.Lines.Count(l => l.Message.Contains("no segment caster", StringComparison.Ordinal)));

        // The service is registered after two failed predictions, so the predictor must look again
        // instead of remembering that there was none.
        run.Runtime.SetService<ISegmentCaster>(new FloorCaster());
        Assert.True(predictor.Predict(new Vector2(0f, 5f), new Vector2(3f, 0f), Gravity, 0f, out var contact));
        Assert.Equal(0f, contact.Y, 4);
    }

    [Fact]
    public void A_time_step_that_is_not_positive_is_refused()
    {
        var path = new List<Vector2>();
        // The query is built inside the lambda, so the test passes whether its constructor or
        // `Predict` does the refusing.
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            TrajectoryPrediction.Predict(new TrajectoryQuery(Vector2.Zero, Vector2.One, Gravity, 0f, 0f, 10), null, path, out _));
    }
}
