using Mission.Engine.Rendering;
using Mission.Engine.Ui;

namespace Mission.Shooter;

/// <summary>
/// Keeps the fight HUD in step with the player in play: the health bar's fill and colour, the
/// magazine and reserve counters, a reload notice, a crosshair that dims behind a mark while the
/// gun's line to the aim point is obstructed, a hit marker on the crosshair for every hit (red and
/// larger for a kill, gold and larger still for a head shot), and a red glow at the screen's edges
/// that flashes when the player is hurt and stays, breathing, while health is low. The play HUD
/// hides when the player is down and while the game is stopped behind a panel. Texts change only
/// when their number does.
/// </summary>
public sealed class PlayerHud : Component
{
    public UiImage? healthFill;
    public UiText? ammoText;
    public UiText? reserveText;
    public SceneObject? reloadNotice;
    public UiText? weaponText;
    public UiImage? crosshair;

    /// <summary>Shown over the crosshair while the gun's line is obstructed.</summary>
    public SceneObject? blockedMark;

    /// <summary>The crosshair's colour while the line is clear; the blocked look is the same, fainter.</summary>
    public Color crosshairColor = new(1f, 1f, 1f, 0.85f);

    public UiImage? hitMarker;
    public UiImage? hurtEdge;

    /// <summary>The part of the HUD that belongs to play (crosshair, health, ammunition), hidden when there is no play to show it for.</summary>
    public SceneObject? playHud;

    /// <summary>The gun's panel and counters, shown only while the player's gun is in sight (not on a mission played unarmed).</summary>
    public SceneObject? ammoHud;

    /// <summary>Set by a panel that covers play without stopping the clock; the play HUD hides meanwhile.</summary>
    public bool hiddenByPanel;

    /// <summary>Below this share of health the edge glow stays on.</summary>
    public float lowHealth = 0.3f;

    public static readonly Color HitColor = new(1f, 1f, 1f, 0.95f);
    public static readonly Color KillColor = new(1f, 0.2f, 0.15f, 1f);
    public static readonly Color HeadShotColor = new(1f, 0.78f, 0.15f, 1f);

    private static readonly Color Healthy = new(0.3f, 0.85f, 0.35f);
    private static readonly Color Hurt = new(0.95f, 0.25f, 0.2f);
    private static readonly Color EdgeColor = new(0.85f, 0.05f, 0.03f, 1f);

    private vShooterMeleeInput? _player;
    private vShooterWeaponBase? _listenedWeapon;
    private vHealthController? _listenedHealth;
    private float _nextSearch;
    private int _shownAmmo = -1;
    private int _shownReserve = -2;
    private string? _shownWeapon;
    private bool? _shownBlocked;
    private float _markerUntil;
    private float _markerSeconds = 1f;
    private float _markerScale = 1f;
    private float _hurtFlash;
    private Vector2 _markerSize;

    // The listeners, made with the HUD: taking up a new player's weapon and health makes no garbage.
    private Action<ShotHit>? _onHit;
    private Action<DamageInfo>? _onHurt;

    /// <summary>The kind of the last hit marker: 0 none yet, 1 a hit, 2 a kill, 3 a head shot.</summary>
    public int LastMarker { get; private set; }

    public bool PlayHudShown => playHud.IsSet() && playHud.ActiveSelf;

    protected override void OnFirstFrame()
    {
        _onHit = OnHit;
        _onHurt = OnHurt;
        if (hitMarker.IsSet())
        {
            _markerSize = hitMarker.Size;
            hitMarker.Enabled = false;
        }

        if (hurtEdge.IsSet())
        {
            hurtEdge.Color = EdgeColor with { A = 0f };
        }
    }

    protected override void OnDestroyed() => Listen(null, null);

    protected override void OnAfterFrame()
    {
        if (!_player.IsSet())
        {
            if (World.Clock.UnscaledTime < _nextSearch)
            {
                Show(false);
                return;
            }

            _nextSearch = (float)World.Clock.UnscaledTime + 0.5f;
            _player = World.FindComponent<vShooterMeleeInput>();
            if (_player is null)
            {
                Show(false);
                return;
            }
        }

        var health = _player.Controller;
        var dead = health.IsSet() && health.isDead;
        Show(!dead && !hiddenByPanel && World.Clock.TimeScale > 0f);
        Listen(_player.weapon, health);
        Markers();
        Edge(health, dead);
        if (health.IsSet() && healthFill.IsSet())
        {
            var fraction = health.HealthFraction;
            healthFill.FillAmount = fraction;
            healthFill.Color = Color.Lerp(Hurt, Healthy, fraction);
        }

        var weapon = _player.weapon;
        var armed = weapon.IsSet() && weapon.SceneObject.ActiveInHierarchy;
        if (ammoHud.IsSet() && ammoHud.ActiveSelf != armed)
        {
            ammoHud.SetActive(armed);
        }

        if (!weapon.IsSet())
        {
            ShowBlocked(false);
            return;
        }

        ShowBlocked(weapon.lineOfFireBlocked && weapon.SceneObject.ActiveInHierarchy && !dead);

        if (ammoText.IsSet() && weapon.ammo != _shownAmmo)
        {
            _shownAmmo = weapon.ammo;
            ammoText.Text = NumberText.Of(weapon.ammo);
        }

        var reserve = weapon.infiniteReserve ? -1 : weapon.reserveAmmo;
        if (reserveText.IsSet() && reserve != _shownReserve)
        {
            _shownReserve = reserve;
            reserveText.Text = reserve < 0 ? "/ --" : NumberText.Reserve(reserve);
        }

        if (weaponText.IsSet() && !ReferenceEquals(_shownWeapon, weapon.weaponName))
        {
            _shownWeapon = weapon.weaponName;
            weaponText.Text = weapon.weaponName;
        }

        if (reloadNotice.IsSet() && reloadNotice.ActiveSelf != weapon.isReloading)
        {
            reloadNotice.SetActive(weapon.isReloading);
        }
    }

    private void Show(bool shown)
    {
        if (playHud.IsSet() && playHud.ActiveSelf != shown)
        {
            playHud.SetActive(shown);
        }
    }

    /// <summary>Follows the gun and the health of the player in play, dropping the ones of a player gone.</summary>
    private void Listen(vShooterWeaponBase? weapon, vHealthController? health)
    {
        if (!ReferenceEquals(weapon, _listenedWeapon))
        {
            if (_listenedWeapon is not null)
            {
                _listenedWeapon.onHitCharacter -= _onHit;
            }

            _listenedWeapon = weapon;
            if (weapon is not null)
            {
                weapon.onHitCharacter += _onHit;
            }
        }

        if (!ReferenceEquals(health, _listenedHealth))
        {
            if (_listenedHealth is not null)
            {
                _listenedHealth.onReceiveDamage -= _onHurt;
            }

            _listenedHealth = health;
            if (health is not null)
            {
                health.onReceiveDamage += _onHurt;
            }
        }
    }

    private void OnHit(ShotHit hit)
    {
        var kind = hit.IsHead ? 3 : hit.Killed ? 2 : 1;

        // A pellet's plain hit never covers a kill or a head shot still on show.
        if (kind < LastMarker && World.Clock.UnscaledTime < _markerUntil)
        {
            return;
        }

        LastMarker = kind;
        (_markerSeconds, _markerScale) = kind switch
        {
            3 => (0.55f, 1.6f),
            2 => (0.45f, 1.35f),
            _ => (0.2f, 1f),
        };
        _markerUntil = (float)World.Clock.UnscaledTime + _markerSeconds;
        if (hitMarker.IsSet())
        {
            hitMarker.Color = kind switch
            {
                3 => HeadShotColor,
                2 => KillColor,
                _ => HitColor,
            };
        }
    }

    private void OnHurt(DamageInfo damage) => _hurtFlash = MathF.Min(1f, _hurtFlash + 0.55f);

    /// <summary>The marker pops in a little large and settles, then fades out.</summary>
    private void Markers()
    {
        if (!hitMarker.IsSet())
        {
            return;
        }

        var left = _markerUntil - (float)World.Clock.UnscaledTime;
        var on = left > 0f;
        if (hitMarker.Enabled != on)
        {
            hitMarker.Enabled = on;
        }

        if (!on)
        {
            return;
        }

        var t = 1f - (left / _markerSeconds);
        hitMarker.Size = _markerSize * (_markerScale * (1.25f - (0.25f * MathF.Min(1f, t * 5f))));
        hitMarker.Color = hitMarker.Color with { A = Math.Clamp(left / (_markerSeconds * 0.4f), 0f, 1f) };
    }

    private void Edge(vHealthController? health, bool dead)
    {
        _hurtFlash = MathF.Max(0f, _hurtFlash - (World.Clock.UnscaledDeltaTime * 1.6f));
        if (!hurtEdge.IsSet())
        {
            return;
        }

        var fraction = health.IsSet() ? health.HealthFraction : 1f;
        var low = !dead && fraction < lowHealth ? 0.3f + (0.12f * MathF.Sin((float)World.Clock.UnscaledTime * 4f)) : 0f;
        var alpha = dead ? 0f : MathF.Max(low, _hurtFlash * 0.7f);
        hurtEdge.Color = EdgeColor with { A = alpha };
    }

    private void ShowBlocked(bool blocked)
    {
        if (blocked == _shownBlocked)
        {
            return;
        }

        _shownBlocked = blocked;
        if (crosshair.IsSet())
        {
            crosshair.Color = blocked ? crosshairColor with { A = crosshairColor.A * 0.35f } : crosshairColor;
        }

        if (blockedMark.IsSet())
        {
            blockedMark.SetActive(blocked);
        }
    }
}
