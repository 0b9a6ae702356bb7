using Mission.Engine.Logging;
using Mission.Engine.Store;

namespace Mission.Engine.Tests.Store;

/// <summary>One writer per folder, leftovers of dead writers, and writes that fail.</summary>
public class StoreFolderTests
{
    [Fact]
    public void A_second_store_on_a_folder_in_use_is_refused_until_the_first_lets_go()
    {
        using var folder = new TempFolder();
        var first = new KeyValueStore(folder.Path, new Log());
        first.SetInt("CashEarned", 700);

        var refused = Assert.Throws<StoreInUseException>(() => new KeyValueStore(folder.Path, new Log()));
        Assert.Equal($"the game is already running with the data folder {folder.Path}", refused.Message);

        first.Dispose();
        using var second = new KeyValueStore(folder.Path, new Log());
        Assert.Equal(700, second.GetInt("CashEarned"));
    }

    [Fact]
    public async Task A_live_writer_in_another_process_keeps_the_folder_and_none_of_its_writes_fail()
    {
        using var folder = new TempFolder();
        using var probe = StoreKillTests.StartProbe(folder.Path);
        try
        {
            var errors = probe.StandardError.ReadToEndAsync();
            Assert.NotNull(probe.StandardOutput.ReadLine());
            var output = probe.StandardOutput.ReadToEndAsync();

            // Each try to open the folder while the probe writes is refused and touches nothing of its.
            for (var i = 0; i < 50; i++)
            {
                Assert.Throws<StoreInUseException>(() => new KeyValueStore(folder.Path, new Log()));
            }

            probe.Kill();
            await probe.WaitForExitAsync();
            var errorText = await errors;
            Assert.True(errorText.Length == 0, errorText);
            var lines = (await output).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            var acknowledged = int.Parse(lines.Length > 1 ? lines[^2] : "1", System.Globalization.CultureInfo.InvariantCulture);

            var (log, memory) = DamagedStoreTests.Logged();
            using var store = new KeyValueStore(folder.Path, log);
            Assert.True(store.GetInt("counter") >= acknowledged);
            Assert.Empty(memory.Entries);
            Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
        }
        finally
        {
            if (!probe.HasExited)
            {
                probe.Kill();
            }
        }
    }

    [Fact]
    public void The_temp_file_of_a_dead_writer_is_removed_when_the_folder_is_opened()
    {
        using var folder = new TempFolder();
        var leftover = folder.File($".{KeyValueStore.FileName}.99999999.tmp");
        File.WriteAllText(leftover, "{\"version\":1,");

        using var store = new KeyValueStore(folder.Path, new Log());

        Assert.False(File.Exists(leftover));
    }

    [Fact]
    public void A_write_that_fails_keeps_the_game_going_on_its_values_logs_the_path_and_tells_the_player_once()
    {
        using var folder = new TempFolder();
        var (log, memory) = DamagedStoreTests.Logged();
        using var store = new KeyValueStore(folder.Path, log);
        var notices = DamagedStoreTests.Attach(store);
        store.SetInt("CashEarned", 100);

        // A folder where the store puts its temp file makes every write fail, as a full disk would.
        var blocker = folder.File($".{KeyValueStore.FileName}.{Environment.ProcessId}.tmp");
        Directory.CreateDirectory(blocker);
        for (var cash = 150; cash <= 500; cash += 50)
        {
            store.SetInt("CashEarned", cash);
        }

        Assert.Equal(500, store.GetInt("CashEarned"));
        Assert.NotNull(store.CannotSaveReason);
        var error = Assert.Single(memory.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(store.FilePath!, error.Message, StringComparison.Ordinal);
        Assert.StartsWith("Progress cannot be saved: ", Assert.Single(notices.Posted), StringComparison.Ordinal);

        Directory.Delete(blocker);
        store.SetInt("CashEarned", 550);
        Assert.Null(store.CannotSaveReason);
        Assert.Contains(memory.Entries, e => e.Message.Contains("is written again", StringComparison.Ordinal));
        Assert.Single(notices.Posted);
        store.Dispose();
        using var again = new KeyValueStore(folder.Path, new Log());
        Assert.Equal(550, again.GetInt("CashEarned"));
    }
}
