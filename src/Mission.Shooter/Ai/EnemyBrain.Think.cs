/*
 * Decides what an enemy does: which state it is in, whether it sees its target and where it should
 * walk. Think refreshes the target, tests sight, then branches on the state, from Idle or
 * Searching through Alerted to Combat. It moves nothing itself: it leaves state, seesTarget,
 * lastKnownTarget and a goal set by GoTo for Act to carry out. Move clears _hasGoal on arrival,
 * and the code here reads that as being free for a new goal.
 */
namespace Mission.Shooter;

public sealed partial class EnemyBrain
{
    private const float ChestHeight = 1.25f;

    private void Think(float now)
    {
        FindTarget(now);
        if (!_target.IsSet() || _target.isDead)
        {
            seesTarget = false;
            if (state is EnemyState.Combat or EnemyState.Alerted)
            {
                state = EnemyState.Searching;
                _hasGoal = false;
            }

            ThinkIdle(now);
            return;
        }

        var targetPosition = _target.Transform.Position;
        var aware = state is EnemyState.Alerted or EnemyState.Combat;
        // Awareness comes from the state before the switch, so an enemy alerted in this call gets
        // the wider sight only from the next one.
        seesTarget = CanSee(targetPosition, aware);
        if (seesTarget)
        {
            lastKnownTarget = targetPosition;
            _lastSeen = now;
        }

        switch (state)
        {
            case EnemyState.Idle:
            case EnemyState.Searching:
                if (seesTarget)
                {
                    // The random factor runs from 0.8 to 1.3, so a delay of 0.5 s becomes 0.4 to
                    // 0.65 s and enemies don't react in step.
                    Alert(targetPosition, reactionDelay * (0.8f + (0.5f * World.Random.NextSingle())));
                }
                else if (HeardShot())
                {
                    Alert(_targetWeapon!.lastShotOrigin, reactionDelay);
                }
                else
                {
                    ThinkIdle(now);
                }

                break;
            case EnemyState.Alerted:
                // Cleared on each pass, so the enemy stands still until its reaction time is over.
                _hasGoal = false;
                if (now >= _reactionEnd)
                {
                    state = EnemyState.Combat;
                    // Lets Fire start the first burst without waiting out a pause.
                    _nextBurst = now;
                    ChoosePosition(targetPosition);
                }

                break;
            case EnemyState.Combat:
                ThinkCombat(now, targetPosition);
                break;
        }
    }

    private void ThinkCombat(float now, Vector3 targetPosition)
    {
        var sinceSeen = now - _lastSeen;
        // Tested before searchAfter, because the search branch returns and would otherwise hide a
        // longer giveUpAfter.
        if (sinceSeen > giveUpAfter)
        {
            state = EnemyState.Idle;
            ReleaseCover();
            _hasGoal = false;
            return;
        }

        if (sinceSeen > searchAfter)
        {
            // Lost: leave cover and walk to where the player was last seen.
            ReleaseCover();
            GoTo(lastKnownTarget, 2.5f);
            return;
        }

        // An enemy holding cover stays there. In the open, with a preferredRange of 12, it closes
        // in from beyond 18 until within 8.4, and backs off 3 when nearer than 4.
        if (!_hasGoal && !_cover.IsSet())
        {
            var distance = Vector3.Distance(Transform.Position, targetPosition);
            if (distance > preferredRange + 6f || (!seesTarget && sinceSeen > 1.5f))
            {
                GoTo(targetPosition, preferredRange * 0.7f);
            }
            else if (distance < 4f)
            {
                var away = (Transform.Position - targetPosition).NormalizedOrZero();
                GoTo(Transform.Position + (away * 3f), 0f);
            }
        }
    }

    private void ThinkIdle(float now)
    {
        if (state == EnemyState.Searching && !_hasGoal)
        {
            state = EnemyState.Idle;
        }

        if (state != EnemyState.Idle || patrolPoints.Count == 0 || _hasGoal || now < _patrolWaitEnd)
        {
            return;
        }

        _patrolIndex = (_patrolIndex + 1) % patrolPoints.Count;
        // The wait counts from setting out, not from arrival: the next leg needs both this time
        // passed and the goal reached.
        _patrolWaitEnd = now + patrolWait;
        GoTo(patrolPoints[_patrolIndex], 0.2f);
    }

    private void FindTarget(float now)
    {
        if (now < _nextTargetSearch)
        {
            return;
        }

        // A scan of the scene once a second: the hostages (who may appear during play), and the
        // player until found, who is then kept.
        _nextTargetSearch = now + 1f;
        // Runs before the early return, so the hostage list that Fire checks stays current while
        // the target is kept.
        FindHostages();
        if (_target.IsSet())
        {
            return;
        }

        _target = World.FindComponent<PlayerController>();
        _targetWeapon = _target?.SceneObject.GetComponentInChildren<vShooterWeaponBase>();
    }

    /// <summary>In the view cone (any direction once aware), within range, and nothing solid in between.</summary>
    private bool CanSee(Vector3 targetPosition, bool aware)
    {
        var eye = Transform.Position + (Vector3.UnitY * eyeHeight);
        var chest = targetPosition + (Vector3.UnitY * ChestHeight);
        var toTarget = chest - eye;
        var distance = toTarget.Length();
        var range = aware ? viewDistance * 1.5f : viewDistance;
        if (distance > range)
        {
            return false;
        }

        // Half the angle lies on each side of Forward; the direction is flattened so a height
        // difference doesn't count.
        if (!aware && Rotations.Angle(Transform.Forward, new Vector3(toTarget.X, 0f, toTarget.Z)) > viewAngle * 0.5f)
        {
            return false;
        }

        // The ray runs 0.5 past the chest. Hitting nothing on sightLayers counts as a clear view,
        // as does hitting the target itself.
        if (!World.Physics.Raycast(eye, toTarget.NormalizedOrZero(), distance + 0.5f, sightLayers, out var hit))
        {
            return true;
        }

        return hit.SceneObject.GetComponentInParent<PlayerController>() == _target;
    }

    private void FindHostages()
    {
        _found.Clear();
        World.FindAllWithTag("Worker", _found);
        _hostages.Clear();
        for (var i = 0; i < _found.Count; i++)
        {
            if (_found[i].GetComponent<vHealthController>() is { } health)
            {
                _hostages.Add(health);
            }
        }
    }

    private bool HeardShot()
    {
        if (!_targetWeapon.IsSet())
        {
            return false;
        }

        var shotAt = _targetWeapon.lastShotTime;
        if (shotAt <= _heardUpTo)
        {
            return false;
        }

        // Marked as heard before the range test, so a shot fired too far away isn't judged again
        // if the enemy later comes closer.
        _heardUpTo = shotAt;
        return Vector3.DistanceSquared(_targetWeapon.lastShotOrigin, Transform.Position) <= hearingRange * hearingRange;
    }

    /// <summary>A free cover spot near this enemy from which the player can be seen, else fight in the open.</summary>
    private void ChoosePosition(Vector3 targetPosition)
    {
        if (!_coverListed)
        {
            _coverListed = true;
            World.FindComponents(_coverSpots);
        }

        CoverSpot? best = null;
        var bestScore = float.MaxValue;
        var position = Transform.Position;
        for (var i = 0; i < _coverSpots.Count; i++)
        {
            var spot = _coverSpots[i];
            if (!spot.IsSet() || !spot.IsFree)
            {
                continue;
            }

            var at = spot.Transform.Position;
            var travel = Vector3.Distance(position, at);
            var range = Vector3.Distance(at, targetPosition);
            // Spots are filtered by distance alone; no sight line is tested here.
            if (travel > coverSearchRadius || range < 5f || range > viewDistance * 1.5f)
            {
                continue;
            }

            // The lowest score wins. With a preferredRange of 12, a spot 4 away at range 22 scores
            // 7 and beats one 8 away at range 12, which scores 8.
            var score = travel + (MathF.Abs(range - preferredRange) * 0.3f);
            if (score < bestScore)
            {
                bestScore = score;
                best = spot;
            }
        }

        if (best is null)
        {
            return;
        }

        // The old spot is given up before the new one is claimed, so one enemy doesn't hold two.
        ReleaseCover();
        _cover = best;
        best.occupant = this;
        GoTo(best.Transform.Position, 0.15f);
    }
}
