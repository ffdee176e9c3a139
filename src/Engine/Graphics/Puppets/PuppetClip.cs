using System.Numerics;

namespace Kagemori.Engine.Graphics;

/// <summary>
/// A keyframed pose animation shown while the animator is in the state of the same name.
/// Parts without a track keep their rest pose.
/// </summary>
public sealed class PuppetClip
{
    private readonly List<PuppetTrack> _tracks = new();

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public PoseInterpolation Interpolation { get; }

    // Track of each part index of the rig this clip was last bound to.
    private PuppetTrack?[] _byPart = Array.Empty<PuppetTrack?>();
    private PuppetRig? _boundRig;
    private int _boundVersion = -1;

    public PuppetClip(string name, float length, bool loop = true, PoseInterpolation interpolation = PoseInterpolation.Smooth)
    {
        if (length <= 0f) throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a positive length.");
        Name = name;
        Length = length;
        Loop = loop;
        Interpolation = interpolation;
    }

    public int TrackCount => _tracks.Count;
    public PuppetTrack GetTrack(int index) => _tracks[index];

    public PuppetTrack? FindTrack(string partName)
    {
        foreach (var t in _tracks)
            if (t.PartName == partName) return t;
        return null;
    }

    /// <summary>Adds a key for <paramref name="part"/> (rotation in degrees, offset in world units, scale factors).</summary>
    public PuppetClip Key(string part, float time, float rotation = 0f, Vector2? offset = null, Vector2? scale = null)
    {
        var track = FindTrack(part);
        if (track == null) { track = new PuppetTrack(part); _tracks.Add(track); _boundVersion = -1; }
        track.Add(new PuppetKey(time, rotation, offset, scale));
        return this;
    }

    /// <summary>Clip time for <paramref name="secondsInState"/>: wrapped when looping, held at the end otherwise.</summary>
    public float LocalTime(float secondsInState)
    {
        if (secondsInState <= 0f) return 0f;
        if (!Loop) return Math.Min(secondsInState, Length);
        float t = secondsInState % Length;
        return t < 0f ? t + Length : t;
    }

    /// <summary>The change of every part of <paramref name="rig"/> at clip time <paramref name="time"/>.</summary>
    public void Sample(PuppetRig rig, float time, Span<PartPose> changes)
    {
        Bind(rig);
        for (int i = 0; i < changes.Length; i++)
        {
            var track = i < _byPart.Length ? _byPart[i] : null;
            changes[i] = track == null ? PartPose.Identity : track.Sample(time, Length, Loop, Interpolation);
        }
    }

    private void Bind(PuppetRig rig)
    {
        if (_boundRig == rig && _boundVersion == rig.Version) return;
        var byPart = new PuppetTrack?[rig.PartCount];
        foreach (var track in _tracks)
        {
            int index = rig.IndexOf(track.PartName);
            if (index < 0) throw new InvalidOperationException($"Clip '{Name}' animates part '{track.PartName}', which puppet '{rig.Name}' does not have.");
            byPart[index] = track;
        }
        _byPart = byPart;
        _boundRig = rig;
        _boundVersion = rig.Version;
    }
}
