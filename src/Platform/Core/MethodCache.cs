/*
 * Looks up an instance method once per type and name, then answers repeat calls from a shared
 * thread-safe dictionary that remembers misses as null too.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace GlassRange.Platform;

/// <summary>Finds parameterless methods by name, for calls scheduled or sent by method name.</summary>
internal static class MethodCache
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    public static MethodInfo? Find(Type type, string name) =>
        Cache.GetOrAdd((type, name), static key =>
        {
            for (var t = key.Item1; t is not null; t = t.BaseType)
            {
                // Searching each class with DeclaredOnly also finds private methods of base
                // classes, and the most derived match wins.
                var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m is not null)
                {
                    return m;
                }
            }
            return null;
        });
}
