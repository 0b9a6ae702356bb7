namespace Mission.Desktop.Tests.Support;

/// <summary>
/// The tests that play the game's own scenes in this process run one after another: the game's
/// singletons are static, as its scenes expect, so two worlds at once would share them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class GameStaticsCollection
{
    public const string Name = "the game's statics";
}
