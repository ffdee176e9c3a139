using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Input;
using Kagemori.Game.Level;

namespace Kagemori.Game.Player;

/// <summary>
/// Goes on to the scene named by <see cref="nextLevel"/>. A sprite button in the world: lit and
/// armed on press, dimmed on release, acting only when a release finds it armed.
/// </summary>
public sealed class Touch_BTN_Next : Component
{
    public Color ColorON = Color.White;
    public Color ColorOFF = new(1f, 1f, 1f, 0.45f);
    public SpriteRenderer? ButtonEnabledSprite;
    [NotCopied] public bool tg;
    public AudioSource? ClickSound;
    public MainEventsLog? mainEventScript;

    /// <summary>Scene loaded on release.</summary>
    public string nextLevel = "";

    protected override void Awake() => Scene!.GetSystem<TouchRelay>();

    public void OnPress_IE()
    {
        if (ButtonEnabledSprite != null) ButtonEnabledSprite.Color = ColorON;
        ClickSound?.Play();
        tg = true;
    }

    public void OnRelease_IE()
    {
        if (ButtonEnabledSprite != null) ButtonEnabledSprite.Color = ColorOFF;
        if (!tg) return;
        tg = false;
        Runtime.LoadScene(nextLevel);
    }
}
