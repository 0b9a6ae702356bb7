using Mission.Engine.Store;

namespace Mission.Game.Core;

/// <summary>
/// Adding to a stored count (cash, Play presses) stops at the largest integer instead of wrapping
/// round to a negative value, so a balance that has grown huge never turns into a debt.
/// </summary>
public static class StoredCounter
{
    /// <summary><paramref name="value"/> + <paramref name="amount"/>, held within the integers instead of wrapping.</summary>
    public static int AddCapped(int value, int amount)
    {
        var sum = (long)value + amount;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }

    /// <summary>Adds <paramref name="amount"/> to the stored integer <paramref name="key"/> (0 when absent) and returns the new value.</summary>
    public static int Add(KeyValueStore store, string key, int amount)
    {
        var value = AddCapped(store.GetInt(key), amount);
        store.SetInt(key, value);
        return value;
    }
}
