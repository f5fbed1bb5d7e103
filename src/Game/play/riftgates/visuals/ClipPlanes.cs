using System.Numerics;

namespace Riftbridge.Play;

/// <summary>Shader names and plane maths of the cut at a gateway opening.</summary>
public static class ClipPlanes
{
    public const string UseClipPlane = "_UseClipPlane";
    public const string ClipPlane = "_ClipPlane";
    public const string ClipMatrixR1 = "_ClipMatrixR1";
    public const string ClipMatrixR2 = "_ClipMatrixR2";
    public const string ClipMatrixR3 = "_ClipMatrixR3";
    public const string ClipMatrixR4 = "_ClipMatrixR4";
    public const string Dissolve = "_Dissolve";

    /// <summary>The plane with unit normal n through p as (n, -(n·p) - offset): a point x lies on n's side when n·x + d > 0.</summary>
    public static Vector4 GetPlaneVector(Vector3 normal, Vector3 position, float offset) =>
        new(normal.X, normal.Y, normal.Z, -Vector3.Dot(normal, position) - offset);

    private static Vector3 TurnQuarter(Vector3 v) => new(-v.Y, v.X, v.Z);

    /// <summary>
    /// Turns the material to clipping with the four planes of the box behind an opening at p with normal n: the gateway
    /// plane, depth <paramref name="sizeX"/> along n, and from -(sizeY/2 - offsetY) to +(sizeY/2 + offsetY) along n turned a quarter.
    /// </summary>
    public static void ApplyBox(IEntityMaterial material, Vector3 position, Vector3 normal, float sizeX, float sizeY, float offsetY)
    {
        var n = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : normal;
        var u1 = TurnQuarter(n);
        var u2 = TurnQuarter(u1);
        var u3 = TurnQuarter(u2);
        material.SetFloat(UseClipPlane, 1f);
        material.SetVector(ClipMatrixR1, GetPlaneVector(n, position, 0f));
        material.SetVector(ClipMatrixR2, GetPlaneVector(u1, position + u3 * (sizeY / 2f - offsetY), 0f));
        material.SetVector(ClipMatrixR3, GetPlaneVector(u2, position + n * sizeX, 0f));
        material.SetVector(ClipMatrixR4, GetPlaneVector(u3, position + u1 * (sizeY / 2f + offsetY), 0f));
    }

    /// <summary>The gateway whose plane cuts this body set: the passed one for the master, its partner for a clone.</summary>
    public static Riftgate2D? GatewayFor(Riftgate2DEntity? entity, Riftgate2D gate) =>
        entity is null || entity.isMaster ? gate : gate.FindPartnerRiftgate();
}
