namespace GlassRange.Platform;

/// <summary>Native classes by name, for component code.</summary>
public static class Native
{
    /// <summary>An object of the named native class, or null when the platform has none.</summary>
    public static INativeObject? NewObject(string className)
    {
        var runtime = GameRuntime.Current;
        return runtime.Options.Native.NewObject(className, runtime.NativeMessages);
    }

    /// <summary>A static method of a native class; null when the platform has no such class or method.</summary>
    public static object? CallStatic(string className, string methodName, params object?[] args) =>
        GameRuntime.Current.Options.Native.CallStatic(className, methodName, args);

    /// <summary>Sends a callback to the game as native code does (from any thread; runs on the main thread).</summary>
    public static void SendMessage(string objectName, string methodName, string message) =>
        GameRuntime.Current.NativeMessages.SendMessage(objectName, methodName, message);
}
