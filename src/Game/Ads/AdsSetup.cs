/*
 * Assembles one object tree holding the whole ads stack: a canvas, a clip player, a notice and the
 * controller that refers to them. Install builds the player and notice first, because the networks
 * and the share sheet are constructed with them, then fills in the controller. Each network is
 * wrapped in the service type its slot uses. Both panels start hidden; ClipVideoPlayer.Play and
 * AdsNotice.Show reveal them later.
 */
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Services;
using Kagemori.Engine.UI;
using Kagemori.Game.Level;

using static Kagemori.Game.Level.UiParts;

namespace Kagemori.Game.Ads;

/// <summary>
/// Builds the ads controller with the desktop's own services, kept across scenes: two video networks
/// (primary and secondary) playing on one full-screen clip player, the clipboard share sheet and a
/// notice line, on a canvas drawn over every scene.
/// </summary>
public static class AdsSetup
{
    public const string PrimaryName = "Shadow Theatre", SecondaryName = "Lantern Films";

    /// <summary>Over every board of every scene.</summary>
    public const int CanvasOrder = 1000;

    private static readonly Color Hint = new(0.72f, 0.72f, 0.75f);

    /// <summary>
    /// Installs the controller on <paramref name="runtime"/>; <paramref name="primaryStock"/> and
    /// <paramref name="secondaryStock"/> are how many videos each network can serve
    /// (<see cref="ClipAdNetwork.Unlimited"/> for no end).
    /// </summary>
    public static AdsController Install(GameRuntime runtime, IClipboard? clipboard, IBrowser? browser,
        int primaryStock = ClipAdNetwork.Unlimited, int secondaryStock = ClipAdNetwork.Unlimited)
    {
        var root = new SceneObject("AdsController");
        root.AddComponent<Canvas>().SortOrder = CanvasOrder;
        var player = BuildPlayer(root);
        var notice = BuildNotice(root);

        var ads = root.AddComponent<AdsController>();
        // Both networks get the same player, whose Play returns false while a video runs, so their
        // videos cannot overlap; stock and pending loads stay separate per network.
        var first = new ClipAdNetwork(PrimaryName, player, primaryStock);
        var second = new ClipAdNetwork(SecondaryName, player, secondaryStock);
        ads.networks.Add(first);
        ads.networks.Add(second);
        ads.primary = new ClipRewardedService(first);
        ads.secondary = new ClipPlacementService(second);
        ads.notice = notice;
        ads.browser = browser;
        ads.body = "I'm slipping through bamboo and soldiers as a shadow in Kagemori. Can you beat my scrolls?";
        // With no clipboard the controller's share sheet is left untouched; otherwise the sheet
        // reports success or failure through the notice.
        if (clipboard != null) ads.shareSheet = new ClipboardShareSheet(clipboard, notice);
        runtime.Persistent.Add(root);
        return ads;
    }

    /// <summary>
    /// ClipVideoPlayer.Awake hooks Close, and Play refuses to start without Screen, so both must be
    /// assigned before those run. The component sits on the host, not on the panel it shows and
    /// hides.
    /// </summary>
    private static ClipVideoPlayer BuildPlayer(SceneObject root)
    {
        var host = new SceneObject("RewardedVideo", root);
        host.AddComponent<UIElement>().Stretch();
        var player = host.AddComponent<ClipVideoPlayer>();

        var screen = Panel(host, "Screen", Color.Black).GameObject;
        player.Screen = screen;
        // VideoArt paints frames of 480 by 270, so this 960 by 540 rectangle shows them at exactly
        // twice their size.
        player.Picture = Image(screen, "Picture", 160f, 70f, 960f, 540f, null);
        player.Picture.RaycastTarget = false;
        player.Source = Text(screen, "Tag", 160f, 18f, 700f, 44f, "Rewarded video", 26f);
        player.Source.Alignment = UITextAlignment.MiddleLeft;
        player.Source.Color = Hint;
        player.Countdown = Text(screen, "Countdown", 160f, 628f, 960f, 48f, "", 34f);
        player.Countdown.Bold = true;
        player.Countdown.Color = HudArt.Gold;

        var plate = Image(screen, "Close", 1080f, 12f, 180f, OverlayBoardArt.ButtonHeight, OverlayBoardArt.Button);
        var close = plate.GameObject.AddComponent<UIButton>();
        close.NormalColor = OverlayBoardArt.ButtonNormal;
        close.HighlightedColor = OverlayBoardArt.ButtonHighlighted;
        close.PressedColor = OverlayBoardArt.ButtonPressed;
        Text(plate.GameObject, "Label", 0f, 0f, 180f, OverlayBoardArt.ButtonHeight, "CLOSE", 30f).Bold = true;
        player.Close = close;
        screen.SetActive(false);
        return player;
    }

    /// <summary>
    /// The text is a child of the box, so switching the box covers both, while AdsNotice stays on
    /// the host to time the message.
    /// </summary>
    private static AdsNotice BuildNotice(SceneObject root)
    {
        var host = new SceneObject("Notice", root);
        host.AddComponent<UIElement>().Stretch();
        var notice = host.AddComponent<AdsNotice>();
        var box = Image(host, "Box", 290f, 630f, 700f, 56f, null);
        box.Color = new Color(0.05f, 0.05f, 0.08f, 0.85f);
        // Keeps the notice from catching clicks meant for the scene beneath this canvas.
        box.RaycastTarget = false;
        var line = Text(box.GameObject, "Line", 10f, 0f, 680f, 56f, "", 24f);
        line.Color = HudArt.Paper;
        notice.Box = box.GameObject;
        notice.Line = line;
        box.GameObject.SetActive(false);
        return notice;
    }
}
