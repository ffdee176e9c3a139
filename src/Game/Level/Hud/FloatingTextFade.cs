using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Level;

/// <summary>
/// The look of a floating text's "Show" animation: the text pops in slightly larger, holds, then
/// fades out; outside that state it is invisible. The colour a show starts from is the one its
/// text had when the animator entered the state (the floating text sets it just before).
/// </summary>
public sealed class FloatingTextFade : Component
{
    public TextRenderer text = null!;
    public Animator anim = null!;

    /// <summary>Part of the show spent at full opacity before the fade starts.</summary>
    public float hold = 0.5f;

    /// <summary>Part of the show over which the pop shrinks back to full size.</summary>
    public float pop = 0.12f;

    /// <summary>Scale at the very start of a show.</summary>
    public float popScale = 1.4f;

    [NotCopied] private Color _start;
    [NotCopied] private bool _showing;
    [NotCopied] private Vector3 _scale = Vector3.One;
    private Action<Animator>? _onStateChanged;

    protected override void Awake()
    {
        _scale = Transform.LocalScale;
        _onStateChanged = OnStateChanged;
        anim.StateChanged += _onStateChanged;
    }

    protected override void OnDestroy()
    {
        if (_onStateChanged != null) anim.StateChanged -= _onStateChanged;
    }

    protected override void LateUpdate()
    {
        if (!_showing) return;
        Apply(anim.NormalizedTime);
    }

    private void OnStateChanged(Animator animator)
    {
        _showing = animator.IsName(FloatingTextTemplate.ShowState);
        if (_showing)
        {
            _start = text.Color;
            Apply(0f);
        }
        else text.Color = text.Color.WithAlpha(0f);
    }

    private void Apply(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        float alpha = u <= hold ? 1f : 1f - (u - hold) / (1f - hold);
        text.Color = _start.WithAlpha(_start.A * alpha);
        float grow = u < pop ? popScale + (1f - popScale) * (u / pop) : 1f;
        Transform.LocalScale = _scale * grow;
    }
}
