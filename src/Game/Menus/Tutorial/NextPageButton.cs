using System.Numerics;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.UI;

namespace Kagemori.Game.Menus.Tutorial;

/// <summary>A page button of an instruction panel: brings its page into view.</summary>
public sealed class NextPageButton : Component
{
    /// <summary>The page to bring into view.</summary>
    public SceneObject? bang;

    /// <summary>Where the page is in view (canvas units for a page on a canvas).</summary>
    public Vector3 Vec3;

    public AudioSource? click;

    /// <summary>A touch begins on the button.</summary>
    public void OnPress_IE()
    {
        click?.Play();
        if (bang == null) return;
        var element = bang.GetComponent<UIElement>();
        if (element != null) element.AnchoredPosition = new Vector2(Vec3.X, Vec3.Y);
        else bang.Transform.LocalPosition = Vec3;
    }
}
