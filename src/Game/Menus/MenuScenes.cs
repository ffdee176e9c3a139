using Kagemori.Engine.Core;
using Kagemori.Game.Menus.Title;

namespace Kagemori.Game.Menus;

/// <summary>The scenes outside the levels: the title, which the game starts with, and the main menu.</summary>
public static class MenuScenes
{
    public static void Register(GameRuntime runtime)
    {
        runtime.RegisterScene(TitleScene.Definition());
        runtime.RegisterScene(MainMenuScene.Definition());
    }
}
