using System.Numerics;

namespace GlassRange.Desktop;

/// <summary>Where a frame is seen from, as the later passes of the scene renderer need it: the eye, its direction and what it can see.</summary>
internal readonly record struct ViewPoint(Vector3 Position, Vector3 Forward, ViewVolume Volume);
