using Mission.Desktop.Scripting;
using Mission.Engine.Core;
using Mission.Engine.Headless;

namespace Mission.Desktop;

/// <summary>The loop with no window: fixed steps of 1/60 s, no drawing, silent sound, as fast as it runs.</summary>
internal static class HeadlessLoop
{
    public static int Run(GameHost host)
    {
        var world = host.World;
        world.Log.Info("Audio: headless run; sound is off");
        host.StartWorld();
        return host.Options.BenchFrames > 0
            ? FrameReport.RunHeadless(host)
            : Drive(world, host.Script, host.Options.QuitAfterSeconds);
    }

    /// <summary>Steps the world until the script ends, the game quits, or the game time runs out; returns the exit code.</summary>
    public static int Drive(World world, ScriptRunner? script, float quitAfterSeconds)
    {
        while (true)
        {
            script?.BeforeStep();
            if (script is { Finished: true })
            {
                return script.ExitCode;
            }

            world.Step(HeadlessRunner.DefaultStep);
            script?.AfterStep();
            script?.AfterDraw();
            if (world.Platform.QuitRequested || TimeIsUp(world, quitAfterSeconds))
            {
                return 0;
            }
        }
    }

    public static bool TimeIsUp(World world, float quitAfterSeconds) =>
        quitAfterSeconds > 0f && world.Clock.TimeAsDouble >= quitAfterSeconds - 1e-4;
}
