using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.UI;

using static Kagemori.Game.Level.UiParts;

namespace Kagemori.Game.Level;

/// <summary>
/// Builds the on-screen interface of the gameplay scene on one canvas and the registry that points
/// at every part of it. Draw order, back to front: counters, gauges, movement controls, skill
/// buttons, fade panel, boards, loading panel (the level-complete board shows over the closing fade).
/// Boards are built hidden; the level manager hides them again before the first frame.
/// </summary>
public static class GamePlayInterface
{
    private static readonly Color Dim = new(0f, 0f, 0f, 0.65f);
    private static readonly Color GaugeShade = new(0f, 0f, 0f, 0.6f);

    /// <summary>The transformation button, and the width of the ring that replaces it while transformed.</summary>
    private const float TransX = 1150f, TransY = 400f, TransSize = 100f, Trans2Ring = 8f;

    /// <summary>Adds the interface and its registry to <paramref name="scene"/> and returns the registry.</summary>
    public static GamePlayController Build(Scene scene, List<Lavels> lavels)
    {
        var root = new SceneObject("GamePlayCanvas");
        root.AddComponent<Canvas>();

        var registryObject = new SceneObject("GamePlayController");
        var g = registryObject.AddComponent<GamePlayController>();
        g.lavels = lavels;

        BuildCounters(root, g);
        BuildGauges(root, g);
        BuildMovementControls(root, g);
        BuildSkillButtons(root, g);
        BuildFadePanel(root, g);
        BuildBoards(root, g);

        var visibility = root.AddComponent<TouchControlsVisibility>();
        visibility.Movement = g.PlayCanvas.GetComponent<UIElement>();
        visibility.Skills = g.PlaySkillsCanvas.GetComponent<UIElement>();

        scene.BeginBuild();
        scene.Add(registryObject);
        scene.Add(root);
        scene.EndBuild();
        return g;
    }

    // The counters sit in the two top corners in a slim row, so the middle of the top edge, where
    // the ninja's head goes at the top of a jump from the highest ledges, stays clear.
    private const float CounterTop = 14f, CounterIcon = 36f, CounterGap = 6f, CounterTextSize = 26f;

    private static void BuildCounters(SceneObject root, GamePlayController g)
    {
        var hud = Group(root, "Counters");
        g.Life_bar = Counter(hud, "Life", HudArt.Heart, 16f, 70f);
        g.CoinText = Counter(hud, "Coin", HudArt.Coin, 140f, 96f);
        g.DMText = Counter(hud, "DM", HudArt.Diamond, 934f, 84f);
        g.ScrollText = Counter(hud, "Scroll", HudArt.Scroll, 1068f, 70f);

        var pause = Image(root, "Pause", 1196f, 20f, 64f, 64f, HudArt.Button);
        Image(pause.GameObject, "Symbol", 0f, 0f, 64f, 64f, HudArt.Pause).RaycastTarget = false;
        g.backTrigger = pause.GameObject.AddComponent<UIButton>();
        g.back = pause.Transform;
    }

    /// <summary>An icon and its number, left to right from <paramref name="x"/>.</summary>
    private static UIText Counter(SceneObject parent, string name, Sprite icon, float x, float textWidth)
    {
        Image(parent, name + "Icon", x, CounterTop, CounterIcon, CounterIcon, icon).RaycastTarget = false;
        var text = Text(parent, name + "Text", x + CounterIcon + CounterGap, CounterTop, textWidth, CounterIcon, "", CounterTextSize);
        text.Alignment = UITextAlignment.MiddleLeft;
        text.MayShow = CounterText.Characters; // filled in once the level manager starts
        return text;
    }

    private static void BuildGauges(SceneObject root, GamePlayController g)
    {
        // The time left in the disguise: a jade ring where the hidden skill buttons' transformation
        // button stands, emptying clockwise from the top.
        var trans2 = Image(root, "Trans2CoolDown", TransX - Trans2Ring, TransY - Trans2Ring,
            TransSize + 2f * Trans2Ring, TransSize + 2f * Trans2Ring, HudArt.Disc);
        trans2.Color = HudArt.Jade;
        trans2.FillMethod = FillMethod.Radial360;
        trans2.FillOrigin = FillOrigin.Top;
        trans2.FillAmount = 0f;
        trans2.RaycastTarget = false;
        var face = Image(trans2.GameObject, "Face", 2f * Trans2Ring, 2f * Trans2Ring, TransSize - 2f * Trans2Ring, TransSize - 2f * Trans2Ring, HudArt.Disc);
        face.Color = new Color(0.05f, 0.05f, 0.07f, 0.9f);
        face.RaycastTarget = false;
        Text(face.GameObject, "Label", 0f, 0f, TransSize - 2f * Trans2Ring, TransSize - 2f * Trans2Ring, "TRANS", 20f).Color = HudArt.Jade;
        g.Trans2CoolDown = trans2;

        g.fiGSlideBorder = Image(root, "CheckGaugeBorder", 540f, 250f, 200f, 20f, null);
        g.fiGSlideBorder.Color = Dim;
        g.fiGSlideBorder.RaycastTarget = false;
        // The two halves fill outward from the middle, showing the same progress.
        g.fiGSlide1 = CheckSlide(root, "CheckGaugeLeft", 544f, FillOrigin.Right);
        g.fiGSlide2 = CheckSlide(root, "CheckGaugeRight", 640f, FillOrigin.Left);
    }

    private static UIImage CheckSlide(SceneObject root, string name, float x, FillOrigin origin)
    {
        var slide = Image(root, name, x, 254f, 96f, 12f, null);
        slide.Color = HudArt.Gold;
        slide.FillOrigin = origin;
        slide.FillAmount = 0f;
        slide.RaycastTarget = false;
        return slide;
    }

    private static void BuildMovementControls(SceneObject root, GamePlayController g)
    {
        var play = Group(root, "PlayCanvas");
        g.PlayCanvas = play;
        g.leftTrigger = TouchButton(play, "Left", 40f, 560f, 120f, HudArt.ArrowLeft).Trigger;
        g.rightTrigger = TouchButton(play, "Right", 190f, 560f, 120f, HudArt.ArrowRight).Trigger;
        var up = TouchButton(play, "Jump", 1120f, 540f, 130f, HudArt.ArrowUp);
        g.upTrigger = up.Trigger;
        g.Up = up.Face.Transform;
    }

    private static void BuildSkillButtons(SceneObject root, GamePlayController g)
    {
        var skills = Group(root, "PlaySkillsCanvas");
        g.PlaySkillsCanvas = skills;

        var fi = TouchButton(skills, "Fi", 990f, 600f, 100f, null, "THROW");
        g.fiTrigger = fi.Trigger;
        g.Fi = fi.Face.Transform;
        g.FiCoolDown = Shade(fi.Face, "FiCoolDown");

        var dash = TouchButton(skills, "Dash", 1000f, 470f, 100f, null);
        g.dashTrigger = dash.Trigger;
        g.Dash = dash.Face.Transform;
        g.DashCoolDown = Shade(dash.Face, "DashCoolDown");

        // Bound to the player controller's transformation by whoever builds the ninja.
        var trans = Image(skills, "Trans", TransX, TransY, TransSize, TransSize, HudArt.Button);
        Text(trans.GameObject, "Label", 0f, 0f, 100f, 100f, "TRANS", 22f);
        trans.GameObject.AddComponent<UIButton>();
        g.TransCoolDown = Shade(trans, "TransCoolDown");

        var check = TouchButton(skills, "Check", 850f, 600f, 100f, null);
        g.checkTrigger = check.Trigger;
        g.checkButton = check.Face.GameObject;
        g.Check = check.Face.Transform;
        g.CheckCoolDown = Shade(check.Face, "CheckCoolDown");
        g.CheckCoolDown.FillAmount = 1f;
    }

    /// <summary>A dark cover over a button, emptied from the top as its cooldown runs out.</summary>
    private static UIImage Shade(UIImage button, string name)
    {
        var shade = Image(button.GameObject, name, 0f, 0f, button.Element.SizeDelta.X, button.Element.SizeDelta.Y, HudArt.Button);
        shade.Color = GaugeShade;
        shade.FillMethod = FillMethod.Vertical;
        shade.FillOrigin = FillOrigin.Bottom;
        shade.FillAmount = 0f;
        shade.RaycastTarget = false;
        return shade;
    }

    private static void BuildFadePanel(SceneObject root, GamePlayController g)
    {
        var black = Panel(root, "BlackScene", Color.Black);
        black.GameObject.AddComponent<Animator>().Controller = FadePanel.Controller;
        black.GameObject.AddComponent<BlackScreen>();
        black.GameObject.AddComponent<FadeCurtain>();
        black.GameObject.SetActive(false);
        g.BlackScene = black.GameObject;
    }

    private static void BuildBoards(SceneObject root, GamePlayController g)
    {
        g.PauseCanvas = OverlayBoards.BuildPause(root);
        g.SettingCanvas = OverlayBoards.BuildSettings(root, out g.AudioSlider, out g.MusicText);

        RevivalBoards.Build(root, g);
        g.FinishCavas = OverlayBoards.BuildLevelComplete(root);
        root.GetComponentInChildren<Setting>(includeInactive: true)!._Screen = Menus.Settings.SettingsScreen.Build(root, null);
        root.AddComponent<Menus.Settings.MusicVolumeFollower>();
        g.LoadingPanel = OverlayBoards.BuildLoading(root);
    }


    private readonly record struct Touch(UIImage Face, UIPointerTrigger Trigger);

    /// <summary>A round touch control whose trigger fires entry 0 on press and entry 1 on release.</summary>
    /// <summary>A round on-screen button showing <paramref name="symbol"/>, or else <paramref name="label"/> (its name by default).</summary>
    private static Touch TouchButton(SceneObject parent, string name, float x, float y, float size, Sprite? symbol, string? label = null)
    {
        var face = Image(parent, name, x, y, size, size, HudArt.Button);
        if (symbol != null)
            Image(face.GameObject, "Symbol", 0f, 0f, size, size, symbol).RaycastTarget = false;
        else
            Text(face.GameObject, "Label", 0f, 0f, size, size, label ?? name.ToUpperInvariant(), 22f);
        var trigger = face.GameObject.AddComponent<UIPointerTrigger>().With(UIPointerEventType.PointerDown, UIPointerEventType.PointerUp);
        return new Touch(face, trigger);
    }

    private static SceneObject Group(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UIElement>().Stretch();
        return obj;
    }



}
