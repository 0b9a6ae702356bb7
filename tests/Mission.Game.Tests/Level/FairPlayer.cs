using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Input;
using Mission.Engine.Mathematics;
using Mission.Engine.Physics;
using Mission.Game.Level;
using Mission.Game.Level.Data;
using Mission.Game.Tests.Shooter;
using Mission.Shooter;

namespace Mission.Game.Tests.Level;

public enum PlayStyle
{
    /// <summary>Follows the level's route, takes its fight positions, aims, and never fires with a hostage in the line.</summary>
    Fair,

    /// <summary>Runs the route without stopping, straight at whoever it sees, firing from the hip at anything that moves.</summary>
    Careless,
}

/// <summary>
/// A person playing a whole level through its inputs alone: the briefing's OK button (or the skip
/// button during the intro), the movement and look axes at a hand's turn rate, aim, fire and reload
/// (<see cref="PlayerHand"/>). It walks the route the level's description gives, stops to fight at
/// its fight positions until nothing has been in sight for a while, turns toward where the
/// hit-direction arrow says shots come from, and, with enemies left when the route is done, walks
/// back along the route toward the nearest one the minimap shows. It reads the world only for what
/// a person sees: the screen, the HUD's arrow and the minimap's dots.
/// </summary>
public sealed class FairPlayer
{
    /// <summary>Seconds without an enemy in sight before a fight position counts as held.</summary>
    private const float QuietSeconds = 5f;

    /// <summary>Seconds at a fight position with enemies in sight but out of the gun's reach before moving up.</summary>
    private const float MoveUpSeconds = 6f;

    /// <summary>Metres from a route point that count as there.</summary>
    private const float Arrive = 0.7f;

    /// <summary>Reach of the minimap, as the HUD draws it.</summary>
    private const float MinimapRadius = 40f;

    private readonly GamePlayRun _run;
    private readonly PlayerHand _hand;
    private readonly PlayStyle _style;
    private readonly bool _skipIntro;
    private readonly IReadOnlyList<RouteStep> _route;
    private readonly List<SceneObject> _enemies;
    private readonly List<SceneObject> _hostages = [];
    private readonly int[] _releases;
    private readonly bool[] _wasShown;
    private readonly bool _armed;
    private int _step;
    private float _arrivedAt = -1f;
    private float _lastInSight = -1000f;
    private float _lastSeen = -1000f;
    private bool _routeDone;
    private int _huntGoal = -1;
    private Vector3 _stuckFrom;
    private float _stuckSince;
    private float _unstickUntil;
    private int _unstickSide = 1;
    private float _nextStatus;
    private float _lastHealth;
    private float _lastHurt = -1000f;
    private int _detourFrom = -1;
    private SceneObject? _detourTarget;
    private float _detourSince;
    private readonly HashSet<SceneObject> _unreachable = [];
    private readonly List<SceneObject> _pickups = [];
    private readonly HashSet<SceneObject> _seenPickups = [];
    private static readonly float[] WalkHeights = [0.6f, 1.2f];

    public FairPlayer(GamePlayRun run, int seed, PlayStyle style = PlayStyle.Fair)
    {
        _run = run;
        _style = style;
        _skipIntro = seed % 2 == 0;
        var description = run.Built.Description;
        _route = description.Route;
        _armed = description.Number is not (1 or 2);
        _enemies = run.Enemies;
        _releases = new int[_enemies.Count];
        _wasShown = new bool[_enemies.Count];
        CollectHostages(run.Built.Root, _hostages);
        var pickups = run.Built.Root.FindChild("Pickups");
        for (var i = 0; pickups is not null && i < pickups.ChildCount; i++)
        {
            _pickups.Add(pickups.GetChild(i));
        }
        _hand = new PlayerHand(run.World, () => run.Parts.Camera.Transform, new Random(seed * 7919), style == PlayStyle.Careless) { Trace = Story.Add, KeepsToReach = true, CareBehindTarget = 4f };
    }

    /// <summary>Every line of the run's story: shots, arrivals, fights, the outcome.</summary>
    public List<string> Story { get; } = [];

    /// <summary>Plays from the level's start to its outcome panel, or until the time is up.</summary>
    public MissionResult Play(float maxSeconds = 420f)
    {
        var world = _run.World;
        var levels = _run.Levels;
        PlayIntro();

        var start = world.Clock.Time;
        while (world.Clock.Time - start < maxSeconds && !Decided(levels))
        {
            CountReleases();
            var player = world.FindComponent<PlayerController>();
            if (player is not null && !player.isDead && levels.mobileControls!.ActiveInHierarchy)
            {
                Think(player);
            }
            else
            {
                _hand.ReleaseAll();
            }

            _run.Runner.Frames(1);
            _hand.CountShot(Weapon(), player);
        }

        _hand.ReleaseAll();

        // Let the outcome panel come up if the last frame decided it.
        _run.Runner.Until(() => Decided(levels), 8f);
        CountReleases();
        var survivor = world.FindComponent<PlayerController>();
        var result = new MissionResult(
            Won: levels.levelCompletePanel!.ActiveInHierarchy,
            Lost: levels.gameoverPanel!.ActiveInHierarchy,
            Seconds: world.Clock.Time - start,
            PlayerHealth: survivor?.currentHealth ?? 0f,
            EnemiesLeft: _enemies.Count(PlayerHand.IsAlive) + _enemies.Count(e => e.IsSet() && !e.ActiveSelf),
            HostagesLost: _hostages.Count(h => h.IsSet() && h.GetComponent<vHealthController>() is { isDead: true }),
            HeadShots: _run.Game.headShotCounter,
            ShotsFired: _hand.ShotsFired,
            ShotsHit: _hand.ShotsHit,
            Releases: [.. _releases],
            RouteStep: _step);
        Story.Add(result.ToString());
        return result;
    }

    private static bool Decided(LevelsManager levels) =>
        levels.levelCompletePanel!.ActiveInHierarchy || levels.gameoverPanel!.ActiveInHierarchy;

    /// <summary>Watches the intro; skips it part way, or reads the briefing and presses OK.</summary>
    private void PlayIntro()
    {
        var runner = _run.Runner;
        var levels = _run.Levels;
        // The mission card covers the screen until the level is set up.
        runner.Until(() => _run.Built.Root.ActiveInHierarchy, 10f);
        if (_skipIntro)
        {
            runner.Seconds(1.5f);
            Click("SplashSkipButton");
        }
        else
        {
            runner.Until(() => levels.okbutton!.ActiveInHierarchy, 60f);

            // Reading the last line.
            runner.Seconds(1f);
            Click("OkButton");
        }

        runner.Frames(2);
    }

    private void Click(string name)
    {
        var button = _run.World.Ui.FindButton(name);
        Assert.True(button is not null, $"no button {name} to press");
        button.Click();
    }

    private void Think(PlayerController player)
    {
        var input = _run.World.Input.Virtual;
        var now = _run.World.Clock.Time;
        input.SetAxis(InputNames.Horizontal, 0f);
        input.SetAxis(InputNames.Vertical, 0f);
        RememberPickups();

        // Badly hurt: off to the nearest first-aid kit before anything else.
        if (_armed && _style == PlayStyle.Fair && player.currentHealth < player.maxHealth * 0.35f && Needed(player) is { } kit)
        {
            _hand.LetGo();
            Detour(player, kit, now);
            return;
        }

        var sight = _armed ? _hand.Fight(_enemies, _hostages, Weapon()) : PlayerHand.Sight.Clear;
        if (now >= _nextStatus)
        {
            _nextStatus = now + 2f;
            Story.Add($"{now:F1}s at {player.Transform.Position:F1} health {player.currentHealth:F0}, {sight} {_hand.Target?.Transform.Position:F1}, step {_step}");
        }

        if (sight != PlayerHand.Sight.Clear)
        {
            _lastSeen = now;
        }

        // On one that will not go down: turn to find the one shooting, or, when nobody has hurt the
        // player for a while either (a stand-off across a corner), move on.
        if (player.currentHealth < _lastHealth)
        {
            _lastHurt = now;
        }

        _lastHealth = player.currentHealth;
        var hit = IndicatorDamage.instance?.indicator is { Enabled: true };
        var standOff = _hand.StalledFor > 6f && now - _lastHurt > 6f;
        if (sight == PlayerHand.Sight.Engaged && (standOff || (hit && _hand.StalledFor > 3.5f)))
        {
            Story.Add($"{now:F1}s gives up on {_hand.Target?.Transform.Position:F1}{(hit ? " to find the shooter" : " after a stand-off")}");
            _hand.GiveUpTarget(hit ? 4f : 8f);
            sight = PlayerHand.Sight.Clear;
        }

        if (sight == PlayerHand.Sight.Engaged)
        {
            // The red X on the crosshair: step right, where the camera sees from, until the gun sees too.
            if (_hand.LineBlocked)
            {
                input.SetAxis(InputNames.Horizontal, 1f);
            }

            _lastInSight = now;
            _stuckSince = now;
            _stuckFrom = player.Transform.Position;
            return;
        }

        if (_armed && _style == PlayStyle.Careless && now - _lastInSight < 1.5f)
        {
            // Still running at where they were.
            input.SetAxis(InputNames.Vertical, 1f);
        }

        if (_armed && _style == PlayStyle.Fair && Needed(player) is { } pickup)
        {
            Detour(player, pickup, now);
            return;
        }

        _detourFrom = -1;
        _detourTarget = null;

        if (!_routeDone && _step < _route.Count)
        {
            FollowRoute(player, now);
        }
        else
        {
            _routeDone = true;
            Hunt(player, now);
        }
    }

    private void FollowRoute(PlayerController player, float now)
    {
        var step = _route[_step];
        var here = player.Transform.Position;
        if (_arrivedAt < 0f)
        {
            if (Flat(step.Position - here).Length() > Arrive)
            {
                WalkTo(player, step.Position, now);
                return;
            }

            _arrivedAt = now;
            Story.Add($"{now:F1}s at route point {_step} {step.Position} ({step.Action}), health {player.currentHealth:F0}");
        }

        var held = step.Action switch
        {
            RouteAction.Fight when _armed && _style == PlayStyle.Fair => Hold(player, now),
            _ => true,
        };
        if (held)
        {
            _step++;
            _arrivedAt = -1f;
            _stuckSince = now;
            _stuckFrom = here;
        }
    }

    /// <summary>
    /// At a fight position: watches for enemies until nothing has been seen for a while; true once
    /// it is quiet, or once those in sight have stayed too far for the gun long enough to move up.
    /// </summary>
    private bool Hold(PlayerController player, float now)
    {
        if (now - MathF.Max(_arrivedAt, _lastSeen) >= QuietSeconds || now - MathF.Max(_arrivedAt, _lastInSight) >= MoveUpSeconds)
        {
            return true;
        }

        LookForTrouble(player, now);
        return false;
    }

    /// <summary>Turns toward the hit arrow's shooter, else toward the nearest enemy dot on the minimap, else ahead along the route.</summary>
    private void LookForTrouble(PlayerController player, float now)
    {
        var indicator = IndicatorDamage.instance?.indicator;
        if (indicator is not null && indicator.Enabled)
        {
            var z = indicator.Transform.EulerAngles.Z;
            var a = -(z > 180f ? z - 360f : z);
            var forward = player.Transform.Forward;
            var yaw = (MathF.Atan2(forward.X, forward.Z) * Rotations.RadToDeg) + a;
            var toward = player.Transform.Position + (new Vector3(MathF.Sin(yaw * Rotations.DegToRad), 0f, MathF.Cos(yaw * Rotations.DegToRad)) * 10f);
            _hand.LookToward(player.Transform.Position, toward);
            return;
        }

        if (NearestOnMinimap(player.Transform.Position) is { } enemy)
        {
            _hand.LookToward(player.Transform.Position, enemy.Transform.Position);
            return;
        }

        var ahead = _step + 1 < _route.Count ? _route[_step + 1].Position : player.Transform.Position + (player.Transform.Forward * 5f);
        _hand.LookToward(player.Transform.Position, ahead);
        _ = now;
    }

    /// <summary>Route done with enemies left: back along the route to the point nearest the nearest enemy, and wait there.</summary>
    private void Hunt(PlayerController player, float now)
    {
        var here = player.Transform.Position;
        var enemy = NearestOnMinimap(here) ?? NearestAnywhere(here);
        if (enemy is null)
        {
            LookForTrouble(player, now);
            return;
        }

        var goal = NearestRoutePoint(enemy.Transform.Position);
        if (_huntGoal != goal)
        {
            _huntGoal = goal;
            Story.Add($"{now:F1}s hunting {enemy.Name} at {enemy.Transform.Position} by route point {goal}");
        }

        var at = NearestRoutePoint(here);
        var next = at == goal ? goal : at + Math.Sign(goal - at);
        var target = _route[next].Position;
        if (Flat(target - here).Length() > Arrive && (at != goal || Flat(target - here).Length() > Arrive))
        {
            // Step off the point it stands on toward the next one.
            if (at != goal && Flat(_route[at].Position - here).Length() > 2f * Arrive)
            {
                target = _route[at].Position;
            }

            WalkTo(player, target, now);
            return;
        }

        LookForTrouble(player, now);
    }

    /// <summary>
    /// A first-aid kit when health runs low, an ammunition box when the gun runs dry: the nearest one
    /// seen so far that is still there. A person remembers where he saw them.
    /// </summary>
    private SceneObject? Needed(PlayerController player)
    {
        var weapon = Weapon();
        var hurt = player.currentHealth < player.maxHealth * 0.5f;
        var dry = weapon is not null && weapon.ammo + weapon.reserveAmmo < weapon.clipSize;
        if (!hurt && !dry)
        {
            return null;
        }

        // Once it has set off for one, it keeps to it while it is there.
        if (_detourTarget is { } chosen && chosen.IsSet() && chosen.ActiveInHierarchy && !_unreachable.Contains(chosen)
            && (chosen.GetComponent<Pickup>()!.kind == PickupKind.Medkit ? hurt : dry))
        {
            return chosen;
        }

        var here = player.Transform.Position;
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var pickup in _pickups)
        {
            if (!pickup.IsSet() || !pickup.ActiveInHierarchy)
            {
                continue;
            }

            var kind = pickup.GetComponent<Pickup>()!.kind;
            if ((kind == PickupKind.Medkit && !hurt) || (kind == PickupKind.Ammo && !dry))
            {
                continue;
            }

            if (!_seenPickups.Contains(pickup) || _unreachable.Contains(pickup))
            {
                continue;
            }

            // As far as the way goes: along the route between its points, then across.
            var distance = Flat(pickup.Transform.Position - here).Length() + (8f * Math.Abs(NearestRoutePoint(pickup.Transform.Position) - Math.Max(0, _step - 1)));
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = pickup;
            }
        }

        return best;
    }

    /// <summary>Notes the pickups on the screen: near enough to make out, nothing in between.</summary>
    private void RememberPickups()
    {
        var eye = _run.Parts.Camera.Transform.Position;
        foreach (var pickup in _pickups)
        {
            if (!pickup.IsSet() || !pickup.ActiveInHierarchy || _seenPickups.Contains(pickup))
            {
                continue;
            }

            var line = pickup.Transform.Position + (Vector3.UnitY * 0.3f) - eye;
            if (line.Length() < 25f && !_run.World.Physics.Raycast(eye, line.NormalizedOrZero(), line.Length(), Layers.Bit(Layers.Environment), out _))
            {
                _seenPickups.Add(pickup);
            }
        }
    }

    /// <summary>Off the route to a pickup: along the route's points to the one nearest it, then straight to it; the route goes on from there.</summary>
    private void Detour(PlayerController player, SceneObject pickup, float now)
    {
        var here = player.Transform.Position;
        var at = pickup.Transform.Position;
        var near = NearestRoutePoint(at);
        if (_detourFrom < 0 || _detourTarget != pickup)
        {
            Story.Add($"{now:F1}s goes for the {pickup.Name} at {at:F1}, health {player.currentHealth:F0}");
            _detourFrom = near;
            _detourTarget = pickup;
            _detourSince = now;
        }
        else if (now - _detourSince > 25f)
        {
            // It cannot be got at from here: forget it.
            Story.Add($"{now:F1}s gives up on the {pickup.Name} at {at:F1}");
            _unreachable.Add(pickup);
        }

        // Back on the route at the point by the pickup once it is taken.
        _step = Math.Min(_step, near);
        _arrivedAt = -1f;
        if (ClearWalk(here, at))
        {
            WalkTo(player, at, now);
            return;
        }

        var from = NearestRoutePoint(here);
        var next = from == near ? near : from + Math.Sign(near - from);
        // Straight on to the next point when the way there is open; back to the nearest one first
        // only when it is not (a distance rule alone flips between the two at its edge).
        if (next != from && !ClearWalk(here, _route[next].Position))
        {
            next = from;
        }

        WalkTo(player, _route[next].Position, now);
    }

    /// <summary>Whether a person sees a clear walk on the ground from here to there.</summary>
    private bool ClearWalk(Vector3 from, Vector3 to)
    {
        foreach (var height in WalkHeights)
        {
            var a = from + (Vector3.UnitY * height);
            var b = to + (Vector3.UnitY * height);
            var line = b - a;
            if (_run.World.Physics.SphereCast(a, 0.3f, line.NormalizedOrZero(), line.Length(), Layers.Bit(Layers.Environment), out _))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Turns toward the point at a hand's speed and walks forward once facing it; sidesteps when it stops getting anywhere.</summary>
    private void WalkTo(PlayerController player, Vector3 point, float now)
    {
        var input = _run.World.Input.Virtual;
        var here = player.Transform.Position;
        _hand.LookToward(here, point);
        var gap = MathF.Abs(_hand.YawGapTo(here, point));
        var forward = gap < 25f ? 1f : gap < 60f ? 0.4f : 0f;
        input.SetAxis(InputNames.Vertical, forward);
        if (now < _unstickUntil)
        {
            input.SetAxis(InputNames.Horizontal, _unstickSide);
            return;
        }

        if (Flat(here - _stuckFrom).Length() > 0.6f)
        {
            _stuckFrom = here;
            _stuckSince = now;
        }
        else if (now - _stuckSince > 2.5f && forward > 0f)
        {
            var ahead = Flat(point - here);
            var blocker = _run.World.Physics.SphereCast(here + (Vector3.UnitY * 0.9f), 0.3f, new Vector3(ahead.X, 0f, ahead.Y).NormalizedOrZero(), 1.5f, Layers.All, out var hitThing)
                ? $"{hitThing.SceneObject.Name} ({hitThing.SceneObject.Tag})" : "nothing";
            Story.Add($"{now:F1}s stuck at {here} on the way to {point}, facing {blocker}");
            _unstickSide = -_unstickSide;
            _unstickUntil = now + 0.6f;
            _stuckSince = now;
        }
    }

    private SceneObject? NearestOnMinimap(Vector3 here)
    {
        var enemy = NearestAnywhere(here);
        return enemy is not null && Flat(enemy.Transform.Position - here).Length() <= MinimapRadius ? enemy : null;
    }

    private SceneObject? NearestAnywhere(Vector3 here)
    {
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var enemy in _enemies)
        {
            if (!PlayerHand.IsAlive(enemy))
            {
                continue;
            }

            var distance = Flat(enemy.Transform.Position - here).Length();
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = enemy;
            }
        }

        return best;
    }

    private int NearestRoutePoint(Vector3 point)
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < _route.Count; i++)
        {
            var distance = Flat(_route[i].Position - point).Length();
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }

        return best;
    }

    private void CountReleases()
    {
        for (var i = 0; i < _enemies.Count; i++)
        {
            var enemy = _enemies[i];
            var shown = enemy.IsSet() && enemy.ActiveSelf;
            if (shown && !_wasShown[i])
            {
                _releases[i]++;
            }

            _wasShown[i] = shown || !enemy.IsSet();
        }
    }

    private vShooterWeaponBase? Weapon() => _run.World.FindComponent<vShooterMeleeInput>()?.weapon;

    private static void CollectHostages(SceneObject root, List<SceneObject> into)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.CompareTag("Worker"))
            {
                into.Add(child);
            }

            CollectHostages(child, into);
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}

/// <summary>How a level played: the outcome, what was left, and how each enemy of the group was released.</summary>
public sealed record MissionResult(
    bool Won,
    bool Lost,
    float Seconds,
    float PlayerHealth,
    int EnemiesLeft,
    int HostagesLost,
    int HeadShots,
    int ShotsFired,
    int ShotsHit,
    int[] Releases,
    int RouteStep)
{
    public override string ToString() =>
        $"{(Won ? "won" : Lost ? "lost" : "undecided")} in {Seconds:F0} s, health {PlayerHealth:F0}, enemies left {EnemiesLeft}, hostages lost {HostagesLost}, head shots {HeadShots}, shots {ShotsHit}/{ShotsFired}, route step {RouteStep}, releases [{string.Join(",", Releases)}]";
}
