namespace GlassRange.Platform;

/// <summary>An object of a native class, called by method name with positional arguments.</summary>
public interface INativeObject : IDisposable
{
    /// <summary>The native class's name.</summary>
    string ClassName { get; }

    /// <summary>Calls a method and returns its result (null for a method without one).</summary>
    /// <exception cref="MissingMethodException">No method of that name takes these arguments.</exception>
    object? Call(string methodName, params object?[] args);
}
