namespace Mission.Shooter;

public sealed partial class EnemyBrain
{
    private float _arriveWithin;

    private void GoTo(Vector3 goal, float arriveWithin)
    {
        _moveGoal = goal;
        _arriveWithin = arriveWithin;
        _hasGoal = true;
    }

    private void Act(float now, float dt)
    {
        var moving = Move(dt);
        var fighting = state is EnemyState.Alerted or EnemyState.Combat;
        Vector3 facing;
        if (fighting && _target.IsSet())
        {
            facing = (seesTarget ? _target.Transform.Position : lastKnownTarget) - Transform.Position;
        }
        else
        {
            facing = moving ? _moveGoal - Transform.Position : Vector3.Zero;
        }

        var aligned = Turn(facing, dt);
        if (_pose is not null)
        {
            // The gun comes up once the enemy fights, at the player's chest or where it was last seen.
            _pose.aiming = fighting && _target.IsSet();
            if (_pose.aiming)
            {
                _pose.aimPoint = (seesTarget ? _target!.Transform.Position : lastKnownTarget) + (Vector3.UnitY * ChestHeight);
            }
        }

        if (state == EnemyState.Combat && seesTarget && aligned)
        {
            Fire(now, moving);
        }
    }

    /// <summary>Walks toward the goal; true while walking.</summary>
    private bool Move(float dt)
    {
        if (!_hasGoal)
        {
            // Only a body in the air needs the mover when standing still (it falls to the ground).
            if (_mover.IsSet() && !_mover.IsGrounded)
            {
                _mover.SimpleMove(Vector3.Zero);
            }

            return false;
        }

        var offset = _moveGoal - Transform.Position;
        offset.Y = 0f;
        var distance = offset.Length();
        if (distance <= MathF.Max(_arriveWithin, 0.05f))
        {
            _hasGoal = false;
            return false;
        }

        var speed = state == EnemyState.Idle ? moveSpeed * 0.55f : moveSpeed;
        if (World.Clock.Time < _flinchEnd)
        {
            speed *= 0.3f;
        }

        var velocity = offset / distance * MathF.Min(speed, distance / dt);
        if (_mover.IsSet())
        {
            _mover.SimpleMove(velocity);
        }
        else
        {
            Transform.Position += velocity * dt;
        }

        return true;
    }

    /// <summary>Turns the body toward a direction on the ground; true when it points within a few degrees.</summary>
    private bool Turn(Vector3 direction, float dt)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        if (flat.LengthSquared() < 1e-4f)
        {
            return true;
        }

        var current = Transform.EulerAngles.Y;
        var target = MathF.Atan2(flat.X, flat.Z) * Rotations.RadToDeg;
        var delta = Rotations.DeltaAngle(current, target);
        var step = turnSpeed * dt;
        Transform.Rotation = Rotations.Euler(0f, MathF.Abs(delta) <= step ? target : current + (MathF.Sign(delta) * step), 0f);
        return MathF.Abs(delta) < 12f;
    }

    private void Fire(float now, bool moving)
    {
        if (!_weapon.IsSet() || !_target.IsSet() || now < _flinchEnd)
        {
            return;
        }

        // An empty gun is reloaded while the burst goes on: those pulls click, and the player hears them.
        if (_weapon.ammo <= 0)
        {
            _weapon.Reload();
        }

        if (_burstLeft <= 0)
        {
            if (now < _nextBurst)
            {
                return;
            }

            _burstLeft = World.Random.Next(burstMin, burstMax + 1);
        }

        if (!_weapon.RateAllows(freshPull: false))
        {
            return;
        }

        var aim = AimPoint(now, moving);
        if (HostageNearLineOfFire(aim))
        {
            return;
        }

        _weapon.Shoot(aim, SceneObject, null);
        if (--_burstLeft <= 0)
        {
            _nextBurst = now + burstPauseMin + (World.Random.NextSingle() * (burstPauseMax - burstPauseMin));
        }
    }

    /// <summary>Whether a living hostage stands within <see cref="hostageClearance"/> of the line from this enemy to the aim, on the ground's plane.</summary>
    private bool HostageNearLineOfFire(Vector3 aim)
    {
        var from = new Vector2(Transform.Position.X, Transform.Position.Z);
        var to = new Vector2(aim.X, aim.Z);
        var line = to - from;
        var length = line.LengthSquared();
        for (var i = 0; i < _hostages.Count; i++)
        {
            var hostage = _hostages[i];
            if (!hostage.IsSet() || !hostage.SceneObject.ActiveInHierarchy || hostage.isDead)
            {
                continue;
            }

            var at = new Vector2(hostage.Transform.Position.X, hostage.Transform.Position.Z);
            var t = length > 0f ? Math.Clamp(Vector2.Dot(at - from, line) / length, 0f, 1f) : 0f;
            if (Vector2.DistanceSquared(at, from + (line * t)) <= hostageClearance * hostageClearance)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The player's chest with an error that grows with distance, movement and surprise.</summary>
    private Vector3 AimPoint(float now, bool moving)
    {
        var chest = _target!.Transform.Position + (Vector3.UnitY * ChestHeight);
        var spread = aimSpreadDegrees;
        if (_target.Speed > 2.5f)
        {
            spread += movingTargetSpread;
        }

        if (moving)
        {
            spread += 1.5f;
        }

        // Settling in: the first second after noticing is shakier.
        var settled = Math.Clamp((now - _noticedAt - reactionDelay) / 2f, 0f, 1f);
        spread += 2.5f * (1f - settled);

        var distance = Vector3.Distance(Transform.Position, chest);
        var radius = distance * MathF.Tan(spread * Rotations.DegToRad);
        var random = World.Random;
        var turn = random.NextSingle() * MathF.Tau;
        var reach = radius * MathF.Sqrt(random.NextSingle());
        var side = Vector3.Cross(Vector3.UnitY, chest - Transform.Position).NormalizedOrZero();
        return chest + (side * (MathF.Cos(turn) * reach)) + (Vector3.UnitY * (MathF.Sin(turn) * reach));
    }
}
