using Mission.Engine.Animation;
using Mission.Engine.Physics;

namespace Mission.Shooter;

/// <summary>
/// Health of the player, an enemy or a hostage. Every write of <see cref="currentHealth"/> goes through
/// one setter, so a death is counted once per fall to zero whoever wrote the value, and a character
/// healed above zero can die (and be counted) again. A game adds its own death rules by overriding
/// <see cref="OnDeath"/>, which runs right after the <see cref="onDead"/> listeners.
/// </summary>
public class vHealthController : Component
{
    // Kept as lists: a character's parts and the HUD listen as it appears, and stop as it goes, without garbage.
    private readonly Listeners<SceneObject> _dead = new();
    private readonly Listeners<DamageInfo> _receiveDamage = new();
    private float _currentHealth;
    private bool _healthWritten;

    public float maxHealth = 100f;
    public bool isDead;

    /// <summary>The last hit that landed while alive.</summary>
    public DamageInfo lastDamage;

    /// <summary>Raised at the moment of death with the dying object.</summary>
    public event Action<SceneObject>? onDead
    {
        add => _dead.Add(value);
        remove => _dead.Remove(value);
    }

    /// <summary>Raised for every hit that lands on the living character, after its health was lowered.</summary>
    public event Action<DamageInfo>? onReceiveDamage
    {
        add => _receiveDamage.Add(value);
        remove => _receiveDamage.Remove(value);
    }

    public float currentHealth
    {
        get => _currentHealth;
        set
        {
            if (!float.IsFinite(value))
            {
                World.Log.Warning($"Health of '{SceneObject.Name}': {value} refused; it stays {_currentHealth}");
                return;
            }

            _healthWritten = true;
            if (value != _currentHealth)
            {
                _currentHealth = value;
            }

            if (!isDead && _currentHealth <= 0f)
            {
                isDead = true;
                Die();
            }
            else if (isDead && _currentHealth > 0f)
            {
                isDead = false;
                Revive();
            }
        }
    }

    /// <summary>Health as a fraction of <see cref="maxHealth"/>, 0 to 1.</summary>
    public float HealthFraction => maxHealth <= 0f ? 0f : Math.Clamp(_currentHealth / maxHealth, 0f, 1f);

    /// <summary>Lowers health by a hit; hits on the dead change nothing.</summary>
    public virtual void TakeDamage(in DamageInfo damage)
    {
        if (isDead || !IsAlive || !(damage.Amount > 0f))
        {
            return;
        }

        lastDamage = damage;
        currentHealth = MathF.Max(0f, _currentHealth - damage.Amount);
        if (!isDead)
        {
            _receiveDamage.Raise(damage);
        }
    }

    protected override void OnCreate()
    {
        if (!_healthWritten)
        {
            _currentHealth = maxHealth;
        }
    }

    /// <summary>The game's rules for a death; runs after the <see cref="onDead"/> listeners.</summary>
    protected virtual void OnDeath()
    {
    }

    protected virtual void OnRevived()
    {
    }

    private void Die()
    {
        SetBodyDead(true);
        try
        {
            _dead.Raise(SceneObject);
        }
        catch (Exception e)
        {
            World.Log.Error($"A death listener of '{SceneObject.Name}' failed: {e}");
        }

        OnDeath();
    }

    private void Revive()
    {
        SetBodyDead(false);
        OnRevived();
    }

    /// <summary>Lays the body down and lets shots and walkers pass through it (or stands it up again).</summary>
    private void SetBodyDead(bool dead)
    {
        SceneObject.GetComponentInChildren<CharacterAnimator>(includeHidden: true)?.SetBool(AnimatorNames.IsDead, dead);
        SetSolid(SceneObject, !dead);
    }

    // Walked in place rather than gathered into a list: a death allocates nothing.
    private static void SetSolid(SceneObject sceneObject, bool solid)
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { IsAlive: true, IsTrigger: false } collider)
            {
                collider.Enabled = solid;
            }
        }

        for (var i = 0; i < sceneObject.ChildCount; i++)
        {
            SetSolid(sceneObject.GetChild(i), solid);
        }
    }
}
