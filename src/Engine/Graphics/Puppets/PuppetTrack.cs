namespace Kagemori.Engine.Graphics;

/// <summary>The keyframes of one part within a clip, kept in time order.</summary>
public sealed class PuppetTrack
{
    private readonly List<PuppetKey> _keys = new();

    public string PartName { get; }
    public int KeyCount => _keys.Count;
    public PuppetKey GetKey(int index) => _keys[index];

    public PuppetTrack(string partName) => PartName = partName;

    /// <summary>Adds a key; a key at the same time as an existing one replaces it.</summary>
    public void Add(in PuppetKey key)
    {
        int i = _keys.Count;
        while (i > 0 && _keys[i - 1].Time > key.Time) i--;
        if (i > 0 && _keys[i - 1].Time == key.Time) _keys[i - 1] = key;
        else _keys.Insert(i, key);
    }

    /// <summary>
    /// The pose change at <paramref name="time"/> (already inside [0, length]). Before the first
    /// and after the last key the nearest key holds, except in a looping clip, where the last key
    /// runs on into the first one of the next pass.
    /// </summary>
    public PartPose Sample(float time, float length, bool loop, PoseInterpolation interpolation)
    {
        int n = _keys.Count;
        if (n == 0) return PartPose.Identity;
        var first = _keys[0];
        var last = _keys[n - 1];
        if (n == 1) return first.Change;

        if (time < first.Time || time > last.Time)
        {
            if (!loop || length <= 0f) return time < first.Time ? first.Change : last.Change;
            // Wrap segment: from the last key to the first key one clip length later.
            float span = first.Time + length - last.Time;
            float since = time > last.Time ? time - last.Time : time + length - last.Time;
            return Blend(last.Change, first.Change, span <= 0f ? 1f : since / span, interpolation);
        }

        int hi = 1;
        while (hi < n - 1 && _keys[hi].Time < time) hi++;
        var a = _keys[hi - 1];
        var b = _keys[hi];
        float gap = b.Time - a.Time;
        return Blend(a.Change, b.Change, gap <= 0f ? 1f : (time - a.Time) / gap, interpolation);
    }

    private static PartPose Blend(in PartPose a, in PartPose b, float t, PoseInterpolation interpolation)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (interpolation == PoseInterpolation.Smooth) t = t * t * (3f - 2f * t);
        return PartPose.Lerp(a, b, t);
    }
}
