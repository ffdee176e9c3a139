using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Art;

/// <summary>
/// The colours the level's surfaces are painted in: near-black bodies (the silhouette style)
/// warmed or cooled toward the mood's nearest scenery, a moss top lit in the mood's rim light.
/// </summary>
public readonly record struct TerrainLook(
    Color Body, Color StrataDark, Color StrataLight, Color Stone, Color Moss, Color MossLight, Color Rim,
    Color Bamboo, Color BambooLight, Color Wood, Color Leaf, Color Glow, bool LanternsLit, Undergrowth Undergrowth)
{
    /// <summary>The lighter strata of the soils a level's earth may be: loam, slate, clay.</summary>
    private static readonly Color[] Soils = { new(0.2f, 0.15f, 0.12f), new(0.13f, 0.15f, 0.2f), new(0.27f, 0.16f, 0.08f) };

    /// <summary>What grows on a level's ground, as the shares of the small props (the rest is bare).</summary>
    private static readonly Undergrowth[] Growths =
    {
        new(0.45f, 0.6f, 0.72f, 0.86f), // grassy
        new(0.3f, 0.62f, 0.72f, 0.86f), // ferny
        new(0.3f, 0.42f, 0.7f, 0.84f),  // stony
        new(0.3f, 0.45f, 0.55f, 0.9f),  // strewn with leaves
    };

    /// <summary>The look of a level's surfaces: the mood's colours, and from its seed the soil and what grows on it.</summary>
    public static TerrainLook For(SceneryMood mood)
    {
        var p = mood.Palette;
        var soil = Soils[mood.Seed / 7 % Soils.Length];
        var growth = Growths[mood.Seed / 3 % Growths.Length];
        var body = TerrainArt.Fill;
        var tint = Color.Lerp(body, p.Near, 0.55f);
        var rim = Color.Lerp(TerrainArt.TopRim, p.Rim with { A = TerrainArt.TopRim.A }, 0.5f);
        var moss = Color.Lerp(new Color(0.07f, 0.13f, 0.07f), p.Near, 0.3f);
        return new TerrainLook(
            Body: body,
            StrataDark: Color.Lerp(body, Color.Black, 0.45f),
            StrataLight: Color.Lerp(tint, soil, 0.5f),
            Stone: Color.Lerp(tint, new Color(0.2f, 0.2f, 0.22f), 0.45f),
            Moss: moss,
            MossLight: Color.Lerp(moss, rim with { A = 1f }, 0.55f),
            Rim: rim,
            Bamboo: Color.Lerp(new Color(0.1f, 0.12f, 0.06f), p.Near, 0.25f),
            BambooLight: Color.Lerp(new Color(0.3f, 0.32f, 0.16f), p.Rim with { A = 1f }, 0.2f),
            Wood: Color.Lerp(new Color(0.13f, 0.08f, 0.05f), p.Near, 0.2f),
            Leaf: Color.Lerp(new Color(0.55f, 0.42f, 0.16f), p.Light, 0.25f),
            Glow: new Color(1f, 0.72f, 0.35f),
            LanternsLit: mood.Kind is SceneryMoodKind.Dusk or SceneryMoodKind.Night or SceneryMoodKind.Mist,
            Undergrowth: growth);
    }
}

/// <summary>
/// Where a roll in [0, 1) for a small prop on the ground lands: a tuft of grass under
/// <see cref="Tufts"/>, a fern under <see cref="Ferns"/>, stones, then fallen leaves; above
/// <see cref="Leaves"/>, nothing.
/// </summary>
public readonly record struct Undergrowth(float Tufts, float Ferns, float Stones, float Leaves);
