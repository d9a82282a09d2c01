using System.Numerics;

namespace GlassRange.Desktop;

/// <summary>The sky, ambient light and fog of the frame being drawn, as shader values.</summary>
internal readonly record struct SceneLook(Vector3 SkyTop, Vector3 SkyHorizon, Vector3 Ambient, Vector3 FogColor, float FogDensity, float RimLight = 0f);
