/*
 * Connects level objects to the run's measures. Start-up resolves the five bindings into static
 * fields, and the static report methods pass through them to the measures, doing nothing while a
 * binding or its data is missing. A level reset into Drive hooks the physics step and clears the
 * measures; from then on each step adds to the time. A reset into another state unhooks the step
 * but leaves the measures as they are, so the last run's results stay readable.
 */
using System.Collections;
using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// Clears the run measures at the start of every drive and counts the drive's simulated time; the static
/// entry points let level objects report into the measures of the level's single instance.
/// </summary>
public class LevelAnalytic : LevelStateListeningInitializationBehaviour
{
    static LevelAnalytic() => EngineState.RegisterReset(() =>
    {
        timeAnalyticBinding = null;
        travelAnalyticBinding = null;
        scoreAnalyticBinding = null;
        riftgateAnalyticBinding = null;
        bounceAnalyticBinding = null;
    });

    public static TimeAnalyticRootBinding? timeAnalyticBinding;
    public static TravelAnalyticRootBinding? travelAnalyticBinding;
    public static ScoreAnalyticRootBinding? scoreAnalyticBinding;
    public static RiftgateAnalyticRootBinding? riftgateAnalyticBinding;
    public static BounceAnalyticRootBinding? bounceAnalyticBinding;

    private PhysicsSynchronizer? subscribedTo;
    /// <summary>
    /// One delegate serves for both adding and removing the step handler.
    /// </summary>
    private readonly Action stepped;

    public LevelAnalytic() => stepped = OnPhysicsStep;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out timeAnalyticBinding), GetService(out travelAnalyticBinding),
            GetService(out scoreAnalyticBinding), GetService(out riftgateAnalyticBinding), GetService(out bounceAnalyticBinding));
    }

    protected override void OnDestroyEx()
    {
        // The bindings are static and would outlive this instance; once they are null, late
        // reports from level objects are dropped.
        timeAnalyticBinding = null;
        travelAnalyticBinding = null;
        scoreAnalyticBinding = null;
        riftgateAnalyticBinding = null;
        bounceAnalyticBinding = null;
        Unsubscribe();
        base.OnDestroyEx();
    }

    protected override void OnLevelStateReset(LevelState lastState, LevelState state)
    {
        base.OnLevelStateReset(lastState, state);
        if (state != LevelState.Drive)
        {
            Unsubscribe();
            return;
        }
        // Two resets into Drive in a row keep the one subscription; a second would count each
        // step's time twice. Without a synchronizer the measures are still cleared, but no time is
        // counted.
        if (subscribedTo is null && PhysicsSynchronizer.instance is { } synchronizer)
        {
            _ = synchronizer.HandleFixedUpdate + stepped;
            subscribedTo = synchronizer;
        }
        timeAnalyticBinding?.Data?.ResetTime();
        travelAnalyticBinding?.Data?.ResetTravelData();
        scoreAnalyticBinding?.Data?.ResetScore();
        riftgateAnalyticBinding?.Data?.ResetRiftgateInfos();
        bounceAnalyticBinding?.Data?.ResetBounceInfos();
    }

    private void Unsubscribe()
    {
        if (subscribedTo is not null)
        {
            // The synchronizer may have been destroyed first; then only the reference is dropped,
            // which lets a later drive subscribe to a new one.
            if (EngineObject.IsAliveObject(subscribedTo))
            {
                _ = subscribedTo.HandleFixedUpdate - stepped;
            }
            subscribedTo = null;
        }
    }

    /// <summary>
    /// The cast drops the fraction of a millisecond at each step: a step of 1/60 s gives 16.67 and
    /// adds 16.
    /// </summary>
    private void OnPhysicsStep() => timeAnalyticBinding?.Data?.AddMS((int)(Time.FixedDeltaTime * 1000f));

    /// <summary>A vehicle came in through <paramref name="enter"/> and left through <paramref name="exit"/>.</summary>
    public static void VehicleTeleported(Vehicle vehicle, Riftgate2D enter, Riftgate2D exit) =>
        riftgateAnalyticBinding?.Data?.VehicleFullyTeleported(vehicle.startNumber, enter, exit);

    public static void VehicleBounced(Vehicle vehicle) => bounceAnalyticBinding?.Data?.VehicleBounced(vehicle.startNumber);

    public static void DeltaTravelled(float distance) => travelAnalyticBinding?.Data?.AddTravelDistance(distance);

    public static void DeltaAirTimeMS(long milliseconds) => travelAnalyticBinding?.Data?.AddAirTime(milliseconds);

    public static void Scored(int score) => scoreAnalyticBinding?.Data?.AddScore(score);
}
