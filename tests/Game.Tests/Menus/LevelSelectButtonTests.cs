/*
 * Builds one numbered level button in a small scene and checks its picture, the value it seeds and
 * what a press and release do. The Fixture stores the level's value first, then registers the
 * store and the target scene, and loads the scene with the button last, because the button reads
 * the store as it starts. The tests then compare sprite names, tint colours and the name of the
 * running scene.
 */
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Storage;
using Kagemori.Game.Menus.LevelMap;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Menus;

/// <summary>The old numbered level button: its picture from the stored stars, and a release that loads the level's scene.</summary>
public sealed class LevelSelectButtonTests
{
    /// <summary>
    /// The constructor does the whole setup, so Button is set and has already read its value when a
    /// test receives the fixture.
    /// </summary>
    private sealed class Fixture
    {
        public HeadlessRunner Run { get; } = new();
        public MemoryKeyValueStore Store { get; } = new();
        public LevelSelectButton Button { get; private set; } = null!;
        public readonly Sprite Lock = Sprite("lock"), Star0 = Sprite("0"), Star1 = Sprite("1"), Star2 = Sprite("2"), Star3 = Sprite("3"), Before = Sprite("before");

        private static Sprite Sprite(string name) => new(name, new Texture(name, 1, 1));

        public Fixture(int level, int? stored)
        {
            // A null leaves the key absent, which is a different case from a stored 0.
            if (stored is int s) Store.SetInt(LevelKeys.LegacyNumbered(level), s);
            Run.Runtime.SetService<IKeyValueStore>(Store);
            // An empty scene named after level 1, so that its release has something to load.
            Run.Runtime.RegisterScene(new SceneDefinition { Name = "1", Build = _ => { } });
            Run.Load("Levels", scene =>
            {
                var obj = scene.CreateObject("Level");
                var b = obj.AddComponent<LevelSelectButton>();
                b.level = level;
                b.ButtonEnabledSprite = obj.AddComponent<Kagemori.Engine.Graphics.SpriteRenderer>();
                b.starRenderer = new SceneObject("Stars", obj).AddComponent<Kagemori.Engine.Graphics.SpriteRenderer>();
                // A sprite that stands for no state; if it is still there afterwards, the button
                // has left the picture alone.
                b.starRenderer.Sprite = Before;
                b.LevelText = new SceneObject("Text", obj).AddComponent<Kagemori.Engine.Graphics.TextRenderer>();
                (b.lockSprite, b.star_0, b.star_1, b.star_2, b.star_3) = (Lock, Star0, Star1, Star2, Star3);
                b.show = new SceneObject("Loading", obj);
                b.show.SetActive(false);
                Button = b;
            });
        }
    }

    /// <summary>
    /// 0 shows the lock, and 1 to 4 show one star less than the value, so 3 shows two stars. A
    /// value outside that range, such as 9, changes no picture but is still kept in star.
    /// </summary>
    [Theory]
    [InlineData(0, "lock")]
    [InlineData(1, "0")]
    [InlineData(2, "1")]
    [InlineData(3, "2")]
    [InlineData(4, "3")]
    [InlineData(9, "before")]
    public void A_stored_value_picks_the_picture(int stored, string picture)
    {
        var f = new Fixture(level: 4, stored);

        Assert.Equal(picture, f.Button.starRenderer.Sprite!.Name);
        Assert.Equal(stored, f.Button.star);
        Assert.Equal("4", f.Button.LevelText!.Text);
    }

    /// <summary>
    /// Level 1 has to be seeded with 1, which means open without stars; otherwise a new player
    /// would find no level to start with.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "0")]
    [InlineData(2, 0, "lock")]
    public void An_absent_key_is_seeded_open_for_level_one_and_locked_otherwise(int level, int seeded, string picture)
    {
        var f = new Fixture(level, stored: null);

        Assert.Equal(seeded, f.Store.GetInt(LevelKeys.LegacyNumbered(level)));
        Assert.Equal(picture, f.Button.starRenderer.Sprite!.Name);
    }

    [Fact]
    public void Level_one_plays_on_the_very_first_run_press_then_release_loads_its_scene()
    {
        var f = new Fixture(level: 1, stored: null);

        f.Button.OnPress_IE();
        Assert.Equal(f.Button.ColorON, f.Button.ButtonEnabledSprite.Color);
        f.Button.OnRelease_IE();
        // The scene changes when the next frame runs, not inside the release.
        f.Run.Step();

        Assert.Equal(f.Button.ColorOFF, f.Button.ButtonEnabledSprite.Color);
        Assert.Equal("1", f.Run.Scene.Name);
    }

    /// <summary>
    /// Press and release are both sent, so this covers the full click that would load an open
    /// level. A stored 0 must leave tg false, the loading object hidden and the scene unchanged.
    /// </summary>
    [Fact]
    public void A_locked_level_only_tints_the_button()
    {
        var f = new Fixture(level: 3, stored: 0);

        f.Button.OnPress_IE();
        f.Button.OnRelease_IE();
        f.Run.Step();

        Assert.False(f.Button.tg);
        Assert.False(f.Button.show!.ActiveSelf);
        Assert.Equal("Levels", f.Run.Scene.Name);
    }
}
