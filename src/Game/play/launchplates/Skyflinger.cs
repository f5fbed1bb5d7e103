/*
 * Throws entities in two stages. OnTriggerEntered accepts an entity, sets triggered and stores the
 * throw in launch; HandleFixedUpdate later takes that action and runs LaunchVehicle, which
 * repositions the bodies if asked and gives each its impulse. The triggered flag keeps further
 * entities waiting until an exit event or a level reset clears it.
 */
using System.Numerics;
using Morwick.Math;
using Riftbridge.Engine;
using Riftbridge.Platform.Physics;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// A launch plate: takes one entity at a time from its trigger and throws every body of it along the launch
/// direction at the launch speed, in the fixed-update phase of the step in which it landed.
/// </summary>
[SerializeWithLevel]
public class Skyflinger : LevelStateListeningInitializationBehaviour
{
    [SerializeFieldWithLevel(0, false)]
    public float launchAngle;
    [SerializeFieldWithLevel(1, false)]
    public float launchSpeed = 10f;
    public float offset = 1.5f;
    public bool triggered;
    public PhysicsBody? physicsBody;
    public Action? launch;
    public bool snapToPosition;
    public LevelAnimator? triggerAnimatorOnLaunch;
    public string triggerName = "";
    /// <summary>
    /// Offsets of the bodies from the first one, refilled by each throw that snaps and read by the
    /// same index as the entity's body list.
    /// </summary>
    public readonly List<Vector2> referencePositions = new();

    private readonly TriggerStepHooks hooks;

    public Skyflinger() => hooks = new TriggerStepHooks(OnTriggerEntered, (_, _) => triggered = false, HandleFixedUpdate);

    protected override void Awake()
    {
        base.Awake();
        physicsBody ??= GetComponent<PhysicsBody>();
        hooks.Hook(physicsBody);
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        // Hook runs only in Awake, so the hooks are kept through a disable and released on
        // destroy.
        hooks.Unhook();
    }

    protected override void OnLevelStateReset(LevelState lastState, LevelState state)
    {
        base.OnLevelStateReset(lastState, state);
        triggered = false;
        // Drops a throw that was stored but not yet run, so it cannot fire after the reset.
        launch = null;
    }

    /// <summary>The plate's local up axis turned by the launch angle (counter-clockwise positive).</summary>
    public Vector2 CalculateLaunchVector()
    {
        // An angle of 0 gives (0,1), 90 gives (-1,0) and -90 gives (1,0), so positive angles throw
        // towards negative local X.
        var a = launchAngle * MathConventions.Deg2Rad;
        return new Vector2(-MathF.Sin(a), MathF.Cos(a));
    }

    private void OnTriggerEntered(EngineFixture own, EngineFixture other, EngineContact contact, ReturnBool accept)
    {
        var set = (other.UserData as PhysicsCollider)?.GetComponentInParent<Riftgate2DEntity>();
        if (set is null || set.entityType == Riftgate2DEntityParent.EntityType.Pellet)
        {
            return;
        }
        if (triggered)
        {
            // Refused for now: the emulated trigger offers it again next step while it still touches.
            accept.value = false;
            return;
        }
        triggered = true;
        launch = () => LaunchVehicle(set);
    }

    private void HandleFixedUpdate()
    {
        if (launch is { } pending)
        {
            // Cleared before the call so that one entry leads to one throw.
            launch = null;
            pending();
        }
    }

    public void LaunchVehicle(Riftgate2DEntity set)
    {
        var bodies = set.rigidBodies;
        referencePositions.Clear();
        if (snapToPosition && bodies.Count > 0 && bodies[0] is { isInitialized: true } first)
        {
            var p0 = first.position;
            referencePositions.Add(Vector2.Zero);
            // All offsets are read before the loop below moves any body; later they would mix old
            // and new positions.
            for (var k = 1; k < bodies.Count; k++)
            {
                // The zero entry for a missing or uninitialized body keeps the indices aligned
                // with the body list.
                referencePositions.Add(bodies[k] is { isInitialized: true } b ? b.position - p0 : Vector2.Zero);
            }
        }
        var t = Transform;
        var direction = DeviceMaths.XY(t.TransformVector(new Vector3(CalculateLaunchVector(), 0f)));
        var platePosition = physicsBody is { isInitialized: true } plate ? plate.position : DeviceMaths.XY(t.Position);
        var up = DeviceMaths.XY(t.Up);
        for (var i = 0; i < bodies.Count; i++)
        {
            if (bodies[i] is not { isInitialized: true } body)
            {
                continue;
            }
            // Clearing the arrival velocity first makes the throw the same however the entity
            // landed.
            body.velocity = Vector2.Zero;
            if (snapToPosition)
            {
                // With the plate at (4,0), up (0,1), offset 1.5 and a body offset of (1,0), the
                // body goes to (5,1.5), so the entity keeps its shape.
                body.position = platePosition + up * offset + referencePositions[i];
            }
            // Multiplying by mass cancels it out of the result: at speed 10 a body of mass 2 gets
            // an impulse of 20 and so a velocity change of 10. Applied at the centre of mass, it
            // adds no spin.
            body.ApplyLinearImpulse(direction * launchSpeed * body.mass, body.worldCenterOfMass);
        }
        if (triggerAnimatorOnLaunch is not null && !string.IsNullOrEmpty(triggerName))
        {
            triggerAnimatorOnLaunch.SetTrigger(triggerName);
        }
        LevelSounds.Player.PlayAttached("CatapultLaunch", t);
    }
}
