/*
 * Checks the list of characters, pixel sizes and styles that a scene's texts will need, collected
 * without drawing them. Each test builds texts on the fixture's canvas, runs the collector over
 * the whole scene and compares the entries. Sizes are expected in window pixels, the font size
 * times the canvas scale, and texts agreeing in size and style are expected to share an entry.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.UI;

namespace Kagemori.Engine.Tests.UI;

public class TextNeedsTests
{
    /// <summary>
    /// Texts land at 0, 0 of their parent; the width matters only to the best-fit test, where the
    /// text must shrink to fit it.
    /// </summary>
    private static UIText Text(UIFixture ui, string name, SceneObject? parent, string text, float size, float width = 400f)
    {
        var t = ui.Object(name, parent, 0, 0, width, 60).AddComponent<UIText>();
        t.Text = text;
        t.FontSize = size;
        return t;
    }

    private static List<UITextNeed> Collect(UIFixture ui)
    {
        var needs = new List<UITextNeed>();
        UITextNeeds.Collect(ui.Scene, needs);
        return needs;
    }

    [Theory]
    [InlineData(1280f, 720f, 1f)]
    [InlineData(1920f, 1080f, 1.5f)]
    [InlineData(640f, 720f, 0.5f)]
    public void Hidden_boards_are_collected_at_the_size_the_window_draws_them(float w, float h, float scale)
    {
        var ui = new UIFixture(new Vector2(w, h));
        Text(ui, "Hud", null, "AB", 20f);
        var board = ui.Object("Board", null, 100, 100, 600, 400);
        var inner = ui.Object("Card", board, 0, 0, 600, 400);
        // Bold here and outline on the hint give the three texts different styles, so none of them
        // are merged.
        Text(ui, "Title", inner, "PAUSED", 48f).Bold = true;
        var faded = Text(ui, "Hint", inner, "Esc", 20f);
        faded.Outline = true;
        // Hides the texts in two ways, an inactive ancestor and zero alpha, and neither may keep
        // them out of the list.
        board.SetActive(false);
        inner.GetComponent<UIElement>()!.Alpha = 0f;

        var needs = Collect(ui);

        // The scale is the smaller of width / 1280 and height / 720: a 640 × 720 window gives
        // min(0.5, 1) = 0.5, so size 20 becomes 10 pixels.
        Assert.Equal(new[]
        {
            new UITextNeed("AB", 20f * scale, false, false),
            new UITextNeed("PAUSED", 48f * scale, true, false),
            new UITextNeed("Esc", 20f * scale, false, true),
        }, needs);
    }

    [Fact]
    public void Texts_of_one_size_and_face_share_one_entry_of_their_distinct_characters()
    {
        var ui = new UIFixture();
        Text(ui, "A", null, "RESUME", 30f);
        Text(ui, "B", null, "RESTART\nNOW", 30f);
        Text(ui, "Bold", null, "RESUME", 30f).Bold = true;

        var needs = Collect(ui);

        Assert.Equal(2, needs.Count);
        // Characters keep the order of first appearance: RESUM from the first text, then T, A, N,
        // O and W from the second. The line break is left out.
        Assert.Equal("RESUMTANOW", needs[0].Characters);
        Assert.Equal("RESUM", needs[1].Characters);
    }

    [Fact]
    public void A_number_brings_every_digit_and_a_text_given_at_show_time_brings_its_own()
    {
        var ui = new UIFixture();
        Text(ui, "Lives", null, "x 3", 26f);
        var tip = Text(ui, "Tip", null, "", 24f);
        tip.MayShow = "Jump!";

        var needs = Collect(ui);

        // The 3 stays where the text has it, and the other nine digits follow in ascending order.
        // The empty text is listed through MayShow alone.
        Assert.Equal(new[] { new UITextNeed("x 3012456789", 26f, false, false), new UITextNeed("Jump!", 24f, false, false) }, needs);
    }

    [Fact]
    public void A_best_fit_text_is_collected_at_the_size_it_shrinks_to_in_its_rectangle()
    {
        var ui = new UIFixture();
        var board = ui.Object("Board", null, 0, 0, 1280, 720);
        var wide = Text(ui, "Wide", board, "A LONG BUTTON LABEL", 40f, width: 200f);
        wide.BestFit = true;
        wide.MinFontSize = 10f;
        // Collected while hidden, then shown and laid out, so the prediction is compared with the
        // size really used.
        board.SetActive(false);
        var needs = Collect(ui);

        board.SetActive(true);
        ui.Run.Step();
        ui.Canvas.UpdateLayout();
        float drawn = wide.FittedFontSize(ui.Canvas.Scaling.Scale);
        // Guards the test itself: if the label fitted at 40, the comparison below would prove
        // nothing about shrinking.
        Assert.True(drawn < 40f);
        Assert.Equal(drawn, Assert.Single(needs).SizePixels, 3);
    }

    [Fact]
    public void A_canvas_inside_another_uses_its_own_reference_size()
    {
        var ui = new UIFixture(new Vector2(1280f, 720f));
        var inner = new SceneObject("Inner");
        inner.AddComponent<Canvas>().ReferenceResolution = new Vector2(640f, 360f);
        ui.Scene.Add(inner, ui.Canvas.GameObject.Transform);
        var t = new SceneObject("T");
        t.AddComponent<UIElement>().SetRect(0, 0, 100, 40);
        var text = t.AddComponent<UIText>();
        text.Text = "Q";
        text.FontSize = 10f;
        ui.Scene.Add(t, inner.Transform);

        // The inner canvas scales by 1280 / 640 = 2, so 10 becomes 20; the outer canvas's scale of
        // 1 would have given 10.
        Assert.Equal(new[] { new UITextNeed("Q", 20f, false, false) }, Collect(ui));
    }
}
