using System.Collections.Concurrent;
using System.Reflection;

namespace GlassRange.Platform;

/// <summary>
/// Delivers native callbacks: the call is posted to the runtime's main-thread queue and, when it runs, reaches every
/// component of the active object of that name that has a method of that name taking one text. A callback for an
/// object or a method that does not exist is logged and dropped.
/// </summary>
internal sealed class NativeMessenger : INativeMessenger
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly GameRuntime _runtime;

    public NativeMessenger(GameRuntime runtime)
    {
        _runtime = runtime;
    }

    public void SendMessage(string objectName, string methodName, string message)
    {
        ArgumentNullException.ThrowIfNull(objectName);
        ArgumentNullException.ThrowIfNull(methodName);
        var text = message ?? string.Empty;
        _runtime.Posts.Post(() => Deliver(objectName, methodName, text));
    }

    private void Deliver(string objectName, string methodName, string message)
    {
        var target = _runtime.FindObject(objectName);
        if (target is null)
        {
            Log.Warning($"Native callback {methodName}(\"{message}\"): no object named '{objectName}'; dropped");
            return;
        }
        var delivered = false;
        foreach (var c in target.Components.ToArray())
        {
            if (c.IsDestroyed || Find(c.GetType(), methodName) is not { } method)
            {
                continue;
            }
            delivered = true;
            try
            {
                method.Invoke(c, [message]);
            }
            catch (TargetInvocationException tie) when (tie.InnerException is not null)
            {
                Log.Error($"Unhandled error in native callback {methodName} of {c.GetType().Name} on '{objectName}'", tie.InnerException);
            }
        }
        if (!delivered)
        {
            Log.Warning($"Native callback {methodName}(\"{message}\"): '{objectName}' has no such method; dropped");
        }
    }

    private static MethodInfo? Find(Type type, string name) =>
        Methods.GetOrAdd((type, name), static key =>
        {
            for (var t = key.Item1; t is not null; t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, [typeof(string)]);
                if (m is not null)
                {
                    return m;
                }
            }
            return null;
        });
}
