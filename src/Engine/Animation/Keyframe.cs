/*
 * Holds a curve key as four plain floats and compares it by value, with the operators, object
 * equality and hash code all resting on the same four fields.
 */
namespace Riftbridge.Engine;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes arriving and leaving.</summary>
public struct Keyframe : IEquatable<Keyframe>
{
    public float Time, Value, InTangent, OutTangent;

    public Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
    }

    /// <summary>
    /// Unlike ==, float.Equals treats NaN as equal to NaN, so a key holding one still equals itself
    /// and can be found in a hash set.
    /// </summary>
    public readonly bool Equals(Keyframe o) =>
        Time.Equals(o.Time) && Value.Equals(o.Value) && InTangent.Equals(o.InTangent) && OutTangent.Equals(o.OutTangent);

    public override readonly bool Equals(object? obj) => obj is Keyframe k && Equals(k);

    public override readonly int GetHashCode() => HashCode.Combine(Time, Value, InTangent, OutTangent);

    public static bool operator ==(Keyframe a, Keyframe b) => a.Equals(b);

    public static bool operator !=(Keyframe a, Keyframe b) => !a.Equals(b);

    public override readonly string ToString() => $"({Time}, {Value}, in {InTangent}, out {OutTangent})";
}
