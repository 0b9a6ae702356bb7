namespace Mission.Engine.Core;

/// <summary>
/// The order of one frame, the same headless and in a window. Every timing rule of the game is a
/// consequence of it:
/// <list type="number">
/// <item>the clock advances (a stall is clamped; the time scale applies), platform operations due this frame complete, then the
/// callbacks posted to <see cref="World.MainLoop"/> (from any thread) run in the order they were posted, and the player's notices move on;</item>
/// <item>input snapshot: keys, pointer and virtual buttons as they are now; UI pointer events, then the keys' focus moves and presses;</item>
/// <item>physics: bodies move, trigger contacts are reported;</item>
/// <item>first-frame calls of components that are shown and enabled for the first time;</item>
/// <item>per-frame calls;</item>
/// <item>due delayed calls, by due time, then by order of scheduling;</item>
/// <item>timed sequences whose wait is over, in the order they were started;</item>
/// <item>after-frame calls;</item>
/// <item>tweens;</item>
/// <item>destructions asked for during the frame, then a pending scene switch;</item>
/// <item>drawing, by the host.</item>
/// </list>
/// While <see cref="World.Suspended"/> is set (a full-screen ad covers the game) a frame stops after the first stage:
/// wall time and the platform go on and posted callbacks still run, but game time stands and nothing else happens.
/// </summary>
public static class FrameOrder
{
    public static readonly string[] Stages =
    [
        "clock, platform and posted callbacks", "input", "physics", "first frame", "per frame", "delayed calls", "sequences", "after frame", "tweens", "destroys and scene switch",
    ];
}
