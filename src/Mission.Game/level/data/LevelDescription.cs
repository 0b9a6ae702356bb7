using System.Numerics;
using Mission.Engine.Rendering;
using Mission.Game.Level;

namespace Mission.Game.Level.Data;

/// <summary>
/// One level as its data file describes it, checked and complete: the scene builder, the level
/// selection's objective and map, and the route a scripted player follows all read this.
/// Positions are world metres (x right, y up, z forward); yaws are degrees about the up axis.
/// </summary>
public sealed record LevelDescription
{
    /// <summary>The file the level came from, as its messages name it.</summary>
    public required string FileName { get; init; }

    /// <summary>1 to 10.</summary>
    public required int Number { get; init; }

    public required string Name { get; init; }

    /// <summary>The objective text the level selection shows.</summary>
    public required string Objective { get; init; }

    public required LevelLook Look { get; init; }

    public required Placement Spawn { get; init; }

    /// <summary>The environment: ground, walls, cover and buildings, each built by its kit piece.</summary>
    public required IReadOnlyList<Piece> Pieces { get; init; }

    /// <summary>Pieces shown only once play begins (the intro does not show them).</summary>
    public required IReadOnlyList<Piece> Props { get; init; }

    /// <summary>Places behind cover where an enemy may stand and fire (y is the ground under it).</summary>
    public required IReadOnlyList<Vector3> CoverSpots { get; init; }

    /// <summary>The enemy group in release order: the first three stand from the start, the rest come one per kill.</summary>
    public required IReadOnlyList<EnemyPlacement> Enemies { get; init; }

    public required IReadOnlyList<HostagePlacement> Hostages { get; init; }

    public required IReadOnlyList<RescuePoint> RescuePoints { get; init; }

    /// <summary>Check points in the order given; only the first one entered counts.</summary>
    public required IReadOnlyList<Zone> CheckPoints { get; init; }

    public required IReadOnlyList<FireZone> FireZones { get; init; }

    /// <summary>First-aid kits and ammunition boxes lying about.</summary>
    public IReadOnlyList<PickupPlacement> Pickups { get; init; } = [];

    public required IntroDescription Intro { get; init; }

    /// <summary>The briefing's sentences, typed word by word at the end of the intro.</summary>
    public required IReadOnlyList<string> Briefing { get; init; }

    /// <summary>The radio message the first check point starts (levels 4 and 9 only), else null.</summary>
    public string? Radio { get; init; }

    /// <summary>A fair player's way through the level, for scripted play and the map.</summary>
    public required IReadOnlyList<RouteStep> Route { get; init; }

    /// <summary>What the file says that reads well but plays badly (<see cref="LevelChecks"/>); empty for a sound level.</summary>
    public IReadOnlyList<string> Warnings { get; init; } = [];

    /// <summary>
    /// The extent on x and z of the ground the player walks on: the union of the "ground" pieces
    /// whose top is within a metre of the spawn's height (water or a drop below is not in it), else
    /// of every ground, else of every piece.
    /// </summary>
    public (Vector2 Min, Vector2 Max) Bounds => LevelBounds.Of(this);
}

/// <summary>Sky, fog and light of a level.</summary>
public sealed record LevelLook(
    Color Sky,
    Color Fog,
    float FogStart,
    float FogEnd,
    Vector3 LightDirection,
    Color LightColor,
    Color Ambient,
    float AmbientIntensity);

public readonly record struct Placement(Vector3 Position, float Yaw);

/// <summary>
/// A piece of the environment by kit name. <see cref="Position"/> is the point on the ground under
/// its middle; <see cref="Size"/> its footprint and height before the turn; colour and variant are
/// hints the piece's builder may use.
/// </summary>
public sealed record Piece(string Kind, Vector3 Position, float Yaw, Vector3 Size, Color? Color, string? Variant);

/// <summary>An enemy of the group: where it stands, its health, its patrol, and how well it shoots (<see cref="Aim"/>: its base aiming error in degrees).</summary>
public sealed record EnemyPlacement(Vector3 Position, float Yaw, float Health, IReadOnlyList<Vector3> Patrol, float Aim = EnemyPlacement.DefaultAim)
{
    /// <summary>The enemy's aiming error when the file gives none: the brain's own.</summary>
    public const float DefaultAim = 2.1f;
}

public sealed record HostagePlacement(Vector3 Position, float Yaw, bool Kneeling);

/// <summary>A trigger volume whose middle is on the ground at <see cref="Position"/>.</summary>
public readonly record struct Zone(Vector3 Position, Vector3 Size);

/// <summary>A bound hostage and the zone around it; walking in frees the figure.</summary>
public sealed record RescuePoint(Vector3 Position, float Yaw, Vector3 Size);

/// <summary>A zone that, entered, swaps two hostages for two alternates that turn to face the player.</summary>
public sealed record FireZone(Zone Zone, IReadOnlyList<HostagePlacement> Workers, IReadOnlyList<Placement> Alternates);

/// <summary>A first-aid kit or an ammunition box on the ground.</summary>
public sealed record PickupPlacement(PickupKind Kind, Vector3 Position);

/// <summary>The staged opening: cameras and figures the level's intro component shows and hides by name.</summary>
public sealed record IntroDescription(IReadOnlyList<IntroCamera> Cameras, IReadOnlyList<IntroActor> Actors, float? SplashTime);

/// <summary>
/// An intro camera. A <see cref="Name"/> that is one of the intro's roles is handed to the intro
/// component; any other name is a camera the steps never touch. <see cref="OrbitAround"/> makes it circle a point.
/// </summary>
public sealed record IntroCamera(string Name, Vector3 Position, Vector3 LookAt, bool Shown, float FieldOfView, Vector3? OrbitAround, float OrbitSpeed);

public enum IntroActorKind
{
    Enemy,
    Hostage,
}

/// <summary>
/// A figure of the intro only: it looks like an enemy or a hostage but takes no part in the fight. A
/// <see cref="Name"/> that is one of the intro's roles is handed to the intro component; any other
/// name is a figure that stands where it is put for the whole intro.
/// </summary>
public sealed record IntroActor(string Name, IntroActorKind Kind, Vector3 Position, float Yaw, bool Shown, bool Kneeling);

public enum RouteAction
{
    /// <summary>Walk to the point.</summary>
    Walk,

    /// <summary>Stop at the point and fight until no enemy in sight is left.</summary>
    Fight,

    /// <summary>Walk into the check point at the point.</summary>
    CheckPoint,
}

public readonly record struct RouteStep(Vector3 Position, RouteAction Action);

internal static class LevelBounds
{
    public static (Vector2 Min, Vector2 Max) Of(LevelDescription level)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var any = false;
        var floor = level.Spawn.Position.Y;
        foreach (var pass in new[] { 0, 1, 2 })
        {
            foreach (var piece in level.Pieces)
            {
                var ground = piece.Kind == "ground";
                if ((pass == 0 && (!ground || MathF.Abs(piece.Position.Y - floor) > 1f)) || (pass == 1 && !ground))
                {
                    continue;
                }

                var half = new Vector2(piece.Size.X, piece.Size.Z) * 0.5f;
                var (sin, cos) = MathF.SinCos(piece.Yaw * MathF.PI / 180f);
                var reach = new Vector2((MathF.Abs(cos) * half.X) + (MathF.Abs(sin) * half.Y), (MathF.Abs(sin) * half.X) + (MathF.Abs(cos) * half.Y));
                var at = new Vector2(piece.Position.X, piece.Position.Z);
                min = Vector2.Min(min, at - reach);
                max = Vector2.Max(max, at + reach);
                any = true;
            }

            if (any)
            {
                return (min, max);
            }
        }

        return (new Vector2(-10f), new Vector2(10f));
    }
}
