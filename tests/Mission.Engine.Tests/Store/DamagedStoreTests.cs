/*
 * Checks what opening a KeyValueStore does with a file it can't use in whole or in part, and that
 * valid input is left alone. The tests plant something at the store's path, open the store, then
 * inspect its values, the ".damaged-*" entries beside it, the log and the player's notices. Many
 * then open the folder a second time, which shows whether the repair reached the disk. Logged must
 * come before the constructor, because opening already logs, while Attach can only follow it. Both
 * helpers also serve other test classes of this namespace.
 */
using System.Diagnostics;
using Mission.Engine.Logging;
using Mission.Engine.Store;
using Mission.Engine.Ui;

namespace Mission.Engine.Tests.Store;

public class DamagedStoreTests
{
    /// <summary>
    /// One valid text for two uses: read whole by the test of a good file, and cut short to make
    /// the truncated case.
    /// </summary>
    private const string Good = """{"version":1,"ints":{"Music":1,"CashEarned":250},"floats":{"Sensetivity":0.2}}""";

    /// <summary>
    /// Cases where nothing in the file can be used, so the whole file goes aside. The truncated one
    /// keeps 40 characters of Good and ends inside a key, after "CashEarn. Well-formed JSON counts
    /// as damaged too when it is not an object, when its version is missing, is text or is 2, or
    /// when "ints" or "floats" has the wrong shape.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "empty", "" },
        { "truncated", Good[..40] },
        { "garbage", "\u0001\u0002garbage\u00ff{[" },
        { "a byte-order mark before garbage", "\uFEFFgarbage" },
        { "not an object", "[1,2,3]" },
        { "no version", """{"ints":{},"floats":{}}""" },
        { "newer version", """{"version":2,"ints":{},"floats":{}}""" },
        { "version as text", """{"version":"1","ints":{},"floats":{}}""" },
        { "no ints", """{"version":1,"floats":{}}""" },
        { "ints as a number", """{"version":1,"ints":5,"floats":{}}""" },
        { "floats as a list", """{"version":1,"ints":{},"floats":[0.2]}""" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_kept_aside_with_one_log_line_naming_both_files_and_the_store_starts_empty(string what, string content)
    {
        using var folder = new TempFolder();
        var path = folder.File(KeyValueStore.FileName);
        File.WriteAllText(path, content);
        var (log, memory) = Logged();
        string aside;

        using (var store = new KeyValueStore(folder.Path, log))
        {
            var notices = Attach(store);

            // The truncated case still holds a complete "Music":1, yet nothing may be salvaged
            // from a file that doesn't parse.
            Assert.Empty(store.Values);
            aside = Assert.Single(Directory.GetFiles(folder.Path, KeyValueStore.FileName + ".damaged-*"));
            // Bytes are compared, not text, because File.ReadAllText would swallow the byte-order
            // mark of one case and hide its loss.
            Assert.Equal(File.ReadAllBytes(aside), System.Text.Encoding.UTF8.GetBytes(content));
            // The damaged file is moved, not copied, so its name is free for the next write.
            Assert.False(File.Exists(path));
            var line = Assert.Single(memory.Entries);
            Assert.Equal(LogLevel.Error, line.Level);
            Assert.Contains(path, line.Message, StringComparison.Ordinal);
            Assert.Contains(aside, line.Message, StringComparison.Ordinal);
            // The notices were attached after the constructor found the damage, so the store has
            // to hold its message until Notices is set.
            Assert.Contains(aside, Assert.Single(notices.Posted), StringComparison.Ordinal);

            // Writes a fresh file under the freed name. The value 0 differs from the default -1
            // used below, so reading 0 proves that it came from the disk.
            store.SetInt("Music", 0);
        }

        using var again = new KeyValueStore(folder.Path, new Log());
        Assert.Equal(0, again.GetInt("Music", -1));
        // Still the same single entry: the second opening found a valid file and put nothing more
        // aside.
        Assert.Equal([aside], Directory.GetFiles(folder.Path, KeyValueStore.FileName + ".damaged-*"));
        Assert.True(again.CannotSaveReason is null, what);
    }

    /// <summary>
    /// Cases where the file parses but one value can't be used; the last column is the key to be
    /// dropped. CashEarned is the sound neighbour that must survive. 99999999999 is above
    /// int.MaxValue (2147483647), 1e999 is beyond even a double, and 1e39 fits a double but not a
    /// float, whose largest value is about 3.4e38.
    /// </summary>
    public static TheoryData<string, string, string> DamagedValues => new()
    {
        { "int as text", """{"version":1,"ints":{"CashEarned":250,"Music":"1"},"floats":{}}""", "Music" },
        { "int with a fraction", """{"version":1,"ints":{"CashEarned":250,"Music":1.5},"floats":{}}""", "Music" },
        { "int too large", """{"version":1,"ints":{"CashEarned":250,"Music":99999999999},"floats":{}}""", "Music" },
        { "int as true", """{"version":1,"ints":{"CashEarned":250,"Music":true},"floats":{}}""", "Music" },
        { "float out of range", """{"version":1,"ints":{"CashEarned":250},"floats":{"Sensetivity":1e999}}""", "Sensetivity" },
        { "float too large for 32 bits", """{"version":1,"ints":{"CashEarned":250},"floats":{"Sensetivity":1e39}}""", "Sensetivity" },
        { "float as null", """{"version":1,"ints":{"CashEarned":250},"floats":{"Sensetivity":null}}""", "Sensetivity" },
        { "float as an object", """{"version":1,"ints":{"CashEarned":250},"floats":{"Sensetivity":{}}}""", "Sensetivity" },
    };

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void A_value_that_cannot_be_used_is_dropped_alone_the_other_keys_stay_and_the_file_as_read_is_kept(string what, string content, string key)
    {
        using var folder = new TempFolder();
        var path = folder.File(KeyValueStore.FileName);
        File.WriteAllText(path, content);
        var (log, memory) = Logged();

        using (var store = new KeyValueStore(folder.Path, log))
        {
            var notices = Attach(store);

            Assert.Equal(250, store.GetInt("CashEarned"));
            Assert.False(store.HasKey(key), what);
            var aside = Assert.Single(Directory.GetFiles(folder.Path, KeyValueStore.FileName + ".damaged-*"));
            // Unlike a file damaged as a whole, this one stays in use, so what is kept aside is
            // its full text as read, with the bad value still in it.
            Assert.Equal(content, File.ReadAllText(aside));
            var line = Assert.Single(memory.Entries);
            // The log line has to name the dropped key in quotes as well as the copy, so that the
            // lost value can be found again.
            Assert.Contains($"\"{key}\"", line.Message, StringComparison.Ordinal);
            Assert.Contains(aside, line.Message, StringComparison.Ordinal);
            Assert.Contains(aside, Assert.Single(notices.Posted), StringComparison.Ordinal);
        }

        // The file was written again without the value, so the next start finds nothing to keep aside.
        var (log2, memory2) = Logged();
        using var again = new KeyValueStore(folder.Path, log2);
        Assert.Equal(["CashEarned"], again.Values.Keys);
        Assert.Empty(memory2.Entries);
        Assert.Single(Directory.GetFiles(folder.Path, KeyValueStore.FileName + ".damaged-*"));
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_is_read_as_the_valid_file_it_is_and_written_back_without_one()
    {
        using var folder = new TempFolder();
        var path = folder.File(KeyValueStore.FileName);
        // The three leading bytes are the UTF-8 byte-order mark, written by hand because
        // File.WriteAllText adds none by default.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. """{"version":1,"ints":{"CashEarned":5000,"GDPRPolicy":1},"floats":{}}"""u8]);
        var (log, memory) = Logged();

        using var store = new KeyValueStore(folder.Path, log);

        Assert.Equal(5000, store.GetInt("CashEarned"));
        Assert.Equal(1, store.GetInt("GDPRPolicy", -1));
        Assert.Empty(memory.Entries);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
        // Forces a rewrite, since opening a valid file gives no reason for one. The first byte is
        // then '{' and no longer 0xEF.
        store.SetInt("CashEarned", 5050);
        Assert.Equal((byte)'{', File.ReadAllBytes(path)[0]);
    }

    [Fact]
    public void Whole_numbers_written_with_a_point_or_an_exponent_are_integers()
    {
        using var folder = new TempFolder();
        // What counts is the number, not its spelling: 1.0 is 1 and 2.5e3 is 2500, while 1.5 among
        // the ints is dropped as damaged.
        File.WriteAllText(folder.File(KeyValueStore.FileName), """{"version":1,"ints":{"Music":1.0,"CashEarned":2.5e3},"floats":{}}""");

        using var store = new KeyValueStore(folder.Path, new Log());

        Assert.Equal(StoredValue.Of(1), store.Values["Music"]);
        Assert.Equal(StoredValue.Of(2500), store.Values["CashEarned"]);
    }

    [Fact]
    public void A_folder_named_like_the_file_is_moved_aside_whole_and_the_store_saves_again()
    {
        using var folder = new TempFolder();
        var path = folder.File(KeyValueStore.FileName);
        // A directory under the file's name blocks both reading and writing there. The file inside
        // it shows later that the move kept its contents.
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "keep.txt"), "mine");
        var (log, memory) = Logged();

        using (var store = new KeyValueStore(folder.Path, log))
        {
            var notices = Attach(store);
            store.SetInt("CashEarned", 300);

            var aside = Assert.Single(Directory.GetDirectories(folder.Path, KeyValueStore.FileName + ".damaged-*"));
            Assert.Equal("mine", File.ReadAllText(Path.Combine(aside, "keep.txt")));
            Assert.Contains("it is a folder", Assert.Single(memory.Entries).Message, StringComparison.Ordinal);
            Assert.Contains(aside, Assert.Single(notices.Posted), StringComparison.Ordinal);
            // With the directory out of the way the write of 300 succeeded, so no reason against
            // saving may remain.
            Assert.Null(store.CannotSaveReason);
        }

        using var again = new KeyValueStore(folder.Path, new Log());
        Assert.Equal(300, again.GetInt("CashEarned"));
    }

    [Fact]
    public async Task A_pipe_named_like_the_file_is_moved_aside_without_being_opened()
    {
        // Windows has no mkfifo command, so there the test ends at once and passes without
        // checking anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        using var folder = new TempFolder();
        var path = folder.File(KeyValueStore.FileName);
        using (var mkfifo = Process.Start("mkfifo", path))
        {
            // The pipe must exist before the store opens, or the store would just find an empty
            // folder.
            mkfifo.WaitForExit();
        }

        // Opening a pipe with no writer waits forever; the store must be done long before the timeout.
        var open = Task.Run(() => new KeyValueStore(folder.Path, new Log()));
        Assert.True(await Task.WhenAny(open, Task.Delay(TimeSpan.FromSeconds(10))) == open, "the store hangs on a pipe");
        // The task has finished by now; awaiting it hands over the store, or throws what its
        // constructor threw.
        using var store = await open;

        Assert.Empty(store.Values);
        Assert.Single(Directory.GetFiles(folder.Path, KeyValueStore.FileName + ".damaged-*"));
        store.SetInt("CashEarned", 300);
        // A length above zero shows that the name now belongs to an ordinary file with content,
        // not to the pipe.
        Assert.True(new FileInfo(path).Length > 0);
    }

    [Fact]
    public void A_second_damaged_file_does_not_replace_the_first_one_kept_aside()
    {
        using var folder = new TempFolder();
        var path = folder.File(KeyValueStore.FileName);
        File.WriteAllText(path, "first");
        // Opening alone puts the damaged file aside, so the store can be disposed at once without
        // a write.
        new KeyValueStore(folder.Path, new Log()).Dispose();
        File.WriteAllText(path, "second");
        new KeyValueStore(folder.Path, new Log()).Dispose();

        // Sorted by content, because neither the order of GetFiles nor the names of the copies is
        // promised to follow the order of the damage.
        var kept = Directory.GetFiles(folder.Path, KeyValueStore.FileName + ".damaged-*").Select(File.ReadAllText).Order();
        Assert.Equal(["first", "second"], kept);
    }

    [Fact]
    public void A_good_file_is_read_as_it_stands()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(KeyValueStore.FileName), Good);

        using var store = new KeyValueStore(folder.Path, new Log());

        Assert.Equal(250, store.GetInt("CashEarned"));
        Assert.Equal(0.2f, store.GetFloat("Sensetivity"));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
    }

    /// <summary>
    /// Gives a log whose entries the test can count. It has to be passed to the store's constructor
    /// to catch what opening reports.
    /// </summary>
    internal static (Log Log, MemoryLogSink Memory) Logged()
    {
        var log = new Log();
        var memory = new MemoryLogSink();
        log.AddSink(memory);
        return (log, memory);
    }

    /// <summary>
    /// Connects notices to an open store and returns them for inspection. They get a log of their
    /// own, so nothing they log can disturb the counts a test makes on the store's log.
    /// </summary>
    internal static PlayerNotices Attach(KeyValueStore store)
    {
        var notices = new PlayerNotices(new Log());
        store.Notices = notices;
        return notices;
    }
}
