/*
 * Turns vehicle events and speed into sound. OnEnableEx finds the vehicle's components once and
 * subscribes to level state, destruction, ground contact and impacts; OnDisableEx stops the engine
 * and unsubscribes. Each frame, UpdateEngineSound waits for the engine to run, plays the start
 * sound and the loop once, and then steers the loop by speed. The throttleStarted flag separates
 * these two phases, and StopEngineSound returns to the first.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>
/// The sounds of a vehicle: engine start and loop with pitch and volume from its speed, ground contact,
/// impacts (with a chance of a rider's cry) and its destruction by reason. Presentation only: randomness comes
/// from the engine's general random source, never the simulation's.
/// </summary>
public class VehicleSounds : InitializationBehaviour
{
    public const string GroundContactAudioId = "VehicleWheelsGroundContact";
    public const float FullSpeed = 60f;

    [Serializable]
    public class DestructionReasonSound : DestructionReasonSoundEntry
    {
    }

    [Serializable]
    public class CollisionSoundInterval
    {
        /// <summary>
        /// Smallest speed change that selects this interval; it applies up to the threshold of the
        /// next one.
        /// </summary>
        public float deltaSpeedThreshold;
        public string vehicleAudioItem = "";
        public string sticklingAudioItem = "";
        public float sticklingAudioProbability;
        public float volumeMultiplier = 1f;
    }

    public string fallbackDestructionReasonAudioID = "";
    public List<DestructionReasonSound> destructionReasonSounds = new();
    public string startingSound = "";
    public string runningSound = "";
    public float runningSoundMaxPitch = 1.5f;
    public float runningSoundMinPitch = 1f;
    public float runningSoundMaxVolume = 1f;
    public float runningSoundMinVolume = 0.65f;
    public Vehicle? vehicle;
    public Riftgate2DEntityParent? entityParent;
    public readonly List<DetectCollision> detectCollisions = new();
    /// <summary>
    /// True once the start sound and loop have been triggered for the present engine run, which
    /// keeps them from being triggered on each frame.
    /// </summary>
    public bool throttleStarted;
    public ISoundVoice? vehicleRunningSound;
    /// <summary>
    /// Volume the loop's voice had when it started; the speed factor scales this value.
    /// </summary>
    public float maxEngineVolume;
    public bool isInitialized;
    /// <summary>In ascending order of threshold.</summary>
    public List<CollisionSoundInterval> collisionSoundIntervals = new();
    public VehicleSticklings? vehicleSticklings;

    private readonly Action<IDependencyObject> stateChanged;
    private readonly Action<Riftgate2DEntityDestructionMeta> destroyed;
    private readonly Action groundContact;
    private readonly DetectCollision.ImpactHandler impact;
    private LevelStateManager? levelStateManager;

    public VehicleSounds()
    {
        // Any change of level state silences the engine. As throttleStarted is cleared too, the
        // start sound and loop play again on the next update if the engine is still running.
        stateChanged = _ => StopEngineSound();
        destroyed = OnDestroyed;
        groundContact = () => LevelSounds.Player.PlayAttached(GroundContactAudioId, Transform);
        impact = OnImpact;
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        // The collected components and collision detectors are kept over later enablings, so
        // OnDisableEx unsubscribes from the same detectors.
        if (!isInitialized)
        {
            entityParent = GetComponent<Riftgate2DEntityParent>();
            vehicle = GetComponent<Vehicle>();
            vehicleSticklings = GetComponent<VehicleSticklings>();
            GetComponentsInChildren(detectCollisions, includeInactive: true);
            isInitialized = true;
        }
        // Kept in a field so that OnDisableEx unsubscribes from the manager used here, even if the
        // singleton has changed by then.
        levelStateManager = LevelStateManager.instance;
        if (levelStateManager is not null)
        {
            levelStateManager.Changed += stateChanged;
        }
        if (entityParent is not null)
        {
            entityParent.OnDestroyed += destroyed;
        }
        if (vehicle is not null)
        {
            vehicle.WheelsContactedGround += groundContact;
        }
        foreach (var d in detectCollisions)
        {
            d.OnImpact += impact;
        }
        throttleStarted = false;
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        StopEngineSound();
        if (levelStateManager is not null)
        {
            levelStateManager.Changed -= stateChanged;
        }
        if (entityParent is not null)
        {
            entityParent.OnDestroyed -= destroyed;
        }
        if (vehicle is not null)
        {
            vehicle.WheelsContactedGround -= groundContact;
        }
        foreach (var d in detectCollisions)
        {
            d.OnImpact -= impact;
        }
    }

    public void StopEngineSound()
    {
        throttleStarted = false;
        vehicleRunningSound?.Stop();
        vehicleRunningSound = null;
    }

    /// <summary>The loop's pitch and volume factor at a speed; the wobble of up to 5 % follows the frame clock.</summary>
    public (float pitch, float volumeFactor) EngineSound(float speed, float clockSeconds)
    {
        // Speeds of FullSpeed and above give the maximum. With the default ranges, a speed of 30
        // gives t = 0.5, a pitch of 1.25 before the wobble and a volume factor of 0.825.
        var t = Math.Clamp(speed / FullSpeed, 0f, 1f);
        // Two waves of different rates keep the wobble from sounding like a plain vibrato; it
        // stays between 0.95 and 1.05 and touches the pitch only.
        var wobble = 1f + 0.05f * MathF.Sin(clockSeconds) * MathF.Cos(0.3f * clockSeconds);
        var pitch = (runningSoundMinPitch + (runningSoundMaxPitch - runningSoundMinPitch) * t) * wobble;
        var volume = runningSoundMinVolume + (runningSoundMaxVolume - runningSoundMinVolume) * t;
        return (pitch, volume);
    }

    protected override void Update() => UpdateEngineSound(Time.TimeSinceStart);

    /// <summary>One rendered frame of the engine sound.</summary>
    public void UpdateEngineSound(float clockSeconds)
    {
        if (vehicle is null)
        {
            return;
        }
        if (!throttleStarted)
        {
            // The engine delay has not passed, or the vehicle is destroyed: try again next frame.
            if (!vehicle.isEngineRunning)
            {
                return;
            }
            if (!string.IsNullOrEmpty(startingSound))
            {
                LevelSounds.Player.PlayAttached(startingSound, Transform);
            }
            if (!string.IsNullOrEmpty(runningSound))
            {
                vehicleRunningSound = LevelSounds.Player.PlayAttached(runningSound, Transform);
                // Must be read before the first write to the loop's volume below, because scaling
                // an already scaled value would fade the sound frame by frame.
                maxEngineVolume = vehicleRunningSound.Volume;
            }
            // Set even if both sound names are empty, so the branch is done until the engine sound
            // is stopped.
            throttleStarted = true;
        }
        // A loop that has ended by itself is left alone and not started again while
        // throttleStarted stays true.
        if (vehicleRunningSound is { IsPlaying: true } loop)
        {
            var (pitch, volume) = EngineSound(vehicle.centerOfMassVelocity.Length(), clockSeconds);
            loop.Pitch = pitch;
            loop.Volume = maxEngineVolume * volume;
        }
    }

    /// <summary>The last interval whose threshold is at most the speed change; none below the first.</summary>
    public CollisionSoundInterval? IntervalFor(float deltaSpeed)
    {
        CollisionSoundInterval? found = null;
        foreach (var interval in collisionSoundIntervals)
        {
            // Later matches replace earlier ones, which is why the list must be ascending. With
            // thresholds 2, 5 and 10, a change of 7 picks the interval of 5, and a change of 1
            // picks none.
            if (interval.deltaSpeedThreshold <= deltaSpeed)
            {
                found = interval;
            }
        }
        return found;
    }

    public void OnImpact(Riftgate2DEntity entity, float deltaSpeed, Vector2 worldPosition)
    {
        // Impacts on parts that are not the master, and those weaker than the first threshold,
        // make no sound.
        if (!entity.isMaster || IntervalFor(deltaSpeed) is not { } interval)
        {
            return;
        }
        var at = new Vector3(worldPosition, 0f);
        if (!string.IsNullOrEmpty(interval.vehicleAudioItem))
        {
            LevelSounds.Player.Play(interval.vehicleAudioItem, at, interval.volumeMultiplier);
        }
        // The cry needs at least one remaining rider and a lucky draw: with a probability of 0.3
        // the random value has to exceed 0.7. It is independent of the vehicle's own impact sound,
        // so both can play at once.
        if (!string.IsNullOrEmpty(interval.sticklingAudioItem) && vehicleSticklings is { remainingSticklings: > 0 }
            && EngineRandom.Value > 1f - interval.sticklingAudioProbability)
        {
            LevelSounds.Player.Play(interval.sticklingAudioItem, at, interval.volumeMultiplier);
        }
    }

    private void OnDestroyed(Riftgate2DEntityDestructionMeta meta)
    {
        // The loop is stopped first so that it does not run on under the destruction sound.
        StopEngineSound();
        DestructionReasonSounds.Play(destructionReasonSounds, fallbackDestructionReasonAudioID, meta, Transform);
    }
}
