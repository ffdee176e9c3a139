/*
 * Checks how KeyValueStoreFactory.Open picks a usable store from whatever it finds on disk. A good
 * or absent file gives a file store; a bad file is moved aside and the backup, or else an empty
 * store, takes its place; a folder that cannot be written gives an in-memory store. Tests lay out
 * the folder first, call Open, then check the store type, its values, the files left behind and
 * the log, which gets a single line when something went wrong and none otherwise.
 */
using Kagemori.Engine.Storage;

namespace Kagemori.Engine.Tests.Storage;

public sealed class KeyValueStoreFactoryTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _log = [];

    public void Dispose() => _folder.Dispose();

    private IKeyValueStore Open() => KeyValueStoreFactory.Open(_folder.StorePath, _log.Add);

    /// <summary>
    /// Calling this twice on the same path turns the first save into the backup of the second,
    /// which is how a test gets a main file and a backup with different coins.
    /// </summary>
    private void WriteGoodSave(string path, int coins)
    {
        var store = new FileKeyValueStore(path);
        store.SetInt("Coin", coins);
        store.SetString("TransInUse", "bienhinh_goccay");
        store.Save();
    }

    private static byte[] GoodSaveBytes()
    {
        // The bytes are built in a folder of their own because the theory data is static and has
        // no access to the test's _folder.
        using var scratch = new TempFolder();
        var store = new FileKeyValueStore(scratch.StorePath);
        store.SetInt("Coin", 4321);
        store.SetInt("Truc2", 1);
        store.SetFloat("AudioValue", 0.8f);
        store.Save();
        return File.ReadAllBytes(scratch.StorePath);
    }

    public static TheoryData<string, byte[]> BadFiles()
    {
        byte[] good = GoodSaveBytes();
        // Cloned so that the bit flip does not reach the good array, which the truncated cases
        // below still slice.
        byte[] flipped = (byte[])good.Clone();
        // Changes one bit of the tenth byte from the end and keeps the length, so the damage
        // cannot be noticed from the size.
        flipped[^10] ^= 0x04;
        // The fixed seed makes the random bytes the same on each run. The last entry is
        // well-formed JSON but not a store, so parsing alone is not enough to accept a file.
        return new()
        {
            { "empty", [] },
            { "truncated to half", good[..(good.Length / 2)] },
            { "truncated by one closing brace", good[..^2] },
            { "one bit flipped", flipped },
            { "random bytes", new Random(7).GetItems<byte>(Enumerable.Range(0, 256).Select(b => (byte)b).ToArray(), 300) },
            { "another program's json", "{\"coins\": 99999}"u8.ToArray() },
        };
    }

    [Fact]
    public void A_missing_file_opens_an_empty_file_store_without_logging()
    {
        var store = Open();

        Assert.IsType<FileKeyValueStore>(store);
        Assert.False(store.HasKey("Coin"));
        Assert.Empty(_log);
    }

    [Fact]
    public void The_save_folder_is_created_when_missing()
    {
        // Two folder levels are absent here, so the whole chain has to be created.
        string path = Path.Combine(_folder.Path, "data", "kagemori", "store.json");

        var store = KeyValueStoreFactory.Open(path, _log.Add);
        store.SetInt("Coin", 5);
        store.Save();

        Assert.Equal(5, new FileKeyValueStore(path).GetInt("Coin"));
        Assert.Empty(_log);
    }

    [Fact]
    public void What_one_run_wrote_the_next_run_reads()
    {
        var firstRun = Open();
        firstRun.SetInt("Coin", 700);
        firstRun.SetFloat("AudioValue", 0.25f);
        firstRun.SetString("TransInUse", "bienhinh_bingo");
        firstRun.SetInt("GDRP", 0);
        firstRun.Save();

        var nextRun = Open();

        Assert.Equal(700, nextRun.GetInt("Coin"));
        Assert.Equal(0.25f, nextRun.GetFloat("AudioValue"));
        Assert.Equal("bienhinh_bingo", nextRun.GetString("TransInUse"));
        Assert.True(nextRun.HasKey("GDRP"));
        Assert.Empty(_log);
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_moved_aside_intact_and_play_starts_on_an_empty_store_with_one_log_line(string what, byte[] content)
    {
        File.WriteAllBytes(_folder.StorePath, content);

        var store = Open();

        Assert.IsType<FileKeyValueStore>(store);
        Assert.False(store.HasKey("Coin"), what);
        // Open moves the bad file away and writes no replacement; the store's own file appears
        // with the first save.
        Assert.False(File.Exists(_folder.StorePath));
        string aside = Assert.Single(_folder.OtherFileNames());
        Assert.StartsWith("store.json.corrupt-", aside);
        // The moved file must match byte for byte, so nothing of the player's data is lost for a
        // later rescue.
        Assert.Equal(content, File.ReadAllBytes(_folder.File(aside)));

        string line = Assert.Single(_log);
        Assert.DoesNotContain('\n', line);
        Assert.Contains(_folder.StorePath, line);
        Assert.Contains(aside, line);
        Assert.Contains("empty store", line);

        // The recovered store saves normally, and the next run opens it silently.
        store.SetInt("Coin", 1);
        store.Save();
        Assert.Equal(1, Open().GetInt("Coin"));
        Assert.Single(_log);
    }

    [Fact]
    public void A_truncated_save_is_replaced_by_the_backup_of_the_last_good_save()
    {
        WriteGoodSave(_folder.StorePath, coins: 100);
        WriteGoodSave(_folder.StorePath, coins: 200);
        byte[] latest = File.ReadAllBytes(_folder.StorePath);
        // Cuts the last five bytes of the 200-coin save; the backup still holds the complete
        // 100-coin save.
        File.WriteAllBytes(_folder.StorePath, latest[..(latest.Length - 5)]);

        var store = Open();

        Assert.Equal(100, store.GetInt("Coin"));
        Assert.Equal("bienhinh_goccay", store.GetString("TransInUse"));
        string line = Assert.Single(_log);
        Assert.Contains("store.json.bak", line);
        Assert.Contains("store.json.corrupt-", line);

        // The next save puts the restored values back under the file name, even with no new write.
        store.Save();
        Assert.Equal(100, new FileKeyValueStore(_folder.StorePath).GetInt("Coin"));
    }

    [Fact]
    public void A_corrupt_save_with_a_corrupt_backup_moves_both_aside_and_starts_empty()
    {
        File.WriteAllText(_folder.StorePath, "garbage");
        File.WriteAllText(_folder.File("store.json.bak"), "more garbage");

        var store = Open();

        Assert.Empty(((KeyValueStoreBase)store).Keys);
        // The fixed indexes below rely on the names coming back sorted, where ".bak" sorts before
        // ".corrupt".
        string[] files = _folder.OtherFileNames();
        Assert.Equal(2, files.Length);
        Assert.StartsWith("store.json.bak.corrupt-", files[0]);
        Assert.StartsWith("store.json.corrupt-", files[1]);
        Assert.Contains("empty store", Assert.Single(_log));
    }

    [Fact]
    public void A_second_bad_file_in_the_same_second_gets_its_own_name()
    {
        File.WriteAllText(_folder.StorePath, "first");
        Open();
        File.WriteAllText(_folder.StorePath, "second");
        Open();

        string[] files = _folder.OtherFileNames();
        Assert.Equal(2, files.Length);
        // The names do not tell which file came first, so the contents are sorted and compared.
        // Both must survive: a second move onto the same name would lose one of them.
        Assert.Equal(["first", "second"], files.Select(f => File.ReadAllText(_folder.File(f))).Order());
    }

    // Tests run as root, where file modes do not stop writes, so an unwritable folder is made by a path
    // whose parent is a regular file: nothing can ever be created below it.
    [Fact]
    public void A_folder_that_cannot_be_created_gives_an_in_memory_store_and_one_warning()
    {
        string blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        string path = Path.Combine(blocker, "kagemori", "store.json");

        var store = KeyValueStoreFactory.Open(path, _log.Add);
        store.SetInt("Coin", 30);
        // Saving to the in-memory store must neither throw nor add a second line to the log.
        store.Save();

        Assert.IsType<MemoryKeyValueStore>(store);
        Assert.Equal(30, store.GetInt("Coin"));
        string line = Assert.Single(_log);
        Assert.StartsWith("Save folder", line); // the host adds the level: no "Warning: Warning:"
        Assert.Contains(Path.Combine(blocker, "kagemori"), line);
    }

    // Same constraint as above: the folder is made unwritable for new files by a directory sitting on
    // the name every save writes first.
    [Fact]
    public void A_readable_folder_where_no_file_can_be_written_keeps_the_saved_values_in_memory()
    {
        WriteGoodSave(_folder.StorePath, coins: 55);
        // A directory on the temporary name makes writing new files fail while store.json stays
        // readable, so the factory can still load the saved values.
        Directory.CreateDirectory(_folder.File("store.json.tmp"));

        var store = Open();
        store.SetInt("Coin", 60);
        store.Save();

        Assert.IsType<MemoryKeyValueStore>(store);
        Assert.Equal(60, store.GetInt("Coin"));
        Assert.Equal("bienhinh_goccay", store.GetString("TransInUse"));
        // The file keeps 55 while the running game sees 60: changes made in this mode last only as
        // long as the store object.
        Assert.Equal(55, new FileKeyValueStore(_folder.StorePath).GetInt("Coin"));
        Assert.StartsWith("Save folder", Assert.Single(_log));
    }

    [Fact]
    public void A_corrupt_file_in_an_unwritable_folder_is_left_in_place_and_reported_on_the_same_line()
    {
        File.WriteAllText(_folder.StorePath, "garbage");
        Directory.CreateDirectory(_folder.File("store.json.tmp"));

        var store = Open();

        Assert.IsType<MemoryKeyValueStore>(store);
        // The bad file stays under its own name here, unlike in a writable folder where it is
        // moved aside.
        Assert.Equal("garbage", File.ReadAllText(_folder.StorePath));
        string line = Assert.Single(_log);
        Assert.StartsWith("Save folder", line);
        // Both problems, the folder and the bad file, have to fit in the one line, as
        // Assert.Single allows no second.
        Assert.Contains("unreadable", line);
    }

    [Fact]
    public void A_missing_file_beside_a_good_backup_starts_from_the_backup_says_so_and_keeps_it_through_saves()
    {
        // Writes straight to the backup name, so a good backup exists with no main file beside it.
        WriteGoodSave(_folder.File("store.json.bak"), coins: 250);

        var store = Open();
        Assert.Equal(250, store.GetInt("Coin"));
        string line = Assert.Single(_log);
        Assert.Contains("missing", line);
        Assert.Contains(_folder.File("store.json.bak"), line);

        // Two saves are needed: the first finds no store.json to turn into a backup, while the
        // second does. The backup must open with 250 coins after both.
        store.SetInt("Truc2", 1);
        store.Save();
        store.SetInt("Truc3", 1);
        store.Save();

        var reopened = new FileKeyValueStore(_folder.StorePath);
        Assert.Equal(250, reopened.GetInt("Coin"));
        Assert.Equal("bienhinh_goccay", reopened.GetString("TransInUse"));
        Assert.Equal(1, reopened.GetInt("Truc3"));
        Assert.Equal(250, new FileKeyValueStore(_folder.File("store.json.bak")).GetInt("Coin"));
        Assert.Single(_log);
    }

    [Fact]
    public void A_missing_file_beside_a_bad_backup_starts_empty_and_says_so()
    {
        // With neither a main file nor a usable backup the store is empty, but unlike a first
        // start this is logged, since the backup shows that an earlier save existed.
        File.WriteAllText(_folder.File("store.json.bak"), "garbage");

        var store = Open();

        Assert.IsType<FileKeyValueStore>(store);
        Assert.False(store.HasKey("Coin"));
        string line = Assert.Single(_log);
        Assert.Contains("missing", line);
        Assert.Contains("empty store", line);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_folder_named_like_the_backup_is_moved_aside_and_saves_go_on(bool folderHoldsAFile)
    {
        WriteGoodSave(_folder.StorePath, coins: 10);
        string backup = _folder.File("store.json.bak");
        if (File.Exists(backup)) File.Delete(backup);
        // A directory on the backup name would block the main file from being kept there at the
        // next save.
        Directory.CreateDirectory(backup);
        if (folderHoldsAFile) File.WriteAllText(Path.Combine(backup, "note.txt"), "mine");

        var store = Open();
        // Starting from 10, the saves of 11, 12 and 13 leave 13 in the main file and 12 in the
        // backup. Reopening after each one shows that no save in the series was dropped.
        for (int coins = 11; coins <= 13; coins++)
        {
            store.SetInt("Coin", coins);
            store.Save();
            Assert.Equal(coins, new FileKeyValueStore(_folder.StorePath).GetInt("Coin"));
        }

        Assert.True(File.Exists(backup));
        Assert.Equal(12, new FileKeyValueStore(backup).GetInt("Coin"));
        string line = Assert.Single(_log);
        Assert.Contains(backup, line);
        // GetDirectories returns full paths, so the result can be compared with the full backup
        // path.
        string aside = Assert.Single(Directory.GetDirectories(_folder.Path));
        Assert.StartsWith(backup + ".corrupt-", aside);
        // The folder is moved with its contents, so the note is found inside the moved folder
        // exactly when the case created it.
        Assert.Equal(folderHoldsAFile, File.Exists(Path.Combine(aside, "note.txt")));
    }
}
