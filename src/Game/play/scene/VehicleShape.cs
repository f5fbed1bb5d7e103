using System.Numerics;

namespace Riftbridge.Play.Scene;

/// <summary>The measures of a two-wheeled vehicle built in code: its mass, drive, chassis and wheels (world units).</summary>
public readonly record struct VehicleShape(float mass, float acceleration, Vector2 chassisSize, float chassisHeight, float wheelRadius, float halfWheelbase, float wheelForce)
{
    /// <summary>The truck every level drove before vehicles came in kinds.</summary>
    public static readonly VehicleShape Truck = new(4f, 4f, new Vector2(2.4f, 0.5f), 0.7f, 0.4f, 0.9f, 3f);
}
