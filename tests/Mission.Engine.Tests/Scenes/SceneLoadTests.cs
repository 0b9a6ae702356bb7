using Mission.Engine.Core;
using Mission.Engine.Scenes;
using Mission.Engine.Scheduling;
using Mission.Engine.Tests.Support;

namespace Mission.Engine.Tests.Scenes;

public class SceneLoadTests
{
    private static HeadlessRunnerFixture ThreeScenes() => new();

    [Fact]
    public void A_load_by_name_applies_at_the_end_of_the_frame_and_replaces_the_scene()
    {
        var f = ThreeScenes();
        Assert.Equal(("First", 0), (f.Scenes.ActiveScene.Name, f.Scenes.ActiveScene.BuildIndex));

        f.Scenes.Load("Second");
        Assert.Equal("First", f.Scenes.ActiveScene.Name);
        Assert.NotNull(f.World.Find("first-object"));

        f.Run.Frames(1);
        Assert.Equal(("Second", 1), (f.Scenes.ActiveScene.Name, f.Scenes.ActiveScene.BuildIndex));
        Assert.Null(f.World.Find("first-object"));
        Assert.NotNull(f.World.Find("second-object"));
        Assert.Equal(["First", "Second"], f.Loaded);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_build_index_outside_the_list_loads_nothing_and_logs(int index)
    {
        var f = ThreeScenes();
        f.Scenes.Load(index);
        f.Run.Frames(2);

        Assert.Equal("First", f.Scenes.ActiveScene.Name);
        Assert.True(f.Run.Memory.Contains($"Build index {index} is outside the build list"));
    }

    [Fact]
    public void An_unknown_name_loads_nothing_and_logs()
    {
        var f = ThreeScenes();
        f.Scenes.Load("Nowhere");
        f.Run.Frames(2);

        Assert.Equal("First", f.Scenes.ActiveScene.Name);
        Assert.True(f.Run.Memory.Contains("Scene \"Nowhere\" is not in the build list"));
    }

    [Fact]
    public void A_background_load_reports_progress_and_switches_when_done()
    {
        var f = ThreeScenes();
        f.Scenes.BackgroundLoadSeconds = 0.5f;
        var operation = f.Scenes.LoadAsync("Third");

        f.Run.Frames(10);
        Assert.False(operation.IsDone);
        Assert.InRange(operation.Progress, 0.1f, 0.9f);
        Assert.Equal("First", f.Scenes.ActiveScene.Name);

        f.Run.Seconds(0.5f);
        Assert.True(operation.IsDone);
        Assert.Equal("Third", f.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_synchronous_load_replaces_a_pending_background_one()
    {
        var f = ThreeScenes();
        var background = f.Scenes.LoadAsync("Third");
        f.Scenes.Load("Second");
        f.Run.Seconds(1f);

        Assert.Equal("Second", f.Scenes.ActiveScene.Name);
        Assert.True(background.IsDone);
        Assert.NotEqual(0, background.ErrorCode);
    }

    [Fact]
    public void Objects_kept_across_scenes_survive_with_their_children_and_a_first_frame_runs_only_once()
    {
        var f = ThreeScenes();
        var journal = new List<string>();
        var keeper = f.World.CreateObject("keeper");
        var child = f.World.CreateObject("child", keeper);
        child.AddComponent<Recorder>(r => r.Journal = journal);
        child.KeepAcrossScenes();
        f.Run.Frames(1);

        f.Scenes.Load(1);
        f.Run.Frames(2);
        f.Scenes.Load(2);
        f.Run.Frames(2);

        Assert.True(keeper.IsSet());
        Assert.Same(child, f.World.Find("child"));
        Assert.Equal(1, journal.Count(j => j == "r:first"));
    }

    private sealed class HeadlessRunnerFixture
    {
        public HeadlessRunnerFixture()
        {
            Run = Worlds.Run(
                new SceneDefinition("First", w => w.CreateObject("first-object")),
                new SceneDefinition("Second", w => w.CreateObject("second-object")),
                new SceneDefinition("Third", w => w.CreateObject("third-object")));
            Run.World.Scenes.SceneLoaded += (scene, _) => Loaded.Add(scene.Name);
            Loaded.Add(Run.World.Scenes.ActiveScene.Name);
        }

        public Mission.Engine.Headless.HeadlessRunner Run { get; }

        public World World => Run.World;

        public SceneManager Scenes => Run.World.Scenes;

        public List<string> Loaded { get; } = [];
    }
}
