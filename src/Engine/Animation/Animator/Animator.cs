using System.Collections;

namespace Riftbridge.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object tree: per layer a state machine driven by the
/// parameters, blended into the members its clips animate. It updates once per frame after every Update and
/// before LateUpdate (in the engine's routine phase), by game time or, with
/// <see cref="AnimatorUpdateMode.UnscaledTime"/>, by real frame time; <see cref="Update(float)"/> steps it by
/// hand. Play and CrossFade take effect at the next update. A disabled animator starts over at the default
/// states when enabled again; its parameters keep their values.
/// </summary>
public class Animator : ScriptBehaviour
{
    private RuntimeAnimatorController? controller;
    private readonly AnimationHost host = new();
    private AnimatorParameters? parameters;
    private LayerRuntime[] layers = [];
    private PoseBuffer? pose;

    /// <summary>The id of a parameter, state ("State" or "Layer.State") or tag name.</summary>
    public static int StringToHash(string name) => NameHash.Of(name);

    /// <summary>What the animator plays; setting it binds at once (parameters usable straight away), null stops it.</summary>
    public RuntimeAnimatorController? RuntimeAnimatorController
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value)) return;
            controller = value;
            Rebind();
        }
    }

    /// <summary>Multiplies every state's speed.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; }

    public AnimatorCullingMode CullingMode { get; set; }

    /// <summary>Whether a controller is bound.</summary>
    public bool IsInitialized => parameters is not null;

    public int LayerCount => layers.Length;

    public int ParameterCount => parameters?.Count ?? 0;

    public AnimatorControllerParameter GetParameter(int index) =>
        parameters is { } p && (uint)index < (uint)p.Count ? p.Definition(index) : throw new ArgumentOutOfRangeException(nameof(index), index, $"The animator has {ParameterCount} parameters.");

    /// <summary>Binds the controller again: fresh parameters, states at their defaults, clips bound to the tree as it is now.</summary>
    public void Rebind()
    {
        host.Bump();
        parameters = null;
        layers = [];
        pose = null;
        if (controller is not AnimatorController c) return;
        parameters = new AnimatorParameters(c.Parameters);
        pose = new PoseBuffer(Transform);
        var defs = c.Layers;
        layers = new LayerRuntime[defs.Count];
        for (int i = 0; i < layers.Length; i++) layers[i] = new LayerRuntime(this, i, defs[i], parameters, pose, host);
    }

    internal override void CopyEngineState(Component source)
    {
        base.CopyEngineState(source);
        var s = (Animator)source;
        Speed = s.Speed;
        UpdateMode = s.UpdateMode;
        CullingMode = s.CullingMode;
        controller = s.controller;
        Rebind();
    }

    protected override void OnEnable()
    {
        StartRoutine(Drive());
    }

    protected override void OnDisable()
    {
        foreach (var layer in layers) layer.Reset();
    }

    private IEnumerator Drive()
    {
        while (true)
        {
            yield return null;
            Update(UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
        }
    }

    /// <summary>Steps the state machines by <paramref name="deltaTime"/> seconds (times <see cref="Speed"/>) and writes the pose.</summary>
    public void Update(float deltaTime)
    {
        if (pose is null || layers.Length == 0) return;
        int generation = host.Generation;
        float delta = deltaTime * Speed;
        for (int i = 0; i < layers.Length; i++)
            if (!layers[i].Update(delta) || host.Generation != generation) return;
        pose.BeginFrame();
        for (int i = 0; i < layers.Length; i++)
        {
            pose.BeginLayer();
            layers[i].Accumulate(pose);
            pose.EndLayer(i == 0 ? 1f : layers[i].Weight, i > 0 && layers[i].Definition.BlendingMode == AnimatorLayerBlendingMode.Additive);
        }
        pose.Apply();
    }

    // ---- parameters ----

    public void SetFloat(string name, float value) { if (Index(name, AnimatorControllerParameterType.Float) is int i and >= 0) parameters!.SetFloat(i, value); }

    public void SetFloat(int id, float value) { if (Index(id, AnimatorControllerParameterType.Float) is int i and >= 0) parameters!.SetFloat(i, value); }

    public float GetFloat(string name) => Index(name, AnimatorControllerParameterType.Float) is int i and >= 0 ? parameters!.GetFloat(i) : 0f;

    public float GetFloat(int id) => Index(id, AnimatorControllerParameterType.Float) is int i and >= 0 ? parameters!.GetFloat(i) : 0f;

    public void SetInteger(string name, int value) { if (Index(name, AnimatorControllerParameterType.Int) is int i and >= 0) parameters!.SetInt(i, value); }

    public void SetInteger(int id, int value) { if (Index(id, AnimatorControllerParameterType.Int) is int i and >= 0) parameters!.SetInt(i, value); }

    public int GetInteger(string name) => Index(name, AnimatorControllerParameterType.Int) is int i and >= 0 ? parameters!.GetInt(i) : 0;

    public int GetInteger(int id) => Index(id, AnimatorControllerParameterType.Int) is int i and >= 0 ? parameters!.GetInt(i) : 0;

    /// <summary>Sets a bool (or a trigger) parameter.</summary>
    public void SetBool(string name, bool value) { if (Index(name, AnimatorControllerParameterType.Bool) is int i and >= 0) parameters!.SetBool(i, value); }

    public void SetBool(int id, bool value) { if (Index(id, AnimatorControllerParameterType.Bool) is int i and >= 0) parameters!.SetBool(i, value); }

    /// <summary>A bool parameter, or whether a trigger is set.</summary>
    public bool GetBool(string name) => Index(name, AnimatorControllerParameterType.Bool) is int i and >= 0 && parameters!.GetBool(i);

    public bool GetBool(int id) => Index(id, AnimatorControllerParameterType.Bool) is int i and >= 0 && parameters!.GetBool(i);

    /// <summary>Sets a trigger: it stays set until a transition that tests it is taken, or it is reset.</summary>
    public void SetTrigger(string name) { if (Index(name, AnimatorControllerParameterType.Trigger) is int i and >= 0) parameters!.SetBool(i, true); }

    public void SetTrigger(int id) { if (Index(id, AnimatorControllerParameterType.Trigger) is int i and >= 0) parameters!.SetBool(i, true); }

    public void ResetTrigger(string name) { if (Index(name, AnimatorControllerParameterType.Trigger) is int i and >= 0) parameters!.SetBool(i, false); }

    public void ResetTrigger(int id) { if (Index(id, AnimatorControllerParameterType.Trigger) is int i and >= 0) parameters!.SetBool(i, false); }

    private int Index(string name, AnimatorControllerParameterType type)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Checked(parameters?.Find(name) ?? -1, type, name);
    }

    private int Index(int id, AnimatorControllerParameterType type) => Checked(parameters?.Find(id) ?? -1, type, id);

    private int Checked<TName>(int index, AnimatorControllerParameterType type, TName name)
    {
        if (parameters is null)
        {
            Log.Warning($"Animator on \"{SceneObject.Name}\" has no controller; parameter {name} is not there.", this);
            return -1;
        }
        if (index < 0)
        {
            Log.Warning($"Animator on \"{SceneObject.Name}\": parameter {name} does not exist.", this);
            return -1;
        }
        var actual = parameters.TypeOf(index);
        bool fits = actual == type || (type == AnimatorControllerParameterType.Bool && actual == AnimatorControllerParameterType.Trigger);
        if (!fits)
        {
            Log.Warning($"Animator on \"{SceneObject.Name}\": parameter {name} is a {actual}, not a {type}.", this);
            return -1;
        }
        return index;
    }

    // ---- states ----

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex) => Layer(layerIndex) is { } l ? l.Info(l.Current) : default;

    /// <summary>The state being blended in, or the default info outside a transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex) => Layer(layerIndex) is { } l ? l.Info(l.Next) : default;

    public bool IsInTransition(int layerIndex) => Layer(layerIndex)?.InTransition ?? false;

    /// <summary>How far the running transition of the layer is, 0..1; 0 outside one.</summary>
    public float GetTransitionProgress(int layerIndex) => Layer(layerIndex)?.TransitionProgress ?? 0f;

    public bool HasState(int layerIndex, int stateId) => Layer(layerIndex)?.Find(stateId) is not null;

    /// <summary>
    /// Plays the state ("State" or "Layer.State") from <paramref name="normalizedTime"/>; on layer -1 the first
    /// layer that has it. Without a time a state that is already playing goes on, another starts from its cycle offset.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(StringToHash(stateName), layer, normalizedTime, stateName);

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(stateNameHash, layer, normalizedTime, stateNameHash);

    private void Play<TName>(int hash, int layer, float normalizedTime, TName name)
    {
        if (FindState(hash, layer, name, out var l, out var s)) l.RequestPlay(s, normalizedTime);
    }

    /// <summary>Blends from the playing state into another over a fraction of the playing state's length.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
    {
        if (FindState(StringToHash(stateName), layer, stateName, out var l, out var s)) l.RequestCrossFade(s, normalizedTransitionDuration, false, normalizedTimeOffset);
    }

    /// <summary>Blends from the playing state into another over <paramref name="fixedTransitionDuration"/> seconds.</summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
    {
        if (FindState(StringToHash(stateName), layer, stateName, out var l, out var s)) l.RequestCrossFade(s, fixedTransitionDuration, true, normalizedTimeOffset);
    }

    private bool FindState<TName>(int hash, int layer, TName name, out LayerRuntime found, out StateRuntime state)
    {
        found = null!;
        state = null!;
        if (layers.Length == 0)
        {
            Log.Warning($"Animator on \"{SceneObject.Name}\" has no controller to play state {name} of.", this);
            return false;
        }
        for (int i = 0; i < layers.Length; i++)
        {
            if (layer >= 0 && i != layer) continue;
            if (layers[i].Find(hash) is { } s)
            {
                found = layers[i];
                state = s;
                return true;
            }
        }
        Log.Warning($"Animator on \"{SceneObject.Name}\": state {name} could not be found" + (layer >= 0 ? $" on layer {layer}." : "."), this);
        return false;
    }

    // ---- layers ----

    public float GetLayerWeight(int layerIndex) => Layer(layerIndex)?.Weight ?? 0f;

    /// <summary>The first layer always counts fully, whatever its weight says.</summary>
    public void SetLayerWeight(int layerIndex, float weight)
    {
        if (Layer(layerIndex) is { } l && layerIndex > 0) l.Weight = Math.Clamp(weight, 0f, 1f);
    }

    public string GetLayerName(int layerIndex) => Layer(layerIndex)?.Definition.Name ?? string.Empty;

    public int GetLayerIndex(string layerName)
    {
        for (int i = 0; i < layers.Length; i++)
            if (layers[i].Definition.Name == layerName) return i;
        return -1;
    }

    private LayerRuntime? Layer(int index)
    {
        if ((uint)index < (uint)layers.Length) return layers[index];
        if (layers.Length > 0) Log.Warning($"Animator on \"{SceneObject.Name}\" has no layer {index}.", this);
        return null;
    }

    // ---- behaviours ----

    /// <summary>This animator's copy of the first state behaviour of type <typeparamref name="T"/>.</summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        foreach (var layer in layers)
            foreach (var s in layer.States)
                foreach (var b in s.Behaviours)
                    if (b is T t) return t;
        return null;
    }

    public void GetBehaviours<T>(List<T> results) where T : StateMachineBehaviour
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        foreach (var layer in layers)
            foreach (var s in layer.States)
                foreach (var b in s.Behaviours)
                    if (b is T t) results.Add(t);
    }
}
