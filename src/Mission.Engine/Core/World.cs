using System.Numerics;
using Mission.Engine.Audio;
using Mission.Engine.Input;
using Mission.Engine.Logging;
using Mission.Engine.Physics;
using Mission.Engine.Scenes;
using Mission.Engine.Scheduling;
using Mission.Engine.Services;
using Mission.Engine.Store;
using Mission.Engine.Time;
using Mission.Engine.Tweening;
using Mission.Engine.Ui;

namespace Mission.Engine.Core;

/// <summary>
/// One running game: its objects and every engine service, stepped one frame at a time in the
/// order of <see cref="FrameOrder"/>. Hosts own a world; components reach it through <see cref="Component.World"/>.
/// </summary>
public sealed class World
{
    private long _nextObjectId;
    private bool _started;

    public World(WorldOptions options)
    {
        Log = options.Log ?? new Log();
        Random = new Random(options.Seed);
        Notices = new PlayerNotices(Log);
        Store = options.Store?.Invoke(Log) ?? new KeyValueStore(Log);
        Store.Notices = Notices;
        Operations = new OperationTable(Log);
        MainLoop = new MainLoopQueue(Log);
        DelayedCalls = new DelayedCalls(Clock, Operations, Log);
        Sequences = new Sequences(Clock, Log);
        Input = new InputState(Log);
        Lifecycle = new Lifecycle(this, Log);
        Scenes = new SceneManager(this, options.BuildList, Clock, Log);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Tweens = new Tweener(this);
        Audio = new AudioSystem(this);
        Platform = new PlatformServices(this);
    }

    public GameClock Clock { get; } = new();

    public Log Log { get; }

    public Random Random { get; }

    public KeyValueStore Store { get; }

    /// <summary>Lines for the player about the game itself (a settings file kept aside, progress that cannot be saved), drawn by the host.</summary>
    public PlayerNotices Notices { get; }

    public OperationTable Operations { get; }

    public DelayedCalls DelayedCalls { get; }

    /// <summary>Callbacks posted from other threads, run once a frame right after the platform's step.</summary>
    public MainLoopQueue MainLoop { get; }

    public Sequences Sequences { get; }

    public InputState Input { get; }

    public SceneManager Scenes { get; }

    public PhysicsWorld Physics { get; }

    public UiSystem Ui { get; }

    public Tweener Tweens { get; }

    public AudioSystem Audio { get; }

    public PlatformServices Platform { get; }

    /// <summary>
    /// Set while a platform activity covers the game, as a phone pauses a game behind a full-screen ad:
    /// frames then run only their first stage (wall time, the platform's step and posted callbacks);
    /// game time stands, no input is read, no component runs and the sound is silent. Clearing it
    /// resumes the game where it stood, with its sound.
    /// </summary>
    public bool Suspended
    {
        get => Clock.Suspended;
        set
        {
            Clock.Suspended = value;
            Audio.Silenced = value;
        }
    }

    /// <summary>Every live object in order of creation, kept across scenes or not, shown or hidden.</summary>
    public IReadOnlyList<SceneObject> Objects => Lifecycle.Objects;

    internal Lifecycle Lifecycle { get; }

    /// <summary>The cameras that are enabled on shown objects, kept by the cameras themselves.</summary>
    internal List<Rendering.CameraView> ShownCameras { get; } = [];

    /// <summary>The lights that shine now, kept by the lights themselves as they are shown and hidden.</summary>
    public IReadOnlyList<Rendering.PointLight> ShownLights => ShownLightList;

    internal List<Rendering.PointLight> ShownLightList { get; } = [];

    /// <summary>The figures that pose themselves just before each drawing, kept by themselves as they are shown and hidden.</summary>
    internal List<Animation.DrawnPose> ShownPoses { get; } = [];

    /// <summary>
    /// Brings every shown figure into the pose of this moment. The host calls it before drawing;
    /// without drawing nobody needs the joints, so a headless run never pays for them.
    /// </summary>
    public void PoseForDrawing()
    {
        var poses = ShownPoses;
        for (var i = 0; i < poses.Count; i++)
        {
            poses[i].PoseNow();
        }
    }

    /// <summary>Loads the scene with build index 0 (or the given one) at once.</summary>
    public void Start(int buildIndex = 0)
    {
        _started = true;
        if (Scenes.SceneCountInBuildList > 0)
        {
            Scenes.LoadNow(buildIndex);
        }
    }

    /// <summary>Runs one frame that lasted <paramref name="unscaledSeconds"/> of wall time.</summary>
    public void Step(float unscaledSeconds)
    {
        if (!_started)
        {
            Start();
        }

        Clock.Advance(unscaledSeconds);
        Platform.StepFrame();
        MainLoop.RunPosted();
        if (Suspended)
        {
            return;
        }

        Notices.Advance(Clock.UnscaledDeltaTime);
        Input.Snapshot();
        Ui.ProcessPointer();
        Ui.ProcessNavigation();
        Physics.Step();
        Lifecycle.RunFirstFrameCalls();
        Lifecycle.RunFrameCalls();
        DelayedCalls.RunDue();
        Sequences.Resume();
        Lifecycle.RunAfterFrameCalls();
        Tweens.Advance();
        Lifecycle.RunDestroys();
        Scenes.ApplyPending();
    }

    /// <summary>Destroys every object, so that anything still holding one sees it as missing, then lets the store's folder go.</summary>
    public void Shutdown()
    {
        Lifecycle.DestroyScene(Scenes.ActiveScene, everything: true);
        Store.Dispose();
    }

    /// <summary>Creates an empty, shown object in the active scene (or under <paramref name="parent"/>).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var sceneObject = new SceneObject(this, name, parent?.Scene ?? Scenes.ActiveScene);
        Lifecycle.Register(sceneObject);
        if (parent is not null)
        {
            sceneObject.Transform.SetParent(parent.Transform, keepWorldPose: false);
        }

        return sceneObject;
    }

    /// <summary>
    /// Creates an object from a template at a position and rotation. The copy is named after the
    /// template with "(Clone)" appended; its components are created after the template has built it.
    /// </summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        Lifecycle.BeginBuild();
        try
        {
            var root = CreateObject(template.Name + "(Clone)", parent);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            template.Build(root);
            return root;
        }
        finally
        {
            Lifecycle.EndBuild();
        }
    }

    /// <summary>Runs <paramref name="build"/> with creation calls held back until it returns, as a scene load does.</summary>
    public void Build(Action build)
    {
        Lifecycle.BeginBuild();
        try
        {
            build();
        }
        finally
        {
            Lifecycle.EndBuild();
        }
    }

    /// <summary>The first shown object with the tag, in order of creation; it looks only at the objects with that tag.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        var tagged = Lifecycle.Tags.With(tag);
        for (var i = 0; i < tagged.Count; i++)
        {
            var o = tagged[i];
            if (o.IsAlive && o.ActiveInHierarchy)
            {
                return o;
            }
        }

        return null;
    }

    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        var tagged = Lifecycle.Tags.With(tag);
        for (var i = 0; i < tagged.Count; i++)
        {
            var o = tagged[i];
            if (o.IsAlive && o.ActiveInHierarchy)
            {
                into.Add(o);
            }
        }
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        FindAllWithTag(tag, found);
        return found;
    }

    /// <summary>The first shown object with the name (hidden ones too when asked).</summary>
    public SceneObject? Find(string name, bool includeHidden = false)
    {
        var objects = Lifecycle.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsAlive && o.Name == name && (includeHidden || o.ActiveInHierarchy))
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>The first live component of kind T on a shown object (hidden ones too when asked), across loaded scenes.</summary>
    public T? FindComponent<T>(bool includeHidden = false)
        where T : class
    {
        var objects = Lifecycle.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsAlive && (includeHidden || o.ActiveInHierarchy))
            {
                var found = o.GetComponent<T>();
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    public void FindComponents<T>(List<T> into, bool includeHidden = false)
        where T : class
    {
        var objects = Lifecycle.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsAlive && (includeHidden || o.ActiveInHierarchy))
            {
                o.GetComponents(into);
            }
        }
    }

    internal long NextObjectId() => ++_nextObjectId;
}
