/*
 * Carries out the expect command: each kind compares the world, the store or the log as it stands
 * at that moment, without waiting for it to come true. All kinds end in Check, which does nothing
 * on success and otherwise calls Fail, which logs one line and ends the run with exit code 1.
 */
using System.Globalization;
using Mission.Engine.Store;
using Mission.Engine.Ui;

namespace Mission.Desktop.Scripting;

internal sealed partial class ScriptRunner
{
    /// <summary>
    /// Relies on the parser for a lower-case kind and the right number of words.
    /// </summary>
    private void Expect(ScriptCommand command)
    {
        var args = command.Args;
        switch (args[0])
        {
            case "scene":
                var scene = _world.Scenes.ActiveScene.Name;
                Check(command, scene == args[1], $"scene \"{args[1]}\"", $"scene \"{scene}\"");
                break;
            case "stored":
                ExpectStored(command, args[1], args[2]);
                break;
            case "shown":
                // The last argument is worked out even when the object is shown; Check ignores it
                // then.
                Check(command, _world.Find(args[1]) is not null, $"a shown object named \"{args[1]}\"", HiddenOrMissing(args[1]));
                break;
            case "hidden":
                Check(command, _world.Find(args[1]) is null, $"no shown object named \"{args[1]}\"", "it is shown");
                break;
            case "text":
                ExpectText(command, args[1], args[2]);
                break;
            case "log":
                Check(command, _logWatch.Seen(args[1]), $"a log line containing \"{args[1]}\"", "no such line so far");
                break;
        }
    }

    private void ExpectStored(ScriptCommand command, string key, string expected)
    {
        if (!_world.Store.Values.TryGetValue(key, out var value))
        {
            Check(command, false, $"\"{key}\" = {expected}", "no such key");
            return;
        }

        var want = double.Parse(expected, CultureInfo.InvariantCulture);
        // Integers must match exactly. Other values get a tolerance that grows with the expected
        // number: 0.0001 up to 1, but 0.2 for 2000.
        var matches = value.Kind == StoredKind.Int
            ? value.IntValue == want
            : Math.Abs(value.FloatValue - want) <= 1e-4 * Math.Max(1.0, Math.Abs(want));
        Check(command, matches, $"\"{key}\" = {expected}", $"\"{key}\" = {value}");
    }

    /// <summary>
    /// The label may sit on a child of the named object, and its text must match exactly, including
    /// case.
    /// </summary>
    private void ExpectText(ScriptCommand command, string name, string expected)
    {
        var found = _world.Find(name);
        var label = found?.GetComponentInChildren<UiText>();
        if (label is null)
        {
            Check(command, false, $"the text \"{expected}\" on \"{name}\"", found is null ? HiddenOrMissing(name) : "it has no shown text");
            return;
        }

        Check(command, label.Text == expected, $"the text \"{expected}\" on \"{name}\"", $"\"{label.Text}\"");
    }

    /// <summary>
    /// Meant for after a lookup of shown objects has failed; it only tells hidden from absent.
    /// </summary>
    private string HiddenOrMissing(string name) => _world.Find(name, includeHidden: true) is null ? "no object has that name" : "it is hidden";

    private void Check(ScriptCommand command, bool ok, string expected, string found)
    {
        if (ok)
        {
            return;
        }

        Fail(command, $"expected {expected}, found {found}");
    }
}
