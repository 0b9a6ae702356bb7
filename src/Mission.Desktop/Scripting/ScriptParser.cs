/*
 * Turns script text into the list of commands that the runner plays. Each line goes through Split,
 * which makes words, then through Check, which picks the verb, validates the words and builds a
 * ScriptCommand. Numbers stay as text in Args and are parsed again at run time, so the checks here
 * are what let the runner read them without handling errors. Named inputs are resolved once, into
 * a HeldInput with its canonical spelling. The first mistake stops the parse with a
 * ScriptFormatException that gives source, line and reason.
 */
using System.Globalization;
using System.Text;
using Mission.Desktop.Input;
using Mission.Engine.Input;

namespace Mission.Desktop.Scripting;

/// <summary>
/// Reads a script: one command a line, words split at spaces, a word with spaces in double quotes
/// (\" and \\ inside them), '#' to the end of a line a comment. Every line is checked before the run
/// starts, so a mistake on line 40 does not surface after a minute of play.
/// </summary>
internal static class ScriptParser
{
    /// <summary>
    /// Returns the commands in file order, or an empty list when the text holds only blanks and
    /// comments. Line numbers start at 1, and a quote cannot run on to the next line because the
    /// text is cut at line ends first.
    /// </summary>
    public static IReadOnlyList<ScriptCommand> Parse(string text, string source)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Cutting at \n leaves a \r at the end of lines from a Windows file; it is dropped
            // here.
            var line = lines[i].TrimEnd('\r');
            var words = Split(line, source, i + 1);
            // Blank and comment-only lines must stop here, since Check reads words[0]
            // unconditionally.
            if (words.Count == 0)
            {
                continue;
            }

            commands.Add(Check(words, source, i + 1, line.Trim()));
        }

        return commands;
    }

    /// <summary>
    /// Enum.TryParse also accepts digits, so a numeric word is refused even when it equals a
    /// defined key's value; None is refused because it is no key to press. Case does not matter.
    /// The out value means something only when the result is true.
    /// </summary>
    public static bool TryParseKey(string name, out Key key) =>
        Enum.TryParse(name, ignoreCase: true, out key) && Enum.IsDefined(key) && key != Key.None && !int.TryParse(name, out _);

    /// <summary>
    /// Validates one line and builds its command. The local functions share args, line and text;
    /// several are called just for the exception they throw, with their result dropped. Count has
    /// to run before anything that indexes args.
    /// </summary>
    private static ScriptCommand Check(List<string> words, string source, int line, string text)
    {
        var verb = words[0].ToLowerInvariant();
        var args = words.GetRange(1, words.Count - 1);
        // Returns the exception instead of throwing it, so that it also fits in "?? throw" and in
        // switch arms.
        ScriptFormatException Bad(string why) => new($"{source}:{line}: {why} (in \"{text}\")");
        void Count(int min, int max, string usage)
        {
            if (args.Count < min || args.Count > max)
            {
                throw Bad($"usage: {usage}");
            }
        }

        // Checks args[index] and returns it as a float. The default min means no lower bound and
        // keeps the bound out of the message. Infinity, NaN and values too large for a float fail
        // the finite test, and the invariant culture makes "0.5" read the same on every machine.
        float Number(int index, bool whole = false, float min = float.MinValue)
        {
            var ok = whole
                ? int.TryParse(args[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= min
                : float.TryParse(args[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) && f >= min;
            if (!ok)
            {
                throw Bad($"\"{args[index]}\" is not {(whole ? "a whole number" : "a number")}{(min > float.MinValue ? $" of at least {min.ToString(CultureInfo.InvariantCulture)}" : "")}");
            }

            return float.Parse(args[index], CultureInfo.InvariantCulture);
        }

        // Only a quoted blank such as "" or "  " can get here as an empty name. Whether the path
        // can be written shows when the command runs.
        void FileName(int index)
        {
            if (args[index].Trim().Length == 0)
            {
                throw Bad("the file name is empty");
            }
        }

        // Resolves the name at args[index] to an input of the given kind. The stored name is the
        // canonical one, not the script's spelling, because SameInput compares names exactly:
        // "hold key w" followed by "release key W" must meet on one name. Null seconds means no
        // time limit.
        HeldInput Input(InputKind kind, int index, float value, float? seconds)
        {
            var name = args[index];
            switch (kind)
            {
                case InputKind.Key:
                    if (!TryParseKey(name, out var key))
                    {
                        throw Bad($"no key is named \"{name}\" (keys: {string.Join(", ", Enum.GetNames<Key>().Skip(1))})");
                    }

                    return new HeldInput(kind, key.ToString(), value, seconds) { Key = key };
                case InputKind.Pad:
                    if (!PadMapping.TryParse(name, out var pad))
                    {
                        throw Bad($"no gamepad button is named \"{name}\" (buttons: {string.Join(", ", PadMapping.Buttons)})");
                    }

                    return new HeldInput(kind, pad.ToString(), value, seconds) { Pad = pad };
                case InputKind.Button:
                    return new HeldInput(kind, VirtualInputNames.Find(VirtualInputNames.Buttons, name)
                        ?? throw Bad($"no button is named \"{name}\" (buttons: {string.Join(", ", VirtualInputNames.Buttons)})"), value, seconds);
                default:
                    // Axis names with a space are listed in quotes, the way a script has to write
                    // them.
                    return new HeldInput(kind, VirtualInputNames.Find(VirtualInputNames.Axes, name)
                        ?? throw Bad($"no axis is named \"{name}\" (axes: {string.Join(", ", VirtualInputNames.Axes.Select(a => a.Contains(' ') ? $"\"{a}\"" : a))})"), value, seconds);
            }
        }

        static bool IsKind(string word) => word.ToLowerInvariant() is "key" or "pad" or "button" or "axis";

        // The empty case is caught first, so a bare "hold" or "release" gives the usage instead of
        // an index error.
        InputKind Kind(string usage)
        {
            return args.Count == 0 ? throw Bad($"usage: {usage}") : args[0].ToLowerInvariant() switch
            {
                "key" => InputKind.Key,
                "pad" => InputKind.Pad,
                "button" => InputKind.Button,
                "axis" => InputKind.Axis,
                _ => throw Bad($"usage: {usage}"),
            };
        }

        switch (verb)
        {
            case "wait":
                Count(1, 1, "wait SECONDS");
                Number(0, min: 0f);
                return new(ScriptVerb.Wait, args, line, text);
            case "frames":
                Count(1, 1, "frames N");
                Number(0, whole: true, min: 0f);
                return new(ScriptVerb.Frames, args, line, text);
            case "click":
                Count(1, 1, "click TEXT");
                return new(ScriptVerb.Click, args, line, text);
            case "key":
                // The frame count is optional; without it the runner keeps the key down for 2
                // frames.
                Count(1, 2, "key NAME [FRAMES]");
                var pressed = Input(InputKind.Key, 0, 1f, null);
                if (args.Count == 2)
                {
                    Number(1, whole: true, min: 1f);
                }

                return new(ScriptVerb.Key, args, line, text) { Input = pressed };
            case "pad":
                Count(1, 2, "pad NAME [FRAMES]");
                var padPressed = Input(InputKind.Pad, 0, 1f, null);
                if (args.Count == 2)
                {
                    Number(1, whole: true, min: 1f);
                }

                return new(ScriptVerb.Pad, args, line, text) { Input = padPressed };
            case "axis":
                Count(3, 3, "axis NAME VALUE SECONDS");
                // Both numbers are evaluated before Input runs, so a bad number is reported ahead
                // of an unknown axis name.
                return new(ScriptVerb.Axis, args, line, text) { Input = Input(InputKind.Axis, 0, Number(1), Number(2, min: 0f)) };
            case "button":
                Count(2, 2, "button NAME SECONDS");
                return new(ScriptVerb.Button, args, line, text) { Input = Input(InputKind.Button, 0, 1f, Number(1, min: 0f)) };
            case "press":
                // A virtual button held from here until its release: short for "hold button NAME".
                Count(1, 1, "press NAME");
                return new(ScriptVerb.Hold, args, line, text) { Input = Input(InputKind.Button, 0, 1f, null) };
            case "hide":
                // Only the word count is checked, since the objects exist only in the running
                // world; a name that finds nothing fails the run there.
                Count(1, 1, "hide NAME[/CHILD]");
                return new(ScriptVerb.Hide, args, line, text);
            case "show":
                Count(1, 1, "show NAME[/CHILD]");
                return new(ScriptVerb.Show, args, line, text);
            case "timescale":
                Count(1, 1, "timescale VALUE");
                // Zero is allowed and pauses the game; waits then count unscaled time.
                Number(0, min: 0f);
                return new(ScriptVerb.TimeScale, args, line, text);
            case "aim":
                Count(2, 2, "aim NAME|enemy SECONDS");
                Number(1, min: 0f);
                return new(ScriptVerb.Aim, args, line, text);
            case "hold":
                const string holdUsage = "hold key|pad|button NAME [for SECONDS | for N frames] or hold axis NAME VALUE [for SECONDS | for N frames] or hold NAME VALUE (an axis)";
                // "hold key W" has two words as well, so the first word decides: a kind word leads
                // to the long form below, anything else is taken as an axis name.
                if (args.Count == 2 && !IsKind(args[0]))
                {
                    // Short for "hold axis NAME VALUE"; a value of 0 lets the axis rest.
                    var axis = Input(InputKind.Axis, 0, 0f, null);
                    return new(ScriptVerb.Hold, args, line, text) { Input = axis with { Value = Number(1) } };
                }

                var kind = Kind(holdUsage);
                // The index of the first word after the fixed part: 3 for "axis NAME VALUE", 2 for
                // the other kinds. "hold key W for 10 frames" has 5 args, so rest is 3, the number
                // is at tail + 1 and "frames" at tail + 2.
                var tail = kind == InputKind.Axis ? 3 : 2;
                Count(tail, tail + 3, holdUsage);
                var rest = args.Count - tail;
                var frames = rest == 3 && args[tail + 2].Equals("frames", StringComparison.OrdinalIgnoreCase);
                // Count let 0 to 3 extra words through. One alone is incomplete, two or three must
                // begin with "for", and three must end in "frames".
                if (rest == 1 || (rest >= 2 && !args[tail].Equals("for", StringComparison.OrdinalIgnoreCase)) || (rest == 3 && !frames))
                {
                    throw Bad($"usage: {holdUsage}");
                }

                var value = kind == InputKind.Axis ? Number(2) : 1f;
                // Seconds are set only for the two-word tail. With "frames" they stay null and the
                // next line sets Frames instead, so a hold has at most one limit.
                var held = Input(kind, 1, value, rest == 2 ? Number(tail + 1, min: 0f) : null);
                return new(ScriptVerb.Hold, args, line, text) { Input = frames ? held with { Frames = (int)Number(tail + 1, whole: true, min: 1f) } : held };
            case "release":
                const string releaseUsage = "release key|pad|button|axis NAME | release NAME (a button) | release all";
                // Input stays null here, which the runner's Release takes as every held input.
                if (args.Count == 1 && args[0].Equals("all", StringComparison.OrdinalIgnoreCase))
                {
                    return new(ScriptVerb.Release, args, line, text);
                }

                // A single word is looked up among the buttons, so "release key" searches for a
                // button called "key". The value 0 plays no part in matching a hold.
                if (args.Count == 1)
                {
                    return new(ScriptVerb.Release, args, line, text) { Input = Input(InputKind.Button, 0, 0f, null) };
                }

                var released = Kind(releaseUsage);
                Count(2, 2, releaseUsage);
                return new(ScriptVerb.Release, args, line, text) { Input = Input(released, 1, 0f, null) };
            case "walk":
                Count(3, 3, "walk X Z SECONDS");
                // X and Z may be negative; only the seconds have a lower bound.
                Number(0);
                Number(1);
                Number(2, min: 0f);
                return new(ScriptVerb.Walk, args, line, text);
            case "screenshot":
                Count(1, 1, "screenshot FILE");
                FileName(0);
                return new(ScriptVerb.Screenshot, args, line, text);
            case "dump":
                Count(1, 1, "dump FILE");
                FileName(0);
                return new(ScriptVerb.Dump, args, line, text);
            case "quit":
                Count(0, 0, "quit");
                return new(ScriptVerb.Quit, args, line, text);
            case "expect":
                var what = args.Count > 0 ? args[0].ToLowerInvariant() : "";
                // The arity counts the kind word too, so "expect scene NAME" is 2. An unknown or
                // missing kind gets -1, which is tested before Count.
                var (arity, usage) = what switch
                {
                    "scene" => (2, "expect scene NAME"),
                    "stored" => (3, "expect stored KEY VALUE"),
                    "shown" => (2, "expect shown NAME"),
                    "hidden" => (2, "expect hidden NAME"),
                    "text" => (3, "expect text NAME TEXT"),
                    "log" => (2, "expect log TEXT"),
                    _ => (-1, "expect scene|stored|shown|hidden|text|log ..."),
                };
                if (arity < 0)
                {
                    throw Bad($"usage: {usage}");
                }

                Count(arity, arity, usage);
                if (what == "stored")
                {
                    // The runner parses this value with double.Parse, so it must be known to be a
                    // number by now.
                    Number(2);
                }

                // The runner matches the kind by exact lower-case text, both when it gathers the
                // log texts to watch and when it checks, so "Expect LOG" has to be stored as
                // "log".
                args[0] = what;
                return new(ScriptVerb.Expect, args, line, text);
            default:
                throw Bad($"unknown command \"{words[0]}\" (commands: wait, frames, click, key, pad, axis, button, aim, hold, press, release, hide, show, timescale, screenshot, dump, expect, quit)");
        }
    }

    /// <summary>
    /// Quotes may open and close inside a word: a"b c"d gives the single word ab cd.
    /// </summary>
    private static List<string> Split(string line, string source, int lineNumber)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        var quoted = false;
        var inWord = false;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (quoted)
            {
                // Only \" and \\ are escapes; any other backslash is kept, so "shots\one.png"
                // needs no doubling.
                if (c == '\\' && i + 1 < line.Length && line[i + 1] is '"' or '\\')
                {
                    word.Append(line[++i]);
                }
                else if (c == '"')
                {
                    quoted = false;
                }
                else
                {
                    word.Append(c);
                }

                continue;
            }

            // Reached only outside quotes, and also in the middle of a word: abc#def gives abc.
            if (c == '#')
            {
                break;
            }

            if (char.IsWhiteSpace(c))
            {
                if (inWord)
                {
                    words.Add(word.ToString());
                    word.Clear();
                    inWord = false;
                }

                continue;
            }

            // Set before the quote is looked at, so that "" counts as a word, an empty one, rather
            // than vanishing.
            inWord = true;
            if (c == '"')
            {
                quoted = true;
            }
            else
            {
                word.Append(c);
            }
        }

        if (quoted)
        {
            throw new ScriptFormatException($"{source}:{lineNumber}: a quote is not closed (in \"{line.Trim()}\")");
        }

        // The last word has no space after it to end it, so it is added here, also when a comment
        // cut the line.
        if (inWord)
        {
            words.Add(word.ToString());
        }

        return words;
    }
}
