using Kagemori.Engine.Core;

namespace Kagemori.Game.Level;

/// <summary>One area of level selection: its label and its level-content templates in level order.</summary>
public sealed class Lavels
{
    /// <summary>Label of the area; nothing reads it.</summary>
    public string name = "";

    /// <summary>Level-content templates, level 1 first; a slot stays empty until its level is played (see <see cref="GamePlayController.MakeContent"/>).</summary>
    public List<SceneObject?> mission = new();
}
