using Mission.Engine.Rendering;
using Mission.Engine.Ui;

namespace Mission.Shooter;

/// <summary>
/// Keeps the fight HUD in step with the player in play: the health bar's fill and colour, the
/// magazine and reserve counters, a reload notice, and a crosshair that dims behind a mark while
/// the gun's line to the aim point is obstructed. Texts change only when their number does.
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

    private static readonly Color Healthy = new(0.3f, 0.85f, 0.35f);
    private static readonly Color Hurt = new(0.95f, 0.25f, 0.2f);

    private vShooterMeleeInput? _player;
    private float _nextSearch;
    private int _shownAmmo = -1;
    private int _shownReserve = -2;
    private string? _shownWeapon;
    private bool? _shownBlocked;

    protected override void OnAfterFrame()
    {
        if (!_player.IsSet())
        {
            if (World.Clock.UnscaledTime < _nextSearch)
            {
                return;
            }

            _nextSearch = (float)World.Clock.UnscaledTime + 0.5f;
            _player = World.FindComponent<vShooterMeleeInput>();
            if (_player is null)
            {
                return;
            }
        }

        var health = _player.Controller;
        if (health.IsSet() && healthFill.IsSet())
        {
            var fraction = health.HealthFraction;
            healthFill.FillAmount = fraction;
            healthFill.Color = Color.Lerp(Hurt, Healthy, fraction);
        }

        var weapon = _player.weapon;
        if (!weapon.IsSet())
        {
            ShowBlocked(false);
            return;
        }

        ShowBlocked(weapon.lineOfFireBlocked && weapon.SceneObject.ActiveInHierarchy && !(health.IsSet() && health.isDead));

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
