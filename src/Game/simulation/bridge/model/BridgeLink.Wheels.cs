using System.Numerics;
using System.Runtime.CompilerServices;
using Morwick.Math;

namespace Riftbridge.Simulation.Bridge;

public sealed partial class BridgeLink
{
    /// <summary>World frame of the link: x along joint 0 → joint 1, y = (x.y, −x.x), origin at joint 0.</summary>
    private bool TryGetLinkFrame(out Vector2 origin, out Vector2 xAxis, out Vector2 yAxis) =>
        TryGetLinkFrame(GetJointPosition(0), GetJointPosition(1), out origin, out xAxis, out yAxis);

    private static bool TryGetLinkFrame(Vector2 p0, Vector2 p1, out Vector2 origin, out Vector2 xAxis, out Vector2 yAxis)
    {
        var from = BridgeController.PlaneToWorld2D(p0);
        var d = BridgeController.PlaneToWorld2D(p1) - from;
        origin = from;
        if (d.LengthSquared() == 0f)
        {
            xAxis = yAxis = Vector2.Zero;
            return false;
        }
        xAxis = Vector2.Normalize(d);
        yAxis = new Vector2(xAxis.Y, -xAxis.X);
        return true;
    }

    private static Vector2 ToLinkPlane(Vector2 world, Vector2 origin, Vector2 xAxis, Vector2 yAxis)
    {
        var rel = world - origin;
        return new Vector2(Vector2.Dot(rel, xAxis), Vector2.Dot(rel, yAxis)) * 0.5f;
    }

    private void UpdateWheelForces()
    {
        var bc = bridgeController!;
        // Inside the bridge step the wheels were taken when it began; a link stepped on its own takes them now.
        if (bc.bridgeStepStamp == 0) bc.CaptureStepWheels();
        UpdateWheelForces(bc, GetJointPosition(0), GetJointPosition(1), GetVelocity(), LengthSqrInStep());
    }

    /// <summary>The push on the taken wheels between the joints at <paramref name="p0"/> and <paramref name="p1"/> (plane units).</summary>
    // Every track link scans every wheel each step and only a few wheels stand over any one link: the scan is a method
    // of its own so its loop keeps its values in registers, and the push of a wheel over the link is called out of it.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void UpdateWheelForces(BridgeController bc, Vector2 p0, Vector2 p1, Vector2 linkVelocity, float lengthSqr)
    {
        var wheels = bc.stepWheels;
        var count = Math.Min(bc.stepWheelCount, wheels.Length);
        if (count == 0 || !TryGetLinkFrame(p0, p1, out var origin, out var xAxis, out var yAxis)) return;

        for (var i = 0; i < count; i++)
        {
            ref var entry = ref wheels[i];
            // Along the link first, in plain products: most wheels are off any one link, and that takes only this.
            var relX = entry.position.X - origin.X;
            var relY = entry.position.Y - origin.Y;
            var cx = (relX * xAxis.X + relY * xAxis.Y) * 0.5f;
            if (cx < 0f || cx * cx > lengthSqr) continue;
            if (entry.body == null) continue;
            PushWheel(bc, ref entry, new Vector2(cx, (relX * yAxis.X + relY * yAxis.Y) * 0.5f), origin, xAxis, yAxis, linkVelocity, lengthSqr);
        }
    }

    /// <summary>The push on one wheel over the link, at <paramref name="c"/> in the link's plane frame.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void PushWheel(BridgeController bc, ref BridgeController.StepWheel entry, Vector2 c, Vector2 origin, Vector2 xAxis, Vector2 yAxis, Vector2 linkVelocity, float lengthSqr)
    {
        var wheelBody = entry.body!;
        var n = yAxis;
        var wheel = entry.wheel;
        var previous = wheel.previousPosition;
        var p = ToLinkPlane(new Vector2(previous.X, previous.Y), origin, xAxis, yAxis);

        if (bc.preventsWheelsFromPassingThroughTracks && PreventWheelFromPassingThroughLink(wheel, wheelBody, p, c, n, linkVelocity, bc))
        {
            // The wheel was moved: the links after this one see it where it is now.
            entry.position = wheelBody.position;
            c.Y = ToLinkPlane(entry.position, origin, xAxis, yAxis).Y;
        }

        var force = wheel.GetBridgeTrackPenetrationForce(MathF.Abs(c.Y));
        wheel.hasBridgeGroundContact |= force > 0f;
        if (force <= 0f) return;

        var friction = bc.vehicles?.wheelSuspensionFriction ?? 0f;
        var sigma = BridgeGeometry.Sign(c.Y);
        var damping = 2f * n * Vector2.Dot(wheelBody.velocity * 0.5f - linkVelocity, n) * -friction;
        wheel.groundContactNormal = sigma * n;
        wheel.ClearGroundContactCollision();
        var push = 2f * force * sigma * yAxis;
        var wheelForce = (push + damping) * wheel.GetVehicleMassPerWheel();
        wheelBody.AddForce(wheelForce);
        wheel.bridgeLinkNormalForce = wheelForce.Length();

        var reaction = -push * wheel.GetVehicleBridgeMassPerWheel() / bc.BridgeStabilityFactor;
        var t = c.X * c.X / lengthSqr;
        _joint0?.AddForce_world(reaction * (1f - t));
        _joint1?.AddForce_world(reaction * t);
    }

    /// <summary>Puts a wheel that crossed or sank too deep into the track line back on its side.</summary>
    private static bool PreventWheelFromPassingThroughLink(IBridgeWheel wheel, IBridgeBody wheelBody, Vector2 p, Vector2 c, Vector2 n, Vector2 linkVelocity, BridgeController bc)
    {
        var r = wheel.Radius;
        if (BridgeGeometry.Sign(p.Y) != BridgeGeometry.Sign(c.Y))
        {
            FixPenetration(wheelBody, p, c, n, linkVelocity, r);
            return true;
        }
        var allowed = (1f - bc.maxPassThroughRadiusRatio) * r;
        if (allowed - MathF.Abs(c.Y) > 0f)
        {
            FixIntersection(wheelBody, c, n, linkVelocity, allowed);
            return true;
        }
        return false;
    }

    /// <summary>The wheel crossed the link line in the last step: back to its radius on the side it came from.</summary>
    private static void FixPenetration(IBridgeBody wheelBody, Vector2 p, Vector2 c, Vector2 n, Vector2 linkVelocity, float r)
    {
        var sigmaPrime = BridgeGeometry.Sign(c.Y - p.Y);
        MoveAlongNormal(wheelBody, n, -sigmaPrime * r - c.Y);
        CancelNormalVelocityComponent(wheelBody, sigmaPrime * n, linkVelocity);
    }

    /// <summary>The wheel sank deeper than allowed: lifted to the allowed depth on its side.</summary>
    private static void FixIntersection(IBridgeBody wheelBody, Vector2 c, Vector2 n, Vector2 linkVelocity, float allowed)
    {
        var sigma = BridgeGeometry.Sign(c.Y);
        MoveAlongNormal(wheelBody, n, sigma * (allowed + 0.01f) - c.Y);
        CancelNormalVelocityComponent(wheelBody, sigma * n, linkVelocity);
    }

    private static void MoveAlongNormal(IBridgeBody wheelBody, Vector2 n, float planeDistance) =>
        wheelBody.SetPositionAndRotation(wheelBody.position + 2f * planeDistance * n, wheelBody.rotation);

    private static void CancelNormalVelocityComponent(IBridgeBody wheelBody, Vector2 normal, Vector2 linkVelocity)
    {
        var linkWorld = 2f * linkVelocity;
        var u = wheelBody.velocity - linkWorld;
        u -= normal * (Vector2.Dot(u, normal) / normal.LengthSquared());
        wheelBody.velocity = u + linkWorld;
    }

    /// <summary>
    /// Hands one contact point's impulse to the joints: the part along the link half each, the rest by the
    /// squared fraction of the distance from joint 0.
    /// </summary>
    public void HandleContactImpulse(Vector2 worldNormal, float normalImpulse, float normalMass, Vector2 worldContactPoint, bool linkIsFirstFixture)
    {
        var bc = bridgeController;
        if (bc == null || isBroken || body == null || normalMass == 0f) return;
        if (!TryGetLinkFrame(out _, out var xAxis, out _)) return;
        var lengthSqr = GetLengthSqr();
        var m = MathF.Pow(normalImpulse / normalMass, 1f / bc.bridgeCollisionImpactReduction);
        var impulse = worldNormal * m * normalMass;
        if (linkIsFirstFixture) impulse = -impulse;

        var bodyAxis = Vector2Helper.FromAngle(body.rotation);
        var x = Vector2.Dot(worldContactPoint - body.position, bodyAxis) * 0.5f;
        if (x < 0f || x * x > lengthSqr) return;

        var along = xAxis * Vector2.Dot(impulse, xAxis);
        var across = impulse - along;
        var t = x * x / lengthSqr;
        _joint1?.AddImpulse_world((across * t + along * 0.5f) / bc.BridgeStabilityFactor);
        _joint0?.AddImpulse_world((across * (1f - t) + along * 0.5f) / bc.BridgeStabilityFactor);
    }
}
