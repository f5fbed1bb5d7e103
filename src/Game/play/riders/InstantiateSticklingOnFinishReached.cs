/*
 * Turns the riders of finishing vehicles into walking figures, spread over time. The finish event
 * only adds to queuedSticklings; a routine that runs while the component is enabled takes them off
 * one at a time and spawns them under a parent object made in Awake. Disabling stops the routine
 * and drops whoever is still queued.
 */
using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>
/// Below a Final checkpoint: for every rider still in a vehicle that reaches the finish, a walking figure
/// appears, one every 0.6 to 1.1 s (frame clock).
/// </summary>
public class InstantiateSticklingOnFinishReached : ScriptBehaviour
{
    public SceneObject? sticklingPrefab;
    public Checkpoint? checkpoint;
    public int queuedSticklings;
    public EngineRoutine? workSticklingQueue;
    public Transform? sticklingParent;

    private readonly Action<Vehicle> finishReached;

    public InstantiateSticklingOnFinishReached() => finishReached = OnFinishReached;

    protected override void Awake()
    {
        checkpoint ??= GetComponentInParent<Checkpoint>();
        // A holder at this object's own position, so spawned figures start from here and stay
        // grouped.
        var parent = new SceneObject("SticklingParent", Transform);
        parent.Transform.LocalPosition = Vector3.Zero;
        sticklingParent = parent.Transform;
    }

    protected override void OnEnable()
    {
        if (checkpoint is not null)
        {
            checkpoint.OnFinishReached += finishReached;
        }
        workSticklingQueue = StartRoutine(WorkQueue());
    }

    protected override void OnDisable()
    {
        if (checkpoint is not null)
        {
            checkpoint.OnFinishReached -= finishReached;
        }
        // The queue is emptied too, so enabling again does not release riders from an earlier
        // finish.
        StopRoutine(workSticklingQueue);
        workSticklingQueue = null;
        queuedSticklings = 0;
    }

    private void OnFinishReached(Vehicle vehicle)
    {
        if (sticklingPrefab is not null && vehicle.GetComponent<VehicleSticklings>() is { remainingSticklings: > 0 } riders)
        {
            // Added rather than assigned: a vehicle with 2 riders arriving while 1 still waits
            // makes 3.
            queuedSticklings += riders.remainingSticklings;
        }
    }

    private IEnumerator WorkQueue()
    {
        while (true)
        {
            if (queuedSticklings > 0 && sticklingPrefab is not null)
            {
                // Counted down before spawning, so each queued rider yields one figure.
                queuedSticklings--;
                SceneObjectHelper.Instantiate(sticklingPrefab, sticklingParent, active: ActivationType.AlwaysActivate);
                // The routine then also runs into the 0.1 s wait below, which gives the 0.6 to 1.1
                // s spacing in total.
                yield return new WaitForGameSeconds(EngineRandom.Range(0.5f, 1f));
            }
            // While the queue is empty this is the polling interval, and it keeps the endless loop
            // from blocking the frame.
            yield return new WaitForGameSeconds(0.1f);
        }
    }
}
