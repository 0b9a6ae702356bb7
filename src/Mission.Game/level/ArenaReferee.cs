using Mission.Engine.Core;
using Mission.Engine.Input;
using Mission.Engine.Ui;
using Mission.Game.Core;
using Mission.Shooter;

namespace Mission.Game.Level;

/// <summary>
/// Runs the development arena: places the selected character through the player manager, reads the
/// death signals (which a level controller consumes in a real level), keeps the enemy counter, and
/// starts the arena again a few seconds after it is won or lost.
/// </summary>
public sealed class ArenaReferee : Component
{
    public Transform? spawnPoint;
    public UiText? enemiesText;

    /// <summary>The panel the outcome is shown on.</summary>
    public HudBanner? banner;
    public int enemyCount;
    public float restartSeconds = 5f;

    private const string MenuScene = "MainMenuView";
    private const string Cleared = "Arena clear! Well done.";
    private const string HostageKilled = "You killed the hostage!";
    private const string PlayerDown = "You are down.";

    private bool _over;

    // "Enemies: N" for every count the arena can show, made with the scene so a death builds no text.
    private string[] _countTexts = [];

    public void Restart() => World.Scenes.Load(World.Scenes.ActiveScene.Name);

    protected override void OnFirstFrame()
    {
        _countTexts = new string[Math.Max(0, enemyCount) + 1];
        for (var i = 0; i < _countTexts.Length; i++)
        {
            _countTexts[i] = "Enemies: " + NumberText.Of(i);
        }

        var game = GameManager.instance;
        if (game is not null)
        {
            game.totalEnemiesRemaining = enemyCount;
        }

        ShowCount(enemyCount);

        // A moment later, after the game manager's first frame has settled the selection.
        Invoke(nameof(PlacePlayer), 0.05f);
    }

    public void PlacePlayer()
    {
        var controller = vGameController.instance;
        if (controller.IsSet())
        {
            controller.spawnPoint = spawnPoint;
            controller.FindPlayer();
        }
    }

    protected override void OnFrame()
    {
        // The back key leaves the training fight for the menu, when the game has one to go back to.
        if (World.Input.WentDown(Key.Escape) && World.Scenes.GetBuildIndex(MenuScene) >= 0)
        {
            World.Scenes.Load(MenuScene);
            return;
        }

        var game = GameManager.instance;
        if (game is null)
        {
            return;
        }

        if (game.isEnemeyDead)
        {
            game.isEnemeyDead = false;
            ShowCount(game.totalEnemiesRemaining);
            if (game.totalEnemiesRemaining == 0)
            {
                End(Cleared, "Arena: " + Cleared, "ARENA CLEAR", "Well done. The fight starts again in a moment.", Scenes.Palette.Accent);
            }
        }

        if (game.isWorkerKilled)
        {
            game.isWorkerKilled = false;
            End(HostageKilled, "Arena: " + HostageKilled, "HOSTAGE KILLED", "Never fire at a hostage. The fight starts again in a moment.", Scenes.Palette.Alert);
        }

        if (game.isPlayerDead)
        {
            game.isPlayerDead = false;
            End(PlayerDown, "Arena: " + PlayerDown, "YOU ARE DOWN", "The fight starts again in a moment.", Scenes.Palette.Alert);
        }
    }

    private void ShowCount(int remaining)
    {
        if (enemiesText.IsSet())
        {
            var count = Math.Max(0, remaining);
            enemiesText.Text = count < _countTexts.Length ? _countTexts[count] : "Enemies: " + NumberText.Of(count);
        }
    }

    // The log line is joined when the game is built, so that a round's end makes no string.
    private void End(string message, string logLine, string title, string line, Mission.Engine.Rendering.Color accent)
    {
        if (_over)
        {
            return;
        }

        _over = true;
        if (banner.IsSet())
        {
            banner.holdSeconds = restartSeconds;
            banner.Show(title, line, accent);
        }
        else
        {
            vGameController.instance?.ShowInfo(message);
        }

        World.Log.Info(logLine);
        Invoke(nameof(Restart), restartSeconds);
    }
}
