using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.Storage;
using Kagemori.Engine.UI;
using Kagemori.Game.World;

namespace Kagemori.Game.Menus.Shop;

/// <summary>
/// The disguise shop: its strip of tiles slides in from <see cref="beginvalue"/> the first time it
/// shows, and each time it shows it reads the balances afresh and hides the confirm button until
/// a tile is picked.
/// </summary>
public sealed class ShopCanvas : Component
{
    public const float SlideSeconds = 1f;

    public UIText? coinText, dmText;
    public UIElement? content;
    public Transform? choiseBtn;
    [NotCopied] public int coin, dm;
    public int beginvalue = 1400;

    private Tween? _slide;

    protected override void Awake()
    {
        SlideLevel(beginvalue);
        _slide = Tweens.Value(this, beginvalue, 0f, SlideSeconds, null, Ease.OutQuad).UpdateMessage(nameof(SlideLevel));
    }

    protected override void OnEnable()
    {
        var store = Runtime.GetRequiredService<IKeyValueStore>();
        store.SeedInt(PrefKeys.Coin, 0);
        coin = store.GetInt(PrefKeys.Coin);
        if (coinText != null) coinText.Text = coin.ToString();
        store.SeedInt(PrefKeys.Diamond, 0);
        dm = store.GetInt(PrefKeys.Diamond);
        if (dmText != null) dmText.Text = dm.ToString();
        choiseBtn?.GameObject.SetActive(false);
        RefreshAndSave();
    }

    // Leaving the shop ends the slide with it; the strip must not stay stranded half-way.
    protected override void OnDisable()
    {
        if (_slide is { IsActive: true })
        {
            _slide.Kill();
            SlideLevel(0f);
        }
    }

    public void RefreshAndSave()
    {
        if (coinText != null) coinText.Text = coin.ToString();
        if (dmText != null) dmText.Text = dm.ToString();
        var store = Runtime.GetRequiredService<IKeyValueStore>();
        store.SetInt(PrefKeys.Coin, coin);
        store.SetInt(PrefKeys.Diamond, dm);
        store.Save();
    }

    /// <summary>Tween callback: the strip's x position.</summary>
    public void SlideLevel(float i)
    {
        if (content != null) content.AnchoredPosition = content.AnchoredPosition with { X = i };
    }
}
