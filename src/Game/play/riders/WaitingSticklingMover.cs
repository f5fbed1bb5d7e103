using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>
/// The motion of a waiting figure at the start, driven by its animator's parameters as the queue sets them: "reset"
/// puts it at slot "position" (0: not in this run, hidden), each "step" walks it one slot on at "speed" slots per
/// second; at slot 0 it has boarded and is hidden. Slots lie along the start spline, a little ahead of the waiting
/// vehicle of the same slot. Frame clock only: it never touches the simulation.
/// </summary>
public class WaitingSticklingMover : ScriptBehaviour
{
    public LevelAnimator? animator;
    public SplineDistancePositioner? positioner;
    /// <summary>The figure's look, hidden while it is not in the queue.</summary>
    public SceneObject? figure;
    public float slotLength = 120f / 16f;
    /// <summary>World units from its slot towards the start where the figure stands: between two waiting vehicles.</summary>
    public float ahead = 3.75f;

    public float slot;
    public int targetSlot;

    protected override void Awake()
    {
        animator ??= GetComponent<LevelAnimator>();
        positioner ??= GetComponent<SplineDistancePositioner>();
    }

    protected override void Update()
    {
        if (animator?.Recorded is not { } parameters)
        {
            return;
        }
        if (parameters.IsTriggerSet("reset"))
        {
            parameters.ResetTrigger("reset");
            targetSlot = parameters.GetInteger("position");
            slot = targetSlot;
        }
        if (parameters.IsTriggerSet("step"))
        {
            parameters.ResetTrigger("step");
            targetSlot = Math.Max(targetSlot - 1, 0);
        }
        var speed = MathF.Max(parameters.GetFloat("speed"), 1f);
        slot = MathF.Max(targetSlot, slot - speed * Time.DeltaTime);
        var inQueue = slot > 0.05f;
        if (figure is not null && figure.ActiveSelf != inQueue)
        {
            figure.SetActive(inQueue);
        }
        if (positioner is not null)
        {
            if (positioner.spline is null)
            {
                positioner.spline = SceneObject.FindWithTag(VehicleSpawnStepAnimation.StartSplineTag);
            }
            positioner.distance = MathF.Max(slot * slotLength - ahead, 0f);
        }
    }
}
