using Mission.Engine.Scheduling;

namespace Mission.Engine.Core;

/// <summary>
/// The base of every behaviour on a scene object. The engine calls the stage operations at fixed
/// moments of the frame (see <see cref="FrameOrder"/>); a stage that is not overridden costs nothing.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    /// <summary>False from the moment the component or its object is asked to be destroyed.</summary>
    public bool IsAlive => !_destroyRequested && _sceneObject is { IsDestroyed: false };

    /// <summary>An enabled component on a shown object gets its per-frame calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (value == _enabled || !IsAlive)
            {
                return;
            }

            _enabled = value;
            World.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on a shown object, and alive.</summary>
    public bool IsActiveAndEnabled => _enabled && IsAlive && SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Calls this component's parameterless operation named <paramref name="operationName"/> after
    /// <paramref name="seconds"/> of game time. Each scheduling runs once; only the component's
    /// destruction drops it, and it runs on a hidden object too.
    /// </summary>
    public void Invoke(string operationName, float seconds) => World.DelayedCalls.Schedule(this, operationName, seconds);

    /// <summary>
    /// Starts a timed sequence owned by this component. It runs at once until its first wait, and ends
    /// when this component's object is hidden or destroyed.
    /// </summary>
    public Sequence StartSequence(IEnumerator<Wait> routine) => World.Sequences.Start(this, routine);

    /// <summary>
    /// Starts a timed sequence as <see cref="StartSequence"/> does, for one that is never stopped by
    /// hand: no handle is given out, so its bookkeeping is reused and starting it allocates nothing
    /// (beyond the routine, when the routine is a new one).
    /// </summary>
    public void RunSequence(IEnumerator<Wait> routine) => World.Sequences.Run(this, routine);

    /// <summary>Asks for this component's removal at the end of the frame.</summary>
    public void Destroy() => World.Lifecycle.RequestDestroy(this);

    /// <summary>Once, when the object is first shown (after the scene has set the fields).</summary>
    protected internal virtual void OnCreate()
    {
    }

    /// <summary>Each time the component becomes enabled on a shown object.</summary>
    protected internal virtual void OnEnabled()
    {
    }

    /// <summary>Once, before the first per-frame call, on the first frame the component is enabled and shown.</summary>
    protected internal virtual void OnFirstFrame()
    {
    }

    /// <summary>Every frame while enabled and shown.</summary>
    protected internal virtual void OnFrame()
    {
    }

    /// <summary>Every frame after every component's per-frame call, delayed call and sequence.</summary>
    protected internal virtual void OnAfterFrame()
    {
    }

    /// <summary>Each time the component stops being enabled on a shown object (also before destruction).</summary>
    protected internal virtual void OnDisabled()
    {
    }

    /// <summary>Once, when the component is removed (its object destroyed, or its scene unloaded).</summary>
    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>A body entered a trigger volume that this object takes part in; <paramref name="other"/> is the other object.</summary>
    protected internal virtual void OnTriggerContact(SceneObject other)
    {
    }

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    /// <summary>Whether <see cref="OnEnabled"/> has run without a matching <see cref="OnDisabled"/>.</summary>
    internal bool EnabledCalled { get; set; }

    /// <summary>Grows each time the object is hidden or destroyed; sequences started before that end.</summary>
    internal int SequenceEpoch { get; set; }

    internal bool DestroyRequested => _destroyRequested;

    internal StageMask Stages { get; set; }

    private bool _destroyRequested;

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    internal void MarkDestroyRequested() => _destroyRequested = true;
}
