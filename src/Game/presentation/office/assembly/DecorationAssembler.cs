/*
 * Moves one object from a displaced position to its original one along an axis. AwakeEx waits for
 * the target manager, works out the axes, hides the renderers, records the original position,
 * displaces the object and starts AssembleCoroutine. That coroutine waits for a selected target
 * and the start delay, decides the visibility and drives MoveIn along a curve. Displace and MoveIn
 * share the two stored positions, so the original one has to be recorded before the first
 * displacement.
 */
using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Levels;

/// <summary>
/// Flies a decoration into the menu on its own once the menu has a selected target; shown only while the
/// campaign index lies within [<see cref="minProgress"/>, <see cref="maxProgress"/>], and moving either way.
/// </summary>
public class DecorationAssembler : InitializationBehaviour
{
    public float startDelay;
    public float assemblySpeed = 1f;
    public float verticalDisplacementDistance = 10f;
    public float horizontalDisplacementDistance = 10f;
    public AnimationCurve verticalAssemblyCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public AnimationCurve horizontalAssemblyCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public Vector3 assemblyAxis = Vector3.UnitY;
    public Transform? assemblyRoot;
    public int minProgress;
    public int maxProgress = int.MaxValue;

    [NonSerialized] private Vector3 worldAssemblyAxis;
    [NonSerialized] private Vector3 originalPosition;
    [NonSerialized] private Vector3 displacedPosition;
    [NonSerialized] private Vector3 localUp;
    [NonSerialized] private List<Renderer>? renderers;
    [NonSerialized] private TargetManager? targetManager;

    private Transform Root => assemblyRoot ?? Transform;

    /// <summary>True once the decoration stands in its place.</summary>
    public bool isAssembled { get; private set; }

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return WaitForServiceAlive<TargetManager>();
        yield return GetService(out targetManager);
        // Undoing the local rotation before TransformDirection leaves only the parent's rotation,
        // so the axes do not follow the object's own turn.
        var parentFrame = Quaternion.Inverse(Transform.LocalRotation);
        localUp = Transform.TransformDirection(Vector3.Transform(Vector3.UnitY, parentFrame));
        worldAssemblyAxis = Transform.TransformDirection(Vector3.Transform(assemblyAxis, parentFrame));
        SetVisibility(false);
        originalPosition = Root.Position;
        DisassembleAtCurrentPosition();
        StartCoroutine(AssembleCoroutine());
    }

    /// <summary>
    /// Displaces from the position recorded at start-up; the current position is not read.
    /// </summary>
    public void DisassembleAtCurrentPosition()
    {
        isAssembled = false;
        Displace();
    }

    public void Displace()
    {
        // The vertical distance applies only if the axis equals localUp or its opposite within the
        // tolerance, so a slanted axis or one not of unit length takes the horizontal distance.
        // With axis (0, 1, 0), distance 10 and a lossy X scale of 2, the object starts 20 units
        // along the parent's up direction.
        var up = (worldAssemblyAxis - localUp).LengthSquared() < OfficeAssembler.VectorToleranceSquared ||
                 (worldAssemblyAxis + localUp).LengthSquared() < OfficeAssembler.VectorToleranceSquared;
        var distance = up ? verticalDisplacementDistance : horizontalDisplacementDistance;
        displacedPosition = originalPosition + worldAssemblyAxis * distance * Transform.LossyScale.X;
        Root.Position = displacedPosition;
    }

    public bool IsVisible()
    {
        var i = OfficeBackdropServices.Progress.LastUnlockedCampaignIndex;
        return minProgress <= i && i <= maxProgress;
    }

    public void SetVisibility(bool visible)
    {
        // The renderers are gathered once, so one added below the object later is not switched.
        if (renderers == null)
        {
            renderers = new List<Renderer>();
            SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        }

        foreach (var r in renderers)
            if (EngineObject.IsAliveObject(r)) r.Enabled = visible;
    }

    public IEnumerable AssembleCoroutine()
    {
        while (targetManager == null || targetManager._selectedTarget == null) yield return null;
        yield return new WaitForGameSeconds(startDelay);
        SetVisibility(IsVisible());
        // Any Y part in the authored axis picks the vertical curve, whereas Displace compares the
        // whole direction with localUp.
        var curve = assemblyAxis.Y == 0f ? horizontalAssemblyCurve : verticalAssemblyCurve;
        var t = 0f;
        do
        {
            MoveIn(MathF.Min(1f, curve.Evaluate(t)));
            t += Time.DeltaTime * assemblySpeed;
            yield return null;
        } while (t <= 1f);

        // The last step can fall short of t = 1 and a curve need not end at 1, so the object is
        // put exactly on its place.
        MoveIn(1f);
        isAssembled = true;
    }

    public void MoveIn(float u) => Root.Position = Vector3.Lerp(displacedPosition, originalPosition, Math.Clamp(u, 0f, 1f));
}
