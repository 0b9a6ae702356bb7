/*
 * Feeds argument lists to CommandLine.Run in the test process and checks the exit code, the error
 * lines and the options handed to the callback that stands where the host would start. Bad lines
 * go through the Run helper, which turns a compact string into arguments, collects the error text
 * and notes whether the callback was reached. Good lines call CommandLine.Run directly and capture
 * the HostOptions, so no host is started.
 */
namespace Mission.Desktop.Tests;

/// <summary>The command line read in this process: what a bad option or value is told, and what a good line becomes.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// A real folder, because some options are checked against the disk: whether a path exists, and
    /// whether it is a file or a folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("mission-options-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// FILE and FOLDER stand for a real file and folder, and a word ending in | is followed by an
    /// empty argument. Messages are compared as beginnings, so several stop before a long list of
    /// allowed values.
    /// </summary>
    [Theory]
    [InlineData("--quit-after abc", "--quit-after \"abc\" is not a number (allowed: seconds of game time, a number of 0 or more)")]
    [InlineData("--quit-after -1", "--quit-after \"-1\" is out of range (allowed: seconds of game time, a number of 0 or more)")]
    [InlineData("--bench-frames abc", "--bench-frames \"abc\" is not a whole number (allowed: a whole number of frames from 0 to 1000000)")]
    [InlineData("--seed xyz", "--seed \"xyz\" is not a whole number (allowed: a whole number from -2147483648 to 2147483647)")]
    [InlineData("--seed 99999999999", "--seed \"99999999999\" is out of range")]
    [InlineData("--size abc", "--size \"abc\" is not of the form WIDTHxHEIGHT (allowed: WIDTHxHEIGHT with WIDTH 320 to 7680 and HEIGHT 240 to 4320, e.g. 1920x1080)")]
    [InlineData("--size 0x0", "--size \"0x0\" is out of range (allowed: WIDTHxHEIGHT with WIDTH 320 to 7680 and HEIGHT 240 to 4320, e.g. 1920x1080)")]
    [InlineData("--size 1920x100", "--size \"1920x100\" is out of range")]
    [InlineData("--fps 5000", "--fps \"5000\" is out of range (allowed: a whole number from 0 to 1000)")]
    [InlineData("--scene NoSuchScene", "--scene \"NoSuchScene\" is not a scene (allowed: Splash, MainMenuView, ")]
    [InlineData("--platform Amiga", "--platform \"Amiga\" is not a platform (allowed: LinuxPlayer, WindowsPlayer, ")]
    [InlineData("--data-dir", "--data-dir needs a value (allowed: a folder, made when it does not exist)")]
    [InlineData("--data-dir|", "--data-dir \"\" is empty (allowed: a folder, made when it does not exist)")]
    [InlineData("--data-dir FILE", "--data-dir \"FILE\" is a file (allowed: a folder, made when it does not exist)")]
    [InlineData("--log-file FOLDER", "--log-file \"FOLDER\" is a folder (allowed: a file, made when it does not exist)")]
    [InlineData("--script FOLDER", "--script \"FOLDER\" is a folder (allowed: an existing script file)")]
    [InlineData("--script missing.txt", "--script \"missing.txt\" does not exist (allowed: an existing script file)")]
    [InlineData("--seed 1 --seed 2", "--seed is given 2 times; give it once")]
    [InlineData("--bogus", "--bogus is not an option")]
    [InlineData("Arena", "\"Arena\" belongs to no option (a value follows its option, as in --seed 7)")]
    [InlineData("@options.txt", "\"@options.txt\" belongs to no option")]
    [InlineData("--windowed --fullscreen", "--windowed and --fullscreen exclude each other")]
    [InlineData("--level 11", "--level \"11\" is out of range (allowed: a whole number from 1 to 10)")]
    [InlineData("--ads nowhere.json", "--ads \"nowhere.json\" is neither a name nor an existing file (allowed: default, fill, empty, a network (admob, ")]
    public void ABadLine_GetsOneLineSayingWhatIsAllowed_ThenThePointerToHelp_AndExitCodeTwo(string line, string message)
    {
        var (exit, lines, ran) = Run(line);

        Assert.Equal(2, exit);
        // A refused line must not reach the callback, or the host would start with options it had
        // rejected.
        Assert.False(ran);
        // One line for the single mistake and one for the pointer to help; a mistake reported
        // twice would make three.
        Assert.Equal(2, lines.Length);
        // The placeholders are replaced in the expected text just as in the arguments, since the
        // message quotes the path.
        Assert.StartsWith("mission: " + message.Replace("FILE", FilePath).Replace("FOLDER", _folder), lines[0]);
        Assert.Equal("Run \"mission --help\" for every option and the values it takes.", lines[1]);
    }

    [Fact]
    public void EveryBadValue_HasItsOwnLine()
    {
        var (exit, lines, _) = Run("--seed x --size 0x0 --bogus");

        Assert.Equal(2, exit);
        // Three mistakes and one pointer to help: reading goes on after the first bad value, and
        // the pointer is not repeated for each.
        Assert.Equal(4, lines.Length);
        Assert.Contains(lines, l => l.Contains("--seed \"x\"", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("--size \"0x0\"", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("--bogus", StringComparison.Ordinal));
    }

    /// <summary>
    /// Besides plain values, this covers a capital X in the size, names in lower case that come
    /// back as "Arena" and "Android", a value with a leading minus that must not be taken for an
    /// option, and 0 as the lowest frame rate.
    /// </summary>
    [Fact]
    public void AGoodLine_BecomesTheHostOptions()
    {
        HostOptions? options = null;
        // Passed as an array, so the folder's path stays one argument even if it holds a space.
        var exit = CommandLine.Run(["--size", "1920X1080", "--scene", "arena", "--platform", "android", "--seed", "-7", "--quit-after", "2.5", "--fps", "0", "--data-dir", _folder], o =>
        {
            options = o;
            return 0;
        });

        // The callback's 0 comes back as the exit code.
        Assert.Equal(0, exit);
        Assert.Equal((1920, 1080, "Arena", "Android", -7, 2.5f, 0), (options!.Width, options.Height, options.Scene, options.Platform, options.Seed, options.QuitAfterSeconds, options.FramesPerSecond));
    }

    [Fact]
    public void AnEmptyLine_KeepsTheDefaults()
    {
        HostOptions? options = null;
        CommandLine.Run([], o =>
        {
            options = o;
            return 0;
        });

        // Compared by value with a fresh instance, so a default changed only in the parser fails
        // here. If the callback were not called, options would still be null and fail too.
        Assert.Equal(new HostOptions(), options);
    }

    private string FilePath => Path.Combine(_folder, "file.txt");

    private (int Exit, string[] Lines, bool Ran) Run(string line)
    {
        // Has to exist before the line is read, or FILE would name a missing path instead of a
        // file.
        File.WriteAllText(FilePath, "");
        // The line is split first and the paths put in afterwards, so a temporary path with spaces
        // stays one argument. "--data-dir|" becomes "--data-dir" and "", while plain "--data-dir"
        // has no value at all; the two get different messages.
        var args = line.Split(' ').SelectMany(w => w.EndsWith('|') ? [w.TrimEnd('|'), ""] : new[] { w.Replace("FILE", FilePath).Replace("FOLDER", _folder) }).ToArray();
        var errors = new StringWriter();
        var ran = false;
        var exit = CommandLine.Run(args, _ =>
        {
            ran = true;
            return 0;
        }, errors);
        // Blank lines are dropped and a trailing carriage return is cut, so the line counts and
        // exact comparisons hold with either kind of line ending.
        return (exit, errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray(), ran);
    }
}
