using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Mathematics;
using Mission.Engine.Physics;
using Mission.Engine.Rendering;
using Mission.Game.Level.Data;

namespace Mission.Game.Scenes.Kit;

/// <summary>
/// The pieces a level file may place, by name. Each builder makes the piece's collider over its
/// footprint (the given size, turned by its yaw, standing on its position) and its look; the look
/// stays in the builder, so a better-looking piece never changes a level file or a collider.
/// </summary>
public static class LevelKit
{
    private static readonly Dictionary<string, KitPiece> Pieces = new(StringComparer.Ordinal)
    {
        ["ground"] = new(new Vector3(40f, 0.5f, 40f), KitLooks.Ground, Solid: true),
        ["road"] = new(new Vector3(6f, 0.02f, 30f), KitLooks.Road, Solid: false),
        ["wall"] = new(new Vector3(6f, 3f, 0.4f), KitLooks.Wall, Solid: true),
        ["fence"] = new(new Vector3(4f, 2f, 0.12f), KitLooks.Fence, Solid: true),
        ["crate"] = new(new Vector3(1.2f, 1.2f, 1.2f), KitLooks.Crate, Solid: true),
        ["barrier"] = new(new Vector3(3f, 1.1f, 0.6f), KitLooks.Barrier, Solid: true),
        ["sandbags"] = new(new Vector3(2.4f, 0.9f, 0.8f), KitLooks.Sandbags, Solid: true),
        ["barrel"] = new(new Vector3(0.7f, 1f, 0.7f), KitLooks.Barrel, Solid: true),
        ["container"] = new(new Vector3(6f, 2.6f, 2.4f), KitLooks.Container, Solid: true),
        ["building"] = new(new Vector3(10f, 6f, 8f), KitLooks.Building, Solid: true),
        ["tree"] = new(new Vector3(0.5f, 5f, 0.5f), KitLooks.Tree, Solid: true),
        ["vehicle"] = new(new Vector3(1.9f, 1.5f, 4.2f), KitLooks.Vehicle, Solid: true),
        ["rock"] = new(new Vector3(1.6f, 1.1f, 1.4f), KitLooks.Rock, Solid: true),
        ["lamp"] = new(new Vector3(0.3f, 5f, 0.3f), KitLooks.Lamp, Solid: true),
        ["pallet"] = new(new Vector3(1.2f, 0.15f, 1f), KitLooks.Pallet, Solid: true),
        ["tyres"] = new(new Vector3(0.8f, 1f, 0.8f), KitLooks.Tyres, Solid: true),
    };

    /// <summary>Every piece name, in the order of the list above.</summary>
    public static IReadOnlyCollection<string> Names => Pieces.Keys;

    public static bool Has(string kind) => Pieces.ContainsKey(kind);

    /// <summary>Whether the piece has a collider: characters and shots are stopped by it.</summary>
    public static bool IsSolid(string kind) => Pieces.TryGetValue(kind, out var piece) && piece.Solid;

    /// <summary>The size a piece gets when its file gives none.</summary>
    public static Vector3 DefaultSize(string kind) => Pieces.TryGetValue(kind, out var piece) ? piece.DefaultSize : Vector3.One;

    /// <summary>
    /// Builds <paramref name="piece"/> under <paramref name="parent"/>. A ground's position is its top
    /// surface; every other piece stands on its position.
    /// </summary>
    public static SceneObject Build(World world, SceneObject parent, Piece piece)
    {
        var kit = Pieces[piece.Kind];
        var root = world.CreateObject(piece.Kind, parent);
        root.Layer = Layers.Environment;
        root.Transform.Position = piece.Position;
        root.Transform.Rotation = Rotations.Euler(0f, piece.Yaw, 0f);
        var size = piece.Size;
        var middle = piece.Kind == "ground" ? new Vector3(0f, -size.Y * 0.5f, 0f) : new Vector3(0f, size.Y * 0.5f, 0f);
        if (kit.Solid)
        {
            root.AddComponent<BoxCollider>(c =>
            {
                c.Size = size;
                c.Center = middle;
            });
        }

        kit.Look(new KitLooks.Canvas(root, size, middle, piece.Color, piece.Variant));
        return root;
    }

    private sealed record KitPiece(Vector3 DefaultSize, Action<KitLooks.Canvas> Look, bool Solid);
}
