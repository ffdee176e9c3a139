using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Art;

/// <summary>
/// Colours the inside of a painted surface silhouette by what it is made of, pixel by pixel,
/// leaving its alpha alone: the outline stays exactly the collider's. Depth is measured down from
/// the topmost painted pixel of each column, so a slope or a step gets its moss and strata too.
/// </summary>
internal static class TerrainShading
{
    /// <summary>The first and last rows of each column that are mostly painted (-1 for an empty column).</summary>
    public static void Columns(Texture texture, out int[] top, out int[] bottom)
    {
        int w = texture.Width, h = texture.Height;
        var px = texture.Pixels;
        top = new int[w];
        bottom = new int[w];
        for (int x = 0; x < w; x++)
        {
            int t = -1, b = -1;
            for (int y = 0; y < h; y++)
            {
                if ((px[y * w + x] >> 24) < 128) continue;
                if (t < 0) t = y;
                b = y;
            }
            top[x] = t;
            bottom[x] = b;
        }
    }

    public static void Shade(Texture texture, TerrainKind kind, in TerrainLook look, int seed, float ppu, int[] top, int[] bottom)
    {
        int w = texture.Width, h = texture.Height;
        var px = texture.Pixels;
        var rnd = new Random(seed);
        float phaseA = (float)rnd.NextDouble() * 6.283f, phaseB = (float)rnd.NextDouble() * 6.283f;
        float band = 0.32f + (float)rnd.NextDouble() * 0.18f;
        float mossBase = kind is TerrainKind.Earth or TerrainKind.Rock or TerrainKind.Slab ? 0.11f + (float)rnd.NextDouble() * 0.05f : 0f;
        for (int x = 0; x < w; x++)
        {
            int t = top[x];
            if (t < 0) continue;
            float u = x / ppu;
            float moss = mossBase * (1f + 0.45f * MathF.Sin(u * 5.1f + phaseA) + 0.3f * MathF.Sin(u * 13.7f + phaseB));
            // here and there the moss hangs a little lower, like a drip
            if (mossBase > 0f && Noise(x / 5, 0, seed) > 0.86f) moss += 0.08f;
            int b = bottom[x];
            // the strata's sag and swell along the ground, once per column
            float wobble = 0.12f * MathF.Sin(u * 0.55f + phaseA) + 0.06f * MathF.Sin(u * 1.9f + phaseB);
            // nothing is painted above a column's top but its anti-aliased edge, nor far below its bottom
            int yEnd = Math.Min(h, b + 3);
            for (int y = Math.Max(0, t - 2); y < yEnd; y++)
            {
                int i = y * w + x;
                uint a = px[i] >> 24;
                if (a == 0) continue;
                float d = (y - t) / ppu;
                float thickness = (b - t + 1) / ppu;
                float grain = Noise(x, y, seed) - 0.5f;
                Color c = kind switch
                {
                    TerrainKind.Earth => Earth(look, d, moss, band, wobble, grain, seed),
                    TerrainKind.Rock => Rock(look, u, d, moss, grain, seed),
                    TerrainKind.Slab => Slab(look, u, d, moss, thickness, grain, seed),
                    TerrainKind.Bamboo => Bamboo(look, u, d, thickness, grain, seed),
                    _ => Plank(look, u, d, thickness, grain, phaseA, seed),
                };
                px[i] = (c with { A = a / 255f }).ToRgba32();
            }
        }
        texture.MarkChanged();
    }

    private static Color Moss(in TerrainLook look, float d, float moss, float grain)
    {
        float f = Math.Clamp(d / MathF.Max(moss, 0.01f), 0f, 1f);
        var c = Color.Lerp(look.MossLight, look.Moss, MathF.Sqrt(f));
        return Color.Lerp(c, look.Body, grain * 0.6f + 0.1f);
    }

    private static Color Earth(in TerrainLook look, float d, float moss, float band, float wobble, float grain, int seed)
    {
        if (d < moss) return Moss(look, d, moss, grain);
        // bands that sag and swell along the ground; one in three lighter, one in four darker
        float s = (d - moss + wobble) / band;
        int layer = (int)MathF.Floor(s);
        float inLayer = s - layer;
        float pick = Noise(layer, 7, seed);
        var c = pick < 0.33f ? Color.Lerp(look.Body, look.StrataLight, 0.55f) : pick > 0.75f ? look.StrataDark : look.Body;
        if (inLayer < 0.08f) c = Color.Lerp(c, look.StrataDark, 0.7f);
        // under the moss the earth is darkest, lit by nothing
        c = Color.Lerp(c, look.StrataDark, Math.Clamp(0.35f - (d - moss) * 2f, 0f, 0.35f));
        return Color.Lerp(c, grain > 0f ? look.StrataLight : look.StrataDark, MathF.Abs(grain) * 0.35f);
    }

    private static Color Rock(in TerrainLook look, float u, float d, float moss, float grain, int seed)
    {
        if (d < moss) return Moss(look, d, moss, grain);
        const float course = 0.62f;
        int row = (int)MathF.Floor((d - moss) / course);
        float inRow = (d - moss) / course - row;
        float width = 0.7f + Noise(row, 3, seed) * 0.7f;
        float shifted = u / width + Noise(row, 5, seed);
        int block = (int)MathF.Floor(shifted);
        float inBlock = shifted - block;
        var c = Color.Lerp(look.Body, look.Stone, 0.25f + 0.5f * Noise(block, row, seed));
        // a lit top and a dark foot to every stone, dark joints between them
        if (inRow < 0.1f) c = Color.Lerp(c, look.Stone, 0.5f);
        if (inRow > 0.9f || inBlock < 0.05f * 1.3f / width) c = look.StrataDark;
        return Color.Lerp(c, look.StrataDark, MathF.Abs(grain) * 0.4f);
    }

    private static Color Slab(in TerrainLook look, float u, float d, float moss, float thickness, float grain, int seed)
    {
        if (d < moss * 0.7f) return Moss(look, d, moss * 0.7f, grain);
        float f = d / MathF.Max(thickness, 0.05f);
        var c = Color.Lerp(look.Stone, look.StrataDark, f);
        int crack = (int)MathF.Floor(u / 1.3f);
        float at = u / 1.3f - crack;
        if (MathF.Abs(at - 0.5f - 0.3f * (Noise(crack, 1, seed) - 0.5f) - f * 0.15f) < 0.025f) c = look.StrataDark;
        return Color.Lerp(c, look.Body, MathF.Abs(grain) * 0.4f);
    }

    private static Color Bamboo(in TerrainLook look, float u, float d, float thickness, float grain, int seed)
    {
        // one pole, or two stacked where the platform is thick enough
        int poles = thickness > 0.42f ? 2 : 1;
        float pole = thickness / poles;
        float v = Math.Clamp(d / pole - MathF.Floor(d / pole), 0f, 1f);
        var c = Color.Lerp(look.BambooLight, look.Bamboo, MathF.Pow(v, 0.6f));
        if (v > 0.82f) c = Color.Lerp(c, look.StrataDark, 0.7f);
        // nodes along the pole, a lashing of cord every few of them
        int poleIndex = (int)MathF.Floor(d / pole);
        float span = 1.05f + 0.2f * Noise(poleIndex, 11, seed);
        float along = u / span + Noise(poleIndex, 13, seed);
        float inSpan = along - MathF.Floor(along);
        if (inSpan < 0.03f) c = look.StrataDark;
        else if (inSpan < 0.06f) c = Color.Lerp(c, look.BambooLight, 0.5f);
        float lash = u / 2.4f - MathF.Floor(u / 2.4f);
        if (lash > 0.45f && lash < 0.52f) c = Color.Lerp(look.Wood, look.BambooLight, 0.45f + 0.3f * MathF.Sin(d * 60f));
        return Color.Lerp(c, look.Bamboo, MathF.Abs(grain) * 0.25f);
    }

    private static Color Plank(in TerrainLook look, float u, float d, float thickness, float grain, float phase, int seed)
    {
        float f = d / MathF.Max(thickness, 0.05f);
        var c = Color.Lerp(Color.Lerp(look.Wood, look.BambooLight, 0.35f), look.Wood, f);
        // long wavy grain, and joints between the boards
        float line = MathF.Sin(d * 38f + 1.7f * MathF.Sin(u * 0.9f + phase) + Noise((int)(u * 3f), 2, seed));
        if (line > 0.86f) c = Color.Lerp(c, look.StrataDark, 0.55f);
        float boards = u / 1.8f;
        if (boards - MathF.Floor(boards) < 0.018f) c = look.StrataDark;
        if (f > 0.85f) c = Color.Lerp(c, look.StrataDark, 0.6f);
        return Color.Lerp(c, look.Body, MathF.Abs(grain) * 0.3f);
    }

    /// <summary>A value in [0, 1) that depends only on its three whole numbers.</summary>
    public static float Noise(int x, int y, int seed)
    {
        uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777216f;
    }
}
