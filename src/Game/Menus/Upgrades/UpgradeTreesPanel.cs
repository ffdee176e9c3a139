/*
 * Builds the upgrades screen in code and connects its buttons to the tree components. Build makes
 * the frame, the balances and the tabs, and calls TreeScreen once per tab; TreeScreen lays out the
 * branch card and the info card, calls Node for each of the seven nodes, then wires the widgets
 * into the tree's component. Afterwards the work is done by events: a tab calls ShowTree, a node
 * calls Sellect and the upgrade button calls UpgrageIt. Each tree screen is built switched off and
 * is turned on only once it is wired.
 */
using System.Numerics;
using Kagemori.Engine.Content;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.UI;
using Kagemori.Game.Level;

using static Kagemori.Game.Level.UiParts;

namespace Kagemori.Game.Menus.Upgrades;

/// <summary>
/// Builds the upgrades screen: tabs for the four trees, each tree's seven nodes climbing along a
/// branch on the left, the selected node's label, plain meaning, prices and the upgrade button on
/// the right, and the balances at the top. The dash tree opens first.
/// </summary>
public static class UpgradeTreesPanel
{
    public const string Name = "UpgradeTrees";

    /// <summary>
    /// These three arrays run in parallel by tree number, the same number that picks the icon and
    /// the component in TreeScreen; reordering one means reordering them all.
    /// </summary>
    private static readonly string[] TabNames = ["DASH", "SHURIKEN", "HEALTH", "DISGUISE"];
    private static readonly string[] TreeTitles = ["Dash", "Shuriken", "Health and shield", "Disguise"];
    private static readonly string[] TreeBlurbs =
    [
        "Dash again sooner. At the top the dash breaks traps.",
        "Shuriken strike critical hits more often.",
        "More lives in every level, and a longer shield.",
        "Hide again sooner, and stay hidden longer.",
    ];

    /// <summary>
    /// Tree card and info card stand side by side: the first ends at x 760, the second starts at
    /// 780, and both end at y 652, above the hint line at 676. TreeW and TreeH also set the size of
    /// the painted card.
    /// </summary>
    private const float TreeX = 40f, TreeY = 176f, TreeW = 720f, TreeH = 476f;
    private const float InfoX = 780f, InfoY = 176f, InfoW = 460f, InfoH = 476f;

    /// <summary>Node centres on the tree card, level 1 at the foot of the branch.</summary>
    private static readonly Vector2[] NodeCentres =
    [
        new(84, 392), new(182, 312), new(280, 366), new(378, 270), new(476, 322), new(574, 222), new(650, 124),
    ];

    private static Sprite? _treeCard;

    /// <summary>Creates the screen under <paramref name="parent"/> (a canvas or an element under one) and returns it.</summary>
    public static SceneObject Build(SceneObject parent, ResourceLoader? loader)
    {
        var root = PanelWidgets.Screen(parent, Name, "UPGRADES", out _);
        // One pair of balance texts serves all four trees, so the tree that is showing must write
        // its own reading of the store into them.
        var (coinText, dmText) = PanelWidgets.Balances(root);

        var tabs = root.AddComponent<UpgradeTreeTabs>();
        tabs.buttons = new UIButton?[TabNames.Length];
        tabs.screens = new SceneObject?[TabNames.Length];
        tabs.underlines = new SceneObject?[TabNames.Length];
        tabs.labels = new UIText?[TabNames.Length];
        for (int t = 0; t < TabNames.Length; t++)
        {
            // The click handler needs its own copy: the loop variable is shared by all passes, so
            // handlers capturing t would all see its final value, 4.
            int tree = t;
            // Tabs are 170 wide at steps of 182, which leaves gaps of 12; the last one runs from x
            // 586 to 756. The plate's own caption is empty because the label is added separately,
            // for ShowTree to recolour.
            var tab = PanelWidgets.Plate(root, "Tab" + TabNames[t], 40f + t * 182f, 104f, 170f, 54f, "", 26f);
            tabs.buttons[t] = tab;
            var label = Text(tab.GameObject, "Label", 0f, 0f, 170f, 54f, TabNames[t], 24f);
            label.Bold = true;
            tabs.labels[t] = label;
            var underline = Image(tab.GameObject, "Underline", 20f, 46f, 130f, 5f, null);
            underline.Color = HudArt.Gold;
            // Lets a click on the underline reach the tab beneath it.
            underline.RaycastTarget = false;
            tabs.underlines[t] = underline.GameObject;
            tab.OnClick.Add(() => tabs.ShowTree(tree));
            tabs.screens[t] = TreeScreen(root, t, coinText, dmText);
        }
        PanelWidgets.HintLine(root, "Hint", 40f, 676f, 1200f, "Arrows / D-pad: move     Enter / A: choose     Esc / B: back");
        // Must follow the loop, since ShowTree walks the screens, underlines and labels filled
        // there. It also moves current from -1 to 0, so the next OnEnable has a tab to focus.
        tabs.ShowTree(0);
        return root;
    }

    private static SceneObject TreeScreen(SceneObject root, int tree, UIText coinText, UIText dmText)
    {
        var screen = new SceneObject("Tree" + tree, root);
        screen.AddComponent<UIElement>().Stretch();
        // Switched off before the tree component is added, so that its OnEnable, which reads the
        // store and selects a node, comes with ShowTree, after Wire.
        screen.SetActive(false);

        var card = Image(screen, "Branch", TreeX, TreeY, TreeW, TreeH, TreeCard).GameObject;
        var levelText = Text(card, "LevelText", 30f, 22f, 400f, 44f, "", 32f);
        levelText.Bold = true;
        levelText.Color = HudArt.Paper;
        levelText.Alignment = UITextAlignment.MiddleLeft;
        var order = PanelWidgets.HintLine(card, "Order", 30f, 66f, 460f, "Bought in order, from the foot up.");
        order.Alignment = UITextAlignment.MiddleLeft;
        var v = new Transform?[UpgradeTreeRules.Nodes];
        var br = new Transform?[UpgradeTreeRules.Nodes];
        var nodes = new UIButton[UpgradeTreeRules.Nodes];
        for (int i = 0; i < UpgradeTreeRules.Nodes; i++)
            nodes[i] = Node(card, tree, i, out v[i], out br[i]);

        Transform? marker = null;
        if (tree == 0)
        {
            // The shield goes left of the last node, centred at (650, 124): it spans x 520 to 584,
            // and the selection ring starts at 592.
            var c = NodeCentres[6];
            var shield = Image(card, "Shield", c.X - 130f, c.Y - 44f, 64f, 72f, UpgradeArt.Shield);
            shield.RaycastTarget = false;
            // As a child of the shield the caption is shown and hidden with it; x -40 and width
            // 144 centre it under the 64 wide shield.
            var caption = Text(shield.GameObject, "Caption", -40f, 72f, 144f, 26f, "TRAP BREAKER", 16f);
            caption.Color = HudArt.Gold;
            caption.Bold = true;
            shield.GameObject.SetActive(false);
            marker = shield.Transform;
        }

        var info = Image(screen, "Info", InfoX, InfoY, InfoW, InfoH, InfoCard).GameObject;
        var title = Text(info, "TreeTitle", 24f, 18f, InfoW - 48f, 48f, TreeTitles[tree], 36f);
        title.Bold = true;
        title.Color = HudArt.Paper;
        title.Alignment = UITextAlignment.MiddleLeft;
        var blurb = Text(info, "Blurb", 24f, 66f, InfoW - 48f, 52f, TreeBlurbs[tree], 19f);
        blurb.Color = PanelArt.Hint;
        blurb.Alignment = UITextAlignment.MiddleLeft;
        blurb.Outline = false;

        var stripe = Image(info, "Stripe", 24f, 128f, InfoW - 48f, 3f, null);
        stripe.Color = HudArt.Gold.WithAlpha(0.5f);
        stripe.RaycastTarget = false;
        // Label, meaning and both prices start blank; ShowInfo fills them when a node is selected.
        var infoText = Text(info, "InfoText", 24f, 146f, InfoW - 48f, 56f, "", 38f);
        infoText.Bold = true;
        infoText.BestFit = true;
        var meaning = Text(info, "MeaningText", 24f, 206f, InfoW - 48f, 60f, "", 22f);
        meaning.Color = new Color(0.85f, 0.85f, 0.88f);

        Image(info, "CoinIcon", 70f, 290f, 44f, 44f, HudArt.Coin).RaycastTarget = false;
        var coinPrice = Text(info, "CoinPriceText", 120f, 288f, 110f, 48f, "", 32f);
        coinPrice.Alignment = UITextAlignment.MiddleLeft;
        coinPrice.Bold = true;
        Image(info, "DiamondIcon", 250f, 290f, 44f, 44f, HudArt.Diamond).RaycastTarget = false;
        var dmPrice = Text(info, "DMPriceText", 300f, 288f, 110f, 48f, "", 32f);
        dmPrice.Alignment = UITextAlignment.MiddleLeft;
        dmPrice.Bold = true;

        var upgrade = PanelWidgets.Plate(info, "Upgrade", 30f, 370f, InfoW - 60f, 72f, "", 34f);
        upgrade.HighlightedColor = PanelWidgets.QuietHighlight;
        // Kept as a separate text because Sellect colours it by whether a press would buy, cannot
        // be paid for, or is not on the next level.
        var upgrageText = Text(upgrade.GameObject, "UpgrageText", 0f, 0f, InfoW - 60f, 72f, "UPGRADE", 36f);
        upgrageText.Bold = true;

        // Any number other than 0 to 2 gets the last component, as in UpgradeArt.Icon.
        IUpgradeTree component = tree switch
        {
            0 => screen.AddComponent<StarTreeDash>(),
            1 => screen.AddComponent<StarTreeFi>(),
            2 => screen.AddComponent<StarTreeHP>(),
            _ => screen.AddComponent<StarTreeTrans>(),
        };
        component.Wire(new UpgradeTreeParts
        {
            V = v, Br = br, Marker = marker,
            CoinPriceText = coinPrice, DmPriceText = dmPrice, InfoText = infoText, MeaningText = meaning,
            UpgrageText = upgrageText, CoinText = coinText, DmText = dmText, LevelText = levelText,
        });
        for (int i = 0; i < nodes.Length; i++)
        {
            // Sellect counts nodes from 1, so the button at index 2 selects node 3. The copy also
            // gives each handler its own number.
            int node = i + 1;
            nodes[i].OnClick.Add(() => component.Sellect(node));
        }
        upgrade.OnClick.Add(component.UpgrageIt);
        return screen;
    }

    /// <summary>
    /// Builds node i, counted from 0, and returns its button. The out values are the selection ring
    /// and the bought fill, both hidden at first; the rules switch them on and off through their
    /// GameObjects.
    /// </summary>
    private static UIButton Node(SceneObject card, int tree, int i, out Transform? v, out Transform? br)
    {
        var c = NodeCentres[i];
        const float n = UpgradeArt.NodeSize, r = UpgradeArt.RingSize;
        // Positions are top-left corners, so half the size is taken off the centre: node 1 at (84,
        // 392) has its ring at (26, 334) and its disc at (42, 350).
        var ring = Image(card, "V" + (i + 1), c.X - r / 2f, c.Y - r / 2f, r, r, UpgradeArt.Ring);
        ring.RaycastTarget = false;
        ring.GameObject.SetActive(false);
        v = ring.Transform;

        var disc = Image(card, "Node" + (i + 1), c.X - n / 2f, c.Y - n / 2f, n, n, UpgradeArt.Disc);
        var button = disc.GameObject.AddComponent<UIButton>();
        button.NormalColor = OverlayBoardArt.ButtonNormal;
        button.HighlightedColor = OverlayBoardArt.ButtonHighlighted;
        button.PressedColor = OverlayBoardArt.ButtonPressed;

        var bought = Image(disc.GameObject, "Bought", 0f, 0f, n, n, UpgradeArt.BoughtFill);
        // The fill covers much of the disc, so it must let clicks through to the button.
        bought.RaycastTarget = false;
        bought.GameObject.SetActive(false);
        br = bought.Transform;
        const float s = UpgradeArt.IconSize;
        // Raised 4 above the middle, to y 14, to leave more room for the level number at the foot.
        var icon = Image(disc.GameObject, "Icon", (n - s) / 2f, (n - s) / 2f - 4f, s, s, UpgradeArt.Icon(tree));
        icon.Color = HudArt.Paper;
        icon.RaycastTarget = false;
        var number = Text(disc.GameObject, "Level", 0f, n - 30f, n, 24f, (i + 1).ToString(), 18f);
        number.Bold = true;
        return button;
    }

    /// <summary>The tree card: ink, with the branch drawn from the foot through every node.</summary>
    internal static Sprite TreeCard => _treeCard ??= PaintTreeCard();

    /// <summary>The card of the tree's description.</summary>
    internal static Sprite InfoCard => PanelArt.Card((int)InfoW, (int)InfoH);

    /// <summary>
    /// Uses the card's own coordinates, the same ones Node uses, so the branch passes under the
    /// nodes as long as the card is shown at its painted size.
    /// </summary>
    private static Sprite PaintTreeCard()
    {
        var p = Painter.Create("Upgrades/TreeCard", (int)TreeW, (int)TreeH);
        p.FillRect(0f, 0f, TreeW, TreeH, PanelArt.Ink, 16f);
        p.StrokeRect(2.5f, 2.5f, TreeW - 5f, TreeH - 5f, 2.5f, HudArt.Gold.WithAlpha(0.6f), 14f);
        var bark = new Color(0.3f, 0.22f, 0.18f);
        p.Line(new Vector2(30f, TreeH - 10f), NodeCentres[0], 12f, bark);
        for (int i = 1; i < NodeCentres.Length; i++)
        {
            // The branch thins towards the top, from 8.4 on the first stretch to 5.4 on the sixth.
            p.Line(NodeCentres[i - 1], NodeCentres[i], 9f - i * 0.6f, bark);
            // a twig and a leaf off each joint
            var mid = (NodeCentres[i - 1] + NodeCentres[i]) / 2f;
            // Twigs change sides: even stretches point down and right, odd ones up and left. For i
            // = 1 the middle is (133, 352) and the tip (111, 322).
            var tip = mid + new Vector2(i % 2 == 0 ? 26f : -22f, i % 2 == 0 ? 24f : -30f);
            p.Line(mid, tip, 3f, bark);
            p.FillEllipse(tip, new Vector2(9f, 4.5f), new Color(0.2f, 0.3f, 0.16f));
        }
        return p.ToSprite(1f);
    }
}
