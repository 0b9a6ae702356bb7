using System.Diagnostics;
using System.Globalization;
using Mission.Engine.Logging;
using Mission.Engine.Store;

namespace Mission.Engine.Tests.Store;

public class StoreKillTests
{
    private const int Rounds = 6;

    [Fact]
    public void A_writer_killed_at_random_moments_leaves_a_readable_file_with_its_last_acknowledged_value_or_a_later_one()
    {
        using var folder = new TempFolder();
        var random = new Random(20261223);
        var lastAcknowledged = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var acknowledged = RunAndKill(folder.Path, TimeSpan.FromMilliseconds(random.Next(5, 200)));
            Assert.True(acknowledged > lastAcknowledged, $"round {round}: the probe acknowledged nothing new ({acknowledged})");
            lastAcknowledged = acknowledged;

            var log = new Log();
            var memory = new MemoryLogSink();
            log.AddSink(memory);
            using var store = new KeyValueStore(folder.Path, log);

            Assert.Empty(memory.Entries);
            var counter = store.GetInt("counter");
            Assert.True(counter >= acknowledged, $"round {round}: the file holds {counter}, the probe acknowledged {acknowledged}");

            // "half" follows each counter; a probe killed between the two writes leaves the half of an
            // earlier counter, and a later probe killed there again leaves it further behind.
            var twice = store.GetFloat("half") * 2f;
            Assert.True(twice == MathF.Round(twice) && twice <= counter, $"round {round}: half {twice / 2f} with counter {counter}");
        }

        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    /// <summary>The probe writing to <paramref name="folder"/>, its output redirected.</summary>
    internal static Process StartProbe(string folder)
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "Mission.StoreKillProbe.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(folder);
        return Process.Start(start)!;
    }

    /// <summary>Starts the probe, kills it (SIGKILL on Unix) some time after its first acknowledgement, and returns the last one.</summary>
    private static int RunAndKill(string folder, TimeSpan after)
    {
        using var process = StartProbe(folder);
        try
        {
            var errors = process.StandardError.ReadToEndAsync();
            var first = process.StandardOutput.ReadLine();
            if (first is null)
            {
                process.WaitForExit();
                Assert.Fail("the probe printed nothing: " + errors.Result);
            }

            // The probe goes on writing while the test sleeps; its output waits in a task, so a full pipe never stalls it.
            var rest = process.StandardOutput.ReadToEndAsync();
            Thread.Sleep(after);
            process.Kill();
            process.WaitForExit();

            // Only whole lines were acknowledged; a line cut short by the kill does not count.
            var output = first + "\n" + rest.Result;
            var end = output.LastIndexOf('\n');
            var lines = output[..end].Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.True(errors.Result.Length == 0, errors.Result);
            return int.Parse(lines[^1], CultureInfo.InvariantCulture);
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill();
            }
        }
    }
}
