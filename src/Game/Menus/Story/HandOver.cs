using Kagemori.Engine.Core;
using Kagemori.Engine.UI;
using Kagemori.Game.Scenes;

namespace Kagemori.Game.Menus.Story;

/// <summary>
/// A scene that only leads on: it shows the loading screen and loads its target in the background
/// ("truc1" chooses the first level and loads the gameplay scene).
/// </summary>
public static class HandOver
{
    public static SceneDefinition Definition(string name, string target, Action? before) => new()
    {
        Name = name,
        Build = scene =>
        {
            before?.Invoke();
            StartupScene.Definition(target).Build(scene);
        },
    };
}
