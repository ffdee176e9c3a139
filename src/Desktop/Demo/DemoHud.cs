/*
 * Copies the ball's hop readiness into the gauge on each update and rewrites the frame-rate text
 * at most every half second, through references the scene builder assigns; a null reference skips
 * its part.
 */
using Kagemori.Engine.Core;
using Kagemori.Engine.Services;
using Kagemori.Engine.UI;

namespace Kagemori.Desktop.Demo;

/// <summary>Keeps the demo's frame-rate label and hop gauge current. The label changes twice a second.</summary>
internal sealed class DemoHud : Component
{
    public UIText? FrameRate;
    public UIImage? HopGauge;
    public DemoBall? Ball;

    private float _nextLabel;

    protected internal override void Update()
    {
        if (HopGauge != null && Ball != null) HopGauge.FillAmount = Ball.HopReadiness;
        if (FrameRate == null || Clock.UnscaledTime < _nextLabel) return;
        _nextLabel = Clock.UnscaledTime + 0.5f;
        var window = Runtime.GetService<IHostWindow>();
        // A missing window service counts as 0, which shows the dash.
        float fps = window?.FramesPerSecond ?? 0f;
        FrameRate.Text = fps > 0f ? $"FPS {fps:0}" : "FPS —";
    }
}
