using System.Formats.Nrbf;
using System.Runtime.Serialization;

namespace GlassRange.Game;

/// <summary>
/// Reads a <see cref="GameData"/> record from MS-NRBF bytes with the safe reader of System.Formats.Nrbf, which only
/// decodes records and never creates types named by the file. Accepts what our writer writes and what .NET's own
/// formatter writes for the same class (with or without a namespace). A member the file lacks keeps its default;
/// anything else that is not one game-data record gives no record, never an exception.
/// </summary>
public static class GameDataNrbfReader
{
    /// <summary>No game-data record comes near this; a larger file is not one.</summary>
    public const long MaxFileBytes = 4L * 1024 * 1024;

    public static bool TryRead(Stream stream, out GameData? data, out string error)
    {
        data = null;
        try
        {
            var root = NrbfDecoder.DecodeClassRecord(stream, options: null, leaveOpen: true);
            if (root.TypeName.Name != GameDataNrbfWriter.RecordClassName)
            {
                error = $"the file holds a '{root.TypeName.FullName}', not a game-data record";
                return false;
            }
            var record = new GameData();
            foreach (var member in GameDataMembers.All)
            {
                if (root.HasMember(member.Name))
                {
                    member.Set(record, ReadMember(root, member));
                }
            }
            data = record;
            error = "";
            return true;
        }
        catch (Exception ex) when (ex is SerializationException or NotSupportedException or FormatException or
            InvalidCastException or InvalidOperationException or ArgumentException or EndOfStreamException or
            IOException or OverflowException or KeyNotFoundException or NullReferenceException or IndexOutOfRangeException)
        {
            error = $"the file is not a readable game-data record: {ex.Message}";
            return false;
        }
    }

    private static object? ReadMember(ClassRecord root, GameDataMember member) => member.Kind switch
    {
        GameDataMemberKind.Boolean => root.GetBoolean(member.Name),
        GameDataMemberKind.Int32 => root.GetInt32(member.Name),
        GameDataMemberKind.String => root.GetString(member.Name) ?? "",
        GameDataMemberKind.Int32List => ReadInt32List(root.GetClassRecord(member.Name)) ?? new List<int>(),
        // Absent until the first icon download, so a null stays null.
        GameDataMemberKind.StringList => ReadStringList(root.GetClassRecord(member.Name)),
        GameDataMemberKind.WingList => ReadWingList(root.GetClassRecord(member.Name)) ?? new List<CharacterWingData>(),
        _ => throw new InvalidOperationException($"Unknown member kind {member.Kind}."),
    };

    private static List<int>? ReadInt32List(ClassRecord? list)
    {
        if (list is null)
        {
            return null;
        }
        var items = (SZArrayRecord<int>?)list.GetArrayRecord("_items");
        return Take(items?.GetArray() ?? [], list.GetInt32("_size"));
    }

    private static List<string>? ReadStringList(ClassRecord? list)
    {
        if (list is null)
        {
            return null;
        }
        var items = (SZArrayRecord<string?>?)list.GetArrayRecord("_items");
        return Take(items?.GetArray() ?? [], list.GetInt32("_size")).Select(s => s ?? "").ToList();
    }

    private static List<CharacterWingData>? ReadWingList(ClassRecord? list)
    {
        if (list is null)
        {
            return null;
        }
        var items = (SZArrayRecord<SerializationRecord?>?)list.GetArrayRecord("_items");
        var result = new List<CharacterWingData>();
        foreach (var entry in Take(items?.GetArray() ?? [], list.GetInt32("_size")))
        {
            var wing = new CharacterWingData();
            if (entry is ClassRecord record && record.HasMember("mWingData"))
            {
                wing.mWingData = ReadInt32List(record.GetClassRecord("mWingData")) ?? new List<int>();
            }
            result.Add(wing);
        }
        return result;
    }

    /// <summary>The first <paramref name="size"/> items: a list's array is usually longer than the list.</summary>
    private static List<T> Take<T>(T[] items, int size)
    {
        if (size < 0 || size > items.Length)
        {
            throw new SerializationException($"a list claims {size} items but holds {items.Length}");
        }
        return new List<T>(items.AsSpan(0, size).ToArray());
    }
}
