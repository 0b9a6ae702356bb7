namespace Mission.Shooter;

public enum EnemyState
{
    /// <summary>Standing guard, or walking its patrol route.</summary>
    Idle,

    /// <summary>Has noticed the player and is turning to react.</summary>
    Alerted,

    /// <summary>Taking a firing position and shooting in bursts.</summary>
    Combat,

    /// <summary>Lost sight of the player and checks the last place it was seen.</summary>
    Searching,

    Dead,
}
