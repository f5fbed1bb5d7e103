/*
 * Decides when a rider abandons its vehicle and replaces it with a loose figure. Register arms the
 * rider and subscribes it to the vehicle's events; until then no escape is triggered from here.
 * Three triggers lead to Jump: the per-frame upside-down check, a trigger collision reported by
 * the rider group, and the entity's destruction. They share hasJumped, so the first one wins until
 * the next Register. Jump flips the seated animator to its escape state and spawns a falling or
 * drowning figure, which then moves itself.
 */
using System.Numerics;
using Riftbridge.Engine;
using Reason = Riftbridge.Play.Riftgate2DEntityDestructionMeta.DestructionReason;

namespace Riftbridge.Play;

/// <summary>
/// When and how a riding character leaves its vehicle: a normal escape when the vehicle hangs upside down in
/// the air, thrown out when it explodes, sinking when it dissolves in goo. Presentation only: it animates on
/// the frame clock and draws from the engine's general random source.
/// </summary>
public partial class IngameSticklingEscapeAnimator
{
    public enum EscapeReason
    {
        Normal = 0,
        VehicleExploded = 1,
        VehicleDissolvedInGoo = 2,
    }

    /// <summary>Cosine of 110°: below it the vehicle is nearly upside down.</summary>
    public const float UpsideDownCosine = -0.34202012f;
    /// <summary>
    /// Seconds without ground contact that must be exceeded before an upside-down vehicle loses its
    /// riders.
    /// </summary>
    public const float AirTimeToEscape = 0.5f;

    public Transform? sticklingRoot;
    public SceneObject? fallingSticklingPrefab;
    public SceneObject? drowningSticklingPrefab;
    public Vector3 zOffset = new(0f, 0f, -2f);
    public Vector3 frontOnTopOffset;
    public Vector3 frontInsideOffset;
    public Vector3 backOnTopOffset;
    /// <summary>
    /// Blocks both normal escapes, upside down and trigger collision; destruction still ejects the
    /// rider.
    /// </summary>
    public bool onlyJumpOnDestruction;
    public Riftgate2DEntityParent? entityParent;
    public LevelAnimator? _animator;
    public bool hasJumped;
    public float airTimeAccumulator;
    public VehicleSticklings? vehicleSticklings;
    public Vehicle? vehicle;
    public bool registered;

    /// <summary>
    /// Both handlers are kept in fields so that Unsubscribe removes the same delegate instances
    /// that Subscribe added.
    /// </summary>
    private Action? triggerCollided;
    private Action<Riftgate2DEntityDestructionMeta>? destroyed;
    private bool subscribed;

    /// <summary>Called when the rider's animator enters the registering state.</summary>
    public void Register()
    {
        hasJumped = false;
        // References already set are kept; only missing ones are looked up among the parents.
        vehicleSticklings ??= GetComponentInParent<VehicleSticklings>();
        entityParent ??= GetComponentInParent<Riftgate2DEntityParent>();
        vehicle ??= GetComponentInParent<Vehicle>();
        vehicleSticklings?.RegisterStickling(Name, this);
        airTimeAccumulator = 0f;
        if (!hasJumped)
        {
            SetChildrenActive(true);
            _animator = sticklingRoot?.GetComponent<LevelAnimator>();
            _animator?.SetBool("escape", false);
            Subscribe();
        }
        registered = true;
    }

    /// <summary>
    /// The flag makes repeated calls harmless: the sitting state can be entered many times, and a
    /// second subscription would run each handler twice per event.
    /// </summary>
    private void Subscribe()
    {
        if (subscribed)
        {
            return;
        }
        triggerCollided ??= () =>
        {
            if (registered && !hasJumped && !onlyJumpOnDestruction)
            {
                Jump(EscapeReason.Normal, Vector2.Zero);
            }
        };
        destroyed ??= OnVehicleDestroyed;
        if (vehicleSticklings is not null)
        {
            vehicleSticklings.SticklingTriggerCollided += triggerCollided;
        }
        if (entityParent is not null)
        {
            entityParent.OnDestroyed += destroyed;
        }
        subscribed = true;
    }

    private void Unsubscribe()
    {
        if (!subscribed)
        {
            return;
        }
        if (vehicleSticklings is not null)
        {
            vehicleSticklings.SticklingTriggerCollided -= triggerCollided;
        }
        if (entityParent is not null)
        {
            entityParent.OnDestroyed -= destroyed;
        }
        subscribed = false;
    }

    protected override void OnEnable() => SetChildrenActive(true);

    /// <summary>
    /// After this the rider reacts to nothing until Register runs again, since enabling alone only
    /// shows the children.
    /// </summary>
    protected override void OnDisable()
    {
        Unsubscribe();
        registered = false;
    }

    private void SetChildrenActive(bool active)
    {
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).SceneObject.SetActive(active);
        }
    }

    /// <summary>The copy of this rider on another body set jumped: this one hides.</summary>
    private void OnJumpedElsewhere()
    {
        hasJumped = true;
        SetChildrenActive(false);
    }

    protected override void Update() => CheckNormalEscape(Time.DeltaTime);

    /// <summary>One rendered frame: a rider escapes once the vehicle has hung upside down in the air for long enough.</summary>
    public void CheckNormalEscape(float frameSeconds)
    {
        if (!registered || hasJumped || vehicle is null)
        {
            return;
        }
        // The Y of a unit up vector is the cosine of its tilt from world up: upright gives 1, on
        // its side 0, tilted 120° gives -0.5, which is below the limit. Without a master transform
        // the vehicle counts as upright, so this check cannot eject the rider.
        var up = DeviceMaths.MasterTransform(entityParent)?.Up ?? Vector3.UnitY;
        var d = up.Y;
        // One frame of ground contact restarts the count, so separate short hops do not add up.
        // The time also runs while the vehicle is upright in the air; a late flip can therefore
        // eject the rider at once.
        airTimeAccumulator = vehicle.hasGroundContact ? 0f : airTimeAccumulator + frameSeconds;
        if (d < UpsideDownCosine && airTimeAccumulator > AirTimeToEscape && !onlyJumpOnDestruction)
        {
            Jump(EscapeReason.Normal, Vector2.Zero);
        }
    }

    /// <summary>How a rider reacts to its vehicle's destruction; none for reasons that leave it sitting.</summary>
    public static EscapeReason? EscapeFor(Reason reason) => reason switch
    {
        Reason.HitByPellet or Reason.LaserGrid or Reason.KilledByTurret or Reason.SpawnCollision or Reason.DoubleRiftgate => EscapeReason.VehicleExploded,
        Reason.HazardGoo => EscapeReason.VehicleDissolvedInGoo,
        _ => null,
    };

    private void OnVehicleDestroyed(Riftgate2DEntityDestructionMeta meta)
    {
        // A null from EscapeFor fails the pattern, so the rider stays seated for those reasons.
        if (!hasJumped && EscapeFor(meta.reason) is { } escape)
        {
            Jump(escape, meta.hitPoint);
        }
    }

    /// <summary>
    /// Offset in the local space of sticklingRoot; seats other than 1 to 3 start at its origin.
    /// </summary>
    public Vector3 GetLocalSpawnPosition(int seat) => seat switch
    {
        1 => frontInsideOffset,
        2 => frontOnTopOffset,
        3 => backOnTopOffset,
        _ => Vector3.Zero,
    };

    private static Quaternion AboutZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    private static SceneObject? Create(SceneObject? template, Vector3 position, Quaternion rotation)
    {
        if (template is null)
        {
            return null;
        }
        // Figures stand at the top of the hierarchy, not under the vehicle; their templates decide how long they live.
        var figure = EngineObject.Instantiate(template);
        // Detached first, so that the pose set next is a world pose and the figure does not follow
        // the vehicle.
        figure.Transform.SetParent(null, false);
        figure.Transform.SetPositionAndRotation(position, rotation);
        return figure;
    }

    public void Jump(EscapeReason reason, Vector2 location)
    {
        // Set before anything is notified, so a trigger or destruction event raised during the
        // jump cannot start a second one.
        hasJumped = true;
        vehicleSticklings?.Jump(Name, this);
        _animator?.SetBool("escape", true);
        // Seat 0, also used when there is no animator, means no figure is spawned; the rider still
        // counts as jumped.
        var seat = _animator?.GetInteger("position") ?? 0;
        if (seat == 0 || sticklingRoot is null)
        {
            return;
        }
        // Taken from the seated rider's current pose, so the figure starts where the rider is even
        // when the vehicle is tilted.
        var p = sticklingRoot.TransformPoint(GetLocalSpawnPosition(seat));
        var v = entityParent?.masterLinearVelocity ?? Vector2.Zero;
        switch (reason)
        {
            case EscapeReason.Normal:
            {
                var a = EngineRandom.Range(-45f, 45f);
                var figure = Create(fallingSticklingPrefab, p + zOffset, AboutZ(a))?.GetComponent<IngameSticklingFallingAnimator>();
                if (figure is not null)
                {
                    // The figure's OnEnable finds its animator and clears safeExit, so the flag
                    // can only be raised after that has run.
                    figure.animator?.SetBool("safeExit", true);
                    // The sideways push follows the figure's tilt, because turning up by a about z
                    // gives an X of -sin a. With a = 30 and a vehicle velocity of (10, 10) the
                    // result is X = 5 - 5 = 0, Y = 2 + 20 = 22.
                    figure.velocity = new Vector3(v.X * 0.5f - MathF.Sin(a * MathF.PI / 180f) * 10f, v.Y * 0.2f + 20f, -10f);
                    figure.angularVelocity = EngineRandom.Range(-45f, 45f);
                }
                break;
            }
            case EscapeReason.VehicleExploded:
            {
                var a = EngineRandom.Range(-45f, 45f);
                var figure = Create(fallingSticklingPrefab, p + zOffset, AboutZ(a))?.GetComponent<IngameSticklingFallingAnimator>();
                if (figure is not null)
                {
                    var direction = DeviceMaths.SafeNormalize(EngineRandom.InsideUnitCircle);
                    var k = EngineRandom.Range(20f, 40f);
                    // Part of the vehicle's speed plus a burst of 20 to 40 units a second in a
                    // random direction in the XY plane: a vehicle at (10, 10) contributes (5, 2).
                    // The burst may also point down.
                    figure.velocity = new Vector3(v.X * 0.5f, v.Y * 0.2f, -10f) + new Vector3(direction * k, 0f);
                    figure.angularVelocity = 0f;
                }
                break;
            }
            case EscapeReason.VehicleDissolvedInGoo:
            {
                // Spreads the riders along X so they do not sink in one spot. With the jitter
                // below, seat 3 lands at -3 to -1, seat 2 at -1 to 1 and the others at 1 to 3 from
                // the hit point.
                var offset = seat switch
                {
                    3 => new Vector3(-2f, -1f, 1f),
                    2 => new Vector3(0f, -1f, 1f),
                    _ => new Vector3(2f, -1f, 1f),
                };
                offset.X += EngineRandom.Range(-1f, 1f);
                offset.Z += EngineRandom.Range(0f, 4f);
                // The hit point, not the seat, places a drowning figure, and its height also
                // serves as the goo surface for clipping.
                var at = new Vector3(location, 0f);
                var figure = Create(drowningSticklingPrefab, at + offset, AboutZ(EngineRandom.Range(-30f, 30f)))?.GetComponent<IngameSticklingDrowningAnimator>();
                if (figure is not null)
                {
                    figure.SetDrowning(at);
                    var spin = EngineRandom.Range(0f, 15f);
                    // An even choice of direction, so figures sinking together do not all turn the
                    // same way.
                    figure.angularVelocity = EngineRandom.Value > 0.5f ? spin : -spin;
                }
                break;
            }
        }
    }
}
