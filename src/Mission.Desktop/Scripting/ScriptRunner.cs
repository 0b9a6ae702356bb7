using Mission.Engine.Core;
using Mission.Engine.Input;
using Mission.Engine.Logging;

namespace Mission.Desktop.Scripting;

/// <summary>
/// Plays a script against a running world, one command after the other; commands that take time
/// (wait, frames, key, pad, axis, button, aim, screenshot) span frames, the rest happen between two frames.
/// Inputs held by hold (and by axis and button while they run) stay held beside the commands that
/// follow, so several can be held at once. The host calls <see cref="BeforeStep"/> before each world
/// step (after the devices, so held script input wins), <see cref="AfterStep"/> after it, and
/// <see cref="AfterDraw"/> once drawn.
/// </summary>
internal sealed partial class ScriptRunner
{
    private readonly IReadOnlyList<ScriptCommand> _commands;
    private readonly World _world;
    private readonly string _source;
    private readonly bool _headless;
    private readonly MemoryLogSink _recentLog;
    private readonly LogWatch _logWatch;
    private int _next;
    private ScriptCommand? _current;
    private float _elapsed;
    private int _framesLeft;
    private bool _released;

    public ScriptRunner(IReadOnlyList<ScriptCommand> commands, string source, World world, bool headless, MemoryLogSink recentLog)
    {
        _commands = commands;
        _source = source;
        _world = world;
        _headless = headless;
        _recentLog = recentLog;
        _logWatch = new LogWatch(commands.Where(c => c.Verb == ScriptVerb.Expect && c.Args[0] == "log").Select(c => c.Args[1]));

        // Lines written while the world was made (the store's, on opening its folder) count too.
        foreach (var entry in recentLog.Entries)
        {
            _logWatch.Write(entry.Level, entry.Message);
        }

        world.Log.AddSink(_logWatch);
    }

    public bool Finished { get; private set; }

    /// <summary>0 after quit or the end of the script; 1 after a failed expectation or a click that hit nothing.</summary>
    public int ExitCode { get; private set; }

    /// <summary>What may cover the game's interface (a full-screen ad); while it does, clicks go to it.</summary>
    public IScriptCover? Cover { get; init; }

    /// <summary>Set while a screenshot is due: the host captures the frame it draws next into this path.</summary>
    public string? PendingScreenshot { get; private set; }

    public void BeforeStep()
    {
        WriteHolds();
        if (_current is not null)
        {
            PressKey(_current);
            return;
        }

        while (!Finished && _current is null)
        {
            if (_next >= _commands.Count)
            {
                End(0);
                return;
            }

            Begin(_commands[_next++]);
        }
    }

    public void AfterStep()
    {
        // Waits count game time; while the game is paused (or an ad covers it) they count wall time,
        // so a script can wait on a paused screen instead of waiting for ever. Timed holds count the same way.
        var clock = _world.Clock;
        var step = clock.TimeScale > 0f && !_world.Suspended ? clock.DeltaTime : clock.UnscaledDeltaTime;
        CountHolds(step);
        if (_current is null)
        {
            return;
        }

        _elapsed += step;
        _framesLeft--;
        switch (_current.Verb)
        {
            case ScriptVerb.Wait when _elapsed >= _current.Number(0) - 1e-4f:
            case ScriptVerb.Frames when _framesLeft <= 0:
                _current = null;
                break;
            case ScriptVerb.Key or ScriptVerb.Pad when _framesLeft <= 0:
                if (_released)
                {
                    _current = null;
                }
                else
                {
                    // One frame with the key up, so that two presses in a row are two presses.
                    _released = true;
                    PressKey(_current);
                    _framesLeft = 1;
                }

                break;
            case ScriptVerb.Aim when _elapsed >= _current.Number(1) - 1e-4f:
                ScriptAim.Stop(_world);
                _current = null;
                break;
            case ScriptVerb.Axis or ScriptVerb.Button when _elapsed >= _current.Input!.Seconds - 1e-4f:
                // The hold ran out in the same step and has been released.
                _current = null;
                break;
            case ScriptVerb.Walk when _elapsed >= _current.Number(2) - 1e-4f || ScriptWalk.Arrived(_world, WalkPoint(_current)):
                ScriptWalk.Stop(_world);
                _current = null;
                break;
        }
    }

    public void AfterDraw()
    {
        if (PendingScreenshot is not null && _current?.Verb == ScriptVerb.Screenshot)
        {
            PendingScreenshot = null;
            _current = null;
        }
    }

    /// <summary>Tells the runner that a screenshot could not be written; the run goes on.</summary>
    public void ScreenshotFailed(string why)
    {
        _world.Log.Error($"Script {_source}: screenshot {PendingScreenshot} failed: {why}");
        PendingScreenshot = null;
        _current = null;
    }

    private void Begin(ScriptCommand command)
    {
        _elapsed = 0f;
        _released = false;
        switch (command.Verb)
        {
            case ScriptVerb.Wait:
                if (command.Number(0) > 0f)
                {
                    _current = command;
                }

                break;
            case ScriptVerb.Frames:
                _framesLeft = (int)command.Number(0);
                _current = _framesLeft > 0 ? command : null;
                break;
            case ScriptVerb.Key or ScriptVerb.Pad:
                _framesLeft = command.Args.Count > 1 ? (int)command.Number(1) : 2;
                _current = command;
                PressKey(command);
                break;
            case ScriptVerb.Aim:
            case ScriptVerb.Walk:
                _current = command;
                PressKey(command);
                break;
            case ScriptVerb.Axis or ScriptVerb.Button:
                StartHold(command.Input!);
                _current = command;
                break;
            case ScriptVerb.Hold:
                StartHold(command.Input!);
                break;
            case ScriptVerb.Release:
                Release(command.Input);
                break;
            case ScriptVerb.TimeScale:
                _world.Clock.TimeScale = command.Number(0);
                break;
            case ScriptVerb.Hide:
            case ScriptVerb.Show:
                ShowOrHide(command, command.Verb == ScriptVerb.Show);
                break;
            case ScriptVerb.Screenshot:
                if (_headless)
                {
                    _world.Log.Error($"Script {_source}:{command.Line}: screenshot {command.Args[0]} skipped: there is no window in headless mode");
                    break;
                }

                PendingScreenshot = Path.GetFullPath(command.Args[0]);
                _current = command;
                break;
            case ScriptVerb.Dump:
                Dump(command);
                break;
            case ScriptVerb.Click:
                Click(command);
                break;
            case ScriptVerb.Expect:
                Expect(command);
                break;
            case ScriptVerb.Quit:
                End(0);
                break;
        }
    }

    /// <summary>A key, pad or aim command's input, written again every frame after the devices have written theirs.</summary>
    private void PressKey(ScriptCommand command)
    {
        switch (command.Verb)
        {
            case ScriptVerb.Key or ScriptVerb.Pad:
                Write(command.Input!, held: !_released);
                break;
            case ScriptVerb.Aim:
                ScriptAim.Turn(_world, command.Args[0]);
                break;
            case ScriptVerb.Walk:
                ScriptWalk.Step(_world, WalkPoint(command));
                break;
        }
    }

    /// <summary>Shows or hides the object NAME, or NAME's descendant CHILD for "NAME/CHILD" (a figure's gun, say); none fails the run.</summary>
    private void ShowOrHide(ScriptCommand command, bool show)
    {
        var path = command.Args[0];
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var target = _world.Find(slash < 0 ? path : path[..slash], includeHidden: show);
        if (target is not null && slash >= 0)
        {
            target = target.FindChild(path[(slash + 1)..]);
        }

        if (target is null)
        {
            Fail(command, $"no object is at \"{path}\"");
            return;
        }

        target.SetActive(show);
    }

    private static System.Numerics.Vector2 WalkPoint(ScriptCommand command) => new(command.Number(0), command.Number(1));

    private void Click(ScriptCommand command)
    {
        if (Cover is { Covers: true } cover)
        {
            if (cover.TryClick(command.Args[0], out var why))
            {
                _world.Log.Info($"Script: click \"{command.Args[0]}\" on the ad");
            }
            else
            {
                Fail(command, why);
            }

            return;
        }

        var button = _world.Ui.FindButton(command.Args[0]);
        if (button is null)
        {
            Fail(command, $"no shown, clickable button has the label or name \"{command.Args[0]}\"");
            return;
        }

        _world.Log.Info($"Script: click \"{command.Args[0]}\" ({button.SceneObject.Name})");

        // A whole tap, as a quick mouse click would make it: a button that acts on being pressed
        // (the rating's stars) gets its pointer down and up too.
        button.Tap();
    }

    private void Dump(ScriptCommand command)
    {
        try
        {
            StateDump.Write(command.Args[0], _world, _recentLog);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world.Log.Error($"Script {_source}:{command.Line}: dump {command.Args[0]} failed: {e.Message}");
        }
    }

    /// <summary>A failed expectation or click: one error line (the log shows it on standard error too), then the end.</summary>
    private void Fail(ScriptCommand command, string why)
    {
        _world.Log.Error($"Script {_source}:{command.Line}: {command.Text} failed: {why}");
        End(1);
    }

    private void End(int exitCode)
    {
        Release(null);
        _current = null;
        Finished = true;
        ExitCode = exitCode;
    }
}
