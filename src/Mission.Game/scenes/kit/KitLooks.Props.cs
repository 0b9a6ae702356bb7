/*
 * Builds props out of simple solids, each method drawing one prop onto the Canvas it is given. A
 * method reads the size, a tint over its default colour and, for some props, named variants
 * through Is, then adds parts with Solid. Positions count from the middle of the footprint at
 * ground level, with y up. Most measures are shares of the size, while small details keep fixed
 * measures and do not scale. The methods share no state and do not call each other.
 */
using System.Numerics;
using Mission.Engine.Rendering;

namespace Mission.Game.Scenes.Kit;

/// <summary>The kit's vehicles, rocks, lamps and small props.</summary>
internal static partial class KitLooks
{
    /// <summary>A car by default; "pickup" gives it an open bed, "truck" a cab and a canvas-covered cargo box. It faces +z.</summary>
    public static void Vehicle(Canvas c)
    {
        var s = c.Size;
        var paint = c.Tint(c.Is("truck") ? new Color(0.32f, 0.38f, 0.26f) : c.Is("pickup") ? new Color(0.72f, 0.7f, 0.64f) : new Color(0.62f, 0.14f, 0.12f));
        var glass = new Color(0.14f, 0.18f, 0.22f);
        var dark = new Color(0.08f, 0.08f, 0.09f);
        // Wheels grow with height up to 0.8: a height of 1.5 gives 0.675, while 2.4 would give
        // 1.08 and is capped. The underside, ride, sits a little below the axle, at 0.45 of the
        // wheel size.
        var wheelSize = MathF.Min(0.8f, s.Y * 0.45f);
        var ride = wheelSize * 0.45f;

        // Four wheels at the corners, lying on their sides.
        for (var x = -1; x <= 1; x += 2)
        {
            for (var z = -1; z <= 1; z += 2)
            {
                // The quarter turn about z lays the cylinder's 0.24 height along x. The centre is
                // half a wheel above the ground, so the tyre touches it, and the outer face ends
                // 0.02 inside the body's side.
                c.Solid(ShapeKind.Cylinder, new Vector3(wheelSize, 0.24f, wheelSize), new Vector3(x * ((s.X * 0.5f) - 0.14f), wheelSize * 0.5f, z * s.Z * 0.32f), dark, turn: new Vector3(0f, 0f, 90f));
            }
        }

        if (c.Is("truck"))
        {
            // The cab fills the front 0.3 of the length and the cargo box runs from the tail to
            // 0.16 ahead of the middle. The gap of 0.04 between them is bridged underneath by the
            // full-length chassis plate.
            var cab = s.Z * 0.3f;
            c.Solid(ShapeKind.Bevel, new Vector3(s.X, s.Y * 0.55f, cab), new Vector3(0f, ride + (s.Y * 0.3f), (s.Z * 0.5f) - (cab * 0.5f)), paint, surface: Surface.Metal);
            c.Solid(ShapeKind.Box, new Vector3(s.X * 0.9f, s.Y * 0.2f, 0.04f), new Vector3(0f, ride + (s.Y * 0.42f), s.Z * 0.5f), glass, shadow: false);
            c.Solid(ShapeKind.Box, new Vector3(s.X * 0.96f, s.Y - ride, s.Z * 0.66f), new Vector3(0f, ride + ((s.Y - ride) * 0.5f), -(s.Z * 0.17f)), paint.Darken(0.85f), surface: Surface.Fabric);
            c.Solid(ShapeKind.Box, new Vector3(s.X, 0.2f, s.Z), new Vector3(0f, ride + 0.1f, 0f), dark, surface: Surface.Metal);
            // The truck is complete here; the body, cabin and lights below belong to the car and
            // the pickup.
            return;
        }

        var bodyHeight = s.Y * 0.45f;
        c.Solid(ShapeKind.Bevel, new Vector3(s.X, bodyHeight, s.Z), new Vector3(0f, ride + (bodyHeight * 0.5f), 0f), paint, surface: Surface.Metal);
        var cabinLength = c.Is("pickup") ? s.Z * 0.32f : s.Z * 0.5f;
        var cabinZ = c.Is("pickup") ? s.Z * 0.12f : -(s.Z * 0.04f);
        // The cabin takes what is left, so the parts add up to the full height: at 1.5 that is
        // 0.304 + 0.675 + 0.521. As ride is at most 0.2025 of the height, the cabin keeps at least
        // 0.3475 of it.
        var cabinHeight = s.Y - ride - bodyHeight;
        c.Solid(ShapeKind.Bevel, new Vector3(s.X * 0.88f, cabinHeight, cabinLength), new Vector3(0f, ride + bodyHeight + (cabinHeight * 0.5f), cabinZ), paint.Darken(0.95f), surface: Surface.Metal);
        // Slightly wider than the cabin but shorter, so the glass comes through at the sides only.
        c.Solid(ShapeKind.Box, new Vector3(s.X * 0.9f, cabinHeight * 0.6f, cabinLength * 0.82f), new Vector3(0f, ride + bodyHeight + (cabinHeight * 0.5f), cabinZ), glass, shadow: false);
        if (c.Is("pickup"))
        {
            // A thin dark plate on top of the body stands for the open bed. It ends at -0.06 of
            // the length, just behind the cabin's rear at -0.04.
            c.Solid(ShapeKind.Box, new Vector3(s.X * 0.8f, 0.05f, s.Z * 0.4f), new Vector3(0f, ride + bodyHeight + 0.01f, -(s.Z * 0.26f)), dark, shadow: false);
        }

        for (var x = -1; x <= 1; x += 2)
        {
            c.Solid(ShapeKind.Box, new Vector3(0.22f, 0.1f, 0.04f), new Vector3(x * s.X * 0.33f, ride + (bodyHeight * 0.6f), (s.Z * 0.5f) + 0.01f), new Color(1f, 0.95f, 0.8f), shadow: false, hideBeyond: 45f, glow: 0.3f);
            c.Solid(ShapeKind.Box, new Vector3(0.2f, 0.08f, 0.04f), new Vector3(x * s.X * 0.36f, ride + (bodyHeight * 0.6f), -(s.Z * 0.5f) - 0.01f), new Color(0.8f, 0.1f, 0.08f), shadow: false, hideBeyond: 45f);
        }
    }

    /// <summary>A boulder of a few faceted lumps.</summary>
    public static void Rock(Canvas c)
    {
        var stone = c.Tint(new Color(0.5f, 0.48f, 0.44f));
        var s = c.Size;
        // The centre lies on the ground, so the doubled height leaves half the sphere buried and
        // the top at 0.92 of the asked height: 1.84 for a rock of 2.
        c.Solid(ShapeKind.Sphere, new Vector3(s.X, s.Y * 2f, s.Z) * 0.92f, new Vector3(0f, 0f, 0f), stone, surface: Surface.Rock, turn: new Vector3(0f, 25f, 0f));
        c.Solid(ShapeKind.Sphere, new Vector3(s.X * 0.55f, s.Y * 1.1f, s.Z * 0.6f), new Vector3(s.X * 0.3f, s.Y * 0.2f, -s.Z * 0.2f), stone.Darken(0.9f), surface: Surface.Rock, turn: new Vector3(10f, 60f, 0f));
        c.Solid(ShapeKind.Sphere, new Vector3(s.X * 0.45f, s.Y * 0.8f, s.Z * 0.5f), new Vector3(-s.X * 0.32f, s.Y * 0.05f, s.Z * 0.22f), stone.Darken(1.08f), surface: Surface.Rock, turn: new Vector3(-8f, 10f, 0f));
    }

    /// <summary>A street lamp: a pole, an arm over the way, and a lamp head whose bulb glows (and lights the ground near it at night).</summary>
    public static void Lamp(Canvas c)
    {
        var s = c.Size;
        var metal = c.Tint(new Color(0.3f, 0.32f, 0.34f));
        c.Solid(ShapeKind.Cylinder, new Vector3(s.X * 1.4f, 0.5f, s.Z * 1.4f), new Vector3(0f, 0.25f, 0f), metal.Darken(0.8f), surface: Surface.Concrete);
        c.Solid(ShapeKind.Cylinder, new Vector3(s.X * 0.5f, s.Y, s.Z * 0.5f), new Vector3(0f, s.Y * 0.5f, 0f), metal, surface: Surface.Metal);
        // The arm reaches from the pole to z 1.05, where the head is centred. Arm and head have
        // fixed measures; only the pole and its foot follow the size.
        c.Solid(ShapeKind.Box, new Vector3(0.08f, 0.08f, 1.1f), new Vector3(0f, s.Y - 0.1f, 0.5f), metal, surface: Surface.Metal);
        c.Solid(ShapeKind.Bevel, new Vector3(0.34f, 0.14f, 0.5f), new Vector3(0f, s.Y - 0.16f, 1.05f), metal.Darken(0.8f), surface: Surface.Metal);
        // Hangs 0.025 below the head, so the glowing face can be seen from underneath.
        c.Solid(ShapeKind.Box, new Vector3(0.26f, 0.03f, 0.4f), new Vector3(0f, s.Y - 0.24f, 1.05f), new Color(1f, 0.9f, 0.62f), shadow: false, glow: 1f);
        // The bulb glows in either case, but only the "lit" variant adds a real light source,
        // placed 0.36 below the bulb.
        if (c.Is("lit"))
        {
            var bulb = c.Root.World.CreateObject("LampLight", c.Root);
            bulb.Transform.LocalPosition = new Vector3(0f, s.Y - 0.6f, 1.05f);
            bulb.AddComponent<PointLight>(l =>
            {
                l.Color = new Color(1f, 0.82f, 0.55f);
                l.Range = 9f;
                l.Intensity = 1.3f;
            });
        }
    }

    /// <summary>A wooden pallet: three runners under a deck of boards.</summary>
    public static void Pallet(Canvas c)
    {
        var wood = c.Tint(new Color(0.62f, 0.5f, 0.33f));
        var s = c.Size;
        for (var i = -1; i <= 1; i++)
        {
            // The outer runners end flush with the deck's sides. At 0.6 of the height they meet
            // the deck, which fills the remaining 0.4.
            c.Solid(ShapeKind.Box, new Vector3(0.1f, s.Y * 0.6f, s.Z), new Vector3(i * ((s.X * 0.5f) - 0.05f), s.Y * 0.3f, 0f), wood.Darken(0.85f), surface: Surface.Planks);
        }

        c.Solid(ShapeKind.Box, new Vector3(s.X, s.Y * 0.4f, s.Z), new Vector3(0f, s.Y * 0.8f, 0f), wood, surface: Surface.Planks, patternScale: 0.6f);
    }

    /// <summary>A stack of worn tyres.</summary>
    public static void Tyres(Canvas c)
    {
        var s = c.Size;
        var rubber = c.Tint(new Color(0.1f, 0.1f, 0.11f));
        // About one tyre per 0.25 of height, and at least one. The height is then shared out
        // evenly: 0.9 gives 3.6, rounded to 4 tyres of 0.225 each.
        var count = Math.Max(1, (int)MathF.Round(s.Y / 0.25f));
        var h = s.Y / count;
        for (var i = 0; i < count; i++)
        {
            // Each tyre fills 0.95 of its share, which leaves a thin seam, and every second one is
            // shifted by 0.04 so the stack looks uneven.
            c.Solid(ShapeKind.Cylinder, new Vector3(s.X, h * 0.95f, s.Z), new Vector3((i % 2) * 0.04f, (i + 0.5f) * h, 0f), i % 2 == 0 ? rubber : rubber.Darken(1.3f));
        }

        // A dark disc on the top tyre suggests the hole, as the tyres themselves are full
        // cylinders.
        c.Solid(ShapeKind.Cylinder, new Vector3(s.X * 0.5f, 0.02f, s.Z * 0.5f), new Vector3(0f, s.Y + 0.005f, 0f), new Color(0.04f, 0.04f, 0.04f), shadow: false);
    }
}
