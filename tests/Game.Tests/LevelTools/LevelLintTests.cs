/*
 * Runs the level lint over the shipped maps and over a small fixture level. The shipped maps must
 * give no findings, with the count rules waived for showcase maps. The fixture is first shown to
 * be clean; each row of Breaks then spoils one thing in a new copy and expects a finding that
 * names the file, the rule and the object. The last tests cover climbing between walls and text
 * that cannot be parsed.
 */
using Kagemori.Game.LevelTools;

namespace Kagemori.Game.Tests.LevelTools;

public class LevelLintTests
{
    private static string MapsFolder => Path.Combine(AppContext.BaseDirectory, "content", "maps");

    /// <summary>The levels: each Truc map, the boss level and the test level.</summary>
    public static TheoryData<string> LevelMaps()
    {
        var data = new TheoryData<string>();
        // Directory order depends on the file system; the ordinal sort keeps the test cases in a
        // fixed order. A new map in the folder becomes a case without a change here.
        foreach (string path in Directory.GetFiles(MapsFolder, "*.tmj").OrderBy(p => p, StringComparer.Ordinal))
            if (IsLevel(path)) data.Add(Path.GetFileName(path));
        return data;
    }

    public static TheoryData<string> ShowcaseMaps()
    {
        var data = new TheoryData<string>();
        foreach (string path in Directory.GetFiles(MapsFolder, "*.tmj").OrderBy(p => p, StringComparer.Ordinal))
            if (!IsLevel(path)) data.Add(Path.GetFileName(path));
        return data;
    }

    /// <summary>
    /// LevelMaps and ShowcaseMaps split the folder by this one test, so a map lands in exactly one
    /// of them. The match is case-sensitive, and a level named otherwise would be held to the
    /// looser showcase rules.
    /// </summary>
    private static bool IsLevel(string path) => Path.GetFileName(path) is var name && (name.StartsWith("Truc", StringComparison.Ordinal) || name is "boss1.tmj" or "test-level.tmj");

    [Theory]
    [MemberData(nameof(LevelMaps))]
    public void Every_level_map_keeps_every_rule(string file)
    {
        var findings = LevelLint.CheckFile(Path.Combine(MapsFolder, file));
        Assert.True(findings.Count == 0, string.Join("\n", findings));
    }

    /// <summary>The showcase maps gather many of one kind, so only the rules about a level's count of checkpoints and scrolls do not hold for them.</summary>
    [Theory]
    [MemberData(nameof(ShowcaseMaps))]
    public void Showcase_maps_keep_every_rule_but_the_counts_of_a_level(string file)
    {
        var findings = LevelLint.CheckFile(Path.Combine(MapsFolder, file)).FindAll(f => f.Rule is not (LevelLint.Checkpoints or LevelLint.Scrolls));
        Assert.True(findings.Count == 0, string.Join("\n", findings));
    }

    /// <summary>
    /// The baseline for the broken cases: if the untouched fixture had findings, a case below could
    /// pass without its change having caused anything.
    /// </summary>
    [Fact]
    public void The_fixture_keeps_every_rule()
    {
        var findings = LevelLint.Check(new LintFixture().Json(), LintFixture.File);
        Assert.True(findings.Count == 0, string.Join("\n", findings));
    }

    /// <summary>
    /// A row holds the change to make, the rule expected and text the finding's object must
    /// contain. The change must match a case label in the test below. The quotes inside the names
    /// matter: 'Sword' does not match a marker such as 'Sword.InL'. Rules about counts report the
    /// map itself.
    /// </summary>
    public static TheoryData<string, string, string> Breaks => new()
    {
        { "no start", LevelLint.Start, "the map" },
        { "two starts", LevelLint.Start, "the map" },
        { "no finish", LevelLint.FinishRule, "the map" },
        { "one checkpoint", LevelLint.Checkpoints, "the map" },
        { "checkpoints out of order", LevelLint.Checkpoints, "'Checkpoint2'" },
        { "checkpoint past the finish", LevelLint.Checkpoints, "'Checkpoint2'" },
        { "four scrolls", LevelLint.Scrolls, "the map" },
        { "two scrolls", LevelLint.Scrolls, "the map" },
        { "a reference to nothing", LevelLint.References, "'Sword'" },
        { "markers out of order", LevelLint.SoldierMarkers, "'Sword'" },
        { "a scroll over the band", LevelLint.HeightBand, "'Scroll1'" },
        { "a gap too wide", LevelLint.Reach, "'Floor2'" },
        { "a step too high", LevelLint.Reach, "'Floor2'" },
        { "a lone tall wall", LevelLint.Reach, "'TallWall'" },
        { "a checkpoint over the gap", LevelLint.CheckpointGround, "'Checkpoint1'" },
        { "a checkpoint high over the floor", LevelLint.CheckpointGround, "'Checkpoint1'" },
        { "a checkpoint in a kill zone", LevelLint.CheckpointGround, "'Checkpoint1'" },
        { "a checkpoint on spikes", LevelLint.CheckpointGround, "'Checkpoint1'" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void Each_broken_rule_is_found_with_the_file_the_object_and_the_rule(string change, string rule, string objectLabel)
    {
        var map = new LintFixture();
        switch (change)
        {
            case "no start": map.Remove(map.NinjaId); break;
            case "two starts": map.Point("SecondStart", "Ninja", 4f); break;
            case "no finish": map.Remove(map.GateId); break;
            case "one checkpoint": map.Remove(map.Checkpoint1); break;
            // Checkpoint1 stands at x = 6, so x = 4 puts the second one before it.
            case "checkpoints out of order": map.Move(map.Checkpoint2, 4f, 2f); break;
            // The gate is at x = 50 and the floor ends at 54, so the checkpoint is past the finish
            // but still has ground.
            case "checkpoint past the finish": map.Move(map.Checkpoint2, 52f, 2f); break;
            case "four scrolls": map.Point("Scroll4", "Scroll", 45f, 3f); break;
            case "two scrolls": map.Remove(map.Scroll1); break;
            // Fixture ids count up from 1 and stay far below 999, so nothing has this id.
            case "a reference to nothing": map.SetReference(map.SoldierId, "boderInL", 999); break;
            // The inner markers trade sides, left at 17 and right at 11, while both stay between
            // the outer ones at 8 and 18.
            case "markers out of order": map.Move(map.InL, 17f, 2f); map.Move(map.InR, 11f, 2f); break;
            case "a scroll over the band": map.Move(map.Scroll1, 12f, 12.5f); break;
            // The first floor ends at x = 20, so starting at 32 widens the gap from 4 to 12 units.
            case "a gap too wide": map.Move(map.SecondFloor, 20f + 12f, 0f); break;
            // The gap is closed so that only height counts: the floor is 2 thick, its top lies at
            // 7.2, and the step up from 2 is 5.2.
            case "a step too high": map.Move(map.SecondFloor, 20f, 5.2f); break;
            // The gap runs from x = 20 to 24, so there is no floor under 22.
            case "a checkpoint over the gap": map.Move(map.Checkpoint1, 22f, 2f); break;
            case "a checkpoint high over the floor": map.Move(map.Checkpoint1, 6f, 3.5f); break;
            // Point pastes values into the JSON as they are, so a string value has to bring its
            // own quotes.
            case "a checkpoint in a kill zone": map.Point("Pool", "KillZone", 6f, 2f, ("size", "string", "\"4,4\"")); break;
            case "a checkpoint on spikes": map.Point("Spikes", "Trap1", 6.5f, 2f); break;
            // The second floor moves up against the first, leaving no gap. The wall's top at 10,
            // eight units above the floor, is then the only obstacle.
            case "a lone tall wall": map.Box("TallWall", 21f, 0f, 1f, 10f, "Wall"); map.Move(map.SecondFloor, 20f, 0f); break;
            default: throw new ArgumentException(change);
        }
        var findings = LevelLint.Check(map.Json(), LintFixture.File);
        // One change may break further rules as well, so the expected finding only has to be among
        // the results.
        Assert.Contains(findings, f => f.File == LintFixture.File && f.Rule == rule && f.Object.Contains(objectLabel, StringComparison.Ordinal));
        Assert.All(findings, f => Assert.Contains($"[{f.Rule}]", f.ToString()));
    }

    [Fact]
    public void Walls_close_enough_to_kick_between_carry_him_up_a_step_no_jump_reaches()
    {
        var map = new LintFixture();
        map.Move(map.SecondFloor, 20f, 7f);                 // seven units up from the first floor
        // The raised floor's top is 7 + 2 = 9; the checkpoint moves with it to keep its ground.
        map.Move(map.Checkpoint2, 30f, 9f);
        // The foot at 3.5 leaves 1.5 units open above the floor top at 2, and the wall reaches
        // 11.5, past the raised floor's top at 9.
        map.Box("ShaftLeft", 18f, 3.5f, 1f, 8f, "Wall");
        map.Box("ShaftRight", 21f, 2f, 1f, 5f, "Wall");     // three units apart: a shaft to climb
        var findings = LevelLint.Check(map.Json(), LintFixture.File);
        Assert.True(findings.Count == 0, string.Join("\n", findings));

        // The same step without the two walls must fail, which shows that the shaft made the
        // difference above. Its checkpoint is not moved, so only the reach finding is looked for.
        var lone = new LintFixture();
        lone.Move(lone.SecondFloor, 20f, 7f);
        Assert.Contains(LevelLint.Check(lone.Json(), LintFixture.File), f => f.Rule == LevelLint.Reach);
    }

    [Fact]
    public void A_map_that_does_not_load_is_one_finding_not_a_crash()
    {
        // Single also fails on an empty list, so unreadable text can neither pass as clean nor set
        // off a string of further findings.
        var findings = LevelLint.Check("{ not json", LintFixture.File);
        Assert.Equal(LevelLint.Loads, Assert.Single(findings).Rule);
    }
}
