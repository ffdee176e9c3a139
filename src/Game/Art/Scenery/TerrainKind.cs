namespace Kagemori.Game.Art;

/// <summary>What a piece of level surface is made of, which decides how it is painted.</summary>
public enum TerrainKind
{
    /// <summary>Ground: earth in strata under a mossy, grassy top, stones in its faces.</summary>
    Earth,
    /// <summary>A wall or a tall block: coursed rock with moss on its cap and vines down its face.</summary>
    Rock,
    /// <summary>A thin platform of bamboo poles lashed together.</summary>
    Bamboo,
    /// <summary>A wooden deck or beam: planks with their grain.</summary>
    Plank,
    /// <summary>A thin ledge of stone.</summary>
    Slab,
}

public static class TerrainKinds
{
    /// <summary>Thickness (units) at or under which a surface is a platform rather than ground.</summary>
    public const float PlatformThickness = 0.75f;

    /// <summary>
    /// The kind a piece is painted as, from its tag ("Wall", "Wood"), its name (a "Rock" or
    /// "Stone" ledge is stone) and its size: a thin piece is a platform, a tall narrow one rock.
    /// </summary>
    public static TerrainKind Of(string name, string tag, float width, float height)
    {
        if (tag == World.Tags.Wall) return TerrainKind.Rock;
        bool stony = name.Contains("Rock", StringComparison.OrdinalIgnoreCase) || name.Contains("Stone", StringComparison.OrdinalIgnoreCase)
            || name.Contains("Boulder", StringComparison.OrdinalIgnoreCase) || name.Contains("Cliff", StringComparison.OrdinalIgnoreCase);
        if (tag == World.Tags.Wood) return TerrainKind.Plank;
        if (height <= PlatformThickness) return stony ? TerrainKind.Slab : TerrainKind.Bamboo;
        if (stony || height > width * 1.5f) return TerrainKind.Rock;
        return TerrainKind.Earth;
    }
}
