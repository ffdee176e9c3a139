/*
 * Flies real shuriken at a single box and checks, tag by tag, how the hit ends: whether the
 * shuriken stops, which message arrives and where the effect shows. BoxAhead builds a
 * ShurikenScene with the box in the way, a throw activates a pooled shuriken, and physics steps
 * carry it to the target. The HitRecorder on the box and the particle emitters then tell what
 * happened. The two table tests also compare the flight with the FiTieuImpact entry for the same
 * tag, so a changed rule has to show up in both.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Game.Player;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Shuriken;

/// <summary>What each tag does to a shuriken and what it receives, flown for real against a box.</summary>
public class ImpactTableTests
{
    /// <summary>
    /// A step moves a shuriken 0.2 units, and the 0.05 offset keeps its step positions off the box
    /// faces: 0.05 + 12 × 0.2 = 2.45 lies in front of the box, the next position, 2.65, inside it.
    /// </summary>
    private static readonly Vector2 From = new(0.05f, 1f);
    private static readonly Vector2 Face = new(2.5f, 1f);

    private static (ShurikenScene Scene, SceneObject Box) BoxAhead(string tag, bool recorder = true)
    {
        // Assigned by the callback, which ShurikenScene invokes while its constructor loads the
        // scene, so it is set before the tuple is returned.
        SceneObject box = null!;
        var s = new ShurikenScene(t => box = t.Box("target", new Vector2(2.5f, 0f), new Vector2(3.5f, 2f), tag, recorder));
        return (s, box);
    }

    [Theory]
    [InlineData("Wall", "Hit", FiTieuEffect.Dat)]
    [InlineData("Enemy", "Hit", FiTieuEffect.Mau)]
    [InlineData("Metal", "Hit", FiTieuEffect.Lua)]
    [InlineData("Wood", "Hit", FiTieuEffect.Go)]
    [InlineData("ThungGo", "Hit", FiTieuEffect.ThungGo)]
    [InlineData("Su", "Hit", FiTieuEffect.Su)]
    [InlineData("Trap", "Hit", FiTieuEffect.Lua)]
    [InlineData("Ong", "Hit", FiTieuEffect.MauXanh)]
    [InlineData("PL", null, FiTieuEffect.Dat)]
    [InlineData("Untagged", null, FiTieuEffect.Dat)]
    [InlineData("Plat", null, FiTieuEffect.Dat)]
    [InlineData("Player", null, FiTieuEffect.Dat)]
    public void A_normal_shuriken_stops_at_whatever_it_meets_and_sends_Hit_to_the_tagged_targets(string tag, string? message, FiTieuEffect effect)
    {
        var (s, box) = BoxAhead(tag);
        var fi = s.Throw(right: true, From);

        // StepsUntilInactive returns -1 if the shuriken is still active after its 400 steps, so a
        // positive count proves that it came back.
        Assert.True(s.StepsUntilInactive(fi) > 0, "the shuriken went back to the pool");
        Assert.True(fi.Position.X < Face.X, $"it stopped in front of the box, not inside it (x = {fi.Position.X})");
        // Fired lists emitters that still have live particles, so this must be read soon after the
        // hit; it also proves that no second effect was started.
        Assert.Equal(new[] { effect }, s.Fired());
        var shownAt = tag == Tags.ThungGo ? box.Transform.Position2 : Face; // splinters burst from the barrel itself
        Assert.Equal(shownAt, s.Emitter(effect).Transform.Position2, new VectorNear(1e-3f));
        var got = box.GetComponent<HitRecorder>()!;
        Assert.Equal(0, got.Hits2);
        Assert.Equal(message == null ? 0 : 1, got.Hits);
        if (message != null) Assert.Equal(Face, got.LastPoint, new VectorNear(1e-3f));

        // The flight is over; the same row is now checked against the table itself. Pushes is
        // covered only here, as the flight above has no assertion for it.
        var impact = FiTieuImpact.Normal(tag);
        Assert.Equal(message, impact.Message);
        Assert.Equal(effect, impact.Effect);
        Assert.True(impact.Stops);
        Assert.Equal(tag == Tags.ThungGo, impact.AtHitObject);
        Assert.Equal(tag == Tags.PL, impact.Pushes);
        Assert.Empty(s.Log.Lines);
    }

    [Theory]
    [InlineData("Wall", "Hit2", true, FiTieuEffect.Dat)]
    [InlineData("Enemy", "Hit2", false, FiTieuEffect.Mau)]
    [InlineData("Metal", "Hit2", false, FiTieuEffect.Lua)]
    [InlineData("Wood", "Hit2", false, FiTieuEffect.Go)]
    [InlineData("Su", "Hit2", false, FiTieuEffect.Su)]
    [InlineData("Trap", "Hit2", false, FiTieuEffect.Lua)]
    [InlineData("Ong", "Hit2", false, FiTieuEffect.MauXanh)]
    [InlineData("ThungGo", null, true, FiTieuEffect.Dat)]
    [InlineData("PL", null, true, FiTieuEffect.Dat)]
    [InlineData("Untagged", null, true, FiTieuEffect.Dat)]
    [InlineData("Plat", null, true, FiTieuEffect.Dat)]
    public void A_golden_shuriken_sends_Hit2_and_flies_through_living_targets(string tag, string? message, bool stops, FiTieuEffect effect)
    {
        var (s, box) = BoxAhead(tag);
        var fi = s.ThrowGolden(right: true, From);
        // Fetched before the flight, but read only after it, when the counts are final.
        var got = box.GetComponent<HitRecorder>()!;

        if (stops)
        {
            Assert.True(s.StepsUntilInactive(fi) > 0);
            Assert.True(fi.Position.X < 3f, $"stopped at the box (x = {fi.Position.X})");
        }
        else
        {
            // A position beyond 4 is clear of the far side at 3.5, so the strikes inside the box
            // are finished and the count below can no longer grow.
            Assert.True(s.Run.RunUntil(() => fi.Position.X > 4f, 120), "it flew on past the box");
            Assert.True(fi.GameObject.ActiveSelf, "still flying behind the box");
        }
        Assert.Equal(new[] { effect }, s.Fired());
        // passing through, it strikes at the face and then from each step's start inside the
        // box: 2.65, 2.85, ... 3.45, the last strike
        var last = stops ? Face : new Vector2(3.45f, 1f);
        // The emitter is moved for each strike, so after a pass it rests at the last one, not at
        // the face.
        Assert.Equal(last, s.Emitter(effect).Transform.Position2, new VectorNear(1e-3f));
        Assert.Equal(0, got.Hits);
        if (message == null) Assert.Equal(0, got.Hits2);
        else
        {
            // Six is one strike at the face plus five from inside, at 2.65, 2.85, 3.05, 3.25 and
            // 3.45. The count depends on the speed, the start offset and the box width together.
            Assert.Equal(stops ? 1 : 6, got.Hits2);
            Assert.Equal(last, got.LastPoint, new VectorNear(1e-3f));
        }

        var impact = FiTieuImpact.Golden(tag);
        Assert.Equal(message, impact.Message);
        Assert.Equal(effect, impact.Effect);
        Assert.Equal(stops, impact.Stops);
        // Unlike the normal table, the golden one has no entry shown at the hit object: ThungGo
        // gives Dat at the face here.
        Assert.False(impact.AtHitObject);
        Assert.Empty(s.Log.Lines);
    }

    /// <summary>
    /// The rows are chosen so that the golden flag alone predicts the outcome: a golden shuriken
    /// thrown at a Wall would stop and break the ActiveSelf check.
    /// </summary>
    [Theory]
    [InlineData("Enemy", false)]
    [InlineData("Su", false)]
    [InlineData("Wall", false)]
    [InlineData("Enemy", true)]
    public void A_target_without_a_receiver_is_hit_silently(string tag, bool golden)
    {
        var (s, _) = BoxAhead(tag, recorder: false);
        var fi = golden ? s.ThrowGolden(true, From) : s.Throw(true, From);
        // Twenty steps bring a passing shuriken to 0.05 + 20 × 0.2 = 4.05, beyond the box, while a
        // normal one has already met the face.
        s.Steps(20);
        Assert.Equal(golden, fi.GameObject.ActiveSelf);
        // A message that finds no receiver must not leave a line in the log.
        Assert.Empty(s.Log.Lines);
    }

    [Fact]
    public void Tags_match_by_exact_string()
    {
        // a tag that only looks like a known one is compared by exact string
        Assert.Null(FiTieuImpact.Normal("wall").Message);
        // The trailing space is not trimmed, so this gets no message, just like an untagged
        // object.
        Assert.Null(FiTieuImpact.Normal("Enemy ").Message);
        // The fallback entry is Dat and stops, whereas the real "Enemy" tag gives Mau and lets the
        // golden shuriken through.
        Assert.Equal(FiTieuEffect.Dat, FiTieuImpact.Golden("enemy").Effect);
        Assert.True(FiTieuImpact.Golden("enemy").Stops);
    }
}
