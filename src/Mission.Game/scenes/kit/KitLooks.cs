using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Rendering;

namespace Mission.Game.Scenes.Kit;

/// <summary>How each kit piece looks: solids on the piece's object, inside its footprint.</summary>
internal static class KitLooks
{
    /// <summary>What a look draws on: the piece's object, its size, the middle of its box, and the file's colour and variant.</summary>
    public readonly record struct Canvas(SceneObject Root, Vector3 Size, Vector3 Middle, Color? Colour, string? Variant)
    {
        public Color Tint(Color fallback) => Colour ?? fallback;

        public void Solid(ShapeKind kind, Vector3 size, Vector3 offset, Color colour, bool shadow = true) =>
            Root.AddComponent<Shape>(s =>
            {
                s.Kind = kind;
                s.Size = size;
                s.Offset = offset;
                s.Color = colour;
                s.CastsShadow = shadow;
            });
    }

    public static void Ground(Canvas c) => c.Solid(ShapeKind.Box, c.Size, c.Middle, c.Tint(new Color(0.55f, 0.52f, 0.43f)), shadow: false);

    public static void Road(Canvas c)
    {
        c.Solid(ShapeKind.Box, c.Size, c.Middle + new Vector3(0f, 0.005f, 0f), c.Tint(new Color(0.26f, 0.26f, 0.28f)), shadow: false);
        c.Solid(ShapeKind.Box, new Vector3(0.15f, c.Size.Y, c.Size.Z * 0.9f), c.Middle + new Vector3(0f, 0.01f, 0f), new Color(0.85f, 0.8f, 0.55f), shadow: false);
    }

    public static void Wall(Canvas c)
    {
        var colour = c.Tint(new Color(0.72f, 0.7f, 0.66f));
        c.Solid(ShapeKind.Box, c.Size, c.Middle, colour);
        c.Solid(ShapeKind.Box, new Vector3(c.Size.X + 0.04f, 0.12f, c.Size.Z + 0.08f), new Vector3(0f, c.Size.Y - 0.06f, 0f), colour.Darken(0.75f));
    }

    public static void Fence(Canvas c)
    {
        var colour = c.Tint(new Color(0.45f, 0.48f, 0.5f));
        c.Solid(ShapeKind.Box, new Vector3(c.Size.X, c.Size.Y * 0.8f, c.Size.Z * 0.4f), new Vector3(0f, c.Size.Y * 0.55f, 0f), colour.WithAlpha(0.55f), shadow: false);
        for (var x = -0.5f; x <= 0.5f; x += 0.5f)
        {
            c.Solid(ShapeKind.Box, new Vector3(0.08f, c.Size.Y, 0.08f), new Vector3(x * c.Size.X * 0.98f, c.Size.Y * 0.5f, 0f), colour.Darken(0.7f));
        }
    }

    public static void Crate(Canvas c)
    {
        var colour = c.Tint(new Color(0.52f, 0.38f, 0.22f));
        c.Solid(ShapeKind.Box, c.Size, c.Middle, colour);
        c.Solid(ShapeKind.Box, c.Size * new Vector3(1.02f, 0.12f, 1.02f), new Vector3(0f, c.Size.Y * 0.94f, 0f), colour.Darken(0.7f));
        c.Solid(ShapeKind.Box, c.Size * new Vector3(1.02f, 0.12f, 1.02f), new Vector3(0f, c.Size.Y * 0.06f, 0f), colour.Darken(0.7f));
    }

    public static void Barrier(Canvas c)
    {
        var colour = c.Tint(new Color(0.62f, 0.62f, 0.64f));
        c.Solid(ShapeKind.Box, new Vector3(c.Size.X, c.Size.Y * 0.35f, c.Size.Z), new Vector3(0f, c.Size.Y * 0.175f, 0f), colour.Darken(0.9f));
        c.Solid(ShapeKind.Box, new Vector3(c.Size.X, c.Size.Y * 0.65f, c.Size.Z * 0.55f), new Vector3(0f, c.Size.Y * 0.675f, 0f), colour);
        c.Solid(ShapeKind.Box, new Vector3(c.Size.X * 1.001f, c.Size.Y * 0.08f, c.Size.Z * 0.56f), new Vector3(0f, c.Size.Y * 0.8f, 0f), new Color(0.9f, 0.55f, 0.1f));
    }

    public static void Sandbags(Canvas c)
    {
        var colour = c.Tint(new Color(0.66f, 0.6f, 0.44f));
        var rows = 3;
        for (var row = 0; row < rows; row++)
        {
            var h = c.Size.Y / rows;
            var shrink = 1f - (row * 0.08f);
            c.Solid(ShapeKind.Capsule, new Vector3(c.Size.X * shrink, h * 1.1f, c.Size.Z * shrink), new Vector3(0f, (row + 0.5f) * h, 0f), row % 2 == 0 ? colour : colour.Darken(0.88f));
        }
    }

    public static void Barrel(Canvas c)
    {
        var colour = c.Tint(c.Variant == "red" ? new Color(0.7f, 0.15f, 0.1f) : new Color(0.2f, 0.35f, 0.55f));
        c.Solid(ShapeKind.Cylinder, c.Size, c.Middle, colour);
        c.Solid(ShapeKind.Cylinder, new Vector3(c.Size.X * 1.04f, 0.05f, c.Size.Z * 1.04f), new Vector3(0f, c.Size.Y * 0.33f, 0f), colour.Darken(0.6f));
        c.Solid(ShapeKind.Cylinder, new Vector3(c.Size.X * 1.04f, 0.05f, c.Size.Z * 1.04f), new Vector3(0f, c.Size.Y * 0.66f, 0f), colour.Darken(0.6f));
    }

    public static void Container(Canvas c)
    {
        var colour = c.Tint(new Color(0.2f, 0.4f, 0.55f));
        c.Solid(ShapeKind.Box, c.Size, c.Middle, colour);
        var ribs = Math.Max(2, (int)(c.Size.X / 0.8f));
        for (var i = 0; i <= ribs; i++)
        {
            var x = (-0.5f + ((float)i / ribs)) * c.Size.X * 0.96f;
            c.Solid(ShapeKind.Box, new Vector3(0.08f, c.Size.Y * 0.9f, c.Size.Z * 1.02f), new Vector3(x, c.Size.Y * 0.5f, 0f), colour.Darken(0.8f), shadow: false);
        }
    }

    public static void Building(Canvas c)
    {
        var colour = c.Tint(new Color(0.7f, 0.64f, 0.55f));
        c.Solid(ShapeKind.Box, c.Size, c.Middle, colour);
        c.Solid(ShapeKind.Box, new Vector3(c.Size.X + 0.3f, 0.25f, c.Size.Z + 0.3f), new Vector3(0f, c.Size.Y + 0.12f, 0f), colour.Darken(0.6f));
        var glass = new Color(0.2f, 0.26f, 0.32f);
        var floors = Math.Max(1, (int)(c.Size.Y / 3f));
        var across = Math.Max(1, (int)(c.Size.X / 3f));
        for (var floor = 0; floor < floors; floor++)
        {
            for (var i = 0; i < across; i++)
            {
                var x = (-0.5f + ((i + 0.5f) / across)) * c.Size.X;
                var y = (floor + 0.6f) * (c.Size.Y / floors);
                c.Solid(ShapeKind.Box, new Vector3(1.1f, 1.1f, c.Size.Z + 0.06f), new Vector3(x, y, 0f), glass, shadow: false);
            }
        }

        c.Solid(ShapeKind.Box, new Vector3(1.4f, 2.2f, c.Size.Z + 0.08f), new Vector3(0f, 1.1f, 0f), new Color(0.3f, 0.22f, 0.15f), shadow: false);
    }

    public static void Tree(Canvas c)
    {
        var trunk = new Vector3(c.Size.X, c.Size.Y * 0.45f, c.Size.Z);
        c.Solid(ShapeKind.Cylinder, trunk, new Vector3(0f, trunk.Y * 0.5f, 0f), new Color(0.38f, 0.27f, 0.17f));
        var crown = c.Size.Y * 0.55f;
        c.Solid(ShapeKind.Sphere, new Vector3(crown * 0.8f, crown, crown * 0.8f), new Vector3(0f, c.Size.Y - (crown * 0.45f), 0f), c.Tint(new Color(0.25f, 0.45f, 0.2f)));
    }
}

internal static class ColourShades
{
    /// <summary>The colour with its red, green and blue scaled by <paramref name="factor"/> (below 1 darker).</summary>
    public static Color Darken(this Color colour, float factor) =>
        new(Math.Clamp(colour.R * factor, 0f, 1f), Math.Clamp(colour.G * factor, 0f, 1f), Math.Clamp(colour.B * factor, 0f, 1f), colour.A);
}
