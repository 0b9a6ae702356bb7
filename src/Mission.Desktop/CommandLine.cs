using System.CommandLine;
using System.CommandLine.Parsing;
using Mission.Engine.Services;

namespace Mission.Desktop;

/// <summary>
/// The host's command line: the options, their help texts and how they become <see cref="HostOptions"/>.
/// An option with a value declares what it allows through an <see cref="OptionValue{T}"/>; a bad value,
/// an unknown option or a clash gets one line each, then one line pointing at --help, and exit code 2.
/// </summary>
internal static class CommandLine
{
    public const string ProgramName = "mission";

    /// <summary>The exit code of a run that could not start: a bad option or value, an unreadable script, no window.</summary>
    public const int CannotStart = 2;

    /// <summary>Runs the command line: <paramref name="run"/> with the options, or the refusal on <paramref name="errors"/> (standard error by default).</summary>
    public static int Run(string[] args, Func<HostOptions, int> run, TextWriter? errors = null)
    {
        errors ??= Console.Error;

        // No response files: an argument starting with @ is not a file to read options from.
        var result = Build(run).Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (result.Errors.Count > 0)
        {
            foreach (var line in ErrorLines(result))
            {
                errors.WriteLine($"{ProgramName}: {line}");
            }

            errors.WriteLine($"Run \"{ProgramName} --help\" for every option and the values it takes.");
            return CannotStart;
        }

        // A crash is a crash, not a failed script (exit 1) or a bad option (exit 2).
        return result.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
    }

    public static RootCommand Build(Func<HostOptions, int> run)
    {
        var dataDir = Value("--data-dir", "DIR", "Folder of the store, the log, the analytics and the screenshots (default: the user's data folder)", OptionValues.Folder);
        var windowed = new Option<bool>("--windowed") { Description = "Open in a window (the default)" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Open borderless full screen" };
        var size = Value("--size", "WxH", "Window size as WIDTHxHEIGHT (default 1280x720)", OptionValues.WindowSize);
        var fps = Value("--fps", "N", "Frames a second the window waits for when vertical sync does not (default: the display's rate, 60 when unknown; 0 = no wait, each frame stepped while the GPU fills the one before)", OptionValues.WholeNumber(0, 1000));
        var headless = new Option<bool>("--headless") { Description = "Run the same loop with no window, no drawing and silent audio (fixed 1/60 s steps)" };
        var noAudio = new Option<bool>("--no-audio") { Description = "Play no sound and open no audio device" };
        var scene = Value("--scene", "NAME", "Start in the named scene instead of build index 0 (for development, e.g. Showroom)", OptionValues.OneOf("a scene", GameHost.SceneNames()));
        var platform = Value("--platform", "NAME", "Report another running platform, e.g. Android", OptionValues.OneOf("a platform", Enum.GetNames<RuntimePlatform>()));
        var editor = new Option<bool>("--editor") { Description = "Report running inside the editor" };
        var logFile = Value("--log-file", "FILE", "Append the log to this file (default: log.txt in the data folder)", OptionValues.FileToWrite);
        var seed = Value("--seed", "N", "Seed of every random draw of the game and its simulations (default 12345)", OptionValues.WholeNumber(int.MinValue, int.MaxValue));
        var quitAfter = Value("--quit-after", "SECONDS", "End the run after this many seconds of game time", OptionValues.Seconds("seconds of game time"));
        var script = Value("--script", "FILE", "Play the commands of this script file (see SCRIPTING.md)", OptionValues.FileToRead("script"));
        var bench = Value("--bench-frames", "N", "Print a frame report over N empty and N game frames, then quit", OptionValues.WholeNumber(0, 1_000_000, "frames"));
        var reference = Value("--bench-reference", "N", "Print a drawing comparison over N empty, N game and N reference frames (every solid in one instanced, indexed draw per mesh), then quit", OptionValues.WholeNumber(0, 1_000_000, "frames"));
        var quality = Value("--quality", "N", "Start at graphics quality N (1 low, 2 medium, 3 high with the sun's shadow map)", OptionValues.WholeNumber(1, 3));
        var level = Value("--level", "N", "Select level N (1 to 10) as the game starts; with --scene GamePlay it plays that level", OptionValues.WholeNumber(1, 10));
        var ads = Value("--ads", "NAME|FILE", "Simulated ad networks: default (a day like a real one), fill (everything fills at once), empty (nothing fills), a network's name (only it fills), or a settings FILE", OptionValues.AdNetworks);
        var dev = new Option<bool>("--dev") { Description = "Development mode: every advertising log line, and F9 opens the ad test panel over any scene" };

        var root = new RootCommand("Mission Strike: a third-person shooting-mission game")
        {
            dataDir, windowed, fullscreen, size, fps, headless, noAudio, scene, platform, editor, logFile, seed, quitAfter, script, bench, level,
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
        });
        root.SetAction(result =>
        {
            var window = result.GetValue(size) ?? new WindowSize(1280, 720);
            return run(new HostOptions
            {
                DataDirectory = result.GetValue(dataDir),
                Fullscreen = result.GetValue(fullscreen),
                Width = window.Width,
                Height = window.Height,
                FramesPerSecond = result.GetValue(fps),
                Headless = result.GetValue(headless),
                NoAudio = result.GetValue(noAudio),
                Scene = result.GetValue(scene),
                Platform = result.GetValue(platform),
                Editor = result.GetValue(editor),
                LogFile = result.GetValue(logFile),
                Seed = result.GetValue(seed) ?? 12345,
                QuitAfterSeconds = result.GetValue(quitAfter) ?? 0f,
                ScriptFile = result.GetValue(script),
                BenchFrames = result.GetValue(bench) ?? 0,
                BenchReference = result.GetValue(reference) ?? 0,
                Quality = result.GetValue(quality),
                Level = result.GetValue(level),
                Ads = result.GetValue(ads),
                Development = result.GetValue(dev),
            });
        });
        return root;
    }

    /// <summary>An option with a value, read and refused by <paramref name="value"/>; absent, it reads as null.</summary>
    private static Option<T> Value<T>(string name, string valueName, string description, OptionValue<T> value) => new(name)
    {
        Description = description,
        HelpName = valueName,

        // Any number of words, so that a missing value or a repeated option gets our words, not the parser's.
        Arity = ArgumentArity.ZeroOrMore,
        CustomParser = result =>
        {
            if (result.Tokens.Count != 1)
            {
                result.AddError(result.Tokens.Count == 0
                    ? $"{name} needs a value (allowed: {value.Allowed})"
                    : $"{name} is given {result.Tokens.Count} times; give it once");
                return default;
            }

            var text = result.Tokens[0].Value;
            var read = value.Read(text);
            if (read.Problem is { } problem)
            {
                result.AddError($"{name} \"{text}\" {problem} (allowed: {value.Allowed})");
            }

            return read.Value;
        },
    };

    /// <summary>
    /// One line per problem: the options' own lines as they are, a line per word that belongs to no
    /// option, and whatever else the parser found, in its words.
    /// </summary>
    private static IEnumerable<string> ErrorLines(ParseResult result)
    {
        foreach (var token in result.UnmatchedTokens)
        {
            yield return token.StartsWith('-')
                ? $"{token} is not an option"
                : $"\"{token}\" belongs to no option (a value follows its option, as in --seed 7)";
        }

        foreach (var error in result.Errors)
        {
            var aboutUnmatched = error.SymbolResult is CommandResult
                && result.UnmatchedTokens.Any(t => error.Message.Contains($"'{t}'", StringComparison.Ordinal));
            if (!aboutUnmatched)
            {
                yield return error.Message;
            }
        }
    }
}
