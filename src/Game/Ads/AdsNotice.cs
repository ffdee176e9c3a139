using Kagemori.Engine.Core;
using Kagemori.Engine.UI;

namespace Kagemori.Game.Ads;

/// <summary>A one-line message at the bottom of the screen for a few real seconds, over every scene.</summary>
public sealed class AdsNotice : Component
{
    public SceneObject? Box;
    public UIText? Line;

    /// <summary>Real seconds a message stays.</summary>
    public float Duration = 3f;

    private float _left;

    /// <summary>The message on screen, or "" when none.</summary>
    public string Shown => _left > 0f && Line != null ? Line.Text : "";

    public void Show(string text)
    {
        if (Line != null) Line.Text = text;
        Box?.SetActive(true);
        _left = Duration;
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Clock.UnscaledDeltaTime;
        if (_left <= 0f) Box?.SetActive(false);
    }
}
