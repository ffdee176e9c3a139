using System.Numerics;
using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Art;

/// <summary>
/// The terrain pictures of the last map painted, by key (<see cref="Key"/>). Each painting keeps
/// exactly its own pieces (those that match are taken over, the rest painted side by side), so
/// memory holds one map's terrain however many levels are played. Safe to use from any thread.
/// </summary>
internal sealed class PaintedPieces
{
    private readonly object _gate = new();
    private Dictionary<string, (Sprite Sprite, Vector2 At)[]> _kept = new(StringComparer.Ordinal);

    /// <summary>The pictures of each piece, in order: kept ones taken over, the others made by <paramref name="paint"/>(index).</summary>
    public (Sprite Sprite, Vector2 At)[][] Paint(string[] keys, Func<int, (Sprite Sprite, Vector2 At)[]> paint)
    {
        Dictionary<string, (Sprite, Vector2)[]> kept;
        lock (_gate) kept = _kept;
        var pictures = new (Sprite Sprite, Vector2 At)[keys.Length][];
        var missing = new List<int>();
        for (int i = 0; i < keys.Length; i++)
        {
            if (kept.TryGetValue(keys[i], out var known)) pictures[i] = known;
            else missing.Add(i);
        }
        // Painting is pure: the missing pieces are painted side by side.
        Parallel.For(0, missing.Count, j => pictures[missing[j]] = paint(missing[j]));
        var painted = new Dictionary<string, (Sprite, Vector2)[]>(keys.Length, StringComparer.Ordinal);
        for (int i = 0; i < keys.Length; i++) painted[keys[i]] = pictures[i];
        lock (_gate) _kept = painted;
        return pictures;
    }

    /// <summary>The piece's name, the outline's exact bits and whatever else its painting depends on.</summary>
    public static string Key(string name, Vector2[] outline, string look)
    {
        var key = new System.Text.StringBuilder(name);
        foreach (var p in outline)
            key.Append('|').Append(BitConverter.SingleToInt32Bits(p.X)).Append(',').Append(BitConverter.SingleToInt32Bits(p.Y));
        return key.Append('#').Append(look).ToString();
    }
}
