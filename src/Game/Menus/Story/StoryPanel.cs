using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.UI;

namespace Kagemori.Game.Menus.Story;

/// <summary>
/// One panel of a story: cut-out layers on a frame that the camera moves over (a zoom and a pan
/// from start to end), each layer drifting by its own amount, and a caption. The reel drives it.
/// </summary>
public sealed class StoryPanel : Component
{
    /// <summary>Seconds the panel stays.</summary>
    public float duration = 7f;

    public string caption = "";

    /// <summary>Camera at the start and the end: zoom (1 = the frame fills the screen) and the frame's offset in canvas units.</summary>
    public float zoomFrom = 1f, zoomTo = 1.1f;
    public Vector2 panFrom, panTo;

    /// <summary>The frame holding the layers (its rect is the camera).</summary>
    public UIElement? frame;

    public UIElement?[] layers = Array.Empty<UIElement?>();

    /// <summary>How far each layer moves over the panel, in frame units.</summary>
    public Vector2[] drift = Array.Empty<Vector2>();

    private Vector2[] _home = Array.Empty<Vector2>();

    protected override void Awake()
    {
        _home = new Vector2[layers.Length];
        for (int i = 0; i < layers.Length; i++) _home[i] = layers[i]?.AnchoredPosition ?? Vector2.Zero;
    }

    /// <summary>Lays the panel out at <paramref name="progress"/> (0 to 1) of its time, eased.</summary>
    public void Pose(float progress)
    {
        float t = Math.Clamp(progress, 0f, 1f);
        float eased = t * t * (3f - 2f * t);
        if (frame != null)
        {
            float zoom = zoomFrom + (zoomTo - zoomFrom) * eased;
            var pan = Vector2.Lerp(panFrom, panTo, eased);
            var size = new Vector2(1280f, 720f) * zoom;
            frame.SizeDelta = size;
            frame.AnchoredPosition = new Vector2((1280f - size.X) / 2f, (720f - size.Y) / 2f) + pan;
        }
        for (int i = 0; i < layers.Length; i++)
        {
            var layer = layers[i];
            if (layer == null) continue;
            var d = i < drift.Length ? drift[i] : Vector2.Zero;
            layer.AnchoredPosition = _home[i] + d * t;
        }
    }
}
