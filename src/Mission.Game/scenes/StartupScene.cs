using Mission.Engine.Audio;
using Mission.Engine.Core;
using Mission.Game.Ads;
using Mission.Game.Core;
using Mission.Game.Platform;

namespace Mission.Game.Scenes;

/// <summary>
/// The first scene: the three persistent singletons, the consent dialog and the splash. The game
/// manager comes first, so its first frame creates the stored defaults before the sound manager's
/// start-up step (0.2 s after its own first frame) reads "Music".
/// </summary>
public static class StartupScene
{
    public const string Name = "Splash";

    public static void Build(World world, GamePlatform platform, Action<AdsManager>? configureAds = null)
    {
        GameSession.Enter(world);
        world.CreateObject("GameManager").AddComponent<GameManager>();
        BuildSoundManager(world);

        AdsManager? manager = null;
        var dialog = ConsentDialog.Build(world, () => AdsManager.instance ?? manager);
        var splash = SplashScreenArt.Build(world);

        var adsObject = world.CreateObject("AdsManager");
        manager = adsObject.AddComponent<AdsManager>();
        manager.Networks = platform;
        manager.GDPRDialoge = dialog;
        manager.splashScreen = splash;

        // The listeners live under the manager so they outlast the first scene with it; the networks
        // reach them by these object names.
        world.CreateObject(VexoAdsEventListener.ObjectName, adsObject).AddComponent<VexoAdsEventListener>();
        world.CreateObject(ApplovinCustomEvents.ObjectName, adsObject).AddComponent<ApplovinCustomEvents>();
        world.CreateObject("AdmobEvent", adsObject).AddComponent<AdmobEvent>();
        world.CreateObject("ChartboostEvent", adsObject).AddComponent<ChartboostEvent>();

        SplashLoadingBar.Build(world, splash, manager);
        configureAds?.Invoke(manager);
    }

    public static void BuildSoundManager(World world)
    {
        var audio = world.Audio;
        var root = world.CreateObject("SoundManager");

        // The manager is added before its players, so a copy is gone before its music could start.
        var sound = root.AddComponent<SoundManager>();
        root.AddComponent<SoundPlayer>();
        sound.backgroundLoop = world.CreateObject("BackgroundMusic", root).AddComponent<SoundPlayer>(p =>
        {
            p.Clip = audio.GetClip("music_loop");
            p.Loop = true;
            p.PlayOnCreate = true;
        });
        sound.typingSound = world.CreateObject("TypingSound", root).AddComponent<SoundPlayer>(p =>
        {
            p.Clip = audio.GetClip("typing_loop");
            p.Loop = true;
        });
        sound.buttonClick = audio.GetClip("button_click");
        sound.failure = audio.GetClip("failure");
        sound.success = audio.GetClip("success");
        sound.awsome = audio.GetClip("awesome");
        sound.excellent = audio.GetClip("excellent");
        sound.great = audio.GetClip("great");
        sound.shotGunSound = audio.GetClip("shotgun");
        sound.pistolSound = audio.GetClip("pistol");
        sound.headShotSound = audio.GetClip("head_shot");
    }
}
