/*
 * Generates 3000 damaged files with CsCheck and passes each to the handler's getLocalGameData. A
 * result passes if it is empty or parses as a record, and an exception fails the sample. The
 * inputs are a good file cut short, with one bit flipped or with four bytes overwritten, and plain
 * random bytes.
 */
using System.Buffers.Binary;
using CsCheck;
using GlassRange.Game;

namespace GlassRange.Tests.Hub;

/// <summary>Damaged game-data files of every kind: the handler's read gives a record or the empty text, never an exception.</summary>
public sealed class GameDataReaderPropertyTests
{
    [Fact]
    public void TruncationsBitFlipsAndHugeLengthsNeverThrowOutOfTheRead()
    {
        using var game = new GameDataHost();
        game.Open();
        var handler = GameDataHandler.Instance!;
        var valid = GameDataNrbfWriter.Write(GameDataFileTests.Filled());
        var path = Path.Combine(game.Host.DataPath, "damaged.dat");

        // Cuts stop one byte short of the whole file, and overwrites start at Length - 4 at the
        // latest, so four bytes fit. The fixed values are ones a length field should never hold.
        var damaged = Gen.OneOf(
            Gen.Int[0, valid.Length - 1].Select(n => valid[..n]),
            Gen.Select(Gen.Int[0, valid.Length - 1], Gen.Int[0, 7]).Select((at, bit) => Flip(valid, at, bit)),
            Gen.Select(Gen.Int[0, valid.Length - 4], Gen.OneOf(Gen.Int, Gen.Const(int.MaxValue), Gen.Const(-1), Gen.Const(0x7FFFFF00)))
                .Select((at, value) => Overwrite(valid, at, value)),
            Gen.Byte.Array[0, 400]);

        damaged.Sample(bytes =>
        {
            File.WriteAllBytes(path, bytes);
            var json = handler.getLocalGameData(path);
            Assert.True(json.Length == 0 || GameDataJson.TryRead(json, out _));
        }, iter: 3000);
    }

    private static byte[] Flip(byte[] source, int at, int bit)
    {
        // Works on a copy, because the valid bytes serve the other samples too.
        var copy = (byte[])source.Clone();
        copy[at] ^= (byte)(1 << bit);
        return copy;
    }

    private static byte[] Overwrite(byte[] source, int at, int value)
    {
        var copy = (byte[])source.Clone();
        // The format stores integers little-endian, so an overwrite that lands on a length is read
        // back as exactly this value.
        BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(at, 4), value);
        return copy;
    }
}
