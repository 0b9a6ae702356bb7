namespace Mission.AdNetworks.Core;

/// <summary>One ad request as a network received it: what was asked for, and the consent and test flags it carried.</summary>
public sealed record AdRequestRecord(AdNetwork Network, string Kind, string Unit, bool Personalised, bool TestMode)
{
    public override string ToString() => $"{AdNetworkNames.Key(Network)} {Kind} {Unit} ({(Personalised ? "personalised" : "npa")}{(TestMode ? ", test" : "")})";
}
