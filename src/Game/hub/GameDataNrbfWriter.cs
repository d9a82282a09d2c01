/*
 * Turns one game-data record into the bytes that GameDataNrbfReader reads back. Write hands a new
 * Session a BinaryWriter over a memory buffer, and WriteRecord emits the header, the library and
 * the root class, then drains a queue until no object is left. Nested lists, arrays and wings are
 * not written inside their owner: Refer writes a reference with a fresh id and queues the object,
 * so bodies follow breadth first. Strings go inline instead. The id counter, the queue and the
 * metadata table belong to the Session, so one Session serves one file.
 */
using System.Text;

namespace GlassRange.Game;

/// <summary>
/// Writes a <see cref="GameData"/> record in MS-NRBF, the published .NET object-serialization format, using only the
/// records this one class needs: the header, one library, the class records of the game data and the wing data
/// (full metadata once, then by reference), the system list records, single-dimension arrays of ints, strings and
/// wing data, strings, references, nulls and the end. Lists are laid out as .NET lays out its own generic list
/// (items, size, version), so .NET's own formatter reads the file as well as ours does.
/// </summary>
public static class GameDataNrbfWriter
{
    /// <summary>The library identity recorded for the game's classes.</summary>
    public const string LibraryName = "GlassRange.Game";

    /// <summary>
    /// GameDataNrbfReader compares the root's type name with this and refuses a mismatch, so
    /// changing it makes files written earlier unreadable.
    /// </summary>
    public const string RecordClassName = "GameData";
    public const string WingClassName = "CharacterWingData";

    /// <summary>
    /// Names the assembly of the type arguments inside the number and string list names; the list
    /// records themselves carry no library id.
    /// </summary>
    private const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    public static readonly string Int32ListName = $"System.Collections.Generic.List`1[[System.Int32, {CoreLibrary}]]";
    public static readonly string StringListName = $"System.Collections.Generic.List`1[[System.String, {CoreLibrary}]]";
    /// <summary>
    /// The wing class belongs to the game's library, so its argument is qualified with LibraryName
    /// instead of the core library.
    /// </summary>
    public static readonly string WingListName = $"System.Collections.Generic.List`1[[{WingClassName}, {LibraryName}]]";

    private const int RootId = 1;
    private const int LibraryId = 2;

    public static byte[] Write(GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        using var buffer = new MemoryStream();
        // Disposing the writer before ToArray flushes whatever it still holds, and leaveOpen
        // leaves the buffer's disposal to the outer using.
        using (var writer = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            new Session(writer).WriteRecord(data);
        }
        return buffer.ToArray();
    }

    /// <summary>One file's worth of writing: ids and the objects still to be written after the one referring to them.</summary>
    private sealed class Session(BinaryWriter w)
    {
        private readonly Queue<(int Id, object Value)> _pending = new();
        /// <summary>
        /// Maps a class name to the id of the first object written with it, the one whose record
        /// carries the full metadata.
        /// </summary>
        private readonly Dictionary<string, int> _metadataIds = new();
        // Objects and libraries share one id space: the root is 1, the library 2, everything else from 3 on.
        private int _nextId = LibraryId + 1;

        public void WriteRecord(GameData data)
        {
            // Header: root object 1, header id -1, version 1.0.
            w.Write((byte)RecordType.SerializedStreamHeader);
            w.Write(RootId);
            w.Write(-1);
            w.Write(1);
            w.Write(0);
            // The library has to come before the class records, which name it by id 2.
            w.Write((byte)RecordType.BinaryLibrary);
            w.Write(LibraryId);
            w.Write(LibraryName);

            WriteGameDataClass(RootId, data);
            // Writing an object may queue more: a list queues its array, a wing array its wings, a
            // wing its number list. An object referred to twice is written twice, since identity
            // is not tracked.
            while (_pending.Count > 0)
            {
                var (id, value) = _pending.Dequeue();
                switch (value)
                {
                    // ToArray gives exactly Count items, so _items and _size agree and pass the
                    // reader's size check.
                    case List<int> ints: WriteList(id, Int32ListName, BinaryType.PrimitiveArray, ints.Count, ints.ToArray()); break;
                    case int[] ints: WriteInt32Array(id, ints); break;
                    case List<string?> texts: WriteList(id, StringListName, BinaryType.StringArray, texts.Count, texts.ToArray()); break;
                    case string?[] texts: WriteStringArray(id, texts); break;
                    case List<CharacterWingData?> wings: WriteList(id, WingListName, BinaryType.Class, wings.Count, wings.ToArray()); break;
                    case CharacterWingData?[] wings: WriteWingArray(id, wings); break;
                    case CharacterWingData wing: WriteWingClass(id, wing); break;
                    default: throw new InvalidOperationException($"No file form for {value.GetType()}.");
                }
            }
            w.Write((byte)RecordType.MessageEnd);
        }

        /// <summary>
        /// The record is positional: names, type bytes, type details, library id, then values. The
        /// loops must all take the members in the same order, or a value is read as another
        /// member's.
        /// </summary>
        private void WriteGameDataClass(int id, GameData data)
        {
            var members = GameDataMembers.All;
            w.Write((byte)RecordType.ClassWithMembersAndTypes);
            w.Write(id);
            w.Write(RecordClassName);
            w.Write(members.Count);
            foreach (var m in members)
            {
                w.Write(m.Name);
            }
            foreach (var m in members)
            {
                w.Write((byte)BinaryTypeOf(m.Kind));
            }
            foreach (var m in members)
            {
                // Primitives add a type byte and lists their class name; a string's type byte
                // already says enough, so nothing follows for it.
                switch (m.Kind)
                {
                    case GameDataMemberKind.Boolean: w.Write((byte)PrimitiveType.Boolean); break;
                    case GameDataMemberKind.Int32: w.Write((byte)PrimitiveType.Int32); break;
                    case GameDataMemberKind.Int32List: w.Write(Int32ListName); break;
                    case GameDataMemberKind.StringList: w.Write(StringListName); break;
                    case GameDataMemberKind.WingList: w.Write(WingListName); break;
                    case GameDataMemberKind.String: break;
                }
            }
            w.Write(LibraryId);
            foreach (var m in members)
            {
                // The casts below unbox, so a Boolean or Int32 member whose field has another type
                // throws here.
                var value = m.Get(data);
                switch (m.Kind)
                {
                    case GameDataMemberKind.Boolean: w.Write((bool)value!); break;
                    case GameDataMemberKind.Int32: w.Write((int)value!); break;
                    case GameDataMemberKind.String: WriteString(value as string); break;
                    case GameDataMemberKind.StringList:
                        // A null list becomes a null record. The reader keeps it null for this
                        // kind, while it turns null number and wing lists into empty ones.
                        Refer(value is List<string> texts ? texts.Cast<string?>().ToList() : null);
                        break;
                    case GameDataMemberKind.WingList:
                        Refer(value is List<CharacterWingData> wings ? wings.Cast<CharacterWingData?>().ToList() : null);
                        break;
                    default: Refer(value); break;
                }
            }
        }

        /// <summary>
        /// A kind not named here is declared a system class, which obliges the details switch to
        /// write a class name. A new kind therefore needs checking here and in both switches of
        /// WriteGameDataClass.
        /// </summary>
        private static BinaryType BinaryTypeOf(GameDataMemberKind kind) => kind switch
        {
            GameDataMemberKind.Boolean or GameDataMemberKind.Int32 => BinaryType.Primitive,
            GameDataMemberKind.String => BinaryType.String,
            _ => BinaryType.SystemClass,
        };

        /// <summary>Writes a reference to an object written later, or a null.</summary>
        private void Refer(object? value)
        {
            if (value is null)
            {
                w.Write((byte)RecordType.ObjectNull);
                return;
            }
            // The id is fixed now and the body is written under it later. If the root refers to
            // just two lists and has no strings, they get 3 and 4, and the first list's item array
            // gets 5. A null uses up no id.
            var id = _nextId++;
            w.Write((byte)RecordType.MemberReference);
            w.Write(id);
            _pending.Enqueue((id, value));
        }

        private void WriteString(string? value)
        {
            if (value is null)
            {
                w.Write((byte)RecordType.ObjectNull);
                return;
            }
            w.Write((byte)RecordType.BinaryObjectString);
            // Strings draw on the same counter as queued objects, so a string written between two
            // references takes the id between theirs.
            w.Write(_nextId++);
            // BinaryWriter puts the UTF-8 byte count in front, as the format requires: "_size"
            // becomes the byte 5 and then five characters.
            w.Write(value);
        }

        /// <summary>A generic list as .NET keeps it: the item array, the count and a version number.</summary>
        private void WriteList(int id, string listName, BinaryType itemsType, int count, object items)
        {
            // Only the first list of each name writes its layout; the three values after this
            // block are written for every list.
            if (!WriteClassById(id, listName))
            {
                w.Write((byte)RecordType.SystemClassWithMembersAndTypes);
                w.Write(id);
                w.Write(listName);
                w.Write(3);
                w.Write("_items");
                w.Write("_size");
                w.Write("_version");
                w.Write((byte)itemsType);
                w.Write((byte)BinaryType.Primitive);
                w.Write((byte)BinaryType.Primitive);
                // Details follow in member order, so those of _items precede the two Int32 bytes.
                // A string array needs none.
                switch (itemsType)
                {
                    case BinaryType.PrimitiveArray: w.Write((byte)PrimitiveType.Int32); break;
                    case BinaryType.Class:
                        w.Write(WingClassName + "[]");
                        w.Write(LibraryId);
                        break;
                }
                w.Write((byte)PrimitiveType.Int32);
                w.Write((byte)PrimitiveType.Int32);
            }
            // Values in the order of the names above: for the list [7, 9], a reference to its
            // array, then size 2, then version 0.
            Refer(items);
            w.Write(count);
            w.Write(0);
        }

        /// <summary>Later objects of a class already described point at the first one's metadata.</summary>
        private bool WriteClassById(int id, string className)
        {
            // If the first number list had id 5, a second one with id 9 writes 1, 9, 5 and repeats
            // no names or types.
            if (_metadataIds.TryGetValue(className, out var metadataId))
            {
                w.Write((byte)RecordType.ClassWithId);
                w.Write(id);
                w.Write(metadataId);
                return true;
            }
            // Registered before any layout exists, so a caller that gets false must write the full
            // metadata under this id at once.
            _metadataIds[className] = id;
            return false;
        }

        /// <summary>
        /// Numbers are stored raw after the type byte, without a record each; an empty array ends
        /// at that byte.
        /// </summary>
        private void WriteInt32Array(int id, int[] values)
        {
            w.Write((byte)RecordType.ArraySinglePrimitive);
            w.Write(id);
            w.Write(values.Length);
            w.Write((byte)PrimitiveType.Int32);
            foreach (var v in values)
            {
                w.Write(v);
            }
        }

        private void WriteStringArray(int id, string?[] values)
        {
            w.Write((byte)RecordType.ArraySingleString);
            w.Write(id);
            w.Write(values.Length);
            // Each item is a complete inline record: "a" and null give one string record with its
            // own id and one null record.
            foreach (var v in values)
            {
                WriteString(v);
            }
        }

        private void WriteWingArray(int id, CharacterWingData?[] values)
        {
            w.Write((byte)RecordType.BinaryArray);
            w.Write(id);
            w.Write((byte)0); // single-dimension
            // The number of dimensions, which is also how many lengths follow.
            w.Write(1);
            w.Write(values.Length);
            w.Write((byte)BinaryType.Class);
            w.Write(WingClassName);
            w.Write(LibraryId);
            foreach (var v in values)
            {
                // Items are references, so the wings themselves come after the whole array.
                Refer(v);
            }
        }

        private void WriteWingClass(int id, CharacterWingData wing)
        {
            if (!WriteClassById(id, WingClassName))
            {
                w.Write((byte)RecordType.ClassWithMembersAndTypes);
                w.Write(id);
                w.Write(WingClassName);
                w.Write(1);
                w.Write("mWingData");
                w.Write((byte)BinaryType.SystemClass);
                w.Write(Int32ListName);
                // A library class ends its metadata with the library id; the system class record
                // in WriteList has none.
                w.Write(LibraryId);
            }
            // A null list is written as a null record and read back as an empty list.
            Refer(wing.mWingData);
        }
    }

    /// <summary>
    /// The byte that opens each record. The values are fixed by the format and cannot be
    /// renumbered.
    /// </summary>
    private enum RecordType : byte
    {
        SerializedStreamHeader = 0,
        ClassWithId = 1,
        SystemClassWithMembersAndTypes = 4,
        ClassWithMembersAndTypes = 5,
        BinaryObjectString = 6,
        BinaryArray = 7,
        MemberReference = 9,
        ObjectNull = 10,
        MessageEnd = 11,
        BinaryLibrary = 12,
        ArraySinglePrimitive = 15,
        ArraySingleString = 17,
    }

    /// <summary>
    /// Declares the type of a member or array item and decides which details must follow: none for
    /// String and StringArray, a primitive type byte for Primitive and PrimitiveArray, a class name
    /// for SystemClass, a class name and library id for Class.
    /// </summary>
    private enum BinaryType : byte
    {
        Primitive = 0,
        String = 1,
        SystemClass = 3,
        Class = 4,
        StringArray = 6,
        PrimitiveArray = 7,
    }

    /// <summary>
    /// Tells the reader how wide a raw value is: one byte for Boolean, four little-endian bytes for
    /// Int32.
    /// </summary>
    private enum PrimitiveType : byte
    {
        Boolean = 1,
        Int32 = 8,
    }
}
