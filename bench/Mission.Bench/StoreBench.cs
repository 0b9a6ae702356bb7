/*
 * Times a thousand writes to one key of a store kept in a uniquely named temporary folder, which
 * Cleanup deletes.
 */
using BenchmarkDotNet.Attributes;
using Mission.Engine.Logging;
using Mission.Engine.Store;

namespace Mission.Bench;

/// <summary>1,000 writes to a store on disk; each one replaces the file and waits for the disk.</summary>
[MemoryDiagnoser]
public class StoreBench
{
    private string _folder = null!;
    private KeyValueStore _store = null!;
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "mission-bench-" + Guid.NewGuid().ToString("N"));
        _store = new KeyValueStore(_folder, new Log());
        for (var i = 0; i < 12; i++)
        {
            // Twelve other keys go in first, so the timed writes meet a filled store.
            _store.SetInt("key" + i, i);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public void ThousandWrites()
    {
        for (var i = 0; i < 1000; i++)
        {
            // The count carries on between invocations, so each write differs from the last.
            _store.SetInt("CashEarned", ++_value);
        }
    }
}
