using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Rendering;

namespace Mission.Game.Scenes.Kit;

/// <summary>
/// How each kit piece looks: low-poly solids on the piece's object, inside its footprint, each with
/// the surface pattern of what it is made of (planks on crates, ribs on containers, bricks on walls,
/// sand, grass, asphalt, concrete or tiles on the ground). A file's colour tints the piece; its
/// variant picks a kind of the piece where there are several.
/// </summary>
internal static partial class KitLooks
{
    /// <summary>What a look draws on: the piece's object, its size, the middle of its box, and the file's colour and variant.</summary>
    public readonly record struct Canvas(SceneObject Root, Vector3 Size, Vector3 Middle, Color? Colour, string? Variant)
    {
        public Color Tint(Color fallback) => Colour ?? fallback;

        public bool Is(string variant) => string.Equals(Variant, variant, StringComparison.OrdinalIgnoreCase);

        public Shape Solid(ShapeKind kind, Vector3 size, Vector3 offset, Color colour, bool shadow = true, Surface surface = Surface.Plain, float patternScale = 1f, Vector3 turn = default, float hideBeyond = 0f, float glow = 0f) =>
            Root.AddComponent<Shape>(s =>
            {
                s.Kind = kind;
                s.Size = size;
                s.Offset = offset;
                s.Color = colour;
                s.CastsShadow = shadow;
                s.Surface = surface;
                s.PatternScale = patternScale;
                s.EulerOffset = turn;
                s.HideBeyond = hideBeyond;
                s.Glow = glow;
            });
    }

    /// <summary>Small parts fade out past this distance, where they would be a pixel or two.</summary>
    private const float Detail = 30f;

    /// <summary>The ground's kinds, and the colour each has when the file gives none.</summary>
    public static readonly IReadOnlyDictionary<string, (Surface Surface, Color Colour)> GroundKinds = new Dictionary<string, (Surface, Color)>(StringComparer.OrdinalIgnoreCase)
    {
        ["sand"] = (Surface.Sand, new Color(0.74f, 0.64f, 0.46f)),
        ["grass"] = (Surface.Grass, new Color(0.4f, 0.55f, 0.28f)),
        ["asphalt"] = (Surface.Asphalt, new Color(0.27f, 0.27f, 0.28f)),
        ["concrete"] = (Surface.Concrete, new Color(0.58f, 0.58f, 0.57f)),
        ["tiles"] = (Surface.Tiles, new Color(0.66f, 0.6f, 0.54f)),
    };

    /// <summary>
    /// Sand, grass, asphalt, concrete or tiles, by variant; a ground without one takes the kind its
    /// colour suggests (green grass, dark asphalt, grey concrete, else sand).
    /// </summary>
    public static void Ground(Canvas c)
    {
        var kind = c.Variant is { } v && GroundKinds.ContainsKey(v) ? v : GuessGround(c.Colour);
        var (surface, colour) = GroundKinds[kind];
        c.Solid(ShapeKind.Box, c.Size, c.Middle, c.Tint(colour), shadow: false, surface: surface);
    }

    /// <summary>The ground kind a colour looks like.</summary>
    public static string GuessGround(Color? colour)
    {
        if (colour is not { } c)
        {
            return "sand";
        }

        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        var light = (max + min) * 0.5f;
        if (c.G > c.R * 1.08f && c.G > c.B * 1.08f)
        {
            return "grass";
        }

        if (light < 0.33f)
        {
            return "asphalt";
        }

        return max - min < 0.06f || c.B >= c.R ? "concrete" : "sand";
    }

    /// <summary>An asphalt strip with a dashed middle line and pale edges.</summary>
    public static void Road(Canvas c)
    {
        // A track of earth or gravel (a path, a stream bed) and a plain painted strip (a safety line,
        // a landing pad) carry no lane markings.
        if (c.Is("track") || c.Is("plain"))
        {
            var track = c.Is("track");
            c.Solid(ShapeKind.Box, c.Size, c.Middle + new Vector3(0f, 0.005f, 0f), c.Tint(track ? new Color(0.5f, 0.42f, 0.3f) : new Color(0.9f, 0.8f, 0.3f)), shadow: false, surface: track ? Surface.Sand : Surface.Plain);
            return;
        }

        c.Solid(ShapeKind.Box, c.Size, c.Middle + new Vector3(0f, 0.005f, 0f), c.Tint(new Color(0.24f, 0.24f, 0.26f)), shadow: false, surface: Surface.Asphalt);
        var paint = new Color(0.92f, 0.88f, 0.66f);
        var top = c.Middle.Y + (c.Size.Y * 0.5f) + 0.008f;
        var dashes = Math.Max(1, (int)(c.Size.Z / 4f));
        for (var i = 0; i < dashes; i++)
        {
            var z = (-0.5f + ((i + 0.5f) / dashes)) * c.Size.Z;
            c.Solid(ShapeKind.Box, new Vector3(0.14f, 0.01f, 1.8f), new Vector3(0f, top, z), paint, shadow: false);
        }

        for (var side = -1; side <= 1; side += 2)
        {
            c.Solid(ShapeKind.Box, new Vector3(0.12f, 0.01f, c.Size.Z), new Vector3(side * ((c.Size.X * 0.5f) - 0.25f), top, 0f), paint with { A = 1f }, shadow: false);
        }
    }

    /// <summary>A brick wall (or plain concrete, by variant) on a plinth, with piers along it and a coping on top.</summary>
    public static void Wall(Canvas c)
    {
        var concrete = c.Is("concrete");
        var colour = c.Tint(concrete ? new Color(0.62f, 0.62f, 0.6f) : new Color(0.66f, 0.42f, 0.32f));
        var trim = new Color(0.7f, 0.68f, 0.64f);
        c.Solid(ShapeKind.Box, c.Size - new Vector3(0f, 0.12f, 0f), c.Middle - new Vector3(0f, 0.06f, 0f), colour, surface: concrete ? Surface.Concrete : Surface.Bricks);
        c.Solid(ShapeKind.Box, new Vector3(c.Size.X + 0.06f, 0.14f, c.Size.Z + 0.12f), new Vector3(0f, c.Size.Y - 0.07f, 0f), trim, surface: Surface.Concrete);
        c.Solid(ShapeKind.Box, new Vector3(c.Size.X + 0.04f, 0.3f, c.Size.Z + 0.06f), new Vector3(0f, 0.15f, 0f), colour.Darken(0.8f), surface: Surface.Concrete);
        var piers = Math.Max(1, (int)MathF.Round(c.Size.X / 6f));
        for (var i = 0; i <= piers; i++)
        {
            var x = (-0.5f + ((float)i / piers)) * (c.Size.X - 0.3f);
            c.Solid(ShapeKind.Box, new Vector3(0.34f, c.Size.Y - 0.1f, c.Size.Z + 0.1f), new Vector3(x, (c.Size.Y - 0.1f) * 0.5f, 0f), colour.Darken(0.9f), surface: concrete ? Surface.Concrete : Surface.Bricks, hideBeyond: 60f);
        }
    }

    /// <summary>A chain-link fence: posts, a top rail, and a mesh you can see through.</summary>
    public static void Fence(Canvas c)
    {
        var colour = c.Tint(new Color(0.52f, 0.55f, 0.57f));
        c.Solid(ShapeKind.Box, new Vector3(c.Size.X, c.Size.Y * 0.92f, 0.02f), new Vector3(0f, c.Size.Y * 0.48f, 0f), colour.WithAlpha(0.4f), shadow: false, surface: Surface.Metal);
        c.Solid(ShapeKind.Cylinder, new Vector3(0.05f, c.Size.X, 0.05f), new Vector3(0f, c.Size.Y * 0.94f, 0f), colour.Darken(0.8f), surface: Surface.Metal, turn: new Vector3(0f, 0f, 90f));
        var posts = Math.Max(1, (int)MathF.Round(c.Size.X / 2.5f));
        for (var i = 0; i <= posts; i++)
        {
            var x = (-0.5f + ((float)i / posts)) * c.Size.X * 0.98f;
            c.Solid(ShapeKind.Cylinder, new Vector3(0.08f, c.Size.Y, 0.08f), new Vector3(x, c.Size.Y * 0.5f, 0f), colour.Darken(0.7f), surface: Surface.Metal);
        }
    }

    /// <summary>A wooden crate of planks with darker rims round its top and foot; "metal" makes it an olive ammunition box.</summary>
    public static void Crate(Canvas c)
    {
        var metal = c.Is("metal");
        var colour = c.Tint(metal ? new Color(0.33f, 0.38f, 0.25f) : new Color(0.6f, 0.44f, 0.26f));
        var frame = colour.Darken(0.72f);
        var s = c.Size;
        c.Solid(ShapeKind.Box, s * 0.985f, c.Middle, colour, surface: metal ? Surface.Metal : Surface.Planks);
        var rim = MathF.Min(0.12f, MathF.Min(s.X, s.Z) * 0.1f);
        c.Solid(ShapeKind.Box, new Vector3(s.X, rim, s.Z), new Vector3(0f, s.Y - (rim * 0.5f), 0f), frame, surface: metal ? Surface.Metal : Surface.Planks);
        c.Solid(ShapeKind.Box, new Vector3(s.X, rim, s.Z), new Vector3(0f, rim * 0.5f, 0f), frame, surface: metal ? Surface.Metal : Surface.Planks);
    }

    /// <summary>A concrete road barrier: a wide foot, a sloped body, and a reflective band.</summary>
    public static void Barrier(Canvas c)
    {
        var colour = c.Tint(new Color(0.66f, 0.66f, 0.64f));
        var s = c.Size;
        c.Solid(ShapeKind.Bevel, new Vector3(s.X, s.Y * 0.36f, s.Z), new Vector3(0f, s.Y * 0.18f, 0f), colour.Darken(0.92f), surface: Surface.Concrete);
        c.Solid(ShapeKind.Bevel, new Vector3(s.X * 0.995f, s.Y * 0.7f, s.Z * 0.55f), new Vector3(0f, s.Y * 0.64f, 0f), colour, surface: Surface.Concrete);
        c.Solid(ShapeKind.Box, new Vector3(s.X * 0.9f, s.Y * 0.09f, s.Z * 0.58f), new Vector3(0f, s.Y * 0.8f, 0f), new Color(0.95f, 0.55f, 0.1f), shadow: false);
    }

    /// <summary>Rows of sacks laid in a running bond, each row set back a little.</summary>
    public static void Sandbags(Canvas c)
    {
        var colour = c.Tint(new Color(0.66f, 0.6f, 0.44f));
        var s = c.Size;
        const int rows = 3;
        var h = s.Y / rows;
        var across = Math.Max(2, (int)MathF.Round(s.X / 0.75f));
        for (var row = 0; row < rows; row++)
        {
            var depth = s.Z * (1f - (row * 0.12f));
            var count = across - (row % 2);
            var width = s.X / across;
            for (var i = 0; i < count; i++)
            {
                var x = (-0.5f * s.X) + (width * (i + 0.5f + ((row % 2) * 0.5f)));
                var shade = ((i + row) % 3) switch
                {
                    0 => colour,
                    1 => colour.Darken(0.9f),
                    _ => colour.Darken(1.06f),
                };
                c.Solid(ShapeKind.Bevel, new Vector3(width * 1.02f, h * 1.08f, depth), new Vector3(x, (row + 0.5f) * h, 0f), shade, surface: Surface.Fabric);
            }
        }
    }

    /// <summary>A steel drum with its rolling hoops and lid; "red" paints it red.</summary>
    public static void Barrel(Canvas c)
    {
        var colour = c.Tint(c.Is("red") ? new Color(0.7f, 0.15f, 0.1f) : new Color(0.2f, 0.35f, 0.55f));
        var s = c.Size;
        c.Solid(ShapeKind.Cylinder, s * new Vector3(1f, 0.98f, 1f), c.Middle, colour, surface: Surface.Metal);
        for (var i = 1; i <= 2; i++)
        {
            c.Solid(ShapeKind.Cylinder, new Vector3(s.X * 1.05f, 0.05f, s.Z * 1.05f), new Vector3(0f, s.Y * i / 3f, 0f), colour.Darken(0.65f), surface: Surface.Metal, hideBeyond: 45f);
        }

        c.Solid(ShapeKind.Cylinder, new Vector3(s.X * 1.02f, 0.03f, s.Z * 1.02f), new Vector3(0f, s.Y - 0.015f, 0f), colour.Darken(0.55f), surface: Surface.Metal);
        c.Solid(ShapeKind.Cylinder, new Vector3(0.08f, 0.03f, 0.08f), new Vector3(s.X * 0.25f, s.Y + 0.01f, 0f), new Color(0.2f, 0.2f, 0.2f), hideBeyond: Detail);
    }

    /// <summary>A shipping container: corrugated sides, corner posts, rails, and the doors' locking bars on one end.</summary>
    public static void Container(Canvas c)
    {
        var colour = c.Tint(new Color(0.2f, 0.4f, 0.55f));
        var s = c.Size;
        var frame = colour.Darken(0.7f);
        c.Solid(ShapeKind.Box, s * new Vector3(0.99f, 0.98f, 0.99f), c.Middle, colour, surface: Surface.Ribs);
        for (var x = -1; x <= 1; x += 2)
        {
            for (var z = -1; z <= 1; z += 2)
            {
                c.Solid(ShapeKind.Box, new Vector3(0.16f, s.Y, 0.16f), new Vector3(x * ((s.X * 0.5f) - 0.08f), s.Y * 0.5f, z * ((s.Z * 0.5f) - 0.08f)), frame, surface: Surface.Metal);
            }
        }

        c.Solid(ShapeKind.Box, new Vector3(s.X, 0.14f, s.Z), new Vector3(0f, s.Y - 0.07f, 0f), frame, surface: Surface.Metal);
        c.Solid(ShapeKind.Box, new Vector3(s.X, 0.14f, s.Z), new Vector3(0f, 0.07f, 0f), frame, surface: Surface.Metal);
        var longX = s.X >= s.Z;
        for (var i = 0; i < 4; i++)
        {
            var along = -0.3f + (i * 0.2f);
            var at = longX ? new Vector3((s.X * 0.5f) + 0.02f, s.Y * 0.5f, along * s.Z) : new Vector3(along * s.X, s.Y * 0.5f, (s.Z * 0.5f) + 0.02f);
            c.Solid(ShapeKind.Cylinder, new Vector3(0.04f, s.Y * 0.86f, 0.04f), at, new Color(0.35f, 0.35f, 0.33f), surface: Surface.Metal, hideBeyond: Detail);
        }
    }

    /// <summary>
    /// A building of rendered walls (bricks or concrete by variant) on a plinth, a parapet round its
    /// roof, windows with frames and sills on every side, and a door with its frame and step in front.
    /// </summary>
    public static void Building(Canvas c)
    {
        var colour = c.Tint(new Color(0.76f, 0.68f, 0.56f));
        var surface = c.Is("brick") ? Surface.Bricks : Surface.Concrete;
        var s = c.Size;
        var trim = colour.Darken(0.72f);
        c.Solid(ShapeKind.Box, s, c.Middle, colour, surface: surface);
        c.Solid(ShapeKind.Box, new Vector3(s.X + 0.3f, 0.4f, s.Z + 0.3f), new Vector3(0f, s.Y + 0.2f, 0f), trim, surface: Surface.Concrete);
        c.Solid(ShapeKind.Box, new Vector3(s.X + 0.08f, 0.35f, s.Z + 0.08f), new Vector3(0f, 0.175f, 0f), trim, surface: Surface.Concrete);
        var floors = Math.Max(1, (int)(s.Y / 3f));
        var storey = s.Y / floors;
        Windows(c, s.X, s.Z, floors, storey, front: true);
        Windows(c, s.Z, s.X, floors, storey, front: false);

        // The door on the front (-z) face, with its frame and a step.
        var door = new Vector3(1.2f, Math.Min(2.2f, storey * 0.75f), 0.08f);
        var face = -(s.Z * 0.5f);
        c.Solid(ShapeKind.Box, door + new Vector3(0.24f, 0.12f, 0.02f), new Vector3(0f, (door.Y + 0.12f) * 0.5f, face - 0.02f), trim);
        c.Solid(ShapeKind.Box, door, new Vector3(0f, door.Y * 0.5f, face - 0.05f), new Color(0.36f, 0.24f, 0.15f), surface: Surface.Planks, patternScale: 0.6f);
        c.Solid(ShapeKind.Box, new Vector3(1.8f, 0.16f, 0.5f), new Vector3(0f, 0.08f, face - 0.25f), trim, surface: Surface.Concrete);
    }

    /// <summary>A row of windows per storey on two opposite faces of a building (front and back, or the two sides).</summary>
    private static void Windows(Canvas c, float width, float depth, int floors, float storey, bool front)
    {
        var glass = new Color(0.16f, 0.22f, 0.28f);
        var frame = new Color(0.86f, 0.84f, 0.8f);
        var across = Math.Max(1, (int)(width / 2.6f));
        for (var floor = 0; floor < floors; floor++)
        {
            for (var i = 0; i < across; i++)
            {
                var along = (-0.5f + ((i + 0.5f) / across)) * width;
                if (front && floor == 0 && MathF.Abs(along) < 1.2f)
                {
                    // Room for the door.
                    continue;
                }

                var y = (floor * storey) + (storey * 0.55f);
                for (var side = -1; side <= 1; side += 2)
                {
                    // The frame stands proud of the wall, the glass a little behind it.
                    var outward = side * ((depth * 0.5f) + 0.02f);
                    var at = front ? new Vector3(along, y, outward) : new Vector3(outward, y, along);
                    var frameSize = front ? new Vector3(1.3f, 1.4f, 0.04f) : new Vector3(0.04f, 1.4f, 1.3f);
                    var pane = front ? new Vector3(1.1f, 1.2f, 0.05f) : new Vector3(0.05f, 1.2f, 1.1f);
                    var sill = front ? new Vector3(1.4f, 0.08f, 0.2f) : new Vector3(0.2f, 0.08f, 1.4f);
                    var inward = front ? new Vector3(0f, 0f, side * 0.012f) : new Vector3(side * 0.012f, 0f, 0f);
                    c.Solid(ShapeKind.Box, frameSize, at, frame, shadow: false, hideBeyond: 70f);
                    c.Solid(ShapeKind.Box, pane, at + inward, glass, shadow: false, surface: Surface.Metal);
                    c.Solid(ShapeKind.Box, sill, at - new Vector3(0f, 0.68f, 0f), frame, shadow: false, hideBeyond: 50f);
                }
            }
        }
    }

    /// <summary>
    /// A tree: a trunk and a crown of faceted clumps of leaves; "pine" stacks cones instead. The
    /// size is the trunk's; the crown grows from its height.
    /// </summary>
    public static void Tree(Canvas c)
    {
        var bark = new Color(0.38f, 0.27f, 0.17f);
        var leaves = c.Tint(c.Is("pine") ? new Color(0.17f, 0.36f, 0.2f) : new Color(0.27f, 0.46f, 0.2f));
        var s = c.Size;
        if (c.Is("pine"))
        {
            c.Solid(ShapeKind.Cylinder, new Vector3(s.X, s.Y * 0.5f, s.Z), new Vector3(0f, s.Y * 0.25f, 0f), bark, surface: Surface.Rock, patternScale: 0.4f);
            for (var i = 0; i < 3; i++)
            {
                var w = s.Y * (0.5f - (i * 0.12f));
                c.Solid(ShapeKind.Cone, new Vector3(w, s.Y * 0.38f, w), new Vector3(0f, (s.Y * 0.42f) + (i * s.Y * 0.2f), 0f), leaves.Darken(1f - (i * 0.06f)), surface: Surface.Foliage);
            }

            return;
        }

        var trunk = new Vector3(s.X, s.Y * 0.55f, s.Z);
        c.Solid(ShapeKind.Cylinder, trunk, new Vector3(0f, trunk.Y * 0.5f, 0f), bark, surface: Surface.Rock, patternScale: 0.4f);
        var crown = s.Y * 0.5f;
        c.Solid(ShapeKind.Sphere, new Vector3(crown, crown * 0.8f, crown), new Vector3(0f, s.Y * 0.72f, 0f), leaves, surface: Surface.Foliage);
        c.Solid(ShapeKind.Sphere, new Vector3(crown * 0.7f, crown * 0.6f, crown * 0.7f), new Vector3(crown * 0.35f, s.Y * 0.88f, crown * 0.15f), leaves.Darken(1.08f), surface: Surface.Foliage);
        c.Solid(ShapeKind.Sphere, new Vector3(crown * 0.65f, crown * 0.55f, crown * 0.65f), new Vector3(-crown * 0.3f, s.Y * 0.82f, -crown * 0.25f), leaves.Darken(0.9f), surface: Surface.Foliage);
    }
}

internal static class ColourShades
{
    /// <summary>The colour with its red, green and blue scaled by <paramref name="factor"/> (below 1 darker).</summary>
    public static Color Darken(this Color colour, float factor) =>
        new(Math.Clamp(colour.R * factor, 0f, 1f), Math.Clamp(colour.G * factor, 0f, 1f), Math.Clamp(colour.B * factor, 0f, 1f), colour.A);
}
