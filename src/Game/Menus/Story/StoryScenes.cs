/*
 * Register gives the runtime a build callback for each story and two hand-over scenes under the
 * names the stories load when they finish. A build callback turns a table of panel plans into an
 * object tree through Frame and Panel, then adds the story's own script, cues, music, buttons and
 * loading panel, and puts the tree into the scene last. That order matters, because the components
 * read the fields set here when they wake. At run time StoryReel walks the panels and calls the
 * script's methods by name. The plan tables are static and hold sprites, so the art is fetched
 * when they are initialised and reused by later builds.
 */
using System.Numerics;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Content;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.UI;
using Kagemori.Game.Level;

using static Kagemori.Game.Level.UiParts;

namespace Kagemori.Game.Menus.Story;

/// <summary>The two story scenes, built from their panels, and the hand-over scenes they lead to.</summary>
public static class StoryScenes
{
    /// <summary>
    /// The scene names are keys for loading, so their spelling and case have to stay as they are
    /// wherever a scene is asked for by name.
    /// </summary>
    public const string OpeningName = "CotTruyen";
    public const string EndingName = "cotend";

    /// <summary>
    /// The order is the contract: entry 0 becomes sound1 and entry 5 sound6, and the cues in
    /// BuildOpening count from 1 in the same order. BuildOpening reads six sources, so a shorter
    /// list would throw there.
    /// </summary>
    public static readonly string[] OpeningSounds =
    [
        "Sounds/THUNDER_Clap_Rumble_01_stereo", "Sounds/story fire crackle", "Sounds/story sword clash",
        "Sounds/story wind whoosh", "Sounds/story paper scroll", "Sounds/story gong",
    ];

    /// <summary>
    /// The ending's second theme is the same track as the opening's.
    /// </summary>
    public const string OpeningTrack = "Sounds/0", EndingTrack = "Sounds/4", EndingTheme2 = "Sounds/0", EndingTheme3 = "Sounds/1";

    /// <summary>Registers both stories and the "truc1" and "Select" hand-overs.</summary>
    public static void Register(GameRuntime runtime, string levelChoiceTarget)
    {
        runtime.RegisterScene(new SceneDefinition { Name = OpeningName, Build = BuildOpening });
        runtime.RegisterScene(new SceneDefinition { Name = EndingName, Build = BuildEnding });
        // The scene name "truc1" and the level name "Truc1" differ only in case and are not
        // interchangeable: one is registered here, the other goes to LevelLaunch.Choose.
        runtime.RegisterScene(HandOver.Definition(StoryExits.FirstLevelScene, GamePlayScene.Name, () => LevelLaunch.Choose(StoryExits.FirstLevel)));
        // The caller decides where the level choice leads; null because this hand-over has no step
        // of its own to run.
        runtime.RegisterScene(HandOver.Definition(StoryExits.LevelChoiceScene, levelChoiceTarget, null));
    }

    // ---- the opening ----------------------------------------------------------------------------

    private static readonly PanelPlan[] Opening =
    [
        new(StoryArt.MoonlitBamboo, "Long ago the bamboo forest of Kagemori lay quiet under the moon, watched over by the shadow clan.", 7f, 1f, 1.12f, new(0f, 0f), new(-40f, 10f),
            [new(StoryArt.BambooFront, 0f, 0f, 1280f, 720f, new(-120f, 0f))]),
        new(StoryArt.SerpentMountain, "Then Orochi, the serpent lord, woke in the mountain, and his heads turned hungry toward the valley.", 7f, 1.15f, 1f, new(0f, -40f), new(0f, 0f),
            [new(StoryArt.SerpentHeads, 0f, 120f, 1280f, 720f, new(0f, -140f))]),
        new(StoryArt.BurningVillage, "His soldiers came by night with spears and torches. The village burned.", 7f, 1f, 1.1f, new(30f, 0f), new(-30f, 0f),
            [new(StoryArt.SoldierRow, -500f, 340f, 1000f, 366f, new(520f, 0f))]),
        new(StoryArt.Rooftops, "The elders were taken. One young ninja slipped away across the rooftops.", 7f, 1.1f, 1.2f, new(0f, 0f), new(60f, -20f),
            [new(StoryArt.Ninja(1), 300f, 290f, 300f, 300f, new(-60f, -30f))]),
        new(StoryArt.ScrollDesk, "His master's scroll held one order: bring back the light.", 6f, 1.2f, 1f, new(0f, 0f), new(0f, 0f), []),
        new(StoryArt.JourneyMap, "Through the bamboo, the forest and the mountain, the road leads to the serpent's lair.", 7f, 1f, 1.1f, new(0f, 0f), new(-50f, 20f),
            [new(StoryArt.Ninja(0), 40f, 430f, 160f, 160f, new(950f, -330f))]),
        new(StoryArt.DawnSky, "Move like the wind. Strike like a shadow. The journey begins.", 7f, 1.05f, 1.15f, new(0f, 0f), new(0f, -20f),
            [new(StoryArt.Ninja(2), -300f, 200f, 360f, 360f, new(1500f, -80f)), new(StoryArt.BambooFront, 0f, 0f, 1280f, 720f, new(-200f, 0f))]),
    ];

    private static void BuildOpening(Scene scene)
    {
        var (story, canvas, reel) = Frame(scene, "Opening", Opening);
        // On the same object as the reel, because the reel sends its cues and its end operation to
        // its own object by name.
        var opening = story.AddComponent<CotTruyen>();
        var sources = new AudioSource[OpeningSounds.Length];
        var loader = scene.Runtime.GetService<ResourceLoader>();
        // Each sound has its own object and source, so one can ring on while the next starts.
        for (int i = 0; i < sources.Length; i++)
        {
            sources[i] = new SceneObject("Sound" + (i + 1), story).AddComponent<AudioSource>();
            // Without a loader the clip stays null, but the source still exists, so the
            // assignments below hold.
            sources[i].Clip = loader?.Load<AudioClip>(OpeningSounds[i]);
        }
        (opening.sound1, opening.sound2, opening.sound3, opening.sound4, opening.sound5, opening.sound6) = (sources[0], sources[1], sources[2], sources[3], sources[4], sources[5]);
        // a sound at each panel's turn: thunder with the serpent, fire, swords, the escape, the scroll, the gong
        reel.cues = [new(7.3f, nameof(CotTruyen.PlayS), 1), new(14.2f, nameof(CotTruyen.PlayS), 2), new(16f, nameof(CotTruyen.PlayS), 3),
            new(21.3f, nameof(CotTruyen.PlayS), 4), new(28.5f, nameof(CotTruyen.PlayS), 5), new(41.2f, nameof(CotTruyen.PlayS), 6)];
        // Reached when the last panel is over, after 48 seconds: six panels of 7 and one of 6. The
        // cues above must stay sorted by time, since the reel stops at the first one not yet due,
        // and they need moving by hand when a duration changes.
        reel.endOperation = nameof(CotTruyen.FinishStoryAnimation);
        Music(story, OpeningTrack, null);

        // The script sits on the button's parent and not on the button, so hiding the button does
        // not switch off the script that has to show it again.
        var skip = new SceneObject("Skip", canvas).AddComponent<ScriptSkipAnim>();
        skip.GameObject.AddComponent<UIElement>().Stretch();
        var button = Button(skip.GameObject, "SkipBtn", "SKIP  >>", 1060f, 24f, 190f);
        // The same method the pause key calls, so both ways of skipping share its guard against
        // running twice.
        button.OnClick.Add(skip.FinishStoryAnimation);
        skip.SkipBtn = button.GameObject;
        var loading = Loading(canvas); // over everything
        // The story running out and the player skipping are handled by two scripts, and both show
        // this one panel.
        opening.loadingPanel = loading.Transform;
        skip.loadingPanel = loading.Transform;
        Add(scene, story);
    }

    // ---- the ending -----------------------------------------------------------------------------

    private static readonly PanelPlan[] Ending =
    [
        new(StoryArt.GreyMountain, "The last head of the serpent lord fell, and the mountain was still.", 7f, 1.15f, 1f, new(0f, 0f), new(0f, 20f),
            [new(StoryArt.SerpentFallen, 0f, 200f, 1280f, 400f, new(0f, 40f))]),
        new(StoryArt.DawnSky, "For the first time in a hundred nights, dawn broke over Kagemori.", 7f, 1f, 1.12f, new(0f, 40f), new(0f, -10f),
            [new(StoryArt.BambooFront, 0f, 0f, 1280f, 720f, new(-90f, 0f))]),
        new(StoryArt.MorningVillage, "The elders walked home, and the soldiers, with no lord to serve, laid down their spears.", 7f, 1.05f, 1.12f, new(-30f, 0f), new(30f, 0f),
            [new(StoryArt.Villagers, -200f, 330f, 1200f, 400f, new(380f, 0f))]),
        new(StoryArt.Summit, "The young ninja stood on the summit, his scarf bright in the morning wind.", 7f, 1.2f, 1.05f, new(60f, 0f), new(0f, 0f),
            [new(StoryArt.Ninja(0), 250f, 250f, 300f, 300f, new(0f, -10f))]),
        new(StoryArt.LongRoad, "But a shadow's road never truly ends...", 6f, 1f, 1.15f, new(0f, 0f), new(0f, -30f),
            [new(StoryArt.Ninja(0), 560f, 430f, 160f, 160f, new(0f, -90f))]),
        new(StoryArt.JourneyMap, "Return to the map, or begin the journey again?", 6f, 1f, 1f, new(0f, 0f), new(0f, 0f), []),
    ];

    private static void BuildEnding(Scene scene)
    {
        var (story, canvas, reel) = Frame(scene, "Ending", Ending);
        var ending = story.AddComponent<CotTruyenEnd>();
        // Made here and not in Music, because the ending script changes the theme on this source
        // while StoryMusic starts the first track on it.
        ending.themeAudioSource = new SceneObject("Theme", story).AddComponent<AudioSource>();
        ending.themeAudioSource.Loop = true;
        // The panels start at 0, 7, 14, 21, 28 and 34 seconds, so the themes change half a second
        // into the second and the fourth.
        reel.cues = [new(7.5f, nameof(CotTruyenEnd.ChangeTheme)), new(21.5f, nameof(CotTruyenEnd.ChangeTheme2))];
        // With no end operation the last panel stays up until the player chooses.
        reel.endOperation = "";
        var music = Music(story, EndingTrack, ending);
        // Music leaves the source empty when it is given an ending. It has to be set before Add,
        // as StoryMusic treats a missing source on waking as nothing to play.
        music.source = ending.themeAudioSource;

        // the choice, on the last panel
        var last = reel.panels[^1]!.GameObject;
        // As a child of the last panel the choice needs no timing: the reel switches that panel on
        // at 34 seconds and the buttons come with it. Being added after the panel's frame, it lies
        // in front of the picture.
        var choice = new SceneObject("Choice", last);
        choice.AddComponent<UIElement>().Stretch();
        // Ends at y = 560, above the caption band that starts at 590, so the last caption stays
        // readable.
        var card = Image(choice, "Card", 200f, 390f, 880f, 170f, null);
        card.Color = new Color(0.05f, 0.05f, 0.08f, 0.85f);
        var back = Button(choice, "BackToMap", "RETURN TO THE MAP", 240f, 420f, 380f);
        back.OnClick.Add(ending.BackToMain);
        // The button is inactive until its panel is shown, so focus is tied to that moment and not
        // given during the build.
        back.FocusOnEnable = true;
        var again = Button(choice, "NewJourney", "BEGIN AGAIN", 660f, 420f, 380f);
        again.OnClick.Add(ending.ResetAllLevels);
        // Tells the player what ResetAllLevels does to the save; the two have to be changed
        // together.
        Text(choice, "Note", 220f, 500f, 840f, 36f, "Beginning again locks every level but the first; your coins, upgrades and forms stay.", 22f).Color = HudArt.Paper;
        ending.loadingPanel = Loading(canvas).Transform;
        Add(scene, story);
    }

    // ---- pieces ---------------------------------------------------------------------------------

    private readonly record struct LayerPlan(Sprite Sprite, float X, float Y, float W, float H, Vector2 Drift);

    /// <summary>
    /// Positions, sizes and pans are in units of a 1280 by 720 screen. Duration has to be above
    /// zero, because the reel divides by it to get the panel's progress.
    /// </summary>
    private readonly record struct PanelPlan(Sprite Back, string Caption, float Duration, float ZoomFrom, float ZoomTo, Vector2 PanFrom, Vector2 PanTo, LayerPlan[] Layers);

    /// <summary>The story object with its reel, a camera, a canvas, the panels and the caption band.</summary>
    private static (SceneObject Story, SceneObject Canvas, StoryReel Reel) Frame(Scene scene, string name, PanelPlan[] plans)
    {
        // Not yet in the scene when returned: the caller finishes it and then calls Add.
        var story = new SceneObject(name);
        new SceneObject("Camera", story).AddComponent<Camera>().BackgroundColor = Color.Black;
        var canvas = new SceneObject("Canvas", story);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UIElement>().Stretch();
        var reel = story.AddComponent<StoryReel>();
        reel.panels = new StoryPanel?[plans.Length];
        // Panels come before the caption band, so the band lies over them. They are all left
        // active here; the reel switches them off when it starts and then shows the first.
        for (int i = 0; i < plans.Length; i++) reel.panels[i] = Panel(canvas, "Panel" + (i + 1), plans[i]);

        var band = Image(canvas, "CaptionBand", 0f, 590f, 1280f, 130f, null);
        band.Color = new Color(0f, 0f, 0f, 0.6f);
        // The band and the pictures are only for show and must not catch clicks meant for buttons.
        band.RaycastTarget = false;
        // The reel fades this element alone and never the text, which is why the caption is made a
        // child of the band.
        reel.captionBox = band.Element;
        // Measured from the band's corner: 80 free at each side and 10 above and below in a band
        // of 1280 by 130.
        reel.caption = Text(band.GameObject, "Caption", 80f, 10f, 1120f, 110f, "", 32f);
        reel.caption.Color = HudArt.Paper;
        return (story, canvas, reel);
    }

    private static StoryPanel Panel(SceneObject canvas, string name, PanelPlan plan)
    {
        var holder = new SceneObject(name, canvas);
        holder.AddComponent<UIElement>().Stretch();
        var panel = holder.AddComponent<StoryPanel>();
        panel.duration = plan.Duration;
        panel.caption = plan.Caption;
        (panel.zoomFrom, panel.zoomTo, panel.panFrom, panel.panTo) = (plan.ZoomFrom, plan.ZoomTo, plan.PanFrom, plan.PanTo);
        // Only the starting size; StoryPanel.Pose sets size and position anew on each update to
        // make the zoom and pan.
        var frame = Image(holder, "Frame", 0f, 0f, 1280f, 720f, plan.Back);
        frame.RaycastTarget = false;
        panel.frame = frame.Element;
        panel.layers = new UIElement?[plan.Layers.Length];
        // Same length and order as layers, since Pose pairs the two by index.
        panel.drift = new Vector2[plan.Layers.Length];
        for (int i = 0; i < plan.Layers.Length; i++)
        {
            var l = plan.Layers[i];
            var layer = new SceneObject("Layer" + (i + 1), frame.GameObject);
            var element = layer.AddComponent<UIElement>();
            // anchored as fractions of the frame, so the layers zoom with the camera
            element.AnchorMin = new Vector2(l.X / 1280f, l.Y / 720f);
            // Fractions may lie outside 0 to 1, which puts a layer off the frame. The soldiers, at
            // X = -500 and 1000 wide, run from about -0.39 to 0.39 and so begin half outside the
            // left edge.
            element.AnchorMax = new Vector2((l.X + l.W) / 1280f, (l.Y + l.H) / 720f);
            // With no extra size the layer fills exactly the span between its anchors.
            element.SizeDelta = Vector2.Zero;
            var image = layer.AddComponent<UIImage>();
            image.Sprite = l.Sprite;
            image.RaycastTarget = false;
            panel.layers[i] = element;
            // The whole way moved over the panel's time, not a speed: the soldiers' 520 takes them
            // from -500 to 20.
            panel.drift[i] = l.Drift;
        }
        return panel;
    }

    private static StoryMusic Music(SceneObject story, string path, CotTruyenEnd? ending)
    {
        var holder = new SceneObject("Music", story);
        var music = holder.AddComponent<StoryMusic>();
        music.openingPath = path;
        // The opening lets the music own its looping source. The ending brings its own, which the
        // caller assigns afterwards, and gets two more tracks to hand over once they are ready.
        if (ending == null)
        {
            music.source = holder.AddComponent<AudioSource>();
            music.source.Loop = true;
        }
        else
        {
            music.ending = ending;
            music.theme2Path = EndingTheme2;
            music.theme3Path = EndingTheme3;
        }
        return music;
    }

    private static SceneObject Loading(SceneObject canvas)
    {
        // Written with the class name because this class has a Panel method of its own, which
        // would be picked otherwise.
        var panel = UiParts.Panel(canvas, "LoadingPanel", Color.Black).GameObject;
        Text(panel, "Label", 0f, 320f, 1280f, 80f, "Loading…", 40f).Color = HudArt.Paper;
        // Starts hidden; the script that leaves the story switches it on before the next scene
        // loads.
        panel.SetActive(false);
        return panel;
    }

    private static UIButton Button(SceneObject parent, string name, string label, float x, float y, float width)
    {
        // The image and the button share one object, so the whole plate is the clickable area.
        // Only the width varies, the height being that of the shared button art.
        var plate = Image(parent, name, x, y, width, OverlayBoardArt.ButtonHeight, OverlayBoardArt.Button);
        var button = plate.GameObject.AddComponent<UIButton>();
        button.NormalColor = OverlayBoardArt.ButtonNormal;
        button.HighlightedColor = OverlayBoardArt.ButtonHighlighted;
        button.PressedColor = OverlayBoardArt.ButtonPressed;
        Text(plate.GameObject, "Label", 0f, 0f, width, OverlayBoardArt.ButtonHeight, label, 28f).Bold = true;
        return button;
    }

    /// <summary>
    /// Call this last. StoryPanel notes its layers' home positions on waking, StoryMusic checks its
    /// paths and ScriptSkipAnim hides its button, so those fields must be filled before the tree
    /// enters the scene.
    /// </summary>
    private static void Add(Scene scene, SceneObject story)
    {
        scene.BeginBuild();
        scene.Add(story);
        scene.EndBuild();
    }
}
