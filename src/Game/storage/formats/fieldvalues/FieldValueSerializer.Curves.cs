using Riftbridge.Engine;

public partial class FieldValueSerializer
{
    private const int KeyframeSize = 20;

    // Tangent modes are not kept by the engine's keys; the stored field is always 0.
    private const int StoredTangentMode = 0;

    /// <summary>The key count, per key time, value, in- and out-tangent and a tangent mode of 0, then both wrap modes.</summary>
    public static void Serialize(AnimationCurve value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Keyframe[] keys = value.Keys;
        Serialize(keys.Length);
        foreach (Keyframe key in keys)
        {
            Serialize(key.Time);
            Serialize(key.Value);
            Serialize(key.InTangent);
            Serialize(key.OutTangent);
            Serialize(StoredTangentMode);
        }
        Serialize((int)value.PreWrapMode);
        Serialize((int)value.PostWrapMode);
    }

    /// <summary>
    /// The multiplier and the maximum curve. Only curve mode is stored; a min-max curve without a
    /// maximum curve is written with an empty one.
    /// </summary>
    public static void Serialize(MinMaxCurve value)
    {
        Serialize(value.CurveMultiplier);
        Serialize(value.CurveMax ?? new AnimationCurve());
    }

    public static AnimationCurve DeserializeAnimationCurve()
    {
        int count = DeserializeInt();
        if (count < 0 || (long)count * KeyframeSize > Remaining)
            throw new InvalidDataException($"Key count {count} exceeds the bytes left.");
        var keys = new Keyframe[count];
        bool inOrder = true;
        for (int i = 0; i < count; i++)
        {
            keys[i] = new Keyframe(DeserializeFloat(), DeserializeFloat(), DeserializeFloat(), DeserializeFloat());
            DeserializeInt(); // tangent mode, not applied
            if (!float.IsFinite(keys[i].Time))
                throw new InvalidDataException($"Key {i} has the time {keys[i].Time}.");
            inOrder &= i == 0 || keys[i - 1].Time <= keys[i].Time;
        }
        var curve = new AnimationCurve
        {
            PreWrapMode = (WrapMode)DeserializeInt(),
            PostWrapMode = (WrapMode)DeserializeInt(),
        };
        // Stored keys are in time order; others are ordered first (stably, so the first key at a
        // time still wins) instead of being inserted one by one at quadratic cost.
        IEnumerable<Keyframe> ordered = inOrder ? keys : keys.OrderBy(k => k.Time);
        foreach (Keyframe key in ordered)
            curve.AddKey(key);
        return curve;
    }

    public static MinMaxCurve DeserializeMinMaxCurve()
    {
        float multiplier = DeserializeFloat();
        return new MinMaxCurve(multiplier, DeserializeAnimationCurve());
    }
}
