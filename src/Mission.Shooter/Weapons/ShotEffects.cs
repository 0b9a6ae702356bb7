/*
 * Turns the calls made as a gun fires into short-lived shapes, lights and sounds. OnCreate fills
 * four pools with hidden objects; Tracer, Flash and Impact then claim a slot through Take and
 * record where and when the effect began, and PoseNow works out its look from its age. OnFrame
 * hides the slots whose time has run out. Impact sounds wait in a short queue that PoseNow
 * empties. The order in which OnCreate adds shapes matters, since the posing methods address them
 * by index.
 */
using Mission.Engine.Animation;
using Mission.Engine.Audio;
using Mission.Engine.Rendering;

namespace Mission.Shooter;

/// <summary>What a shot struck, for the look and the sound of its impact.</summary>
public enum ImpactKind
{
    Wall,
    Ground,
    Metal,
    Body,
}

/// <summary>
/// Muzzle flashes (a burst of flame with a brief light), tracers that fly from the muzzle to where
/// the shot ended, impacts that differ on walls, the ground, metal and bodies (dust and sparks,
/// kicked-up dirt, blood) with a bullet hole left on solid surfaces, each from a fixed pool so that
/// a shot allocates nothing; when a pool is used up the oldest effect is reused. One per world.
/// Effects come and go with the game clock; how they move and fade, and their sounds, are worked
/// out when the world is drawn.
/// </summary>
public sealed class ShotEffects : DrawnPose
{
    private const int TracerCount = 48;
    private const int FlashCount = 12;
    private const int ImpactCount = 24;
    private const int HoleCount = 40;
    /// <summary>
    /// PoseImpact turns each bit 2.1 radians from the one before, which spaces three of them about
    /// evenly round the circle; another count needs another angle.
    /// </summary>
    private const int BitsPerImpact = 3;
    private const float TracerSpeed = 260f;
    private const float TracerLength = 3.2f;
    private const float FlashSeconds = 0.06f;
    private const float ImpactSeconds = 0.45f;
    private const float HoleSeconds = 12f;
    private const float HearingRange = 35f;

    private static readonly Color FlashColor = new(1f, 0.78f, 0.35f, 0.95f);
    private static readonly Color CoreColor = new(1f, 0.96f, 0.8f, 1f);

    private readonly Effect[] _tracers = new Effect[TracerCount];
    private readonly Effect[] _flashes = new Effect[FlashCount];
    private readonly Effect[] _impacts = new Effect[ImpactCount];
    private readonly Effect[] _holes = new Effect[HoleCount];
    /// <summary>
    /// Indexed by the numeric value of ImpactKind, so a new kind needs a longer array here and a
    /// clip in OnCreate.
    /// </summary>
    private readonly SoundClip?[] _impactSounds = new SoundClip?[4];
    /// <summary>
    /// Runs in step with _pendingAt: entry i of both describes one impact, and only the entries
    /// below _pendingCount are waiting.
    /// </summary>
    private readonly int[] _pendingSounds = new int[8];
    private readonly Vector3[] _pendingAt = new Vector3[8];
    private int _pendingCount;
    private int _nextTracer;
    private int _nextFlash;
    private int _nextImpact;
    private int _nextHole;
    private SoundPlayer? _sound;
    /// <summary>
    /// Must not be readonly: LookRandom is a struct that changes itself, and a readonly field would
    /// be copied at each call, giving the same number every time.
    /// </summary>
    private LookRandom _random = new(20240611);

    /// <summary>The world's effects object, made on first use.</summary>
    public static ShotEffects For(World world)
    {
        var existing = world.FindComponent<ShotEffects>(includeHidden: true);
        // A component that was found but is no longer alive does not count, so a new object takes
        // its place.
        return existing is { IsAlive: true } ? existing : world.CreateObject("ShotEffects").AddComponent<ShotEffects>();
    }

    /// <summary>
    /// Counted in OnFrame, so a tracer added later shows up here only after the next frame's count.
    /// </summary>
    public int ShownTracers { get; private set; }

    public void Tracer(Vector3 from, Vector3 to, Color color)
    {
        var length = Vector3.Distance(from, to);
        // PoseTracer divides by this length to get a direction, so a line of no length must not
        // reach the pool.
        if (length < 0.05f)
        {
            return;
        }

        // The time of flight plus a little: a 26 m shot lasts 0.02 + 26 / 260 = 0.12 s. The head
        // starts one streak length ahead, so it arrives early and rests at the end until the slot
        // expires.
        ref var e = ref Take(_tracers, ref _nextTracer, 0.02f + (length / TracerSpeed));
        e.From = from;
        e.To = to;
        e.Shapes[0].Color = color with { A = 0.95f };
    }

    public void Flash(Vector3 at, Vector3 forward)
    {
        ref var e = ref Take(_flashes, ref _nextFlash, FlashSeconds);
        e.From = at;
        // For a flash, To holds a direction rather than a point; PoseFlash turns the item to face
        // it.
        e.To = forward;

        // One draw of the world's random source per shot, as the package has always made: what the
        // world's rules draw after a shot stays the same.
        e.Seed = World.Random.NextSingle();
    }

    /// <summary>An impact of <paramref name="kind"/> at a point of a surface facing <paramref name="normal"/>, of <paramref name="surface"/>'s colour.</summary>
    public void Impact(Vector3 at, Vector3 normal, ImpactKind kind = ImpactKind.Wall, Color? surface = null)
    {
        // A normal too short to normalise would give NaN positions, so straight up stands in for
        // it.
        var n = normal.LengthSquared() > 1e-6f ? Vector3.Normalize(normal) : Vector3.UnitY;
        ref var e = ref Take(_impacts, ref _nextImpact, ImpactSeconds);
        // Lifted slightly off the surface so that the puff does not start with its centre in the
        // wall. The hole below uses the point as it was struck.
        e.From = at + (n * 0.04f);
        e.To = n;
        e.Kind = kind;
        e.Seed = _random.Next();
        e.Item.Transform.Position = e.From;
        var dust = kind switch
        {
            ImpactKind.Body => new Color(0.55f, 0.04f, 0.03f, 0.9f),
            ImpactKind.Ground => Lighter(surface ?? new Color(0.6f, 0.55f, 0.45f), 1.1f, 0.75f),
            ImpactKind.Metal => new Color(0.75f, 0.75f, 0.72f, 0.6f),
            _ => Lighter(surface ?? new Color(0.7f, 0.68f, 0.64f), 1.25f, 0.7f),
        };
        // Only the red, green and blue last: PoseImpact sets the alpha anew at each drawing.
        e.Shapes[0].Color = dust;
        var bits = kind switch
        {
            ImpactKind.Body => new Color(0.7f, 0.05f, 0.04f),
            ImpactKind.Ground => (surface ?? new Color(0.5f, 0.45f, 0.35f)) with { A = 1f },
            _ => new Color(1f, 0.82f, 0.45f),
        };
        // Shape 0 is the puff, the rest are bits. Slots are reused for other kinds, so colour and
        // glow are both set each time; otherwise dirt could glow like the sparks that used the
        // slot before.
        for (var i = 1; i < e.Shapes.Length; i++)
        {
            e.Shapes[i].Color = bits;
            e.Shapes[i].Glow = kind is ImpactKind.Wall or ImpactKind.Metal ? 1f : 0f;
        }

        if (kind != ImpactKind.Body)
        {
            Hole(at, n);
        }

        // With the queue full, further impacts before the next drawing are still shown but make no
        // sound. A shotgun's eight pellets just fill it.
        if (_pendingCount < _pendingSounds.Length)
        {
            _pendingSounds[_pendingCount] = (int)kind;
            _pendingAt[_pendingCount++] = at;
        }
    }

    public override void PoseNow()
    {
        // The pose follows from the game clock and the stored start time, not from the time
        // between drawings, so drawing more or less often does not change an effect's course.
        var now = World.Clock.Time;
        var camera = CameraView.Active(World);
        var eye = camera?.Position ?? Vector3.Zero;
        for (var i = 0; i < _tracers.Length; i++)
        {
            if (_tracers[i].Shown)
            {
                PoseTracer(ref _tracers[i], now, eye);
            }
        }

        for (var i = 0; i < _flashes.Length; i++)
        {
            if (_flashes[i].Shown)
            {
                PoseFlash(ref _flashes[i], now);
            }
        }

        for (var i = 0; i < _impacts.Length; i++)
        {
            if (_impacts[i].Shown)
            {
                PoseImpact(ref _impacts[i], now);
            }
        }

        for (var i = 0; i < _holes.Length; i++)
        {
            if (_holes[i].Shown)
            {
                // Full strength until the last 1.5 s, then a straight fade: with 0.75 s left, fade
                // is 0.5 and the alpha 0.425.
                var fade = Math.Clamp((_holes[i].Until - now) / 1.5f, 0f, 1f);
                _holes[i].Shapes[0].Color = _holes[i].Shapes[0].Color with { A = 0.85f * fade };
            }
        }

        PlaySounds(eye, camera is not null);
    }

    protected override void OnCreate()
    {
        Fill(_tracers, "Tracer", item => Add(item, ShapeKind.Box, new Color(1f, 0.86f, 0.45f, 0.95f), 1f));
        // PoseFlash relies on this order: 0 is the flame, 1 the core, 2 the wider puff.
        Fill(_flashes, "MuzzleFlash", item =>
        {
            Add(item, ShapeKind.Cone, FlashColor, 1f);
            Add(item, ShapeKind.Sphere, CoreColor, 1f);
            Add(item, ShapeKind.Cone, FlashColor with { A = 0.6f }, 1f);
            item.AddComponent<PointLight>(l =>
            {
                l.Color = new Color(1f, 0.72f, 0.38f);
                l.Range = 6.5f;
                l.Intensity = 2.2f;
            });
        });
        Fill(_impacts, "Impact", item =>
        {
            Add(item, ShapeKind.Sphere, Color.Grey, 0f);
            for (var i = 0; i < BitsPerImpact; i++)
            {
                Add(item, ShapeKind.Box, Color.Grey, 0f);
            }
        });
        Fill(_holes, "BulletHole", item => Add(item, ShapeKind.Box, new Color(0.08f, 0.07f, 0.06f, 0.85f), 0f));
        _sound = SceneObject.AddComponent<SoundPlayer>();
        var audio = World.Audio;
        _impactSounds[(int)ImpactKind.Wall] = audio.GetClip("impact_wall");
        _impactSounds[(int)ImpactKind.Ground] = audio.GetClip("impact_ground");
        _impactSounds[(int)ImpactKind.Metal] = audio.GetClip("impact_metal");
        _impactSounds[(int)ImpactKind.Body] = audio.GetClip("impact_body");
    }

    protected override void OnFrame()
    {
        var now = World.Clock.Time;
        // Runs on the game clock, so expiry does not depend on the effects being drawn.
        ShownTracers = Expire(_tracers, now);
        Expire(_flashes, now);
        Expire(_impacts, now);
        Expire(_holes, now);
    }

    private void Hole(Vector3 at, Vector3 normal)
    {
        ref var e = ref Take(_holes, ref _nextHole, HoleSeconds);
        // Between 0.07 and 0.11 across, drawn from the look's own random numbers so the world's
        // sequence is untouched.
        var size = 0.07f + (0.04f * _random.Next());
        e.Item.Transform.Position = at + (normal * 0.006f);
        // The up hint must not be parallel to the normal, so floors and ceilings use Z in place of
        // Y. A roll of up to 90 degrees covers every look, as a square repeats each quarter turn.
        e.Item.Transform.Rotation = Rotations.LookRotation(normal, MathF.Abs(normal.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY) * Rotations.Euler(0f, 0f, _random.Next() * 90f);
        e.Shapes[0].Size = new Vector3(size, size, 0.004f);
    }

    /// <summary>A streak a few metres long flying from the muzzle to the end of the shot; hidden where it would pass through the camera.</summary>
    private static void PoseTracer(ref Effect e, float now, Vector3 eye)
    {
        var line = e.To - e.From;
        var total = line.Length();
        var dir = line / total;
        // Head and tail are distances from the muzzle. On a 20 m shot, 0.02 s after firing, the
        // head is at 0.02 * 260 + 3.2 = 8.4 and the tail at 5.2. Near the end the head stops at
        // the total; on a line shorter than the streak, the tail stays at 0.
        var head = MathF.Min(total, (now - e.Born) * TracerSpeed + TracerLength);
        var tail = MathF.Max(0f, head - TracerLength);
        var middle = e.From + (dir * ((head + tail) * 0.5f));
        var length = head - tail;
        var shape = e.Shapes[0];
        // Half the streak plus a margin of 1.5: a full 3.2 streak is hidden while its middle is
        // within 3.1 of the eye.
        var near = Vector3.Distance(middle, eye) < (length * 0.5f) + 1.5f;
        shape.Enabled = length > 0.05f && !near;
        e.Item.Transform.Position = middle;
        e.Item.Transform.Rotation = Rotations.LookRotation(dir, Vector3.UnitY);
        shape.Size = new Vector3(0.028f, 0.028f, length);
    }

    /// <summary>A cone of flame along the barrel, a bright core and a wider puff, each a little different shot to shot, fading out.</summary>
    private static void PoseFlash(ref Effect e, float now)
    {
        var age = Math.Clamp((now - e.Born) / FlashSeconds, 0f, 1f);
        // The seed sets a scale from 0.8 to 1.2, and age shrinks it by up to 30 percent. The same
        // seed also sets the roll, so one flash keeps its shape for its whole life.
        var size = (0.8f + (0.4f * e.Seed)) * (1f - (0.3f * age));
        e.Item.Transform.Position = e.From;
        e.Item.Transform.Rotation = Rotations.LookRotation(e.To, Vector3.UnitY) * Rotations.Euler(0f, 0f, e.Seed * 360f);
        // Squaring the age keeps the flash bright early and drops it late: halfway through, 0.75
        // of the strength is left.
        var fade = 1f - (age * age);
        e.Shapes[0].Size = new Vector3(0.11f, 0.32f, 0.11f) * size;
        // Half the flame's scaled length of 0.32, so the cone reaches forward from the muzzle as
        // its size changes, not to both sides of it.
        e.Shapes[0].Offset = new Vector3(0f, 0f, 0.16f * size);
        e.Shapes[0].EulerOffset = new Vector3(90f, 0f, 0f);
        e.Shapes[0].Color = FlashColor with { A = 0.95f * fade };
        e.Shapes[1].Size = new Vector3(0.1f * size);
        e.Shapes[1].Color = CoreColor with { A = fade };
        e.Shapes[2].Size = new Vector3(0.2f, 0.12f, 0.2f) * size;
        e.Shapes[2].Offset = new Vector3(0f, 0f, 0.05f);
        e.Shapes[2].EulerOffset = new Vector3(90f, 0f, 0f);
        e.Shapes[2].Color = FlashColor with { A = 0.5f * fade };
        if (e.Item.GetComponent<PointLight>() is { } light)
        {
            light.Intensity = 2.2f * fade;
        }
    }

    /// <summary>A puff that swells and fades, and a few bits thrown off the surface that arc down.</summary>
    private static void PoseImpact(ref Effect e, float now)
    {
        var age = Math.Clamp((now - e.Born) / ImpactSeconds, 0f, 1f);
        var puff = e.Kind == ImpactKind.Body ? 0.22f : 0.3f;
        // The square root makes the puff burst out and then slow: a quarter of the way through its
        // life it has done half its growth.
        e.Shapes[0].Size = new Vector3((0.06f + (puff * MathF.Sqrt(age))) * (0.9f + (0.3f * e.Seed)));
        e.Shapes[0].Offset = e.To * (0.1f * age);
        e.Shapes[0].Color = e.Shapes[0].Color with { A = MathF.Max(0f, 0.8f * (1f - age)) };
        var seconds = age * ImpactSeconds;
        // Side and up span the surface's plane. The helper axis switches to X when the normal is
        // nearly vertical, because a cross product with a parallel axis is zero and would
        // normalise to NaN.
        var side = Vector3.Normalize(Vector3.Cross(e.To, MathF.Abs(e.To.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY));
        var up = Vector3.Cross(side, e.To);
        for (var i = 1; i < e.Shapes.Length; i++)
        {
            var turn = (e.Seed * MathF.Tau) + (i * 2.1f);
            var (sin, cos) = MathF.SinCos(turn);
            var speed = e.Kind == ImpactKind.Ground ? 2.2f : 3f;
            var velocity = (e.To * speed) + (((side * cos) + (up * sin)) * 1.6f);
            // Plain ballistic motion, with 4.9 as half of gravity: after 0.3 s a bit has dropped
            // 0.44 below its straight path. Offsets are in the item's space and assume the item
            // stays unrotated, as Impact sets only its position.
            var offset = (velocity * seconds) + (new Vector3(0f, -4.9f, 0f) * (seconds * seconds));
            var bit = e.Shapes[i];
            bit.Offset = offset;
            var s = (e.Kind == ImpactKind.Body ? 0.035f : 0.025f) * (1f - (0.6f * age));
            bit.Size = new Vector3(s);
            // Sparks vanish after 0.4 of the life (0.18 s), dirt and blood after 0.85 (about 0.38
            // s). Set at each drawing, so a reused slot shows its bits again.
            bit.Enabled = age < (e.Kind is ImpactKind.Wall or ImpactKind.Metal ? 0.4f : 0.85f);
        }
    }

    /// <summary>The impacts' sounds since the last drawing, heard from the camera: loud close by, gone beyond hearing.</summary>
    private void PlaySounds(Vector3 eye, bool hasCamera)
    {
        for (var i = 0; i < _pendingCount; i++)
        {
            var clip = _impactSounds[_pendingSounds[i]];
            var distance = hasCamera ? Vector3.Distance(eye, _pendingAt[i]) : 0f;
            // Falls in a straight line with distance: 14 m away gives 0.55 * 0.6 = 0.33. The
            // threshold below drops sounds from about 33 m on. Without a camera the distance
            // counts as 0, so they play at full volume.
            var volume = 0.55f * Math.Clamp(1f - (distance / HearingRange), 0f, 1f);
            if (clip is not null && volume > 0.03f && _sound.IsSet())
            {
                _sound.PlayOneShot(clip, volume);
            }
        }

        // Emptied whether or not the sounds were played, so those out of hearing are not heard
        // late.
        _pendingCount = 0;
    }

    /// <summary>
    /// Claims the next slot in turn, shown or not, and starts its time. It returns a reference into
    /// the pool, so callers must hold it as a ref local for their writes to reach the slot. The
    /// other fields keep the last user's values, so each caller must set those its pose reads.
    /// </summary>
    private ref Effect Take(Effect[] pool, ref int next, float seconds)
    {
        var index = next;
        next = (next + 1) % pool.Length;
        ref var e = ref pool[index];
        if (!e.Shown)
        {
            e.Item.SetActive(true);
            e.Shown = true;
        }

        e.Born = World.Clock.Time;
        e.Until = e.Born + seconds;
        return ref e;
    }

    private void Fill(Effect[] pool, string name, Action<SceneObject> build)
    {
        for (var i = 0; i < pool.Length; i++)
        {
            var item = World.CreateObject(name, SceneObject);
            build(item);
            var shapes = new List<Shape>();
            // Gathered once, so that posing can reach the shapes by index without looking them up
            // at each drawing.
            item.GetComponents(shapes);
            item.SetActive(false);
            pool[i] = new Effect { Item = item, Shapes = [.. shapes] };
        }
    }

    private static void Add(SceneObject item, ShapeKind kind, Color color, float glow) =>
        item.AddComponent<Shape>(s =>
        {
            s.Kind = kind;
            s.Color = color;
            s.Glow = glow;
            s.CastsShadow = false;
        });

    private static int Expire(Effect[] pool, float now)
    {
        var shown = 0;
        for (var i = 0; i < pool.Length; i++)
        {
            // Taken by reference, since clearing Shown on a copy would leave the slot marked as in
            // use.
            ref var e = ref pool[i];
            if (!e.Shown)
            {
                continue;
            }

            if (now >= e.Until)
            {
                e.Item.SetActive(false);
                e.Shown = false;
            }
            else
            {
                shown++;
            }
        }

        return shown;
    }

    /// <summary>
    /// Scales the colour with each channel capped at 1, and replaces the alpha: the default wall
    /// colour's red of 0.7 at factor 1.25 becomes 0.875.
    /// </summary>
    private static Color Lighter(Color c, float factor, float alpha) =>
        new(MathF.Min(1f, c.R * factor), MathF.Min(1f, c.G * factor), MathF.Min(1f, c.B * factor), alpha);

    /// <summary>
    /// One slot of any pool. To is the end point of a tracer, the direction of a flash or the
    /// normal of an impact; holes use neither From nor To. Born and Until are game times.
    /// </summary>
    private struct Effect
    {
        public SceneObject Item;
        public Shape[] Shapes;
        public bool Shown;
        public float Born;
        public float Until;
        public Vector3 From;
        public Vector3 To;
        public float Seed;
        public ImpactKind Kind;
    }
}
