namespace GlassRange.Platform;

/// <summary>Something a task can wait for between its steps; checked once per frame.</summary>
public interface IYieldInstruction
{
    bool KeepWaiting { get; }
}
