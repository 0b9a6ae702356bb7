using Mission.Engine.Core;

namespace Mission.Engine.Services;

/// <summary>What the running platform offers the game: its name, the editor flag, quitting, links, quality.</summary>
public sealed class PlatformServices
{
    internal PlatformServices(World world) => World = world;

    public World World { get; }

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;
}
