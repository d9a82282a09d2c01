/*
 * Pins down MipChain's layout and arithmetic: all levels lie in one byte array, largest first, and
 * Fill computes the smaller ones from level 0. The Chain helper shows the needed order: allocate
 * Size bytes, copy the picture to the front, then call Fill. Expected values are worked out by
 * hand, so a change in rounding or weighting shows up as a wrong byte.
 */
using GlassRange.Desktop;

namespace GlassRange.Tests.Rendering;

public sealed class MipChainTests
{
    private static byte[] Chain(byte[] picture, int width, int height, int channels)
    {
        var chain = new byte[MipChain.Size(width, height, channels)];
        picture.CopyTo(chain, 0);
        MipChain.Fill(chain, width, height, channels);
        return chain;
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(128, 128, 8)]
    [InlineData(640, 360, 10)]
    [InlineData(4096, 2048, 13)]
    [InlineData(1, 300, 9)]
    [InlineData(7, 5, 3)]
    public void The_chain_runs_down_to_one_pixel_halving_and_rounding_down(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        long expected = 0;
        int w = width, h = height;
        for (var i = 0; i < levels; i++)
        {
            // For 7x5 the levels are 7x5, 3x2 and 1x1, so the sum is 35 + 6 + 1 = 42 pixels, or
            // 126 bytes at three channels.
            expected += w * h;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        Assert.Equal(1, Math.Max(1, width >> (levels - 1)) * Math.Max(1, height >> (levels - 1)));
        Assert.Equal(expected * 3, MipChain.Size(width, height, 3));
    }

    [Fact]
    public void Even_sides_average_each_two_by_two_block_per_channel()
    {
        // 4x2, two channels: the left block and the right block.
        byte[] picture =
        [
            0, 255, 10, 255, 100, 0, 200, 0,
            20, 255, 31, 0, 100, 0, 201, 0,
        ];
        // Level 0 fills 4 * 2 * 2 = 16 bytes, so level 1 starts at 16 and level 2 at 20. Halves
        // round up: 15 and 150 average 82.5, giving 83.
        var chain = Chain(picture, 4, 2, 2);
        // Level 1 is 2x1; rounded means of (0,10,20,31) = 15.25 -> 15 and (255,255,255,0) = 191.25 -> 191.
        Assert.Equal(new byte[] { 15, 191, 150, 0 }, chain[16..20]);
        // Level 2 is 1x1, the mean of level 1.
        Assert.Equal(new byte[] { 83, 96 }, chain[20..22]);
    }

    [Fact]
    public void An_odd_side_keeps_its_last_column_by_area_weights()
    {
        // 3x1 into 1x1: all three count a third each.
        Assert.Equal(100, Chain([30, 15, 255], 3, 1, 1)[3]);
        // 5x1 into 2x1: the middle pixel is shared half and half.
        var chain = Chain([10, 10, 70, 200, 200], 5, 1, 1);
        // Each result covers 2.5 source pixels: (10 + 10 + 35) / 2.5 = 22 and (35 + 200 + 200) /
        // 2.5 = 174.
        Assert.Equal(new byte[] { 22, 174 }, chain[5..7]);
    }

    [Theory]
    [InlineData(640, 360)]
    [InlineData(7, 5)]
    [InlineData(1, 33)]
    [InlineData(64, 160)]
    public void A_plain_picture_stays_exactly_the_same_colour_at_every_level(int width, int height)
    {
        byte[] colour = [12, 200, 77, 255];
        var picture = new byte[width * height * 4];
        for (var i = 0; i < picture.Length; i++)
        {
            picture[i] = colour[i % 4];
        }
        var chain = Chain(picture, width, height, 4);
        for (var i = 0; i < chain.Length; i++)
        {
            Assert.Equal(colour[i % 4], chain[i]);
        }
    }

    [Fact]
    public void A_buffer_shorter_than_the_chain_is_refused()
    {
        // A 4x4 single-channel chain needs 16 + 4 + 1 = 21 bytes. Assert.Throws wants the exact
        // type, so five channels must be refused as out of range, not as a short buffer.
        Assert.Throws<ArgumentException>(() => MipChain.Fill(new byte[16], 4, 4, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => MipChain.Fill(new byte[64], 4, 4, 5));
    }
}
