/*
 * Pins the text form of the level and scroll keys, the list of levels and the strictness of
 * TryParse, because these strings are what a saved store is read by. The last test compares them
 * with the constants of PrefKeys, which share the same store, so that no two meanings fall on one
 * key.
 */
using System.Reflection;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.World;

public sealed class LevelKeysTests
{
    [Theory]
    [InlineData("Truc", 1, "Truc1", "Truc1Scroll")]
    [InlineData("Truc", 9, "Truc9", "Truc9Scroll")]
    [InlineData("Rung", 12, "Rung12", "Rung12Scroll")]
    [InlineData("Nui", 15, "Nui15", "Nui15Scroll")]
    [InlineData("Boss", 1, "Boss1", "Boss1Scroll")]
    public void Level_and_scroll_keys_are_the_area_word_the_number_and_the_suffix(string area, int number, string level, string scroll)
    {
        Assert.Equal(level, LevelKeys.Level(area, number));
        Assert.Equal(scroll, LevelKeys.Scroll(LevelKeys.Level(area, number)));
    }

    /// <summary>
    /// 46 is three areas of fifteen levels plus one boss level. Skipping 14 lands on the seam
    /// between the first two areas.
    /// </summary>
    [Fact]
    public void All_levels_lists_the_four_areas_in_order()
    {
        var all = LevelKeys.AllLevels;

        Assert.Equal(46, all.Count);
        Assert.Equal(46, all.Distinct().Count());
        Assert.Equal(["Truc1", "Truc2"], all.Take(2));
        Assert.Equal(["Truc15", "Rung1"], all.Skip(14).Take(2));
        Assert.Equal(["Nui15", "Boss1"], all.TakeLast(2));
    }

    [Theory]
    [InlineData("Truc1", "Truc", 1)]
    [InlineData("Truc3", "Truc", 3)]
    [InlineData("Rung12", "Rung", 12)]
    [InlineData("Nui15", "Nui", 15)]
    [InlineData("Boss1", "Boss", 1)]
    public void A_level_key_parses_back_into_its_area_and_number(string key, string area, int number)
    {
        Assert.True(LevelKeys.TryParse(key, out string parsedArea, out int parsedNumber));
        Assert.Equal((area, number), (parsedArea, parsedNumber));
    }

    /// <summary>
    /// Covers a missing number, 0, a leading zero, numbers past the area's end, wrong case and a
    /// trailing suffix. The sign and the space matter because a default integer parse accepts both,
    /// and the last case is too large for an int.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Truc")]
    [InlineData("Truc0")]
    [InlineData("Truc03")]
    [InlineData("Truc16")]
    [InlineData("Boss2")]
    [InlineData("truc1")]
    [InlineData("Truc1Scroll")]
    [InlineData("Truc+1")]
    [InlineData("Truc 1")]
    [InlineData("Forest1")]
    [InlineData("Truc99999999999")]
    public void Anything_but_an_existing_level_key_does_not_parse(string key)
    {
        Assert.False(LevelKeys.TryParse(key, out _, out _));
    }

    [Fact]
    public void Fixed_names_are_distinct_and_collide_with_no_level_scroll_or_numbered_key()
    {
        string[] fixedNames = typeof(PrefKeys)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name != nameof(PrefKeys.DefaultForm))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToArray();
        var built = new HashSet<string>(LevelKeys.AllLevels.Concat(LevelKeys.AllLevels.Select(LevelKeys.Scroll)));
        for (int n = 1; n <= 60; n++)
            built.Add(LevelKeys.LegacyNumbered(n));

        // Adding or removing a constant in PrefKeys changes this count, so the number must be
        // updated with it.
        Assert.Equal(20, fixedNames.Length);
        Assert.Equal(fixedNames.Length, fixedNames.Distinct().Count());
        Assert.DoesNotContain(fixedNames, built.Contains);
        Assert.DoesNotContain(PrefKeys.DefaultForm, fixedNames);
    }
}
