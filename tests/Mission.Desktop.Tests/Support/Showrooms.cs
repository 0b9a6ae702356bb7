/*
 * Builds a world whose build list holds only the showroom scene, drives it headless with a parsed
 * script, and returns the exit code, the world and its log for a test to check.
 */
using Mission.Desktop.Scripting;
using Mission.Desktop.Showroom;
using Mission.Engine.Core;
using Mission.Engine.Logging;
using Mission.Engine.Scenes;

namespace Mission.Desktop.Tests.Support;

/// <summary>The showroom in a world of the test's own process, played headless by a script.</summary>
public static class Showrooms
{
    internal static (int ExitCode, World World, MemoryLogSink Log) Play(string script, Action<World>? beforeFirstFrame = null)
    {
        var log = new Log();
        var memory = new MemoryLogSink();
        log.AddSink(memory);
        var world = new World(new WorldOptions { BuildList = new BuildList([ShowroomScene.Definition]), Log = log });
        var runner = new ScriptRunner(ScriptParser.Parse(script, "test.txt"), "test.txt", world, headless: true, new MemoryLogSink(200));
        world.Start();
        // Runs after the world has started but before the loop drives it, so a test can change the
        // started world ahead of the script.
        beforeFirstFrame?.Invoke(world);
        return (HeadlessLoop.Drive(world, runner, quitAfterSeconds: 600f), world, memory);
    }
}
