namespace GlassRange.Platform;

/// <summary>A resource (a mesh, a picture) of which the drawing backend keeps its own copy.</summary>
public interface IBackendResource
{
    /// <summary>The drawing backend's copy of this resource; nothing else touches it.</summary>
    object? BackendHandle { get; set; }
}
