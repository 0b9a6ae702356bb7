/*
 * Feeds DeviceInput from an in-memory IDeviceState and checks what a headless world makes of it.
 * The constructor starts the showroom scene, adds a Probe and rests the pointer on the showroom's
 * button, so a left click there raises a count in the world's store. Each test queues input on
 * FakeDevices and calls Frames, which applies the input, clears the queued presses and steps the
 * world. Results are read from the store or from Probe's counters.
 */
using System.Numerics;
using Mission.Desktop.Input;
using Mission.Desktop.Showroom;
using Mission.Desktop.Window;
using Mission.Engine.Core;
using Mission.Engine.Headless;
using Mission.Engine.Input;
using Mission.Engine.Logging;
using Mission.Engine.Scenes;
using Raylib_cs;

namespace Mission.Desktop.Tests;

/// <summary>
/// The host's device layer fed by a stand-in for raylib: a press and release that both fall between
/// two frames is still one press, in the menus (the pointer) and in play (keys, fire).
/// </summary>
public sealed class DeviceInputTests
{
    /// <summary>
    /// Places the pointer and is passed to Apply as well, so the screen point maps back to the
    /// button's centre.
    /// </summary>
    private static readonly CanvasFit Fit = CanvasFit.For(1280, 720);

    private readonly FakeDevices _devices = new();
    private readonly World _world;
    private readonly DeviceInput _input;
    private readonly Probe _probe;

    public DeviceInputTests()
    {
        _world = new World(new WorldOptions { BuildList = new BuildList([ShowroomScene.Definition]), Log = new Log() });
        _world.Start();
        _probe = _world.CreateObject("Probe").AddComponent<Probe>();
        _input = new DeviceInput(_devices);
        _devices.MousePosition = Fit.ToScreen(ShowroomScene.ButtonCentre);
    }

    [Fact]
    public void AClickInsideOneFrame_PressesTheButtonUnderThePointer_Once()
    {
        _devices.Click(MouseButton.Left);
        // The click is gone after the first frame; the other two would show a press that repeats.
        Frames(3);

        Assert.Equal(1, _world.Store.GetInt(ShowroomScene.PressesKey));
    }

    [Fact]
    public void TwoQuickClicksInFramesSideBySide_AreTwoPresses()
    {
        _devices.Click(MouseButton.Left);
        // This frame must come between the clicks: the fake keeps presses in a set, so two clicks
        // before one read would count as one.
        Frames(1);
        _devices.Click(MouseButton.Left);
        Frames(4);

        Assert.Equal(2, _world.Store.GetInt(ShowroomScene.PressesKey));
    }

    [Fact]
    public void AKeyTapInsideOneFrame_IsDownForOneFrame()
    {
        _devices.Tap(KeyboardKey.Escape);
        Frames(3);

        Assert.Equal((1, 1), (_probe.EscapePresses, _probe.EscapeFramesDown));
    }

    [Fact]
    public void AHeldKeyReleasedAndPressedAgainInsideOneFrame_IsASecondPress()
    {
        // Stays in Down to the end, so KeyDown says held on every frame and only KeyPressed can
        // tell of the second press.
        _devices.Down.Add(KeyboardKey.Escape);
        Frames(2);
        _devices.Tap(KeyboardKey.Escape);
        Frames(3);

        Assert.Equal(2, _probe.EscapePresses);
    }

    [Fact]
    public void InPlay_AQuickClickFiresOnce_AndAQuickJumpTapJumps()
    {
        _devices.Click(MouseButton.Left);
        _devices.Tap(KeyboardKey.Space);
        Frames(3, captured: true);

        Assert.Equal((1, 1), (_probe.FirePresses, _probe.JumpPresses));
    }

    private void Frames(int count, bool captured = false)
    {
        for (var i = 0; i < count; i++)
        {
            // The order matters. Apply reads the devices before FrameRead empties them, so a press
            // is visible to one read only, and the step then lets Probe see the input just
            // applied.
            _input.Apply(_world, Fit, captured, HeadlessRunner.DefaultStep);
            _devices.FrameRead();
            _world.Step(HeadlessRunner.DefaultStep);
        }
    }

    private sealed class Probe : Component
    {
        public int EscapePresses { get; private set; }

        public int EscapeFramesDown { get; private set; }

        public int FirePresses { get; private set; }

        public int JumpPresses { get; private set; }

        /// <summary>
        /// Runs once a step. WentDown counts presses and IsKeyDown counts frames held, so a tap
        /// that lasted two frames would give 1 and 2.
        /// </summary>
        protected override void OnFrame()
        {
            EscapePresses += World.Input.WentDown(Key.Escape) ? 1 : 0;
            EscapeFramesDown += World.Input.IsKeyDown(Key.Escape) ? 1 : 0;
            FirePresses += World.Input.Virtual.GetButtonDown("RT") ? 1 : 0;
            JumpPresses += World.Input.Virtual.GetButtonDown("Jump") ? 1 : 0;
        }
    }

    /// <summary>Devices whose presses come and go between two frames, as a tap or a quick click does.</summary>
    private sealed class FakeDevices : IDeviceState
    {
        /// <summary>
        /// Emptied by FrameRead, unlike Down, which keeps its keys until a test removes them.
        /// </summary>
        private readonly HashSet<KeyboardKey> _keysPressed = [];
        private readonly HashSet<MouseButton> _buttonsPressed = [];

        public HashSet<KeyboardKey> Down { get; } = [];

        public Vector2 MousePosition { get; set; }

        public Vector2 MouseDelta => Vector2.Zero;

        public bool PadAvailable => false;

        /// <summary>A key pressed and let go again before the next frame reads the devices.</summary>
        public void Tap(KeyboardKey key) => _keysPressed.Add(key);

        public void Click(MouseButton button) => _buttonsPressed.Add(button);

        public bool KeyDown(KeyboardKey key) => Down.Contains(key);

        public bool KeyPressed(KeyboardKey key) => _keysPressed.Contains(key);

        /// <summary>
        /// A click never shows as a held button here, so it can be noticed only through
        /// MousePressed.
        /// </summary>
        public bool MouseDown(MouseButton button) => false;

        public bool MousePressed(MouseButton button) => _buttonsPressed.Contains(button);

        public bool PadDown(GamepadButton button) => false;

        public bool PadPressed(GamepadButton button) => false;

        public float PadAxis(GamepadAxis axis) => 0f;

        public void FrameRead()
        {
            _keysPressed.Clear();
            _buttonsPressed.Clear();
        }
    }
}
