namespace Riftbridge.Engine.Animation;

/// <summary>Curves over time that drive members of an object tree, and events at clip times.</summary>
public sealed class AnimationClip
{
    private readonly List<CurveBinding> bindings = new();
    private readonly List<AnimationCurve> curves = new();
    private readonly List<AnimationEvent> events = new();
    private float? length;

    public AnimationClip(string name = "")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>How the clip runs on past its end when played by the legacy animation component.</summary>
    public WrapMode WrapMode { get; set; }

    public bool IsLooping => WrapMode == WrapMode.Loop;

    /// <summary>Seconds; the last key or event time unless set.</summary>
    public float Length
    {
        get
        {
            if (length is float set) return set;
            float end = 0f;
            foreach (var curve in curves)
                if (curve.Length > 0) end = MathF.Max(end, curve[curve.Length - 1].Time);
            foreach (var e in events) end = MathF.Max(end, e.Time);
            return end;
        }
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A clip's length must be a finite number of seconds >= 0.");
            length = value;
        }
    }

    public int CurveCount => curves.Count;

    public CurveBinding GetBinding(int index) => bindings[index];

    public AnimationCurve GetCurve(int index) => curves[index];

    /// <summary>Sets the curve for a member; a null curve removes it. One curve per binding.</summary>
    public void SetCurve(string relativePath, Type type, string propertyName, AnimationCurve? curve)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        ArgumentNullException.ThrowIfNull(type);
        ArgumentException.ThrowIfNullOrEmpty(propertyName);
        var binding = new CurveBinding(relativePath, type, propertyName);
        int at = bindings.IndexOf(binding);
        if (curve is null)
        {
            if (at >= 0)
            {
                bindings.RemoveAt(at);
                curves.RemoveAt(at);
            }
            return;
        }
        if (at >= 0)
        {
            curves[at] = curve;
            return;
        }
        bindings.Add(binding);
        curves.Add(curve);
    }

    public int EventCount => events.Count;

    /// <summary>The events in time order (equal times keep the order they were added in).</summary>
    public AnimationEvent GetEvent(int index) => events[index];

    public void AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        if (!float.IsFinite(animationEvent.Time)) throw new ArgumentException($"An event's time must be a finite number, not {animationEvent.Time}.", nameof(animationEvent));
        ArgumentException.ThrowIfNullOrEmpty(animationEvent.FunctionName, nameof(animationEvent));
        int at = events.Count;
        while (at > 0 && events[at - 1].Time > animationEvent.Time) at--;
        events.Insert(at, animationEvent);
    }

    public override string ToString() => $"AnimationClip {Name} ({Length} s)";
}
