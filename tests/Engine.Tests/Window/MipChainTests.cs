using Zentrile3D.Engine.Window;

namespace Zentrile3D.Engine.Tests.Window;

/// <summary>
/// Mipmaps made on the CPU as the GPU makes them: the same levels, laid out as the upload reads them, each pixel the
/// bilinear sample of the level above at its centre with the software renderer's 8-bit rounding, so textures look as
/// they did when the GPU made them (a level's screenshot comes out the same to the pixel).
/// </summary>
public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(4, 4, 3, (16 + 4 + 1) * 4)]
    [InlineData(5, 3, 3, (15 + 2 + 1) * 4)]
    [InlineData(1, 8, 4, (8 + 4 + 2 + 1) * 4)]
    public void Levels_halve_rounding_down_to_one_pixel(int width, int height, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        Assert.Equal(bytes, MipChain.Bytes(width, height, 4));
    }

    public static TheoryData<string, byte[], int, int, int, byte[]> Halvings => new()
    {
        // Across, then down, each step rounded in 8-bit weights: (5 and 26, then 16), not the exact mean's 15.
        { "an even level averages each two by two as the renderer's filter rounds", [0, 10, 20, 31], 2, 2, 1, [16] },
        { "each channel on its own", [0, 200, 10, 100, 20, 0, 30, 0], 2, 2, 2, [15, 75] },
        { "an odd level samples at the centre, as the GPU does, not a box of three", [0, 90, 200], 3, 1, 1, [90] },
        { "five to two: a quarter and three quarters between two texels", [0, 100, 0, 0, 200], 5, 1, 1, [75, 50] },
    };

    [Theory]
    [MemberData(nameof(Halvings))]
    public void A_level_is_sampled_from_the_one_above(string why, byte[] above, int width, int height, int channels, byte[] expected)
    {
        var into = new byte[expected.Length];
        MipChain.Halve(above, width, height, channels, into, Math.Max(1, width / 2), Math.Max(1, height / 2));
        Assert.True(expected.SequenceEqual(into), $"{why}: expected {string.Join(" ", expected)}, got {string.Join(" ", into)}");
    }

    [Fact]
    public void Every_level_follows_the_one_before_in_one_buffer()
    {
        // 4 x 2, one channel: two columns of 0 and two of 200, then 2 x 1, then 1 x 1.
        var levels = new byte[MipChain.Bytes(4, 2, 1)];
        new byte[] { 0, 0, 200, 200, 0, 0, 200, 200 }.CopyTo(levels, 0);
        MipChain.Fill(levels, 4, 2, 1);
        Assert.Equal(new byte[] { 0, 0, 200, 200, 0, 0, 200, 200, 0, 200, 100 }, levels);
    }
}
