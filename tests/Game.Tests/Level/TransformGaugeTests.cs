/*
 * Checks that the transformation timer takes the place of the skill button. The button's rectangle
 * is read first, then the manager transforms the ninja and starts a 4-second countdown, and the
 * ring is measured after a second layout pass. Ending the transformation must bring the skill
 * buttons back.
 */
using Kagemori.Engine.UI;

namespace Kagemori.Game.Tests.Level;

[Collection(GamePlayStatics.Name)]
public class TransformGaugeTests
{
    [Fact]
    public void While_transformed_the_time_left_is_a_ring_where_the_transformation_button_stood()
    {
        var level = new LevelFixture("Truc2");
        var g = level.Registry;
        var trans = g.PlaySkillsCanvas.Transform.Find("Trans")!.GameObject.GetComponent<UIElement>()!;
        var canvas = trans.Canvas!;
        // Rectangles come from the layout pass, so it runs before the button is measured and again
        // once the ring is showing.
        canvas.UpdateLayout();
        var button = trans.CanvasRect;

        level.Manager.BienHinh(true);
        level.Manager.Trans2CoolDownFill(4f);
        level.Run.RunSeconds(1f);
        canvas.UpdateLayout();

        Assert.False(g.PlaySkillsCanvas.ActiveSelf);
        var gauge = level.Manager.Trans2CoolDown;
        Assert.True(gauge.GameObject.ActiveInHierarchy);
        Assert.Equal(FillMethod.Radial360, gauge.FillMethod);
        var ring = gauge.Element.CanvasRect;
        Assert.Equal(button.X + button.Width / 2f, ring.X + ring.Width / 2f, 2);
        Assert.Equal(button.Y + button.Height / 2f, ring.Y + ring.Height / 2f, 2);
        Assert.True(ring.Width >= button.Width, "the ring goes round the button's place");
        // One of four seconds has passed, leaving about 0.75; the margin allows for frame steps.
        Assert.InRange(gauge.FillAmount, 0.7f, 0.8f);

        level.Manager.BienHinh(false);
        Assert.True(g.PlaySkillsCanvas.ActiveSelf);
        Assert.False(gauge.GameObject.ActiveSelf);
    }
}
