namespace GlassRange.Platform;

/// <summary>An open screen: its name and build position.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Position in the build list; -1 for the holder of objects kept across screens.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    public override string ToString() => Name;
}
