namespace Mission.AdNetworks;

/// <summary>Marks the assembly; lets other projects name it in attributes.</summary>
public static class AssemblyMarker
{
}
