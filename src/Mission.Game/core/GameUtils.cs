namespace Mission.Game.Core;

/// <summary>The game's two fixed numbers.</summary>
public static class GameUtils
{
    /// <summary>Cash of a new player: the value "CashEarned" is created with.</summary>
    public const int DEFAULT_CASH = 100;

    /// <summary>Levels are numbered 1 to this; winning the last one unlocks nothing.</summary>
    public const int TOTAL_LEVELS = 10;
}
