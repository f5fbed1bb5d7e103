using System.Numerics;
using System.Runtime.Intrinsics;

namespace Riftbridge.Engine;

/// <summary>
/// Euler angles in degrees. Convention: a rotation of (x, y, z) turns first z degrees about the Z axis,
/// then x degrees about the X axis, then y degrees about the Y axis (all about the fixed parent axes),
/// i.e. q = qY * qX * qZ. Positive angles follow System.Numerics (rotating +X about +Z by 90 gives +Y;
/// rotating +Z about +Y by 90 gives +X). Read-back angles are in [0, 360).
/// </summary>
public static class Euler
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees) => ToQuaternion(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion ToQuaternion(float x, float y, float z)
        => Quaternion.CreateFromYawPitchRoll(y * DegToRad, x * DegToRad, z * DegToRad);

    /// <summary>
    /// <see cref="ToQuaternion(float, float, float)"/> of (0, 0, z) with the same bits, from one sine and cosine
    /// instead of three: objects turned about z alone are placed every step.
    /// </summary>
    public static Quaternion ToZQuaternion(float z)
    {
        var (sines, cosines) = Vector128.SinCos(Vector128.Create(z * DegToRad * 0.5f));
        var sr = sines.GetElement(0);
        var cr = cosines.GetElement(0);
        // The terms of the general product with the other two turns' sines at 0 and cosines at 1, kept so
        // that the signs of the zero parts come out as they do there.
        return new Quaternion(0f * cr + 0f * sr, 0f * cr - 0f * sr, sr - 0f * cr, cr + 0f * sr);
    }

    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float r12 = 2f * (q.Y * q.Z - q.W * q.X);
        float sinX = Math.Clamp(-r12, -1f, 1f);
        float x = MathF.Asin(sinX);
        float y, z;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            float r02 = 2f * (q.X * q.Z + q.W * q.Y);
            float r22 = 1f - 2f * (q.X * q.X + q.Y * q.Y);
            float r10 = 2f * (q.X * q.Y + q.W * q.Z);
            float r11 = 1f - 2f * (q.X * q.X + q.Z * q.Z);
            y = MathF.Atan2(r02, r22);
            z = MathF.Atan2(r10, r11);
        }
        else
        {
            // Gimbal lock: the Y and Z turns share one axis; put it all in Y.
            float r20 = 2f * (q.X * q.Z - q.W * q.Y);
            float r00 = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
            y = MathF.Atan2(-r20, r00);
            z = 0f;
        }
        return new Vector3(Wrap(x * RadToDeg), Wrap(y * RadToDeg), Wrap(z * RadToDeg));
    }

    /// <summary>Wraps an angle in degrees into [0, 360).</summary>
    public static float Wrap(float degrees)
    {
        float r = degrees % 360f;
        if (r < 0f) r += 360f;
        if (r >= 360f) r -= 360f;
        return r;
    }
}
