using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>
/// The GPU copy of one game resource (a mesh, a picture), kept in the resource's backend handle. What the copies
/// share: when they were last drawn, and letting go of the GPU memory and of the resource's handle.
/// </summary>
internal abstract class GpuCopy
{
    private readonly IBackendResource _source;

    protected GpuCopy(IBackendResource source)
    {
        _source = source;
    }

    public int LastUsedFrame { get; set; }

    /// <summary>The GPU copy was let go; the next draw uploads afresh.</summary>
    public bool Released { get; private set; }

    /// <summary>Frees what is on the GPU; the copy may be uploaded again.</summary>
    public abstract void Unload();

    /// <summary>Frees what is on the GPU for good, and clears the resource's handle if it still points here.</summary>
    public void Release()
    {
        Unload();
        Released = true;
        if (ReferenceEquals(_source.BackendHandle, this))
        {
            _source.BackendHandle = null;
        }
    }
}
