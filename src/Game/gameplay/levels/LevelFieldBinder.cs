using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Sets a component's public fields from a level file's values: numbers, booleans, texts, vectors, template names
/// and references to other objects of the level ("@Name", "@self").
/// </summary>
public sealed class LevelFieldBinder
{
    private readonly Func<string, ObjectTemplate?> _templates;
    private readonly Func<string, GameObject?> _objects;

    public LevelFieldBinder(Func<string, ObjectTemplate?> templates, Func<string, GameObject?> objects)
    {
        _templates = templates;
        _objects = objects;
    }

    /// <summary>Sets every field; returns the problems found (unknown field, wrong kind of value, missing reference).</summary>
    public List<string> Bind(Component component, IReadOnlyDictionary<string, JsonElement> values)
    {
        var problems = new List<string>();
        var type = component.GetType();
        foreach (var (name, value) in values)
        {
            // The match is case-sensitive and sees public instance fields only, so a property or a
            // private field is reported as missing.
            var field = type.GetField(name, BindingFlags.Public | BindingFlags.Instance);
            if (field is null)
            {
                problems.Add($"{type.Name} has no field '{name}'");
                continue;
            }
            if (!TryConvert(field.FieldType, value, component.GameObject, out var converted, out var why))
            {
                problems.Add($"{type.Name}.{name}: {why}");
                continue;
            }
            field.SetValue(component, converted);
        }
        return problems;
    }

    /// <summary>
    /// On false, why holds the reason; on true the caller ignores it, which lets the template
    /// branch fill it before knowing the outcome.
    /// </summary>
    private bool TryConvert(Type type, JsonElement value, GameObject self, out object? result, out string why)
    {
        result = null;
        why = string.Empty;
        try
        {
            if (type == typeof(float))
            {
                result = value.GetSingle();
                return true;
            }
            if (type == typeof(int))
            {
                // A number with a fraction, such as 2.5, throws FormatException here and is
                // reported by the catch below instead of being rounded.
                result = value.GetInt32();
                return true;
            }
            if (type == typeof(bool))
            {
                result = value.GetBoolean();
                return true;
            }
            if (type == typeof(string))
            {
                result = value.GetString();
                return true;
            }
            if (type == typeof(Vector3))
            {
                // Checked before indexing, since only the length and kind are tested here; an
                // element that is not a number throws in GetSingle and reaches the catch.
                if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3)
                {
                    why = "expects [x, y, z]";
                    return false;
                }
                result = new Vector3(value[0].GetSingle(), value[1].GetSingle(), value[2].GetSingle());
                return true;
            }
            if (type == typeof(ObjectTemplate))
            {
                var name = value.GetString() ?? string.Empty;
                result = _templates(name);
                why = $"no template named '{name}'";
                return result is not null;
            }
            if (type == typeof(Transform) || type == typeof(GameObject))
            {
                // A JSON null becomes an empty reference, which Resolve turns down for lack of the
                // "@".
                var reference = value.GetString() ?? string.Empty;
                var target = Resolve(reference, self);
                if (target is null)
                {
                    why = $"no object '{reference}' in the level";
                    return false;
                }
                result = type == typeof(Transform) ? target.Transform : target;
                return true;
            }
        }
        catch (Exception ex) when (ex is InvalidOperationException or FormatException)
        {
            // The JSON getters throw InvalidOperationException for the wrong kind of value, such
            // as a text for a float field. Other exceptions pass through to the caller of Bind.
            why = $"value {value.GetRawText()} does not fit a {type.Name}";
            return false;
        }
        why = $"fields of type {type.Name} cannot be set from a level file";
        return false;
    }

    private GameObject? Resolve(string reference, GameObject self)
    {
        if (reference == "@self")
        {
            return self;
        }
        return reference.StartsWith('@') ? _objects(reference[1..]) : null;
    }

    public static string Describe(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X}, {v.Y}, {v.Z})");
}
