using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Art;

/// <summary>
/// The colours the level's surfaces are painted in: near-black bodies (the silhouette style)
/// warmed or cooled toward the mood's nearest scenery, a moss top lit in the mood's rim light.
/// </summary>
public readonly record struct TerrainLook(
    Color Body, Color StrataDark, Color StrataLight, Color Stone, Color Moss, Color MossLight, Color Rim,
    Color Bamboo, Color BambooLight, Color Wood, Color Leaf, Color Glow, bool LanternsLit)
{
    public static TerrainLook For(SceneryMood mood)
    {
        var p = mood.Palette;
        var body = TerrainArt.Fill;
        var tint = Color.Lerp(body, p.Near, 0.55f);
        var rim = Color.Lerp(TerrainArt.TopRim, p.Rim with { A = TerrainArt.TopRim.A }, 0.5f);
        var moss = Color.Lerp(new Color(0.07f, 0.13f, 0.07f), p.Near, 0.3f);
        return new TerrainLook(
            Body: body,
            StrataDark: Color.Lerp(body, Color.Black, 0.45f),
            StrataLight: Color.Lerp(tint, new Color(0.2f, 0.15f, 0.12f), 0.5f),
            Stone: Color.Lerp(tint, new Color(0.2f, 0.2f, 0.22f), 0.45f),
            Moss: moss,
            MossLight: Color.Lerp(moss, rim with { A = 1f }, 0.55f),
            Rim: rim,
            Bamboo: Color.Lerp(new Color(0.1f, 0.12f, 0.06f), p.Near, 0.25f),
            BambooLight: Color.Lerp(new Color(0.3f, 0.32f, 0.16f), p.Rim with { A = 1f }, 0.2f),
            Wood: Color.Lerp(new Color(0.13f, 0.08f, 0.05f), p.Near, 0.2f),
            Leaf: Color.Lerp(new Color(0.55f, 0.42f, 0.16f), p.Light, 0.25f),
            Glow: new Color(1f, 0.72f, 0.35f),
            LanternsLit: mood.Kind is SceneryMoodKind.Dusk or SceneryMoodKind.Night or SceneryMoodKind.Mist);
    }
}
