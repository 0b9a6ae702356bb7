/*
 * Covers who may use a store's folder and what happens when a write can't be done. Separate probe
 * processes, started through StoreKillTests.StartProbe, compete with stores of the test process
 * for one folder. The probe prints a counter line for what it has written, or exits with code 3
 * when the folder is taken. The other tests plant files or directories under the store's temp name
 * to imitate a dead writer and a failing disk.
 */
using Mission.Engine.Logging;
using Mission.Engine.Store;

namespace Mission.Engine.Tests.Store;

/// <summary>One writer per folder, leftovers of dead writers, and writes that fail.</summary>
public class StoreFolderTests
{
    [Fact]
    public async Task A_folder_that_a_store_of_this_process_uses_is_refused_to_another_process_until_it_lets_go()
    {
        using var folder = new TempFolder();
        var first = new KeyValueStore(folder.Path, new Log());
        first.SetInt("counter", 700);

        // Another store of the same process is the same copy of the game and shares the folder.
        using (var reader = new KeyValueStore(folder.Path, new Log()))
        {
            Assert.Equal(700, reader.GetInt("counter"));
        }

        // The reader is disposed by now, but first is still open, so closing one of several stores
        // in a process must not release the folder.
        using (var refused = StoreKillTests.StartProbe(folder.Path))
        {
            var errors = await refused.StandardError.ReadToEndAsync();
            await refused.WaitForExitAsync();
            Assert.Equal(3, refused.ExitCode);
            Assert.Equal($"the game is already running with the data folder {folder.Path}", errors.Trim());
        }

        // The last store of this process lets go here. The next probe gets the folder and carries
        // on from the stored 700, so its first line is 701.
        first.Dispose();
        using var probe = StoreKillTests.StartProbe(folder.Path);
        Assert.Equal("701", await probe.StandardOutput.ReadLineAsync());
        probe.Kill();
        await probe.WaitForExitAsync();
    }

    [Fact]
    public async Task A_live_writer_in_another_process_keeps_the_folder_and_none_of_its_writes_fail()
    {
        using var folder = new TempFolder();
        using var probe = StoreKillTests.StartProbe(folder.Path);
        try
        {
            var errors = probe.StandardError.ReadToEndAsync();
            // Waits for the first line, which proves that the probe holds the folder before the
            // attempts below begin.
            Assert.NotNull(probe.StandardOutput.ReadLine());
            var output = probe.StandardOutput.ReadToEndAsync();

            // Each try to open the folder while the probe writes is refused and touches nothing of its.
            for (var i = 0; i < 50; i++)
            {
                Assert.Throws<StoreInUseException>(() => new KeyValueStore(folder.Path, new Log()));
            }

            // The kill has to come before the awaits: both reads end only when the probe's streams
            // close.
            probe.Kill();
            await probe.WaitForExitAsync();
            var errorText = await errors;
            Assert.True(errorText.Length == 0, errorText);
            var lines = (await output).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // The kill may cut the last line short, so the one before it is taken: "2", "3", "4"
            // gives 3. The first line was already consumed above, hence the fallback to 1 when
            // fewer than two lines remain.
            var acknowledged = int.Parse(lines.Length > 1 ? lines[^2] : "1", System.Globalization.CultureInfo.InvariantCulture);

            var (log, memory) = DamagedStoreTests.Logged();
            using var store = new KeyValueStore(folder.Path, log);
            // The file may be ahead of the output, because the probe can be killed after a write
            // but before its line is complete.
            Assert.True(store.GetInt("counter") >= acknowledged);
            Assert.Empty(memory.Entries);
            Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
        }
        finally
        {
            // Reached with a live probe only when something above failed; without the kill it
            // would go on writing to a folder that is being removed.
            if (!probe.HasExited)
            {
                probe.Kill();
            }
        }
    }

    [Fact]
    public void The_folder_itself_is_synced_to_the_disk_where_the_system_has_the_call()
    {
        using var folder = new TempFolder();
        using var sync = new FolderSync(folder.Path);

        Assert.True(sync.Sync());
        // On Windows no handle to the folder is open, and Sync still has to report success there.
        Assert.Equal(!OperatingSystem.IsWindows(), sync.IsOpen);
    }

    [Fact]
    public void The_temp_file_of_a_dead_writer_is_removed_when_the_folder_is_opened()
    {
        using var folder = new TempFolder();
        // The number in the name is the place of the writer's process id, as the blocker in the
        // next test shows; this one is meant to match no running process.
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
        // Eight writes fail, from 150 to 500 in steps of 50, yet one error and one notice are
        // expected: only the change from working to failing is reported.
        for (var cash = 150; cash <= 500; cash += 50)
        {
            store.SetInt("CashEarned", cash);
        }

        Assert.Equal(500, store.GetInt("CashEarned"));
        Assert.NotNull(store.CannotSaveReason);
        var error = Assert.Single(memory.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(store.FilePath!, error.Message, StringComparison.Ordinal);
        Assert.StartsWith("Progress cannot be saved: ", Assert.Single(notices.Posted), StringComparison.Ordinal);

        // Once the obstacle is gone the next write succeeds by itself. The recovery is logged, but
        // the player gets no second notice.
        Directory.Delete(blocker);
        store.SetInt("CashEarned", 550);
        Assert.Null(store.CannotSaveReason);
        Assert.Contains(memory.Entries, e => e.Message.Contains("is written again", StringComparison.Ordinal));
        Assert.Single(notices.Posted);
        // Disposed here so that the file is final before it is read again; the using disposes it
        // once more at the end, so Dispose has to bear a second call.
        store.Dispose();
        using var again = new KeyValueStore(folder.Path, new Log());
        Assert.Equal(550, again.GetInt("CashEarned"));
    }
}
