/*
 * Checks the table of levels: the order of its areas, the keys that find an entry and the key each
 * level unlocks next. It needs no scene or runner, so the class stays outside the gameplay
 * collection.
 */
using Kagemori.Game.Level;

namespace Kagemori.Game.Tests.Level;

public sealed class LevelRegistryTests
{
    [Fact]
    public void The_registry_holds_the_four_areas_in_order_with_15_15_15_and_1_levels()
    {
        var areas = LevelRegistry.Areas;

        Assert.Equal(["Truc", "Rung", "Nui", "Boss"], areas.Select(a => a[0].Area));
        Assert.Equal([15, 15, 15, 1], areas.Select(a => a.Count));
        for (int a = 0; a < areas.Count; a++)
        for (int i = 0; i < areas[a].Count; i++)
        {
            var entry = areas[a][i];
            // Indices count from 0, while Number and the key count from 1: Nui3 is area 2, mission
            // 2, number 3.
            Assert.Equal((a, i, i + 1), (entry.AreaIndex, entry.MissionIndex, entry.Number));
            Assert.Equal(entry.Area + (i + 1), entry.Key);
        }
    }

    [Theory]
    [InlineData("Truc1", "Truc2")]
    [InlineData("Truc14", "Truc15")]
    [InlineData("Truc15", "Rung1")]
    [InlineData("Rung15", "Nui1")]
    [InlineData("Nui15", "Boss1")]
    [InlineData("Boss1", "Boss1")]
    public void Each_level_unlocks_the_next_one_and_an_area_s_last_level_the_next_area(string key, string next)
    {
        Assert.Equal(next, LevelRegistry.Find(key)!.NextKey);
    }

    [Theory]
    [InlineData("Truc16")]
    [InlineData("Boss2")]
    [InlineData("Truc03")]
    [InlineData("Forest1")]
    [InlineData("")]
    public void Keys_of_levels_that_do_not_exist_find_nothing(string key)
    {
        // Truc03 finds nothing although 03 reads as 3, so a key must match exactly.
        Assert.Null(LevelRegistry.Find(key));
    }
}
