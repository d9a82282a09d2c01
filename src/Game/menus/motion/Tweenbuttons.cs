namespace GlassRange.Game;

/// <summary>The slide-in presets of <see cref="tweens"/>.</summary>
public enum Tweenbuttons
{
    inGameEndScroller = 0,
    slideToLeftSide = 1,
    slideToRightSide = 2,
    slideToRightSide1 = 3,
    bringToTop = 4,
    bringToDown = 5,
    popup = 6,
}
