namespace Mission.Engine.Rendering;

/// <summary>
/// The pattern a shape's surface is drawn with, made in code by the renderer from the shape's own
/// coordinates in metres, so a crate's planks stay the size of planks whatever the crate's size.
/// Quality 1 draws every surface plain.
/// </summary>
public enum Surface
{
    Plain,

    /// <summary>Boards with dark gaps and a grain: crates, fences, pallets, floors.</summary>
    Planks,

    /// <summary>Upright corrugation: shipping containers, sheds, shutters.</summary>
    Ribs,

    /// <summary>Staggered bricks in mortar: walls and buildings.</summary>
    Bricks,

    Sand,
    Grass,
    Asphalt,

    /// <summary>Cast slabs with joints and stains: barriers, floors, walls.</summary>
    Concrete,

    /// <summary>Square tiles in grout: floors and courtyards.</summary>
    Tiles,

    /// <summary>Painted metal with faint streaks: barrels, vehicles, lamps.</summary>
    Metal,

    /// <summary>Blotches of the shape's colour, darker and lighter: camouflage cloth.</summary>
    Camo,

    /// <summary>Clumps of leaves: tree crowns, bushes, hedges.</summary>
    Foliage,

    /// <summary>Cracked, mottled stone: rocks, cliffs, rubble.</summary>
    Rock,

    /// <summary>Woven cloth: sandbags, tarpaulins.</summary>
    Fabric,
}
