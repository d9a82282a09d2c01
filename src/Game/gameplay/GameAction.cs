namespace GlassRange.Game;

/// <summary>What a bound key does, in the order the controls page lists them: the game's actions, then the practice range's aims.</summary>
public enum GameAction
{
    Fire,
    Pause,
    Next,
    Previous,
    Fullscreen,

    /// <summary>The practice range's aims, in the order of <see cref="AimMode"/>: drag, mouse, smooth, keys, tilt.</summary>
    PracticeDrag,
    PracticeMouse,
    PracticeSmooth,
    PracticeKeys,
    PracticeTilt,
}
