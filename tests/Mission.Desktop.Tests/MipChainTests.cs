using Mission.Desktop.Drawing;

namespace Mission.Desktop.Tests;

/// <summary>The font atlas's mip chain, made on the processor as the driver would have made it.</summary>
public sealed class MipChainTests
{
    [Theory]
    [InlineData(1024, 1024, 11)]
    [InlineData(1024, 512, 11)]
    [InlineData(3, 5, 3)]
    [InlineData(1, 1, 1)]
    public void A_chain_goes_down_to_one_texel(int width, int height, int levels) =>
        Assert.Equal(levels, MipChain.LevelCount(width, height));

    /// <summary>
    /// Each texel is the average of the two rows' averages, each rounded half up: for 1, 0 over 0, 0
    /// that gives 1 where the plain rounded average gives 0, and it is what the driver gives.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 1)]
    [InlineData(0, 1, 0, 1, 1)]
    [InlineData(255, 255, 255, 254, 255)]
    [InlineData(10, 20, 30, 40, 25)]
    [InlineData(0, 0, 0, 0, 0)]
    public void A_level_halves_the_one_above(int topLeft, int topRight, int bottomLeft, int bottomRight, int expected)
    {
        byte[] top = [(byte)topLeft, (byte)topRight, (byte)bottomLeft, (byte)bottomRight];

        var chain = MipChain.Build(top, 2, 2, channels: 1);

        Assert.Equal([.. top, (byte)expected], chain);
    }

    [Fact]
    public void Channels_are_kept_apart_and_a_narrow_side_stops_at_one()
    {
        // 4x1, two bytes a pixel: grey rising, alpha falling.
        byte[] top = [0, 200, 40, 160, 80, 120, 120, 80];

        var chain = MipChain.Build(top, 4, 1, channels: 2);

        // 2x1 from pairs, then 1x1 from that pair; the single row is taken twice.
        Assert.Equal([.. top, 20, 180, 100, 100, 60, 140], chain);
    }

    [Fact]
    public void A_top_level_of_the_wrong_size_is_refused() =>
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[7], 2, 2, channels: 2));
}
