using System.Text;
using System.Text.Json;
using Mission.Desktop.Tests.Support;

namespace Mission.Desktop.Tests;

/// <summary>
/// Windowed runs of the arena, made once for the picture tests: the start with the gun and the hands
/// each taken out of the picture once; a sweep of the view, in hip fire and aimed, pictured with and
/// without the character (the world stopped meanwhile); a fight at the nearest enemy pictured shot
/// by shot, auto-fire off; and a player who walks
/// into the open and is shot down, pictured second by second.
/// </summary>
public sealed class ArenaRuns : IDisposable
{
    public const string Player = "Agent(Clone)";

    /// <summary>Look turns of the sweep: a "Mouse X" and a "Mouse Y" value held for a third of a second each.</summary>
    public static readonly (float X, float Y)[] Sweep = [(0f, 0f), (7.5f, 0f), (7.5f, 0f), (7.5f, 0f), (7.5f, 0f), (7.5f, 0f), (0f, 4f), (7.5f, 0f), (0f, -8f), (7.5f, 0f)];

    public const int FightShots = 8;
    public const int DeathSeconds = 24;

    public ArenaRuns()
    {
        Folder = Directory.CreateTempSubdirectory("mission-arena-").FullName;
        if (HostProcess.NoDisplayReason is not null)
        {
            return;
        }

        Start = Play("start", """
            wait 3.2
            screenshot start.png
            hide "Agent(Clone)/GunModel"
            screenshot nogun.png
            show "Agent(Clone)/GunModel"
            hide "Agent(Clone)/PalmR"
            hide "Agent(Clone)/PalmL"
            screenshot nohands.png
            quit
            """);
        Sweeps = Play("sweep", SweepScript());
        // Auto-fire off (a store that has the setting), so the shots are the script's own.
        Directory.CreateDirectory(Path.Combine(Folder, "data-fight"));
        File.WriteAllText(Path.Combine(Folder, "data-fight", "settings.json"), "{ \"version\": 1, \"ints\": { \"AutoFire\": 0 }, \"floats\": {} }");
        Fight = Play("fight", FightScript());
        Death = Play("death", DeathScript());
    }

    public string Folder { get; }

    public HostRun? Start { get; }

    public HostRun? Sweeps { get; }

    public HostRun? Fight { get; }

    public HostRun? Death { get; }

    public Picture Shot(string name) => new(Path.Combine(Folder, name + ".png"));

    public JsonElement Dump(string name) => JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Folder, name + ".json"))).RootElement;

    public bool Has(string name) => File.Exists(Path.Combine(Folder, name + ".png"));

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    /// <summary>Each step of the sweep pictured with the character and then with its model hidden, first in hip fire, then aimed.</summary>
    private static string SweepScript()
    {
        var script = new StringBuilder("wait 3.2\n");
        foreach (var aimed in new[] { false, true })
        {
            if (aimed)
            {
                script.Append("press X\nwait 0.5\n");
            }

            for (var i = 0; i < Sweep.Length; i++)
            {
                var (x, y) = Sweep[i];
                if (x != 0f)
                {
                    script.Append($"axis \"Mouse X\" {x} 0.33\n");
                }

                if (y != 0f)
                {
                    script.Append($"axis \"Mouse Y\" {y} 0.33\n");
                }

                var name = $"sweep-{(aimed ? "aim" : "hip")}-{i}";
                script.Append($"wait 0.6\ntimescale 0\nscreenshot {name}.png\nhide \"{Player}/Model\"\nscreenshot {name}-bare.png\nshow \"{Player}/Model\"\ntimescale 1\n");
            }
        }

        return script.Append("quit\n").ToString();
    }

    /// <summary>Turned onto the nearest enemy, one shot after another, each pictured and its state dumped in the same moment.</summary>
    private static string FightScript()
    {
        var script = new StringBuilder("wait 3.2\naim enemy 1.5\nscreenshot fight-before.png\n");
        for (var i = 0; i < FightShots; i++)
        {
            script.Append($"press RT\nframes 3\nrelease RT\ndump fight-{i}.json\nscreenshot fight-{i}.png\nwait 0.4\n");
        }

        return script.Append("quit\n").ToString();
    }

    /// <summary>Out into the open in front of the enemies, then a picture and a dump each second until the arena starts again.</summary>
    private static string DeathScript()
    {
        var script = new StringBuilder("wait 3.2\nscreenshot alive.png\nhold Vertical 1\nwait 3\nhold Vertical 0\n");
        for (var i = 0; i < DeathSeconds; i++)
        {
            script.Append($"wait 1\ndump death-{i}.json\nscreenshot death-{i}.png\n");
        }

        return script.Append("quit\n").ToString();
    }

    private HostRun Play(string name, string script)
    {
        File.WriteAllText(Path.Combine(Folder, name + ".txt"), script);
        return HostProcess.Run(Folder, window: true, "--scene", "Arena", "--no-audio", "--data-dir", Path.Combine(Folder, "data-" + name), "--script", name + ".txt");
    }
}
