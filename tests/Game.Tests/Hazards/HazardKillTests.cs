/*
 * Puts the ninja in the way of one hazard at a time and checks when, and by what kind of death, it
 * kills him. He starts 12 units away, so a hazard's animator can be awaited in a chosen state
 * before Place moves him in. The first test takes its cases from the Hazards table and expects a
 * death within a time limit. The second keeps him there through the harmless state and expects him
 * to be alive when it ends.
 */
using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Game.Player;
using Kagemori.Game.Tests.Level;

namespace Kagemori.Game.Tests.Hazards;

/// <summary>Each deadly hazard kills the ninja through its tag or message, and only in its dangerous moment.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class HazardKillTests
{
    private const float HazardX = 6f;

    public static TheoryData<string, float, float, string, float, string, string> Hazards => new()
    {
        // class, where he stands (x, y from the hazard's point), death kind, seconds allowed,
        // the state it is put in his way ("" = at once), the states in which he may die ("" = any)
        { "Trap1", 0f, 0.45f, NinjaMovementScript.KindTrap, 1f, "", "Spring,Up" },
        { "Trap3", -0.9f, 0.45f, NinjaMovementScript.KindTrap, 0.3f, "", "" },
        { "Trap6", 0f, 0.45f, NinjaMovementScript.KindChay, 3f, "Idle", "Flame" },
        { "Trap7", 0f, 0.45f, NinjaMovementScript.KindTrap, 1f, "Hold", "Drop,Slam" },
        { "Trap2", 0f, 0.45f, NinjaMovementScript.KindTrap, 2f, "", "" },
        { "CotPhunDoc", 0.95f, 0.45f, NinjaMovementScript.KindDoc, 0.3f, "", "" },
        { "CotPhunDocSole", 0f, 0.45f, NinjaMovementScript.KindDoc, 3.5f, "", "" },
        { "TrapMay", 0f, -4.55f, NinjaMovementScript.KindGiat, 3f, "Idle", "Strike" },
        { "TrapSet", 2.5f, 0.45f, NinjaMovementScript.KindGiat, 3f, "Idle", "Strike" },
    };

    [Theory]
    [MemberData(nameof(Hazards))]
    public void A_hazard_kills_the_ninja_in_its_dangerous_moment(string cls, float dx, float dy, string kind, float within, string placeIn, string dangerStates)
    {
        var map = new StageMap(ninjaX: -6f);
        // the electric machine hangs from its point, 7 up; the others stand on the ground
        float y = cls == "TrapMay" ? 7f : StageMap.Ground;
        map.Add(cls, "Hazard", HazardX, y);
        var r = new HazardMapRun(map);
        // May be null, as some hazards have no Animator; their rows leave the state columns empty,
        // so it is not dereferenced for them.
        var anim = r.Find("Hazard").GetComponent<Animator>();
        if (placeIn.Length > 0) Assert.True(r.Run.RunUntil(() => anim!.CurrentStateName == placeIn, 60 * 4));

        r.Place(new Vector2(HazardX + dx, y + dy));
        string stateAtDeath = "";
        bool died = r.Run.RunUntil(() =>
        {
            // Recorded on each poll before the death flag is read, so it ends up holding the state
            // in which the death was first seen.
            stateAtDeath = anim?.CurrentStateName ?? "";
            return r.Ninja.isDieing;
        }, (int)(within * 60f) + 1);

        Assert.True(died, $"{cls} should kill him within {within} s");
        Assert.Equal(kind, r.Ninja.LastDeathKind);
        // The list is split so that the state must equal one whole name, not merely be part of the
        // text.
        if (dangerStates.Length > 0) Assert.Contains(stateAtDeath, dangerStates.Split(','));
    }

    [Theory]
    [InlineData("Trap6")]
    [InlineData("Trap7")]
    [InlineData("TrapMay")]
    [InlineData("TrapSet")]
    public void A_rhythmic_hazard_is_harmless_outside_its_dangerous_moment(string cls)
    {
        var map = new StageMap(ninjaX: -6f);
        float y = cls == "TrapMay" ? 7f : StageMap.Ground;
        map.Add(cls, "Hazard", HazardX, y);
        var r = new HazardMapRun(map);
        var anim = r.Find("Hazard").GetComponent<Animator>()!;
        var (dx, dy) = cls switch { "TrapMay" => (0f, -4.55f), "TrapSet" => (2.5f, 0.45f), _ => (0f, 0.45f) };
        string safe = cls switch { "Trap7" => "Hold", _ => "Idle" };

        // Waits up to 240 steps, four seconds, for the safe state, so that he is not put down in
        // the middle of a strike.
        Assert.True(r.Run.RunUntil(() => anim.CurrentStateName == safe, 60 * 4));
        r.Place(new Vector2(HazardX + dx, y + dy));
        // Stops at the first poll that shows another state, so the check below covers the whole
        // stay in the safe state and none of the danger that follows.
        Assert.True(r.Run.RunUntil(() => anim.CurrentStateName != safe, 60 * 4));
        Assert.False(r.Ninja.isDieing, $"{cls} should not hurt him while it is in its {safe} state");
    }
}
