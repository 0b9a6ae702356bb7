using System.Globalization;
using System.Numerics;
using Mission.Game.Scenes.Kit;

namespace Mission.Game.Level.Data;

/// <summary>
/// What a level file may say that reads well but plays badly: a character standing inside a wall or
/// over nothing, a route or a patrol walking through a crate, a route that never reaches the check
/// point its level is won at. The file still loads; each finding is a warning the scene logs, so a
/// designer sees it at once and the tests can insist there are none.
/// </summary>
public static class LevelChecks
{
    /// <summary>A character's body: the mover's radius, with a hand's breadth to spare.</summary>
    private const float BodyRadius = 0.4f;

    private const float BodyHeight = 1.8f;

    /// <summary>A hostage's body, kneeling or standing.</summary>
    private const float HostageRadius = 0.35f;

    /// <summary>What a character steps over without noticing.</summary>
    private const float StepHeight = 0.3f;

    /// <summary>Spacing of the samples along a walked line.</summary>
    private const float SampleStep = 0.25f;

    /// <summary>The findings for <paramref name="level"/>, each naming the place in the file it concerns.</summary>
    public static IReadOnlyList<string> Check(LevelDescription level, Func<string, int>? lineOf = null)
    {
        var findings = new List<string>();
        var solids = Solids(level.Pieces);
        var grounds = level.Pieces.Where(p => p.Kind == "ground").Select(Box.Of).ToList();
        void Warn(string path, string message) =>
            findings.Add($"{level.FileName}:{lineOf?.Invoke(path) ?? 1}: {path}: {message}");

        void Stand(string path, Vector3 at, string who)
        {
            if (Blocking(solids, at) is { } piece)
            {
                Warn(path, $"{who} at {Show(at)} stands inside pieces[{piece}] ({level.Pieces[piece].Kind})");
            }
            else if (!Supported(grounds, solids, at))
            {
                Warn(path, $"{who} at {Show(at)} stands over no ground");
            }
        }

        // The hostages stand in the way too (they do not move); walking into one is a stop.
        var people = level.Hostages.Select(h => h.Position)
            .Concat(level.RescuePoints.Select(r => r.Position))
            .Concat(level.FireZones.SelectMany(f => f.Workers.Select(w => w.Position).Concat(f.Alternates.Select(a => a.Position))))
            .ToList();

        void Walk(string path, Vector3 from, Vector3 to, string what, bool pastPeople = false)
        {
            var length = Vector2.Distance(Flat(from), Flat(to));
            var samples = Math.Max(1, (int)MathF.Ceiling(length / SampleStep));
            for (var i = 0; i <= samples; i++)
            {
                var at = Vector3.Lerp(from, to, (float)i / samples);
                if (Blocking(solids, at) is { } piece)
                {
                    Warn(path, $"{what} from {Show(from)} to {Show(to)} runs into pieces[{piece}] ({level.Pieces[piece].Kind}) at {Show(at)}");
                    return;
                }

                if (!Supported(grounds, solids, at))
                {
                    Warn(path, $"{what} from {Show(from)} to {Show(to)} leaves the ground at {Show(at)}");
                    return;
                }

                var person = pastPeople ? people.FindIndex(p => Vector2.Distance(Flat(p), Flat(at)) < BodyRadius + HostageRadius) : -1;
                if (person >= 0)
                {
                    Warn(path, $"{what} from {Show(from)} to {Show(to)} walks into the hostage at {Show(people[person])}");
                    return;
                }
            }
        }

        Stand("spawn.position", level.Spawn.Position, "the player");
        for (var i = 0; i < level.Enemies.Count; i++)
        {
            var enemy = level.Enemies[i];
            Stand(Item("enemies", i) + ".position", enemy.Position, "an enemy");
            var from = enemy.Position;
            for (var p = 0; p < enemy.Patrol.Count; p++)
            {
                Walk($"{Item("enemies", i)}.patrol[{p}]", from, enemy.Patrol[p], "the patrol");
                from = enemy.Patrol[p];
            }

            if (enemy.Patrol.Count > 1)
            {
                Walk($"{Item("enemies", i)}.patrol", from, enemy.Patrol[0], "the patrol");
            }
        }

        for (var i = 0; i < level.Hostages.Count; i++)
        {
            Stand(Item("hostages", i) + ".position", level.Hostages[i].Position, "a hostage");
        }

        for (var i = 0; i < level.RescuePoints.Count; i++)
        {
            Stand(Item("rescuePoints", i) + ".position", level.RescuePoints[i].Position, "a bound hostage");
        }

        for (var i = 0; i < level.CheckPoints.Count; i++)
        {
            Stand(Item("checkPoints", i) + ".position", level.CheckPoints[i].Position, "the check point");
        }

        for (var i = 0; i < level.FireZones.Count; i++)
        {
            var zone = level.FireZones[i];
            for (var w = 0; w < zone.Workers.Count; w++)
            {
                Stand($"{Item("fireZones", i)}.workers[{w}].position", zone.Workers[w].Position, "a hostage");
            }

            for (var a = 0; a < zone.Alternates.Count; a++)
            {
                Stand($"{Item("fireZones", i)}.alternates[{a}].position", zone.Alternates[a].Position, "a hostage");
            }
        }

        for (var i = 0; i < level.Pickups.Count; i++)
        {
            Stand(Item("pickups", i) + ".position", level.Pickups[i].Position, "a pickup");
        }

        for (var i = 0; i < level.CoverSpots.Count; i++)
        {
            Stand(Item("coverSpots", i), level.CoverSpots[i], "a cover spot");
        }

        var previous = level.Spawn.Position;
        for (var i = 0; i < level.Route.Count; i++)
        {
            var step = level.Route[i];
            Walk(Item("route", i) + ".at", previous, step.Position, "the route", pastPeople: true);
            previous = step.Position;
            if (step.Action == RouteAction.CheckPoint && !level.CheckPoints.Any(c => Inside(c, step.Position)))
            {
                Warn(Item("route", i) + ".at", $"the route's check point step at {Show(step.Position)} lies in no check point");
            }
        }

        if (level.Number is 1 or 2 or 4 or 9 && !level.Route.Any(s => s.Action == RouteAction.CheckPoint))
        {
            Warn("route", $"level {level.Number} is won at its check point, but its route never walks into one");
        }

        return findings;
    }

    private static string Item(string list, int index) => list + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";

    private static bool Inside(Zone zone, Vector3 point)
    {
        var half = new Vector2(zone.Size.X, zone.Size.Z) * 0.5f;
        var offset = Flat(point - zone.Position);
        return MathF.Abs(offset.X) <= half.X && MathF.Abs(offset.Y) <= half.Y;
    }

    /// <summary>The index of a solid piece a body standing at <paramref name="at"/> would overlap, or null.</summary>
    private static int? Blocking(List<(int Index, Box Box)> solids, Vector3 at)
    {
        foreach (var (index, box) in solids)
        {
            // A piece the body stands on, or steps onto, does not block it; nor one above its head.
            if (box.Top <= at.Y + StepHeight || box.Bottom >= at.Y + BodyHeight)
            {
                continue;
            }

            if (box.Distance(Flat(at)) < BodyRadius)
            {
                return index;
            }
        }

        return null;
    }

    /// <summary>Ground, or the top of a solid, within a step under the feet.</summary>
    private static bool Supported(List<Box> grounds, List<(int Index, Box Box)> solids, Vector3 at)
    {
        var flat = Flat(at);
        foreach (var ground in grounds)
        {
            if (ground.Distance(flat) <= 0f && MathF.Abs(ground.Top - at.Y) <= StepHeight)
            {
                return true;
            }
        }

        foreach (var (_, box) in solids)
        {
            if (box.Distance(flat) <= 0f && MathF.Abs(box.Top - at.Y) <= 0.05f)
            {
                return true;
            }
        }

        return false;
    }

    private static List<(int, Box)> Solids(IReadOnlyList<Piece> pieces)
    {
        var solids = new List<(int, Box)>();
        for (var i = 0; i < pieces.Count; i++)
        {
            if (pieces[i].Kind != "ground" && LevelKit.IsSolid(pieces[i].Kind))
            {
                solids.Add((i, Box.Of(pieces[i])));
            }
        }

        return solids;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static string Show(Vector3 v) => v.Y == 0f
        ? string.Create(CultureInfo.InvariantCulture, $"[{v.X:0.##}, {v.Z:0.##}]")
        : string.Create(CultureInfo.InvariantCulture, $"[{v.X:0.##}, {v.Y:0.##}, {v.Z:0.##}]");

    /// <summary>A piece's footprint, turned by its yaw, and the heights it spans.</summary>
    private readonly record struct Box(Vector2 Centre, Vector2 Half, float Sin, float Cos, float Bottom, float Top)
    {
        public static Box Of(Piece piece)
        {
            var (sin, cos) = MathF.SinCos(piece.Yaw * MathF.PI / 180f);
            var bottom = piece.Kind == "ground" ? piece.Position.Y - piece.Size.Y : piece.Position.Y;
            var top = piece.Kind == "ground" ? piece.Position.Y : piece.Position.Y + piece.Size.Y;
            return new Box(Flat(piece.Position), new Vector2(piece.Size.X, piece.Size.Z) * 0.5f, sin, cos, bottom, top);
        }

        /// <summary>Distance on the ground from the footprint's edge; 0 inside.</summary>
        public float Distance(Vector2 point)
        {
            // Into the piece's own axes: a yaw turns +z toward +x.
            var d = point - Centre;
            var local = new Vector2((d.X * Cos) - (d.Y * Sin), (d.X * Sin) + (d.Y * Cos));
            var outside = Vector2.Max(Vector2.Abs(local) - Half, Vector2.Zero);
            return outside.Length();
        }
    }
}
