using Mission.AdNetworks.Screen;
using Mission.Desktop.Input;
using Mission.Engine.Input;
using Raylib_cs;

namespace Mission.Desktop.Ads;

/// <summary>
/// The keys that close a full-screen ad, from whichever device presses the interface's keys: the
/// back key (Escape, or the gamepad's East or Start) is the phone's back key, and Enter (or the
/// gamepad's South) presses the close button, which does nothing until the button is offered. The
/// gamepad goes through the mapping the game's keys use. A key acts when it is let go, and only after
/// a press made while this ad was up: a press cannot carry into the game once the ad has gone, and
/// the press that opened the ad does not close it.
/// </summary>
internal sealed class AdKeys
{
    private static readonly KeyboardKey BackKey = KeyTable.Physical[(int)Key.Escape];
    private static readonly KeyboardKey CloseKey = KeyTable.Physical[(int)Key.Enter];

    private readonly PressLatch[] _padLatches = new PressLatch[PadMapping.Buttons.Length];
    private PressLatch _backLatch;
    private PressLatch _closeLatch;
    private ShownAd? _ad;
    private bool _backDown;
    private bool _closeDown;
    private bool _backArmed;
    private bool _closeArmed;

    /// <summary>Whether <paramref name="key"/> is one the ad listens to.</summary>
    public static bool Listens(Key key) => key is Key.Escape or Key.Enter;

    /// <summary>Once a frame, before the game reads the devices: the keyboard and the gamepad, each press through its latch.</summary>
    public void Read(IDeviceState devices, ShownAd? ad)
    {
        var back = _backLatch.Next(devices.KeyDown(BackKey), devices.KeyPressed(BackKey));
        var close = _closeLatch.Next(devices.KeyDown(CloseKey), devices.KeyPressed(CloseKey));
        if (devices.PadAvailable)
        {
            var buttons = PadMapping.Buttons;
            for (var i = 0; i < buttons.Length; i++)
            {
                var physical = PadMapping.Physical(buttons[i]);
                if (_padLatches[i].Next(devices.PadDown(physical), devices.PadPressed(physical)))
                {
                    var key = PadMapping.KeyOf(buttons[i]);
                    back |= key == Key.Escape;
                    close |= key == Key.Enter;
                }
            }
        }

        Next(ad, back, close);
    }

    /// <summary>One key of the interface held or let go, as a script does it; the other keeps its state.</summary>
    public void Set(ShownAd? ad, Key key, bool down) =>
        Next(ad, key == Key.Escape ? down : _backDown, key == Key.Enter ? down : _closeDown);

    /// <summary>Where the two keys are now; the ad on screen (null for none) hears those let go since the last call.</summary>
    private void Next(ShownAd? ad, bool backDown, bool closeDown)
    {
        if (!ReferenceEquals(ad, _ad))
        {
            _ad = ad;
            _backArmed = _closeArmed = false;
        }

        var backReleased = Released(ref _backDown, ref _backArmed, backDown);
        var closeReleased = Released(ref _closeDown, ref _closeArmed, closeDown);
        if (ad is null)
        {
            return;
        }

        if (closeReleased)
        {
            ad.Close();
        }
        else if (backReleased)
        {
            ad.Back();
        }
    }

    private bool Released(ref bool wasDown, ref bool armed, bool down)
    {
        var released = false;
        if (down && !wasDown)
        {
            armed = _ad is not null;
        }
        else if (!down && wasDown)
        {
            released = armed;
            armed = false;
        }

        wasDown = down;
        return released;
    }
}
