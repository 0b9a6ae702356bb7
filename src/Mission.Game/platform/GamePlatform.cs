using Mission.Game.Platform.Recording;

namespace Mission.Game.Platform;

/// <summary>
/// What the host hands the game: the five ad networks. Each defaults to a recording network, which
/// shows nothing and remembers every call, so a run with no network libraries still starts.
/// </summary>
public sealed record GamePlatform
{
    public IAdmobNetwork Admob { get; init; } = new RecordingAdmobNetwork();

    public IVexoNetwork Vexo { get; init; } = new RecordingVexoNetwork();

    public IChartboostNetwork Chartboost { get; init; } = new RecordingChartboostNetwork();

    public IAudienceNetwork AudienceNetwork { get; init; } = new RecordingAudienceNetwork();

    public IAppLovinNetwork AppLovin { get; init; } = new RecordingAppLovinNetwork();
}
