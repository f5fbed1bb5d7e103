/*
 * Flies a single root transform from a pushed-out position to its target in world space. Waking
 * records the root's pose and the world axis. DisassembleAtCurrentPosition then takes the current
 * position as the target and moves the root away from it, and AssembleCoroutine brings it back
 * after the scene's start delay. Disassembling must come before assembling, because the flight
 * starts at the displacedPosition it stores.
 */
using System.Collections;
using System.Numerics;
using Riftbridge.Engine;

/// <summary>
/// Flies one object of the office into place along <see cref="assemblyAxis"/> (given in the parent's frame),
/// under the control of the background controller.
/// </summary>
public class SingleObjectOfficeAssembler : OfficeAssembler
{
    public Vector3 assemblyAxis = Vector3.UnitY;

    /// <summary>The object that moves; the assembler's own object when not set.</summary>
    public Transform? assemblyRoot;

    [NonSerialized] protected Vector3 worldAssemblyAxis;
    [NonSerialized] protected Vector3 aniScenePosition;
    [NonSerialized] private Vector3 originalLocalPosition;
    [NonSerialized] private Quaternion originalLocalRotation;
    [NonSerialized] private Vector3 originalLocalScale;
    [NonSerialized] protected Vector3 displacedPosition;
    /// <summary>
    /// The parent's up direction, held in world space like worldAssemblyAxis.
    /// </summary>
    [NonSerialized] protected Vector3 localUp;

    private Transform Root => assemblyRoot ?? Transform;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        Init();
    }

    protected void Init()
    {
        var root = Root;
        aniScenePosition = root.Position;
        originalLocalPosition = root.LocalPosition;
        originalLocalRotation = root.LocalRotation;
        originalLocalScale = root.LocalScale;
        localUp = ParentFrameDirection(Vector3.UnitY);
        worldAssemblyAxis = ParentFrameDirection(assemblyAxis);
    }

    public override IEnumerable AssembleCoroutine(int aniScene)
    {
        var instantly = DoesAssembleInstantly(aniScene);
        yield return Seconds(GetStartDelay(aniScene));
        SetVisibility(IsVisible(aniScene));
        if (instantly)
        {
            MoveIn(1f);
            isAssembled = true;
            assembleCoroutine = null;
            yield break;
        }

        // An axis with any vertical part uses the vertical curve.
        var curve = assemblyAxis.Y == 0f ? horizontalAssemblyCurve : verticalAssemblyCurve;
        var t = 0f;
        do
        {
            MoveIn(Progress(curve, t));
            t += Time.DeltaTime * assemblySpeed;
            yield return null;
        } while (t <= 1f);

        // The loop ends once t passes 1, so the last step inside it may fall short of the target;
        // this lands exactly on it.
        MoveIn(1f);
        yield return Seconds(0.2f / assemblySpeed);
        isAssembled = true;
        assembleCoroutine = null;
    }

    public override void DisassembleAtCurrentPosition(int aniScene)
    {
        isAssembled = false;
        // The root must stand at its target here: a second call without moving it back would take
        // the displaced position as the target.
        aniScenePosition = Root.Position;
        Displace(aniScene);
    }

    protected void Displace(int aniScene)
    {
        var v = Vector3.Transform(worldAssemblyAxis, Euler.ToQuaternion(GetDisplacementEulerRotation(aniScene)));
        // An unrotated up axis with distance 10 and world scale 0.5 starts 5 units above the
        // target.
        displacedPosition = aniScenePosition + v * DistanceFor(v, localUp) * Transform.LossyScale.X;
        Root.Position = displacedPosition;
    }

    /// <summary>
    /// The clamp holds the root at the displaced position when a curve dips below 0.
    /// </summary>
    protected void MoveIn(float u) => Root.Position = Vector3.Lerp(displacedPosition, aniScenePosition, Math.Clamp(u, 0f, 1f));

    public override void SetAssemblyPose(int aniScene)
    {
        if (!controlledByAnimator) Root.Position = aniScenePosition;
    }

    public override void ResetToNeutral()
    {
        var root = Root;
        root.LocalPosition = originalLocalPosition;
        root.LocalRotation = originalLocalRotation;
        root.LocalScale = originalLocalScale;
    }
}
