namespace GlassRange.Desktop;

/// <summary>How one benchmark mode runs a frame: with or without a window.</summary>
public interface IBenchmarkFrames
{
    /// <summary>Runs one frame, recording its figures when it is measured; false when the run must stop (window closed).</summary>
    bool Run(bool measured);
}
