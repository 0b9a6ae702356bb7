/*
 * Lets tests check the order in which components receive their stages. Recorders that share one
 * Journal list add entries such as "r:create" to it in call order, and Label tells them apart.
 */
using Mission.Engine.Core;

namespace Mission.Engine.Tests.Support;

/// <summary>A component that writes every stage it receives into a shared journal.</summary>
public sealed class Recorder : Component
{
    public List<string>? Journal { get; set; }

    public string Label { get; set; } = "r";

    public int Calls { get; private set; }

    protected internal override void OnCreate() => Note("create");

    protected internal override void OnEnabled() => Note("enable");

    protected internal override void OnFirstFrame() => Note("first");

    protected internal override void OnFrame() => Note("frame");

    protected internal override void OnAfterFrame() => Note("after");

    protected internal override void OnDisabled() => Note("disable");

    protected internal override void OnDestroyed() => Note("destroyed");

    public void Ping()
    {
        // Counted apart from the journal, so calls can be checked even when Journal is null and
        // Note records nothing.
        Calls++;
        Note("ping");
    }

    private void Note(string stage) => Journal?.Add($"{Label}:{stage}");
}
