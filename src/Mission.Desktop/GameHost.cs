using Mission.AdNetworks;
using Mission.AdNetworks.Settings;
using Mission.Desktop.Ads;
using Mission.Desktop.Audio;
using Mission.Desktop.Scripting;
using Mission.Engine.Core;
using Mission.Engine.Logging;
using Mission.Engine.Scenes;
using Mission.Engine.Services;
using Mission.Engine.Store;
using Mission.Game.Ads;

namespace Mission.Desktop;

/// <summary>
/// One run of the game: the world with its store, log and scenes, the sounds, the optional script,
/// and the loop that steps and draws it (in a window or headless).
/// </summary>
internal sealed partial class GameHost : IDisposable
{
    public const string GameFolderName = "MissionStrike";
    public const string Title = "Mission Strike";
    public const int RecentLogLines = 200;

    private readonly List<IDisposable> _owned = [];

    private GameHost(HostOptions options, string dataDirectory, World world, MemoryLogSink recent, ClipLibrary clips, ScriptRunner? script, int startIndex, AdSimulation ads)
    {
        Options = options;
        DataDirectory = dataDirectory;
        Ads = ads;
        World = world;
        RecentLog = recent;
        Clips = clips;
        Script = script;
        StartIndex = startIndex;
    }

    public HostOptions Options { get; }

    /// <summary>The folder of the store, the log, the analytics and the screenshots, in full.</summary>
    public string DataDirectory { get; }

    public World World { get; }

    public MemoryLogSink RecentLog { get; }

    public ClipLibrary Clips { get; }

    public ScriptRunner? Script { get; }

    public int StartIndex { get; }

    /// <summary>The simulated ad networks the game reaches through its platform, and the screen they show on.</summary>
    public AdSimulation Ads { get; }

    public static string AssetFolder => Path.Combine(AppContext.BaseDirectory, "Assets");

    /// <summary>The command line's entry: 0 for a run that ended normally, 1 for a failed script, 2 when the run could not start.</summary>
    public static int Run(HostOptions options)
    {
        if (!options.Headless)
        {
            return WindowStart.Run(options);
        }

        GameHost host;
        try
        {
            host = Create(options);
        }
        catch (HostSetupException e)
        {
            return CannotStart(e);
        }

        using (host)
        {
            return HeadlessLoop.Run(host);
        }
    }

    /// <summary>Says on standard error why the run cannot start; the exit code for it.</summary>
    public static int CannotStart(HostSetupException e)
    {
        Console.Error.WriteLine($"{CommandLine.ProgramName}: {e.Message}");
        return CommandLine.CannotStart;
    }

    public void Own(IDisposable disposable) => _owned.Add(disposable);

    /// <summary>Loads the first scene and, when --level was given, selects that level right after the game manager's first frame.</summary>
    public void StartWorld()
    {
        World.Start(StartIndex);
        if (Options.Level is { } level)
        {
            Mission.Game.Level.LaunchLevel.Start(World, level);
        }
    }

    public void Dispose()
    {
        World.Shutdown();
        for (var i = _owned.Count - 1; i >= 0; i--)
        {
            _owned[i].Dispose();
        }
    }

    /// <summary>The world with its store, log, scenes and sounds, from the options; <see cref="HostSetupException"/> when the run cannot start.</summary>
    public static GameHost Create(HostOptions options)
    {
        var dataDir = Path.GetFullPath(options.DataDirectory ?? KeyValueStore.DefaultFolder(GameFolderName));
        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        var recent = new MemoryLogSink(RecentLogLines);
        log.AddSink(recent);
        var owned = new List<IDisposable>();
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new HostSetupException($"the data folder cannot be made: {e.Message}");
        }

        var logPath = options.LogFile ?? Path.Combine(dataDir, "log.txt");
        try
        {
            var logFile = new FileLogSink(logPath);
            owned.Add(logFile);
            log.AddSink(logFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only data folder still plays; the store tells the player that nothing is saved.
            log.Warning($"The log file {logPath} cannot be written ({e.Message}); the log goes to the console only");
        }

        var platform = ParsePlatform(options);
        var ads = new AdSimulation(ParseAds(options), options.Seed, dataDir);
        var scenes = BuildScenes(ads.Platform, options.Development);
        var startIndex = 0;
        if (options.Scene is { } sceneName)
        {
            startIndex = scenes.IndexOf(sceneName);
            if (startIndex < 0)
            {
                throw new HostSetupException($"--scene \"{sceneName}\" is not a scene (allowed: {string.Join(", ", SceneNames())})");
            }
        }

        if (options.Level is { } level && level is < 1 or > 10)
        {
            throw new HostSetupException($"--level \"{level}\" is out of range (allowed: a whole number from 1 to 10)");
        }

        var script = options.ScriptFile is { } file ? ReadScript(file) : null;
        World world;
        try
        {
            world = new World(new WorldOptions
            {
                BuildList = scenes,
                Log = log,
                Seed = options.Seed,
                Store = l => new KeyValueStore(dataDir, l),
            });
        }
        catch (StoreInUseException e)
        {
            // Two copies writing one folder would undo each other's saves.
            foreach (var d in owned)
            {
                d.Dispose();
            }

            throw new HostSetupException(e.Message);
        }

        world.Platform.Platform = platform;
        world.Platform.IsEditor = options.Editor;
        if (options.Quality is { } quality)
        {
            world.Platform.QualityLevel = quality;
        }
        world.Platform.UrlLauncher = new SystemUrlLauncher(log);
        world.Platform.Analytics.Sink = new JsonLinesAnalyticsSink(Path.Combine(dataDir, JsonLinesAnalyticsSink.DefaultFileName), log);

        var clips = ClipLibrary.Build(Path.Combine(AssetFolder, "Sounds"), log);
        clips.RegisterWith(world.Audio);
        ads.Attach(world);
        if (options.Development)
        {
            InstallDevelopmentTools(world);
        }

        var runner = script is null ? null : new ScriptRunner(script, options.ScriptFile!, world, options.Headless, recent) { Cover = new AdScriptCover(ads.Screen) };
        var host = new GameHost(options, dataDir, world, recent, clips, runner, startIndex, ads);
        foreach (var d in owned)
        {
            host.Own(d);
        }

        log.Info($"Mission Strike host: data in {dataDir}, platform {platform}{(options.Editor ? " (editor)" : "")}, seed {options.Seed}");
        return host;
    }

    private static RuntimePlatform ParsePlatform(HostOptions options)
    {
        if (options.Platform is null)
        {
            var desktop = RuntimePlatforms.CurrentDesktop();
            return !options.Editor ? desktop : desktop switch
            {
                RuntimePlatform.WindowsPlayer => RuntimePlatform.WindowsEditor,
                RuntimePlatform.OSXPlayer => RuntimePlatform.OSXEditor,
                _ => RuntimePlatform.LinuxEditor,
            };
        }

        if (Enum.TryParse<RuntimePlatform>(options.Platform, ignoreCase: true, out var parsed) && Enum.IsDefined(parsed) && !int.TryParse(options.Platform, out _))
        {
            return parsed;
        }

        throw new HostSetupException($"--platform \"{options.Platform}\" is not a platform (allowed: {string.Join(", ", Enum.GetNames<RuntimePlatform>())})");
    }

    private static AdSimulationSettings ParseAds(HostOptions options)
    {
        try
        {
            return AdSimulationSettings.FromOption(options.Ads);
        }
        catch (AdSettingsException e)
        {
            throw new HostSetupException("--ads " + e.Message);
        }
    }

    /// <summary>The ad test panel's key, from the first scene on, whichever scene that is.</summary>
    private static void InstallDevelopmentTools(World world)
    {
        void Install(SceneHandle scene, SceneLoadMode mode)
        {
            world.Scenes.SceneLoaded -= Install;
            AdTestPanelOpener.Install(world);
            world.Log.Info($"Development mode: {AdTestPanelOpener.ToggleKey} opens the ad test panel; every advertising line is logged");
        }

        world.Scenes.SceneLoaded += Install;
    }

    private static IReadOnlyList<ScriptCommand> ReadScript(string file)
    {
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new HostSetupException($"the script {file} cannot be read: {e.Message}");
        }

        try
        {
            return ScriptParser.Parse(text, file);
        }
        catch (ScriptFormatException e)
        {
            throw new HostSetupException(e.Message);
        }
    }
}

/// <summary>A run that cannot start: a bad option, an unreadable script, a folder that cannot be written.</summary>
internal sealed class HostSetupException(string message) : Exception(message);
