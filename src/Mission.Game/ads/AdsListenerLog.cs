using Mission.Engine.Core;
using Mission.Engine.Logging;

namespace Mission.Game.Ads;

/// <summary>The listeners log under the ad manager's one switch.</summary>
internal static class AdsListenerLog
{
    public static bool Enabled => AdsManager.instance?.debugLogEnable == true;

    public static void Write(World world, string text, LogLevel level = LogLevel.Info)
    {
        if (Enabled)
        {
            world.Log.Write(level, text);
        }
    }
}
