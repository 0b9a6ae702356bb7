namespace Mission.Engine.Core;

/// <summary>Which loaded scene an object belongs to: a load's serial number, or the set kept across loads.</summary>
public readonly record struct SceneHandle(int LoadSerial, int BuildIndex, string Name)
{
    public static readonly SceneHandle Persistent = new(-1, -1, "KeptAcrossScenes");

    public static readonly SceneHandle None = new(0, -1, "");

    public bool IsPersistent => LoadSerial == -1;
}
