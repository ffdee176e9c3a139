using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Level;

/// <summary>
/// Floating amounts over the ninja (coins and diamonds gained or spent, "Critical"), shown by a ring
/// of pre-made floating texts. The ring never grows: once every text has been used, the next request
/// takes the first one again, even if it is still floating.
/// </summary>
public sealed partial class HUDText : Component
{
    public const string CriticalText = "Critical";

    public Color coinColor = Color.Yellow;
    public Color dmColor = new(0.4f, 0.9f, 1f);
    public Color critColor = Color.Red;

    /// <summary>The floating-text objects of the ring, each carrying a <see cref="HUDTextChild"/>.</summary>
    public Transform[] coinHUD = Array.Empty<Transform>();

    /// <summary>Index of the next text of the ring.</summary>
    [NotCopied] public int c;

    /// <summary>Floats a coin amount (negative for a charge) over <paramref name="p"/> with a small jump.</summary>
    public void ShowCoinHudOut(int coin, Transform p) => Next().ShowOut(coin, coinColor, p);

    /// <summary>Floats a diamond amount (negative for a charge) over <paramref name="p"/> with a small jump.</summary>
    public void ShowDMHudOut(int dm, Transform p) => Next().ShowOut(dm, dmColor, p);

    /// <summary>Floats "Critical" at <paramref name="p"/>, without a jump.</summary>
    public void ShowHudPos(Vector3 p) => Next().ShowPos(CriticalText, critColor, p);

    /// <summary>Shows a coin amount where the next text already is.</summary>
    public void ShowCoinHud(int coin) => Next().Show(coin, coinColor);

    /// <summary>Shows a diamond amount where the next text already is.</summary>
    public void ShowDMHud(int dm) => Next().Show(dm, dmColor);

    /// <summary>The next text of the ring, wrapping to the first after the last.</summary>
    public Transform GetCoinHUD()
    {
        if (c >= coinHUD.Length) c = 0;
        return coinHUD[c++];
    }

    private HUDTextChild Next()
    {
        var text = GetCoinHUD().GameObject;
        text.SetActive(true);
        return text.GetComponent<HUDTextChild>()!;
    }
}
