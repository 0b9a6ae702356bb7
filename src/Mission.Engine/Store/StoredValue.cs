using System.Globalization;

namespace Mission.Engine.Store;

public enum StoredKind
{
    Int,
    Float,
}

/// <summary>One value of the key/value store: a 32-bit integer or a 32-bit float.</summary>
public readonly record struct StoredValue(StoredKind Kind, int IntValue, float FloatValue)
{
    public static StoredValue Of(int value) => new(StoredKind.Int, value, 0f);

    public static StoredValue Of(float value) => new(StoredKind.Float, 0, value);

    /// <summary>The value as an integer: an integer as it is, a float only when it is whole and fits (1.0 is 1, 1.5 is none).</summary>
    public bool TryAsInt(out int value)
    {
        if (Kind == StoredKind.Int)
        {
            value = IntValue;
            return true;
        }

        return TryWhole(FloatValue, out value);
    }

    /// <summary>The value as a float: a float as it is, an integer converted (1 is 1.0).</summary>
    public float AsFloat() => Kind == StoredKind.Float ? FloatValue : IntValue;

    /// <summary>The value as a double, whichever its kind, for range checks.</summary>
    public double AsDouble() => Kind == StoredKind.Float ? FloatValue : IntValue;

    public override string ToString() => Kind == StoredKind.Int
        ? IntValue.ToString(CultureInfo.InvariantCulture)
        : FloatValue.ToString("R", CultureInfo.InvariantCulture);

    internal static bool TryWhole(double number, out int value)
    {
        if (double.IsFinite(number) && Math.Floor(number) == number && number >= int.MinValue && number <= int.MaxValue)
        {
            value = (int)number;
            return true;
        }

        value = 0;
        return false;
    }
}
