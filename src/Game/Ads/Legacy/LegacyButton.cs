using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Services;

namespace Kagemori.Game.Ads.Legacy;

/// <summary>
/// The press-and-release rule the legacy sprite buttons share: a press lights the sprite and
/// clicks, a release dims it, and only a release after a press counts.
/// </summary>
internal static class LegacyButton
{
    public static void Press(ref bool tg, SpriteRenderer? sprite, Color on, AudioSource? click)
    {
        tg = true;
        if (sprite != null) sprite.Color = on;
        click?.Play();
    }

    /// <summary>Dims the sprite; true when the release completes a press.</summary>
    public static bool Release(bool tg, SpriteRenderer? sprite, Color off)
    {
        if (sprite != null) sprite.Color = off;
        return tg;
    }

    public static void QuitApplication(GameRuntime runtime) => runtime.GetService<IApplicationExit>()?.Quit();
}
