/*
 * Plays level scripts inside the test process, with no child host. Play builds a world on the
 * game's build list, starts it at GamePlay, launches the level and lets HeadlessLoop drive world
 * and script together. It hands back the exit code with the world and its log, which the theory
 * uses to explain a failure.
 */
using Mission.Desktop.Scripting;
using Mission.Desktop.Tests.Support;
using Mission.Engine.Core;
using Mission.Engine.Logging;
using Mission.Engine.Scenes;
using Mission.Game.Level;

namespace Mission.Desktop.Tests;

/// <summary>
/// The level scripts of the game's tests (one per way to win), played headless on the real build
/// list the way the host plays them with --scene GamePlay --level N, each on a fresh store.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LevelScriptTests
{
    [Theory]
    [InlineData("level1-checkpoint.txt", 1)]
    [InlineData("level4-radio.txt", 4)]
    [InlineData("level9-bomb.txt", 9)]
    [InlineData("level5-kills.txt", 5)]
    public void A_level_script_plays_from_the_intro_to_the_outcome_panel(string script, int level)
    {
        var (exit, world, log) = Play(script, level);

        // The player may be missing when a script fails, so its position is looked up with a null
        // check.
        Assert.True(exit == 0, string.Join('\n', log.Lines.TakeLast(12)) + "\nplayer at " + world.FindWithTag("Player")?.Transform.Position);
    }

    internal static (int ExitCode, World World, MemoryLogSink Log) Play(string scriptName, int level)
    {
        var file = Path.Combine(Root(), "tests", "Mission.Game.Tests", "Scripts", scriptName);
        var log = new Log();
        var memory = new MemoryLogSink();
        log.AddSink(memory);
        var scenes = GameHost.BuildScenes();
        // The fixed seed gives the world's random numbers the same start on every run.
        var world = new World(new WorldOptions { BuildList = scenes, Log = log, Seed = 12345 });
        var runner = new ScriptRunner(ScriptParser.Parse(File.ReadAllText(file), scriptName), scriptName, world, headless: true, new MemoryLogSink(200));
        world.Start(scenes.IndexOf("GamePlay"));
        LaunchLevel.Start(world, level);
        // The limit of 300 seconds bounds a script that would otherwise never finish.
        return (HeadlessLoop.Drive(world, runner, quitAfterSeconds: 300f), world, memory);
    }

    private static string Root()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test output until a folder holds the solution file. Above the drive's
        // root Parent is null, which ends the loop and leads to the exception.
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Mission.sln")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName ?? throw new DirectoryNotFoundException("the repository root is not above the test output");
    }
}
