using Mission.Engine.Audio;
using Mission.Engine.Core;
using Mission.Engine.Headless;
using Mission.Engine.Scenes;
using Mission.Engine.Store;
using Mission.Game.Core;

namespace Mission.Game.Tests.Support;

/// <summary>Small build lists holding the game-core singletons, for tests that need no ad manager or UI.</summary>
public static class CoreScenes
{
    /// <summary>A first scene with a game manager and a sound manager (music, typing and effect players), and a second one with copies of both.</summary>
    public static HeadlessRunner Run(Action<KeyValueStore>? fill = null, string? folder = null, Action<SoundManager>? sound = null)
    {
        var scenes = new BuildList([
            new SceneDefinition("First", world => AddCore(world, sound)),
            new SceneDefinition("Second", world => AddCore(world, sound)),
        ]);
        var runner = new HeadlessRunner(new WorldOptions
        {
            BuildList = scenes,
            Store = log =>
            {
                var store = folder is null ? new KeyValueStore(log) : new KeyValueStore(folder, log);
                fill?.Invoke(store);
                return store;
            },
        });
        runner.World.Audio.Backend = new RecordingAudioBackend();
        return runner.Start();
    }

    public static RecordingAudioBackend Audio(this HeadlessRunner runner) => (RecordingAudioBackend)runner.World.Audio.Backend;

    private static void AddCore(World world, Action<SoundManager>? configure)
    {
        world.CreateObject("GameManager").AddComponent<GameManager>();
        // The manager goes first so that a copy is gone before its players wake and start the music twice.
        var root = world.CreateObject("SoundManager");
        var sound = root.AddComponent<SoundManager>();
        root.AddComponent<SoundPlayer>();
        sound.backgroundLoop = world.CreateObject("Music", root).AddComponent<SoundPlayer>(p =>
        {
            p.Clip = world.Audio.GetClip("music_loop");
            p.Loop = true;
            p.PlayOnCreate = true;
        });
        sound.typingSound = world.CreateObject("Typing", root).AddComponent<SoundPlayer>(p =>
        {
            p.Clip = world.Audio.GetClip("typing_loop");
            p.Loop = true;
        });
        sound.buttonClick = world.Audio.GetClip("button_click");
        sound.success = world.Audio.GetClip("success");
        sound.awsome = world.Audio.GetClip("awesome");
        sound.excellent = world.Audio.GetClip("excellent");
        sound.great = world.Audio.GetClip("great");
        configure?.Invoke(sound);
    }
}
