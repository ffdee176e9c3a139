using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Enemies.Soldiers.Art;

/// <summary>
/// A soldier that survives a hit flickers for a moment (a near-black silhouette cannot be tinted
/// brighter, so it blinks instead). Disabled between flashes, so it costs nothing then.
/// </summary>
public sealed class HurtFlash : Component
{
    public const float Duration = 0.3f;
    public const float Blink = 0.05f;

    public PuppetRenderer? puppet;
    private float _until;

    /// <summary>True while the flicker runs.</summary>
    public bool Flashing => Enabled && puppet != null && Scene != null && Clock.Time < _until;

    public void Flash()
    {
        if (puppet == null || Scene == null) return;
        _until = Clock.Time + Duration;
        Enabled = true;
    }

    protected override void Update()
    {
        if (puppet == null) return;
        float left = _until - Clock.Time;
        if (left <= 0f)
        {
            puppet.Color = Color.White;
            Enabled = false;
            return;
        }
        bool dim = (int)(left / Blink) % 2 == 0;
        puppet.Color = dim ? new Color(1f, 0.6f, 0.6f, 0.35f) : Color.White;
    }
}
