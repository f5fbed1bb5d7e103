using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// One waiting vehicle model in the start queue: at each spawn step it moves one slot along the start spline
/// towards slot 0, where it disappears and the real vehicle appears. Models beyond the run's size stay hidden.
/// </summary>
public class VehicleSpawnStepAnimation : SpawnStepAnimation
{
    public const string StartSplineTag = "StartSpline";

    public int maxVehicles = 16;
    public float maxSplineDistance = 120f;
    public SplineDistancePositioner? splinePositioner;
    public PhysicsStepRoutine? stepAnimation;
    public float stepSpeed;
    public int currentPosition;
    /// <summary>The model's look, hidden while the model is not in the queue.</summary>
    public SceneObject? mesh;

    public bool isMeshShown => mesh?.ActiveSelf ?? false;

    public float Distance(int slot) => maxSplineDistance * Math.Clamp(slot / (float)maxVehicles, 0f, 1f);

    protected override IEnumerable AwakeEx()
    {
        splinePositioner ??= GetComponent<SplineDistancePositioner>();
        SetMeshShown(false);
        yield return base.AwakeEx();
        currentPosition = position;
    }

    /// <summary>The run's size changed with the selected level (its Expert run count).</summary>
    public override void SetCarCount(int count)
    {
        base.SetCarCount(count);
        ResetAnimation(0f);
    }

    public void SetStartSpline()
    {
        var spline = SceneObject.FindWithTag(StartSplineTag);
        if (spline is null)
        {
            Log.Error("StartSpline not found", this);
            return;
        }
        if (splinePositioner is not null)
        {
            splinePositioner.spline = spline;
        }
    }

    private void SetMeshShown(bool shown) => mesh?.SetActive(shown);

    private void Place(float distance)
    {
        if (splinePositioner is not null)
        {
            splinePositioner.distance = distance;
        }
    }

    public override void ResetAnimation(float speed)
    {
        if (splinePositioner is { spline: null })
        {
            SetStartSpline();
        }
        stepAnimation?.Abort();
        stepAnimation = null;
        if (carCount < position)
        {
            currentPosition = maxVehicles;
            SetMeshShown(false);
        }
        else
        {
            SetMeshShown(true);
            currentPosition = position;
        }
        Place(Distance(currentPosition));
        stepSpeed = speed;
    }

    private protected override void StepOn() => Step();

    public void Step()
    {
        if (carCount < position)
        {
            return;
        }
        if (stepAnimation is not null)
        {
            // Still moving: skip ahead and start again from the next slot.
            currentPosition--;
            stepAnimation.Abort();
        }
        stepAnimation = this.StartPhysicsStepRoutine(StepTo(currentPosition, Math.Max(currentPosition - 1, 0)));
    }

    private static bool IsZero(float v) => MathF.Abs(v) < 1e-5f;

    private IEnumerator StepTo(int fromSlot, int toSlot)
    {
        var s = 0f;
        var from = Distance(fromSlot);
        var to = Distance(toSlot);
        var current = from;
        var dt = PhysicsSynchronizer.instance?.deltaTime ?? Time.FixedDeltaTime;
        while (s < 1f)
        {
            if (IsZero(current))
            {
                SetMeshShown(false);
                break;
            }
            s += dt * stepSpeed;
            current = from + (to - from) * Math.Min(s, 1f);
            Place(current);
            yield return null;
        }
        Place(to);
        if (IsZero(to))
        {
            SetMeshShown(false);
        }
        stepAnimation = null;
        currentPosition--;
    }
}
