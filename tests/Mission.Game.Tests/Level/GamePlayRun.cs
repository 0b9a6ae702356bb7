using Mission.Engine.Audio;
using Mission.Engine.Core;
using Mission.Engine.Headless;
using Mission.Engine.Scenes;
using Mission.Engine.Store;
using Mission.Game.Core;
using Mission.Game.Level;
using Mission.Game.Scenes;
using Mission.Shooter;

namespace Mission.Game.Tests.Level;

/// <summary>"GamePlay" on its own, headless, at a chosen level and character, with an empty menu scene to go home to.</summary>
public sealed class GamePlayRun
{
    private GamePlayRun(HeadlessRunner runner) => Runner = runner;

    public HeadlessRunner Runner { get; }

    public World World => Runner.World;

    public GamePlayParts Parts { get; private set; } = null!;

    public LevelsManager Levels => Parts.Levels;

    public GameManager Game => GameManager.instance!;

    public RecordingAudioBackend Audio => (RecordingAudioBackend)World.Audio.Backend;

    public BuiltLevel Built => Parts.Built[Math.Clamp(Game.currentSelectedLevel, 1, 10) - 1];

    public List<SceneObject> Enemies => Enumerable.Range(0, Built.Root.GetChild(1).ChildCount).Select(i => Built.Root.GetChild(1).GetChild(i)).ToList();

    public static GamePlayRun Start(int level, Action<KeyValueStore>? fill = null, int seed = 3, int character = 0)
    {
        GamePlayRun? run = null;
        var runner = new HeadlessRunner(new WorldOptions
        {
            BuildList = new BuildList([new SceneDefinition(GamePlayScene.Name, w => run!.Parts = GamePlayScene.Build(w)), new SceneDefinition("MainMenuView", _ => { })]),
            Seed = seed,
            Store = log =>
            {
                var store = new KeyValueStore(log);
                fill?.Invoke(store);
                return store;
            },
        });
        runner.World.Audio.Backend = new RecordingAudioBackend();
        run = new GamePlayRun(runner);
        runner.Start();

        // The game manager resets the selection on its first frame; choose the level after it.
        runner.Frames(1);
        run.Game.currentSelectedLevel = level;
        run.Game.currentSelectedPlayer = character;
        return run;
    }

    /// <summary>Set-up (2.2 s), then play at once through the skip button.</summary>
    public GamePlayRun Skip()
    {
        Runner.Seconds(2.3f);
        Levels.OnSplashSkipButtonClick();
        Runner.Frames(2);
        return this;
    }

    public static void Kill(SceneObject character) => character.GetComponent<vHealthController>()!.currentHealth = 0f;
}
