/*
 * Three static helpers stand for the scenes and are called in the order the scenes run: title
 * created, title hands over, menu created. Each writes only to the store it is given, so a test
 * plays a later run by opening a second FileKeyValueStore on the same path. What that instance
 * sees is what was saved, not what was merely set.
 */
using Kagemori.Engine.Storage;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.World;

/// <summary>
/// The store writes of the title scene and the main menu on a first run, replayed against a real store
/// file with the seeding helpers, then read back by a fresh instance as the next run would.
/// </summary>
public sealed class FirstRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the random name gives each test a folder of
    /// its own.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kagemori-first-run-" + Guid.NewGuid().ToString("N"));

    private string StorePath => Path.Combine(_folder, "store.json");

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, and a test that fails early may not have
        // created one.
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    private static void TitleSceneCreated(IKeyValueStore store)
    {
        // AudioValue alone decides for all three keys: if it is present, MusicOn and Theme are not
        // written either.
        if (!store.HasKey(PrefKeys.AudioValue))
        {
            store.SetFloat(PrefKeys.AudioValue, 1f);
            store.SetInt(PrefKeys.MusicOn, 1);
            store.SetInt(PrefKeys.Theme, 0);
            store.Save();
        }
    }

    private static void TitleSceneHandsOver(IKeyValueStore store) => store.SeedInt(PrefKeys.OpeningStoryMarker, 0);

    /// <summary>Returns whether the consent panel shows.</summary>
    private static bool MainMenuCreated(IKeyValueStore store)
    {
        // No step below writes the consent key, so the panel counts as unanswered again on each
        // later call until something else stores an answer.
        bool consentPanel = !store.HasKey(PrefKeys.ConsentAnswered);
        store.SeedInt(PrefKeys.Coin, 0);
        store.SeedInt(PrefKeys.Diamond, 0);
        // Skipped when the title scene ran first, because AudioValue then exists. The form keys
        // are in that case written by the next block, which in turn is skipped if this one ran.
        if (!store.HasKey(PrefKeys.AudioValue))
        {
            store.SetFloat(PrefKeys.AudioValue, 1f);
            store.SetInt(PrefKeys.MusicOn, 1);
            store.SetString(PrefKeys.TransInUse, PrefKeys.DefaultForm);
            store.SetInt(PrefKeys.DefaultForm, 1);
            store.Save();
        }
        if (!store.HasKey(PrefKeys.TransInUse))
        {
            store.SetString(PrefKeys.TransInUse, PrefKeys.DefaultForm);
            store.SetInt(PrefKeys.DefaultForm, 1);
            store.Save();
        }
        store.SeedInt(PrefKeys.MenuGuideShown, 1);
        // The first menu stores 3 and each later one takes off 1, so the second run reads 2.
        if (store.HasKey(PrefKeys.RateCountDown))
            store.SetInt(PrefKeys.RateCountDown, store.GetInt(PrefKeys.RateCountDown) - 1);
        else
            store.SetInt(PrefKeys.RateCountDown, 3);
        // The countdown is written on each call with a plain SetInt, so it needs this save to
        // reach the file.
        store.Save();
        return consentPanel;
    }

    /// <summary>
    /// Ordinal order sorts capitals before small letters, which puts bienhinh_goccay last. Where 0
    /// is expected, the default of -1 makes a missing key fail.
    /// </summary>
    private static void AssertFreshStoreContents(FileKeyValueStore store)
    {
        Assert.Equal(
            ["AudioValue", "Coin", "CotTruyen", "DM", "G11", "MusicOn", "RateCountDown", "Theme", "TransInUse", "bienhinh_goccay"],
            store.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(1f, store.GetFloat("AudioValue"));
        Assert.Equal(1, store.GetInt("MusicOn"));
        Assert.Equal(0, store.GetInt("Theme", -1));
        Assert.Equal(0, store.GetInt("CotTruyen", -1));
        Assert.Equal(0, store.GetInt("Coin", -1));
        Assert.Equal(0, store.GetInt("DM", -1));
        Assert.Equal("bienhinh_goccay", store.GetString("TransInUse"));
        Assert.Equal(1, store.GetInt("bienhinh_goccay"));
        Assert.Equal(1, store.GetInt("G11"));
        Assert.Equal(3, store.GetInt("RateCountDown"));
        Assert.False(store.HasKey("GDRP"));
    }

    [Fact]
    public void After_the_title_scene_and_the_first_main_menu_the_saved_store_holds_exactly_the_seeds()
    {
        var firstRun = new FileKeyValueStore(StorePath);

        TitleSceneCreated(firstRun);
        TitleSceneHandsOver(firstRun);
        bool consentShown = MainMenuCreated(firstRun);

        Assert.True(consentShown);
        AssertFreshStoreContents(firstRun);
        // The same checks on a reopened file prove that the seeds were saved and not only held in
        // memory.
        AssertFreshStoreContents(new FileKeyValueStore(StorePath));
    }

    [Fact]
    public void An_unanswered_consent_panel_shows_again_on_the_next_main_menu()
    {
        var store = new FileKeyValueStore(StorePath);
        TitleSceneCreated(store);
        TitleSceneHandsOver(store);
        MainMenuCreated(store);

        var nextRun = new FileKeyValueStore(StorePath);
        // The title scene finds AudioValue and writes nothing, so the countdown is the only value
        // this second run changes.
        TitleSceneCreated(nextRun);
        bool consentShown = MainMenuCreated(nextRun);

        Assert.True(consentShown);
        Assert.Equal(2, nextRun.GetInt("RateCountDown"));
        Assert.Equal(1f, nextRun.GetFloat("AudioValue"));
    }

    [Fact]
    public void A_scene_name_written_but_not_flushed_is_lost_when_the_process_dies()
    {
        var store = new FileKeyValueStore(StorePath);
        TitleSceneCreated(store);
        // No save may follow this write: any later Save, even one made by seeding another key,
        // would carry the scene name into the file.
        store.SetString(PrefKeys.Scene, "GamePlay");

        // The process dies here: the next run opens what was saved.
        var nextRun = new FileKeyValueStore(StorePath);

        Assert.False(nextRun.HasKey("Scene"));
        Assert.Equal("", nextRun.GetString("Scene"));
        Assert.Equal(1f, nextRun.GetFloat("AudioValue"));
    }
}
