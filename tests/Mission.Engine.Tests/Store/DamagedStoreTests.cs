using Mission.Engine.Logging;
using Mission.Engine.Store;

namespace Mission.Engine.Tests.Store;

public class DamagedStoreTests
{
    private const string Good = """{"version":1,"ints":{"Music":1,"CashEarned":250},"floats":{"Sensetivity":0.2}}""";

    public static TheoryData<string, string> Damaged => new()
    {
        { "empty", "" },
        { "truncated", Good[..40] },
        { "garbage", "\u0001\u0002garbage\u00ff{[" },
        { "not an object", "[1,2,3]" },
        { "no version", """{"ints":{},"floats":{}}""" },
        { "newer version", """{"version":2,"ints":{},"floats":{}}""" },
        { "version as text", """{"version":"1","ints":{},"floats":{}}""" },
        { "no ints", """{"version":1,"floats":{}}""" },
        { "int as text", """{"version":1,"ints":{"Music":"1"},"floats":{}}""" },
        { "int with a fraction", """{"version":1,"ints":{"Music":1.5},"floats":{}}""" },
        { "int too large", """{"version":1,"ints":{"Music":99999999999},"floats":{}}""" },
        { "floats as a list", """{"version":1,"ints":{},"floats":[0.2]}""" },
        { "float out of range", """{"version":1,"ints":{},"floats":{"Sensetivity":1e999}}""" },
        { "float as null", """{"version":1,"ints":{"Music":1},"floats":{"Sensetivity":null}}""" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_kept_aside_with_one_log_line_naming_both_files_and_the_store_starts_empty(string what, string content)
    {
        using var folder = new TempFolder();
        var path = folder.File(KeyValueStore.FileName);
        File.WriteAllText(path, content);
        var log = new Log();
        var memory = new MemoryLogSink();
        log.AddSink(memory);

        var store = new KeyValueStore(folder.Path, log);

        Assert.Empty(store.Values);
        var aside = Assert.Single(Directory.GetFiles(folder.Path, KeyValueStore.FileName + ".damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(path));
        var line = Assert.Single(memory.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(path, line.Message, StringComparison.Ordinal);
        Assert.Contains(aside, line.Message, StringComparison.Ordinal);

        store.SetInt("Music", 0);
        Assert.Equal(0, new KeyValueStore(folder.Path, new Log()).GetInt("Music", -1));
        Assert.True(File.Exists(aside), what);
    }

    [Fact]
    public void A_second_damaged_file_does_not_replace_the_first_one_kept_aside()
    {
        using var folder = new TempFolder();
        var path = folder.File(KeyValueStore.FileName);
        File.WriteAllText(path, "first");
        _ = new KeyValueStore(folder.Path, new Log());
        File.WriteAllText(path, "second");
        _ = new KeyValueStore(folder.Path, new Log());

        var kept = Directory.GetFiles(folder.Path, KeyValueStore.FileName + ".damaged-*").Select(File.ReadAllText).Order();
        Assert.Equal(["first", "second"], kept);
    }

    [Fact]
    public void A_good_file_is_read_as_it_stands()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(KeyValueStore.FileName), Good);

        var store = new KeyValueStore(folder.Path, new Log());

        Assert.Equal(250, store.GetInt("CashEarned"));
        Assert.Equal(0.2f, store.GetFloat("Sensetivity"));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
    }
}
