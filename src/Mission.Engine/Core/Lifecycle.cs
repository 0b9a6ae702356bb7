/*
 * Turns adding, showing, enabling and destroying into stage calls, and keeps the lists that the
 * frame stages walk. Adding or showing a component leads to Wake, at once or, during a build, when
 * EndBuild drains the queue. The flags Created, EnabledCalled and Started on each component decide
 * which calls are still due. Destruction takes two steps: RequestDestroy marks and queues, and
 * RunDestroys later makes the closing calls and purges the lists. Stage calls go through Call, so
 * an exception in one does not break the loop around it.
 */
using Mission.Engine.Logging;

namespace Mission.Engine.Core;

/// <summary>
/// Drives every component through its stages: creation, enable, first frame, per frame, after
/// frame, disable, destruction. No stage can run out of order: a component is created before it
/// is enabled, enabled before its first frame, and disabled before it is destroyed.
/// </summary>
internal sealed class Lifecycle(World world, Log log)
{
    private readonly List<SceneObject> _objects = [];
    private readonly List<Component> _waitingForCreation = [];
    /// <summary>
    /// Hidden and disabled components wait here too, until their first-frame call has run or they
    /// are destroyed.
    /// </summary>
    private readonly List<Component> _waitingForFirstFrame = [];
    private readonly List<Component> _frame = [];
    private readonly List<Component> _afterFrame = [];
    private readonly List<SceneObject> _objectsToDestroy = [];
    private readonly List<Component> _componentsToDestroy = [];
    private int _buildDepth;

    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>The same objects by tag.</summary>
    public TagIndex Tags { get; } = new();

    public bool IsBuilding => _buildDepth > 0;

    public void Register(SceneObject sceneObject)
    {
        _objects.Add(sceneObject);
        Tags.Add(sceneObject);
    }

    /// <summary>Holds back creation calls until the outermost build ends, so fields are set first.</summary>
    public void BeginBuild() => _buildDepth++;

    /// <summary>
    /// With two nested builds the first EndBuild takes the depth from 2 to 1 and returns; the
    /// second reaches 0 and wakes the queue.
    /// </summary>
    public void EndBuild()
    {
        if (--_buildDepth > 0)
        {
            return;
        }

        // Creation calls may add objects of their own; those join the end of the queue.
        for (var i = 0; i < _waitingForCreation.Count; i++)
        {
            var component = _waitingForCreation[i];
            // The object may have been hidden or destroyed since it was queued. A hidden one loses
            // nothing, as Propagate wakes its components when it is shown.
            if (component.IsAlive && component.SceneObject.ActiveInHierarchy)
            {
                Wake(component);
            }
        }

        _waitingForCreation.Clear();
    }

    /// <summary>
    /// Enters the component in the stage lists even when its object is hidden, because the run
    /// loops test its state before each call; only the waking waits for the object to be shown.
    /// </summary>
    public void OnComponentAdded(Component component)
    {
        component.Stages = StageMasks.For(component.GetType());
        _waitingForFirstFrame.Add(component);
        if ((component.Stages & StageMask.Frame) != 0)
        {
            _frame.Add(component);
        }

        if ((component.Stages & StageMask.AfterFrame) != 0)
        {
            _afterFrame.Add(component);
        }

        if (!component.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (IsBuilding)
        {
            _waitingForCreation.Add(component);
        }
        else
        {
            Wake(component);
        }
    }

    /// <summary>
    /// Compares the state in the hierarchy before and after the change, so switching an object
    /// under a hidden parent (false both times) calls nothing.
    /// </summary>
    public void OnActiveChanged(SceneObject root, bool wasActive)
    {
        var isActive = root.ActiveInHierarchy;
        if (isActive == wasActive)
        {
            return;
        }

        Propagate(root, isActive);
    }

    /// <summary>
    /// A component switched on before its creation gets no call here; Wake enables it after
    /// OnCreate.
    /// </summary>
    public void OnEnabledChanged(Component component)
    {
        if (component.Enabled)
        {
            if (component.Created && component.SceneObject.ActiveInHierarchy && !component.EnabledCalled)
            {
                // Set before the call, so a component that disables itself inside OnEnabled still
                // gets its matching OnDisabled.
                component.EnabledCalled = true;
                Call(component, static c => c.OnEnabled(), "OnEnabled");
            }
        }
        else if (component.EnabledCalled)
        {
            component.EnabledCalled = false;
            Call(component, static c => c.OnDisabled(), "OnDisabled");
        }
    }

    /// <summary>
    /// Marks the whole subtree at once, so its components stop being alive here while their closing
    /// calls wait for RunDestroys. Only the root is queued, since RetireSubtree walks down from it.
    /// </summary>
    public void RequestDestroy(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed)
        {
            return;
        }

        MarkSubtreeDestroyed(sceneObject);
        _objectsToDestroy.Add(sceneObject);
    }

    public void RequestDestroy(Component component)
    {
        if (!component.IsAlive)
        {
            return;
        }

        component.MarkDestroyRequested();
        component.SequenceEpoch++;
        _componentsToDestroy.Add(component);
    }

    public void RunFirstFrameCalls()
    {
        // Fixed before the loop, so a component added by one of these calls has its first frame in
        // the next run.
        var count = _waitingForFirstFrame.Count;
        var anyStarted = false;
        for (var i = 0; i < count; i++)
        {
            var component = _waitingForFirstFrame[i];
            if (component.Started || !component.Created || !component.IsActiveAndEnabled)
            {
                continue;
            }

            // Set before the call, so a component whose OnFirstFrame throws is not tried again and
            // goes on to its per-frame calls.
            component.Started = true;
            anyStarted = true;
            Call(component, static c => c.OnFirstFrame(), "OnFirstFrame");
        }

        if (anyStarted)
        {
            _waitingForFirstFrame.RemoveAll(static c => c.Started || !c.IsAlive);
        }
    }

    public void RunFrameCalls()
    {
        var count = _frame.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _frame[i];
            // Read just before each call, so a component that an earlier one hid or destroyed is
            // skipped, and one that has not had its first-frame call waits.
            if (component.Started && component.IsActiveAndEnabled)
            {
                Call(component, static c => c.OnFrame(), "OnFrame");
            }
        }
    }

    public void RunAfterFrameCalls()
    {
        var count = _afterFrame.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _afterFrame[i];
            if (component.Started && component.IsActiveAndEnabled)
            {
                Call(component, static c => c.OnAfterFrame(), "OnAfterFrame");
            }
        }
    }

    /// <summary>Carries out the destructions asked for during the frame, and those their own calls ask for.</summary>
    public void RunDestroys()
    {
        if (_objectsToDestroy.Count == 0 && _componentsToDestroy.Count == 0)
        {
            return;
        }

        for (var i = 0; i < _componentsToDestroy.Count; i++)
        {
            Retire(_componentsToDestroy[i]);
        }

        var objectsGo = _objectsToDestroy.Count > 0;
        // The count is read anew each turn, so an object whose destruction is asked for by a
        // closing call, here or in the loop above, is still retired in this run.
        for (var i = 0; i < _objectsToDestroy.Count; i++)
        {
            RetireSubtree(_objectsToDestroy[i]);
            _objectsToDestroy[i].Transform.DetachForDestroy();
        }

        _componentsToDestroy.Clear();
        _objectsToDestroy.Clear();
        if (objectsGo)
        {
            // Sweeps by mark and not by queue, so the children of a destroyed root, which were not
            // queued themselves, leave as well.
            _objects.RemoveAll(static o => o.IsDestroyed);
            Tags.RemoveDestroyed();
        }

        _frame.RemoveAll(static c => !c.IsAlive);
        _afterFrame.RemoveAll(static c => !c.IsAlive);
        _waitingForFirstFrame.RemoveAll(static c => !c.IsAlive);
        // Components destroyed on their own leave the lists of their surviving objects only now,
        // after the loops that walk those lists by index.
        for (var i = 0; i < _objects.Count; i++)
        {
            _objects[i].ComponentList.RemoveAll(static c => c.DestroyRequested);
        }
    }

    /// <summary>Destroys every object of the given scene and, for a world that shuts down, every object.</summary>
    public void DestroyScene(SceneHandle scene, bool everything)
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var sceneObject = _objects[i];
            // Roots suffice, as a request covers the subtree. Objects of a persistent scene go
            // only when everything is true.
            if (sceneObject.Parent is null && (everything || (!sceneObject.Scene.IsPersistent && sceneObject.Scene.LoadSerial == scene.LoadSerial)))
            {
                RequestDestroy(sceneObject);
            }
        }

        // Carries the requests out now, together with destructions that were already queued.
        RunDestroys();
    }

    /// <summary>
    /// Expects a shown object. A disabled component gets OnCreate here too, and its OnEnabled later
    /// through OnEnabledChanged.
    /// </summary>
    private void Wake(Component component)
    {
        if (!component.Created)
        {
            component.Created = true;
            Call(component, static c => c.OnCreate(), "OnCreate");
        }

        // Tests the state afresh, because OnCreate may have hidden, disabled or destroyed the
        // component. If OnCreate switched Enabled off and on, OnEnabled has already run and
        // EnabledCalled prevents a second call.
        if (component.Enabled && !component.EnabledCalled && component.IsAlive && component.SceneObject.ActiveInHierarchy)
        {
            component.EnabledCalled = true;
            Call(component, static c => c.OnEnabled(), "OnEnabled");
        }
    }

    private void Propagate(SceneObject sceneObject, bool becameActive)
    {
        var components = sceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsAlive)
            {
                continue;
            }

            if (becameActive)
            {
                // A component woken earlier in this loop may have hidden the object again; waking
                // the rest would enable them on a hidden object.
                if (!sceneObject.ActiveInHierarchy)
                {
                    break;
                }

                if (IsBuilding)
                {
                    // Hiding and showing an object within one build can queue a component twice;
                    // the flags make the second Wake do nothing.
                    _waitingForCreation.Add(component);
                }
                else
                {
                    Wake(component);
                }
            }
            else
            {
                // Grows for disabled components too, since their sequences also end when the
                // object is hidden.
                component.SequenceEpoch++;
                if (component.EnabledCalled)
                {
                    component.EnabledCalled = false;
                    Call(component, static c => c.OnDisabled(), "OnDisabled");
                }
            }
        }

        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            // A child that is switched off itself was hidden before and stays hidden, so its
            // branch needs no calls.
            if (child.ActiveSelf && !child.IsDestroyed)
            {
                Propagate(child, becameActive);
            }
        }
    }

    private void MarkSubtreeDestroyed(SceneObject sceneObject)
    {
        sceneObject.MarkDestroyed();
        var components = sceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].MarkDestroyRequested();
            components[i].SequenceEpoch++;
        }

        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            MarkSubtreeDestroyed(children[i].SceneObject);
        }
    }

    private void RetireSubtree(SceneObject sceneObject)
    {
        var components = sceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            // A component already retired on its own may still be in this list; its cleared flags
            // make the second pass do nothing.
            Retire(components[i]);
        }

        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            RetireSubtree(children[i].SceneObject);
        }
    }

    /// <summary>
    /// Closes only what was opened: a component on an object that was never shown gets neither
    /// call, and one that was disabled gets just OnDestroyed.
    /// </summary>
    private void Retire(Component component)
    {
        if (component.EnabledCalled)
        {
            component.EnabledCalled = false;
            Call(component, static c => c.OnDisabled(), "OnDisabled");
        }

        if (component.Created)
        {
            component.Created = false;
            Call(component, static c => c.OnDestroyed(), "OnDestroyed");
        }
    }

    /// <summary>Runs one stage call; a fault in one component is logged and the frame goes on.</summary>
    internal void Call(Component component, Action<Component> stage, string stageName)
    {
        var calls = world.Input.Calls;
        calls.Enter();
        try
        {
            stage(component);
        }
        catch (Exception e)
        {
            log.Error($"{component.GetType().Name}.{stageName} on '{SafeName(component)}' failed: {e}");
        }
        finally
        {
            // Stage calls nest, for example when an OnFrame hides an object and OnDisabled runs
            // inside it, so each Enter needs its Exit even after an exception.
            calls.Exit();
        }
    }

    /// <summary>
    /// Faults in the closing calls of RunDestroys are logged as "(destroyed)", because the
    /// component was marked when its destruction was requested.
    /// </summary>
    private static string SafeName(Component component) => component.IsAlive ? component.SceneObject.Name : "(destroyed)";

    internal World World => world;
}
