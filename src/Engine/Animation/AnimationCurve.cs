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
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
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
