using Kagemori.Game.World;

namespace Kagemori.Game.Menus.LevelMap;

/// <summary>
/// What opens each area's first level besides its level key: scrolls gathered in the area before
/// it. The bamboo grove asks nothing.
/// </summary>
public static class AreaRequirements
{
    public readonly record struct Requirement(string Area, int Scrolls);

    public const int ScrollsToEnter = 20;

    /// <summary>The requirement of <paramref name="area"/>'s first level, or null when it has none.</summary>
    public static Requirement? For(string area) => area switch
    {
        LevelKeys.Rung => new Requirement(LevelKeys.Truc, ScrollsToEnter),
        LevelKeys.Nui => new Requirement(LevelKeys.Rung, ScrollsToEnter),
        LevelKeys.Boss => new Requirement(LevelKeys.Nui, ScrollsToEnter),
        _ => null,
    };

    /// <summary>The name players see for an area.</summary>
    public static string DisplayName(string area) => area switch
    {
        LevelKeys.Truc => "Bamboo Grove",
        LevelKeys.Rung => "Deep Forest",
        LevelKeys.Nui => "Mountain Pass",
        LevelKeys.Boss => "Orochi's Lair",
        _ => area,
    };
}
