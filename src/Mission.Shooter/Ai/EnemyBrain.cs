using Mission.Engine.Physics;

namespace Mission.Shooter;

/// <summary>
/// An enemy soldier's mind. It stands guard or patrols, notices the player by sight (a view cone
/// with a clear line of sight) or by hearing a shot, turns, reacts after a short delay, takes a
/// firing position (a free cover spot nearby when there is one) and fires bursts with spread that
/// tightens while it keeps the player in view. A hit makes it flinch and interrupts its burst.
/// Perception and decisions run a few times a second; movement, turning and firing every frame.
/// </summary>
public sealed partial class EnemyBrain : Component
{
    public float viewDistance = 30f;

    /// <summary>Full width of the view cone, in degrees.</summary>
    public float viewAngle = 120f;
    public float hearingRange = 45f;
    public float reactionDelay = 0.9f;
    public float thinkInterval = 0.2f;
    public float moveSpeed = 2.6f;
    public float turnSpeed = 260f;

    /// <summary>Base aiming error in degrees; the brain adds more while the target moves or just after noticing.</summary>
    public float aimSpreadDegrees = 2.1f;
    public float movingTargetSpread = 1.8f;
    public int burstMin = 2;
    public int burstMax = 4;
    public float burstPauseMin = 1.4f;
    public float burstPauseMax = 2.4f;
    public float preferredRange = 14f;
    public float coverSearchRadius = 12f;
    public float flinchSeconds = 0.5f;

    /// <summary>Seconds without sight of the player before it goes to look for it.</summary>
    public float searchAfter = 4f;
    public float giveUpAfter = 14f;

    public List<Vector3> patrolPoints = [];
    public float patrolWait = 2.5f;

    /// <summary>Eye height above the feet, for sight lines.</summary>
    public float eyeHeight = 1.6f;

    /// <summary>How close to its line of fire a hostage may stand before this enemy holds its fire.</summary>
    public float hostageClearance = 1.1f;

    /// <summary>What blocks this enemy's sight.</summary>
    public int sightLayers = Layers.Bit(Layers.Default) | Layers.Bit(Layers.Environment) | Layers.Bit(Layers.Player);

    public EnemyState state;
    public bool seesTarget;
    public Vector3 lastKnownTarget;

    // Room for the spots of a large level, so listing them at the first fight grows nothing.
    private readonly List<CoverSpot> _coverSpots = new(32);
    // Room made with the brain, so its first looks round in play allocate nothing.
    private readonly List<vHealthController> _hostages = new(8);
    private readonly List<SceneObject> _found = new(8);
    private vHealthController? _health;
    private vShooterWeaponBase? _weapon;
    private CharacterMover? _mover;
    private BodyPose? _pose;
    private PlayerController? _target;
    private vShooterWeaponBase? _targetWeapon;
    private CoverSpot? _cover;
    private float _nextThink;
    private float _nextTargetSearch;
    private float _reactionEnd;
    private float _lastSeen = -1000f;
    private float _heardUpTo;
    private float _flinchEnd;
    private float _nextBurst;
    private int _burstLeft;
    private float _noticedAt;
    private Vector3 _moveGoal;
    private bool _hasGoal;
    private int _patrolIndex;
    private float _patrolWaitEnd;
    private bool _coverListed;

    // The listeners, made with the brain: taking them off again as the body is removed makes no new ones.
    private Action<DamageInfo>? _onDamaged;
    private Action<SceneObject>? _onDied;

    public vHealthController? Health => _health;

    public vShooterWeaponBase? Weapon => _weapon;

    protected override void OnCreate()
    {
        _onDamaged = OnDamaged;
        _onDied = OnDied;
    }

    protected override void OnFirstFrame()
    {
        _health = SceneObject.GetComponent<vHealthController>();
        _weapon = SceneObject.GetComponentInChildren<vShooterWeaponBase>();
        _mover = SceneObject.GetComponent<CharacterMover>();
        _pose = SceneObject.GetComponent<BodyPose>();
        if (_health is not null)
        {
            _health.onReceiveDamage += _onDamaged;
            _health.onDead += _onDied;
        }

        // Spread the thinking of a crowd over the frames.
        _nextThink = World.Clock.Time + (World.Random.NextSingle() * thinkInterval);
        _heardUpTo = World.Clock.Time;
    }

    protected override void OnDestroyed()
    {
        if (_health is not null)
        {
            _health.onReceiveDamage -= _onDamaged;
            _health.onDead -= _onDied;
        }

        ReleaseCover();
    }

    protected override void OnFrame()
    {
        var dt = World.Clock.DeltaTime;
        if (state == EnemyState.Dead || dt <= 0f)
        {
            return;
        }

        var now = World.Clock.Time;
        if (now >= _nextThink)
        {
            _nextThink = now + thinkInterval;
            Think(now);
        }

        Act(now, dt);
    }

    /// <summary>Tells the enemy about the player at once (an alarm, or a scripted start).</summary>
    public void Alert(Vector3 where, float delay)
    {
        if (state is EnemyState.Dead)
        {
            return;
        }

        lastKnownTarget = where;
        if (state is EnemyState.Idle or EnemyState.Searching)
        {
            state = EnemyState.Alerted;
            _noticedAt = World.Clock.Time;
            _reactionEnd = World.Clock.Time + delay;
        }
    }

    private void OnDamaged(DamageInfo damage)
    {
        var now = World.Clock.Time;
        _flinchEnd = now + flinchSeconds;
        _burstLeft = 0;
        _nextBurst = MathF.Max(_nextBurst, _flinchEnd + 0.15f);
        var from = damage.Sender.IsSet() ? damage.Sender.Transform.Position : Transform.Position - (damage.Direction * 10f);
        Alert(from, reactionDelay * 0.5f);
    }

    private void OnDied(SceneObject dead)
    {
        state = EnemyState.Dead;
        _hasGoal = false;
        ReleaseCover();
    }

    private void ReleaseCover()
    {
        if (_cover.IsSet() && _cover.occupant == this)
        {
            _cover.occupant = null;
        }

        _cover = null;
    }
}
