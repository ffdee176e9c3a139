using Kagemori.Engine.Storage;

namespace Kagemori.Game.World;

/// <summary>
/// The level theme rotation: each level start plays the track stored under "Theme" and stores the next
/// one, so consecutive levels cycle through the four tracks.
/// </summary>
public static class MusicRotation
{
    public const int TrackCount = 4;

    /// <summary>
    /// Returns the track index to play now (0..3) and writes the following index, without a flush.
    /// A stored value outside 0..3 (4 and more, or negative) selects track 0.
    /// </summary>
    public static int NextTrack(IKeyValueStore store)
    {
        int index = PeekTrack(store);
        int next = index + 1;
        store.SetInt(PrefKeys.Theme, next == TrackCount ? 0 : next);
        return index;
    }

    /// <summary>The track index <see cref="NextTrack"/> will return, without moving the rotation on.</summary>
    public static int PeekTrack(IKeyValueStore store)
    {
        int stored = store.GetInt(PrefKeys.Theme);
        return stored is >= 0 and < TrackCount ? stored : 0;
    }
}
