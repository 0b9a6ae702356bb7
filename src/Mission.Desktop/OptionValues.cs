/*
 * Defines how the text of a host option becomes a typed value or a refusal. Each OptionValue pairs
 * the words for what is allowed with a function that tests the text in steps, the form before the
 * range or the disk, and returns an OptionRead holding the value or the problem. Path checks look
 * at the disk only at the moment of reading and open nothing, so later use of the path can still
 * fail.
 */
using System.Globalization;
using Mission.AdNetworks;
using Mission.AdNetworks.Settings;

namespace Mission.Desktop;

/// <summary>The kinds of value the host's options take, each with its check and its words.</summary>
internal static class OptionValues
{
    /// <summary>
    /// These bounds are inclusive, and both the message and the check of WindowSize take them from
    /// here.
    /// </summary>
    public const int MinWidth = 320;
    public const int MaxWidth = 7680;
    public const int MinHeight = 240;
    public const int MaxHeight = 4320;

    /// <summary>
    /// Parses as long so that a number too big for int still gets the right refusal: 3000000000 is
    /// "out of range", not "not a whole number". The cast to int cannot overflow, since n already
    /// lies between two int bounds. A leading sign is read, but spaces and decimal points are not.
    /// </summary>
    public static OptionValue<int?> WholeNumber(int min, int max, string? unit = null) => new(
        $"a whole number{(unit is null ? "" : " of " + unit)} from {Text(min)} to {Text(max)}",
        text => !long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? OptionRead<int?>.Refused("is not a whole number")
            : n < min || n > max ? OptionRead<int?>.Refused("is out of range") : OptionRead<int?>.Of((int)n));

    /// <summary>
    /// The invariant culture makes the point the decimal separator on every system, so 1.5 reads
    /// alike everywhere. NaN and infinity parse as floats, hence the IsFinite test; without it NaN
    /// would also pass the range check, as NaN &lt; 0 is false.
    /// </summary>
    public static OptionValue<float?> Seconds(string meaning) => new(
        $"{meaning}, a number of 0 or more",
        text => !float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !float.IsFinite(s)
            ? OptionRead<float?>.Refused("is not a number")
            : s < 0f ? OptionRead<float?>.Refused("is out of range") : OptionRead<float?>.Of(s));

    public static readonly OptionValue<WindowSize?> WindowSize = new(
        $"WIDTHxHEIGHT with WIDTH {MinWidth} to {MaxWidth} and HEIGHT {MinHeight} to {MaxHeight}, e.g. 1920x1080",
        text =>
        {
            // Either case of the x splits, so 1920X1080 works. Only digits may stand on each side:
            // "1920x", "-1x600" and "800 x 600" are all refused for their form.
            var parts = text.Split('x', 'X');
            if (parts.Length != 2
                || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
                || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height))
            {
                return OptionRead<WindowSize?>.Refused("is not of the form WIDTHxHEIGHT");
            }

            // Reached only with two whole numbers, so 200x600 is told its range is wrong, not its
            // form.
            return width is < MinWidth or > MaxWidth || height is < MinHeight or > MaxHeight
                ? OptionRead<WindowSize?>.Refused("is out of range")
                : OptionRead<WindowSize?>.Of(new WindowSize(width, height));
        });

    /// <summary>A folder to write into: it need not exist yet, but it must not be a file.</summary>
    public static readonly OptionValue<string?> Folder = new(
        "a folder, made when it does not exist",
        text => text.Trim().Length == 0 ? OptionRead<string?>.Refused("is empty")
            : File.Exists(text) ? OptionRead<string?>.Refused("is a file")
            : OptionRead<string?>.Of(text));

    /// <summary>A file to append to: it need not exist yet, but it must not be a folder.</summary>
    public static readonly OptionValue<string?> FileToWrite = new(
        "a file, made when it does not exist",
        text => text.Trim().Length == 0 ? OptionRead<string?>.Refused("is empty")
            : Directory.Exists(text) ? OptionRead<string?>.Refused("is a folder")
            : OptionRead<string?>.Of(text));

    /// <summary>
    /// The folder test comes before the existence test because File.Exists is false for a folder,
    /// which would otherwise be reported as missing.
    /// </summary>
    public static OptionValue<string?> FileToRead(string what) => new(
        $"an existing {what} file",
        text => text.Trim().Length == 0 ? OptionRead<string?>.Refused("is empty")
            : Directory.Exists(text) ? OptionRead<string?>.Refused("is a folder")
            : !File.Exists(text) ? OptionRead<string?>.Refused("does not exist")
            : OptionRead<string?>.Of(text));

    /// <summary>One of a list of names, in any case; the value is the name as the list spells it.</summary>
    public static OptionValue<string?> OneOf(string what, IReadOnlyList<string> names) => new(
        string.Join(", ", names),
        text => names.FirstOrDefault(n => string.Equals(n, text, StringComparison.OrdinalIgnoreCase)) is { } name
            ? OptionRead<string?>.Of(name)
            : OptionRead<string?>.Refused($"is not {what}"));

    /// <summary>The simulated ad networks: a whole-run choice by name, or a settings file (read, and checked, as the run starts).</summary>
    public static readonly OptionValue<string?> AdNetworks = new(
        $"{AdSimulationSettings.DefaultName}, {AdSimulationSettings.FillName}, {AdSimulationSettings.EmptyName}, a network ({AdNetworkNames.KeyList}) or an existing settings file",
        text => text.Trim().Length == 0 ? OptionRead<string?>.Refused("is empty")
            : IsAdChoice(text) ? OptionRead<string?>.Of(text)
            : Directory.Exists(text) ? OptionRead<string?>.Refused("is a folder")
            : !File.Exists(text) ? OptionRead<string?>.Refused("is neither a name nor an existing file")
            : OptionRead<string?>.Of(text));

    /// <summary>
    /// AdNetworks asks this before it looks at the disk, so a known name wins over a file or folder
    /// called the same; such a file can still be given with a path, as in ./name.
    /// </summary>
    private static bool IsAdChoice(string text) =>
        text.Equals(AdSimulationSettings.DefaultName, StringComparison.OrdinalIgnoreCase)
        || text.Equals(AdSimulationSettings.FillName, StringComparison.OrdinalIgnoreCase)
        || text.Equals(AdSimulationSettings.EmptyName, StringComparison.OrdinalIgnoreCase)
        || AdNetworkNames.TryParse(text, out _);

    /// <summary>
    /// Keeps the bounds in messages written the same way under any system culture, the minus sign
    /// included.
    /// </summary>
    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}

/// <summary>A window's size in pixels.</summary>
internal readonly record struct WindowSize(int Width, int Height);
