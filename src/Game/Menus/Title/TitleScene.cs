/*
 * Builds the title scene from code: a backdrop, a canvas with the picture, words and bar, and a
 * controller object that carries FirstScene and its sounds. FirstScene drives the bar through the
 * slider it is given and calls its own Play when the time is up, while the full-screen button
 * calls the same Play early. Both ways out go by FirstScene.ok, so the main menu is loaded once.
 * The objects are wired to each other first and only then added to the scene.
 */
using System.Numerics;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.UI;
using Kagemori.Game.Art;
using Kagemori.Game.Level;
using Kagemori.Game.Menus.Settings;

using static Kagemori.Game.Level.UiParts;
using static Kagemori.Game.Menus.MenuParts;

namespace Kagemori.Game.Menus.Title;

/// <summary>
/// The title scene, the first the game shows: the bamboo grove under a red sun, the name, and the
/// bar that fills for five seconds before the main menu. Enter, pad A or a click goes on at once.
/// </summary>
public static class TitleScene
{
    public const string Name = "Title";

    public static SceneDefinition Definition() => new() { Name = Name, Build = scene => Build(scene) };

    public static FirstScene Build(Scene scene)
    {
        var backdrop = new SceneObject("Backdrop");
        var scenery = backdrop.AddComponent<MenuBackdrop>();

        var canvas = new SceneObject("TitleCanvas");
        canvas.AddComponent<Canvas>();
        scenery.veil = MenuParts.Veil(canvas);
        Picture(canvas, "Sun", 460f, 40f, 360f, 360f, MenuArt.Sun);
        Picture(canvas, "Brush", 330f, 330f, 620f, 60f, MenuArt.Brush);
        var title = Label(canvas, "Title", 0f, 200f, 1280f, 150f, "KAGEMORI", 140f, HudArt.Paper);
        title.Bold = true;
        Label(canvas, "Subtitle", 0f, 392f, 1280f, 44f, "the way of the shadow", 32f, Palette.Rim);

        // The whole screen is the button that goes on.
        var go = Panel(canvas, "Go", new Color(0f, 0f, 0f, 0f));
        var goButton = go.GameObject.AddComponent<UIButton>();
        // Takes the focus when enabled, so Enter or pad A presses it without the player having to
        // navigate there first.
        goButton.FocusOnEnable = true;
        Label(canvas, "Hint", 0f, 600f, 1280f, 40f, "press Enter or A", 26f, MenuParts.Hint);

        var track = Picture(canvas, "Track", 390f, 540f, 500f, 20f, OverlayBoardArt.Bar, new Color(1f, 1f, 1f, 0.18f));
        var fill = Picture(track.GameObject, "Fill", 0f, 0f, 500f, 20f, OverlayBoardArt.Bar, MenuArt.Lacquer);
        var slider = track.GameObject.AddComponent<UISlider>();
        fill.Element.SizeDelta = Vector2.Zero; // the slider sizes it by its anchors
        slider.FillRect = fill.Element;
        // The bar only displays progress: FirstScene writes its value, and the player can neither
        // drag it nor move the focus to it.
        slider.Interactable = false;
        slider.Navigable = false;
        slider.DisabledColor = Color.White;

        var controller = new SceneObject("FirstScene");
        var first = controller.AddComponent<FirstScene>();
        // FirstScene uses slider without a null check in Awake and Update, so it must be set
        // before the component starts; click and themeMusic may be null.
        first.slider = slider;
        var click = new SceneObject("Click", controller);
        first.click = click.AddComponent<AudioSource>();
        var clip = click.AddComponent<AudioClipByPath>();
        clip.path = MainMenuScene.ClickPath;
        clip.source = first.click;
        var music = new SceneObject("ThemeMusic", controller);
        first.themeMusic = music.AddComponent<AudioSource>();
        var follow = music.AddComponent<MenuMusic>();
        follow.path = MainMenuScene.ThemePath;
        follow.source = first.themeMusic;
        music.AddComponent<MusicVolumeFollower>().source = first.themeMusic;
        // Play does not test ok itself, so without this check a press after the handover would
        // play the click and load the menu again.
        goButton.OnClick.Add(() => { if (!first.ok) first.Play(); });

        scene.BeginBuild();
        scene.Add(backdrop);
        scene.Add(canvas);
        scene.Add(controller);
        scene.EndBuild();
        return first;
    }
}
