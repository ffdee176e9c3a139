using System.Numerics;

namespace Kagemori.Engine.Graphics;

/// <summary>
/// The definition of a cut-out puppet: its parts (parents always before their children) and its
/// clips by state name. One rig is shared by every puppet drawn from it.
/// </summary>
public sealed class PuppetRig
{
    private readonly List<PuppetPart> _parts = new();
    private readonly Dictionary<string, PuppetPart> _partsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PuppetClip> _clips = new(StringComparer.Ordinal);
    private int[] _drawOrder = Array.Empty<int>();
    private int _drawOrderVersion = -1;

    public string Name { get; }

    /// <summary>Seconds over which a puppet blends from the old pose into a newly entered state.</summary>
    public float BlendDuration = 0.08f;

    /// <summary>Grows when parts are added; clips re-bind their tracks on it.</summary>
    public int Version { get; private set; }

    public PuppetRig(string name) => Name = name;

    public int PartCount => _parts.Count;
    public PuppetPart GetPart(int index) => _parts[index];
    public int IndexOf(string partName) => _partsByName.TryGetValue(partName, out var p) ? p.Index : -1;

    /// <summary>
    /// Adds a part hung on <paramref name="parent"/> (an existing part's name; null for the puppet
    /// object itself) with its joint at <paramref name="offset"/> in the parent's space.
    /// </summary>
    public PuppetPart AddPart(string name, Sprite? sprite, string? parent = null, Vector2 offset = default,
        float rotation = 0f, Vector2? scale = null, int drawOrder = 0, Vector2? pivot = null, Color? color = null)
    {
        if (_partsByName.ContainsKey(name)) throw new ArgumentException($"Puppet '{Name}' already has a part '{name}'.", nameof(name));
        int parentIndex = -1;
        if (parent != null)
        {
            parentIndex = IndexOf(parent);
            if (parentIndex < 0) throw new ArgumentException($"Part '{name}' of puppet '{Name}' hangs on '{parent}', which is not added yet.", nameof(parent));
        }
        var part = new PuppetPart(name)
        {
            Index = _parts.Count,
            Parent = parentIndex,
            Sprite = sprite,
            Pivot = pivot,
            Rest = new PartPose(offset, rotation, scale ?? Vector2.One),
            DrawOrder = drawOrder,
            Color = color ?? Color.White,
        };
        _parts.Add(part);
        _partsByName[name] = part;
        Version++;
        return part;
    }

    /// <summary>Adds (or replaces) the clip for the animator state <see cref="PuppetClip.Name"/>.</summary>
    public PuppetRig AddClip(PuppetClip clip)
    {
        foreach (var track in EnumerateTracks(clip))
            if (IndexOf(track) < 0) throw new ArgumentException($"Clip '{clip.Name}' animates part '{track}', which puppet '{Name}' does not have.", nameof(clip));
        _clips[clip.Name] = clip;
        return this;
    }

    public PuppetClip? FindClip(string? stateName)
        => stateName != null && _clips.TryGetValue(stateName, out var clip) ? clip : null;

    public int ClipCount => _clips.Count;

    /// <summary>Part indices in drawing order: draw order ascending, part order within a tie.</summary>
    public ReadOnlySpan<int> DrawOrder
    {
        get
        {
            if (_drawOrderVersion != Version)
            {
                var order = new int[_parts.Count];
                for (int i = 0; i < order.Length; i++) order[i] = i;
                // Insertion sort: stable and the lists are short.
                for (int i = 1; i < order.Length; i++)
                {
                    int v = order[i], j = i - 1;
                    while (j >= 0 && _parts[order[j]].DrawOrder > _parts[v].DrawOrder) { order[j + 1] = order[j]; j--; }
                    order[j + 1] = v;
                }
                _drawOrder = order;
                _drawOrderVersion = Version;
            }
            return _drawOrder;
        }
    }

    /// <summary>Draw orders changed after the parts were added: sort again on next use.</summary>
    public void RefreshDrawOrder() => _drawOrderVersion = -1;

    private static IEnumerable<string> EnumerateTracks(PuppetClip clip)
    {
        for (int i = 0; i < clip.TrackCount; i++) yield return clip.GetTrack(i).PartName;
    }
}
