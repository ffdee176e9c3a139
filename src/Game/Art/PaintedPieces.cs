using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Art;

/// <summary>
/// The terrain sprites of the last map painted, by piece name and outline. Each painting keeps
/// exactly its own pieces (those that match are taken over, the rest painted side by side), so
/// memory holds one map's terrain however many levels are played. Safe to use from any thread.
/// </summary>
internal sealed class PaintedPieces
{
    private readonly object _gate = new();
    private Dictionary<string, Sprite> _kept = new(StringComparer.Ordinal);

    /// <summary>The pieces' sprites, in order.</summary>
    public Sprite[] Paint(List<(SceneObject Owner, Vector2[] Outline)> pieces)
    {
        Dictionary<string, Sprite> kept;
        lock (_gate) kept = _kept;
        var keys = new string[pieces.Count];
        var sprites = new Sprite[pieces.Count];
        var missing = new List<int>();
        for (int i = 0; i < pieces.Count; i++)
        {
            keys[i] = Key(pieces[i].Owner.Name, pieces[i].Outline);
            if (kept.TryGetValue(keys[i], out var known)) sprites[i] = known;
            else missing.Add(i);
        }
        // Painting is pure: the missing pieces are painted side by side.
        Parallel.For(0, missing.Count, j => sprites[missing[j]] = TerrainArt.Paint(pieces[missing[j]].Owner.Name, pieces[missing[j]].Outline));
        var painted = new Dictionary<string, Sprite>(pieces.Count, StringComparer.Ordinal);
        for (int i = 0; i < pieces.Count; i++) painted[keys[i]] = sprites[i];
        lock (_gate) _kept = painted;
        return sprites;
    }

    /// <summary>The name and the outline's exact bits.</summary>
    private static string Key(string name, Vector2[] outline)
    {
        var key = new System.Text.StringBuilder(name);
        foreach (var p in outline)
            key.Append('|').Append(BitConverter.SingleToInt32Bits(p.X)).Append(',').Append(BitConverter.SingleToInt32Bits(p.Y));
        return key.ToString();
    }
}
