using System.Numerics;
using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Art;

/// <summary>The time of day and weather a level is painted in.</summary>
public enum SceneryMoodKind
{
    Dusk,
    Dawn,
    Noon,
    Mist,
    Night,
}

/// <summary>
/// How one level looks: its time of day (the backdrop's palette, the sun or moon, haze and stars)
/// and the seed that places its ground's stones, plants and props. Chosen from the level's key
/// alone, so a level looks the same on every run and neighbouring levels look different.
/// </summary>
public sealed record SceneryMood(
    SceneryMoodKind Kind,
    ParallaxPalette Palette,
    Vector2 LightAt,
    float LightRadius,
    bool Moon,
    int Clouds,
    float Haze,
    int Stars,
    int Seed)
{
    /// <summary>The bamboo area's moods in the order numbered levels take them: neighbours always differ.</summary>
    private static readonly SceneryMoodKind[] Cycle =
        { SceneryMoodKind.Dusk, SceneryMoodKind.Dawn, SceneryMoodKind.Noon, SceneryMoodKind.Mist, SceneryMoodKind.Night };

    /// <summary>The area's own look, shown by menus and by levels that do not choose one.</summary>
    public static SceneryMood Default => Of(SceneryMoodKind.Dusk, 1);

    /// <summary>
    /// The mood of the level <paramref name="levelKey"/>: a key ending in a number takes the
    /// moods in turn (1 dusk, 2 dawn, 3 noon, 4 mist, 5 night, 6 dusk...), any other key one from
    /// its hash. The seed is the key's hash, so every level's ground is laid out differently.
    /// </summary>
    public static SceneryMood ForLevel(string levelKey)
    {
        int seed = StableHash(levelKey);
        int number = TrailingNumber(levelKey);
        var kind = number > 0 ? Cycle[(number - 1) % Cycle.Length] : Cycle[(int)((uint)seed % (uint)Cycle.Length)];
        var mood = Of(kind, seed);
        // each later round of the cycle finds the sun or moon elsewhere in the same sky
        int round = number > 0 ? (number - 1) / Cycle.Length : 0;
        var at = mood.LightAt;
        return (round % 3) switch
        {
            1 => mood with { LightAt = new Vector2(-at.X, at.Y + 0.5f) },
            2 => mood with { LightAt = new Vector2(at.X * 0.3f - 1f, at.Y - 0.4f) },
            _ => mood,
        };
    }

    /// <summary>
    /// The mood of a level of <paramref name="area"/>: only the bamboo area has its times of day so
    /// far; a level of another area keeps the area's own look, its ground still laid out by its key.
    /// </summary>
    public static SceneryMood ForLevel(string levelKey, string area)
        => area is World.LevelKeys.Rung or World.LevelKeys.Nui or World.LevelKeys.Boss ? Of(SceneryMoodKind.Dusk, StableHash(levelKey)) : ForLevel(levelKey);

    /// <summary>FNV-1a over the characters: unlike <see cref="string.GetHashCode()"/> it is the same in every process.</summary>
    public static int StableHash(string text)
    {
        uint h = 2166136261;
        foreach (char ch in text) { h ^= ch; h *= 16777619; }
        return (int)(h & 0x7FFFFFFF);
    }

    private static int TrailingNumber(string key)
    {
        int i = key.Length;
        while (i > 0 && char.IsAsciiDigit(key[i - 1])) i--;
        return i < key.Length && int.TryParse(key.AsSpan(i), out int n) ? n : 0;
    }

    /// <summary>The look of a mood; <paramref name="seed"/> only moves where things stand.</summary>
    public static SceneryMood Of(SceneryMoodKind kind, int seed) => kind switch
    {
        SceneryMoodKind.Dawn => new(kind, new ParallaxPalette(
                new Color(0.2f, 0.22f, 0.4f), new Color(0.98f, 0.74f, 0.62f),
                new Color(0.74f, 0.64f, 0.68f), new Color(0.09f, 0.09f, 0.14f),
                new Color(1f, 0.8f, 0.72f, 0.7f), new Color(1f, 0.9f, 0.8f)),
            new Vector2(-5.5f, 6.1f), 1.2f, false, 6, 0.3f, 0, seed),
        SceneryMoodKind.Noon => new(kind, new ParallaxPalette(
                new Color(0.3f, 0.52f, 0.72f), new Color(0.86f, 0.92f, 0.86f),
                new Color(0.6f, 0.72f, 0.64f), new Color(0.06f, 0.15f, 0.1f),
                new Color(0.96f, 1f, 0.86f, 0.65f), new Color(1f, 1f, 0.94f)),
            new Vector2(3f, 10.4f), 0.75f, false, 9, 0.15f, 0, seed),
        SceneryMoodKind.Mist => new(kind, new ParallaxPalette(
                new Color(0.46f, 0.53f, 0.53f), new Color(0.84f, 0.87f, 0.82f),
                new Color(0.74f, 0.78f, 0.74f), new Color(0.14f, 0.2f, 0.18f),
                new Color(0.92f, 0.96f, 0.9f, 0.45f), new Color(0.97f, 0.97f, 0.92f)),
            new Vector2(5.5f, 8.8f), 0.9f, false, 3, 0.75f, 0, seed),
        SceneryMoodKind.Night => new(kind, new ParallaxPalette(
                new Color(0.03f, 0.05f, 0.12f), new Color(0.24f, 0.33f, 0.44f),
                new Color(0.27f, 0.35f, 0.42f), new Color(0.03f, 0.06f, 0.07f),
                new Color(0.72f, 0.86f, 0.96f, 0.6f), new Color(0.93f, 0.96f, 1f)),
            new Vector2(-3.5f, 9.2f), 0.8f, true, 3, 0.2f, 90, seed),
        _ => new(SceneryMoodKind.Dusk, ParallaxPalette.Truc, new Vector2(4.5f, 8.3f), 1.1f, false, 7, 0.3f, 0, seed),
    };

    /// <summary>The key the backdrop is cached under: one painting per mood, whatever the level.</summary>
    public string CacheKey => Kind.ToString();
}
