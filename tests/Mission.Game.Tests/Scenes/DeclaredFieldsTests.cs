/*
 * Guards the names and order of the fields in the game's components by reflection, without
 * creating a component or loading a scene. Components pairs each type with its field names in one
 * string, and Fields_are_declared_in_order runs once per pair, reading the type's own fields and
 * comparing the two sequences. Renaming, removing or reordering a listed field therefore fails the
 * row of that type, and the row has to change together with the class. Field types, values and
 * access levels are not compared.
 */
using System.Reflection;
using Mission.Game.Ads;
using Mission.Game.Core;
using Mission.Game.Level;
using Mission.Game.Level.Hooks;
using Mission.Game.Level.Intro;
using Mission.Game.Menus;
using Mission.Shooter;

namespace Mission.Game.Tests.Scenes;

/// <summary>
/// Scenes and tools bind to the components' fields by name and in their declared order, so each
/// component declares its fields (private and static ones included) in that order.
/// </summary>
public sealed class DeclaredFieldsTests
{
    /// <summary>
    /// Each row is a type and its field names, separated by single spaces. Where a long row is
    /// joined from several literals, each piece but the last must end in a space: without the one
    /// after totalCashText, the row would ask for a field called totalCashTextplayers. Names are
    /// matched exactly, letter case included, so spellings such as isEnemeyDead and invisbleLayer
    /// must stay as the classes have them. Correcting one here alone makes its row fail.
    /// </summary>
    public static TheoryData<Type, string> Components => new()
    {
        { typeof(GameManager), "ShowDebugLogs isGamePaused isLevelCompleted isLevelFailed isGamePlayFinished canShowAd adCounter headShotCounter currentSelectedLevel currentSelectedPlayer totalEnemiesRemaining isEnemeyDead isPlayerDead mouseSensitivity isWorkerKilled autoFire _instance" },
        { typeof(SoundManager), "isTesting isMusicOn backgroundLoop typingSound buttonClick failure success awsome excellent great shotGunSound pistolSound headShotSound showDebugLogs _instance" },
        {
            typeof(LevelsManager),
            "mobileControls shootButton autoFireButton aimCanvas mainCamera gameoverPanel levelCompletePanel gamePausedPanel currentLevelText headShotText levelBonusText levelCashText totalCashText " +
            "players levels levelsSplashScreens levelsProps currentLevelsEnemies spawnPoint totalEnemies SplashSkipButton levelCompleteParticle fadeScreen scoreCount canShowPausePanel minimap minimapTarget " +
            "taskPopup discussionText okbutton communicationString bombDiffusedString communicationText nextEnemeyIndex healthBar enemiesTextBarParent enemiesRemainingText totalenemiesText " +
            "killedtheHostageText currentLevel mainSlider enemiesKilledCounter checkPointCounter headShotImage autoFireTick aimCenterRed directionArrow"
        },
        { typeof(Splash1), "splashCamera1 splashCamera2 discussion levelmanager" },
        { typeof(Splash2), "splashCamera discussion levelmanager splashTime" },
        { typeof(Splash3), "discussion levelmanager splashCamera1 splashCamera2 enemy worker1 worker2" },
        { typeof(Splash4), "splashCamera discussion levelmanager" },
        { typeof(Splash5), "discussion levelmanager splashCamera" },
        { typeof(Splash6), "splashCamera discussion enenmy1 enenmy2 levelmanager" },
        { typeof(Splash7), "splashCamera discussion levelmanager" },
        { typeof(Splash8), "splashCamera discussion levelmanager" },
        { typeof(Splash9), "splashCamera discussion levelmanager" },
        { typeof(Splash10), "splashCamera1 discussion levelmanager" },
        { typeof(CollisionManager), "levelsManager" },
        { typeof(FireCollider), "worker1 worker2 worker1a worker2a player" },
        { typeof(HeadShot), "levelManager isheadShot" },
        { typeof(HideWeapon), "weapon" },
        { typeof(IndicatorDamage), "indicator useDirection angle player instance" },
        { typeof(vGameController), "instance playerPrefab spawnPoint displayInfoInFadeText OnReloadGame currentPlayer currentController" },
        {
            typeof(SmoothMouseLook),
            "playerObj sensitivity sensitivityAmt minimumX maximumX minimumY maximumY rotationX rotationY xQuaternion yQuaternion inputY horizontalDelta smoothSpeed playerMovedTime " +
            "originalRotation myTransform recoilX recoilY dzAiming invertVerticalLook thirdPerson tpIdleCamRotate objectToFollow speed offset"
        },
        { typeof(MoveTowards), "target speed" },
        { typeof(CameraFollow), "player offset" },
        { typeof(MovementCamera), "target speedMove point" },
        { typeof(MoveMainMenuCamera), "target speed character" },
        {
            typeof(MainMenuView),
            "quitPopup popup popupStartPoint popupEndPoint title titleEndPoint playButton playButtonEndPoint bullet bar1 bar2 bar3 bar1EndPoint bar2EndPoint bar3EndPoint " +
            "soundOnButton soundOffButton rateusPopup stars invisbleLayer settingsPopup low medium high mainSlider flagPopup"
        },
        {
            typeof(PlayerSelectionView),
            "character characterPrices characterSpecs playButton toolSelectionText toolSelectionEndPoint itemAddedText notEnoughCashText cashEarned buyButton itemLock helpPopup NoVideoAvailable currentItem"
        },
        {
            typeof(LevelSelectionView),
            "levelSelectionText levelSelectionEndPoint levelsParent levelsUnlocked loading mapImageParent nextButton backButton invisbleLayer levelsObjectiveText objectiveText lastSelectedTag"
        },
        { typeof(Loading), "loadingScreen fill hideLoadScreen percentage percentageValue" },
        {
            typeof(AdsManager),
            "splashScreen splashDeactiveTime FB_BannerAdViewPosition Admob_BannerPosition vexo_BannerPosition Enable_FaceBookAdNetwork Enable_AdmobAdNetwork " +
            "Enable_VexoAdNetwork Enable_ApplovinAdNetwork Enable_ChartboostAdNetwork EnableFaceBook_Banner EnableAdmob_Banner EnableVexo_Banner FaceBookBannerLoaded " +
            "AdmobBannerLoaded VexoBannerLoaded " +
            "admob_Android_appId AdmobBanner_Android_Id admob_Interstitial_AndroidId admob_Rewarded_AndroidId chartboost_Android_Appid chartboost_Android_App_Signature " +
            "VexoAd_AndroidId Vexo_Android_Banner_PlacementId Vexo_Android_Video_PlacementId Vexo_Android_RewardVideo_PlacementId FB_Banner_AndroidID " +
            "FB_Interstitial_AndroidID FB_RewardedVideo_AndroidID applovinAndroidKey rateUsLink_Android moreAppsLink_Android " +
            "admob_IOS_appId admobBanner_IOS_Id admob_Interstitial_IOSId admob_Rewarded_IOSId chartboost_IOS_Appid chartboost_IOS_App_Signature VexoAd_IOSId " +
            "Vexo_IOS_Banner_PlacementId Vexo_IOS_Video_PlacementId Vexo_IOS_RewardVideo_PlacementId FB_Banner_IOSID FB_Interstitial_IOSID FB_RewardedVideo_IOSID " +
            "applovinIOSKey rateUsLink_IOS moreAppsLink_IOS " +
            "RewardedVideoActive TestAdsEnable GDPRDialoge PrivacyPloicyURL debugLogEnable " +
            "admob_BannerView admob_Interstitial admob_RewardAd interstitialAd_FB adView_FBbanner rewardedVideoAd_FB " +
            "vexoAdEventListener isLoaded_Interstitial_FB didClose isLoaded_RewardAd_FB didClose_Reward"
        },
    };

    /// <summary>
    /// Each row is a test case of its own, so a failure names the component at fault and the other
    /// rows still run.
    /// </summary>
    [Theory]
    [MemberData(nameof(Components))]
    public void Fields_are_declared_in_order(Type component, string fields)
    {
        // Split keeps empty entries, so a doubled space in a row yields an empty name, which no
        // field can match, and the row fails.
        var expected = fields.Split(' ');
        // Reflection promises no particular order, so the fields are sorted by metadata token,
        // which follows their order of declaration. DeclaredOnly leaves out inherited fields, so
        // moving a listed field to a base class counts as removing it. The last step drops names
        // the row doesn't list: a class may gain a field anywhere without failing, as long as the
        // listed ones keep their order among themselves.
        var declared = component
            .GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .OrderBy(f => f.MetadataToken)
            .Select(f => f.Name)
            .Where(expected.Contains);

        // The sequences are compared item by item, so length and order both count. For Splash1,
        // moving discussion to the top gives discussion, splashCamera1, splashCamera2,
        // levelmanager and fails at the first item. Renaming it leaves three names against four.
        // An added field called timer would be filtered out and the row would still pass.
        Assert.Equal(expected, declared);
    }
}
