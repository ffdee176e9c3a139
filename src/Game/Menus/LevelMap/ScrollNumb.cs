using Kagemori.Engine.Graphics;
using Kagemori.Engine.UI;

namespace Kagemori.Game.Menus.LevelMap;

/// <summary>The three-scroll indicator: as many bright scrolls as the best count, the rest grey.</summary>
public sealed class ScrollNumb : Engine.Core.Component
{
    public UIImage scroll1 = null!, scroll2 = null!, scroll3 = null!;
    public Color colorGray = new(0.3f, 0.3f, 0.32f, 0.8f);
    public Color colorBright = Color.White;

    public void ShowStar(int numb)
    {
        scroll1.Color = numb >= 1 ? colorBright : colorGray;
        scroll2.Color = numb >= 2 ? colorBright : colorGray;
        scroll3.Color = numb >= 3 ? colorBright : colorGray;
    }
}
