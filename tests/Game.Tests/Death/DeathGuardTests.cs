/*
 * Checks which blows kill the ninja, what kind of death each records, and which are stopped by the
 * shield, by a dash or by a death already under way. The Entries table holds the expected outcome
 * for each entry point, and Hit turns its names into calls. Further tests reach the same methods
 * by message and by walking into tagged triggers, where a recorder on the hazard counts the
 * answers it gets back.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.Player;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Death;

public sealed class DeathGuardTests
{
    /// <summary>
    /// Calls the entry point named in a data row. An unknown name throws, so a row added without
    /// its case here fails instead of passing with no blow struck.
    /// </summary>
    private static void Hit(NinjaMovementScript n, string entry)
    {
        switch (entry)
        {
            case nameof(NinjaMovementScript.NinjaBiDinhDoc): n.NinjaBiDinhDoc(); break;
            case nameof(NinjaMovementScript.NinjaBiChay): n.NinjaBiChay(); break;
            case nameof(NinjaMovementScript.Exp): n.Exp(); break;
            case nameof(NinjaMovementScript.NinjaBiTrapDam): n.NinjaBiTrapDam(); break;
            case nameof(NinjaMovementScript.NinjaBiSetGiat): n.NinjaBiSetGiat(); break;
            case nameof(NinjaMovementScript.NinjaBiXien): n.NinjaBiXien(); break;
            case nameof(NinjaMovementScript.NinjaBiBan): n.NinjaBiBan(); break;
            case nameof(NinjaMovementScript.NinjaBiMuoiDot): n.NinjaBiMuoiDot(); break;
            case nameof(NinjaMovementScript.NinjaDiesKillZone): n.NinjaDiesKillZone(); break;
            case nameof(NinjaMovementScript.NinjaDies): n.NinjaDies(); break;
            default: throw new ArgumentException(entry);
        }
    }

    // entry point, kind, killed through the shield, killed during a dash
    public static TheoryData<string, string, bool, bool> Entries => new()
    {
        { nameof(NinjaMovementScript.NinjaBiDinhDoc), "Doc", false, true },
        { nameof(NinjaMovementScript.NinjaBiChay), "Chay", false, true },
        { nameof(NinjaMovementScript.Exp), "Chay", false, true },
        { nameof(NinjaMovementScript.NinjaBiTrapDam), "Trap", true, true },
        { nameof(NinjaMovementScript.NinjaBiSetGiat), "Giat", false, true },
        { nameof(NinjaMovementScript.NinjaBiXien), "Xien", false, false },
        { nameof(NinjaMovementScript.NinjaBiBan), "Ban", false, false },
        { nameof(NinjaMovementScript.NinjaBiMuoiDot), "Doc", false, true },
        { nameof(NinjaMovementScript.NinjaDiesKillZone), "KillZone", true, true },
        { nameof(NinjaMovementScript.NinjaDies), "", true, true },
    };

    /// <summary>
    /// Built from Entries, so a new row there is also tried against a ninja who is already dying.
    /// </summary>
    public static TheoryData<string> EntryNames()
    {
        var names = new TheoryData<string>();
        foreach (var row in Entries) names.Add((string)row[0]);
        return names;
    }

    [Theory, MemberData(nameof(Entries))]
    public void Each_blow_kills_with_its_kind_unless_the_shield_or_a_dash_guards_it(string entry, string kind, bool throughShield, bool duringDash)
    {
        // A death changes the ninja's state, so the open, shielded and dashing cases each get a
        // scene of their own.
        var open = new DeathScene();
        Hit(open.Ninja, entry);
        Assert.True(open.Ninja.isDieing);
        Assert.Equal(kind, open.Ninja.LastDeathKind);

        var shielded = new DeathScene();
        // The shield counts only once a physics step has seen it, which RaiseShield waits for.
        shielded.RaiseShield();
        Assert.True(shielded.Ninja.BVed);
        Hit(shielded.Ninja, entry);
        Assert.Equal(throughShield, shielded.Ninja.isDieing);
        // A blow that was stopped must leave no trace, so the recorded kind stays as it was at the
        // start.
        Assert.Equal(throughShield ? kind : "", shielded.Ninja.LastDeathKind);

        var dashing = new DeathScene();
        // Set by hand with no frame stepped before the blow, so nothing can end the dash in
        // between.
        dashing.Ninja.dashing = true;
        Hit(dashing.Ninja, entry);
        Assert.Equal(duringDash, dashing.Ninja.isDieing);
        Assert.Equal(duringDash ? kind : "", dashing.Ninja.LastDeathKind);
    }

    [Theory, MemberData(nameof(EntryNames))]
    public void A_dying_ninja_ignores_every_further_blow(string entry)
    {
        var s = new DeathScene();
        s.Ninja.NinjaBiXien();
        // Taken after the first blow has lifted him out of sight; a second death would lift him
        // again and change this position.
        var hiddenAt = s.Ninja.Transform.Position;
        Hit(s.Ninja, entry);
        Assert.Equal("Xien", s.Ninja.LastDeathKind);
        Assert.Equal(hiddenAt, s.Ninja.Transform.Position);
    }

    [Theory]
    [InlineData("Exp", "Chay")]
    [InlineData("NinjaBiSetGiat", "Giat")]
    [InlineData("NinjaDies", "")]
    public void Messages_from_explosions_electric_traps_and_arrows_kill(string message, string kind)
    {
        var s = new DeathScene();
        // The message is matched to a method by name, so renaming one of these methods breaks its
        // senders without a compile error.
        s.Ninja.GameObject.SendMessage(message);
        Assert.Equal(kind, s.Ninja.LastDeathKind);
        Assert.True(s.Ninja.isDieing);
    }

    [Theory]
    [InlineData(Tags.TrapDoc, "Doc")]
    [InlineData(Tags.Ong, "Doc")]
    [InlineData(Tags.TrapLua, "Chay")]
    [InlineData(Tags.Trap2, "Trap")]
    public void Entering_a_hazard_trigger_kills_by_its_tag(string tag, string kind)
    {
        KilledPlayerRecorder? recorder = null;
        // The callback runs while the DeathScene constructor builds the scene, so the recorder is
        // set by the time the constructor returns.
        var s = new DeathScene(extra: scene => recorder = HazardAt(scene, tag, new Vector2(3f, 0.5f)));
        s.Ninja.Btn_Right_bool = true;
        // He walks from x = 0 to a box whose near edge is at 2.7, with up to three seconds to get
        // there.
        Assert.True(s.Run.RunUntil(() => s.Ninja.isDieing, 180));
        Assert.Equal(kind, s.Ninja.LastDeathKind);
        // Only the spike tag answers, and exactly once; the other hazards kill without a reply.
        Assert.Equal(tag == Tags.Trap2 ? 1 : 0, recorder!.Replies);
    }

    [Fact]
    public void A_spike_trigger_answers_even_when_the_blow_is_ignored()
    {
        KilledPlayerRecorder? recorder = null;
        var s = new DeathScene(extra: scene => recorder = HazardAt(scene, Tags.Trap2, new Vector2(3f, 0.5f)));
        // Only the flag is set: a real blow would lift him away, and he could not walk into the
        // trigger.
        s.Ninja.isDieing = true; // dying already, from another blow
        s.Ninja.Btn_Right_bool = true;
        Assert.True(s.Run.RunUntil(() => recorder!.Replies > 0, 180));
        Assert.Equal(1, recorder!.Replies);
        // The reply came although no new death was recorded.
        Assert.Equal("", s.Ninja.LastDeathKind);
    }

    /// <summary>
    /// Builds a trigger standing on the floor, 0.6 wide and 1 high, so at (3, 0.5) it covers x from
    /// 2.7 to 3.3 and y from 0 to 1. The recorder sits on the same object as the collider, where
    /// the reply arrives.
    /// </summary>
    private static KilledPlayerRecorder HazardAt(Scene scene, string tag, Vector2 at)
    {
        var o = new SceneObject("hazard") { Tag = tag, Layer = Layers.Trap };
        o.Transform.LocalPosition = new Vector3(at, 0f);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.6f, 1f);
        box.IsTrigger = true;
        var recorder = o.AddComponent<KilledPlayerRecorder>();
        scene.Add(o);
        return recorder;
    }
}

/// <summary>Counts the "KilledPlayer" replies a hazard receives.</summary>
public sealed class KilledPlayerRecorder : Component
{
    /// <summary>
    /// A count, not a flag, so that a hazard answered twice shows as 2.
    /// </summary>
    public int Replies;

    public void KilledPlayer() => Replies++;
}
