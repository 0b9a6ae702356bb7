using Mission.Engine.Audio;
using Mission.Engine.Physics;
using Mission.Engine.Rendering;

namespace Mission.Shooter;

/// <summary>
/// A gun: fire rate, magazine and reserve, reload, and shots that damage what the ray meets. A game
/// reacts to every shot that passed the rate check by overriding <see cref="OnShot"/>, which runs
/// after the shot itself, hit or miss, with or without ammunition.
/// </summary>
public partial class vShooterWeaponBase : Component
{
    public string weaponName = "Rifle";
    public float damage = 20f;
    public int pellets = 1;
    public float spreadDegrees = 1f;
    public float shotsPerSecond = 8f;
    public float heldShotsPerSecond = 8f;
    public bool automatic = true;
    public int clipSize = 30;
    public int ammo = 30;
    public int reserveAmmo = 150;
    public bool infiniteReserve;
    public float reloadTime = 1.8f;
    public float range = 150f;

    /// <summary>Layers the shots can hit; the owner's own layer is left out so a gun never hits its bearer.</summary>
    public int hitLayers = Layers.Bit(Layers.Default) | Layers.Bit(Layers.Enemy) | Layers.Bit(Layers.Hitbox) | Layers.Bit(Layers.Environment);

    /// <summary>Whether the bearer's aim ray-cast may pick the aim point for this gun.</summary>
    public bool raycastAimTarget = true;

    public Transform? muzzle;

    /// <summary>The gun as drawn in the hands, and its muzzle in the gun's space: flashes and tracers start there, shots from <see cref="muzzle"/>.</summary>
    public Transform? drawnGun;
    public Vector3 drawnMuzzle;
    public SceneObject? owner;
    public SoundClip? fireSound;
    public SoundClip? emptySound;
    public SoundClip? reloadSound;
    public Color tracerColor = new(1f, 0.86f, 0.45f, 0.9f);

    public bool isReloading;

    /// <summary>How far the reload under way has come, 0 to 1 (1 when none is).</summary>
    public float ReloadProgress => !isReloading || reloadTime <= 0f ? 1f : Math.Clamp(1f - ((_reloadDoneTime - World.Clock.Time) / reloadTime), 0f, 1f);

    /// <summary>Game time and origin of the last shot that left the barrel; enemies listen for it.</summary>
    public float lastShotTime = -1000f;
    public Vector3 lastShotOrigin;

    /// <summary>How many pellets of the last shot struck a character.</summary>
    public int lastShotHits;

    /// <summary>Raised for each pellet that strikes a living character: the HUD's hit marker listens.</summary>
    public event Action<ShotHit>? onHitCharacter
    {
        add => _hitCharacter.Add(value);
        remove => _hitCharacter.Remove(value);
    }

    private readonly Listeners<ShotHit> _hitCharacter = new();
    private float _nextShotTime;
    private float _reloadDoneTime;
    private SoundPlayer? _sound;
    private ShotEffects? _effects;

    public void Apply(WeaponProfile profile)
    {
        weaponName = profile.Name;
        damage = profile.Damage;
        pellets = profile.Pellets;
        spreadDegrees = profile.SpreadDegrees;
        shotsPerSecond = profile.ShotsPerSecond;
        heldShotsPerSecond = profile.HeldShotsPerSecond;
        automatic = profile.Automatic;
        clipSize = profile.ClipSize;
        ammo = profile.ClipSize;
        reserveAmmo = profile.ReserveAmmo;
        infiniteReserve = profile.InfiniteReserve;
        reloadTime = profile.ReloadTime;
        range = profile.Range;
        tracerColor = profile.TracerColor;
        var audio = World.Audio;
        fireSound = audio.GetClip(profile.FireSound);
        emptySound = audio.GetClip(profile.EmptySound);
        reloadSound = audio.GetClip(profile.ReloadSound);
    }

    /// <summary>Whether a held trigger may fire now; a fresh pull may fire as fast as the gun allows.</summary>
    public bool ReadyToFire(bool freshPull) => !isReloading && RateAllows(freshPull);

    /// <summary>Whether the fire rate alone lets a held or fresh pull shoot now, reloading or not (an empty pull clicks).</summary>
    public bool RateAllows(bool freshPull)
    {
        if (World.Clock.Time < _nextShotTime)
        {
            return false;
        }

        if (automatic || freshPull)
        {
            return true;
        }

        var heldInterval = heldShotsPerSecond > 0f ? 1f / heldShotsPerSecond : float.MaxValue;
        return World.Clock.Time >= lastShotTime + heldInterval;
    }

    /// <summary>
    /// Fires toward <paramref name="aimPosition"/> when the rate allows: with ammunition one round
    /// goes, without it the gun clicks; <paramref name="successfulShot"/> hears which. The sender is
    /// the given one or, when none is given, the gun itself.
    /// </summary>
    public virtual void Shoot(Vector3 aimPosition, SceneObject? sender, Action<bool>? successfulShot)
    {
        if (World.Clock.Time < _nextShotTime)
        {
            return;
        }

        // A pull during a reload is an empty pull: it clicks and fails like one, and is reported as a shot.
        _nextShotTime = World.Clock.Time + (shotsPerSecond > 0f ? 1f / shotsPerSecond : 0f);
        var shooter = sender.IsSet() ? sender : SceneObject;
        if (ammo > 0 && !isReloading)
        {
            ammo--;
            Fire(aimPosition, shooter);
            Report(successfulShot, true);
        }
        else
        {
            if (emptySound is not null)
            {
                Sound()?.PlayOneShot(emptySound, 1f);
            }

            Report(successfulShot, false);
            Reload();
        }

        OnShot(aimPosition, sender);
    }

    /// <summary>Starts a reload when the magazine is not full and there is something to load.</summary>
    public virtual void Reload()
    {
        if (isReloading || ammo >= clipSize || (!infiniteReserve && reserveAmmo <= 0))
        {
            return;
        }

        isReloading = true;
        _reloadDoneTime = World.Clock.Time + reloadTime;
        if (reloadSound is not null)
        {
            Sound()?.PlayOneShot(reloadSound, 0.8f);
        }
    }

    /// <summary>The game's reaction to a shot that passed the rate check; <paramref name="sender"/> is the one given.</summary>
    protected virtual void OnShot(Vector3 aimPosition, SceneObject? sender)
    {
    }

    /// <summary>The world's flashes, tracers and impacts are made with the first gun, not at its first shot, which would stutter.</summary>
    protected override void OnFirstFrame() => Effects();

    protected override void OnFrame()
    {
        if (isReloading && World.Clock.Time >= _reloadDoneTime)
        {
            var wanted = clipSize - ammo;
            var taken = infiniteReserve ? wanted : Math.Min(wanted, reserveAmmo);
            ammo += taken;
            if (!infiniteReserve)
            {
                reserveAmmo -= taken;
            }

            isReloading = false;
        }
    }

    private void Report(Action<bool>? successfulShot, bool success)
    {
        if (successfulShot is null)
        {
            return;
        }

        try
        {
            successfulShot(success);
        }
        catch (Exception e)
        {
            World.Log.Error($"A shot listener of '{SceneObject.Name}' failed: {e}");
        }
    }

    private SoundPlayer? Sound()
    {
        if (!_sound.IsSet())
        {
            _sound = SceneObject.GetComponent<SoundPlayer>();
        }

        return _sound;
    }

    private ShotEffects Effects()
    {
        if (!_effects.IsSet())
        {
            _effects = ShotEffects.For(World);
        }

        return _effects;
    }
}
