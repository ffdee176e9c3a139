/*
 * Checks how a 1280×720 canvas is fitted to a window and how elements are placed and drawn on it.
 * Layout goes from anchors, pivot, position and size to a canvas rectangle inside the parent, and
 * then by the canvas scale and offset to a screen rectangle. The tests check each stage by worked
 * numbers, then read a recording renderer's calls for draw order, fading and text size. Both
 * canvas and screen y grow downwards.
 */
using System.Numerics;
using Kagemori.Engine.UI;

namespace Kagemori.Engine.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// The scale is the smaller of w/1280 and h/720, and the space left over is split evenly. For
    /// 1000×1000 that is 0.78125 by width; the canvas is then 562.5 high, leaving (1000 - 562.5) /
    /// 2 = 218.75 above and below.
    /// </summary>
    public static IEnumerable<object[]> Windows() => new[]
    {
        // window w, h, expected scale, offset x, offset y
        new object[] { 1280f, 720f, 1f, 0f, 0f },
        new object[] { 1920f, 1080f, 1.5f, 0f, 0f },
        new object[] { 1000f, 1000f, 0.78125f, 0f, 218.75f },   // square: bars above and below
        new object[] { 2560f, 1080f, 1.5f, 320f, 0f },           // ultrawide: bars left and right
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Canvas_fits_the_window_and_keeps_its_aspect(float w, float h, float scale, float ox, float oy)
    {
        var ui = new UIFixture(new Vector2(w, h));
        var box = ui.Object("box", null, 100, 50, 200, 100).GetComponent<UIElement>()!;
        ui.Run.Step();

        Assert.Equal(scale, ui.Canvas.Scaling.Scale, 4);
        Assert.Equal(new UIRect(ox + 100 * scale, oy + 50 * scale, 200 * scale, 100 * scale), box.ScreenRect);
        // The far corner lies one bar's width in from the window's edge: at 2560×1080 it is 320 +
        // 1280 × 1.5 = 2240, which is 2560 - 320.
        var corner = ui.Canvas.CanvasToScreen(new Vector2(1280, 720));
        Assert.Equal(new Vector2(w - ox, h - oy), corner);
        Assert.Equal(new Vector2(640, 360), ui.Canvas.ScreenToCanvas(new Vector2(w / 2, h / 2)));
    }

    [Fact]
    public void Pointer_in_the_letterbox_bar_misses_the_canvas_edge_widget()
    {
        var ui = new UIFixture(new Vector2(1000, 1000));
        var journal = new List<string>();
        ui.Button("top", 0, 0, 1280, 40, journal: journal);
        ui.Click(500, 100);   // inside the upper bar (bars end at 218.75)
        // This point maps back to canvas (640, 8), inside the 40-unit button. The click before it
        // maps to a y of -152, above the canvas.
        ui.Click(500, 225);   // inside the button's screen band (218.75 .. 250)
        Assert.Equal(new[] { "top.click" }, journal);
    }

    /// <summary>
    /// The size is the anchor span times the parent's size, plus sizeDelta. The pivot point sits at
    /// that fraction of the anchor span, moved by anchoredPosition. In the third case it is (1270,
    /// 710), and taking off the full 80×40 gives (1190, 670).
    /// </summary>
    public static IEnumerable<object[]> Layouts() => new[]
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rect in a 1280×720 parent
        new object[] { new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 50), new UIRect(590, 335, 100, 50) },
        new object[] { Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-20, -20), new UIRect(10, 10, 1260, 700) },
        new object[] { Vector2.One, Vector2.One, Vector2.One, new Vector2(-10, -10), new Vector2(80, 40), new UIRect(1190, 670, 80, 40) },
        new object[] { new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 60), new UIRect(0, 660, 1280, 60) }, // bottom bar
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_offset_and_size_place_the_rectangle(Vector2 min, Vector2 max, Vector2 pivot, Vector2 pos, Vector2 size, UIRect expected)
    {
        var e = new UIElement { AnchorMin = min, AnchorMax = max, Pivot = pivot, AnchoredPosition = pos, SizeDelta = size };
        Assert.Equal(expected, e.ComputeRect(new UIRect(0, 0, 1280, 720)));
    }

    [Fact]
    public void Nested_elements_are_placed_inside_their_parent_and_follow_it()
    {
        var ui = new UIFixture();
        var board = ui.Object("board", null, 200, 100, 400, 300);
        var close = ui.Object("close", board, 0, 0, 40, 40).GetComponent<UIElement>()!;
        // Anchor and pivot are both the top right corner. The board's corner is (600, 100), the
        // offset makes it (595, 105), and the pivot takes off the width of 40, giving x 555.
        close.Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-5, 5), new Vector2(40, 40));
        ui.Run.Step();
        Assert.Equal(new UIRect(555, 105, 40, 40), close.CanvasRect);

        // Only the board is moved, by (-200, -100), and the child's rectangle must shift by the
        // same amount.
        board.GetComponent<UIElement>()!.AnchoredPosition = new Vector2(0, 0);
        ui.Run.Step();
        Assert.Equal(new UIRect(355, 5, 40, 40), close.CanvasRect);
    }

    [Fact]
    public void Render_walks_the_hierarchy_in_draw_order_and_skips_hidden_parts()
    {
        var ui = new UIFixture(new Vector2(1920, 1080));
        var back = ui.Object("back", null, 0, 0, 1280, 720);
        back.AddComponent<UIImage>().Sprite = null;
        var label = ui.Object("label", back, 10, 10, 300, 40).AddComponent<UIText>();
        label.Text = "Coins";
        label.FontSize = 32;
        var hidden = ui.Object("hidden", null, 0, 0, 10, 10);
        hidden.AddComponent<UIText>().Text = "never";
        hidden.SetActive(false);
        var faded = ui.Object("faded", null, 0, 0, 10, 10);
        faded.AddComponent<UIText>().Text = "faded";
        // Alpha 0 leaves the object active but must produce no draw call, like the inactive one
        // above.
        faded.GetComponent<UIElement>()!.Alpha = 0f;
        var top = ui.Object("top", null, 0, 0, 10, 10);
        top.AddComponent<UIText>().Text = "last";

        var r = new RecordingRenderer();
        ui.Canvas.Render(r);

        Assert.Equal(new[] { "quad", "Coins", "last" }, r.Calls.Select(c => c.What));
        Assert.Equal(48f, r.Calls[1].Size);                                  // 32 canvas units at scale 1.5
        Assert.Equal(new UIRect(15, 15, 450, 60), r.Calls[1].Rect);
    }

    [Fact]
    public void Canvases_draw_by_sort_order_and_an_element_fade_reaches_its_children()
    {
        var ui = new UIFixture();
        var second = ui.Scene.Add(new Kagemori.Engine.Core.SceneObject("Overlay")).AddComponent<Canvas>();
        second.SortOrder = 5;
        ui.Canvas.SortOrder = 1;
        var o = new Kagemori.Engine.Core.SceneObject("ov");
        o.AddComponent<UIElement>().SetRect(0, 0, 5, 5);
        o.AddComponent<UIText>().Text = "over";
        ui.Scene.Add(o, second.Transform);
        var group = ui.Object("group", null, 0, 0, 100, 100);
        // The group has nothing of its own to draw, so the first call is the child's text, and its
        // alpha of 0.5 can only come from the parent.
        group.GetComponent<UIElement>()!.Alpha = 0.5f;
        ui.Object("child", group, 0, 0, 10, 10).AddComponent<UIText>().Text = "under";

        var r = new RecordingRenderer();
        ui.Events.Render(r);

        Assert.Equal(new[] { "under", "over" }, r.Calls.Select(c => c.What));
        Assert.Equal(0.5f, r.Calls[0].Color.A, 4);
    }

    [Fact]
    public void Best_fit_shrinks_text_that_is_too_wide_but_not_below_the_minimum()
    {
        var ui = new UIFixture();
        var text = ui.Object("t", null, 0, 0, 100, 40).AddComponent<UIText>();
        text.FontSize = 40;
        text.BestFit = true;
        text.MinFontSize = 10;
        text.Text = "ab";                        // estimate 2 × 22 = 44 wide: fits
        ui.Run.Step();
        Assert.Equal(40f, text.FittedFontSize());
        // The estimate is 0.55 of the font size per character, so the fitted size is 40 × 100 /
        // 220, about 18.2. A hundred characters would need about 1.8, so the minimum of 10 holds
        // there and the text overflows.
        text.Text = "abcdefghij";                // 220 wide at 40: shrinks to fit 100
        Assert.Equal(40f * 100f / 220f, text.FittedFontSize(), 3);
        text.Text = new string('x', 100);
        Assert.Equal(10f, text.FittedFontSize());
    }
}
