using System.Collections;
using System.Numerics;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

/// <summary>
/// Base of the office backdrop's assembling props: per animation scene visibility, start delay and push-out
/// rotation, switching its renderers, and the assembly routine the background controller starts.
/// Timing runs on the frame clock (scaled game time).
/// </summary>
public abstract class OfficeAssembler : InitializationBehaviour
{
    /// <summary>Two directions count as equal within the engine's vector tolerance.</summary>
    internal const float VectorToleranceSquared = 9.99999944E-11f;

    public float startDelay;

    /// <summary>Factor from frame time to curve time; a curve runs over curve time 0..1.</summary>
    public float assemblySpeed = 1f;

    public float verticalDisplacementDistance = 10f;
    public float horizontalDisplacementDistance = 10f;
    public AnimationCurve verticalAssemblyCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public AnimationCurve horizontalAssemblyCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>The props are placed by an animator; <see cref="SetAssemblyPose"/> then does nothing.</summary>
    public bool controlledByAnimator;

    public List<AniSceneAssemblyConfiguration> specialAssemblyConfigurations = new();
    public bool visibleByDefault = true;
    public bool debugLog;

    [NonSerialized] protected CoroutineEx? assembleCoroutine;
    [NonSerialized] private Dictionary<int, AniSceneAssemblyConfiguration>? assemblyConfigurations;
    [NonSerialized] private List<Renderer>? renderers;

    /// <summary>The assembler's props stand in their target pose.</summary>
    public bool isAssembled { get; set; }

    /// <summary>Whether an assembly routine is running.</summary>
    public bool IsAssembling => assembleCoroutine is { State: YieldState.Yielding };

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        BuildConfigurations();
        isAssembled = false;
    }

    private void BuildConfigurations()
    {
        assemblyConfigurations = new Dictionary<int, AniSceneAssemblyConfiguration>();
        foreach (var c in specialAssemblyConfigurations)
            assemblyConfigurations.TryAdd(c.aniSceneId, c); // the first entry of an id wins
    }

    private AniSceneAssemblyConfiguration? ConfigurationOf(int id)
    {
        if (assemblyConfigurations == null) BuildConfigurations();
        return assemblyConfigurations!.TryGetValue(id, out var c) ? c : null;
    }

    // ---- virtual operations, in slot order

    public abstract IEnumerable AssembleCoroutine(int aniScene);

    public abstract void DisassembleAtCurrentPosition(int aniScene);

    public abstract void SetAssemblyPose(int aniScene);

    public abstract void ResetToNeutral();

    public virtual void StopAllCoroutines()
    {
        assembleCoroutine?.Stop();
        assembleCoroutine = null;
    }

    public virtual bool IsVisible(int aniScene)
    {
        if (aniScene == -1) return true;
        var c = ConfigurationOf(aniScene);
        return c?.visible ?? visibleByDefault;
    }

    // ---- base operations

    /// <summary>Starts the assembly for the scene as a routine of this component.</summary>
    public void Assemble(int aniScene)
    {
        var routine = StartCoroutine(AssembleCoroutine(aniScene));
        // A routine that finished within the call has already cleared its reference.
        assembleCoroutine = routine.State == YieldState.Yielding ? routine : null;
    }

    /// <summary>The notice that a new scene load begins.</summary>
    public void TriggerAniSceneLoad() => StopAllCoroutines();

    public bool DoesAssembleInstantly(int aniScene)
    {
        var c = ConfigurationOf(aniScene);
        return c != null && (!c.visible || c.assembleInstantly);
    }

    public float GetStartDelay(int aniScene)
    {
        var c = ConfigurationOf(aniScene);
        if (c == null) return startDelay;
        return c.visible ? c.startDelay : 0f;
    }

    public Vector3 GetDisplacementEulerRotation(int aniScene)
    {
        var c = ConfigurationOf(aniScene);
        return c is { visible: true } ? c.rotation : Vector3.Zero;
    }

    /// <summary>Turns every renderer under the assembler on or off (collected on first use).</summary>
    public void SetVisibility(bool visible)
    {
        if (renderers == null)
        {
            renderers = new List<Renderer>();
            SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        }

        foreach (var r in renderers)
            if (EngineObject.IsAliveObject(r)) r.Enabled = visible;
    }

    /// <summary>A curve's progress at a time, never past 1.</summary>
    protected static float Progress(AnimationCurve curve, float time) => MathF.Min(1f, curve.Evaluate(time));

    /// <summary>The parent frame's direction <paramref name="local"/> as a world direction.</summary>
    protected Vector3 ParentFrameDirection(Vector3 local) =>
        Transform.TransformDirection(Vector3.Transform(local, Quaternion.Inverse(Transform.LocalRotation)));

    /// <summary>The vertical distance for directions along <paramref name="up"/>, else the horizontal one.</summary>
    protected float DistanceFor(Vector3 direction, Vector3 up) =>
        (direction - up).LengthSquared() < VectorToleranceSquared || (direction + up).LengthSquared() < VectorToleranceSquared
            ? verticalDisplacementDistance
            : horizontalDisplacementDistance;

    protected static WaitForGameSeconds Seconds(float seconds) => new(seconds);
}
