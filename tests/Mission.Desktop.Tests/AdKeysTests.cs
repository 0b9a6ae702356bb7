using System.Numerics;
using Mission.AdNetworks;
using Mission.AdNetworks.Settings;
using Mission.Desktop.Ads;
using Mission.Desktop.Input;
using Mission.Engine.Core;
using Mission.Engine.Headless;
using Mission.Engine.Scenes;
using Raylib_cs;

namespace Mission.Desktop.Tests;

/// <summary>
/// A full-screen ad and the window's keyboard and gamepad, read the way the window reads them each
/// frame: the back buttons are the phone's back key (an Audience Network interstitial then ends its
/// activity without a close), South and Enter press the close button, and neither does anything
/// before the button is offered or for a press that began before the ad.
/// </summary>
public sealed class AdKeysTests
{
    private readonly FakeDevices _devices = new();
    private readonly AdKeys _keys = new();
    private readonly HeadlessRunner _runner;
    private readonly AdSimulation _simulation;
    private readonly List<string> _events = [];

    public AdKeysTests()
    {
        _simulation = new AdSimulation(AdSimulationSettings.Fill().WithTimings(closeButtonSeconds: 1f), seed: 1);
        _runner = new HeadlessRunner(new WorldOptions { BuildList = new BuildList([new SceneDefinition("Empty", _ => { })]) });
        _simulation.Attach(_runner.World);
        _runner.Start();
    }

    /// <summary>What is pressed (a key, a pad button, or a tap quicker than a frame), how long after the ad opened, and what becomes of the ad.</summary>
    [Theory]
    [InlineData("key Escape", 1.2f, "back")]
    [InlineData("pad East", 1.2f, "back")]
    [InlineData("pad Start", 1.2f, "back")]
    [InlineData("tap pad Start", 1.2f, "back")]
    [InlineData("key Enter", 1.2f, "closed")]
    [InlineData("pad South", 1.2f, "closed")]
    [InlineData("tap pad South", 1.2f, "closed")]
    [InlineData("pad West", 1.2f, "open")]
    [InlineData("pad North", 1.2f, "open")]
    [InlineData("pad DpadUp", 1.2f, "open")]
    [InlineData("key Escape", 0.3f, "open")]
    [InlineData("pad East", 0.3f, "open")]
    [InlineData("pad South", 0.3f, "open")]
    [InlineData("key Enter", 0.3f, "open")]
    public void A_press_and_release_closes_the_ad_as_its_key_says_once_the_close_button_is_offered(string press, float after, string outcome)
    {
        var ad = ShowInterstitial();
        Frames(after);
        Press(press);

        Assert.Equal(outcome, !ad.IsOpen ? (_events.Contains("closed") ? "closed" : "back") : "open");
        Assert.Equal(outcome != "open", !_runner.World.Suspended);
    }

    [Theory]
    [InlineData("pad South")]
    [InlineData("pad East")]
    [InlineData("key Enter")]
    public void A_button_held_since_before_the_ad_does_not_close_it_when_let_go(string press)
    {
        Hold(press, true);
        Frames(0.1f);
        var ad = ShowInterstitial();
        Frames(1.2f);
        Hold(press, false);
        Frames(0.1f);
        Assert.True(ad.IsOpen);

        // The next press is the player's answer to the ad.
        Press(press);
        Assert.False(ad.IsOpen);
    }

    /// <summary>An Audience Network interstitial on screen, which tells a close apart from a back key.</summary>
    private AdNetworks.Screen.ShownAd ShowInterstitial()
    {
        var interstitial = _simulation.AudienceNetwork.CreateInterstitial("placement");
        interstitial.InterstitialAdDidClose = () => _events.Add("closed");
        interstitial.InterstitialAdActivityDestroyed = () => _events.Add("activity destroyed");
        interstitial.LoadAd();
        _runner.Frames(2);
        Assert.True(interstitial.Show());
        return _simulation.Screen.FullScreen!;
    }

    private void Press(string press)
    {
        if (press.StartsWith("tap ", StringComparison.Ordinal))
        {
            _devices.Tap(press[4..]);
            Frames(0.1f);
            return;
        }

        Hold(press, true);
        Frames(0.05f);
        Hold(press, false);
        Frames(0.1f);
    }

    private void Hold(string press, bool down) => _devices.Set(press, down);

    /// <summary>Frames as the window runs them: the ad reads the devices, then the world steps.</summary>
    private void Frames(float seconds)
    {
        for (var t = 0f; t < seconds; t += HeadlessRunner.DefaultStep)
        {
            _keys.Read(_devices, _simulation.Screen.FullScreen);
            _devices.FrameRead();
            _runner.Frames(1);
        }
    }

    /// <summary>A keyboard and a gamepad whose buttons are held, let go, or tapped between two frames.</summary>
    private sealed class FakeDevices : IDeviceState
    {
        private readonly HashSet<KeyboardKey> _keysDown = [];
        private readonly HashSet<KeyboardKey> _keysPressed = [];
        private readonly HashSet<GamepadButton> _padDown = [];
        private readonly HashSet<GamepadButton> _padPressed = [];

        public Vector2 MousePosition => Vector2.Zero;

        public Vector2 MouseDelta => Vector2.Zero;

        public bool PadAvailable => true;

        public void Set(string press, bool down)
        {
            var (device, name) = Split(press);
            if (device == "key")
            {
                var key = Enum.Parse<KeyboardKey>(name);
                Toggle(_keysDown, _keysPressed, key, down);
            }
            else
            {
                Assert.True(PadMapping.TryParse(name, out var button));
                Toggle(_padDown, _padPressed, PadMapping.Physical(button), down);
            }
        }

        /// <summary>Down and up again before the next frame reads the devices.</summary>
        public void Tap(string press)
        {
            var (device, name) = Split(press);
            if (device == "key")
            {
                _keysPressed.Add(Enum.Parse<KeyboardKey>(name));
            }
            else
            {
                Assert.True(PadMapping.TryParse(name, out var button));
                _padPressed.Add(PadMapping.Physical(button));
            }
        }

        public bool KeyDown(KeyboardKey key) => _keysDown.Contains(key);

        public bool KeyPressed(KeyboardKey key) => _keysPressed.Contains(key);

        public bool MouseDown(MouseButton button) => false;

        public bool MousePressed(MouseButton button) => false;

        public bool PadDown(GamepadButton button) => _padDown.Contains(button);

        public bool PadPressed(GamepadButton button) => _padPressed.Contains(button);

        public float PadAxis(GamepadAxis axis) => axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? -1f : 0f;

        public void FrameRead()
        {
            _keysPressed.Clear();
            _padPressed.Clear();
        }

        private static (string Device, string Name) Split(string press)
        {
            var parts = press.Split(' ');
            return (parts[0], parts[1]);
        }

        private static void Toggle<T>(HashSet<T> down, HashSet<T> pressed, T button, bool isDown)
        {
            if (isDown)
            {
                down.Add(button);
                pressed.Add(button);
            }
            else
            {
                down.Remove(button);
            }
        }
    }
}
