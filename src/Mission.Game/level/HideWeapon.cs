using Mission.Engine.Core;

namespace Mission.Game.Level;

/// <summary>On the player: hides its gun for the levels that are played unarmed.</summary>
public sealed class HideWeapon : Component
{
    public SceneObject? weapon;

    public void HidePlayerWeapon()
    {
        if (weapon.IsSet())
        {
            weapon.SetActive(false);
        }
    }
}
