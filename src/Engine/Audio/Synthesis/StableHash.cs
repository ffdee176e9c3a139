namespace Kagemori.Engine.Audio.Synthesis;

/// <summary>
/// FNV-1a over UTF-16 code units. Unlike string.GetHashCode it is the same in every process,
/// so seeds derived from resource paths give the same sound on every run.
/// </summary>
public static class StableHash
{
    public static ulong Of(string text)
    {
        ulong hash = 0xCBF29CE484222325UL;
        foreach (char c in text)
        {
            hash ^= c;
            hash *= 0x100000001B3UL;
        }
        return hash;
    }
}
