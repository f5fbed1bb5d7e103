using System.Numerics;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Play.Riftgates;

public class GatewayTransformTests : GatewayLevelTest
{
    /// <summary>A pair TWO far above the level: A at (0, 100), B at (20, 100), each turned and mirrored as given.</summary>
    private (Riftgate2D a, Riftgate2D b) Pair(float rotA, bool flipA, float rotB, bool flipB)
    {
        Riftgate2D a = null!, b = null!;
        BuildGatewayLevel(level =>
        {
            a = level.AddRiftgate(ComponentPairIndex.TWO, new Vector2(0f, 100f), GateSize, rotA, flipA);
            b = level.AddRiftgate(ComponentPairIndex.TWO, new Vector2(20f, 100f), GateSize, rotB, flipB);
        });
        return (a, b);
    }

    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Theory]
    // unturned, unmirrored: into A along +x comes out of B along -x; the upward part is kept
    [InlineData(0f, false, 0f, false, 3f, 0f, -3f, 0f)]
    [InlineData(0f, false, 0f, false, 0f, 2f, 0f, 2f)]
    // B turned a quarter: B's local x is world up, its local y world left
    [InlineData(0f, false, 90f, false, 3f, 0f, 0f, -3f)]
    [InlineData(0f, false, 90f, false, 0f, 2f, -2f, 0f)]
    // A turned half about z: bodies enter it along -x and still leave the unturned B along -x; A's local up
    // is world down, so what rises into A comes out of B falling
    [InlineData(180f, false, 0f, false, -3f, 0f, -3f, 0f)]
    [InlineData(180f, false, 0f, false, 0f, 2f, 0f, -2f)]
    // B mirrored (half a turn about its vertical axis): bodies leave it along +x
    [InlineData(0f, false, 0f, true, 3f, 0f, 3f, 0f)]
    [InlineData(0f, false, 0f, true, 1f, 2f, 1f, 2f)]
    public void A_velocity_is_carried_through_the_pair(float rotA, bool flipA, float rotB, bool flipB, float vx, float vy, float ex, float ey)
    {
        var (a, b) = Pair(rotA, flipA, rotB, flipB);
        Near(new Vector2(ex, ey), a.TransformDirectionToExitRiftgateSpace(new Vector2(vx, vy)));
        // and back again from the partner's side
        Near(new Vector2(vx, vy), a.TransformDirectionFromExitRiftgateSpace(new Vector2(ex, ey)));
        Assert.Same(b, a.FindPartnerRiftgate());
    }

    [Fact]
    public void A_point_in_front_of_one_gateway_maps_behind_the_partner_and_back()
    {
        var (a, b) = Pair(0f, false, 0f, false);
        Near(new Vector2(20.5f, 100.2f), a.TransformPositionToExitRiftgateSpace(new Vector2(-0.5f, 100.2f)));
        Near(new Vector2(19.5f, 100.2f), a.TransformPositionToExitRiftgateSpace(new Vector2(0.5f, 100.2f)));
        Near(new Vector2(-0.5f, 100.2f), a.TransformPositionFromExitRiftgateSpace(new Vector2(20.5f, 100.2f)));
        Assert.True(a.ShouldFlipY());
        Assert.Equal(-3f, a.TransformAngularVelocityToExitRiftgateSpace(3f), 4);
        Assert.Same(a, b.FindPartnerRiftgate());
    }

    [Theory]
    [InlineData(0f, false, 0f, false, 30f, -30f)]
    [InlineData(0f, false, 0f, true, 30f, 30f)]
    [InlineData(0f, false, 90f, false, 30f, 60f)]
    [InlineData(0f, true, 0f, true, 30f, -30f)]
    public void A_body_rotation_is_carried_through_the_pair(float rotA, bool flipA, float rotB, bool flipB, float rotation, float expected)
    {
        var (a, _) = Pair(rotA, flipA, rotB, flipB);
        var r = a.TransformBodyRotationToExitRiftgateSpace(rotation);
        Assert.Equal(0f, Math.Abs(Math.IEEERemainder(r - expected, 360f)), 3);
    }

    [Fact]
    public void With_three_gateways_of_one_id_the_earliest_registered_other_one_is_the_partner()
    {
        Riftgate2D g3 = null!;
        BuildGatewayLevel(level => g3 = level.AddRiftgate(ComponentPairIndex.ONE, new Vector2(0f, 100f), GateSize));
        Assert.Same(B, A.FindPartnerRiftgate());
        Assert.Same(A, B.FindPartnerRiftgate());
        Assert.Same(A, g3.FindPartnerRiftgate());
    }

    [Theory]
    [InlineData(1.2f, 0.1f, true)]
    [InlineData(0f, 1.2f, true)]
    [InlineData(0f, 2.5f, false)]
    [InlineData(1f, 0f, false)]
    [InlineData(0.5f, -0.5f, false)]
    public void An_upward_exit_leaves_at_the_minimum_speed_at_least(float x, float y, bool raised)
    {
        var mapped = new Vector2(x, y);
        var v = Riftgate2DEntityParent.LeaveVelocity(mapped, 2f);
        if (raised)
        {
            Assert.Equal(2f, v.Length(), 4);
            Near(Vector2.Normalize(mapped), Vector2.Normalize(v));
        }
        else
        {
            Assert.Equal(mapped, v);
        }
    }
}
