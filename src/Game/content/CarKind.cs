namespace GlassRange.Game.Content;

/// <summary>The three cars that drive across the levels.</summary>
public enum CarKind
{
    /// <summary>Red four-door saloon, 4.2 long.</summary>
    Sedan,

    /// <summary>Blue pickup with an open bed, 5 long.</summary>
    Pickup,

    /// <summary>Tall yellow delivery van, 4.8 long.</summary>
    Van,
}
