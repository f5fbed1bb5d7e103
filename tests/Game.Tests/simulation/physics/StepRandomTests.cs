using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Simulation.Physics;

/// <summary>
/// The step random's sequence is part of every stored run: these values, worked out by hand from the published
/// xoshiro128** and SplitMix64 algorithms, must never change.
/// </summary>
public class StepRandomTests
{
    [Fact]
    public void Seed_zero_gives_the_published_sequence()
    {
        // SplitMix64 from 0 gives 0xe220a8397b1dcdaf and 0x6e789e6aa1b965f4, the four words of the state (low half first).
        var random = new StepRandom(0);
        uint[] expected = [3737715805u, 2584255861u, 2876756834u, 3286328325u, 1553311962u, 1625202774u];
        foreach (var value in expected) Assert.Equal(value, random.NextUInt());
        Assert.Equal(6, random.draws);
    }

    [Fact]
    public void A_double_takes_two_words_and_stays_below_one()
    {
        Assert.Equal(0.870254774404272, new StepRandom(0).NextDouble(), 15);
        var random = new StepRandom(-7);
        for (var i = 0; i < 10000; i++) Assert.InRange(random.NextDouble(), 0.0, 0.9999999999999999);
        Assert.Equal(20000, random.draws);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, -1)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void Equal_seeds_repeat_and_other_seeds_differ(int seed, int other)
    {
        var a = new StepRandom(seed);
        var b = new StepRandom(seed);
        var c = new StepRandom(other);
        var differs = false;
        for (var i = 0; i < 16; i++)
        {
            var x = a.NextUInt();
            Assert.Equal(x, b.NextUInt());
            differs |= x != c.NextUInt();
        }
        Assert.True(differs);
    }
}
