namespace GlassRange.Platform;

/// <summary>A platform without native classes: no object can be made and no static method answers.</summary>
public sealed class NoNativePlatform : INativePlatform
{
    public INativeObject? NewObject(string className, INativeMessenger messenger) => null;

    public object? CallStatic(string className, string methodName, object?[] args) => null;
}
