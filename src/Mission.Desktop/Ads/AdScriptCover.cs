using Mission.AdNetworks.Screen;
using Mission.Desktop.Scripting;
using Mission.Engine.Input;

namespace Mission.Desktop.Ads;

/// <summary>
/// A full-screen ad as a script sees it: "Close" (or "Skip") presses its close button once it is
/// offered, "Back" the phone's back key, "Ad" the ad itself; the game's buttons are covered. The
/// script's keys and gamepad buttons reach it as a player's do: the back key (East, Start) and
/// Enter (South), each when let go.
/// </summary>
internal sealed class AdScriptCover(AdScreen screen) : IScriptCover
{
    private readonly AdKeys _keys = new();

    public const string CloseLabel = "Close";
    public const string SkipLabel = "Skip";
    public const string BackLabel = "Back";
    public const string AdLabel = "Ad";

    public bool Covers => screen.FullScreen is not null;

    public bool TryClick(string label, out string why)
    {
        why = "";
        var ad = screen.FullScreen;
        if (ad is null)
        {
            why = "no ad is shown";
            return false;
        }

        if (label is CloseLabel or SkipLabel or BackLabel)
        {
            if (label == BackLabel ? ad.Back() : ad.Close())
            {
                return true;
            }

            why = $"the {ad.NetworkName} ad offers no close button yet ({ad.SecondsUntilClose} s to go)";
            return false;
        }

        if (label == AdLabel || label == ad.HouseAd.Action || label == ad.HouseAd.Title)
        {
            ad.Click();
            return true;
        }

        why = $"an ad ({ad.NetworkName}) covers the screen; its parts are \"{CloseLabel}\", \"{BackLabel}\" and \"{AdLabel}\"";
        return false;
    }

    public void Key(Key key, bool down)
    {
        if (AdKeys.Listens(key))
        {
            _keys.Set(screen.FullScreen, key, down);
        }
    }
}
