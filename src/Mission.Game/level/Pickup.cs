using Mission.Engine.Core;
using Mission.Shooter;

namespace Mission.Game.Level;

public enum PickupKind
{
    /// <summary>Gives back some of the player's health.</summary>
    Medkit,

    /// <summary>Adds magazines to the gun's reserve.</summary>
    Ammo,
}

/// <summary>
/// A first-aid kit or an ammunition box on the ground: the player walking into it takes it, unless
/// there is nothing to take (full health, a gun that needs nothing), in which case it stays for later.
/// </summary>
public sealed class Pickup : Component
{
    public PickupKind kind;

    /// <summary>Health a medkit gives back, never past the character's maximum.</summary>
    public float health = 50f;

    /// <summary>Magazines of the bearer's gun an ammunition box holds.</summary>
    public int magazines = 2;

    protected override void OnTriggerContact(SceneObject other)
    {
        var player = other.GetComponent<PlayerController>();
        if (player is null || player.isDead)
        {
            return;
        }

        var taken = kind == PickupKind.Medkit ? Heal(player) : Rearm(other);
        if (taken)
        {
            SceneObject.SetActive(false);
        }
    }

    private bool Heal(PlayerController player)
    {
        if (player.currentHealth >= player.maxHealth)
        {
            return false;
        }

        player.currentHealth = MathF.Min(player.maxHealth, player.currentHealth + health);
        return true;
    }

    private bool Rearm(SceneObject bearer)
    {
        var weapon = bearer.GetComponentInChildren<vShooterWeaponBase>();
        if (weapon is null || weapon.infiniteReserve || !weapon.SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        weapon.reserveAmmo += magazines * weapon.clipSize;
        return true;
    }
}
