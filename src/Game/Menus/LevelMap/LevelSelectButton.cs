using System.Globalization;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Storage;
using Kagemori.Game.World;

namespace Kagemori.Game.Menus.LevelMap;

/// <summary>
/// The old numbered level button, a sprite in the world pressed through the touch relay: its
/// picture shows the lock or the stars stored under its number, and releasing it on an unlocked
/// level loads the scene named by that number.
/// </summary>
public sealed class LevelSelectButton : Component
{
    public Color ColorON = new(0.75f, 0.75f, 0.75f);
    public Color ColorOFF = Color.White;
    public SpriteRenderer ButtonEnabledSprite = null!;
    public SceneObject? show;
    public AudioSource? click;
    public int level = 1;
    public TextRenderer? LevelText;
    public SpriteRenderer starRenderer = null!;
    public Sprite? star_0, star_1, star_2, star_3, lockSprite;
    [NotCopied] public string levelKey = "";
    [NotCopied] public int star;
    [NotCopied] public bool tg;

    protected override void Awake()
    {
        string number = level.ToString(CultureInfo.InvariantCulture);
        if (LevelText != null)
            LevelText.Text = number;
        levelKey = LevelKeys.LegacyNumbered(level);
        var store = Runtime.GetRequiredService<IKeyValueStore>();
        if (store.HasKey(levelKey))
        {
            star = store.GetInt(levelKey);
            var picture = star switch { 0 => lockSprite, 1 => star_0, 2 => star_1, 3 => star_2, 4 => star_3, _ => null };
            if (star is >= 0 and <= 4)
                starRenderer.Sprite = picture;
            return;
        }
        // The seeded value counts at once, so level 1 plays on the very first run.
        star = levelKey == "1" ? 1 : 0;
        store.SetInt(levelKey, star);
        starRenderer.Sprite = star == 1 ? star_0 : lockSprite;
        store.Save();
    }

    public void OnPress_IE()
    {
        ButtonEnabledSprite.Color = ColorON;
        click?.Play();
        if (star > 0)
            tg = true;
    }

    public void OnRelease_IE()
    {
        ButtonEnabledSprite.Color = ColorOFF;
        if (!tg)
            return;
        show?.SetActive(true);
        Runtime.LoadScene(levelKey);
    }
}
