using System.Numerics;

namespace DataTypes;

public class float2
{
    public float x;
    public float y;

    public float2() { }

    public float2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public static implicit operator Vector2(float2 value) => new(value.x, value.y);

    public static implicit operator float2(Vector2 value) => new(value.X, value.Y);
}

public class float3
{
    public float x;
    public float y;
    public float z;

    public float3() { }

    public float3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public static implicit operator Vector3(float3 value) => new(value.x, value.y, value.z);

    public static implicit operator float3(Vector3 value) => new(value.X, value.Y, value.Z);
}

/// <summary>In the stored model this holds a rotation quaternion (x, y, z, w).</summary>
public class float4
{
    public float x;
    public float y;
    public float z;
    public float w;

    public float4() { }

    public float4(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }
}

/// <summary>Bit pattern of a half-precision float as stored; no record of the model holds one.</summary>
public struct Float16
{
    public ushort float16;
}
