/*
 * Checks which presses survive a scene switch that happens on the same frame. Each scene builds
 * one watcher, which writes what it sees to a journal shared by all scenes of the test. Entries
 * carry the scene name and a build number, so a restarted scene can be told from its earlier self.
 * Switches come either from the watcher's reaction to the key or from a delayed call, and the
 * tests turn on that difference.
 */
using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Headless;
using Mission.Engine.Input;
using Mission.Engine.Scenes;

namespace Mission.Engine.Tests.Input;

/// <summary>A press on the frame that ends in a scene switch: the new scene sees it, unless it is what asked for the switch.</summary>
public class SceneSwitchInputTests
{
    private readonly List<string> _journal = [];
    /// <summary>
    /// Counts the builds of each scene by name: the second build of Level is labelled Level#2.
    /// </summary>
    private readonly Dictionary<string, int> _loads = [];

    [Fact]
    public void A_key_pressed_on_the_frame_a_scene_restarts_is_seen_by_the_restarted_scene()
    {
        // The restart comes from a delayed call, the press from the player, on the same frame.
        var run = Run(new SceneDefinition("Level", w => Add(w, "Level", restartAfterFrames: 3)));
        run.Frames(3);

        run.PressKey(Key.Escape);
        run.Frames(2);

        Assert.Equal(["Level#1 saw Escape", "Level#2 saw Escape"], _journal);
    }

    [Fact]
    public void The_back_key_that_leaves_a_screen_does_not_act_again_on_the_next_one()
    {
        // The scene listed first is the one that starts, so the list runs from the deepest screen
        // back.
        var run = Run(
            new SceneDefinition("Third", w => Add(w, "Third", backTo: "Second")),
            new SceneDefinition("Second", w => Add(w, "Second", backTo: "First")),
            new SceneDefinition("First", w => Add(w, "First")));
        run.Frames(1);

        run.PressKey(Key.Escape);
        run.Frames(3);

        // Had the press carried over, Second would have seen it too and moved on to First.
        Assert.Equal("Second", run.World.Scenes.ActiveScene.Name);
        Assert.Equal(["Third#1 saw Escape"], _journal);
    }

    [Fact]
    public void A_back_key_whose_own_switch_is_overtaken_by_a_restart_on_the_same_frame_still_reaches_the_restarted_scene()
    {
        // On the fourth frame the key asks for Menu during the update, then the delayed call asks
        // for Arena and wins. That switch was not the key's doing, so Arena#2 sees the press, asks
        // for Menu in turn and gets there. Menu then sees nothing, because this time the key
        // caused the switch.
        var run = Run(
            new SceneDefinition("Arena", w => Add(w, "Arena", backTo: "Menu", restartAfterFrames: 3)),
            new SceneDefinition("Menu", w => Add(w, "Menu")));
        run.Frames(3);

        run.PressKey(Key.Escape);
        run.Frames(2);

        Assert.Equal("Menu", run.World.Scenes.ActiveScene.Name);
        Assert.Equal(["Arena#1 saw Escape", "Arena#2 saw Escape"], _journal);
    }

    [Fact]
    public void A_virtual_button_pressed_on_the_frame_of_a_switch_is_seen_by_the_new_scene_but_a_pointer_press_is_not()
    {
        var run = Run(new SceneDefinition("Level", w => Add(w, "Level", restartAfterFrames: 3)));
        run.Frames(3);

        // Both presses are made just before the frame in which the restart falls due, so the first
        // scene sees both.
        run.World.Input.Virtual.PressButton("Y");
        run.World.Input.SetPointer(new Vector2(10f, 10f), true);
        run.Frames(2);

        Assert.Equal(["Level#1 saw Y", "Level#1 saw the pointer", "Level#2 saw Y"], _journal);
    }

    private HeadlessRunner Run(params SceneDefinition[] scenes) =>
        new HeadlessRunner(new WorldOptions { BuildList = new BuildList(scenes) }).Start();

    /// <summary>
    /// Called from a scene's build. The fields are set after the component is added, which is early
    /// enough because they are first read in the first-frame stage.
    /// </summary>
    private void Add(World world, string scene, string? backTo = null, int restartAfterFrames = 0)
    {
        var watcher = world.CreateObject("watcher").AddComponent<Watcher>();
        watcher.Journal = _journal;
        _loads[scene] = _loads.GetValueOrDefault(scene) + 1;
        watcher.Name = $"{scene}#{_loads[scene]}";
        watcher.Scene = scene;
        watcher.BackTo = backTo;
        watcher.RestartAfterFrames = restartAfterFrames;
    }

    /// <summary>Notes the presses its scene sees; the back key leaves for another scene; a delayed call restarts the scene.</summary>
    private sealed class Watcher : Component
    {
        public List<string> Journal { get; set; } = [];

        public string Name { get; set; } = "";

        public string Scene { get; set; } = "";

        public string? BackTo { get; set; }

        public int RestartAfterFrames { get; set; }

        public void Restart() => World.Scenes.Load(Scene);

        protected internal override void OnFirstFrame()
        {
            if (RestartAfterFrames > 0)
            {
                // The half step keeps rounding from moving the call to a neighbouring frame. With
                // 3, it is due 2.5 steps after the first frame and so runs in the fourth, right
                // after Frames(3).
                Invoke(nameof(Restart), (RestartAfterFrames - 0.5f) * HeadlessRunner.DefaultStep);
            }
        }

        protected internal override void OnFrame()
        {
            if (World.Input.WentDown(Key.Escape))
            {
                Journal.Add($"{Name} saw Escape");
                if (BackTo is not null)
                {
                    // Asked for while handling the press, which ties this switch to the key.
                    World.Scenes.Load(BackTo);
                }
            }

            if (World.Input.Virtual.GetButtonDown("Y"))
            {
                Journal.Add($"{Name} saw Y");
            }

            if (World.Input.PointerWentDown)
            {
                Journal.Add($"{Name} saw the pointer");
            }
        }
    }
}
