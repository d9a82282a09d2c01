using System.Numerics;

namespace GlassRange.Platform;

/// <summary>A finger on the screen this frame; positions in pixels from the lower-left corner, y up.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
