using System.Collections;
using Mission.Engine.Core;
using Mission.Engine.Scheduling;

namespace Mission.Game.Level.Hooks;

/// <summary>
/// <see cref="DeathAccounting.DestroyEnemey"/> as one enemy's own routine, made with the enemy and
/// run again for each of its deaths, so that a death allocates nothing: wait 5 s of game time, then
/// destroy the body.
/// </summary>
internal sealed class BodyRemoval(SceneObject enemy) : IEnumerator<Wait>
{
    private const int Ready = 0;
    private const int Waiting = 1;
    private const int Done = 2;

    private int _step = Done;

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    /// <summary>The routine from its start; null while an earlier run of it may still be waiting.</summary>
    public IEnumerator<Wait>? Begin()
    {
        if (_step == Waiting)
        {
            return null;
        }

        _step = Ready;
        return this;
    }

    public bool MoveNext()
    {
        switch (_step)
        {
            case Ready:
                _step = Waiting;
                Current = Wait.Seconds(DeathAccounting.BodyRemovalSeconds);
                return true;
            case Waiting:
                _step = Done;
                if (enemy.IsSet())
                {
                    enemy.Destroy();
                }

                return false;
            default:
                return false;
        }
    }

    public void Reset() => _step = Ready;

    public void Dispose()
    {
    }
}
