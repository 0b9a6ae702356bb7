/*
 * Turns the bytes of one level file into a LevelDescription in four stages: a JSON parse, a strict
 * read of each section, rules that span sections, and a last pass that gathers warnings. Parse
 * owns the JSON document and hands its root, wrapped as a LevelReader.Node, to Read, which calls
 * one small method per kind of object. Each of those names its allowed fields first, then takes
 * values by name with a fallback or a range. The first error stops the read and leaves as a
 * LevelFormatException.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using Mission.Engine.Rendering;
using Mission.Game.Level;
using Mission.Game.Scenes.Kit;

namespace Mission.Game.Level.Data;

/// <summary>
/// Reads one level file (JSON, comments and trailing commas allowed) into a checked
/// <see cref="LevelDescription"/>. Anything damaged, missing or out of place fails the whole file
/// with a <see cref="LevelFormatException"/>; nothing is built from a file that did not pass.
/// </summary>
public static class LevelFile
{
    /// <summary>Levels won only through their first check point, which therefore must have one.</summary>
    private static readonly int[] CheckPointLevels = [1, 2, 4, 9];

    /// <summary>Levels whose first check point starts a radio message.</summary>
    private static readonly int[] RadioLevels = [4, 9];

    /// <summary>
    /// These must accept the same text as the reader options given to JsonPlaces in Parse, which
    /// goes over the same bytes and must not stop at a comment or comma let through here.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static LevelDescription Parse(string text, string fileName) => Parse(Encoding.UTF8.GetBytes(text), fileName);

    public static LevelDescription Parse(byte[] utf8, string fileName)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(utf8, DocumentOptions);
        }
        catch (JsonException e)
        {
            var line = (e.LineNumber ?? 0) + 1;
            var column = (e.BytePositionInLine ?? 0) + 1;
            throw new LevelFormatException($"{fileName}:{line}:{column}: not valid JSON: {FirstSentence(e.Message)}");
        }

        // The nodes read from this document, so it must stay open until Read returns. The level
        // does not need it afterwards: lists are filled at once and texts are strings.
        using (document)
        {
            var places = new JsonPlaces(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var reader = new LevelReader(fileName, places);
            var level = Read(reader.Top(document.RootElement), fileName);
            // The checks need the finished level, so their findings go into a copy of the record.
            // A warning does not refuse the file.
            return level with { Warnings = LevelChecks.Check(level, places.LineOf) };
        }
    }

    /// <summary>
    /// The initializer runs in the order written, so of several faults the one reported is the
    /// first in that order, not by line.
    /// </summary>
    private static LevelDescription Read(LevelReader.Node top, string fileName)
    {
        // A new top-level field must be named here as well as read below, or files that use it are
        // refused.
        top.Fields("level", "name", "objective", "look", "spawn", "pieces", "props", "coverSpots", "enemies", "hostages",
            "rescuePoints", "checkPoints", "fireZones", "pickups", "intro", "briefing", "radio", "route");
        var number = top.Whole("level");
        if (number is < 1 or > 10)
        {
            throw top.Required("level").Error($"{number} is not a level number; levels are 1 to 10");
        }

        var level = new LevelDescription
        {
            FileName = fileName,
            Number = number,
            Name = NonEmpty(top.Required("name")),
            Objective = NonEmpty(top.Required("objective")),
            Look = top.TryGet("look", out var look) ? ReadLook(look) : DefaultLook,
            Spawn = ReadPlacement(top.Required("spawn")),
            Pieces = top.List("pieces", ReadPiece),
            Props = top.List("props", ReadPiece),
            CoverSpots = top.List("coverSpots", n => n.Point()),
            Enemies = top.List("enemies", ReadEnemy),
            Hostages = top.List("hostages", ReadHostage),
            RescuePoints = top.List("rescuePoints", ReadRescue),
            CheckPoints = top.List("checkPoints", ReadZone),
            FireZones = top.List("fireZones", ReadFireZone),
            Pickups = top.List("pickups", ReadPickup),
            Intro = ReadIntro(top.Required("intro"), number),
            Briefing = top.List("briefing", n => n.Text()),
            Radio = top.TryGet("radio", out var radio) ? NonEmpty(radio) : null,
            Route = top.List("route", ReadStep),
        };

        // A missing list reads as an empty one, so both cases end here; the error names the top
        // because there may be no "pieces" node to point at.
        if (level.Pieces.Count == 0)
        {
            throw top.Error("the level has no \"pieces\": it needs at least a ground to stand on");
        }

        if (Array.IndexOf(CheckPointLevels, number) >= 0 && level.CheckPoints.Count == 0)
        {
            throw top.Error($"level {number} is won at its first check point, but \"checkPoints\" is empty or missing");
        }

        // The radio rule holds both ways: level 4 without the text is refused, and so is level 3
        // with it. A "radio" of null counts as absent.
        var needsRadio = Array.IndexOf(RadioLevels, number) >= 0;
        if (needsRadio && level.Radio is null)
        {
            throw top.Error($"level {number}'s first check point starts a radio message, but \"radio\" is missing");
        }

        if (!needsRadio && level.Radio is not null)
        {
            throw top.Required("radio").Error($"only levels 4 and 9 have a radio message; level {number} would never show it");
        }

        return level;
    }

    private static readonly LevelLook DefaultLook = new(
        SceneLook.Default.SkyColor, SceneLook.Default.FogColor, SceneLook.Default.FogStart, SceneLook.Default.FogEnd,
        SceneLook.Default.LightDirection, SceneLook.Default.LightColor, SceneLook.Default.AmbientColor, SceneLook.Default.AmbientIntensity);

    private static LevelLook ReadLook(LevelReader.Node n)
    {
        n.Fields("sky", "fog", "fogStart", "fogEnd", "light", "lightColor", "ambient", "ambientIntensity");
        var fogStart = n.Number("fogStart", DefaultLook.FogStart, 0f, 10000f);
        var fogEnd = n.Number("fogEnd", DefaultLook.FogEnd, 0f, 10000f);
        // Tested after the fallbacks are applied, so a file that sets only "fogStart" can fail
        // against the default end. Equal values are refused too. The error names the look, since
        // either field may be absent.
        if (fogEnd <= fogStart)
        {
            throw n.Error("\"fogEnd\" must lie beyond \"fogStart\"");
        }

        return new LevelLook(
            n.Colour("sky", DefaultLook.Sky),
            n.Colour("fog", DefaultLook.Fog),
            fogStart,
            fogEnd,
            n.Direction("light", DefaultLook.LightDirection),
            n.Colour("lightColor", DefaultLook.LightColor),
            n.Colour("ambient", DefaultLook.Ambient),
            n.Number("ambientIntensity", DefaultLook.AmbientIntensity, 0f, 1f));
    }

    private static Placement ReadPlacement(LevelReader.Node n)
    {
        n.Fields("position", "yaw");
        return new Placement(n.Point("position"), n.Number("yaw", 0f));
    }

    private static Piece ReadPiece(LevelReader.Node n)
    {
        n.Fields("kind", "position", "yaw", "size", "color", "variant");
        var kindNode = n.Required("kind");
        var kind = kindNode.Text();
        // The kind must be known before the size is read, because the default size is looked up by
        // kind.
        if (!LevelKit.Has(kind))
        {
            throw kindNode.Error($"there is no piece \"{kind}\"; pieces are {string.Join(", ", LevelKit.Names)}");
        }

        Color? colour = n.TryGet("color", out var c) ? c.Colour() : null;
        return new Piece(kind, n.Point("position"), n.Number("yaw", 0f), n.Size("size", LevelKit.DefaultSize(kind)), colour, n.TryGet("variant", out var v) ? v.Text() : null);
    }

    /// <summary>
    /// Health must be 1 to 10000, so no enemy starts at zero; aim may be 0 to 30 degrees. A missing
    /// patrol gives an empty list, not null.
    /// </summary>
    private static EnemyPlacement ReadEnemy(LevelReader.Node n)
    {
        n.Fields("position", "yaw", "health", "patrol", "aim");
        return new EnemyPlacement(n.Point("position"), n.Number("yaw", 0f), n.Number("health", 100f, 1f, 10000f), n.List("patrol", p => p.Point()),
            n.Number("aim", EnemyPlacement.DefaultAim, 0f, 30f));
    }

    /// <summary>
    /// Serves both the level's hostages and a fire zone's workers, so a change here reaches both. A
    /// hostage kneels by default, the reverse of an intro figure in ReadActor.
    /// </summary>
    private static HostagePlacement ReadHostage(LevelReader.Node n)
    {
        n.Fields("position", "yaw", "kneeling");
        return new HostagePlacement(n.Point("position"), n.Number("yaw", 0f), n.Flag("kneeling", true));
    }

    private static RescuePoint ReadRescue(LevelReader.Node n)
    {
        n.Fields("position", "yaw", "size");
        return new RescuePoint(n.Point("position"), n.Number("yaw", 0f), n.Size("size", new Vector3(2.5f, 2f, 2.5f)));
    }

    private static Zone ReadZone(LevelReader.Node n)
    {
        n.Fields("position", "size");
        return new Zone(n.Point("position"), n.Size("size", new Vector3(3f, 2.5f, 3f)));
    }

    private static FireZone ReadFireZone(LevelReader.Node n)
    {
        n.Fields("position", "size", "workers", "alternates");
        // Read here and not through ReadZone, whose field list would refuse "workers" and
        // "alternates".
        var zone = new Zone(n.Point("position"), n.Size("size", new Vector3(4f, 2.5f, 4f)));
        var workers = n.List("workers", ReadHostage);
        var alternates = n.List("alternates", ReadPlacement);
        // Exactly two of each are needed. A missing list counts as 0, so one worker and no
        // "alternates" fails with "found 1 and 0".
        if (workers.Count != 2 || alternates.Count != 2)
        {
            throw n.Error($"a fire zone swaps two \"workers\" for two \"alternates\"; found {workers.Count} and {alternates.Count}");
        }

        return new FireZone(zone, workers, alternates);
    }

    private static PickupPlacement ReadPickup(LevelReader.Node n)
    {
        n.Fields("kind", "position");
        var kindNode = n.Required("kind");
        // The match is exact, so "Medkit" is refused. A new kind needs an arm here and its name in
        // the message.
        var kind = kindNode.Text() switch
        {
            "medkit" => PickupKind.Medkit,
            "ammo" => PickupKind.Ammo,
            var other => throw kindNode.Error($"\"{other}\" is not a pickup; pickups are medkit, ammo"),
        };
        return new PickupPlacement(kind, n.Point("position"));
    }

    private static IntroDescription ReadIntro(LevelReader.Node n, int level)
    {
        n.Fields("cameras", "actors", "splashTime");
        var cameras = n.List("cameras", ReadCamera);
        var actors = n.List("actors", ReadActor);
        // One set serves both lists, so a camera and a figure cannot share a name either. Unique
        // fills it and must run for both before Complete looks up roles in it. Names that differ
        // only in case are distinct.
        var named = new HashSet<string>(StringComparer.Ordinal);
        Unique(n, "cameras", cameras.Select(c => c.Name), named);
        Unique(n, "actors", actors.Select(a => a.Name), named);
        Complete(n, "cameras", "camera", IntroRoles.CamerasOf(level), named, level);
        Complete(n, "actors", "figure", IntroRoles.ActorsOf(level), named, level);

        float? splashTime = null;
        // Outside level 2 the field is refused rather than ignored. In level 2 it is read through
        // the parent to apply the 0 to 60 range; left out, it stays null.
        if (n.TryGet("splashTime", out var time))
        {
            if (level != 2)
            {
                throw time.Error("only level 2's intro has a \"splashTime\"");
            }

            splashTime = n.Number("splashTime", 3f, 0f, 60f);
        }

        return new IntroDescription(cameras, actors, splashTime);
    }

    /// <summary>Refuses a name used twice among the intro's cameras and figures: the steps find them by name.</summary>
    private static void Unique(LevelReader.Node intro, string list, IEnumerable<string> names, HashSet<string> named)
    {
        if (!intro.TryGet(list, out var items))
        {
            return;
        }

        // Walks the JSON items in step with the names, which come from the same list in the same
        // order, so each.Current holds the name in hand. The error lands on the second use: for a
        // name shared by a camera and a figure, on the figure.
        using var each = items.Items().GetEnumerator();
        foreach (var name in names)
        {
            each.MoveNext();
            if (!named.Add(name))
            {
                throw each.Current.Required("name").Error($"two of the intro's cameras and figures are named \"{name}\"");
            }
        }
    }

    /// <summary>Refuses an intro that lacks a camera or a figure its level's intro component stages by name.</summary>
    private static void Complete(LevelReader.Node intro, string list, string what, IReadOnlyList<string> roles, HashSet<string> named, int level)
    {
        foreach (var role in roles)
        {
            if (!named.Contains(role))
            {
                // Points at the list if there is one, else at the intro as a whole.
                var at = intro.TryGet(list, out var items) ? items : intro;
                throw at.Error($"level {level}'s intro works with the {what} \"{role}\", which is missing; its {what}s are {string.Join(", ", roles)}");
            }
        }
    }

    private static IntroCamera ReadCamera(LevelReader.Node n)
    {
        n.Fields("name", "position", "lookAt", "shown", "fieldOfView", "orbit", "orbitSpeed");
        // Without "orbit" this stays null, yet orbitSpeed still gets a value, 1 by default. The
        // speed may be negative, down to -20.
        Vector3? orbit = n.TryGet("orbit", out var o) ? o.Point() : null;
        return new IntroCamera(NonEmpty(n.Required("name")), n.Point("position"), n.Point("lookAt"), n.Flag("shown", false),
            n.Number("fieldOfView", 55f, 10f, 120f), orbit, n.Number("orbitSpeed", 1f, -20f, 20f));
    }

    private static IntroActor ReadActor(LevelReader.Node n)
    {
        n.Fields("name", "kind", "position", "yaw", "shown", "kneeling");
        var name = NonEmpty(n.Required("name"));
        var kindNode = n.Required("kind");
        var kind = kindNode.Text() switch
        {
            "enemy" => IntroActorKind.Enemy,
            "hostage" => IntroActorKind.Hostage,
            var other => throw kindNode.Error($"\"{other}\" is not a figure kind; kinds are enemy, hostage"),
        };
        return new IntroActor(name, kind, n.Point("position"), n.Number("yaw", 0f), n.Flag("shown", true), n.Flag("kneeling", false));
    }

    private static RouteStep ReadStep(LevelReader.Node n)
    {
        n.Fields("at", "action");
        // A default node has no reader behind it and must not be asked for anything. The switch
        // keeps to that: with no action it settles on Walk before actionNode is used.
        var actionNode = n.TryGet("action", out var a) ? a : default;
        var action = !n.TryGet("action", out _) ? RouteAction.Walk : actionNode.Text() switch
        {
            "walk" => RouteAction.Walk,
            "fight" => RouteAction.Fight,
            "checkPoint" => RouteAction.CheckPoint,
            var other => throw actionNode.Error($"\"{other}\" is not a route action; actions are walk, fight, checkPoint"),
        };
        return new RouteStep(n.Point("at"), action);
    }

    /// <summary>
    /// Refuses blanks as well as an empty text, and returns the text untrimmed. Briefing sentences
    /// are read with plain Text instead, so an empty one passes there.
    /// </summary>
    private static string NonEmpty(LevelReader.Node n)
    {
        var text = n.Text();
        return string.IsNullOrWhiteSpace(text) ? throw n.Error("the text is empty") : text;
    }

    /// <summary>
    /// Keeps what stands before " Path:"; a message without that mark, or one that starts with it,
    /// comes back whole.
    /// </summary>
    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
