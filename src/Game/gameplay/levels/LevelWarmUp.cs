using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using GlassRange.Game.Content;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Work a level's build would otherwise do the first time on the main thread, done beforehand on the worker that
/// prepares the level behind the loading screen's bar: the models its theme can use and every sound made (they are
/// made once and shared), the level's painted sea, and, once a run, the game's and the engine's code compiled. Warm,
/// a level builds in a millisecond or two; cold, most of its build went on compiling code and making models on
/// first use.
/// </summary>
public static class LevelWarmUp
{
    private static int _codeCompiled;

    /// <summary>How long the warm-ups of this run took in all, in ms (the build benchmark lists it).</summary>
    public static double TotalMilliseconds { get; private set; }

    /// <summary>
    /// Warms what <paramref name="doc"/>'s build will use. Only off the main thread: a level opened straight away
    /// (a retry) prepares on the main thread, where this would only move the wait, not hide it.
    /// </summary>
    /// <returns>False when it was asked on the main thread and did nothing.</returns>
    public static bool Prepare(LevelDocument doc)
    {
        if (GameRuntime.HasCurrent && GameRuntime.Current.MainThreadId == Environment.CurrentManagedThreadId)
        {
            return false;
        }
        var started = Stopwatch.GetTimestamp();
        var theme = Themes.Find(doc.Theme) ?? Themes.Farm;
        MeshLibrary.WarmUp(theme);
        if (theme is { WaterHeight: not null, PlatformHalfSize: > 0f })
        {
            _ = ShoreWater.For(theme);
        }
        _ = SoundBank.UiClick;
        _ = SoundBank.HandgunShot;
        _ = SoundBank.LongGunShot;
        _ = SoundBank.BottleShatter;
        _ = SoundBank.SpecialShatter;
        if (Interlocked.Exchange(ref _codeCompiled, 1) == 0)
        {
            CompileCode(typeof(LevelWarmUp).Assembly);
            var engine = typeof(GameRuntime).Assembly;
            CompileCode(engine);
            // The engine's own libraries (its physics), not the framework's.
            foreach (var name in engine.GetReferencedAssemblies())
            {
                if (name.Name is { } n && !n.StartsWith("System", StringComparison.Ordinal) && !n.StartsWith("Microsoft", StringComparison.Ordinal)
                    && !n.Equals("netstandard", StringComparison.Ordinal) && !n.Equals("mscorlib", StringComparison.Ordinal))
                {
                    CompileCode(Assembly.Load(name));
                }
            }
        }
        TotalMilliseconds += Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        return true;
    }

    /// <summary>Compiles every method of the assembly's types that needs no type arguments to be compiled.</summary>
    private static void CompileCode(Assembly assembly)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            types = ex.Types.OfType<Type>().ToArray();
        }
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }
            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null)
                {
                    continue;
                }
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
                catch (Exception ex) when (ex is ArgumentException or BadImageFormatException or InvalidOperationException or NotSupportedException or TypeLoadException or IOException or MissingMemberException)
                {
                    // A method the runtime will not compile ahead of its first call is simply left to it.
                }
            }
        }
    }
}
