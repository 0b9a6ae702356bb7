using Mission.Engine.Headless;

namespace Mission.Desktop;

/// <summary>The loop with no window: fixed steps of 1/60 s, no drawing, silent sound, as fast as it runs.</summary>
internal static class HeadlessLoop
{
    public static int Run(GameHost host)
    {
        var world = host.World;
        world.Log.Info("Audio: headless run; sound is off");
        world.Start(host.StartIndex);
        if (host.Options.BenchFrames > 0)
        {
            return FrameReport.RunHeadless(host);
        }

        var script = host.Script;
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
            if (world.Platform.QuitRequested || ShouldQuit(host))
            {
                return 0;
            }
        }
    }

    public static bool ShouldQuit(GameHost host) =>
        host.Options.QuitAfterSeconds > 0f && host.World.Clock.TimeAsDouble >= host.Options.QuitAfterSeconds - 1e-4;
}
