namespace Mission.Shooter;

/// <summary>
/// Random numbers for how things look (a flash's size, a fallen body's twist), kept apart from the
/// world's random source: drawing them never changes what the world's rules draw next, so a fight
/// plays out the same however it is drawn.
/// </summary>
public struct LookRandom(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A number in [0, 1).</summary>
    public float Next()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
