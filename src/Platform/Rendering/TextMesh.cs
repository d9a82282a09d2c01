namespace GlassRange.Platform;

/// <summary>A text placed in the 3D world (price tags, labels); drawn facing the camera at its object's position.</summary>
public sealed class TextMesh : Component
{
    public string Text { get; set; } = string.Empty;

    public Color Color { get; set; } = Color.White;

    /// <summary>Height of a letter in world units.</summary>
    public float CharacterSize { get; set; } = 0.25f;
}
