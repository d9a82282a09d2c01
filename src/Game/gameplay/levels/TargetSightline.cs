using System.Numerics;
using GlassRange.Game.Content;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// How wide a placed target looks from the level's starting view at 1280x720 with the level camera's 60 degrees:
/// the level-file check asks for at least <see cref="MinimumPixels"/>, so nothing a player must hit is a speck.
/// Targets hung under a moving object (a wheel, a turntable) are taken at the farthest their round can carry them.
/// </summary>
public static class TargetSightline
{
    public const float MinimumPixels = 14f;
    public const int ScreenHeight = 720;
    public const float FieldOfView = 60f;

    /// <summary>Pixels per unit of width one unit away from the eye.</summary>
    public static readonly float PixelsPerUnitAtOneUnit = ScreenHeight / 2f / MathF.Tan(FieldOfView * MathF.PI / 360f);

    /// <summary>The shape a target template is drawn with, or null for what is no standing target.</summary>
    public static Mesh? MeshOf(string template) => template switch
    {
        _ when template.StartsWith("bottle.", StringComparison.Ordinal) => MeshLibrary.Get(MeshNames.Bottle),
        "can" => MeshLibrary.Get(MeshNames.Can),
        "box" => MeshLibrary.Get(MeshNames.BulletBox),
        _ => null,
    };

    /// <summary>Every placed target of the level with its width on screen, pixels.</summary>
    public static List<(LevelObject Target, float Pixels)> Widths(LevelDocument doc)
    {
        var result = new List<(LevelObject, float)>();
        var p = doc.View.Position;
        var eye = p.Length == 3 ? new Vector3(p[0], p[1], p[2]) : new Vector3(0f, 1.7f, 0f);
        var byName = new Dictionary<string, LevelObject>(StringComparer.Ordinal);
        foreach (var o in doc.Objects)
        {
            if (o.Name is not null)
            {
                byName.TryAdd(o.Name, o);
            }
        }
        foreach (var o in doc.Objects)
        {
            if (MeshOf(o.Template) is not { } mesh || o.Position.Length != 3)
            {
                continue;
            }
            var size = mesh.BoundsMax - mesh.BoundsMin;
            var width = MathF.Min(size.X, size.Z) * o.Scale;
            var middle = new Vector3(o.Position[0], o.Position[1] + (mesh.BoundsMin.Y + size.Y / 2f) * o.Scale, o.Position[2]);
            float distance;
            if (o.Parent is not null && byName.TryGetValue(o.Parent, out var parent) && parent.Position.Length == 3)
            {
                var centre = new Vector3(parent.Position[0], parent.Position[1], parent.Position[2]);
                distance = Vector3.Distance(centre, eye) + middle.Length() * parent.Scale;
            }
            else
            {
                distance = Vector3.Distance(middle, eye);
            }
            result.Add((o, width * PixelsPerUnitAtOneUnit / MathF.Max(distance, 0.01f)));
        }
        return result;
    }
}
