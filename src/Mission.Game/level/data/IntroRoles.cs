namespace Mission.Game.Level.Data;

/// <summary>
/// The cameras and figures each level's intro component works with, by the field names it has:
/// a level file names its intro cameras and figures after these.
/// </summary>
public static class IntroRoles
{
    private static readonly string[][] Cameras =
    [
        ["splashCamera1", "splashCamera2"],
        ["splashCamera"],
        ["splashCamera1", "splashCamera2"],
        ["splashCamera"],
        ["splashCamera"],
        ["splashCamera"],
        ["splashCamera"],
        ["splashCamera"],
        ["splashCamera"],
        ["splashCamera1"],
    ];

    private static readonly string[][] Actors =
    [
        [], [], ["enemy", "worker1", "worker2"], [], [], ["enenmy1", "enenmy2"], [], [], [], [],
    ];

    /// <summary>The camera fields of level <paramref name="level"/>'s intro (1 to 10).</summary>
    public static IReadOnlyList<string> CamerasOf(int level) => Cameras[Math.Clamp(level, 1, 10) - 1];

    /// <summary>The figure fields of level <paramref name="level"/>'s intro (1 to 10).</summary>
    public static IReadOnlyList<string> ActorsOf(int level) => Actors[Math.Clamp(level, 1, 10) - 1];
}
