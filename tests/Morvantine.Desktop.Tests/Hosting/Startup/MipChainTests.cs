/*
 * Checks the size and the averaging of the smaller picture levels, which follow the full picture
 * in one RGBA byte array.
 */
using Morvantine.Desktop.Rendering;

namespace Morvantine.Desktop.Tests.Hosting.Startup;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(512, 512, 10, 1398100)]
    [InlineData(96, 96, 7, 49144)]  // 96, 48, 24, 12, 6, 3, 1
    [InlineData(128, 32, 8, 21852)] // the narrow side stays at one texel while the long one halves
    [InlineData(1, 1, 1, 4)]
    public void Levels_go_down_to_one_texel(int width, int height, int levels, int bytes)
    {
        var chain = MipChain.Build(new byte[width * height * 4], width, height);
        Assert.Equal(levels, chain.Levels);
        Assert.Equal(bytes, chain.Data.Length);
    }

    [Fact]
    public void Each_level_averages_the_four_texels_above_it()
    {
        // Red gives 13 / 4 = 3.25, stored as 3; blue 350 / 4 = 87.5, stored as 88; alpha 510 / 4 =
        // 127.5, stored as 128. Transparent texels weigh as much as opaque ones.
        var top = new byte[]
        {
            0, 10, 200, 255,   4, 10, 100, 255,
            8, 10, 0, 0,       1, 10, 50, 0,
        };
        var chain = MipChain.Build(top, 2, 2);
        Assert.Equal(top, chain.Data[..16]);
        Assert.Equal(new byte[] { 3, 10, 88, 128 }, chain.Data[16..]);
    }
}
