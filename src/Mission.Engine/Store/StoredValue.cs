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

    public override string ToString() => Kind == StoredKind.Int
        ? IntValue.ToString(CultureInfo.InvariantCulture)
        : FloatValue.ToString("R", CultureInfo.InvariantCulture);
}
