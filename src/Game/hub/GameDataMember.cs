using System.Reflection;

namespace GlassRange.Game;

/// <summary>One member of <see cref="GameData"/>: its name, its kind and access to its field.</summary>
public sealed class GameDataMember
{
    private readonly FieldInfo _field;

    public GameDataMember(string name, GameDataMemberKind kind)
    {
        Name = name;
        Kind = kind;
        _field = typeof(GameData).GetField(name, BindingFlags.Public | BindingFlags.Instance)
            ?? throw new InvalidOperationException($"GameData has no member '{name}'.");
    }

    public string Name { get; }

    public GameDataMemberKind Kind { get; }

    public object? Get(GameData data) => _field.GetValue(data);

    public void Set(GameData data, object? value) => _field.SetValue(data, value);
}
