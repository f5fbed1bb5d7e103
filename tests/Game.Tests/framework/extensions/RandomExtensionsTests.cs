/*
 * Checks the random helpers built on StepRandom for the values they return and for how many draws
 * they use. A twin generator with the same seed is advanced by hand, so any difference in
 * consumption shows up as a different next number.
 */
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Framework.Extensions;

public class RandomExtensionsTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(42)]
    [InlineData(12345)]
    public void UnitCircleAndSphereGiveUnitLengthAndConsumeTheirDraws(int seed)
    {
        var random = new StepRandom(seed);
        var twin = new StepRandom(seed);
        for (int i = 0; i < 200; i++)
        {
            var circle = random.OnUnitCircle();
            Assert.Equal(0f, circle.Z);
            Assert.Equal(1f, circle.Length(), 4);
            // A circle point costs exactly two draws and a sphere point three, whatever the
            // values; a helper that redrew rejected points would put the twin out of step.
            twin.NextDouble();
            twin.NextDouble();

            var sphere = random.OnUnitSphere();
            Assert.Equal(1f, sphere.Length(), 4);
            twin.NextDouble();
            twin.NextDouble();
            twin.NextDouble();
        }

        // Both sources consumed the same number of draws.
        Assert.Equal(twin.NextDouble(), random.NextDouble());
    }

    [Fact]
    public void UnitCircleFollowsTheSignsOfItsDraws()
    {
        var random = new StepRandom(7);
        var twin = new StepRandom(7);
        var circle = random.OnUnitCircle();
        // The first draw sets X and the second Y, so the twin must be read in this order.
        float x = twin.NextFloat();
        float y = twin.NextFloat();
        Assert.Equal(MathF.Sign(x), MathF.Sign(circle.X));
        Assert.Equal(MathF.Sign(y), MathF.Sign(circle.Y));
    }

    [Fact]
    public void NextFloatSpansTheFloatRangeAndRangeStaysInside()
    {
        var random = new StepRandom(3);
        bool sawHuge = false;
        for (int i = 0; i < 100; i++)
        {
            float f = random.NextFloat();
            Assert.True(float.IsFinite(f));
            // NextFloat is not limited to 0..1: it reaches magnitudes near the float limit of
            // about 3.4e38, where squaring in float arithmetic gives infinity.
            sawHuge |= MathF.Abs(f) > 1e37f;
            float r = random.Range(-2f, 5f);
            Assert.InRange(r, -2f, 5f);
        }

        Assert.True(sawHuge);
    }
}
