using System.Globalization;
using System.Text;
using Mission.Engine.Logging;

namespace Mission.Engine.Services;

/// <summary>Writes each event as one info line of the log; the world's default.</summary>
public sealed class LogAnalyticsSink(Log log) : IAnalyticsSink
{
    public void Write(AnalyticsEvent analyticsEvent)
    {
        var line = new StringBuilder("Analytics: ").Append(analyticsEvent.Name);
        foreach (var (name, value) in analyticsEvent.Parameters)
        {
            line.Append(' ').Append(name).Append('=').Append(Convert.ToString(value, CultureInfo.InvariantCulture));
        }

        log.Info(line.ToString());
    }
}
