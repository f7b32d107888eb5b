/*
 * Tests MipChain, which halves an image down to 1×1 and keeps the levels one after another in a
 * single byte array. The caller sizes the array with Bytes and copies the top level to its start,
 * then Fill writes the smaller levels behind it.
 */
using Farmstack.Host.Rendering;
using Xunit;

namespace Farmstack.Tests.Host;

public class MipChainTests
{
    /// <summary>
    /// 5×3 halves to 2×1 and then 1×1, rounding down but not below one: three levels.
    /// </summary>
    [Theory]
    [InlineData(2048, 1024, 12)]
    [InlineData(1, 1, 1)]
    [InlineData(5, 3, 3)]
    public void Levels_go_down_to_one_pixel(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
    }

    [Fact]
    public void Each_level_is_the_rounded_average_of_the_two_by_two_above_it_per_channel()
    {
        // 4×2, two channels: the second channel is the first plus one.
        byte[] top = { 0, 1, 4, 5, 100, 101, 200, 201,
                       2, 3, 6, 7, 255, 0, 1, 2 };
        var chain = new byte[MipChain.Bytes(4, 2, 2)];
        Assert.Equal(16 + 4 + 2, chain.Length); // 4×2, 2×1, 1×1
        top.CopyTo(chain, 0);
        MipChain.Fill(chain, 4, 2, 2);
        Assert.Equal(top, chain[..16]);
        byte mid0 = (0 + 4 + 2 + 6 + 2) / 4, mid1 = (1 + 5 + 3 + 7 + 2) / 4;
        byte right0 = (100 + 200 + 255 + 1 + 2) / 4, right1 = (101 + 201 + 0 + 2 + 2) / 4;
        Assert.Equal(new[] { mid0, mid1, right0, right1 }, chain[16..20]);
        // The 2×1 level has one row, which counts twice: (3 × 2 + 139 × 2 + 2) / 4 = 71 in the
        // first channel.
        Assert.Equal(new[] { (byte)((mid0 * 2 + right0 * 2 + 2) / 4), (byte)((mid1 * 2 + right1 * 2 + 2) / 4) }, chain[20..]);
    }

    [Fact]
    public void A_side_of_one_pixel_is_read_twice_and_an_odd_side_drops_its_last_pixel()
    {
        // 3×1, one channel: the level below is 1×1 from the first two pixels, the third is dropped as GL does.
        var chain = new byte[MipChain.Bytes(3, 1, 1)];
        Assert.Equal(4, chain.Length);
        new byte[] { 10, 20, 90 }.CopyTo(chain, 0);
        MipChain.Fill(chain, 3, 1, 1);
        // 62 / 4 gives 15; averaging the 90 in as well would give 40.
        Assert.Equal((10 + 20 + 10 + 20 + 2) / 4, chain[3]);
    }
}
