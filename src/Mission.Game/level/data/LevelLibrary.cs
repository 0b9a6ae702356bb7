using Mission.Game.Core;

namespace Mission.Game.Level.Data;

/// <summary>
/// The ten level descriptions, read and checked together. <see cref="Load"/> gives the ones the game
/// ships (read once per run); <see cref="LoadFrom"/> reads a folder of level files, for tools and
/// tests. Either fails as a whole, with the message of the first file that is wrong.
/// </summary>
public sealed class LevelLibrary
{
    public const string FilePattern = "level*.json";

    private static readonly Lazy<LevelLibrary> Shipped = new(ReadShipped);

    private readonly LevelDescription[] _levels;

    private LevelLibrary(LevelDescription[] levels) => _levels = levels;

    /// <summary>The levels in order, 1 to 10.</summary>
    public IReadOnlyList<LevelDescription> Levels => _levels;

    /// <summary>The shipped levels.</summary>
    public static LevelLibrary Load() => Shipped.Value;

    /// <summary>The level files (level01.json ... level10.json) of <paramref name="folder"/>.</summary>
    public static LevelLibrary LoadFrom(string folder)
    {
        var files = Directory.GetFiles(folder, FilePattern).Order(StringComparer.Ordinal)
            .Select(path => (Path.GetFileName(path), File.ReadAllBytes(path)));
        return FromFiles(files);
    }

    /// <summary>Reads the given files (name and contents); there must be one for each level, 1 to 10.</summary>
    public static LevelLibrary FromFiles(IEnumerable<(string Name, byte[] Contents)> files)
    {
        var levels = new LevelDescription?[GameUtils.TOTAL_LEVELS];
        foreach (var (name, contents) in files)
        {
            var level = LevelFile.Parse(contents, name);
            var expected = $"level{level.Number:00}.json";
            if (!string.Equals(name, expected, StringComparison.Ordinal))
            {
                throw new LevelFormatException($"{name}:1: level: the file describes level {level.Number}, so it must be named {expected}");
            }

            levels[level.Number - 1] = level;
        }

        for (var i = 0; i < levels.Length; i++)
        {
            if (levels[i] is null)
            {
                throw new LevelFormatException($"level{i + 1:00}.json: there is no description of level {i + 1}; every level from 1 to {GameUtils.TOTAL_LEVELS} needs one");
            }
        }

        return new LevelLibrary(levels!);
    }

    /// <summary>Level <paramref name="levelNumber"/>, 1 to 10; a number outside is clamped into that range.</summary>
    public LevelDescription Get(int levelNumber) => _levels[Math.Clamp(levelNumber, 1, _levels.Length) - 1];

    private static LevelLibrary ReadShipped()
    {
        var assembly = typeof(LevelLibrary).Assembly;
        var files = new List<(string, byte[])>();
        foreach (var resource in assembly.GetManifestResourceNames().Order(StringComparer.Ordinal))
        {
            if (!resource.StartsWith("levels/", StringComparison.Ordinal))
            {
                continue;
            }

            using var stream = assembly.GetManifestResourceStream(resource)!;
            using var memory = new MemoryStream();
            stream.CopyTo(memory);
            files.Add((resource["levels/".Length..], memory.ToArray()));
        }

        return FromFiles(files);
    }
}
