namespace GlassRange.Game;

/// <summary>What a bound key does, in the order the controls page lists them.</summary>
public enum GameAction
{
    Fire,
    Pause,
    Next,
    Previous,
    Fullscreen,
}
