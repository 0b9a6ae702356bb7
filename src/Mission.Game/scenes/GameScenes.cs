using Mission.Engine.Scenes;
using Mission.Game.Ads;
using Mission.Game.Platform;

namespace Mission.Game.Scenes;

/// <summary>The game's scenes in build order; the first scene moves on to the next build index.</summary>
public static class GameScenes
{
    public const string MainMenuView = "MainMenuView";
    public const string PlayerSelectionView = "PlayerSelectionView";
    public const string LevelSelectionView = "LevelSelectionView";
    public const string GamePlay = "GamePlay";

    /// <summary>
    /// The build list over the given ad networks. <paramref name="configureAds"/> sets the first scene's
    /// ad manager the way its scene data would, before the manager is created (a development mode's
    /// log switch, a test's switches).
    /// </summary>
    public static List<SceneDefinition> Create(GamePlatform platform, Action<AdsManager>? configureAds = null) =>
    [
        new(StartupScene.Name, world => StartupScene.Build(world, platform, configureAds)),
        new(MainMenuView, world => MainMenuScene.Build(world)),
        new(PlayerSelectionView, world => PlayerSelectionScene.Build(world)),
        new(LevelSelectionView, world => LevelSelectionScene.Build(world)),
        new(GamePlay, world => GamePlayScene.Build(world)),
    ];

    /// <summary>Scenes for trying pieces of the game on their own, reached by name; none ship in the build list.</summary>
    public static List<SceneDefinition> Development(GamePlatform platform) => [ArenaScene.Definition, ArenaScene.StressDefinition];

    /// <summary>Whether the scene is a level, whose HUD no banner may cover.</summary>
    public static bool IsLevel(string sceneName) => sceneName is GamePlay or ArenaScene.Name or ArenaScene.StressName;
}
