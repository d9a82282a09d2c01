namespace GlassRange.Platform;

/// <summary>
/// A recipe for an object made in code (a bottle, a shard burst, a bullet). Instances are built fresh from
/// the recipe, so every copy starts from the same field values.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Func<GameObject> _build;

    public ObjectTemplate(string name, Func<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal GameObject Build() => _build();

    public override string ToString() => Name;
}
