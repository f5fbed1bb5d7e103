/*
 * Checks the points for a delivery against worked prices and that they do not rise with the price.
 */
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Play;

public class RunScoreTests
{
    /// <summary>
    /// The rows fit 10,000 × 10,000 / (10,000 + price) cut to a whole number, with negative prices
    /// treated as 0.
    /// </summary>
    [Theory]
    [InlineData(0, 10_000)]
    [InlineData(-500, 10_000)]
    [InlineData(10_000, 5_000)]
    [InlineData(20_400, 3_289)]
    [InlineData(98_500, 921)]
    [InlineData(int.MaxValue, 0)]
    public void A_delivery_scores_less_the_more_the_bridge_cost(int price, int points) =>
        Assert.Equal(points, RunScore.DeliveryPoints(price));

    [Fact]
    public void Every_cheaper_bridge_scores_at_least_as_much_and_a_much_cheaper_one_more()
    {
        // Neighbouring prices may score the same whole number, so only the wider gap below must
        // differ.
        for (var price = 0; price < 500_000; price += 50)
            Assert.True(RunScore.DeliveryPoints(price) >= RunScore.DeliveryPoints(price + 50));
        Assert.True(RunScore.DeliveryPoints(20_400) > RunScore.DeliveryPoints(98_500));
    }
}
