using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.UI;
using Kagemori.Game.Art;
using Kagemori.Game.Level;

using static Kagemori.Game.Level.UiParts;
using static Kagemori.Game.Menus.MenuParts;

namespace Kagemori.Game.Menus;

/// <summary>
/// The loading overlay as the menus and the levels show it: an ink screen with the game's name,
/// three shuriken lit in turn, the lacquer bar of the <see cref="LoadingController"/> and a tip.
/// Built hidden; showing it starts the load of the scene named under "Scene".
/// </summary>
public static class LoadingOverlay
{
    public static readonly string[] Tips =
    [
        "Hold the check button to make a checkpoint where you stand.",
        "A wall can be gripped: jump again to kick off it.",
        "Transformed, the ninja is just a stump to the guards.",
        "Each level hides three scrolls, some off the main path.",
        "A dash cuts through any soldier in its way.",
    ];

    public static SceneObject Build(SceneObject root)
    {
        var board = Panel(root, "LoadingPanel", Palette.Silhouette).GameObject;
        Picture(board, "Brush", 330f, 250f, 620f, 60f, MenuArt.Brush);
        var title = Label(board, "Title", 0f, 190f, 1280f, 90f, "KAGEMORI", 72f, HudArt.Paper);
        title.Bold = true;

        var pulse = board.AddComponent<LoadingPulse>();
        pulse.marks = new UIImage[3];
        for (int i = 0; i < pulse.marks.Length; i++)
            pulse.marks[i] = Picture(board, "Mark" + i, 568f + i * 52f, 330f, 40f, 40f, ShurikenArt.Steel);

        var track = Picture(board, "Track", 390f, 400f, 500f, 24f, OverlayBoardArt.Bar, new Color(1f, 1f, 1f, 0.15f));
        var bar = Picture(track.GameObject, "Bar", 0f, 0f, 500f, 24f, OverlayBoardArt.Bar, MenuArt.Lacquer);
        bar.FillAmount = 0f;
        Label(board, "Loading", 0f, 432f, 1280f, 40f, "LOADING", 26f, MenuParts.Hint).Bold = true;
        pulse.tip = Label(board, "Tip", 140f, 600f, 1000f, 40f, "", 24f, Palette.Rim);
        pulse.tip.MayShow = string.Concat(Tips);

        board.AddComponent<LoadingController>().progressBar = bar;
        board.AddComponent<BlocksFocus>();
        board.SetActive(false);
        return board;
    }
}
