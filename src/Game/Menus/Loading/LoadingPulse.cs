/*
 * Each frame turns elapsed unscaled time into a position along the marks and fades each mark's
 * alpha by its distance behind it.
 */
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.UI;

namespace Kagemori.Game.Menus;

/// <summary>Lights the overlay's marks one after another in real time, and picks a tip each time it shows.</summary>
public sealed class LoadingPulse : Component
{
    public const float Period = 0.9f;

    public UIImage[] marks = [];
    public UIText? tip;
    private float _t;

    protected override void OnEnable()
    {
        _t = 0f;
        if (tip != null && LoadingOverlay.Tips.Length > 0)
            tip.Text = LoadingOverlay.Tips[Runtime.Random.Range(0, LoadingOverlay.Tips.Length)];
    }

    protected override void Update()
    {
        _t += Clock.UnscaledDeltaTime;
        float phase = _t / Period * marks.Length;
        for (int i = 0; i < marks.Length; i++)
        {
            // The second modulo lifts negative remainders, so d stays within one lap: with three
            // marks at 0.45 s, phase is 1.5 and mark 2 gets 2.5, not -0.5.
            float d = MathF.Abs(((phase - i) % marks.Length + marks.Length) % marks.Length);
            // Alpha falls from 1 to 0.3 over one step, meeting the resting value without a jump.
            marks[i].Color = Color.White.WithAlpha(d < 1f ? 1f - 0.7f * d : 0.3f);
        }
    }
}
