namespace Mission.Engine.Physics;

/// <summary>Which sides of a character met something during a move.</summary>
[Flags]
public enum MoveFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}
