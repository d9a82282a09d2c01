/*
 * Wraps a native platform so that a method call on an object made through it lands in one list,
 * shared by those objects and in call order, before going on to the real object. Static calls and
 * disposal pass straight through without an entry.
 */
using GlassRange.Platform;

namespace GlassRange.Tests.Native;

/// <summary>A native platform that passes every call to another one and keeps the calls made on its objects.</summary>
internal sealed class RecordingNativePlatform(INativePlatform inner) : INativePlatform
{
    public List<(string Method, object?[] Args)> Calls { get; } = new();

    /// <summary>
    /// A null from the inner platform stays null, so no wrapper stands in for a missing object.
    /// </summary>
    public INativeObject? NewObject(string className, INativeMessenger messenger) =>
        inner.NewObject(className, messenger) is { } made ? new Recorded(made, Calls) : null;

    public object? CallStatic(string className, string methodName, object?[] args) => inner.CallStatic(className, methodName, args);

    private sealed class Recorded(INativeObject inner, List<(string, object?[])> calls) : INativeObject
    {
        public string ClassName => inner.ClassName;

        public object? Call(string methodName, params object?[] args)
        {
            // Recorded before forwarding, so a call that throws is still listed. The entry holds
            // the args array itself, not a copy.
            calls.Add((methodName, args));
            return inner.Call(methodName, args);
        }

        public void Dispose() => inner.Dispose();
    }
}
