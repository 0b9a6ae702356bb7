using System.Diagnostics;
using Mission.Desktop.Input;

namespace Mission.Desktop.Window;

/// <summary>
/// Holds the window loop to a rate of frames when nothing else does (no vertical sync: a software
/// renderer, a driver that ignores it), so that a still menu does not draw as fast as the machine
/// can. The rest of each frame is slept away in steps of a millisecond, reading the devices after
/// each, so that input arrives in small pieces rather than all at once after the wait. With vertical
/// sync at work the frame already takes its whole period and nothing is slept.
/// </summary>
internal sealed class FramePacer(int framesPerSecond)
{
    private readonly long _period = framesPerSecond > 0 ? Stopwatch.Frequency / framesPerSecond : 0;
    private long _next = Stopwatch.GetTimestamp();

    public int FramesPerSecond => framesPerSecond;

    /// <summary>Waits until the next frame is due; returns at once when there is no rate or the loop is behind.</summary>
    public void Wait(RaylibDevices devices)
    {
        if (_period == 0)
        {
            return;
        }

        // Due times follow one another a period apart, so a late wake-up is made up next frame; a
        // loop that fell more than a frame behind starts counting again from now.
        _next += _period;
        var now = Stopwatch.GetTimestamp();
        if (now - _next > _period)
        {
            _next = now;
            return;
        }

        while (now < _next)
        {
            Thread.Sleep(1);
            devices.Poll();
            now = Stopwatch.GetTimestamp();
        }
    }
}
