namespace GlassRange.Platform;

/// <summary>
/// How native code calls back into the game: a method name and one text for the object of a given name. Callable
/// from any thread; the call runs on the main thread at the start of the next frame.
/// </summary>
public interface INativeMessenger
{
    void SendMessage(string objectName, string methodName, string message);
}
