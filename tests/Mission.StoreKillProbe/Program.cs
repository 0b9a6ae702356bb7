using System.Diagnostics;
using System.Globalization;
using Mission.Engine.Logging;
using Mission.Engine.Store;

namespace Mission.StoreKillProbe;

/// <summary>
/// Writes "counter" = 1, 2, 3... to the store in the folder given as the only argument, and prints each
/// value once the store has acknowledged it. After each counter it writes "half" = counter / 2, so a
/// reader can tell that the file holds one consistent state. It stops by itself after a while, in case
/// the test that started it is gone.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Mission.StoreKillProbe <store folder>");
            return 2;
        }

        var log = new Log();
        log.AddSink(new ErrorSink());
        KeyValueStore store;
        try
        {
            store = new KeyValueStore(args[0], log);
        }
        catch (StoreInUseException e)
        {
            Console.Error.WriteLine(e.Message);
            return 3;
        }

        var counter = store.GetInt("counter");
        var lifetime = Stopwatch.StartNew();
        while (lifetime.Elapsed < TimeSpan.FromSeconds(30))
        {
            counter++;
            store.SetInt("counter", counter);
            Console.Out.WriteLine(counter.ToString(CultureInfo.InvariantCulture));
            store.SetFloat("half", counter * 0.5f);
        }

        return 0;
    }

    /// <summary>Standard output carries only acknowledged values; every log line goes to standard error.</summary>
    private sealed class ErrorSink : ILogSink
    {
        public void Write(LogLevel level, string message) => Console.Error.WriteLine($"{level}: {message}");
    }
}
