using Mission.Engine.Store;

namespace Mission.Game.Core;

/// <summary>Creation of the stored defaults: one key at a time, in table order, each only when missing.</summary>
public sealed partial class GameManager
{
    public void SetPlayerPreferences()
    {
        var store = World.Store;
        DropUnusableValues(store);
        CreateWhenMissing(store, StoredKeys.PlayingFirstTime, 0);
        CreateWhenMissing(store, StoredKeys.LevelsUnlocked, 1);
        CreateWhenMissing(store, StoredKeys.CashEarned, GameUtils.DEFAULT_CASH);

        // "PlayersLock" only marks that the per-character keys were made; once it exists a lost
        // per-character key reads as locked and is not made again.
        if (!store.HasKey(StoredKeys.PlayersLock))
        {
            for (var index = 0; index < StoredKeys.PlayerCount; index++)
            {
                store.SetInt(StoredKeys.PlayersLockOf(index), index == 0 ? 1 : 0);
            }

            store.SetInt(StoredKeys.PlayersLock, 1);
        }

        CreateWhenMissing(store, StoredKeys.Music, 1);
        CreateWhenMissing(store, StoredKeys.RateUs, 1);
        if (!store.HasKey(StoredKeys.Sensetivity))
        {
            store.SetFloat(StoredKeys.Sensetivity, 0.2f);
        }

        CreateWhenMissing(store, StoredKeys.QualityLevel, 2);
        if (!store.HasKey(StoredKeys.AutoFire))
        {
            store.SetInt(StoredKeys.AutoFire, 0);

            // The first launch plays with auto-fire on although the stored 0 means off.
            var registered = instance;
            if (registered is not null)
            {
                registered.autoFire = true;
            }
        }

        mouseSensitivity = store.GetFloat(StoredKeys.Sensetivity);
    }

    public void SetData() => SetPlayerPreferences();

    /// <summary>
    /// A value the game cannot use (a fraction where a whole number belongs, a sensitivity far beyond any
    /// setting) counts as damaged for its key: the key goes, and its default is made again below. Values
    /// the readers already deal with, such as a quality level of 7, stay as they are.
    /// </summary>
    private static void DropUnusableValues(KeyValueStore store)
    {
        foreach (var key in StoredKeys.IntKeysWithDefaults)
        {
            store.DropUnusable(key, StoredKind.Int);
        }

        store.DropUnusable(StoredKeys.Sensetivity, StoredKind.Float, -StoredKeys.SensitivityLimit, StoredKeys.SensitivityLimit);
    }

    private static void CreateWhenMissing(KeyValueStore store, string key, int value)
    {
        if (!store.HasKey(key))
        {
            store.SetInt(key, value);
        }
    }
}
