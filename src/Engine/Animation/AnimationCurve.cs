namespace Riftbridge.Engine;

/// <summary>
/// A value over time through keys kept in time order, joined by cubic Hermite segments from each key's
/// out-tangent to the next key's in-tangent (an infinite tangent holds the earlier value: a step).
/// </summary>
[Serializable]
public sealed class AnimationCurve
{
    // Marked so that copies of objects holding a curve copy its keys and modes too.
    [SerializeField] private Keyframe[] keys = [];
    [SerializeField] private int count;
    [SerializeField] private WrapMode preWrapMode;
    [SerializeField] private WrapMode postWrapMode;

    public AnimationCurve() { }

    /// <summary>A curve with <paramref name="keys"/> added in order (see <see cref="AddKey"/>).</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        foreach (var key in keys) AddKey(key);
    }

    public WrapMode PreWrapMode { get => preWrapMode; set => preWrapMode = value; }

    public WrapMode PostWrapMode { get => postWrapMode; set => postWrapMode = value; }

    public int Length => count;

    public Keyframe this[int index] => (uint)index < (uint)count ? keys[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"The curve has {count} keys.");

    /// <summary>A copy of the keys in time order; setting replaces them all (added one by one).</summary>
    public Keyframe[] Keys
    {
        get => keys.AsSpan(0, count).ToArray();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            count = 0;
            foreach (var key in value) AddKey(key);
        }
    }

    /// <summary>
    /// Inserts <paramref name="key"/> in time order and returns its index; -1 (nothing added) when a key
    /// already sits at that time.
    /// </summary>
    public int AddKey(Keyframe key)
    {
        if (!float.IsFinite(key.Time)) throw new ArgumentException($"A key's time must be a finite number, not {key.Time}.", nameof(key));
        int at = count;
        while (at > 0 && keys[at - 1].Time > key.Time) at--;
        if (at > 0 && keys[at - 1].Time == key.Time) return -1;
        if (count == keys.Length) Array.Resize(ref keys, Math.Max(4, keys.Length * 2));
        Array.Copy(keys, at, keys, at + 1, count - at);
        keys[at] = key;
        count++;
        return at;
    }

    /// <summary>Replaces the key at <paramref name="index"/> and returns its new index (keys stay in time order); -1 when another key already sits at the new time.</summary>
    public int MoveKey(int index, Keyframe key)
    {
        _ = this[index];
        var old = keys[index];
        RemoveKey(index);
        int at = AddKey(key);
        if (at < 0) AddKey(old);
        return at;
    }

    public void RemoveKey(int index)
    {
        _ = this[index];
        Array.Copy(keys, index + 1, keys, index, count - index - 1);
        count--;
        keys[count] = default;
    }

    /// <summary>
    /// Works out the tangents of the key at <paramref name="index"/> from its neighbours; the result is stored
    /// in the key's tangents, so evaluation and stored data see plain tangents.
    /// </summary>
    public void SetTangentMode(int index, TangentMode mode) => SetTangentMode(index, mode, mode);

    public void SetTangentMode(int index, TangentMode inMode, TangentMode outMode)
    {
        var key = this[index];
        key.InTangent = Tangent(index, inMode, key.InTangent, incoming: true);
        key.OutTangent = Tangent(index, outMode, key.OutTangent, incoming: false);
        keys[index] = key;
    }

    private float Tangent(int index, TangentMode mode, float current, bool incoming)
    {
        var key = keys[index];
        switch (mode)
        {
            case TangentMode.Constant:
                return float.PositiveInfinity;
            case TangentMode.Linear:
                int other = incoming ? index - 1 : index + 1;
                if (other < 0 || other >= count) return 0f;
                return (keys[other].Value - key.Value) / (keys[other].Time - key.Time);
            case TangentMode.ClampedAuto:
                if (index == 0 || index == count - 1) return 0f;
                var before = keys[index - 1];
                var after = keys[index + 1];
                // A peak or a valley stays flat, so the curve never overshoots its keys.
                if ((key.Value - before.Value) * (after.Value - key.Value) <= 0f) return 0f;
                return (after.Value - before.Value) / (after.Time - before.Time);
            default:
                return current;
        }
    }

    /// <summary>A straight line from (<paramref name="timeStart"/>, <paramref name="valueStart"/>) to (<paramref name="timeEnd"/>, <paramref name="valueEnd"/>).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>From one value to another, starting and ending flat.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>One value from <paramref name="timeStart"/> to <paramref name="timeEnd"/>.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>The curve's value at <paramref name="time"/>; 0 without keys.</summary>
    public float Evaluate(float time)
    {
        if (count == 0) return 0f;
        if (count == 1 || float.IsNaN(time)) return keys[0].Value;
        float first = keys[0].Time, last = keys[count - 1].Time;
        if (time < first) time = Wrap(time, first, last, PreWrapMode);
        else if (time > last) time = Wrap(time, first, last, PostWrapMode);
        if (time <= first) return keys[0].Value;
        if (time >= last) return keys[count - 1].Value;

        int hi = 1;
        while (keys[hi].Time < time) hi++;
        return Hermite(keys[hi - 1], keys[hi], time);
    }

    private static float Wrap(float time, float first, float last, WrapMode mode)
    {
        float span = last - first;
        switch (mode)
        {
            case WrapMode.Loop:
                return first + Repeat(time - first, span);
            case WrapMode.PingPong:
                float t = Repeat(time - first, 2f * span);
                return first + (t <= span ? t : 2f * span - t);
            default:
                return Math.Clamp(time, first, last);
        }
    }

    private static float Repeat(float t, float length)
    {
        float r = t - MathF.Floor(t / length) * length;
        return r >= length ? 0f : r;
    }

    private static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        // A step holds the earlier value up to the next key, which then has its own value.
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return time >= b.Time ? b.Value : a.Value;
        float dt = b.Time - a.Time;
        float s = (time - a.Time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }
}
