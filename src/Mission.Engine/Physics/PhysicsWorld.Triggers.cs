using Mission.Engine.Core;
using Mission.Engine.Physics.Geometry;

namespace Mission.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Object pairs (body, trigger) touching at the last physics stage and at this one; swapped each frame.
    private HashSet<(long Body, long Trigger)> _touching = [];
    private HashSet<(long Body, long Trigger)> _touchingNow = [];
    private readonly List<(SceneObject Body, SceneObject Trigger)> _entered = [];

    /// <summary>
    /// Finds which bodies touch which triggers now and reports each pair that did not touch at the
    /// last physics stage. A pair whose body or trigger no longer counts (hidden, disabled, destroyed)
    /// simply drops out, so coming back later is a new entry.
    /// </summary>
    private void UpdateContacts()
    {
        _touchingNow.Clear();
        for (var i = 0; i < _movers.Count; i++)
        {
            var mover = _movers[i];
            if (mover.IsAlive)
            {
                var capsule = mover.Capsule;
                FindTriggers(mover.SceneObject, capsule);
                FindTriggersOfSolids(mover.SceneObject);
            }
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.IsAlive)
            {
                FindTriggersOfSolids(body.SceneObject);
            }
        }

        (_touching, _touchingNow) = (_touchingNow, _touching);

        // Calls run after the search: a handler may hide, destroy or add colliders without disturbing it.
        for (var i = 0; i < _entered.Count; i++)
        {
            var (body, trigger) = _entered[i];
            Notify(body, trigger);
            Notify(trigger, body);
        }

        _entered.Clear();
    }

    /// <summary>The body object's own solid colliders enter triggers too (a hit box that reaches past the capsule).</summary>
    private void FindTriggersOfSolids(SceneObject body)
    {
        var components = body.ComponentList;
        for (var c = 0; c < components.Count; c++)
        {
            if (components[c] is Collider { IsTrigger: false, Counts: true } solid)
            {
                FindTriggers(body, solid.Shape);
            }
        }
    }

    private void FindTriggers(SceneObject body, in WorldShape shape)
    {
        var bounds = shape.Bounds;
        var triggers = CollidersNear(bounds, solids: false, triggers: true);
        for (var i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            if (!trigger.IsTrigger || !trigger.IsAlive || !bounds.Intersects(trigger.Bounds))
            {
                continue;
            }

            var other = trigger.SceneObject;
            var key = (body.Id, other.Id);
            if (IsWithin(other, body) || _touchingNow.Contains(key) || !Overlaps.Test(shape, trigger.Shape))
            {
                continue;
            }

            if (_touching.Contains(key))
            {
                _touchingNow.Add(key);
            }
            else if (ReadyForContacts(body) && ReadyForContacts(other))
            {
                _touchingNow.Add(key);
                _entered.Add((body, other));
            }
        }
    }

    /// <summary>
    /// Physics runs before the first-frame calls, so an object shown this frame may have handlers
    /// that have not had theirs yet (the stage where they look up what they need). Its new contacts
    /// wait a frame for that.
    /// </summary>
    private static bool ReadyForContacts(SceneObject sceneObject)
    {
        var components = sceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Started && (component.Stages & StageMask.TriggerContact) != 0 && component.IsActiveAndEnabled)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Calls the contact stage of every live component of <paramref name="target"/>; a fault is logged and the rest still run.</summary>
    private void Notify(SceneObject target, SceneObject other)
    {
        if (!target.IsAlive || !other.IsAlive)
        {
            return;
        }

        var components = target.ComponentList;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsAlive || (component.Stages & StageMask.TriggerContact) == 0)
            {
                continue;
            }

            try
            {
                component.OnTriggerContact(other);
            }
            catch (Exception e)
            {
                World.Log.Error($"{component.GetType().Name}.OnTriggerContact on '{target.Name}' failed: {e}");
            }
        }
    }

    /// <summary>Whether <paramref name="candidate"/> is <paramref name="root"/> or below it.</summary>
    private static bool IsWithin(SceneObject candidate, SceneObject root)
    {
        for (var o = candidate; o is not null; o = o.Parent)
        {
            if (o == root)
            {
                return true;
            }
        }

        return false;
    }
}
