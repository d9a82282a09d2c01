namespace GlassRange.Game;

/// <summary>The side a <see cref="MoveEffectHandler"/> element flies in from.</summary>
public enum eMOVE_MODE
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
}
