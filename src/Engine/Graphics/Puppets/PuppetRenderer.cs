using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;

namespace Kagemori.Engine.Graphics;

/// <summary>
/// Draws a cut-out puppet from its <see cref="Rig"/>, posed by the clip named after the current
/// state of its <see cref="Animator"/> (the one on this object or a parent, found when enabled;
/// without one, the state given to <see cref="Play"/>), at the animator's time in that state. A change of state blends from
/// the pose shown into the new clip over the rig's blend duration. A state without a clip shows
/// the rest pose. The pose is worked out at most once per frame, when first needed.
/// </summary>
public sealed class PuppetRenderer : Renderer
{
    public PuppetRig? Rig;
    public Animator? Animator;
    public Color Color = Color.White;
    /// <summary>Mirrors the whole puppet about its object's origin.</summary>
    public bool FlipX;

    private PartPose[] _local = Array.Empty<PartPose>();
    private PartPose[] _from = Array.Empty<PartPose>();
    private PartPose[] _changes = Array.Empty<PartPose>();
    private Matrix3x2[] _partToObject = Array.Empty<Matrix3x2>();
    private bool[] _hidden = Array.Empty<bool>();
    private Sprite?[] _spriteOverride = Array.Empty<Sprite?>();
    private PuppetRig? _builtFor;
    private int _builtVersion = -1;

    private string? _shownState;
    private bool _blending;
    private long _posedFrame = -1;
    private bool _hasPose;

    private string? _manualState;
    private double _manualStart;

    /// <summary>The state whose clip is shown.</summary>
    public string? CurrentState => Animator != null ? Animator.CurrentStateName : _manualState;

    /// <summary>Seconds spent in <see cref="CurrentState"/>.</summary>
    public float CurrentStateTime
    {
        get
        {
            if (Animator != null) return Animator.CurrentStateTime;
            if (_manualState == null || Scene == null) return 0f;
            return (float)(Clock.TimeAsDouble - _manualStart);
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Animator ??= GetComponentInParent<Animator>();
    }

    /// <summary>Shows <paramref name="state"/>'s clip from its start (used when no animator drives the puppet).</summary>
    public void Play(string state)
    {
        _manualState = state;
        _manualStart = Scene != null ? Clock.TimeAsDouble : 0d;
        _posedFrame = -1;
    }

    public void SetPartVisible(string part, bool visible)
    {
        int i = RequirePart(part);
        _hidden[i] = !visible;
    }

    /// <summary>Draws <paramref name="sprite"/> for <paramref name="part"/> on this puppet only; null goes back to the rig's sprite.</summary>
    public void SetPartSprite(string part, Sprite? sprite)
    {
        int i = RequirePart(part);
        _spriteOverride[i] = sprite;
    }

    /// <summary>The part's pose relative to its parent (rest pose plus animation), as last worked out.</summary>
    public PartPose GetPartPose(int index)
    {
        UpdatePose();
        return _local[index];
    }

    /// <summary>Part space to the puppet object's space (before <see cref="FlipX"/>).</summary>
    public Matrix3x2 GetPartMatrix(int index)
    {
        UpdatePose();
        return _partToObject[index];
    }

    /// <summary>Works out the pose for the current state and time (again only if the frame changed).</summary>
    public void UpdatePose()
    {
        var rig = Rig;
        if (rig == null) return;
        EnsureBuffers(rig);
        long frame = Scene != null ? Clock.FrameCount : -2;
        if (frame == _posedFrame && frame != -2) return;
        _posedFrame = frame;
        Evaluate(rig, CurrentState, CurrentStateTime);
    }

    /// <summary>Poses the puppet for <paramref name="state"/> at <paramref name="secondsInState"/> seconds, whatever drives it.</summary>
    public void Evaluate(string? state, float secondsInState)
    {
        var rig = Rig;
        if (rig == null) return;
        EnsureBuffers(rig);
        Evaluate(rig, state, secondsInState);
    }

    private void Evaluate(PuppetRig rig, string? state, float secondsInState)
    {
        int n = rig.PartCount;
        if (_hasPose && !string.Equals(state, _shownState, StringComparison.Ordinal))
        {
            Array.Copy(_local, _from, n);
            _blending = rig.BlendDuration > 0f;
        }
        _shownState = state;

        var clip = rig.FindClip(state);
        var changes = _changes.AsSpan(0, n);
        if (clip != null) clip.Sample(rig, clip.LocalTime(secondsInState), changes);
        else changes.Fill(PartPose.Identity);

        float weight = 1f;
        if (_blending)
        {
            weight = Math.Clamp(secondsInState / rig.BlendDuration, 0f, 1f);
            if (weight >= 1f) _blending = false;
        }

        for (int i = 0; i < n; i++)
        {
            var part = rig.GetPart(i);
            var target = PartPose.Apply(part.Rest, changes[i]);
            _local[i] = weight < 1f ? PartPose.Lerp(_from[i], target, weight) : target;
            var m = _local[i].ToMatrix();
            _partToObject[i] = part.Parent >= 0 ? m * _partToObject[part.Parent] : m;
        }
        _hasPose = true;
    }

    public override void Draw(IDrawBatch batch, float interpolation)
    {
        var rig = Rig;
        if (rig == null || Color.A <= 0f) return;
        UpdatePose();
        var objectToWorld = DrawMatrix(interpolation);
        if (FlipX) objectToWorld = Matrix3x2.CreateScale(-1f, 1f) * objectToWorld;
        var order = rig.DrawOrder;
        for (int k = 0; k < order.Length; k++)
        {
            int i = order[k];
            if (_hidden[i]) continue;
            var part = rig.GetPart(i);
            var sprite = _spriteOverride[i] ?? part.Sprite;
            if (sprite == null) continue;
            var quad = SpriteDrawing.QuadToLocal(sprite, part.Pivot ?? sprite.Pivot) * _partToObject[i] * objectToWorld;
            batch.DrawQuad(sprite.Texture, TextureRegion.Of(sprite), quad, part.Color * Color, BlendMode.Alpha);
        }
    }

    private void EnsureBuffers(PuppetRig rig)
    {
        if (_builtFor == rig && _builtVersion == rig.Version) return;
        int n = rig.PartCount;
        var hidden = new bool[n];
        var overrides = new Sprite?[n];
        if (_builtFor == rig)
        {
            Array.Copy(_hidden, hidden, Math.Min(_hidden.Length, n));
            Array.Copy(_spriteOverride, overrides, Math.Min(_spriteOverride.Length, n));
        }
        _local = new PartPose[n];
        _from = new PartPose[n];
        _changes = new PartPose[n];
        _partToObject = new Matrix3x2[n];
        _hidden = hidden;
        _spriteOverride = overrides;
        _builtFor = rig;
        _builtVersion = rig.Version;
        _hasPose = false;
        _blending = false;
        _posedFrame = -1;
    }

    private int RequirePart(string part)
    {
        var rig = Rig ?? throw new InvalidOperationException($"Puppet on '{GameObject.Name}' has no rig.");
        EnsureBuffers(rig);
        int i = rig.IndexOf(part);
        if (i < 0) throw new ArgumentException($"Puppet '{rig.Name}' has no part '{part}'.", nameof(part));
        return i;
    }
}
