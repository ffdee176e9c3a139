/*
 * Builds the object trees behind the two tutorial templates, each a sensor with its overlay as an
 * inactive child. The components on the sensor's object hold references into that overlay:
 * touching a step makes GuideTrigger show its card, and touching a hint makes HuongDan show its
 * panel, which HintPanel then pages through. Texts start empty and are written at run time by
 * GuideCard and HintPanel.
 */
using System.Numerics;
using Kagemori.Engine.Content.Maps;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;
using Kagemori.Engine.UI;
using Kagemori.Game.Level;
using Kagemori.Game.World;

using static Kagemori.Game.Level.UiParts;

namespace Kagemori.Game.Menus.Tutorial;

/// <summary>
/// Templates of the tutorial's level objects: the step trigger "GuideTrigger" with its explanation
/// card, and the hint trigger "HuongDan" with its paged panel. Each is a tall sensor standing on its
/// map point, so the ninja meets it at any height; its words come from the map.
/// </summary>
public static class TutorialTemplates
{
    /// <summary>The tutorial's overlays sit over the play interface and under the boards kept across scenes.</summary>
    public const int CanvasOrder = 20;

    /// <summary>
    /// HintPanel has three page texts, page1 to page3; a page beyond those would be shown without
    /// words.
    /// </summary>
    public const int HintPageCount = 3;

    private static readonly Color Dim = new(0f, 0f, 0f, 0.35f);
    private static readonly Color Hint = new(0.72f, 0.72f, 0.75f);

    public static void Register(TemplateRegistry registry)
    {
        registry.Register("GuideTrigger", GuideStep);
        registry.Register("HuongDan", HintTrigger);
    }

    public static SceneObject GuideStep()
    {
        var o = new SceneObject("GuideTrigger") { Layer = Layers.Sensor };
        Sensor(o);
        var explain = new SceneObject("Explain", o);
        explain.AddComponent<Canvas>().SortOrder = CanvasOrder;
        // The dimmer and the card let pointer input through, so the touch button that ends the
        // step can still be pressed beneath them.
        Panel(explain, "Dim", Dim).RaycastTarget = false;
        var card = Image(explain, "Card", 250f, 90f, 780f, 280f, OverlayBoardArt.Card);
        card.RaycastTarget = false;
        var guide = o.AddComponent<GuideCard>();
        guide.Title = Text(card.GameObject, "Title", 0f, 18f, 780f, 60f, "", 46f);
        guide.Title.Bold = true;
        guide.Title.Color = HudArt.Gold;
        guide.Body = Text(card.GameObject, "Body", 30f, 86f, 720f, 110f, "", 28f);
        guide.Body.Color = HudArt.Paper;
        guide.Prompt = Text(card.GameObject, "Prompt", 20f, 206f, 740f, 48f, "", 26f);
        guide.Prompt.Color = HudArt.Jade;
        // Only the child is switched off; the sensor's object stays active so that contact can
        // still start the step.
        explain.SetActive(false);

        var step = o.AddComponent<GuideTrigger>();
        // The same object is in both lists: GuideTrigger activates it on contact and deactivates
        // it when the player resumes.
        step.ShowObj = [explain.Transform];
        step.HideObj = [explain.Transform];
        return o;
    }

    public static SceneObject HintTrigger()
    {
        var o = new SceneObject("HuongDan") { Layer = Layers.Sensor };
        Sensor(o);
        var panel = new SceneObject("HintPanel", o);
        panel.AddComponent<Canvas>().SortOrder = CanvasOrder;
        Panel(panel, "Dim", Dim);

        var pages = o.AddComponent<HintPanel>();
        pages.panel = panel;
        pages.Titles = new UIText?[HintPageCount];
        pages.Pages = new UIText?[HintPageCount];
        // One entry fewer than there are pages: on the last page HintPanel.Advance finds no next
        // entry and closes the panel instead.
        pages.Next = new NextPageButton?[HintPageCount - 1];
        pages.Buttons = new UIButton?[HintPageCount];
        // Guid is the component of this namespace, which takes precedence over System.Guid.
        var close = o.AddComponent<Guid>();
        close.guid = panel;
        pages.close = close;
        var hint = o.AddComponent<HuongDan>();
        hint.guid = panel;

        // Later pages lie off to the right and are drawn over earlier ones once brought into view.
        var inView = new Vector3(290f, 140f, 0f);
        for (int i = 0; i < HintPageCount; i++)
        {
            // The first page starts in view at x 290, which centres a 700-wide card on a 1280-wide
            // canvas (290 + 700 + 290); the others wait at x 2000.
            var page = Image(panel, "Page" + (i + 1), i == 0 ? inView.X : 2000f, inView.Y, 700f, 420f, OverlayBoardArt.Card);
            pages.Titles[i] = Text(page.GameObject, "Title", 0f, 20f, 700f, 56f, "", 42f);
            pages.Titles[i]!.Bold = true;
            pages.Titles[i]!.Color = HudArt.Gold;
            pages.Pages[i] = Text(page.GameObject, "Words", 30f, 90f, 640f, 200f, "", 28f);
            pages.Pages[i]!.Color = HudArt.Paper;
            Text(page.GameObject, "PageNumber", 30f, 330f, 200f, 40f, (i + 1) + " / " + HintPageCount, 22f).Color = Hint;
            bool last = i == HintPageCount - 1;
            // No click handler is added here, because HintPanel.Awake adds Advance to each button
            // of its own copy.
            var button = Plate(page.GameObject, last ? "Close" : "Next", last ? "GOT IT" : "NEXT  >", 380f, 320f, 280f);
            pages.Buttons[i] = button;
            // Only the first page's button asks for the focus; HintPanel.Advance moves it on with
            // each page.
            if (i == 0) button.FocusOnEnable = true;
        }
        for (int i = 0; i < HintPageCount - 1; i++)
        {
            var next = pages.Next[i] = o.AddComponent<NextPageButton>();
            // Page names count from 1, so entry 0 moves "Page2" and entry 1 moves "Page3". The
            // names must match those given in the loop above, or the lookup fails.
            next.bang = panel.Transform.Find("Page" + (i + 2))!.GameObject;
            next.Vec3 = inView;
        }
        // Stays hidden until HuongDan activates it on contact, after HintPanel has refreshed the
        // words with the current controls.
        panel.SetActive(false);
        return o;
    }

    /// <summary>
    /// The box is 12 tall and centred 4 above the object, so it reaches from 2 below the map point
    /// to 10 above it. As a trigger it reports contact without blocking the ninja.
    /// </summary>
    private static void Sensor(SceneObject o)
    {
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector2(1f, 12f);
        box.Offset = new Vector2(0f, 4f);
        box.IsTrigger = true;
    }

    private static UIButton Plate(SceneObject parent, string name, string label, float x, float y, float width)
    {
        var plate = Image(parent, name, x, y, width, OverlayBoardArt.ButtonHeight, OverlayBoardArt.Button);
        var button = plate.GameObject.AddComponent<UIButton>();
        button.NormalColor = OverlayBoardArt.ButtonNormal;
        button.HighlightedColor = OverlayBoardArt.ButtonHighlighted;
        button.PressedColor = OverlayBoardArt.ButtonPressed;
        Text(plate.GameObject, "Label", 0f, 0f, width, OverlayBoardArt.ButtonHeight, label, 28f).Bold = true;
        return button;
    }
}
