/*
 * Checks how KeyValueStore treats the two kinds of number, ints and floats, when the file, the
 * caller and the game's limits disagree. Reads convert between kinds where the value allows it,
 * and writes replace the kind. DropUnusable lets the caller remove a value that parsed well but
 * doesn't suit its use. The tests write the JSON by hand, so that a value can sit under a kind the
 * store's own setters would not have chosen.
 */
using Mission.Engine.Logging;
using Mission.Engine.Store;

namespace Mission.Engine.Tests.Store;

public class StoreKindTests
{
    [Fact]
    public void A_value_stored_under_the_other_kind_reads_converted()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(KeyValueStore.FileName), """{"version":1,"ints":{"Sensetivity":1},"floats":{"GDPRPolicy":1,"Half":1.5,"Huge":1e20}}""");

        using var store = new KeyValueStore(folder.Path, new Log());

        Assert.Equal(1, store.GetInt("GDPRPolicy", -1));
        Assert.Equal(1f, store.GetFloat("Sensetivity"));
        // 1.5 is not whole and 1e20 is beyond an int, so both reads give the caller's default
        // instead of a rounded or clipped number. Half can still be read as a float afterwards.
        Assert.Equal(-1, store.GetInt("Half", -1));
        Assert.Equal(-1, store.GetInt("Huge", -1));
        Assert.Equal(1.5f, store.GetFloat("Half"));
    }

    /// <summary>
    /// Stored text, wanted kind, limits and whether the value may stay. The infinite limits leave
    /// only the conversion to int to decide. 1e37 fits a float, so opening accepts it and only the
    /// limits rule it out; 100 shows that the upper limit itself is allowed.
    /// </summary>
    public static TheoryData<string, StoredKind, double, double, bool> Usable => new()
    {
        { "1.0", StoredKind.Int, double.NegativeInfinity, double.PositiveInfinity, true },
        { "1.5", StoredKind.Int, double.NegativeInfinity, double.PositiveInfinity, false },
        { "1e20", StoredKind.Int, double.NegativeInfinity, double.PositiveInfinity, false },
        { "1e37", StoredKind.Float, -100, 100, false },
        { "-1e37", StoredKind.Float, -100, 100, false },
        { "100", StoredKind.Float, -100, 100, true },
        { "0.2", StoredKind.Float, -100, 100, true },
    };

    [Theory]
    [MemberData(nameof(Usable))]
    public void A_value_the_game_cannot_use_is_dropped_on_its_own_and_kept_aside_as_read(string stored, StoredKind kind, double min, double max, bool usable)
    {
        using var folder = new TempFolder();
        // With three dollar signs only triple braces insert a value, so the single and double
        // braces of the JSON stay literal.
        var content = $$$"""{"version":1,"ints":{"CashEarned":5000},"floats":{"Value":{{{stored}}}}}""";
        File.WriteAllText(folder.File(KeyValueStore.FileName), content);
        var (log, memory) = DamagedStoreTests.Logged();
        using var store = new KeyValueStore(folder.Path, log);
        var notices = DamagedStoreTests.Attach(store);
        // Rewrites the file before the drop, so a copy taken from the disk at that point would
        // already contain Music.
        store.SetInt("Music", 1);

        var dropped = store.DropUnusable("Value", kind, min, max);

        Assert.Equal(!usable, dropped);
        Assert.Equal(usable, store.HasKey("Value"));
        Assert.Equal(5000, store.GetInt("CashEarned"));
        var kept = Directory.GetFiles(folder.Path, KeyValueStore.FileName + ".damaged-*");
        Assert.Equal(usable ? 0 : 1, kept.Length);
        Assert.Equal(usable ? 0 : 1, notices.Posted.Count);
        Assert.Equal(usable ? 0 : 1, memory.Entries.Count);
        if (!usable)
        {
            // Kept as it was read, before the write of "Music" changed the file.
            Assert.Equal(content, File.ReadAllText(kept[0]));
            // Opened afresh to show that the drop itself was saved, along with the earlier write
            // of Music.
            using var again = Reopen(store, folder);
            Assert.False(again.HasKey("Value"));
            Assert.Equal(1, again.GetInt("Music"));
        }
    }

    [Fact]
    public void Values_found_unusable_at_opening_and_later_make_one_copy_and_one_notice()
    {
        using var folder = new TempFolder();
        // Music is text and is dropped during opening, while Sensetivity passes there and falls
        // only to the limits given below. Both findings must share one copy and one notice.
        File.WriteAllText(folder.File(KeyValueStore.FileName), """{"version":1,"ints":{"Music":"on"},"floats":{"Sensetivity":1e37}}""");
        using var store = new KeyValueStore(folder.Path, new Log());
        var notices = DamagedStoreTests.Attach(store);

        Assert.True(store.DropUnusable("Sensetivity", StoredKind.Float, -100, 100));

        Assert.Empty(store.Values);
        Assert.Single(Directory.GetFiles(folder.Path, KeyValueStore.FileName + ".damaged-*"));
        Assert.Single(notices.Posted);
    }

    [Fact]
    public void Writing_a_key_of_the_other_kind_stores_the_new_kind()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(KeyValueStore.FileName), """{"version":1,"ints":{},"floats":{"GDPRPolicy":1}}""");
        using (var store = new KeyValueStore(folder.Path, new Log()))
        {
            // The number stays 1 and only its kind changes, so the store must not skip this write
            // as a repeat of the same value.
            store.SetInt("GDPRPolicy", 1);
        }

        using var again = new KeyValueStore(folder.Path, new Log());
        Assert.Equal(StoredValue.Of(1), again.Values["GDPRPolicy"]);
    }

    /// <summary>
    /// Closes the store before opening the folder again, so the result can come only from the disk.
    /// The caller's using disposes the same store a second time.
    /// </summary>
    private static KeyValueStore Reopen(KeyValueStore store, TempFolder folder)
    {
        store.Dispose();
        return new KeyValueStore(folder.Path, new Log());
    }
}
