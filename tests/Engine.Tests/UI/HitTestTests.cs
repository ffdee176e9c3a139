/*
 * Checks which widget receives a click when several lie under the same point. Buttons write
 * "name.click" into a journal when clicked, so comparing the whole journal shows both who got the
 * click and that nobody else did. Widgets added later lie on top, unless a canvas with a higher
 * sort order overrules that. IsPointerOverUI is asked directly where no button would answer.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.UI;

namespace Kagemori.Engine.Tests.UI;

public class HitTestTests
{
    /// <summary>Two overlapping buttons, "under" added first; a variation is applied before the click in their overlap.</summary>
    [Theory]
    [InlineData("none", "over")]
    [InlineData("over inactive", "under")]
    [InlineData("over disabled", "under")]
    [InlineData("over faded", "under")]
    [InlineData("over not a target", "under")]      // the button's own rectangle still catches
    [InlineData("over child of under", "over")]
    [InlineData("under on a higher canvas", "under")]
    public void The_top_most_shown_widget_gets_the_click(string variation, string expected)
    {
        var ui = new UIFixture();
        var journal = new List<string>();
        var under = ui.Button("under", 100, 100, 200, 100, journal: journal);
        bool child = variation == "over child of under";
        // As a child, "over" sits at 50 + 100 = 150 and 20 + 100 = 120, the same canvas position
        // as in the other branch.
        var over = child
            ? ui.Button("over", 50, 20, 200, 100, parent: under.GameObject, journal: journal)   // same place, in the parent's frame
            : ui.Button("over", 150, 120, 200, 100, journal: journal);
        switch (variation)
        {
            case "over inactive": over.GameObject.SetActive(false); break;
            // Button and image are both switched off, since either one left enabled could still
            // catch the pointer.
            case "over disabled": over.Enabled = false; over.GetComponent<UIImage>()!.Enabled = false; break;
            case "over faded": over.GetComponent<UIElement>()!.Alpha = 0f; break;
            case "over not a target": over.GetComponent<UIImage>()!.RaycastTarget = false; over.Enabled = false; break;
            case "under on a higher canvas":
                var top = ui.Scene.Add(new SceneObject("Top")).AddComponent<Canvas>();
                top.SortOrder = 10;
                // With keepWorld false the local rectangle stays 100, 100, now measured from the
                // new canvas, so the click point is still inside it.
                under.Transform.SetParent(top.Transform, keepWorld: false);
                break;
        }
        // The overlap spans x 150 to 300 and y 120 to 200, so 210, 150 lies in both buttons.
        ui.Click(210, 150);
        Assert.Equal(new[] { $"{expected}.click" }, journal);
    }

    [Fact]
    public void A_panel_stops_the_pointer_even_where_it_is_transparent_but_a_text_does_not()
    {
        var ui = new UIFixture();
        var journal = new List<string>();
        ui.Button("b", 100, 100, 200, 100, journal: journal);
        // The label is added after the button and covers the same rectangle, so the click reaches
        // the button only if text lets it through.
        var label = ui.Object("label", null, 100, 100, 200, 100).AddComponent<UIText>();
        label.Text = "Play";
        ui.Click(150, 150);
        Assert.Equal(new[] { "b.click" }, journal);

        ui.Panel("board", 0, 0, 1280, 720).Color = Kagemori.Engine.Graphics.Color.Clear;
        ui.Click(150, 150);
        // Still the one entry from before the panel, so the second click was swallowed.
        Assert.Single(journal);
        // Nothing but the clear panel reaches 5, 5, so a true answer must come from it.
        Assert.True(ui.Events.IsPointerOverUI(new Vector2(5, 5)));
    }

    [Fact]
    public void A_fully_transparent_image_is_not_hit_but_its_button_rectangle_is()
    {
        var ui = new UIFixture();
        var journal = new List<string>();
        ui.Button("b", 100, 100, 100, 100, journal: journal);
        var ghost = ui.Object("ghost", null, 100, 100, 100, 100).AddComponent<UIImage>();
        ghost.Color = Kagemori.Engine.Graphics.Color.Clear;
        ui.Click(150, 150);
        Assert.Equal(new[] { "b.click" }, journal);
        Assert.False(ui.Events.IsPointerOverUI(new Vector2(500, 500)));
    }
}
