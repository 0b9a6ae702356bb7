using Mission.Game.Core;

namespace Mission.Game.Tests.Core;

public class StoredCounterTests
{
    [Theory]
    [InlineData(5, 50, 55)]
    [InlineData(int.MaxValue - 1, 50, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(-10, 4, -6)]
    public void A_capped_sum_holds_within_the_integers(int value, int amount, int sum) =>
        Assert.Equal(sum, StoredCounter.AddCapped(value, amount));
}
