/*
 * Checks the clip plane a turret gets from a riftgate, as a point and a normal in the plane of
 * play. The gate is turned about Z and given a local offset, so both results must follow its
 * rotation.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Simulation.Physics;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Play.Devices;

public class TurretRiftgateHelpersTests : PhysicsTest
{
    [Theory]
    [InlineData(0f, 0f, 0f, 5f, 2f, 0f)]
    [InlineData(0f, 1.5f, 0f, 6.5f, 2f, 0f)]
    [InlineData(90f, 1.5f, 0f, 5f, 3.5f, 90f)]
    [InlineData(180f, 0.5f, 1f, 4.5f, 1f, 180f)]
    public void A_turret_sees_the_gateway_clip_plane_at_its_offset_point_facing_its_right_axis(
        float angle, float offsetX, float offsetY, float pointX, float pointY, float normalAngle)
    {
        Riftgate2D? gate = null;
        Build("gate", new Vector3(5f, 2f, 3f), o =>
        {
            o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
            gate = o.AddComponent<Riftgate2D>();
            gate.clipPlanePositionOffset = new Vector2(offsetX, offsetY);
        });

        TurretRiftgateHelpers.GetClipPlane(gate!, out var point, out var normal);

        var radians = normalAngle * MathF.PI / 180f;
        Assert.Equal(pointX, point.X, 4);
        Assert.Equal(pointY, point.Y, 4);
        Assert.Equal(MathF.Cos(radians), normal.X, 4);
        Assert.Equal(MathF.Sin(radians), normal.Y, 4);
        // The gate's own plane in three dimensions must give the same point once Z is dropped.
        gate!.GetClipPlane(out var p3, out _);
        Assert.Equal(new Vector2(p3.X, p3.Y), point);
    }
}
