using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Storage;
using Kagemori.Game.World;

namespace Kagemori.Game.Ads.Legacy;

/// <summary>An answer of the quit rating prompt. Rates the game: answered for good, the rating page opens, and the game ends.</summary>
public sealed class RateOk : Component
{
    public Color ColorON = Color.White, ColorOFF = new(0.7f, 0.7f, 0.7f);
    public SpriteRenderer? ButtonEnabledSprite;
    public AudioSource? click;

    [NotCopied] public bool tg;

    public void OnPress_IE() => LegacyButton.Press(ref tg, ButtonEnabledSprite, ColorON, click);

    public void OnRelease_IE()
    {
        if (!LegacyButton.Release(tg, ButtonEnabledSprite, ColorOFF)) return;
        Log.Write(LogLevel.Info, "Ok,quit");
        var store = Runtime.GetRequiredService<IKeyValueStore>();
        store.SetInt(PrefKeys.RatePromptAnswered, 1);
        store.Save();
        AdsController.For(Runtime)?.OpenPage(StorePages.Rating);
        LegacyButton.QuitApplication(Runtime);
    }
}
