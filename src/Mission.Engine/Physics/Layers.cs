namespace Mission.Engine.Physics;

/// <summary>
/// The named physics layers of the game (an object's <c>SceneObject.Layer</c>) and bit masks over them.
/// </summary>
public static class Layers
{
    public const int Default = 0;

    /// <summary>Objects on this layer are left out of <see cref="DefaultRaycastMask"/>.</summary>
    public const int Ignore = 2;

    public const int Player = 8;

    public const int Enemy = 9;

    /// <summary>Hit zones (heads, bodies) that shots test against.</summary>
    public const int Hitbox = 10;

    public const int Environment = 11;

    public const int Trigger = 12;

    public const int Count = 32;

    public const int All = ~0;

    public const int None = 0;

    /// <summary>Every layer except <see cref="Ignore"/>.</summary>
    public const int DefaultRaycastMask = ~(1 << Ignore);

    // Fixed-count forms first: a call with a few layers, made every frame, builds no argument list.
    public static int Mask(int layer) => Bit(layer);

    public static int Mask(int first, int second) => Bit(first) | Bit(second);

    public static int Mask(int first, int second, int third) => Bit(first) | Bit(second) | Bit(third);

    /// <summary>The mask holding each given layer; a layer outside 0..31 adds nothing.</summary>
    public static int Mask(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        for (var i = 0; i < layers.Length; i++)
        {
            mask |= Bit(layers[i]);
        }

        return mask;
    }

    public static int Bit(int layer) => layer is >= 0 and < Count ? 1 << layer : 0;

    public static bool Contains(int mask, int layer) => (mask & Bit(layer)) != 0;
}
