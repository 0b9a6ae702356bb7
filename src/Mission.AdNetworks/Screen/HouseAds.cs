using Mission.Engine.Rendering;

namespace Mission.AdNetworks.Screen;

/// <summary>What a house-ad picture shows; the host draws each kind in code.</summary>
public enum HouseAdArt
{
    Harbour,
    Skies,
    Desert,
    Mine,
    Neon,
    Orchard,
}

/// <summary>An ad for one of our own imaginary games: what the simulated networks fill with.</summary>
public sealed record HouseAd(string Title, string Tagline, string Action, HouseAdArt Art, Color Sky, Color Accent);

public static class HouseAds
{
    public static readonly HouseAd[] All =
    [
        new("Harbour Havoc", "Dock the ferries before the storm rolls in!", "PLAY FREE", HouseAdArt.Harbour, Color.FromHex("#1E6FA8"), Color.FromHex("#F5C542")),
        new("Sky Courier", "Loop, dive and deliver across 60 islands", "INSTALL", HouseAdArt.Skies, Color.FromHex("#7CC6F2"), Color.FromHex("#E8453C")),
        new("Tiny Tank Rally", "Race, bump and blast in the dunes", "GET IT NOW", HouseAdArt.Desert, Color.FromHex("#E9A24B"), Color.FromHex("#3D7A3A")),
        new("Mole Miner", "Dig deep. Find gems. Don't wake the worm.", "DIG IN", HouseAdArt.Mine, Color.FromHex("#3B2A4A"), Color.FromHex("#5CE1E6")),
        new("Neon Nine Ball", "Pool night under the city lights", "PLAY NOW", HouseAdArt.Neon, Color.FromHex("#14082B"), Color.FromHex("#FF3FA4")),
        new("Orchard Rush", "Pick, pack and ship before sundown", "START PICKING", HouseAdArt.Orchard, Color.FromHex("#9FD8A0"), Color.FromHex("#D9482B")),
    ];
}
