using System.Collections;
using System.Numerics;
using System.Reflection;

namespace GlassRange.Platform;

/// <summary>
/// Copies a live object with its children and components, the way a screen's placed object is duplicated: every
/// object keeps its name, tag, active switch and local transform; every component is a new one of the same type
/// carrying the original's public fields and public settable properties (the values a screen sets), with
/// references into the copied tree pointed at the copies and arrays and lists copied rather than shared. Private
/// run-time state is not copied: each copy wakes up and starts like a freshly made object.
/// </summary>
internal static class ObjectCloner
{
    private static readonly Dictionary<Type, MemberInfo[]> Members = new();

    public static GameObject Clone(GameRuntime runtime, GameObject original, Vector3 position, Quaternion rotation)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var components = new List<(Component From, Component To)>();
        runtime.BeginDeferredAwake();
        try
        {
            var copy = CopyObject(runtime, original, null, map, components);
            // Field values go in once the whole tree exists, so references to any part of it can be pointed home.
            foreach (var (from, to) in components)
            {
                CopyMembers(from, to, map);
                to.CopyStateFrom(from);
                to.Enabled = from.Enabled;
            }
            copy.Template = original.Template;
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
            return copy;
        }
        finally
        {
            runtime.EndDeferredAwake();
        }
    }

    private static GameObject CopyObject(GameRuntime runtime, GameObject original, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> components)
    {
        var copy = new GameObject(original.Name, runtime, original.RectTransform is not null) { Tag = original.Tag };
        map[original] = copy;
        map[original.Transform] = copy.Transform;
        if (parent is not null)
        {
            copy.Transform.SetParent(parent, worldPositionStays: false);
        }
        CopyTransform(original.Transform, copy.Transform);
        // Switched off before its components arrive, so an inactive original's copy does not wake up either.
        copy.SetActive(original.ActiveSelf);
        foreach (var component in original.Components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }
            var made = NewComponent(component.GetType(), original.Name);
            if (made is null)
            {
                continue;
            }
            copy.AddComponent(made);
            map[component] = made;
            components.Add((component, made));
        }
        foreach (var child in original.Transform.Children)
        {
            if (!child.GameObject.IsDestroyed)
            {
                CopyObject(runtime, child.GameObject, copy.Transform, map, components);
            }
        }
        return copy;
    }

    private static void CopyTransform(Transform from, Transform to)
    {
        if (from is RectTransform rf && to is RectTransform rt)
        {
            rt.AnchorMin = rf.AnchorMin;
            rt.AnchorMax = rf.AnchorMax;
            rt.Pivot = rf.Pivot;
            rt.SizeDelta = rf.SizeDelta;
        }
        to.LocalPosition = from.LocalPosition;
        to.LocalRotation = from.LocalRotation;
        to.LocalScale = from.LocalScale;
    }

    private static Component? NewComponent(Type type, string objectName)
    {
        try
        {
            return (Component?)Activator.CreateInstance(type, nonPublic: true);
        }
        catch (Exception ex) when (ex is MissingMethodException or TargetInvocationException or MemberAccessException)
        {
            Log.Error($"'{objectName}': a {type.Name} cannot be made without arguments, so the copy goes without it", ex);
            return null;
        }
    }

    private static void CopyMembers(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var member in MembersOf(from.GetType()))
        {
            try
            {
                switch (member)
                {
                    case FieldInfo field:
                        field.SetValue(to, Remap(field.GetValue(from), map));
                        break;
                    case PropertyInfo property:
                        property.SetValue(to, Remap(property.GetValue(from), map));
                        break;
                }
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                Log.Warning($"'{from.GameObject.Name}': {from.GetType().Name}.{member.Name} was not copied ({ex.InnerException.Message})");
            }
        }
    }

    /// <summary>
    /// Public writable fields, then public properties with a public getter and setter, of the component's own
    /// classes (not of <see cref="Component"/> itself, whose switches the runtime keeps).
    /// </summary>
    private static MemberInfo[] MembersOf(Type type)
    {
        lock (Members)
        {
            if (Members.TryGetValue(type, out var known))
            {
                return known;
            }
            var members = new List<MemberInfo>();
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                const BindingFlags own = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
                members.AddRange(t.GetFields(own).Where(f => !f.IsInitOnly && !f.IsLiteral));
                members.AddRange(t.GetProperties(own).Where(p =>
                    p.GetIndexParameters().Length == 0 && p.GetMethod is { IsPublic: true } && p.SetMethod is { IsPublic: true }));
            }
            var result = members.ToArray();
            Members[type] = result;
            return result;
        }
    }

    /// <summary>References into the copied tree point at the copies; arrays and lists are copied; the rest is shared.</summary>
    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject or Component or Transform:
                return map.TryGetValue(value, out var copy) ? copy : value;
            case Array array when array.Rank != 1:
                return array.Clone();
            case Array array:
                var newArray = (Array)array.Clone();
                for (var i = 0; i < newArray.Length; i++)
                {
                    newArray.SetValue(Remap(newArray.GetValue(i), map), i);
                }
                return newArray;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    newList.Add(Remap(item, map));
                }
                return newList;
            default:
                return value;
        }
    }
}
