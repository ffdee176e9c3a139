using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Enemies.Boss;

/// <summary>
/// The teleport's tell: Orochi's body melts into a venom-green shade before he vanishes and grows
/// solid again where he lands, so a player sees the jump coming. Disabled between fades.
/// </summary>
public sealed class TeleportFade : Component
{
    private static readonly Color Shade = new(0.45f, 1f, 0.35f, 1f);

    public PuppetRenderer? puppet;
    private float _start, _seconds;
    private bool _fadingIn = true;

    /// <summary>True while a fade runs.</summary>
    public bool Fading => Enabled && puppet != null && Scene != null && Clock.Time < _start + _seconds;

    public void FadeOut(float seconds) => Begin(seconds, fadingIn: false);

    public void FadeIn(float seconds) => Begin(seconds, fadingIn: true);

    private void Begin(float seconds, bool fadingIn)
    {
        if (puppet == null || Scene == null) return;
        _start = Clock.Time;
        _seconds = seconds > 0f ? seconds : 0.01f;
        _fadingIn = fadingIn;
        Enabled = true;
        Apply(0f);
    }

    protected override void Update()
    {
        if (puppet == null) return;
        float t = (Clock.Time - _start) / _seconds;
        if (t >= 1f)
        {
            puppet.Color = _fadingIn ? Color.White : Transparent;
            Enabled = false;
            return;
        }
        Apply(t);
    }

    private static readonly Color Transparent = new(Shade.R, Shade.G, Shade.B, 0f);

    private void Apply(float t)
    {
        float solid = _fadingIn ? t : 1f - t;
        // white and opaque when solid, the green shade as he thins
        puppet!.Color = new Color(
            Shade.R + (1f - Shade.R) * solid,
            1f,
            Shade.B + (1f - Shade.B) * solid,
            0.15f + 0.85f * solid);
    }
}
