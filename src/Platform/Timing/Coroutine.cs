using System.Collections;

namespace GlassRange.Platform;

/// <summary>A task running across frames on the main thread, owned by a component.</summary>
public sealed class Coroutine : IYieldInstruction
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    internal Component Owner { get; }

    internal Stack<IEnumerator> Stack { get; } = new();

    internal object? Waiting { get; set; }

    /// <summary>The frame on which a plain one-frame wait was begun; it resumes on a later frame.</summary>
    internal int WaitFrame { get; set; } = -1;

    public bool IsFinished { get; internal set; }

    public bool KeepWaiting => !IsFinished;
}
