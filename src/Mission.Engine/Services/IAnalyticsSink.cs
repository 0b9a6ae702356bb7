namespace Mission.Engine.Services;

/// <summary>Where analytics events go: a file, the log, a test's memory, a remote service.</summary>
public interface IAnalyticsSink
{
    void Write(AnalyticsEvent analyticsEvent);
}
