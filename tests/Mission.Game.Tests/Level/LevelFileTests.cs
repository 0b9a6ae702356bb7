/*
 * Covers the reading of level files from both ends: the shipped library must load complete, and
 * damaged text must be refused with a message an editor of the file can act on. LevelFile.Parse
 * handles one text and throws LevelFormatException at a fault, while LevelLibrary adds the rules
 * across files, such as names that match their level and no level missing. Most tests change the
 * Small fixture by text replacement, and the expected line numbers depend on its layout, so adding
 * or moving a line there means correcting them.
 */
using Mission.Game.Level.Data;

namespace Mission.Game.Tests.Level;

public sealed class LevelFileTests
{
    // A small level 5, one field a line, so that a test can point at the line it broke.
    private const string Small = """
        {
          "level": 5,
          "name": "Fixture",
          "objective": "Clear the yard.",
          "spawn": { "position": [0, -10] },
          "pieces": [
            { "kind": "ground", "position": [0, 0, 0], "size": [30, 0.5, 30] },
            { "kind": "crate", "position": [2, 3] }
          ],
          "enemies": [ { "position": [0, 8], "yaw": 180 } ],
          "intro": { "cameras": [ { "name": "splashCamera", "position": [0, 5, -12], "lookAt": [0, 0, 0] } ] },
          "briefing": ["Go."],
          "route": [ { "at": [0, 0], "action": "fight" } ]
        }
        """;

    [Fact]
    public void The_shipped_levels_load_complete_with_the_content_each_rule_needs()
    {
        var library = LevelLibrary.Load();

        // Compares order as well as content: the levels must come out as 1 to 10, with no gap or
        // repeat.
        Assert.Equal(Enumerable.Range(1, 10), library.Levels.Select(l => l.Number));
        foreach (var level in library.Levels)
        {
            Assert.False(string.IsNullOrWhiteSpace(level.Objective));
            Assert.NotEmpty(level.Briefing);
            Assert.NotEmpty(level.Route);
            Assert.Contains(level.Pieces, p => p.Kind == "ground");
            // The names come from the same table of roles for each level number, so a camera that
            // an intro works with can't be absent from its file.
            Assert.All(IntroRoles.CamerasOf(level.Number), role => Assert.Contains(level.Intro.Cameras, c => c.Name == role));
            // Checks both directions: levels 4 and 9 must have a radio message and the others must
            // not.
            Assert.Equal(level.Number is 4 or 9, level.Radio is not null);
            if (level.Number is 1 or 2 or 4 or 9)
            {
                Assert.NotEmpty(level.CheckPoints);
            }
            else
            {
                Assert.True(level.Enemies.Count >= 5, $"level {level.Number} has a group large enough for the staged release");
            }
        }

        var bounds = library.Get(10).Bounds;
        Assert.True(bounds.Max.X - bounds.Min.X > 20f && bounds.Max.Y - bounds.Min.Y > 20f);
        // A number out of range gives the nearest level and not an error: -3 gives level 1 and 11
        // gives level 10, as the very same objects.
        Assert.Same(library.Get(1), library.Get(-3));
        Assert.Same(library.Get(10), library.Get(11));
    }

    [Fact]
    public void A_small_file_reads_with_defaults_filled_in()
    {
        var level = LevelFile.Parse(Small, "level05.json");

        Assert.Equal(5, level.Number);
        // Two numbers are read as x and z with y at 0, so [0, -10] becomes (0, 0, -10).
        Assert.Equal(new System.Numerics.Vector3(0f, 0f, -10f), level.Spawn.Position);
        // The crate's size and the enemy's health aren't in the text; 1.2 m a side and 100 are the
        // defaults.
        Assert.Equal(new System.Numerics.Vector3(1.2f, 1.2f, 1.2f), level.Pieces[1].Size);
        Assert.Equal(100f, level.Enemies[0].Health);
        Assert.Null(level.Radio);
        Assert.Equal(RouteAction.Fight, level.Route[0].Action);
    }

    [Theory]
    [InlineData("\"yaw\": 180 }", "\"yaw\": 180 ", "level05.json:10:", "not valid JSON")]
    [InlineData("\"name\": \"Fixture\",", "", "level05.json:1: (top): the field \"name\" is missing")]
    [InlineData("\"objective\": \"Clear the yard.\"", "\"objectve\": \"Clear the yard.\"", "level05.json:4: objectve: unknown field \"objectve\"")]
    [InlineData("\"position\": [2, 3]", "\"position\": [2, 3, 4, 5]", "level05.json:8: pieces[1].position: expected [x, y, z] or [x, z], found 4 numbers")]
    [InlineData("\"kind\": \"crate\"", "\"kind\": \"crane\"", "level05.json:8: pieces[1].kind: there is no piece \"crane\"; pieces are ground,")]
    [InlineData("\"level\": 5", "\"level\": 11", "level05.json:2: level: 11 is not a level number")]
    [InlineData("\"level\": 5", "\"level\": 4", "level05.json:1: (top): level 4 is won at its first check point, but \"checkPoints\" is empty or missing")]
    [InlineData("\"briefing\": [\"Go.\"],", "\"briefing\": [\"Go.\"], \"radio\": \"Hello\",", "level05.json:12: radio: only levels 4 and 9 have a radio message")]
    [InlineData("\"name\": \"splashCamera\"", "\"name\": \"camera\"", "level05.json:11: intro.cameras: level 5's intro works with the camera \"splashCamera\", which is missing")]
    [InlineData("\"action\": \"fight\"", "\"action\": \"dance\"", "level05.json:13: route[0].action: \"dance\" is not a route action")]
    [InlineData("\"size\": [30, 0.5, 30]", "\"size\": [30, 0, 30]", "level05.json:7: pieces[0].size: every size must be above 0")]
    [InlineData("\"briefing\": [\"Go.\"],", "\"briefing\": \"Go.\",", "level05.json:12: briefing: expected a list [ ... ], found the text \"Go.\"")]
    [InlineData("\"briefing\": [\"Go.\"],", "\"briefing\": [\"Go.\"], \"pickups\": [ { \"kind\": \"bandage\", \"position\": [1, 1] } ],", "level05.json:12: pickups[0].kind: \"bandage\" is not a pickup; pickups are medkit, ammo")]
    [InlineData("\"yaw\": 180 }", "\"yaw\": 180, \"aim\": -1 }", "level05.json:10: enemies[0].aim: -1 is outside 0 to 30")]
    [InlineData("\"lookAt\": [0, 0, 0] } ]", "\"lookAt\": [0, 0, 0] } ], \"actors\": [ { \"name\": \"splashCamera\", \"kind\": \"enemy\", \"position\": [0, 0] } ]", "level05.json:11: intro.actors[0].name: two of the intro's cameras and figures are named \"splashCamera\"")]
    [InlineData("\"level\": 5", "\"level\": 6", "level05.json:11: intro: level 6's intro works with the figure \"enenmy1\", which is missing")]
    public void A_damaged_file_fails_naming_the_file_the_line_the_place_and_the_fault(string find, string replace, string message, string? more = null)
    {
        // Without this, a case whose text had drifted from the fixture would parse undamaged and
        // fail with a misleading "no exception" result.
        Assert.Contains(find, Small);
        var damaged = Small.Replace(find, replace, StringComparison.Ordinal);

        var e = Assert.Throws<LevelFormatException>(() => LevelFile.Parse(damaged, "level05.json"));

        Assert.Contains(message, e.Message);
        // The second fragment is for the JSON syntax case, where only the place and "not valid
        // JSON" are pinned and the wording between them is left open.
        if (more is not null)
        {
            Assert.Contains(more, e.Message);
        }
    }

    [Fact]
    public void An_intro_stages_figures_of_any_name_beside_the_ones_its_steps_use()
    {
        var level = LevelFile.Parse(
            Small.Replace("\"lookAt\": [0, 0, 0] } ]", "\"lookAt\": [0, 0, 0] } ], \"actors\": [ { \"name\": \"guard1\", \"kind\": \"enemy\", \"position\": [3, 4], \"yaw\": 90 } ]", StringComparison.Ordinal),
            "level05.json");

        var guard = Assert.Single(level.Intro.Actors);
        // The text never says whether the guard is shown, so the last value checks that a figure
        // is shown by default.
        Assert.Equal(("guard1", IntroActorKind.Enemy, 90f, true), (guard.Name, guard.Kind, guard.Yaw, guard.Shown));
    }

    [Fact]
    public void A_library_missing_a_level_or_with_a_misnamed_file_is_refused_whole()
    {
        using var folder = new Support.TempFolder();
        var shipped = LevelLibrary.Load().Levels;
        for (var n = 1; n <= 10; n++)
        {
            // Ten correctly named files with matching numbers, so neither a name nor a gap can be
            // the reason for the refusal that follows.
            File.WriteAllText(Path.Combine(folder.Path, $"level{n:00}.json"), Small.Replace("\"level\": 5", $"\"level\": {n}"));
        }

        // Level 1's intro has other cameras; its file is the first read and the whole library is refused.
        var e = Assert.Throws<LevelFormatException>(() => LevelLibrary.LoadFrom(folder.Path));
        Assert.StartsWith("level01.json:11: intro.cameras: level 1's intro works with the camera \"splashCamera1\"", e.Message);

        // The shipped levels serve only for their numbers here, which empties the folder for the
        // next two cases.
        foreach (var level in shipped)
        {
            File.Delete(Path.Combine(folder.Path, $"level{level.Number:00}.json"));
        }

        // The folder now has two faults, a wrong name and nine absent levels; the wrong name must
        // be the one reported, as it explains why a level seems to be missing.
        File.WriteAllText(Path.Combine(folder.Path, "level03.json"), Small);
        e = Assert.Throws<LevelFormatException>(() => LevelLibrary.LoadFrom(folder.Path));
        Assert.Equal("level03.json:1: level: the file describes level 5, so it must be named level05.json", e.Message);

        // With the name put right the file itself is acceptable, so the first absent level, 1, is
        // reported instead.
        File.Move(Path.Combine(folder.Path, "level03.json"), Path.Combine(folder.Path, "level05.json"));
        e = Assert.Throws<LevelFormatException>(() => LevelLibrary.LoadFrom(folder.Path));
        Assert.StartsWith("level01.json: there is no description of level 1", e.Message);
    }
}
