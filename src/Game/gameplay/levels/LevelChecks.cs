namespace GlassRange.Game;

/// <summary>
/// The rules every level file must keep (counters that make sense, known templates and components), and the
/// authoring rule that targets are wide enough to see from where the player starts.
/// </summary>
public static class LevelChecks
{
    public static List<string> Check(LevelDocument doc, int expectedNumber)
    {
        var problems = new List<string>();
        if (doc.LevelNo != expectedNumber)
        {
            problems.Add($"levelno is {doc.LevelNo}, expected {expectedNumber}");
        }
        if (doc.Tgcount < 0)
        {
            problems.Add("Tgcount is below 0");
        }
        if (doc.Time <= 0)
        {
            problems.Add("time must be above 0 frames");
        }
        if (doc.Bullets.Length == 0)
        {
            problems.Add("bullets needs at least one allowance");
        }
        if (Content.Themes.Find(doc.Theme) is null)
        {
            problems.Add($"unknown theme '{doc.Theme}'");
        }
        if (doc.View.Position.Length != 3)
        {
            problems.Add("view.position needs [x, y, z]");
        }
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var o in doc.Objects)
        {
            if (o.Name is not null && !names.Add(o.Name))
            {
                problems.Add($"two objects are named '{o.Name}'");
            }
            if (o.Position.Length != 3 || o.Rotation.Length != 3)
            {
                problems.Add($"object '{o.Name ?? o.Template}': position and rotation need three numbers");
            }
            if (!LevelTemplates.IsKnown(o.Template))
            {
                problems.Add($"object '{o.Name ?? o.Template}': unknown template '{o.Template}'");
            }
            foreach (var c in o.Components)
            {
                if (!LevelComponentTypes.IsKnown(c.Type))
                {
                    problems.Add($"object '{o.Name ?? o.Template}': unknown component '{c.Type}'");
                }
            }
        }
        return problems;
    }

    /// <summary>
    /// The authoring rule on sight: every placed target at least <see cref="TargetSightline.MinimumPixels"/> wide
    /// from the starting view. A level that breaks it still plays; the shipped ones all keep it.
    /// </summary>
    public static List<string> CheckSightlines(LevelDocument doc)
    {
        var problems = new List<string>();
        foreach (var (target, pixels) in TargetSightline.Widths(doc))
        {
            if (pixels < TargetSightline.MinimumPixels)
            {
                problems.Add($"target '{target.Name ?? target.Template}' at [{string.Join(", ", target.Position)}] is {pixels:F1} px wide from the starting view; " +
                    $"at least {TargetSightline.MinimumPixels} px: bring it or the view closer, or give it a larger scale");
            }
        }
        return problems;
    }
}
