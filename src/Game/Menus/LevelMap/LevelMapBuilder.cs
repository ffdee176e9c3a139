/*
 * Lays out the level-choice screen in code, in units of a 1280-wide screen. Build makes the tabs
 * first, then calls BuildMap for each area, then finishes the play button the maps already refer
 * to, and last joins tabs, maps and the back button. CentreX, CentreY, StripWidth and Targets are
 * the shared geometry: medallions, dots, the requirement note and the scroll positions take their
 * places from them, so a changed spacing moves them together. Nothing is kept here between calls;
 * the running state lives in the components it attaches, such as LevelButton and
 * LevelChoiseCanvas.
 */
using System.Globalization;
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.UI;
using Kagemori.Game.Level;
using Kagemori.Game.World;

using static Kagemori.Game.Level.UiParts;
using static Kagemori.Game.Menus.MenuParts;

namespace Kagemori.Game.Menus.LevelMap;

/// <summary>
/// Builds the level-choice screen: the area tabs, one map per area with its strip of level
/// medallions winding along a dotted path, the shared play button with its scroll indicator, and
/// the way back. Built hidden; the main menu's play button shows it.
/// </summary>
internal static class LevelMapBuilder
{
    /// <summary>
    /// FirstCentre is also the space left after the last centre, because StripWidth counts it
    /// twice. StripY is the strip's place on the map, while CentreX and CentreY are measured inside
    /// the strip.
    /// </summary>
    public const float StripY = 236f, StripHeight = 330f, Spacing = 180f, FirstCentre = 150f;

    /// <summary>Strip x of the centre of level <paramref name="n"/> (1-based) on a map of <paramref name="count"/> levels.</summary>
    public static float CentreX(int n, int count) => count == 1 ? 640f : FirstCentre + (n - 1) * Spacing;

    /// <summary>Strip y of the centre of level <paramref name="n"/>: the path winds up and down.</summary>
    public static float CentreY(int n, int count) => count == 1 ? 150f : 150f + 70f * MathF.Sin(n * 1.15f);

    /// <summary>
    /// Fifteen levels give 300 + 14 * 180 = 2820, with the last centre at 2670, 150 short of the
    /// end. A single level gets a strip exactly one screen wide, with its medallion at 640.
    /// </summary>
    public static float StripWidth(int count) => count == 1 ? 1280f : 2f * FirstCentre + (count - 1) * Spacing;

    /// <summary>Strip x that centres each level, clamped so the strip never shows past its ends.</summary>
    public static float[] Targets(int count)
    {
        // Entry n - 1 belongs to level n. With fifteen levels min is 1280 - 2820 = -1540: level 1
        // would want 490 and is held at 0, level 4 gets 640 - 690 = -50, level 15 would want -2030
        // and is held at -1540. Math.Clamp throws when min is above 0, so a strip of several
        // levels has to be at least 1280 wide; seven levels make 1380.
        var targets = new float[count];
        float min = 1280f - StripWidth(count);
        for (int n = 1; n <= count; n++)
            targets[n - 1] = count == 1 ? 0f : Math.Clamp(640f - CentreX(n, count), min, 0f);
        return targets;
    }

    public static LevelChoiseCanvas Build(SceneObject canvas, Mainlv menu, SceneObject home, SceneObject loading, MenuBackdrop backdrop)
    {
        var screen = Group(canvas, "LevelChoice");
        var choice = screen.AddComponent<LevelChoiseCanvas>();

        var back = Button(screen, "Back", "BACK", 24f, 20f, 150f, 56f, 28f);
        // Filled completely before any map is built, because each map's AreaMapDisplay takes the
        // whole array and recolours every tab when it is enabled.
        var tabs = new UIButton[LevelKeys.Areas.Count];
        for (int i = 0; i < tabs.Length; i++)
        {
            string area = LevelKeys.Areas[i];
            tabs[i] = Button(screen, "Tab" + area, AreaRequirements.DisplayName(area).ToUpperInvariant(), 182f + i * 232f, 96f, 220f, 56f, 24f);
        }

        var maps = new SceneObject[tabs.Length];
        // The play button and its indicator are built after the maps, so they draw over them.
        var play = new SceneObject("PlayButton");
        // Both objects start without a parent. The level buttons need the play button's Transform
        // while the maps are being built, and BuildPlayButton attaches the two to the screen
        // afterwards.
        var scrollX3 = new SceneObject("ScrollX3");
        for (int i = 0; i < maps.Length; i++)
            maps[i] = BuildMap(screen, LevelKeys.Areas[i], menu, play, backdrop, tabs, i);

        BuildPlayButton(screen, play, scrollX3, menu, loading);
        // The UIButton on the play object is added in BuildPlayButton, so this link can't be made
        // inside BuildMap.
        foreach (var map in maps)
            map.GetComponent<StripFollow>()!.play = play.GetComponent<UIButton>();
        Label(screen, "Hint", 24f, 672f, 900f, 36f, "Enter / A: choose, again to play     Esc / B: back", 22f, Hint, UITextAlignment.MiddleLeft);

        choice.playButton = play;
        choice.ScrollX3 = scrollX3;
        // Maps are matched to fields by position, so LevelKeys.Areas must keep the order Truc,
        // Rung, Nui, Boss. Another order would make LevelChoiseCanvas open the wrong map for the
        // furthest area reached.
        choice.truc = maps[0];
        choice.rung = maps[1];
        choice.nui = maps[2];
        choice.boss = maps[3];

        for (int i = 0; i < tabs.Length; i++)
        {
            // The second list is everything but this tab's own map, with the play button and its
            // scrolls included, since they belong to a level chosen on the map being left.
            var others = new List<SceneObject?>(maps) { play, scrollX3 };
            others.Remove(maps[i]);
            Switch(tabs[i], [maps[i]], others.ToArray(), menu);
        }
        Switch(back, [home], [screen], menu);
        var esc = screen.AddComponent<MenuBack>();
        esc.back = back;
        esc.unlessShown = [loading];
        // LevelChoiseCanvas.OnEnable uses the play button, the scrolls and the four maps without
        // null checks, so they must all be set before the screen is next shown.
        screen.SetActive(false);
        return choice;
    }

    private static SceneObject BuildMap(SceneObject screen, string area, Mainlv menu, SceneObject play, MenuBackdrop backdrop, UIButton[] tabs, int index)
    {
        int count = LevelKeys.LevelCount(area);
        var mapObject = Group(screen, "Map" + area);
        mapObject.SetActive(false);

        Label(mapObject, "AreaName", 0f, 160f, 1280f, 64f, AreaRequirements.DisplayName(area), 50f, HudArt.Paper).Bold = true;
        var totalNote = Picture(mapObject, "TotalNote", 1060f, 164f, 196f, 56f, MenuArt.Note(196, 56));
        Picture(totalNote.GameObject, "Icon", 10f, 6f, 44f, 44f, HudArt.Scroll);
        var total = Label(totalNote.GameObject, "Total", 58f, 0f, 128f, 56f, "0/45", 30f, Color.White, UITextAlignment.MiddleLeft);
        total.Bold = true;

        var strip = new SceneObject("Content", mapObject);
        var content = strip.AddComponent<UIElement>().SetRect(0f, StripY, StripWidth(count), StripHeight);

        var map = mapObject.AddComponent<MainSlideLevels>();
        map.mainlv = menu;
        map.content = content;
        map.bigLevelName = area;
        map.scrollTongText = total;
        map.target = Targets(count);

        // Comes before the medallions so they draw over it: the dots nearest a centre are only 36
        // units to its side.
        DrawPath(strip, count);
        var buttons = new UIButton[count];
        var centres = new float[count];
        Transform? first = null;
        for (int n = 1; n <= count; n++)
        {
            var button = BuildLevelButton(strip, area, n, count, menu, play);
            buttons[n - 1] = button;
            centres[n - 1] = CentreX(n, count);
            // This is the face object, which carries LevelButton and is named by the level key,
            // not the numbered slot above it.
            if (n == 1) first = button.Transform;
        }
        map.firstLevel = first;

        // For gives null for the bamboo grove, which then gets no note. For the others need.Area
        // is the area before, whose scrolls are counted, not the one this map shows.
        if (AreaRequirements.For(area) is { } need)
        {
            map.required = true;
            map.requiredKey = need.Area;
            map.requiredValue = need.Scrolls;
            float cx = CentreX(1, count), cy = CentreY(1, count);
            float w = 460f;
            // Centres the note under level 1 but keeps it 10 inside the strip. With several levels
            // cx is 150, so -80 becomes 10; with a single level 640 - 230 = 410 stands.
            float x = Math.Clamp(cx - w / 2f, 10f, StripWidth(count) - w - 10f);
            var note = Picture(strip, "Required", x, cy + 78f, w, 76f, MenuArt.Note((int)w, 76));
            Picture(note.GameObject, "Icon", 12f, 14f, 48f, 48f, HudArt.Scroll);
            var text = Label(note.GameObject, "Text", 70f, 4f, w - 170f, 68f,
                $"Gather {need.Scrolls} scrolls in the\n{AreaRequirements.DisplayName(need.Area)} to enter", 24f, HudArt.Paper, UITextAlignment.MiddleLeft);
            text.BestFit = true;
            var progressText = Label(note.GameObject, "Progress", w - 90f, 4f, 80f, 68f, "", 28f, HudArt.Gold, UITextAlignment.MiddleRight);
            progressText.Bold = true;
            var progress = note.GameObject.AddComponent<RequirementProgress>();
            progress.text = progressText;
            progress.area = need.Area;
            progress.needed = need.Scrolls;
            map.requiredText = note.Transform;
        }

        var follow = mapObject.AddComponent<StripFollow>();
        follow.map = map;
        follow.tab = tabs[index];
        // Buttons and centres run in parallel, level n at n - 1 in both, as in map.target.
        follow.buttons = buttons;
        follow.centres = centres;
        follow.stripWidth = StripWidth(count);
        // A single level's strip just fills the screen and its only target is 0, so there is
        // nothing to page to.
        if (count > 1)
        {
            var left = Button(mapObject, "PageLeft", "", 8f, StripY + 110f, 56f, 96f);
            Picture(left.GameObject, "Arrow", 4f, 8f, 48f, 80f, MenuArt.ArrowLeft);
            left.Navigable = false;
            left.OnClick.Add(() => follow.Page(-1));
            var right = Button(mapObject, "PageRight", "", 1216f, StripY + 110f, 56f, 96f);
            Picture(right.GameObject, "Arrow", 4f, 8f, 48f, 80f, MenuArt.ArrowRight);
            right.Navigable = false;
            right.OnClick.Add(() => follow.Page(1));
        }

        var display = mapObject.AddComponent<AreaMapDisplay>();
        display.area = area;
        display.backdrop = backdrop;
        display.tab = tabs[index];
        display.tabs = tabs;
        return mapObject;
    }

    private static void DrawPath(SceneObject strip, int count)
    {
        // Joins each level to the next, so a map with one level draws no dots.
        for (int n = 1; n < count; n++)
        {
            var a = new Vector2(CentreX(n, count), CentreY(n, count));
            var b = new Vector2(CentreX(n + 1, count), CentreY(n + 1, count));
            for (int k = 1; k <= 4; k++)
            {
                // Four dots at fifths of the way leave both centres free: from level 1 to 2 their
                // x is 186, 222, 258 and 294. Taking 7 off centres the 14-wide picture on the
                // point.
                var p = Vector2.Lerp(a, b, k / 5f);
                Picture(strip, $"Dot{n}.{k}", p.X - 7f, p.Y - 7f, 14f, 14f, MenuArt.Dot);
            }
        }
    }

    /// <summary>The slot named by the number, holding the glow and the button named by the level key.</summary>
    private static UIButton BuildLevelButton(SceneObject strip, string area, int n, int count, Mainlv menu, SceneObject play)
    {
        const float size = MenuArt.Medallion;
        // LevelButton.Awake parses this name back into the level number and accepts digits only,
        // so a prefix or padding with spaces would make it throw. The face's name below is
        // likewise used as the save key.
        string number = n.ToString(CultureInfo.InvariantCulture);
        var slot = new SceneObject(number, strip);
        slot.AddComponent<UIElement>().SetRect(CentreX(n, count) - size / 2f, CentreY(n, count) - size / 2f, size, size);

        var glow = Picture(slot, "Glow", -40f, -40f, size + 80f, size + 80f, MenuArt.Glow);
        var face = Image(slot, LevelKeys.Level(area, n), 0f, 0f, size, size, MenuArt.MedallionFace);
        var ring = Picture(face.GameObject, "Ring", 0f, 0f, size, size, MenuArt.Ring);
        var button = face.GameObject.AddComponent<UIButton>();
        button.TargetGraphic = ring;
        button.NormalColor = HudArt.Gold;
        button.HighlightedColor = MenuArt.LacquerLight;
        button.PressedColor = MenuArt.Lacquer;
        var label = Label(face.GameObject, "Number", 0f, 0f, size, size, count == 1 ? "BOSS" : number, count == 1 ? 34f : 48f, HudArt.Paper);
        label.Bold = true;
        // A locked level shows its padlock over a blank face, its number small below.
        var lockIcon = Picture(face.GameObject, "Lock", 0f, 0f, size, size, MenuArt.MedallionFace);
        Picture(lockIcon.GameObject, "Padlock", 32f, 18f, 56f, 56f, MenuArt.Lock);
        Label(lockIcon.GameObject, "Number", 0f, 72f, size, 30f, count == 1 ? "" : number, 22f, MenuArt.Locked).Bold = true;

        var level = face.GameObject.AddComponent<LevelButton>();
        level.playButton = play.Transform;
        level.quangSang = glow.Transform;
        level.iconLock = lockIcon.Transform;
        // Must be the object holding Mainlv: LevelButton looks that component up there and sends
        // its press messages to it.
        level.mainScript = menu.Transform;
        // One handler serves both presses; LevelButton's clickNum decides whether it selects or
        // plays.
        button.OnClick.Add(level.Sellect);
        glow.GameObject.SetActive(false);

        var pips = slot.AddComponent<LevelScrollPips>();
        pips.level = level;
        pips.pips = new UIImage[3];
        // Three pips of 24 with gaps of 4 span 80, so starting 40 left of the middle centres the
        // row.
        for (int i = 0; i < 3; i++)
            pips.pips[i] = Picture(slot, "Pip" + i, size / 2f - 40f + i * 28f, size - 4f, 24f, 24f, MenuArt.Pip);
        return button;
    }

    private static void BuildPlayButton(SceneObject screen, SceneObject play, SceneObject scrollX3, Mainlv menu, SceneObject loading)
    {
        play.Transform.SetParent(screen.Transform, keepWorld: false);
        play.AddComponent<UIElement>().SetRect(996f, 606f, 260f, 84f);
        play.AddComponent<UIImage>().Sprite = MenuArt.Plate;
        var button = play.AddComponent<UIButton>();
        button.NormalColor = MenuArt.Lacquer;
        button.HighlightedColor = MenuArt.LacquerLight;
        button.PressedColor = new Color(0.5f, 0.08f, 0.06f);
        var text = Text(play, "Label", 0f, 0f, 260f, 84f, "PLAY", 44f);
        text.Bold = true;
        var name = Label(play, "LevelName", -420f, 0f, 400f, 84f, "", 30f, HudArt.Paper, UITextAlignment.MiddleRight);
        name.Bold = true;
        var playButton = play.AddComponent<PlayButton>();
        playButton.ScrollX3 = scrollX3.Transform;
        playButton.Loadding = loading;
        playButton.levelName = name;
        // Mainlv hears of the press before PlayButton starts the level, the same order
        // LevelButton.Sellect uses for a second press.
        button.OnClick.Add(menu.ClickPlayButton);
        button.OnClick.Add(playButton.PlayLevelSellected);

        scrollX3.Transform.SetParent(screen.Transform, keepWorld: false);
        scrollX3.AddComponent<UIElement>().SetRect(1010f, 536f, 232f, 64f);
        var stars = scrollX3.AddComponent<ScrollNumb>();
        stars.scroll1 = Picture(scrollX3, "Scroll1", 8f, 0f, 64f, 64f, HudArt.Scroll);
        stars.scroll2 = Picture(scrollX3, "Scroll2", 84f, 0f, 64f, 64f, HudArt.Scroll);
        stars.scroll3 = Picture(scrollX3, "Scroll3", 160f, 0f, 64f, 64f, HudArt.Scroll);
        // Both wait hidden until a level is chosen; LevelButton.Sellect turns the play button on,
        // and LevelChoiseCanvas hides the pair again each time the screen opens.
        play.SetActive(false);
        scrollX3.SetActive(false);
    }
}
