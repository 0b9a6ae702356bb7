using System.Globalization;
using System.Text;
using Mission.Engine.Input;

namespace Mission.Desktop.Scripting;

/// <summary>
/// Reads a script: one command a line, words split at spaces, a word with spaces in double quotes
/// (\" and \\ inside them), '#' to the end of a line a comment. Every line is checked before the run
/// starts, so a mistake on line 40 does not surface after a minute of play.
/// </summary>
internal static class ScriptParser
{
    public static IReadOnlyList<ScriptCommand> Parse(string text, string source)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            var words = Split(line, source, i + 1);
            if (words.Count == 0)
            {
                continue;
            }

            commands.Add(Check(words, source, i + 1, line.Trim()));
        }

        return commands;
    }

    public static bool TryParseKey(string name, out Key key) =>
        Enum.TryParse(name, ignoreCase: true, out key) && Enum.IsDefined(key) && key != Key.None && !int.TryParse(name, out _);

    private static ScriptCommand Check(List<string> words, string source, int line, string text)
    {
        var verb = words[0].ToLowerInvariant();
        var args = words.GetRange(1, words.Count - 1);
        ScriptFormatException Bad(string why) => new($"{source}:{line}: {why} (in \"{text}\")");
        void Count(int min, int max, string usage)
        {
            if (args.Count < min || args.Count > max)
            {
                throw Bad($"usage: {usage}");
            }
        }

        void Number(int index, bool whole = false, float min = float.MinValue)
        {
            var ok = whole
                ? int.TryParse(args[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= min
                : float.TryParse(args[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) && f >= min;
            if (!ok)
            {
                throw Bad($"\"{args[index]}\" is not {(whole ? "a whole number" : "a number")}{(min > float.MinValue ? $" of at least {min.ToString(CultureInfo.InvariantCulture)}" : "")}");
            }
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
                Count(1, 2, "key NAME [FRAMES]");
                if (!TryParseKey(args[0], out _))
                {
                    throw Bad($"no key is named \"{args[0]}\" (keys: {string.Join(", ", Enum.GetNames<Key>().Skip(1))})");
                }

                if (args.Count == 2)
                {
                    Number(1, whole: true, min: 1f);
                }

                return new(ScriptVerb.Key, args, line, text);
            case "pad":
                Count(1, 2, "pad NAME [FRAMES]");
                if (!Input.PadMapping.TryParse(args[0], out _))
                {
                    throw Bad($"no gamepad button is named \"{args[0]}\" (buttons: {string.Join(", ", Input.PadMapping.Buttons)})");
                }

                if (args.Count == 2)
                {
                    Number(1, whole: true, min: 1f);
                }

                return new(ScriptVerb.Pad, args, line, text);
            case "axis":
                Count(3, 3, "axis NAME VALUE SECONDS");
                Number(1);
                Number(2, min: 0f);
                return new(ScriptVerb.Axis, args, line, text);
            case "button":
                Count(2, 2, "button NAME SECONDS");
                Number(1, min: 0f);
                return new(ScriptVerb.Button, args, line, text);
            case "press":
                Count(1, 1, "press NAME");
                return new(ScriptVerb.Press, args, line, text);
            case "release":
                Count(1, 1, "release NAME");
                return new(ScriptVerb.Release, args, line, text);
            case "hold":
                Count(2, 2, "hold NAME VALUE");
                Number(1);
                return new(ScriptVerb.Hold, args, line, text);
            case "aim":
                Count(2, 2, "aim NAME|enemy SECONDS");
                Number(1, min: 0f);
                return new(ScriptVerb.Aim, args, line, text);
            case "screenshot":
                Count(1, 1, "screenshot FILE");
                return new(ScriptVerb.Screenshot, args, line, text);
            case "dump":
                Count(1, 1, "dump FILE");
                return new(ScriptVerb.Dump, args, line, text);
            case "quit":
                Count(0, 0, "quit");
                return new(ScriptVerb.Quit, args, line, text);
            case "expect":
                var what = args.Count > 0 ? args[0].ToLowerInvariant() : "";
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
                    Number(2);
                }

                args[0] = what;
                return new(ScriptVerb.Expect, args, line, text);
            default:
                throw Bad($"unknown command \"{words[0]}\" (commands: wait, frames, click, key, pad, axis, button, press, release, hold, aim, screenshot, dump, expect, quit)");
        }
    }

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

        if (inWord)
        {
            words.Add(word.ToString());
        }

        return words;
    }
}
