using Mission.Engine.Core;

namespace Mission.Game.Platform;

/// <summary>
/// The outward links of the game. Only a non-empty absolute http or https address reaches the
/// engine's open-address service (which never goes through a shell); anything else opens nothing.
/// </summary>
public static class WebLinks
{
    public static bool IsOpenable(string? address) =>
        !string.IsNullOrWhiteSpace(address)
        && Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0;

    /// <summary>Opens the address when it is openable; returns whether it was handed on.</summary>
    public static bool Open(World world, string? address) => IsOpenable(address) && world.Platform.OpenUrl(address!.Trim());
}
