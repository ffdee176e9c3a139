using Kagemori.Engine.Core;

namespace Kagemori.Game.Menus;

/// <summary>Switches menu panels: a press shows every object of <see cref="ShowItem"/>, then hides every one of <see cref="HireItems"/>.</summary>
public sealed class MainBtn : Component
{
    public SceneObject?[] ShowItem = [];
    public SceneObject?[] HireItems = [];

    public void HireAndShow()
    {
        foreach (var item in ShowItem)
            item?.SetActive(true);
        foreach (var item in HireItems)
            item?.SetActive(false);
    }
}
