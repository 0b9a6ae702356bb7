using Mission.AdNetworks.Screen;
using Mission.AdNetworks.Settings;

namespace Mission.AdNetworks.Core;

/// <summary>
/// What every simulated network shares: its settings and its own seeded random draws, a timetable of
/// work due at moments of wall time, and the thread it works on. The game calls a network on the main
/// loop; the network answers later, on its thread, by posting its callbacks to the main loop, where
/// the game's listeners receive them. Nothing here allocates while nothing is due.
/// </summary>
public abstract class SimulatedNetwork
{
    private readonly List<Pending> _timetable = new(32);
    private readonly List<Action> _due = new(16);
    private readonly List<Exception> _faults = [];
    private readonly SdkThread _thread;
    private long _sequence;

    private protected SimulatedNetwork(AdSimulation simulation, AdNetwork network)
    {
        Simulation = simulation;
        Network = network;
        DisplayName = AdNetworkNames.Display(network);

        // A stream of draws per network, so one network's requests never shift another's answers.
        Random = new Random(unchecked((simulation.Seed * 7919) + (((int)network + 1) * 104729)));
        _thread = new SdkThread(DisplayName + " SDK");
    }

    public AdNetwork Network { get; }

    public string DisplayName { get; }

    /// <summary>Work waiting for its moment: loads in flight and reports not yet delivered.</summary>
    public int PendingCount => _timetable.Count;

    /// <summary>The managed id of the thread this network last reported from.</summary>
    public int ReportThreadId => _thread.LastThreadId;

    internal AdSimulation Simulation { get; }

    internal Random Random { get; }

    internal NetworkSettings Settings => Simulation.Settings[Network];

    internal AdScreen Screen => Simulation.Screen;

    internal double Now => Simulation.Now;

    /// <summary>Main loop: whether a request fills and how long its answer takes, drawn when the request is made.</summary>
    internal (bool Fills, float Latency) DrawAnswer()
    {
        var settings = Settings;
        var fills = Random.NextDouble() < settings.FillRate;
        var latency = settings.MinLatency + ((float)Random.NextDouble() * (settings.MaxLatency - settings.MinLatency));
        return (fills, latency);
    }

    internal HouseAd DrawHouseAd() => HouseAds.All[Random.Next(HouseAds.All.Length)];

    /// <summary>Main loop: runs <paramref name="work"/> on this network's thread once <paramref name="seconds"/> of wall time have passed (the next frame at the earliest).</summary>
    internal void OnSdkThreadAfter(float seconds, Action work)
    {
        var due = Now + Math.Max(seconds, 0f);
        var at = _timetable.Count;
        while (at > 0 && _timetable[at - 1].Due > due)
        {
            at--;
        }

        _timetable.Insert(at, new Pending(due, ++_sequence, work));
    }

    /// <summary>Main loop: a report with nothing to wait for, delivered at the next frame.</summary>
    internal void OnSdkThread(Action work) => OnSdkThreadAfter(0f, work);

    /// <summary>Network thread: hands a callback to the game's main loop, with a line for the log.</summary>
    internal void Report(string? logLine, Action callback) => Simulation.Post(logLine is null ? callback : () =>
    {
        Simulation.Log(DisplayName + ": " + logLine);
        callback();
    });

    /// <summary>Main loop, once a frame: runs on the network's thread what has come due, and waits for it.</summary>
    internal void Step(double now)
    {
        var count = 0;
        while (count < _timetable.Count && _timetable[count].Due <= now)
        {
            _due.Add(_timetable[count].Work);
            count++;
        }

        if (count == 0)
        {
            return;
        }

        _timetable.RemoveRange(0, count);
        _thread.RunAndWait(_due, _faults);
        _due.Clear();
        foreach (var fault in _faults)
        {
            Simulation.Log($"{DisplayName}: simulated library failed: {fault}");
        }

        _faults.Clear();
    }

    private readonly record struct Pending(double Due, long Sequence, Action Work);
}
