namespace GlassRange.Platform;

/// <summary>
/// The device's native side, reached by class name: objects of its classes are made by name and called by method
/// name with positional arguments. A host brings its own classes; one without any answers every request with null.
/// </summary>
public interface INativePlatform
{
    /// <summary>
    /// Makes an object of the named class with no constructor arguments; null when this platform has no such class.
    /// <paramref name="messenger"/> is how the object calls back into the game.
    /// </summary>
    INativeObject? NewObject(string className, INativeMessenger messenger);

    /// <summary>Calls a static method of the named class; null when the class or method is unknown here.</summary>
    object? CallStatic(string className, string methodName, object?[] args);
}
