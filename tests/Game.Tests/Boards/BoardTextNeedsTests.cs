/*
 * Compares two lists of text: what UITextNeeds collects while the scene is built, and what the
 * canvases draw later. LevelFixture runs the collection in its sceneBuilt callback, the test then
 * steps the level past the black screen and shows a board, and a TextRecorder passed to the
 * canvases in place of a renderer notes the drawn texts. An entry is identified by size, bold and
 * outline, and its characters must cover those drawn in that style.
 */
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.UI;
using Kagemori.Game.Level;
using Kagemori.Game.Tests.Level;

namespace Kagemori.Game.Tests.Boards;

/// <summary>
/// The texts collected from a freshly loaded level, before any board shows, are the ones each
/// board draws when it does show: the renderer prepares their glyphs from that list.
/// </summary>
[Collection(GamePlayStatics.Name)]
public sealed class BoardTextNeedsTests
{
    /// <summary>
    /// Keeps the text calls in drawing order and drops images, since only glyphs matter here.
    /// </summary>
    private sealed class TextRecorder : IUIRenderer
    {
        public readonly List<UITextNeed> Drawn = new();
        public void DrawImage(UIRect screenRect, Sprite? sprite, Color color, FillMethod fillMethod, float fillAmount, FillOrigin fillOrigin) { }
        public void DrawText(UIRect screenRect, string text, float sizePixels, Color color, UITextAlignment alignment, bool bold, bool outline)
            => Drawn.Add(new UITextNeed(text, sizePixels, bold, outline));
    }

    /// <summary>
    /// Field names rather than objects, because the boards exist only once a level is built; the
    /// test looks the field up on the registry by reflection.
    /// </summary>
    public static TheoryData<string> Boards() => new()
    {
        nameof(GamePlayController.PauseCanvas), nameof(GamePlayController.SettingCanvas), nameof(GamePlayController.HoiSinhCanvas),
        nameof(GamePlayController.NoMoneyCanvas), nameof(GamePlayController.NoVideosCanvas), nameof(GamePlayController.GameOverCamvas),
        nameof(GamePlayController.FinishCavas), nameof(GamePlayController.LoadingPanel),
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void A_board_shown_later_draws_only_characters_collected_when_the_level_came_in(string boardField)
    {
        // collected as the scene comes in, as the window does, before any counter is filled
        var needs = new List<UITextNeed>();
        var level = new LevelFixture("Truc1", sceneBuilt: g => UITextNeeds.Collect(g.Scene!, needs));
        Assert.True(level.Run.RunUntil(() => !level.Registry.BlackScene.ActiveSelf, 120));

        var board = (SceneObject)typeof(GamePlayController).GetField(boardField)!.GetValue(level.Registry)!;
        // The board has to be hidden up to now, otherwise its texts would not prove that hidden
        // boards were collected.
        Assert.False(board.ActiveInHierarchy);
        board.SetActive(true);
        level.Run.Step();
        var recorder = new TextRecorder();
        // The whole scene is drawn, so texts of other active canvases are checked along with the
        // board's.
        RenderCanvases(board.Scene!, recorder);

        // Needed because the check over all drawn texts passes on an empty list.
        Assert.NotEmpty(recorder.Drawn);
        Assert.All(recorder.Drawn, drawn => AssertCovered(drawn, needs));
    }

    [Fact]
    public void Each_size_and_face_is_listed_once_and_those_shown_now_come_before_the_hidden_boards_own()
    {
        // collected as the scene comes in, as the window does, before any counter is filled
        var needs = new List<UITextNeed>();
        var level = new LevelFixture("Truc1", sceneBuilt: g => UITextNeeds.Collect(g.Scene!, needs));
        Assert.True(level.Run.RunUntil(() => !level.Registry.BlackScene.ActiveSelf, 120));
        var shownNow = new TextRecorder();
        RenderCanvases(level.Run.Scene, shownNow);
        level.Registry.PauseCanvas.SetActive(true);
        level.Run.Step();
        var withPause = new TextRecorder();
        RenderCanvases(level.Run.Scene, withPause);

        Assert.Equal(needs.Count, needs.Select(Key).Distinct().Count());
        var shownKeys = shownNow.Drawn.Select(Key).ToHashSet();
        // Styles that appear only once the pause board is up; those shared with the HUD are left
        // out, as they rightly sit among the early entries.
        var pauseOnlyKeys = withPause.Drawn.Select(Key).Where(k => !shownKeys.Contains(k)).ToList();
        Assert.NotEmpty(shownKeys);
        Assert.NotEmpty(pauseOnlyKeys); // the board's title and buttons are at sizes the HUD does not use
        // Compares the last shown style with the first pause-only one: with shown styles at 0 to
        // 4, the pause board's may start at 5. A pause style missing from the list gives -1 and
        // fails the check.
        int lastShown = shownKeys.Max(k => needs.FindIndex(n => Key(n) == k));
        int firstPause = pauseOnlyKeys.Min(k => needs.FindIndex(n => Key(n) == k));
        Assert.True(lastShown < firstPause, $"a shown size at {lastShown} comes after a pause board size at {firstPause}");
    }

    private static (float, bool, bool) Key(UITextNeed n) => (n.SizePixels, n.Bold, n.Outline);

    private static void AssertCovered(UITextNeed drawn, List<UITextNeed> needs)
    {
        // Find gives a default entry when nothing matches, and its null Characters are what the
        // next check reports as a missing style. Sizes are compared exactly, so even a slightly
        // different pixel size counts as missing.
        var entry = needs.Find(n => n.SizePixels == drawn.SizePixels && n.Bold == drawn.Bold && n.Outline == drawn.Outline);
        Assert.True(entry.Characters != null, $"no entry at {drawn.SizePixels} px (bold {drawn.Bold}, outline {drawn.Outline}) for \"{drawn.Characters}\"");
        // A line break needs no glyph, so it may be absent from the collected characters.
        foreach (char c in drawn.Characters)
            Assert.True(c == '\n' || entry.Characters.Contains(c), $"'{c}' of \"{drawn.Characters}\" missing at {drawn.SizePixels} px");
    }

    private static void RenderCanvases(Scene scene, IUIRenderer renderer)
    {
        for (int i = 0; i < scene.RootCount; i++) Render(scene.GetRoot(i).Transform, renderer);
    }

    /// <summary>
    /// Walks the tree depth first and goes on below a node whose canvas is missing or inactive, so
    /// a nested canvas is still found.
    /// </summary>
    private static void Render(Transform node, IUIRenderer renderer)
    {
        var canvas = node.GameObject.GetComponent<Canvas>();
        if (canvas != null && canvas.IsActiveAndEnabled) canvas.Render(renderer);
        for (int i = 0; i < node.ChildCount; i++) Render(node.GetChild(i), renderer);
    }
}
