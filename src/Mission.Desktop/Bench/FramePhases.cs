using System.Diagnostics;

namespace Mission.Desktop;

/// <summary>
/// Where a windowed frame's time goes, marked as the frame passes each point: the devices read and
/// the world stepped; the renderer's processor work (posing, collecting, merging); the present of
/// the frame before when the loop overlaps frames; the 3D view's drawing handed to the GPU; the
/// interface and overlays; the present, which on software drawing waits for the pixels to be
/// filled (or, overlapping, only hands them over). Only timestamps are kept, so marking costs next
/// to nothing.
/// </summary>
internal sealed class FramePhases
{
    public const int Step = 0;
    public const int Prepare = 1;
    public const int PresentBefore = 2;
    public const int Scene = 3;
    public const int Interface = 4;
    public const int Present = 5;

    public static readonly string[] Names = ["devices and step", "pose, collect, merge", "present of the frame before", "3D draws", "interface", "present"];

    private readonly long[] _marks = new long[Names.Length + 1];

    public static int Count => Names.Length;

    public void Start() => Array.Fill(_marks, Stopwatch.GetTimestamp());

    /// <summary>Ends phase <paramref name="phase"/> now; a phase the frame skipped takes no time.</summary>
    public void End(int phase) => Array.Fill(_marks, Stopwatch.GetTimestamp(), phase + 1, _marks.Length - phase - 1);

    /// <summary>The milliseconds phase <paramref name="phase"/> took in the last frame.</summary>
    public double Milliseconds(int phase) => Math.Max(0L, _marks[phase + 1] - _marks[phase]) * 1000.0 / Stopwatch.Frequency;
}
