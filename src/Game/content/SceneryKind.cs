namespace GlassRange.Game.Content;

/// <summary>
/// Scenery pieces. Each stands on y = 0, centred on its origin, its open or front side toward −z (toward a player
/// at the origin looking along +z) unless its description says otherwise.
/// </summary>
public enum SceneryKind
{
    /// <summary>2 × 1 wooden table, top surface at <see cref="Props.TableTopHeight"/>.</summary>
    Table,

    /// <summary>2 wide, 0.45 deep, 2 tall; boards at <see cref="Props.ShelfBoardHeights"/>, back panel at +z.</summary>
    Shelf,

    /// <summary>1 × 1 × 1 wooden crate; top at <see cref="Props.CrateSize"/>.</summary>
    Crate,

    /// <summary>A 3-long fence section along x, 1.2 tall.</summary>
    Fence,

    /// <summary>Wooden barrel, 1 tall.</summary>
    Barrel,

    Tree,
    PineTree,
    Bush,

    /// <summary>Brick wall section 4 long along x, 2.5 tall, 0.3 thick.</summary>
    Wall,

    /// <summary>Wooden post, top at <see cref="Props.PostTopHeight"/>.</summary>
    Post,

    /// <summary>A round target board on two legs, facing −z.</summary>
    TargetStand,

    Rock,
    Cactus,

    /// <summary>A large banded rock table for desert horizons (about 36 across, 14 tall).</summary>
    Mesa,

    /// <summary>A broad grassy hill for horizons (about 50 × 36, 8 tall).</summary>
    Hill,

    /// <summary>Wooden pier 3 wide along x, 10 long along z, deck top at y = 0, posts reaching 2.5 down.</summary>
    Pier,

    /// <summary>A small fishing boat 6 long, bow toward −x; its waterline is at y = 0.4.</summary>
    Boat,

    /// <summary>Low roof-edge wall 4 long along x, 1 tall.</summary>
    RoofParapet,

    /// <summary>Roof air-conditioning unit with a fan grille.</summary>
    RoofVent,

    /// <summary>Roof antenna mast with a small dish, 4.5 tall.</summary>
    Antenna,

    /// <summary>Water tank on legs, 6.5 tall.</summary>
    WaterTank,

    /// <summary>12 × 12 footprint, 9 tall, brick with windows.</summary>
    BuildingLow,

    /// <summary>14 × 12 footprint, 21 tall.</summary>
    BuildingMid,

    /// <summary>12 × 12 footprint, 42 tall glass tower.</summary>
    BuildingTall,

    /// <summary>Harbour shed 16 × 10, 7 tall to the eaves.</summary>
    Warehouse,

    /// <summary>Street lamp 4.5 tall with a glowing bulb and a point light (child "Lamp").</summary>
    LampPost,

    /// <summary>Standing fan; its blades are the child "Blades", turning about z.</summary>
    Fan,

    /// <summary>Farm windmill 8 tall; its wheel is the child "Blades", turning about z.</summary>
    Windmill,

    /// <summary>A mast with a horizontal propeller, the child "Propeller", turning about y.</summary>
    PropellerMast,

    /// <summary>Round hay bale lying along z.</summary>
    HayBale,

    /// <summary>Red barn 10 × 8, doors toward −z.</summary>
    Barn,
}
