using System.Collections;

namespace Riftbridge.Engine.Animation;

/// <summary>
/// Plays named clips directly, without a state machine: one state per clip with its own time, speed and wrap
/// mode. It advances once per frame in the routine phase (after Update, before LateUpdate) by game time.
/// A clip that plays once stops at its end, showing its last pose, and rewinds; one that clamps forever stays
/// playing on its last pose; loop and ping-pong clips run on until stopped.
/// </summary>
public class LegacyAnimation : ScriptBehaviour
{
    private readonly List<AnimationState> states = new();
    private readonly AnimationHost host = new();
    private PoseBuffer? pose;
    private bool autoPlayed;

    /// <summary>The clip <see cref="Play()"/> plays (added as a state of its own name when set).</summary>
    public AnimationClip? Clip { get; set; }

    public bool PlayAutomatically { get; set; } = true;

    /// <summary>The wrap mode given to clips added from now on.</summary>
    public WrapMode WrapMode { get; set; }

    public bool IsPlaying
    {
        get
        {
            foreach (var s in states)
                if (s.Enabled) return true;
            return false;
        }
    }

    public int StateCount => states.Count;

    public AnimationState GetState(int index) => states[index];

    /// <summary>The state of the clip named <paramref name="name"/>, or null.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            foreach (var s in states)
                if (s.Name == name) return s;
            return null;
        }
    }

    public AnimationState AddClip(AnimationClip clip, string name)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (this[name] is { } existing) states.Remove(existing);
        var state = new AnimationState(name, clip, null) { WrapMode = WrapMode };
        states.Add(state);
        return state;
    }

    public void RemoveClip(string name)
    {
        if (this[name] is { } s) states.Remove(s);
    }

    public bool IsPlayingClip(string name) => this[name]?.Enabled ?? false;

    /// <summary>Plays the default clip.</summary>
    public bool Play()
    {
        if (Clip is null)
        {
            Log.Warning($"Legacy animation on \"{SceneObject.Name}\" has no default clip to play.", this);
            return false;
        }
        string name = Clip.Name.Length > 0 ? Clip.Name : "default";
        if (this[name]?.Clip != Clip) AddClip(Clip, name);
        return Play(name);
    }

    /// <summary>Plays the named clip, stopping the others; a clip already playing goes on.</summary>
    public bool Play(string name)
    {
        var state = this[name];
        if (state is null)
        {
            Log.Warning($"Legacy animation on \"{SceneObject.Name}\" has no clip named \"{name}\".", this);
            return false;
        }
        foreach (var s in states)
            if (s != state && s.Enabled) Stop(s);
        if (!state.Enabled)
        {
            state.Time = state.Speed < 0f ? state.Length : 0f;
            state.FreshStart = true;
            state.Enabled = true;
        }
        return true;
    }

    public void Stop()
    {
        host.Bump();
        foreach (var s in states) Stop(s);
    }

    public void Stop(string name)
    {
        if (this[name] is { } s)
        {
            host.Bump();
            Stop(s);
        }
    }

    private static void Stop(AnimationState s)
    {
        s.Enabled = false;
        s.Time = 0f;
    }

    public void Rewind()
    {
        foreach (var s in states) Rewind(s);
    }

    public void Rewind(string name)
    {
        if (this[name] is { } s) Rewind(s);
    }

    private static void Rewind(AnimationState s)
    {
        s.Time = 0f;
        s.FreshStart = true;
    }

    /// <summary>Applies the playing clips at their current times now, without advancing them.</summary>
    public void Sample()
    {
        var p = Pose();
        p.BeginFrame();
        p.BeginLayer();
        foreach (var s in states)
            if (s.Enabled) p.Accumulate(Bound(s), s.SampleTime, s.Weight);
        p.EndLayer(1f, false);
        p.Apply();
    }

    /// <summary>Shows the named clip at <paramref name="time"/> seconds (under its wrap mode), playing or not.</summary>
    public void SampleAt(string name, float time)
    {
        var state = this[name];
        if (state is null)
        {
            Log.Warning($"Legacy animation on \"{SceneObject.Name}\" has no clip named \"{name}\".", this);
            return;
        }
        float kept = state.Time;
        state.Time = time;
        var p = Pose();
        p.BeginFrame();
        p.BeginLayer();
        p.Accumulate(Bound(state), state.SampleTime, 1f);
        p.EndLayer(1f, false);
        p.Apply();
        state.Time = kept;
    }

    internal override void CopyEngineState(Component source)
    {
        base.CopyEngineState(source);
        var s = (LegacyAnimation)source;
        Clip = s.Clip;
        PlayAutomatically = s.PlayAutomatically;
        WrapMode = s.WrapMode;
        states.Clear();
        foreach (var state in s.states)
        {
            var copy = AddClip(state.Clip, state.Name);
            copy.WrapMode = state.WrapMode;
            copy.Speed = state.Speed;
            copy.Weight = state.Weight;
        }
    }

    protected override void OnEnable()
    {
        if (!autoPlayed && PlayAutomatically && Clip is not null)
        {
            autoPlayed = true;
            Play();
        }
        StartRoutine(Drive());
    }

    private IEnumerator Drive()
    {
        while (true)
        {
            yield return null;
            Step(Time.DeltaTime);
        }
    }

    /// <summary>Advances the playing clips by <paramref name="deltaTime"/> seconds, fires their events and applies them.</summary>
    public void Step(float deltaTime)
    {
        if (!IsPlaying) return;
        int generation = host.Generation;
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s.Enabled) continue;
            float from = s.Time;
            s.Time += deltaTime * s.Speed;
            bool fresh = s.FreshStart;
            s.FreshStart = false;
            if (!Bound(s).FireEvents(MathF.Min(from, s.Time), MathF.Max(from, s.Time), fresh, s.EffectiveWrap, SceneObject, host)) return;
            if (host.Generation != generation) return;
        }
        Sample();
        foreach (var s in states)
        {
            if (!s.Enabled || s.EffectiveWrap is not (WrapMode.Default or WrapMode.Once)) continue;
            if (s.Time >= s.Length || s.Time < 0f) Stop(s);
        }
    }

    private PoseBuffer Pose() => pose ??= new PoseBuffer(Transform);

    private BoundClip Bound(AnimationState s) => s.Bound ??= Pose().Bind(s.Clip);
}
