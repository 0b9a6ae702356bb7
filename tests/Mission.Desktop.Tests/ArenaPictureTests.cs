/*
 * Checks the arena by comparing screenshots pixel by pixel and by reading the state dumps taken
 * beside them. The shared ArenaRuns fixture plays four scripted runs once, and each test reads the
 * files of one of them, after checking that run's exit code. What an object covers is found by
 * subtraction: Changed compares a picture with one where the object is hidden and returns the box
 * and the number of differing pixels. File names and loop counts must stay in step with the
 * scripts that ArenaRuns writes.
 */
using Mission.Desktop.Tests.Support;
using Raylib_cs;

namespace Mission.Desktop.Tests;

/// <summary>What a player of the arena must see, read from the window's pictures.</summary>
[Collection(WindowCollection.Name)]
public sealed class ArenaPictureTests(ArenaRuns runs) : IClassFixture<ArenaRuns>
{
    /// <summary>
    /// Half of a 1280 by 720 picture, where the crosshair stands. The fixed pixel positions in
    /// these tests hold for that window size only.
    /// </summary>
    private const int CentreX = 640;
    private const int CentreY = 360;

    [WindowFact]
    public void At_the_start_the_gun_is_drawn_in_the_characters_hands()
    {
        // The runs are null when ArenaRuns finds no display, so the null-forgiving mark relies on
        // a display being there.
        Assert.True(runs.Start!.ExitCode == 0, runs.Start.ToString());
        var start = runs.Shot("start");
        // The script shows the gun again before it hides the palms, so each difference from the
        // start picture isolates one part.
        var gun = Changed(start, runs.Shot("nogun"));
        var hands = Changed(start, runs.Shot("nohands"));

        Assert.True(gun.Count > 30, $"the gun covers {gun.Count} pixels");
        Assert.True(hands.Count > 20, $"the hands cover {hands.Count} pixels");

        // The gun's pixels and the hands' pixels meet: the gun is held, not floating nearby.
        Assert.True(gun.Touches(hands, 3), $"gun at {gun}, hands at {hands}");
    }

    [WindowFact]
    public void Swept_round_in_hip_fire_and_aimed_the_character_never_covers_the_crosshair()
    {
        Assert.True(runs.Sweeps!.ExitCode == 0, runs.Sweeps.ToString());
        // Mode and index rebuild the names the sweep script gave its pictures: ten steps in hip
        // fire, then ten aimed.
        foreach (var mode in new[] { "hip", "aim" })
        {
            for (var i = 0; i < ArenaRuns.Sweep.Length; i++)
            {
                var name = $"sweep-{mode}-{i}";
                // Both pictures are taken with the time scale at 0, so the hidden model is the
                // difference between them, not a moved enemy or effect.
                var with = runs.Shot(name);
                var without = runs.Shot(name + "-bare");

                // Round the crosshair, as far as a target a player looks at: the character is nowhere in it.
                var covered = Changed(with, without, CentreX - 110, CentreY - 70, CentreX + 110, CentreY + 70);
                // The box is 220 by 140 pixels round the centre; fewer than 25 differing pixels
                // are tolerated as noise.
                Assert.True(covered.Count < 25, $"{name}: the character covers {covered.Count} pixels round the crosshair, at {covered}");

                // The character is in the picture, on the left.
                var figure = Changed(with, without);
                // Right is the outermost differing pixel, so a single one at or beyond the centre
                // column fails the step. The lower bound on the count keeps an absent character
                // from passing.
                Assert.True(figure.Count > 400 && figure.Right < CentreX, $"{name}: the character at {figure}");
            }
        }
    }

    [WindowFact]
    public void A_hit_puts_a_marker_on_the_crosshair()
    {
        Assert.True(runs.Fight!.ExitCode == 0, runs.Fight.ToString());
        var before = runs.Shot("fight-before");
        var marked = 0;
        for (var i = 0; i < ArenaRuns.FightShots; i++)
        {
            // The dump is taken right before the screenshot of the same shot, so it tells whether
            // that picture should hold a marker. Shots that missed are skipped.
            var shown = runs.Dump($"fight-{i}").GetProperty("ui").EnumerateArray().Any(e => e.GetProperty("name").GetString() == "HitMarker");
            if (!shown)
            {
                continue;
            }

            // The marker's four ticks stand on the diagonals, outside the crosshair's ring.
            var picture = runs.Shot($"fight-{i}");
            foreach (var (dx, dy) in new[] { (-10, -10), (10, -10), (-10, 10), (10, 10) })
            {
                var at = picture[CentreX + dx, CentreY + dy];
                Assert.True(IsMarker(at), $"shot {i}: at ({dx}, {dy}) {at}, before {before[CentreX + dx, CentreY + dy]}");
            }

            marked++;
        }

        // Without this, a fight in which no shot hit would skip every check above and pass.
        Assert.True(marked > 0, "no shot of the fight hit");
    }

    [WindowFact]
    public void When_the_player_is_down_the_HUD_is_gone()
    {
        Assert.True(runs.Death!.ExitCode == 0, runs.Death.ToString());
        // Proves that the colour test finds the bar at all, so the count of 0 later on means the
        // bar is gone.
        Assert.True(HealthFill(runs.Shot("alive")) > 1500, "the health bar shows while the player is alive");

        // The first picture after the player went down, before the arena started again.
        var down = Enumerable.Range(0, ArenaRuns.DeathSeconds).FirstOrDefault(i =>
            runs.Dump($"death-{i}").GetProperty("log").EnumerateArray().Any(l => l.GetString()!.Contains("Arena: You are down.", StringComparison.Ordinal)), -1);
        // The search falls back to -1 rather than 0, since index 0 is a valid first second.
        Assert.True(down >= 0, "the player was never shot down");
        var picture = runs.Shot($"death-{down}");
        var ui = runs.Dump($"death-{down}").GetProperty("ui").EnumerateArray().Select(e => e.GetProperty("name").GetString()).ToHashSet();

        Assert.Equal(0, HealthFill(picture));
        Assert.DoesNotContain("Crosshair", ui);
        Assert.DoesNotContain("Ammo", ui);
        Assert.Contains("OutcomeBanner", ui);
    }

    /// <summary>Pixels of the health bar's green fill.</summary>
    private static int HealthFill(Picture p) => p.Count(75, 662, 365, 675, c => c.G > 150 && c.R < 140 && c.B < 150);

    /// <summary>
    /// Accepts near white, red with little green, or yellow with little blue. An orange such as
    /// (230, 120, 40) fails all three: its green is too high for red and too low for yellow.
    /// </summary>
    private static bool IsMarker(Color c) => (c.R > 200 && c.G > 200 && c.B > 200) || (c.R > 200 && c.G < 90) || (c.R > 200 && c.G > 150 && c.B < 90);

    /// <summary>The pixels that differ between two pictures (anywhere, or inside a rect), with the box round them.</summary>
    private static Region Changed(Picture a, Picture b, int left = 0, int top = 0, int right = -1, int bottom = -1)
    {
        // A negative edge stands for the full picture. Right and bottom are exclusive, and the
        // size comes from the first picture, so the second must be at least as large.
        right = right < 0 ? a.Width : right;
        bottom = bottom < 0 ? a.Height : bottom;
        // Starts inverted, so the first differing pixel sets all four edges. If none differs, the
        // count stays 0 and the box touches nothing.
        var region = new Region(int.MaxValue, int.MaxValue, -1, -1, 0);
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var p = a[x, y];
                var q = b[x, y];
                // The three channel differences are summed: 20 + 20 + 20 is 60 and still counts as
                // equal, 61 does not.
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60)
                {
                    region = new Region(Math.Min(region.Left, x), Math.Min(region.Top, y), Math.Max(region.Right, x), Math.Max(region.Bottom, y), region.Count + 1);
                }
            }
        }

        return region;
    }

    private readonly record struct Region(int Left, int Top, int Right, int Bottom, int Count)
    {
        /// <summary>
        /// Compares the boxes, not single pixels, with inclusive edges. With a gap of 3, a box
        /// ending at 100 touches one starting at 103, but not one starting at 104.
        /// </summary>
        public bool Touches(Region other, int gap) =>
            Left - gap <= other.Right && other.Left - gap <= Right && Top - gap <= other.Bottom && other.Top - gap <= Bottom;
    }
}
