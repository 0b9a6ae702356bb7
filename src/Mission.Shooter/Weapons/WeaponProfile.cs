using Mission.Engine.Rendering;

namespace Mission.Shooter;

/// <summary>How a gun handles and looks: the numbers a weapon takes when a character is built.</summary>
public sealed record WeaponProfile
{
    public string Name { get; init; } = "Rifle";

    public float Damage { get; init; } = 20f;

    /// <summary>Projectiles per shot (a shotgun fires several).</summary>
    public int Pellets { get; init; } = 1;

    public float SpreadDegrees { get; init; } = 1f;

    public float ShotsPerSecond { get; init; } = 8f;

    /// <summary>Rate while the trigger is held on a weapon that is not automatic (taps can be faster).</summary>
    public float HeldShotsPerSecond { get; init; } = 8f;

    public bool Automatic { get; init; } = true;

    public int ClipSize { get; init; } = 30;

    public int ReserveAmmo { get; init; } = 150;

    public bool InfiniteReserve { get; init; }

    public float ReloadTime { get; init; } = 1.8f;

    public float Range { get; init; } = 150f;

    /// <summary>What the gun looks like in the hands.</summary>
    public GunModel Model { get; init; } = GunModel.Carbine;

    /// <summary>The colour of its metal.</summary>
    public Color ModelColor { get; init; } = new(0.12f, 0.12f, 0.13f);

    public Color TracerColor { get; init; } = new(1f, 0.86f, 0.45f, 0.9f);

    /// <summary>Name of the firing sound, played once per shot.</summary>
    public string FireSound { get; init; } = "rifle";

    /// <summary>Name of the sound of a magazine change, played as a reload starts.</summary>
    public string ReloadSound { get; init; } = "reload";

    /// <summary>Name of the click of a trigger pulled on an empty magazine.</summary>
    public string EmptySound { get; init; } = "empty_click";

    public static readonly WeaponProfile Pistol = new()
    {
        Name = "Pistol",
        Damage = 34f,
        SpreadDegrees = 0.5f,
        ShotsPerSecond = 6f,
        HeldShotsPerSecond = 3f,
        Automatic = false,
        ClipSize = 12,
        ReserveAmmo = 96,
        ReloadTime = 1.2f,
        Range = 120f,
        Model = GunModel.Pistol,
        ModelColor = new(0.55f, 0.56f, 0.6f),
        FireSound = "pistol",
    };

    public static readonly WeaponProfile Rifle = new()
    {
        Name = "Rifle",
        Damage = 22f,
        SpreadDegrees = 1.2f,
        ShotsPerSecond = 9f,
        HeldShotsPerSecond = 9f,
        Automatic = true,
        ClipSize = 30,
        ReserveAmmo = 180,
        ReloadTime = 1.8f,
        Range = 150f,
        Model = GunModel.Carbine,
        ModelColor = new(0.17f, 0.17f, 0.16f),
        FireSound = "rifle",
    };

    public static readonly WeaponProfile Shotgun = new()
    {
        Name = "Shotgun",
        Damage = 16f,
        Pellets = 8,

        // Tight enough that a few pellets still find a head over a crate 25 m off; wider, the
        // heavy character could not win a fight at the range the arena's enemies hold.
        SpreadDegrees = 2.5f,
        ShotsPerSecond = 1.4f,
        HeldShotsPerSecond = 1.4f,
        Automatic = false,
        ClipSize = 6,
        ReserveAmmo = 42,
        ReloadTime = 2.2f,
        Range = 45f,
        Model = GunModel.Shotgun,
        ModelColor = new(0.22f, 0.22f, 0.24f),
        FireSound = "shotgun",
    };

    /// <summary>The enemies' gun: weak shots, endless magazines; the brain decides bursts and aim.</summary>
    public static readonly WeaponProfile EnemyRifle = new()
    {
        Name = "Enemy Rifle",
        Damage = 6f,
        SpreadDegrees = 1.5f,
        ShotsPerSecond = 6f,
        HeldShotsPerSecond = 6f,
        Automatic = true,
        ClipSize = 24,
        InfiniteReserve = true,
        ReloadTime = 2.2f,
        Range = 80f,
        Model = GunModel.AssaultRifle,
        ModelColor = new(0.16f, 0.15f, 0.15f),
        TracerColor = new(1f, 0.5f, 0.35f, 0.9f),
        FireSound = "rifle",
    };
}
