/*
 * Deforms its own transform for a moment after a strong collision of the entity. Enabling binds to
 * the bodies of the parent's current master, and OnMasterChanged moves that binding along when the
 * master changes. Each collision becomes an impulse for Hit, which turns the transform and
 * restarts the clock; Update then drives Advance, which reads the curves and sets the scale until
 * the longer curve has run out. Hit and Advance share squash, curTime and normalizedImpulse, and
 * disabling clears them.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Platform.Physics;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// Squashes an entity's visuals for a moment after a hard hit: stretched along the impulse and narrowed across
/// it, by two curves over real time. A weaker hit during a squash is ignored; a stronger one restarts it.
/// </summary>
public class EntitySquash : InitializationBehaviour
{
    public AnimationCurve squashNormal = new(new Keyframe(0f, 0f), new Keyframe(0.1f, -1f), new Keyframe(0.3f, 0f));
    public AnimationCurve squashParallelFactor = new(new Keyframe(0f, 1f), new Keyframe(0.3f, 1f));
    public float triggerImpactThreshold = 2.5f;
    public float maxImpulseMagnitude = 10f;
    public float impulseScaleFactor = 0.2f;
    public bool logImpactMagnitude;
    public Riftgate2DEntityParent? entityParent;
    public Riftgate2DEntity? _tmpMaster;
    public float duration;
    public float curTime;
    /// <summary>
    /// Holds the squared length of the impulse behind the current squash, so Hit can compare it
    /// directly with LengthSquared.
    /// </summary>
    public float curImpactMagnitude;
    public bool squash;
    public float normalizedImpulse;

    private readonly AfterCollisionCallback afterCollision;
    private readonly Action masterChanged;

    public EntitySquash()
    {
        afterCollision = OnMasterCollision;
        masterChanged = BindToMaster;
    }

    /// <summary>
    /// An empty curve counts as ending at 0, so it does not lengthen the squash.
    /// </summary>
    private static float LastKeyTime(AnimationCurve curve) => curve.Length > 0 ? curve[curve.Length - 1].Time : 0f;

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        entityParent ??= GetComponentInParent<Riftgate2DEntityParent>();
        duration = MathF.Max(LastKeyTime(squashNormal), LastKeyTime(squashParallelFactor));
        if (entityParent is not null)
        {
            entityParent.OnMasterChanged += masterChanged;
        }
        // The event reports only later changes, so the master that is already there must be bound
        // here.
        BindToMaster();
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (entityParent is not null)
        {
            entityParent.OnMasterChanged -= masterChanged;
        }
        normalizedImpulse = 0f;
        squash = false;
        curTime = 0f;
        curImpactMagnitude = 0f;
        if (_tmpMaster is not null)
        {
            EntityCollisionEvents.RemoveAfterCollision(_tmpMaster, afterCollision);
        }
        _tmpMaster = null;
    }

    private void BindToMaster()
    {
        // Detach from the remembered master, since entityParent.master may already be a different
        // one.
        if (_tmpMaster is not null)
        {
            EntityCollisionEvents.RemoveAfterCollision(_tmpMaster, afterCollision);
            _tmpMaster = null;
        }
        if (entityParent?.master is { } master)
        {
            EntityCollisionEvents.AddAfterCollision(master, afterCollision);
            _tmpMaster = master;
        }
    }

    private void OnMasterCollision(EngineFixture own, EngineFixture other, EngineContact contact, in ContactImpulses impulses)
    {
        var normal = RiftgateExtensions.GetContactNormal(contact);
        var sum = 0f;
        // The impulses carry two named slots, so the sum stops at two even if Count were larger.
        for (var i = 0; i < impulses.Count && i < 2; i++)
        {
            sum += i == 0 ? impulses.NormalImpulse0 : impulses.NormalImpulse1;
        }
        var j = normal * sum;
        // The normal points from FixtureA to the other fixture, so the push received by FixtureA
        // runs the opposite way.
        if (ReferenceEquals(own, contact.FixtureA))
        {
            j = -j;
        }
        Hit(j);
    }

    /// <summary>A hit with the impulse the entity received: starts a squash when it counts.</summary>
    public void Hit(Vector2 impulse)
    {
        var magnitudeSquared = impulse.LengthSquared();
        // Both sides are squared. With a threshold of 2.5, an impulse of 3 starts a squash (9 >
        // 6.25); while it runs, 2.8 is ignored (7.84 < 9) and 4 restarts it (16 > 9).
        var counts = squash ? magnitudeSquared > curImpactMagnitude : magnitudeSquared > triggerImpactThreshold * triggerImpactThreshold;
        if (!counts)
        {
            return;
        }
        var magnitude = MathF.Sqrt(magnitudeSquared);
        if (logImpactMagnitude)
        {
            Log.Info("Impact: " + magnitude.ToString(System.Globalization.CultureInfo.InvariantCulture), this);
        }
        // Forward stays the world's forward; up points along the impulse.
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-impulse.X, impulse.Y));
        Transform.LocalScale = Vector3.One;
        curImpactMagnitude = magnitudeSquared;
        squash = true;
        curTime = 0f;
        // Maps the threshold to 0 and the maximum to 1: with 2.5 and 10, a magnitude of 6.25 gives
        // 3.75 / 7.5 = 0.5. The maximum must stay above the threshold.
        normalizedImpulse = Math.Clamp((magnitude - triggerImpactThreshold) / (maxImpulseMagnitude - triggerImpactThreshold), 0f, 1f);
    }

    protected override void Update()
    {
        Advance(Time.UnscaledDeltaTime);
    }

    /// <summary>One rendered frame of the squash.</summary>
    public void Advance(float frameSeconds)
    {
        if (!squash)
        {
            // This also restores the scale on the frame after a squash ends, because the ending
            // frame still shows its last curve value.
            Transform.LocalScale = Vector3.One;
            return;
        }
        var a = squashNormal.Evaluate(curTime);
        var b = squashParallelFactor.Evaluate(curTime);
        // Local y lies along the impulse. With the default curves at 0.1 seconds and a
        // full-strength hit, s is -1 * 1 * 0.2 = -0.2, so y shrinks to 0.8 and x widens to 1.2.
        var s = a * normalizedImpulse * impulseScaleFactor;
        Transform.LocalScale = new Vector3(1f - s * b, 1f + s, 1f);
        curTime += frameSeconds;
        if (curTime > duration)
        {
            squash = false;
        }
    }
}
