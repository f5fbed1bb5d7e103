/*
 * Checks that the shortcut for a turn about z gives bit for bit the same quaternion as the general
 * Euler conversion, over chosen edge angles and 20000 seeded random ones.
 */
using System.Numerics;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Engine.Tests.Core;

public sealed class EulerZQuaternionTests
{
    /// <summary>
    /// Compares raw bits because float equality treats 0 and -0 as equal and would hide a flipped
    /// sign.
    /// </summary>
    private static int[] Bits(Quaternion q) =>
        new[] { BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W) };

    [Fact]
    public void A_turn_about_z_alone_has_the_bits_of_the_general_euler_rotation()
    {
        // Placed objects are turned this way every step: a last-bit difference would move what the replays pin.
        var random = new Random(7);
        // Covers signed zeros, quarter and half turns, a subnormal value and non-finite input. The
        // random angles below span -720 to 720 degrees, two full turns each way.
        var angles = new List<float> { 0f, -0f, 90f, -90f, 180f, -180f, 360f, 1e-40f, float.NaN, float.PositiveInfinity };
        for (var i = 0; i < 20000; i++) angles.Add((float)(random.NextDouble() * 1440.0 - 720.0));
        foreach (var z in angles)
        {
            Assert.Equal(Bits(Euler.ToQuaternion(0f, 0f, z)), Bits(Euler.ToZQuaternion(z)));
        }
    }
}
