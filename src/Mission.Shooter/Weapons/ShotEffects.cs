using Mission.Engine.Rendering;

namespace Mission.Shooter;

/// <summary>
/// Muzzle flashes, tracers and impact puffs as short-lived shapes, taken from fixed pools so that a
/// shot allocates nothing; when a pool is used up the oldest effect is reused. One per world.
/// </summary>
public sealed class ShotEffects : Component
{
    private const int TracerCount = 48;
    private const int FlashCount = 16;
    private const int ImpactCount = 24;
    private const float TracerSeconds = 0.06f;
    private const float FlashSeconds = 0.05f;
    private const float ImpactSeconds = 0.25f;

    private readonly Pool _tracers = new(TracerCount);
    private readonly Pool _flashes = new(FlashCount);
    private readonly Pool _impacts = new(ImpactCount);

    /// <summary>The world's effects object, made on first use.</summary>
    public static ShotEffects For(World world)
    {
        var existing = world.FindComponent<ShotEffects>(includeHidden: true);
        return existing ?? world.CreateObject("ShotEffects").AddComponent<ShotEffects>();
    }

    public int ShownTracers => _tracers.Shown;

    public void Tracer(Vector3 from, Vector3 to, Color color)
    {
        var line = to - from;
        var length = line.Length();
        if (length < 0.05f)
        {
            return;
        }

        // Only the far part of the line shows, so the streak seems to leave the barrel and fly on.
        var start = from + (line * 0.15f);
        var (item, shape) = _tracers.Take(World.Clock.Time + TracerSeconds);
        item.Transform.Position = (start + to) * 0.5f;
        item.Transform.Rotation = Rotations.LookRotation(line, Vector3.UnitY);
        shape.Size = new Vector3(0.025f, 0.025f, length * 0.85f);
        shape.Color = color;
    }

    public void Flash(Vector3 at, Vector3 forward)
    {
        var (item, shape) = _flashes.Take(World.Clock.Time + FlashSeconds);
        item.Transform.Position = at + (forward * 0.08f);
        item.Transform.Rotation = Rotations.LookRotation(forward, Vector3.UnitY);
        var size = 0.16f + (World.Random.NextSingle() * 0.08f);
        shape.Size = new Vector3(size, size, size * 1.6f);
    }

    public void Impact(Vector3 at, Vector3 normal)
    {
        var (item, _) = _impacts.Take(World.Clock.Time + ImpactSeconds);
        item.Transform.Position = at + (normal * 0.03f);
    }

    protected override void OnCreate()
    {
        _tracers.Fill(this, "Tracer", ShapeKind.Box, new Color(1f, 0.86f, 0.45f, 0.9f));
        _flashes.Fill(this, "MuzzleFlash", ShapeKind.Sphere, new Color(1f, 0.8f, 0.3f, 0.95f));
        _impacts.Fill(this, "Impact", ShapeKind.Sphere, new Color(0.75f, 0.7f, 0.6f, 0.8f));
        var size = new Vector3(0.12f);
        for (var i = 0; i < _impacts.Shapes.Length; i++)
        {
            _impacts.Shapes[i].Size = size;
        }
    }

    protected override void OnFrame()
    {
        var now = World.Clock.Time;
        _tracers.Expire(now);
        _flashes.Expire(now);
        _impacts.Expire(now);
    }

    private sealed class Pool(int count)
    {
        private readonly float[] _until = new float[count];
        private SceneObject[] _items = [];
        private int _next;

        public Shape[] Shapes { get; private set; } = [];

        public int Shown { get; private set; }

        public void Fill(ShotEffects owner, string name, ShapeKind kind, Color color)
        {
            _items = new SceneObject[count];
            Shapes = new Shape[count];
            for (var i = 0; i < count; i++)
            {
                var item = owner.World.CreateObject(name, owner.SceneObject);
                Shapes[i] = item.AddComponent<Shape>(s =>
                {
                    s.Kind = kind;
                    s.Color = color;
                    s.CastsShadow = false;
                });
                item.SetActive(false);
                _items[i] = item;
            }
        }

        public (SceneObject Item, Shape Shape) Take(float until)
        {
            var index = _next;
            _next = (_next + 1) % _items.Length;
            var item = _items[index];
            if (!item.ActiveSelf)
            {
                item.SetActive(true);
                Shown++;
            }

            _until[index] = until;
            return (item, Shapes[index]);
        }

        public void Expire(float now)
        {
            if (Shown == 0)
            {
                return;
            }

            for (var i = 0; i < _items.Length; i++)
            {
                if (_items[i].ActiveSelf && now >= _until[i])
                {
                    _items[i].SetActive(false);
                    Shown--;
                }
            }
        }
    }
}
