using Mission.Game.Level;
using Mission.Shooter;

namespace Mission.Game.Menus;

/// <summary>One bar of a character's statistics: its name and its length, 0..1.</summary>
public readonly record struct StatBar(string Name, float Value);

/// <summary>
/// The statistics bars of the three characters, worked out from their weapons and health so
/// that the panel tells the truth about the fight: each figure is measured against the best of
/// the three, and even the weakest bar keeps a stub so it reads as a bar.
/// </summary>
public static class CharacterStats
{
    public const string Damage = "DAMAGE";
    public const string FireRate = "FIRE RATE";
    public const string Range = "RANGE";
    public const string Accuracy = "ACCURACY";
    public const string Armor = "ARMOR";

    private const float Stub = 0.12f;

    /// <summary>The character's role in a few words, under its name.</summary>
    public static readonly IReadOnlyList<string> Roles =
    [
        "Light infiltration agent",
        "Assault rifleman",
        "Heavy breacher",
    ];

    /// <summary>Damage per trigger pull (all pellets), rate, range, accuracy and armor of character <paramref name="index"/>.</summary>
    public static IReadOnlyList<StatBar> For(int index)
    {
        var weapons = PlayerCharacters.Weapons;
        var weapon = weapons[index];
        return
        [
            new(Damage, Share(PerShot(weapon), weapons.Max(PerShot))),
            new(FireRate, Share(weapon.ShotsPerSecond, weapons.Max(w => w.ShotsPerSecond))),
            new(Range, Share(weapon.Range, weapons.Max(w => w.Range))),
            new(Accuracy, Share(1f / MathF.Max(0.05f, weapon.SpreadDegrees), weapons.Max(w => 1f / MathF.Max(0.05f, w.SpreadDegrees)))),
            new(Armor, Share(PlayerCharacters.Health[index], PlayerCharacters.Health.Max())),
        ];
    }

    private static float PerShot(WeaponProfile weapon) => weapon.Damage * weapon.Pellets;

    private static float Share(float value, float best) => best > 0f ? Stub + ((1f - Stub) * Math.Clamp(value / best, 0f, 1f)) : Stub;
}
