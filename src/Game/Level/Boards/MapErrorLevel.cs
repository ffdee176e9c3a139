using System.Numerics;
using Kagemori.Engine.Content.Maps;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.UI;
using Kagemori.Game.World;

using static Kagemori.Game.Level.UiParts;

namespace Kagemori.Game.Level.Boards;

/// <summary>
/// The content of a level whose map failed to load: a camera and the <see cref="MapErrorBoard"/>
/// over the whole interface. Nothing of the broken map is in it.
/// </summary>
public static class MapErrorLevel
{
    /// <summary>Above the gameplay interface's canvas.</summary>
    public const int BoardSortOrder = 100;

    /// <summary>What the board says is wrong with a map that failed to load.</summary>
    public const string BrokenMap = "its map is broken";

    /// <summary>What the board says when the level has no map file.</summary>
    public const string MissingMap = "its map is missing";

    public static SceneObject Build(LevelEntry level, MapLoadException error) => Build(level, BrokenMap, error.Message);

    /// <summary>The board for <paramref name="level"/>: <paramref name="problem"/> ("its map is ..."), then <paramref name="reason"/> naming the file.</summary>
    public static SceneObject Build(LevelEntry level, string problem, string reason)
    {
        var root = new SceneObject(level.Key);
        var cam = new SceneObject("Main Camera", root) { Tag = Tags.Cam };
        cam.Transform.LocalPosition = new Vector3(0f, 6f, -10f);
        cam.AddComponent<Camera>().BackgroundColor = Color.Black;

        var canvasObject = new SceneObject("MapErrorCanvas", root);
        canvasObject.AddComponent<Canvas>().SortOrder = BoardSortOrder;
        var board = Panel(canvasObject, "MapErrorBoard", new Color(0.05f, 0.05f, 0.07f)).GameObject;
        var title = Text(board, "Title", 140f, 150f, 1000f, 70f, $"LEVEL {level.Key} CANNOT BE PLAYED", 48f);
        title.Bold = true;
        title.Color = HudArt.Paper;
        Text(board, "Subtitle", 140f, 230f, 1000f, 40f, char.ToUpperInvariant(problem[0]) + problem[1..] + ":", 28f).Color = new Color(0.8f, 0.8f, 0.82f);
        var reasonText = Text(board, "Reason", 140f, 280f, 1000f, 180f, "", 24f);
        reasonText.Color = new Color(1f, 0.6f, 0.5f);

        var plate = Image(board, "Back", (1280f - OverlayBoardArt.ButtonWidth) / 2f, 500f, OverlayBoardArt.ButtonWidth, OverlayBoardArt.ButtonHeight, OverlayBoardArt.Button);
        var back = plate.GameObject.AddComponent<UIButton>();
        back.NormalColor = OverlayBoardArt.ButtonNormal;
        back.HighlightedColor = OverlayBoardArt.ButtonHighlighted;
        back.PressedColor = OverlayBoardArt.ButtonPressed;
        back.FocusOnEnable = true;
        Text(plate.GameObject, "Label", 0f, 0f, OverlayBoardArt.ButtonWidth, OverlayBoardArt.ButtonHeight, "BACK", 32f).Bold = true;
        Text(board, "Hint", 140f, 600f, 1000f, 36f, "Enter / Esc: back to the start", 22f).Color = new Color(0.72f, 0.72f, 0.75f);

        var component = board.AddComponent<MapErrorBoard>();
        component.levelKey = level.Key;
        component.problem = problem;
        component.reason = reason;
        component._Reason = reasonText;
        component._Back = back;
        return root;
    }
}
