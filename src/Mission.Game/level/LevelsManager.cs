using Mission.Engine.Core;
using Mission.Engine.Ui;

namespace Mission.Game.Level;

/// <summary>
/// The controller of the gameplay scene; its object carries the tag "LevelsManager". The fields are
/// set by the scene; the operations live in the partial files beside this one, one concern each:
/// set-up and the start of play, the per-frame rules, the outcome, the HUD and the dialogue.
/// </summary>
public sealed partial class LevelsManager : Component
{
    public SceneObject? mobileControls;
    public SceneObject? shootButton;
    public SceneObject? autoFireButton;
    public SceneObject? aimCanvas;
    public SceneObject? mainCamera;
    public SceneObject? gameoverPanel;
    public SceneObject? levelCompletePanel;
    public SceneObject? gamePausedPanel;
    public UiText? currentLevelText;
    public UiText? headShotText;
    public UiText? levelBonusText;
    public UiText? levelCashText;
    public UiText? totalCashText;
    public List<SceneObject> players = [];
    public List<SceneObject> levels = [];
    public List<SceneObject> levelsSplashScreens = [];
    public List<SceneObject> levelsProps = [];
    public List<SceneObject?> currentLevelsEnemies = [];
    public Transform? spawnPoint;
    public int totalEnemies;
    public SceneObject? SplashSkipButton;
    public SceneObject? levelCompleteParticle;
    public SceneObject? fadeScreen;

#pragma warning disable CS0169, IDE0044, IDE0051 // kept with the controller's other fields; no rule reads it
    private int scoreCount;
#pragma warning restore CS0169, IDE0044, IDE0051
    private bool canShowPausePanel = true;

    public SceneObject? minimap;
    public UiMinimap? minimapTarget;
    public SceneObject? taskPopup;
    public UiText? discussionText;
    public SceneObject? okbutton;
    public string communicationString = "";
    public string bombDiffusedString = "";
    public UiText? communicationText;
    public int nextEnemeyIndex = 3;
    public SceneObject? healthBar;
    public SceneObject? enemiesTextBarParent;
    public UiText? enemiesRemainingText;
    public UiText? totalenemiesText;
    public SceneObject? killedtheHostageText;
    public int currentLevel = 1;
    public UiSlider? mainSlider;

    private int enemiesKilledCounter;
    private int checkPointCounter;

    public SceneObject? headShotImage;
    public SceneObject? autoFireTick;
    public SceneObject? aimCenterRed;
    public SceneObject? directionArrow;

    /// <summary>The panel of the controls of every device; the help button shows it.</summary>
    public SceneObject? helpPanel;
}
