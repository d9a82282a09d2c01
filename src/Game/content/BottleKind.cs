namespace GlassRange.Game.Content;

/// <summary>The glass of a bottle target: the five colours and the gold special bottle.</summary>
public enum BottleKind
{
    Blue,
    Red,
    Green,
    Yellow,
    Pink,
    Special,
}
