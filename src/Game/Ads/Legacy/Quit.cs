using System.Numerics;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Storage;
using Kagemori.Game.World;

namespace Kagemori.Game.Ads.Legacy;

/// <summary>
/// The legacy quit button. In a store that holds the old numbered level key "5", a player who has
/// not answered the rating prompt is shown it instead of quitting once every few quits.
/// </summary>
public sealed class Quit : Component
{
    /// <summary>The old numbered level key that enables the prompt.</summary>
    public const string LegacyLevelKey = "5";

    public Color ColorON = Color.White, ColorOFF = new(0.7f, 0.7f, 0.7f);

    /// <summary>The quit rating prompt, shown by moving it to <see cref="Vec3"/>.</summary>
    public SceneObject? bang;
    public Vector3 Vec3;
    public SpriteRenderer? ButtonEnabledSprite;
    public AudioSource? click;

    [NotCopied] public bool tg;
    [NotCopied] public int rate, rated, tx;

    protected override void Awake()
    {
        var store = Store;
        if (!store.HasKey(PrefKeys.QuitPressCount))
        {
            rate = 0;
            rated = 0;
            tx = 1;
            store.SetInt(PrefKeys.QuitPressCount, rate);
            store.SetInt(PrefKeys.RatePromptAnswered, rated);
            store.SetInt(PrefKeys.RatePromptThreshold, tx);
            return;
        }
        rate = store.GetInt(PrefKeys.QuitPressCount);
        rated = store.GetInt(PrefKeys.RatePromptAnswered);
        tx = store.GetInt(PrefKeys.RatePromptThreshold);
    }

    public void OnPress_IE() => LegacyButton.Press(ref tg, ButtonEnabledSprite, ColorON, click);

    public void OnRelease_IE()
    {
        if (!LegacyButton.Release(tg, ButtonEnabledSprite, ColorOFF)) return;
        var store = Store;
        if (rated == 0 && store.HasKey(LegacyLevelKey) && store.GetInt(LegacyLevelKey) >= 1)
        {
            if (rate > tx)
            {
                rate = 0;
                store.SetInt(PrefKeys.QuitPressCount, 0);
                store.Save();
                Log.Write(LogLevel.Info, "Do somethings here!");
                if (bang != null) bang.Transform.Position = Vec3;
                return;
            }
            rate++;
            store.SetInt(PrefKeys.QuitPressCount, rate);
            store.Save();
        }
        LegacyButton.QuitApplication(Runtime);
        Log.Write(LogLevel.Info, "Quit");
    }

    private IKeyValueStore Store => Runtime.GetRequiredService<IKeyValueStore>();
}
