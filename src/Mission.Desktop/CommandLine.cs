using System.CommandLine;
using System.Globalization;

namespace Mission.Desktop;

/// <summary>The host's command line: the options, their help texts and how they become <see cref="HostOptions"/>.</summary>
internal static class CommandLine
{
    public static RootCommand Build(Func<HostOptions, int> run)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder of the store, the log and the analytics files (default: the user's data folder)" };
        var windowed = new Option<bool>("--windowed") { Description = "Open in a window (the default)" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Open borderless full screen" };
        var size = new Option<string?>("--size") { Description = "Window size as WIDTHxHEIGHT (default 1280x720)" };
        var headless = new Option<bool>("--headless") { Description = "Run the same loop with no window, no drawing and silent audio (fixed 1/60 s steps)" };
        var noAudio = new Option<bool>("--no-audio") { Description = "Play no sound" };
        var scene = new Option<string?>("--scene") { Description = "Start in the named scene instead of build index 0 (for development, e.g. Showroom)" };
        var platform = new Option<string?>("--platform") { Description = "Report another running platform, e.g. Android" };
        var editor = new Option<bool>("--editor") { Description = "Report running inside the editor" };
        var logFile = new Option<string?>("--log-file") { Description = "Append the log to this file (default: log.txt in the data folder)" };
        var seed = new Option<int>("--seed") { Description = "Seed of every random draw of the game and its simulations", DefaultValueFactory = _ => 12345 };
        var quitAfter = new Option<float>("--quit-after") { Description = "End the run after this many seconds of game time" };
        var script = new Option<string?>("--script") { Description = "Play the commands of this script file (see SCRIPTING.md)" };
        var bench = new Option<int>("--bench-frames") { Description = "Print a frame report over N empty and N game frames, then quit" };
        var reference = new Option<int>("--bench-reference") { Description = "Print a drawing comparison over N empty, N game and N reference frames (every solid in one instanced draw per mesh), then quit" };
        var quality = new Option<int?>("--quality") { Description = "Start at graphics quality N (1 low, 2 medium, 3 high with the sun's shadow map)" };
        var level = new Option<int?>("--level") { Description = "Select level N (1 to 10) as the game starts; with --scene GamePlay it plays that level" };
        var ads = new Option<string?>("--ads") { Description = "Simulated ad networks: default (a day like a real one), fill (everything fills at once), empty (nothing fills), a network's name (only it fills), or a settings FILE" };
        var dev = new Option<bool>("--dev") { Description = "Development mode: every advertising log line, and F9 opens the ad test panel over any scene" };

        var root = new RootCommand("Mission Strike: a third-person shooting-mission game")
        {
            dataDir, windowed, fullscreen, size, headless, noAudio, scene, platform, editor, logFile, seed, quitAfter, script, bench, level,
        };
        root.Options.Add(reference);
        root.Options.Add(quality);
        root.Options.Add(ads);
        root.Options.Add(dev);
        root.Validators.Add(result =>
        {
            if (result.GetValue(windowed) && result.GetValue(fullscreen))
            {
                result.AddError("--windowed and --fullscreen exclude each other");
            }

            if (result.GetValue(size) is { } text && !TryParseSize(text, out _, out _))
            {
                result.AddError($"--size \"{text}\" is not of the form WIDTHxHEIGHT (e.g. 1920x1080)");
            }

            if (result.GetValue(quitAfter) < 0f || result.GetValue(bench) < 0 || result.GetValue(reference) < 0)
            {
                result.AddError("--quit-after, --bench-frames and --bench-reference take a number of at least 0");
            }

            if (result.GetValue(quality) is { } q && q is < 1 or > 3)
            {
                result.AddError($"--quality {q} is not a quality level (1, 2 or 3)");
            }
        });
        root.SetAction(result =>
        {
            var width = 1280;
            var height = 720;
            if (result.GetValue(size) is { } text)
            {
                TryParseSize(text, out width, out height);
            }

            return run(new HostOptions
            {
                DataDirectory = result.GetValue(dataDir),
                Fullscreen = result.GetValue(fullscreen),
                Width = width,
                Height = height,
                Headless = result.GetValue(headless),
                NoAudio = result.GetValue(noAudio),
                Scene = result.GetValue(scene),
                Platform = result.GetValue(platform),
                Editor = result.GetValue(editor),
                LogFile = result.GetValue(logFile),
                Seed = result.GetValue(seed),
                QuitAfterSeconds = result.GetValue(quitAfter),
                ScriptFile = result.GetValue(script),
                BenchFrames = result.GetValue(bench),
                BenchReference = result.GetValue(reference),
                Quality = result.GetValue(quality),
                Level = result.GetValue(level),
                Ads = result.GetValue(ads),
                Development = result.GetValue(dev),
            });
        });
        return root;
    }

    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 320 and <= 7680
            && height is >= 240 and <= 4320;
    }
}
