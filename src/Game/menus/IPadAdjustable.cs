namespace GlassRange.Game;

/// <summary>
/// A control the gamepad and keyboard focus can hold that is changed rather than pressed (the volume slider): while
/// it has the focus, left and right change it by whole steps and only up and down walk on.
/// </summary>
public interface IPadAdjustable
{
    /// <summary>Changes the value by <paramref name="steps"/> steps (negative: down), within its range.</summary>
    void Adjust(int steps);
}
