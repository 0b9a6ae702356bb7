namespace Mission.Game.Core;

/// <summary>
/// Every key the game keeps between launches, letter for letter. The per-character and per-item keys
/// are a fixed text followed directly by a 0-based index; their texts are built once here so that
/// screens asking for them every frame allocate nothing.
/// </summary>
public static class StoredKeys
{
    public const string PlayingFirstTime = "PlayingFirstTime";
    public const string LevelsUnlocked = "LevelsUnlocked";
    public const string CashEarned = "CashEarned";
    public const string PlayersLock = "PlayersLock";
    public const string Music = "Music";
    public const string RateUs = "RateUs";
    public const string Sensetivity = "Sensetivity";
    public const string QualityLevel = "QualityLevel";
    public const string AutoFire = "AutoFire";
    public const string GDPRPolicy = "GDPRPolicy";
    public const string ItemLock = "ItemLock";

    /// <summary>
    /// The largest look sensitivity, either way, that is still a setting: the default is 0.2, and at 100
    /// one pixel of mouse already turns the view 75 degrees. A stored value beyond it is damage.
    /// </summary>
    public const float SensitivityLimit = 100f;

    /// <summary>The three playable characters have indices 0 to 2.</summary>
    public const int PlayerCount = 3;

    private static readonly string[] PlayersLockKeys = ["PlayersLock0", "PlayersLock1", "PlayersLock2"];
    private static readonly Dictionary<int, string> ItemLockKeys = [];

    /// <summary>Every integer key that the defaults step creates, in table order.</summary>
    public static readonly IReadOnlyList<string> IntKeysWithDefaults =
    [
        PlayingFirstTime, LevelsUnlocked, CashEarned, .. PlayersLockKeys, PlayersLock, Music, RateUs, QualityLevel, AutoFire,
    ];

    /// <summary>"PlayersLock" followed by the character index, e.g. "PlayersLock2".</summary>
    public static string PlayersLockOf(int index) =>
        index >= 0 && index < PlayersLockKeys.Length ? PlayersLockKeys[index] : PlayersLock + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>"ItemLock" followed by the index; never written, a missing key reads 0.</summary>
    public static string ItemLockOf(int index)
    {
        if (!ItemLockKeys.TryGetValue(index, out var key))
        {
            key = ItemLock + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
            ItemLockKeys[index] = key;
        }

        return key;
    }
}
