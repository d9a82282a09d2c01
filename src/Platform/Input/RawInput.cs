using System.Numerics;

namespace GlassRange.Platform;

/// <summary>The raw state a device reports each frame; the input system turns it into presses and phases.</summary>
public sealed class RawInput
{
    /// <summary>Pointer position in pixels from the lower-left corner, y up.</summary>
    public Vector2 PointerPosition;

    /// <summary>Held mouse buttons: 0 left (the finger), 1 right, 2 middle.</summary>
    public readonly bool[] Buttons = new bool[3];

    /// <summary>Held keys, indexed by <see cref="KeyCode"/>.</summary>
    public readonly bool[] Keys = new bool[(int)KeyCode.Count];

    /// <summary>Fingers other than the mouse that are down (multi-touch from scripted input); id and position.</summary>
    public readonly List<(int FingerId, Vector2 Position)> ExtraFingers = new();

    public Vector3 Acceleration = new(0f, 0f, -1f);

    public void Clear()
    {
        Array.Clear(Buttons);
        Array.Clear(Keys);
        ExtraFingers.Clear();
    }
}
