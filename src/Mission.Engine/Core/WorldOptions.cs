using Mission.Engine.Logging;
using Mission.Engine.Scenes;
using Mission.Engine.Store;

namespace Mission.Engine.Core;

/// <summary>What a host hands to a new world: its scenes, store, log and random seed.</summary>
public sealed record WorldOptions
{
    public BuildList BuildList { get; init; } = BuildList.Empty;

    /// <summary>The log; a new one with no sinks when not given.</summary>
    public Log? Log { get; init; }

    /// <summary>Builds the store once the log exists; an in-memory store when not given.</summary>
    public Func<Log, KeyValueStore>? Store { get; init; }

    /// <summary>Seed of every random draw of the game and its simulations.</summary>
    public int Seed { get; init; } = 12345;
}
