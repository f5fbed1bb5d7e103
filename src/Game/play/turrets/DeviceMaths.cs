using System.Numerics;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>Small geometry the level devices share.</summary>
public static class DeviceMaths
{
    /// <summary>
    /// Angles in degrees are compared with this slack, so that a value that is exactly a limit in the level's
    /// numbers (a tilt of 45°, a target on the cone's edge) does not flip with the last bit of a float.
    /// </summary>
    public const float AngleTolerance = 1e-3f;

    /// <summary>Unsigned angle between two 2D vectors in degrees (0 when either is zero).</summary>
    public static float UnsignedAngle(Vector2 a, Vector2 b)
    {
        if (a == Vector2.Zero || b == Vector2.Zero)
        {
            return 0f;
        }
        var cross = (double)a.X * b.Y - (double)a.Y * b.X;
        var dot = (double)a.X * b.X + (double)a.Y * b.Y;
        return (float)(Math.Abs(Math.Atan2(cross, dot)) * 180.0 / Math.PI);
    }

    public static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    /// <summary>Projection of v onto a normal (the normal need not be unit length).</summary>
    public static Vector2 Project(Vector2 v, Vector2 normal)
    {
        var lengthSquared = normal.LengthSquared();
        return lengthSquared <= 0f ? Vector2.Zero : normal * (Vector2.Dot(v, normal) / lengthSquared);
    }

    public static Vector2 SafeNormalize(Vector2 v) => v.LengthSquared() > 0f ? Vector2.Normalize(v) : Vector2.Zero;

    /// <summary>The transform whose pose the physics moves for an entity: its master's first body, else the master, else the entity.</summary>
    public static Transform? MasterTransform(Riftgate2DEntityParent? entity) =>
        entity is null ? null : entity.physicsBody?.Transform ?? entity.master?.Transform ?? entity.Transform;
}
