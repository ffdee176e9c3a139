using Kagemori.Game.Level;

namespace Kagemori.Game.Tests.Level;

/// <summary>The gameplay scene makes only the content of the level that is played.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class LevelContentTests
{
    [Fact]
    public void Only_the_chosen_level_s_content_is_built_with_the_scene()
    {
        int made = 0;
        var level = new LevelFixture("Nui3", configure: _ => made++);

        Assert.Equal(1, made);
        var filled = new List<(int Area, int Mission)>();
        for (int a = 0; a < level.Registry.lavels.Count; a++)
            for (int m = 0; m < level.Registry.lavels[a].mission.Count; m++)
                if (level.Registry.lavels[a].mission[m] != null) filled.Add((a, m));
        var nui3 = LevelRegistry.Find("Nui3")!;
        Assert.Equal([(nui3.AreaIndex, nui3.MissionIndex)], filled);
        Assert.Equal(LevelRegistry.Areas.Sum(area => area.Count), level.Registry.lavels.Sum(area => area.mission.Count));
    }

    [Fact]
    public void A_level_chosen_after_the_scene_was_built_has_its_content_made_when_it_starts()
    {
        int made = 0;
        var rung5 = LevelRegistry.Find("Rung5")!;
        var level = new LevelFixture("Truc2", configure: _ => made++, sceneBuilt: g =>
        {
            g.levelIndex = rung5.AreaIndex;
            g.missionIndex = rung5.MissionIndex;
        });

        Assert.Equal(2, made);
        Assert.Equal("Rung5", level.Manager.currentLevel);
        Assert.NotNull(level.Registry.lavels[rung5.AreaIndex].mission[rung5.MissionIndex]);
    }
}
