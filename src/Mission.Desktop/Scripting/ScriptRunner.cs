using Mission.Engine.Core;
using Mission.Engine.Input;
using Mission.Engine.Logging;

namespace Mission.Desktop.Scripting;

/// <summary>
/// Plays a script against a running world, one command after the other; commands that take time
/// (wait, frames, key, pad, axis, button, screenshot) span frames, the rest happen between two frames.
/// The host calls <see cref="BeforeStep"/> before each world step (after the devices, so held
/// script input wins), <see cref="AfterStep"/> after it, and <see cref="AfterDraw"/> once drawn.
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
        if (_current is not null)
        {
            Hold(_current);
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
        if (_current is null)
        {
            return;
        }

        var clock = _world.Clock;

        // Waits count game time; while the game is paused (or an ad covers it) they count wall time,
        // so a script can wait on a paused screen instead of waiting for ever.
        _elapsed += clock.TimeScale > 0f && !_world.Suspended ? clock.DeltaTime : clock.UnscaledDeltaTime;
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
                    Hold(_current);
                    _framesLeft = 1;
                }

                break;
            case ScriptVerb.Axis when _elapsed >= _current.Number(2) - 1e-4f:
                _world.Input.Virtual.SetAxis(_current.Args[0], 0f);
                _current = null;
                break;
            case ScriptVerb.Aim when _elapsed >= _current.Number(1) - 1e-4f:
                ScriptAim.Stop(_world);
                _current = null;
                break;
            case ScriptVerb.Button when _elapsed >= _current.Number(1) - 1e-4f:
                _world.Input.Virtual.ReleaseButton(_current.Args[0]);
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
                Hold(command);
                break;
            case ScriptVerb.Axis:
            case ScriptVerb.Aim:
                _current = command;
                Hold(command);
                break;
            case ScriptVerb.Button:
                _world.Input.Virtual.PressButton(command.Args[0]);
                _current = command;
                break;
            case ScriptVerb.Press:
                _world.Input.Virtual.PressButton(command.Args[0]);
                break;
            case ScriptVerb.Release:
                _world.Input.Virtual.ReleaseButton(command.Args[0]);
                break;
            case ScriptVerb.Hold:
                _world.Input.Virtual.SetAxis(command.Args[0], command.Number(1));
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

    /// <summary>Held input is written again every frame, after the devices have written theirs.</summary>
    private void Hold(ScriptCommand command)
    {
        if (command.Verb == ScriptVerb.Key && !_released)
        {
            _world.Input.SetKey(KeyOf(command), true);
        }
        else if (command.Verb == ScriptVerb.Key)
        {
            _world.Input.SetKey(KeyOf(command), false);
        }
        else if (command.Verb == ScriptVerb.Pad)
        {
            Input.PadMapping.TryParse(command.Args[0], out var button);
            Input.PadMapping.Apply(_world.Input, button, down: !_released);
        }
        else if (command.Verb == ScriptVerb.Axis)
        {
            _world.Input.Virtual.SetAxis(command.Args[0], command.Number(1));
        }
        else if (command.Verb == ScriptVerb.Aim)
        {
            ScriptAim.Turn(_world, command.Args[0]);
        }
    }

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

    private void Fail(ScriptCommand command, string why)
    {
        var message = $"Script {_source}:{command.Line}: {command.Text} failed: {why}";
        _world.Log.Error(message);
        Console.Error.WriteLine(message);
        End(1);
    }

    private void End(int exitCode)
    {
        _current = null;
        Finished = true;
        ExitCode = exitCode;
    }

    private static Key KeyOf(ScriptCommand command)
    {
        ScriptParser.TryParseKey(command.Args[0], out var key);
        return key;
    }
}
