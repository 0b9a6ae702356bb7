/*
 * Parses small variations of one sound level and checks the warnings about its geometry:
 * characters, cover spots, patrols and routes against the pieces and the ground. These faults
 * don't stop a level from loading; LevelFile.Parse returns it with the findings in Warnings. Each
 * variation swaps text within a line, so the line numbers in the expected warnings stay those of
 * the fixture.
 */
using Mission.Game.Level.Data;

namespace Mission.Game.Tests.Level;

public sealed class LevelChecksTests
{
    // A yard 30 m square: a crate at (2, 3), a barrier turned 90 degrees at (-6, 0) (so it runs
    // along z), the enemy, a cover spot and a route that stay clear of both.
    private const string Yard = """
        {
          "level": 5,
          "name": "Fixture",
          "objective": "Clear the yard.",
          "spawn": { "position": [0, -10] },
          "pieces": [
            { "kind": "ground", "position": [0, 0, 0], "size": [30, 0.5, 30] },
            { "kind": "crate", "position": [2, 3] },
            { "kind": "barrier", "position": [-6, 0], "yaw": 90, "size": [4, 1.1, 0.6] },
            { "kind": "road", "position": [0, 0], "size": [3, 0.02, 30] }
          ],
          "coverSpots": [[2, 4.2]],
          "enemies": [ { "position": [0, 8], "yaw": 180, "patrol": [[0, 8], [-4, 8]] } ],
          "intro": { "cameras": [ { "name": "splashCamera", "position": [0, 5, -12], "lookAt": [0, 0, 0] } ] },
          "route": [ { "at": [0, -2] }, { "at": [0, 6], "action": "fight" } ]
        }
        """;

    [Fact]
    public void A_sound_level_gives_no_warning_and_a_turned_piece_blocks_only_its_turned_footprint()
    {
        // The road lies under both the route and the patrol, so an empty list also shows that a
        // road blocks nobody.
        Assert.Empty(LevelFile.Parse(Yard, "level05.json").Warnings);

        // The barrier runs along z: a patrol 0.7 m beside it passes, where across x it would not.
        var past = Yard.Replace("[[0, 8], [-4, 8]]", "[[0, 8], [-7, 8], [-7, -8]]", StringComparison.Ordinal);
        // Turned, the barrier covers x from -6.3 to -5.7 and z from -2 to 2. Unturned it would
        // cover x from -8 to -4, and the leg along x = -7 would hit it.
        Assert.Empty(LevelFile.Parse(past, "level05.json").Warnings);
    }

    /// <summary>
    /// The crate has no size and gets the default 1.2 m, so it covers x 1.4 to 2.6 and z 2.4 to
    /// 3.6. A cover spot at z = 3.8 is still reported, and the route is stopped at x = 1.09, before
    /// the crate's side at 1.4: the checks keep a margin around a piece. The ground ends at z =
    /// -15, which puts a spawn at -20 off it, and a spawn at [-6, 1.5] is inside the barrier only
    /// because it is turned.
    /// </summary>
    [Theory]
    [InlineData("\"position\": [0, 8], \"yaw\"", "\"position\": [2, 3.5], \"yaw\"", "level05.json:13: enemies[0].position: an enemy at [2, 3.5] stands inside pieces[1] (crate)")]
    [InlineData("[[2, 4.2]]", "[[2, 3.8]]", "level05.json:12: coverSpots[0]: a cover spot at [2, 3.8] stands inside pieces[1] (crate)")]
    [InlineData("{ \"at\": [0, 6], \"action\": \"fight\" }", "{ \"at\": [2, 6], \"action\": \"fight\" }", "level05.json:15: route[1].at: the route from [0, -2] to [2, 6] runs into pieces[1] (crate) at [1.09, 2.36]")]
    [InlineData("[[0, 8], [-4, 8]]", "[[0, 8], [-6, 8], [-6, -8]]", "level05.json:13: enemies[0].patrol[2]: the patrol from [-6, 8] to [-6, -8] runs into pieces[2] (barrier) at [-6, 2.25]")]
    [InlineData("\"spawn\": { \"position\": [0, -10] }", "\"spawn\": { \"position\": [0, -20] }", "level05.json:5: spawn.position: the player at [0, -20] stands over no ground")]
    [InlineData("\"spawn\": { \"position\": [0, -10] }", "\"spawn\": { \"position\": [-6, 1.5] }", "level05.json:5: spawn.position: the player at [-6, 1.5] stands inside pieces[2] (barrier)")]
    [InlineData("\"route\": [ { \"at\": [0, -2] },", "\"route\": [ { \"at\": [0, -2], \"action\": \"checkPoint\" },", "level05.json:15: route[0].at: the route's check point step at [0, -2] lies in no check point")]
    public void A_character_in_a_wall_or_a_route_through_a_crate_is_named_with_its_place(string find, string replace, string warning)
    {
        // Replace changes nothing when the text isn't found; this catches a case that no longer
        // matches the fixture.
        Assert.Contains(find, Yard);

        var level = LevelFile.Parse(Yard.Replace(find, replace, StringComparison.Ordinal), "level05.json");

        // A change may cause further warnings, so one match is enough; on failure the message
        // lists them all.
        Assert.True(level.Warnings.Any(w => w.StartsWith(warning, StringComparison.Ordinal)), string.Join("\n", level.Warnings));
    }

    [Fact]
    public void A_check_point_level_whose_route_never_walks_into_it_is_warned_about()
    {
        var text = Yard.Replace("\"level\": 5", "\"level\": 1", StringComparison.Ordinal)
            .Replace("\"intro\": { \"cameras\": [ { \"name\": \"splashCamera\", \"position\": [0, 5, -12], \"lookAt\": [0, 0, 0] } ] },",
                "\"checkPoints\": [ { \"position\": [0, 12] } ], \"intro\": { \"cameras\": [ { \"name\": \"splashCamera1\", \"position\": [0, 5, -12], \"lookAt\": [0, 0, 0] }, { \"name\": \"splashCamera2\", \"position\": [0, 5, -12], \"lookAt\": [0, 0, 0] } ] },",
                StringComparison.Ordinal);

        var level = LevelFile.Parse(text, "level01.json");

        Assert.Equal(["level01.json:15: route: level 1 is won at its check point, but its route never walks into one"], level.Warnings);
    }
}
