using System.Text;

namespace GlassRange.Game;

/// <summary>
/// What can still be read of a damaged game-data record. A record cut short only at its very end is whole once the
/// end record is put back; otherwise the root record's own members are read in order (flags, numbers and texts kept
/// inline at the start of the file) until the first byte that makes no sense, and every member read before it is
/// kept. Members that lie beyond the damage keep their defaults.
/// </summary>
public static class GameDataRecovery
{
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte BinaryLibrary = 12;
    private const byte MessageEnd = 11;
    private const byte PrimitiveBoolean = 1;
    private const byte PrimitiveInt32 = 8;

    /// <summary>The members read before the damage, or null when not even the record's start can be read; with their count.</summary>
    public static GameData? TryRecover(byte[] bytes, out int recovered)
    {
        recovered = 0;
        var ended = new byte[bytes.Length + 1];
        bytes.CopyTo(ended, 0);
        ended[^1] = MessageEnd;
        using (var whole = new MemoryStream(ended, writable: false))
        {
            if (GameDataNrbfReader.TryRead(whole, out var data, out _) && data is not null)
            {
                recovered = GameDataMembers.All.Count;
                return data;
            }
        }
        var values = ReadRootMembers(bytes);
        if (values.Count == 0)
        {
            return null;
        }
        var record = new GameData();
        foreach (var member in GameDataMembers.All)
        {
            if (values.TryGetValue(member.Name, out var value) && Fits(member.Kind, value))
            {
                member.Set(record, value);
                recovered++;
            }
        }
        return recovered > 0 ? record : null;
    }

    private static bool Fits(GameDataMemberKind kind, object? value) => kind switch
    {
        GameDataMemberKind.Boolean => value is bool,
        GameDataMemberKind.Int32 => value is int,
        GameDataMemberKind.String => value is string,
        _ => false,
    };

    /// <summary>The root record's inline values by member name, as far as the bytes allow.</summary>
    private static Dictionary<string, object?> ReadRootMembers(byte[] bytes)
    {
        var values = new Dictionary<string, object?>(StringComparer.Ordinal);
        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
            // The stream header: its type and four numbers.
            if (reader.ReadByte() != 0)
            {
                return values;
            }
            reader.ReadBytes(16);
            var type = reader.ReadByte();
            while (type == BinaryLibrary)
            {
                reader.ReadInt32();
                reader.ReadString();
                type = reader.ReadByte();
            }
            if (type != ClassWithMembersAndTypes)
            {
                return values;
            }
            reader.ReadInt32();
            var name = reader.ReadString();
            if (name != GameDataNrbfWriter.RecordClassName && !name.EndsWith("." + GameDataNrbfWriter.RecordClassName, StringComparison.Ordinal))
            {
                return values;
            }
            var count = reader.ReadInt32();
            if (count is < 0 or > 1000)
            {
                return values;
            }
            var names = new string[count];
            for (var i = 0; i < count; i++)
            {
                names[i] = reader.ReadString();
            }
            var binaryTypes = reader.ReadBytes(count);
            if (binaryTypes.Length < count)
            {
                return values;
            }
            var primitives = new byte[count];
            for (var i = 0; i < count; i++)
            {
                switch (binaryTypes[i])
                {
                    case 0:
                    case 7:
                        primitives[i] = reader.ReadByte();
                        break;
                    case 3:
                        reader.ReadString();
                        break;
                    case 4:
                        reader.ReadString();
                        reader.ReadInt32();
                        break;
                }
            }
            reader.ReadInt32();
            for (var i = 0; i < count; i++)
            {
                if (binaryTypes[i] == 0)
                {
                    switch (primitives[i])
                    {
                        case PrimitiveBoolean:
                            var flag = reader.ReadByte();
                            if (flag > 1)
                            {
                                return values;
                            }
                            values[names[i]] = flag == 1;
                            break;
                        case PrimitiveInt32:
                            values[names[i]] = reader.ReadInt32();
                            break;
                        default:
                            return values;
                    }
                    continue;
                }
                switch (reader.ReadByte())
                {
                    case BinaryObjectString:
                        reader.ReadInt32();
                        values[names[i]] = reader.ReadString();
                        break;
                    case ObjectNull:
                        values[names[i]] = null;
                        break;
                    case MemberReference:
                        // A list written after the root record: beyond what this reader follows.
                        reader.ReadInt32();
                        break;
                    default:
                        return values;
                }
            }
        }
        catch (Exception ex) when (ex is EndOfStreamException or IOException or FormatException or ArgumentException or OverflowException or IndexOutOfRangeException)
        {
            // The damage: what was read before it stands.
        }
        return values;
    }
}
