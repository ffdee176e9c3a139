/*
 * Checks how the file-backed store persists values, by writing through one FileKeyValueStore and
 * reading through a second one opened on the same path, which stands for the next run of the
 * program. Values reach the disk only through Save, so the tests also cover what is left out
 * before it, what happens to the backup, and how failed saves and unreadable files behave. A
 * temporary folder holds the files and is disposed with the test class.
 */
using Kagemori.Engine.Storage;

namespace Kagemori.Engine.Tests.Storage;

public sealed class FileKeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Includes values that a decimal text format easily loses: negative zero, the smallest
    /// subnormal, both extremes, NaN and the infinities.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0f, -0f, 1f, 0.1f, 1f / 3f, -123.456f, float.Epsilon, float.MaxValue, float.MinValue,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void Floats_come_back_bit_for_bit_in_the_next_run(float value)
    {
        var first = new FileKeyValueStore(_folder.StorePath);
        first.SetFloat("AudioValue", value);
        first.Save();

        var next = new FileKeyValueStore(_folder.StorePath);

        // Bits are compared because float equality treats 0f and -0f as equal, which would hide a
        // lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(next.GetFloat("AudioValue")));
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(int.MaxValue)]
    public void Ints_come_back_in_the_next_run(int value)
    {
        var first = new FileKeyValueStore(_folder.StorePath);
        first.SetInt("RateCountDown", value);
        first.Save();

        Assert.Equal(value, new FileKeyValueStore(_folder.StorePath).GetInt("RateCountDown"));
    }

    /// <summary>
    /// The cases aim at escaping and encoding: an empty value, quotes and control characters, text
    /// outside ASCII with an embedded NUL, and a key that itself looks like JSON.
    /// </summary>
    [Theory]
    [InlineData("Truc1Scroll", "")]
    [InlineData("bienhinh_goccay", "quote \" backslash \\ newline \n tab \t")]
    [InlineData("ключ 鍵 🔑", "értékek ✓ \u0000 nul")]
    [InlineData("{\"int\":1}", "}")]
    public void Any_key_and_string_come_back_in_the_next_run(string key, string value)
    {
        var first = new FileKeyValueStore(_folder.StorePath);
        first.SetString(key, value);
        first.Save();

        var next = new FileKeyValueStore(_folder.StorePath);

        Assert.Equal(value, next.GetString(key));
        // Comparing the whole key list shows that the odd key was neither altered nor split into
        // several entries.
        Assert.Equal([key], next.Keys);
    }

    [Fact]
    public void Writes_not_yet_saved_are_not_in_the_file()
    {
        var first = new FileKeyValueStore(_folder.StorePath);
        first.SetInt("Coin", 10);
        first.Save();
        // These two writes stay in the memory of the first store: one adds a key and one
        // overwrites a saved value, so the reopened store must show neither change.
        first.SetString("Scene", "GamePlay");
        first.SetInt("Coin", 20);

        var next = new FileKeyValueStore(_folder.StorePath);

        Assert.Equal(10, next.GetInt("Coin"));
        Assert.False(next.HasKey("Scene"));
    }

    [Fact]
    public void One_save_makes_every_pending_write_durable_together_including_deletions()
    {
        var first = new FileKeyValueStore(_folder.StorePath);
        first.SetInt("Old", 1);
        first.Save();

        // Writes of several components, then one of them flushes.
        first.SetInt("Coin", 120);
        first.SetInt("DM", 3);
        first.SetFloat("AudioValue", 0.75f);
        // The deletion is pending like the sets before it, and the single Save below must carry it
        // to the file as well.
        first.DeleteKey("Old");
        first.Save();

        var next = new FileKeyValueStore(_folder.StorePath);

        Assert.Equal(120, next.GetInt("Coin"));
        Assert.Equal(3, next.GetInt("DM"));
        Assert.Equal(0.75f, next.GetFloat("AudioValue"));
        Assert.False(next.HasKey("Old"));
    }

    [Fact]
    public void Delete_all_then_save_leaves_an_empty_store_for_the_next_run()
    {
        var first = new FileKeyValueStore(_folder.StorePath);
        first.SetInt("Coin", 1);
        first.Save();
        first.DeleteAll();
        first.Save();

        Assert.Empty(new FileKeyValueStore(_folder.StorePath).Keys);
    }

    [Fact]
    public void Each_save_keeps_the_previous_save_as_the_backup()
    {
        var store = new FileKeyValueStore(_folder.StorePath);
        store.SetInt("Coin", 1);
        store.Save();
        // The first save has no earlier file to keep, so no backup may appear yet.
        Assert.False(File.Exists(_folder.File("store.json.bak")));

        store.SetInt("Coin", 2);
        store.Save();
        store.SetInt("Coin", 3);
        store.Save();

        Assert.Equal(3, new FileKeyValueStore(_folder.StorePath).GetInt("Coin"));
        // With saves of 1, 2 and 3, the main file holds 3 and the backup 2; the value 1 is gone,
        // as only one older save is kept. The backup opens as an ordinary store.
        Assert.Equal(2, new FileKeyValueStore(_folder.File("store.json.bak")).GetInt("Coin"));
        // The exact list also proves that no temporary file is left beside the two.
        Assert.Equal(["store.json", "store.json.bak"], _folder.OtherFileNames());
    }

    [Fact]
    public void A_save_without_changes_does_not_touch_the_file()
    {
        var store = new FileKeyValueStore(_folder.StorePath);
        store.SetInt("Coin", 1);
        store.Save();
        var written = File.GetLastWriteTimeUtc(_folder.StorePath);
        // The file is dated back an hour so that a rewrite would show up clearly, even on a file
        // system with coarse timestamps.
        File.SetLastWriteTimeUtc(_folder.StorePath, written.AddHours(-1));

        store.Save();

        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(_folder.StorePath));
        Assert.False(File.Exists(_folder.File("store.json.bak")));
    }

    [Fact]
    public void A_failing_save_logs_once_keeps_the_values_and_succeeds_once_the_folder_is_back()
    {
        var log = new List<string>();
        string folder = Path.Combine(_folder.Path, "saves");
        var store = new FileKeyValueStore(Path.Combine(folder, "store.json"), log.Add);
        store.SetInt("Coin", 1);
        // This save has to create the folder, since Directory.Delete below throws when the folder
        // does not exist.
        store.Save();

        // The save folder is replaced by a regular file: nothing can be written under it any more.
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "not a folder");
        store.SetInt("Coin", 2);
        store.Save();
        store.SetInt("Coin", 3);
        store.Save();

        // Two saves failed but only one line was logged, so repeated failures do not flood the
        // log. The values stay pending in memory for a later attempt.
        Assert.Single(log);
        Assert.Contains(folder, log[0]);
        Assert.Equal(3, store.GetInt("Coin"));
        Assert.True(store.HasPendingWrites);

        File.Delete(folder);
        // No new write is needed here: the value 3 is still pending, and Save creates the folder
        // again once the blocking file is gone.
        store.Save();

        Assert.False(store.HasPendingWrites);
        Assert.Equal(3, new FileKeyValueStore(Path.Combine(folder, "store.json")).GetInt("Coin"));
        Assert.Single(log);
    }

    [Fact]
    public void Opening_a_corrupt_file_directly_throws_and_leaves_the_file_alone()
    {
        // The JSON stops after a comma, so it cannot be parsed. The constructor must throw and
        // name the path, without moving or rewriting the file.
        File.WriteAllText(_folder.StorePath, "{\"kagemori-store\":1,");

        var error = Assert.Throws<InvalidDataException>(() => new FileKeyValueStore(_folder.StorePath));

        Assert.Contains(_folder.StorePath, error.Message);
        Assert.Equal("{\"kagemori-store\":1,", File.ReadAllText(_folder.StorePath));
    }

    /// <summary>
    /// Only an absolute XDG data path is used as given; null, empty and relative values fall back
    /// to .local/share under the home folder.
    /// </summary>
    [Theory]
    [InlineData("/home/ren/.data", "/home/ren", "/home/ren/.data/kagemori/store.json")]
    [InlineData(null, "/home/ren", "/home/ren/.local/share/kagemori/store.json")]
    [InlineData("", "/home/ren", "/home/ren/.local/share/kagemori/store.json")]
    [InlineData("relative/data", "/home/ren", "/home/ren/.local/share/kagemori/store.json")]
    public void The_default_path_follows_the_xdg_data_home(string? xdgDataHome, string home, string expected)
    {
        Assert.Equal(expected, FileKeyValueStore.DefaultPath(xdgDataHome, home));
    }
}
