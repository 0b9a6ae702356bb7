namespace Mission.Desktop.Tests.Support;

/// <summary>
/// The tests that start virtual screens run one after another: two xvfb-run -a started at the
/// same moment can pick the same display number.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "virtual screens";
}
