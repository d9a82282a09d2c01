namespace GlassRange.Game.Content;

/// <summary>How a scattered piece of scenery is turned.</summary>
public enum ScatterFacing
{
    /// <summary>Any way round (trees, rocks).</summary>
    Random,

    /// <summary>Its front (−z side) toward the play area (buildings, walls, fences run across the view).</summary>
    Centre,

    /// <summary>Its +x side toward the play area (a lamp post's arm reaches over the targets).</summary>
    SideToCentre,
}
