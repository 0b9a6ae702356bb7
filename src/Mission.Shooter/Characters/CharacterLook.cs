using Mission.Engine.Rendering;

namespace Mission.Shooter;

public enum Headgear
{
    None,
    Cap,
    Helmet,
    Beret,
    Balaclava,
}

/// <summary>What a figure looks like: colours, build and gear. Figures are composites of simple shapes.</summary>
public sealed record CharacterLook
{
    public Color Skin { get; init; } = new(0.86f, 0.68f, 0.55f);

    public Color Shirt { get; init; } = new(0.3f, 0.35f, 0.45f);

    /// <summary>The pattern of the shirt and sleeves (camouflage for a soldier's blouse).</summary>
    public Surface ShirtSurface { get; init; }

    public Color Trousers { get; init; } = new(0.2f, 0.22f, 0.25f);

    public Surface TrousersSurface { get; init; }

    public Color Boots { get; init; } = new(0.1f, 0.09f, 0.08f);

    public Color Gear { get; init; } = new(0.15f, 0.16f, 0.14f);

    /// <summary>Hair under no headgear or a cap; null for none showing.</summary>
    public Color? Hair { get; init; } = new(0.2f, 0.14f, 0.09f);

    /// <summary>Gloves over the hands; null for bare hands.</summary>
    public Color? Gloves { get; init; }

    /// <summary>Width factor of the torso and arms: 1 is average, 1.25 a heavy build.</summary>
    public float Bulk { get; init; } = 1f;

    /// <summary>Overall height factor.</summary>
    public float Height { get; init; } = 1f;

    public Headgear Headgear { get; init; } = Headgear.None;

    public bool Vest { get; init; }

    /// <summary>The vest's own colour (a tan chest rig over a dark shirt); the gear's colour when null.</summary>
    public Color? VestColor { get; init; }

    public bool Backpack { get; init; }

    /// <summary>Dark glasses across the eyes.</summary>
    public bool Eyewear { get; init; }

    /// <summary>Armour over the shoulders: a heavy silhouette.</summary>
    public bool ShoulderPads { get; init; }

    public bool KneePads { get; init; }

    /// <summary>Sleeves rolled up to the elbow, forearms bare.</summary>
    public bool RolledSleeves { get; init; }

    /// <summary>A band or visor in a signal colour, so a figure is told apart at a glance.</summary>
    public Color? Accent { get; init; }
}
