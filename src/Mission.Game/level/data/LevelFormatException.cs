namespace Mission.Game.Level.Data;

/// <summary>A level file that cannot be used; the message names the file, the line, the place in it and what is wrong.</summary>
public sealed class LevelFormatException(string message) : Exception(message);
