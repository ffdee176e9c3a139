/*
 * Loads the title scene in a menu run and checks what it writes to the store, how its bar follows
 * time and when it gives way to the main menu. Title() prepares the store, builds the run and
 * loads the scene; each test then advances the run and reads the store, the slider or the current
 * scene. Anything the title should find in the store has to go in through storeBefore, because the
 * settings are already seeded and flushed when Title() returns.
 */
using Kagemori.Engine.Audio;
using Kagemori.Game.Menus;
using Kagemori.Game.Menus.Title;
using Kagemori.Game.Tests.Level;

namespace Kagemori.Game.Tests.Menus;

/// <summary>The title: its first-run seeding, its five-second bar and its one hand-over to the main menu.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class TitleTests
{
    private static (MenuRun run, FirstScene title) Title(Action<Kagemori.Game.Tests.World.StoreSpy>? storeBefore = null)
    {
        var run = new MenuRun(storeBefore);
        run.Run.Runtime.LoadScene(TitleScene.Name);
        return (run, run.Scene.FindComponent<FirstScene>()!);
    }

    [Fact]
    public void A_fresh_store_gets_its_sound_settings_flushed_and_the_bar_fills_over_five_seconds()
    {
        var (run, title) = Title();

        Assert.Equal(1f, run.Store.GetFloat("AudioValue"));
        Assert.Equal(1, run.Store.GetInt("MusicOn"));
        Assert.True(run.Store.HasKey("Theme"));
        Assert.Empty(run.Store.Unsaved);
        Assert.Equal(0f, title.slider.Value);

        // Half of the five seconds should put the bar at 2.5 / 5 = 0.5; the 0.02 either side
        // leaves room for frame rounding.
        run.Run.RunSeconds(2.5f);
        Assert.InRange(title.slider.Value, 0.48f, 0.52f);
        Assert.Equal(TitleScene.Name, run.Scene.Name);
        Assert.False(run.Store.HasKey("CotTruyen"));

        Assert.True(run.Run.RunUntil(() => run.Scene.Name == MainMenuScene.Name, 200));
        Assert.InRange(run.Run.Runtime.Clock.Time, 5f, 5.1f);
        Assert.Equal(0, run.Store.GetInt("CotTruyen"));
        Assert.DoesNotContain("CotTruyen", run.Store.Unsaved);
    }

    [Fact]
    public void A_used_store_keeps_its_volume_and_the_silent_music_setting()
    {
        var (run, _) = Title(store =>
        {
            store.SetFloat("AudioValue", 0.4f);
            store.SetInt("MusicOn", 0);
            store.SetInt("CotTruyen", 7);
            store.Save();
        });

        Assert.Equal(0.4f, run.Store.GetFloat("AudioValue"));
        Assert.Equal(0, run.Store.GetInt("MusicOn"));
        Assert.False(run.Store.HasKey("Theme"));
        Assert.Equal(0.4f, run.Run.Runtime.AudioMixer().MasterVolume);

        run.Run.RunSeconds(5.2f);
        Assert.Equal(MainMenuScene.Name, run.Scene.Name);
        // A stored 7 would show up as changed if the hand-over wrote its first-run 0 over an
        // existing value.
        Assert.Equal(7, run.Store.GetInt("CotTruyen"));
    }

    [Fact]
    public void Pressing_go_on_the_title_leaves_at_once_and_only_once()
    {
        var (run, title) = Title();
        run.Run.Step();

        title.GameObject.Scene!.Find("Go")!.GetComponent<Kagemori.Engine.UI.UIButton>()!.Click();
        Assert.True(title.ok);
        run.Run.Step();

        Assert.Equal(MainMenuScene.Name, run.Scene.Name);
        var menu = run.Menu;
        // Six seconds outlast the five-second bar, so a timer still running after the press would
        // load the menu again and give a different instance.
        run.Run.RunSeconds(6f);
        Assert.Same(menu, run.Menu);
    }

    [Fact]
    public void The_scenery_comes_up_once_painted_and_the_veil_over_it_fades_in_real_time()
    {
        var (run, _) = Title();
        var backdrop = run.Scene.FindComponent<MenuBackdrop>()!;
        run.Run.RunUntilWorkersDeliver(() => backdrop.Current == "Truc");
        Assert.Equal("Truc", backdrop.Current);
        Assert.NotNull(run.Scene.Find("BackdropTruc"));
        // With game time stopped, the veil can only reach zero if its fade counts real time.
        run.Run.Runtime.Clock.TimeScale = 0f;

        run.Run.RunSeconds(MenuBackdrop.VeilFadeSeconds + 0.05f);

        Assert.Equal(0f, backdrop.veil!.Alpha);
    }
}
