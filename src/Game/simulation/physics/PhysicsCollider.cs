/*
 * Connects a scene object to the physics engine by owning one fixture and passing that fixture's
 * contact events on to the body and other listeners. Enabling runs Initialize, which finds the
 * body and registers with the world; the world calls Create to build the fixture and Dispose to
 * end it. New contacts are sorted into ignored, solid or trigger. Trigger contacts are disabled
 * and parked, matched with the other collider's record before the solve, and then tracked by step
 * number until EndOfStep raises the exit. The world and synchronizer are cached in statics shared
 * by all colliders.
 */
using System.Numerics;
using Morwick;
using nkast.Aether.Physics2D.Collision.Shapes;
using Riftbridge.Engine;
using Riftbridge.Platform.Physics;

namespace Riftbridge.Simulation.Physics;

/// <summary>
/// Gives its object a shape on the nearest <see cref="PhysicsBody"/> at or above it. Fixtures are
/// never engine sensors: trigger contacts are disabled in the engine and tracked here, with one enter
/// when the contact begins and one exit at the end of the first step in which it was not seen again.
/// </summary>
public abstract class PhysicsCollider : ScriptBehaviour
{
    /// <summary>
    /// Registered once for the type, so an engine reset clears the cached singletons without
    /// needing a collider instance.
    /// </summary>
    static PhysicsCollider() => EngineState.RegisterReset(ResetStatics);

    public bool debugRiftgateCollisions;
    public PhysicsMaterial2D? material;
    public bool _isTrigger;
    public bool _allowRescale;
    public bool _usedByEffector;
    public float density = 1f;

    public event CollisionCallback? OnCollision;
    public event CollisionCallback? OnCollisionStay;
    public event AfterCollisionCallback? AfterCollision;
    public event SeparationCallback? OnSeparation;
    public event CollisionCallback? OnTriggerEntered;
    public event SeparationCallback? OnTriggerExited;

    /// <summary>
    /// Shared by all colliders and checked for being alive on each property read, so a replaced
    /// world is picked up without any collider being told.
    /// </summary>
    private static PhysicsWorld? _physicsWorld;
    private static PhysicsSynchronizer? _physicsSyncronizer;

    /// <summary>
    /// Contacts parked by OnFixtureCollided until PreSolveTriggerEvents matches them;
    /// AfterPresolveTriggerEvents then empties the list.
    /// </summary>
    internal readonly List<UnhandledTriggerCollision> unhandledTriggerCollisions = new(10);
    /// <summary>
    /// Fixtures now inside this trigger pair, each with the last step in which its contact was
    /// seen; a fixture appears here at most once.
    /// </summary>
    internal readonly List<TriggerCollision> activeTriggerCollisions = new(10);
    /// <summary>
    /// Scratch list of EndOfStep, which collects exits first and removes them afterwards, so the
    /// loop over the active list keeps its indices.
    /// </summary>
    private readonly List<EngineFixture> endedTriggerCollisions = new(10);
    // Whether the end of a step has work here: an emulated trigger is inside, or one held the body awake. Most
    // colliders never take part in a trigger, and the world asks every collider after every step.
    private bool triggerStateOpen;
    /// <summary>
    /// One answer object reused for each enter event, so it must be set back to true before every
    /// call.
    /// </summary>
    private readonly ReturnBool triggerAccept = new();
    /// <summary>
    /// The delegates are made once in the constructor and reused, so subscribing and unsubscribing
    /// use the same instances and allocate nothing.
    /// </summary>
    private readonly Action handleFixedUpdate;
    private readonly CollisionCallback onFixtureCollided;
    private readonly CollisionCallback onFixtureCollisionStay;
    private readonly AfterCollisionCallback onAfterFixtureCollided;
    private readonly SeparationCallback onFixtureSeparated;
    private readonly ContactUpdateCallback preSolveTriggerEvents;
    private readonly ContactUpdateCallback afterPresolveTriggerEvents;
    private PhysicsEffector? _effector;
    private bool hookedToSynchronizer;
    // The driver this collider's rescale check is subscribed to (null: not subscribed).
    private PhysicsSynchronizer? stepSubscription;

    /// <summary>
    /// Layer mask last worked out by UpdateCollisionMasks. OnDisable clears only the fixture's
    /// copy, so the value here survives.
    /// </summary>
    public int collidesWith;
    protected Vector3 _prevLossyScale;
    public PhysicsBody? physicsBody;
    public EngineFixture? fixture;

    protected PhysicsCollider()
    {
        handleFixedUpdate = Instance_HandleFixedUpdate;
        onFixtureCollided = OnFixtureCollided;
        onFixtureCollisionStay = OnFixtureCollisionStay;
        onAfterFixtureCollided = OnAfterFixtureCollided;
        onFixtureSeparated = OnFixtureSeparated;
        preSolveTriggerEvents = PreSolveTriggerEvents;
        afterPresolveTriggerEvents = AfterPresolveTriggerEvents;
    }

    public bool isTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    public bool usedByEffector
    {
        get => _usedByEffector;
        set => _usedByEffector = value;
    }

    public bool allowRescale
    {
        get => _allowRescale;
        set
        {
            _allowRescale = value;
            UpdateStepSubscription();
        }
    }

    public bool isInitialized => fixture is not null;

    public int collisionCategories
    {
        get => Fixture.CollisionCategories;
        set => Fixture.CollisionCategories = value;
    }

    /// <summary>
    /// Members that go through this accessor throw InvalidOperationException until Create has run,
    /// and again after Dispose.
    /// </summary>
    private EngineFixture Fixture => fixture ?? throw new InvalidOperationException($"Collider {Name} has no fixture: no simulation is running.");

    public static PhysicsWorld physicsWorld
    {
        get
        {
            if (!EngineObject.IsAliveObject(_physicsWorld))
            {
                _physicsWorld = PhysicsWorld.Instance;
            }
            return _physicsWorld!;
        }
    }

    public static PhysicsSynchronizer? physicsSyncronizer
    {
        get
        {
            if (!EngineObject.IsAliveObject(_physicsSyncronizer))
            {
                // Existence is checked first, so a scene without a synchronizer yields null here
                // and callers must allow for it.
                _physicsSyncronizer = PhysicsSynchronizer.DoesSingletonInstanceExist ? PhysicsSynchronizer.instance : null;
            }
            return _physicsSyncronizer;
        }
    }

    /// <summary>
    /// Step number stamped on trigger records. It stays at 0 without a synchronizer, so no record
    /// then looks out of date.
    /// </summary>
    private static int CurrentStep => physicsSyncronizer?.steps ?? 0;

    /// <summary>The nearest effector on the object or its ancestors (looked up again while missing).</summary>
    public PhysicsEffector? effector
    {
        get
        {
            if (!EngineObject.IsAliveObject(_effector))
            {
                // While no effector exists this search runs on every read, which is why the
                // contact handlers test _usedByEffector first.
                _effector = GetComponentInParent<PhysicsEffector>();
            }
            return _effector;
        }
    }

    /// <summary>Centre and size of the fixture's bounding box of child 0.</summary>
    public (Vector3 center, Vector3 size) bounds
    {
        get
        {
            // Corners (1, 2) and (3, 6) give centre (2, 4) and size (2, 4), both with z at 0.
            Fixture.GetAabb(0, out var lower, out var upper);
            var center = (lower + upper) * 0.5f;
            var size = upper - lower;
            return (new Vector3(center, 0f), new Vector3(size, 0f));
        }
    }

    protected override void OnEnable() => Initialize();

    protected override void OnDisable()
    {
        if (fixture is not null)
        {
            fixture.CollidesWith = 0;
        }
        // Reads the field and not the property, so disabling a collider during teardown does not
        // look up a new world. Without a live world nobody else would release the fixture, so the
        // collider disposes itself.
        if (EngineObject.IsAliveObject(_physicsWorld))
        {
            _physicsWorld!.RemoveCollider(this);
        }
        else
        {
            Dispose();
        }
        UnhookFromSynchronizer();
    }

    public void Initialize()
    {
        if (fixture is not null)
        {
            return;
        }
        // A body assigned beforehand is kept while it is alive; only otherwise are the ancestors
        // searched.
        if (!EngineObject.IsAliveObject(physicsBody))
        {
            physicsBody = GetComponentInParent<PhysicsBody>();
        }
        if (physicsBody is null)
        {
            Log.Error("No PhysicsBody found for PhysicsCollider " + TransformHelper.GetHierachyString(Transform) + "!", this);
            return;
        }
        physicsWorld.AddCollider(this);
        HookToSynchronizer();
        if (fixture is not null)
        {
            fixture.CollidesWith = collidesWith;
        }
    }

    private void HookToSynchronizer()
    {
        // Without a synchronizer the flag stays false, so the later call from Create can try
        // again.
        if (!hookedToSynchronizer && physicsSyncronizer is not null)
        {
            hookedToSynchronizer = true;
            UpdateStepSubscription();
        }
    }

    private void UnhookFromSynchronizer()
    {
        hookedToSynchronizer = false;
        UpdateStepSubscription();
    }

    /// <summary>
    /// Only a hooked collider that may rescale has anything to do in the fixed-update phase, so only such a one takes
    /// a place in it: a step does not call every collider of the scene to find none that rescales. One allowed to
    /// rescale after it hooked in takes its place then.
    /// </summary>
    private void UpdateStepSubscription()
    {
        var wanted = hookedToSynchronizer && _allowRescale;
        // Compares the wanted state with the real one, which makes repeated calls harmless: the
        // handler is never added twice to the same driver.
        if (wanted == (stepSubscription is not null))
        {
            return;
        }
        if (wanted)
        {
            if (physicsSyncronizer is { } sync)
            {
                sync.HandleFixedUpdate += handleFixedUpdate;
                stepSubscription = sync;
            }
            return;
        }
        // The handler is taken off the driver it was added to, which need not be the one the
        // static cache now holds.
        if (EngineObject.IsAliveObject(stepSubscription))
        {
            stepSubscription!.HandleFixedUpdate -= handleFixedUpdate;
        }
        stepSubscription = null;
    }

    /// <summary>Creates the fixture on the body's engine body (called by the world).</summary>
    public void Create()
    {
        if (physicsBody is null)
        {
            Log.Error("Created fixture but rigidbody was null!", this);
            return;
        }
        var engineBody = physicsBody.body;
        var world = physicsWorld.world;
        // Without an engine body or world no fixture is made, and isInitialized stays false.
        if (engineBody is null || world is null)
        {
            return;
        }
        // Colliders enabled before the driver existed hook to its step event now.
        HookToSynchronizer();
        // Recorded before the shape is built, so the rescale check starts from the scale the shape
        // was made with.
        _prevLossyScale = Transform.LossyScale;
        var shape = UpdateShape(physicsBody, null);
        var f = world.CreateFixture(engineBody, shape, this);
        fixture = f;
        // A collider without a material has no friction and no bounce.
        f.Friction = material?.friction ?? 0f;
        f.Restitution = material?.bounciness ?? 0f;
        UpdateCollisionMasks();

        f.OnCollision += onFixtureCollided;
        f.OnCollisionStay += onFixtureCollisionStay;
        f.AfterCollision += onAfterFixtureCollided;
        f.OnSeparation += onFixtureSeparated;
        f.PreSolveNewContact += preSolveTriggerEvents;
        f.PostSolveNewContact += afterPresolveTriggerEvents;

        var b = physicsBody;
        // The body listens through this collider's own events, so it hears only contacts that
        // passed the filtering in the handlers below. Each subscription here needs its counterpart
        // in Dispose, or a rebuilt collider would notify the body twice.
        OnCollision += b.OnFixtureCollided;
        OnCollisionStay += b.OnFixtureStay;
        AfterCollision += b.OnAfterFixtureCollided;
        OnSeparation += b.OnFixtureSeparated;
        OnTriggerEntered += b.OnTriggerEntered;
        OnTriggerExited += b.OnTriggerExited;

        b.UpdateBody();
    }

    /// <summary>Ends every emulated trigger and drops the fixture.</summary>
    public void Dispose()
    {
        // Exits are raised before the body is unsubscribed below, so it still hears the end of
        // each trigger it saw begin.
        for (int i = 0; i < activeTriggerCollisions.Count; i++)
        {
            if (fixture is not null)
            {
                OnTriggerExited?.Invoke(fixture, activeTriggerCollisions[i].fixture);
            }
        }
        activeTriggerCollisions.Clear();
        unhandledTriggerCollisions.Clear();
        if (fixture is null)
        {
            return;
        }
        var f = fixture;
        // Handlers come off before the fixture is removed, so events raised by the removal no
        // longer reach this collider.
        f.OnCollision -= onFixtureCollided;
        f.OnCollisionStay -= onFixtureCollisionStay;
        f.AfterCollision -= onAfterFixtureCollided;
        f.OnSeparation -= onFixtureSeparated;
        f.PreSolveNewContact -= preSolveTriggerEvents;
        f.PostSolveNewContact -= afterPresolveTriggerEvents;
        if (physicsBody is { } b)
        {
            OnCollision -= b.OnFixtureCollided;
            OnCollisionStay -= b.OnFixtureStay;
            AfterCollision -= b.OnAfterFixtureCollided;
            OnSeparation -= b.OnFixtureSeparated;
            OnTriggerEntered -= b.OnTriggerEntered;
            OnTriggerExited -= b.OnTriggerExited;
        }
        if (!f.IsDisposed)
        {
            f.World.RemoveFixture(f);
        }
        // Cleared before the body is updated, so isInitialized is already false when UpdateBody
        // runs. It also lets a later Initialize build a new fixture.
        fixture = null;
        if (EngineObject.IsAliveObject(physicsBody) && physicsBody!.isInitialized)
        {
            physicsBody.UpdateBody();
        }
    }

    /// <summary>Builds (shape none) or updates in place the engine shape in the body's space.</summary>
    public abstract Shape UpdateShape(PhysicsBody? body, Shape? shape);

    /// <summary>Rebuilds the current fixture's shape in place after a size change.</summary>
    public void UpdateShape()
    {
        if (fixture is not null)
        {
            // The returned shape is dropped, so only changes made to the passed shape itself take
            // effect. A circle gets its new radius this way, while a chain keeps its outline.
            UpdateShape(physicsBody, fixture.Shape);
        }
    }

    public void UpdateCollisionMasks()
    {
        collidesWith = LayerHelper.GetCollidingLayers(SceneObject);
        if (fixture is { } f)
        {
            int category = GetCategoryForLayer(SceneObject.Layer);
            // Must be compared before the two assignments below, which would otherwise hide the
            // change from the refilter test.
            bool changed = f.CollidesWith != collidesWith || f.CollisionCategories != category;
            f.CollidesWith = collidesWith;
            f.CollisionCategories = category;
            // Triggers are emulated by disabling contacts in OnFixtureCollided, so the fixture
            // stays solid for the engine even when _isTrigger is set.
            f.IsSensor = false;
            if (changed && f.World.IsStepping)
            {
                f.Refilter();
            }
        }
    }

    public bool TestPoint(Vector2 point) => Fixture.TestPoint(point);

    public bool Raycast(Vector2 a, Vector2 b, out Vector2 point, out Vector2 normal)
    {
        point = Vector2.Zero;
        normal = Vector2.Zero;
        // The fraction runs from 0 at a to 1 at b. A cast from (0, 0) to (10, 0) with fraction
        // 0.25 hits at (2.5, 0); on a miss both outputs stay zero.
        if (!Fixture.RayCast(a, b, 1f, 0, out float fraction, out var n))
        {
            return false;
        }
        point = a + (b - a) * fraction;
        normal = n;
        return true;
    }

    /// <summary>
    /// Layer 3 gives 8. Only the low five bits count, so layer 35 gives 8 as well, and layer 31
    /// sets the sign bit and gives a negative number.
    /// </summary>
    public static int GetCategoryForLayer(int layer) => 1 << (layer & 31);

    /// <summary>
    /// A layer mask already has one bit per layer, in the same positions as GetCategoryForLayer, so
    /// it serves as a category mask unchanged.
    /// </summary>
    public static int GetCategoryForLayers(int layerMask) => layerMask;

    private void Instance_HandleFixedUpdate()
    {
        // Only a collider that may rescale looks at its world scale.
        if (!_allowRescale || fixture is null)
        {
            return;
        }
        var scale = Transform.LossyScale;
        if (scale == _prevLossyScale)
        {
            return;
        }
        // Drift below about 1e-5 is ignored without updating _prevLossyScale, so slow changes add
        // up until they cross the limit and rebuild the shape.
        if (Vector3.DistanceSquared(scale, _prevLossyScale) >= 1e-10f)
        {
            _prevLossyScale = scale;
            UpdateShape(physicsBody, fixture.Shape);
        }
    }

    /// <summary>A collider-local point carried to world space, then into the body's space.</summary>
    protected Vector2 ToBodySpace(PhysicsBody? body, Vector2 local)
    {
        var world = local.TransformPoint(Transform.LocalToWorldMatrix);
        // With no body the world-space point is returned, as when a chain prepares its points
        // before it has one.
        return body is null ? world : body.WorldToBodySpace(world);
    }

    // ---- Contact handling and emulated triggers ----

    private void OnFixtureCollided(EngineFixture a, EngineFixture b, EngineContact c, ReturnBool enabled)
    {
        using var section = MorwickProfiling.Profile("Fixture Collided");
        var other = b.UserData as PhysicsCollider;
        if (other is null)
        {
            return;
        }
        if (_isTrigger && other._isTrigger)
        {
            enabled.value = false;
            return;
        }
        var e = PhysicsEffector.Effect.Unaffected;
        if (_usedByEffector && effector is { } own)
        {
            e = own.CheckEffected(a, b, c);
            if (e == PhysicsEffector.Effect.ignoreCollision)
            {
                enabled.value = false;
                return;
            }
        }
        if (other._usedByEffector && other.effector is { } theirs)
        {
            e = theirs.CheckEffected(b, a, c);
            if (e == PhysicsEffector.Effect.ignoreCollision)
            {
                enabled.value = false;
                return;
            }
        }
        if (e == PhysicsEffector.Effect.treatAsTrigger || _isTrigger != other._isTrigger)
        {
            // The other collider parks the mirrored pair from its own callback: this side holds
            // (a, b, c) and that side (b, a, c). PreSolveTriggerEvents looks for exactly that
            // match.
            unhandledTriggerCollisions.Add(new UnhandledTriggerCollision(a, b, c));
            enabled.value = false;
            return;
        }
        using var multicast = MorwickProfiling.Profile("Fixture Collided Multicast");
        OnCollision?.Invoke(a, b, c, enabled);
    }

    /// <summary>
    /// Effectors are asked again while the contact lasts, so a contact accepted at first can still
    /// be ignored in a later step.
    /// </summary>
    private void OnFixtureCollisionStay(EngineFixture a, EngineFixture b, EngineContact c, ReturnBool enabled)
    {
        var other = b.UserData as PhysicsCollider;
        var e = PhysicsEffector.Effect.Unaffected;
        if (_usedByEffector && effector is { } own)
        {
            e = own.CheckEffected(a, b, c);
            if (e == PhysicsEffector.Effect.ignoreCollision)
            {
                enabled.value = false;
                return;
            }
        }
        if (other is not null && other._usedByEffector && other.effector is { } theirs
            && theirs.CheckEffected(b, a, c) == PhysicsEffector.Effect.ignoreCollision)
        {
            enabled.value = false;
            return;
        }
        if (e == PhysicsEffector.Effect.treatAsTrigger)
        {
            Log.Error("This should never happen!", this);
        }
        using var multicast = MorwickProfiling.Profile("Fixture Stay Multicast");
        OnCollisionStay?.Invoke(a, b, c, enabled);
    }

    private void OnAfterFixtureCollided(EngineFixture a, EngineFixture b, EngineContact c, in ContactImpulses impulses) => AfterCollision?.Invoke(a, b, c, impulses);

    private void OnFixtureSeparated(EngineFixture a, EngineFixture b) => OnSeparation?.Invoke(a, b);

    /// <summary>
    /// Runs before either list is cleared and accepts an entry only if the other collider parked
    /// the same contact with the fixtures swapped. Each collider walks its own list, so each raises
    /// its own enter event.
    /// </summary>
    private void PreSolveTriggerEvents(EngineContact contact)
    {
        for (int i = 0; i < unhandledTriggerCollisions.Count; i++)
        {
            var entry = unhandledTriggerCollisions[i];
            if (entry.fixtureB.UserData is not PhysicsCollider other)
            {
                continue;
            }
            var theirs = other.unhandledTriggerCollisions;
            for (int j = 0; j < theirs.Count; j++)
            {
                var t = theirs[j];
                if (ReferenceEquals(t.fixtureA, entry.fixtureB) && ReferenceEquals(t.fixtureB, entry.fixtureA) && ReferenceEquals(t.contact, entry.contact))
                {
                    TreatCollisionAsTrigger(entry);
                }
            }
        }
    }

    private void AfterPresolveTriggerEvents(EngineContact contact) => unhandledTriggerCollisions.Clear();

    private void TreatCollisionAsTrigger(in UnhandledTriggerCollision entry)
    {
        using var section = MorwickProfiling.Profile("TreatCollision");
        // Without listeners nothing is tracked, so no exit will follow either.
        if (OnTriggerEntered is null)
        {
            return;
        }
        int step = CurrentStep;
        for (int i = 0; i < activeTriggerCollisions.Count; i++)
        {
            if (ReferenceEquals(activeTriggerCollisions[i].fixture, entry.fixtureB))
            {
                // A fixture already inside only gets its step renewed, which keeps EndOfStep from
                // ending it and avoids a second enter event.
                activeTriggerCollisions[i] = new TriggerCollision(entry.fixtureB, step);
                return;
            }
        }
        if (physicsBody is { isInitialized: true } body)
        {
            // Set before the handler runs, so EndOfStep gives the body its sleep setting back even
            // if the handler refuses the trigger.
            triggerStateOpen = true;
            // The body must stay awake while something is inside, because the exit test relies on
            // contacts being seen again in each step.
            body.sleepingAllowed = false;
        }
        triggerAccept.value = true;
        using var enter = MorwickProfiling.Profile("TriggerEnter");
        OnTriggerEntered.Invoke(entry.fixtureA, entry.fixtureB, entry.contact, triggerAccept);
        // A handler that sets the value to false refuses the trigger: the fixture is not tracked
        // and gets no exit event.
        if (triggerAccept.value)
        {
            triggerStateOpen = true;
            activeTriggerCollisions.Add(new TriggerCollision(entry.fixtureB, step));
        }
    }

    /// <summary>Ends the emulated triggers that were not seen in this step (called by the world).</summary>
    public void EndOfStep()
    {
        if (!triggerStateOpen)
        {
            return;
        }
        endedTriggerCollisions.Clear();
        int step = CurrentStep;
        for (int i = 0; i < activeTriggerCollisions.Count; i++)
        {
            var entry = activeTriggerCollisions[i];
            var otherBody = entry.fixture.Body;
            bool gone = entry.fixture.IsDisposed || otherBody is null || otherBody.World is null;
            // An entry last seen in step 8 ends in step 9 if it was not renewed. A sleeping body
            // is spared, since its contacts are not refreshed while it rests; a fixture that is
            // disposed or out of the world ends at once.
            if (gone || (entry.step != step && otherBody!.Awake))
            {
                if (fixture is not null)
                {
                    // A throwing handler must neither keep the trigger inside nor stop the world's pose copy.
                    try
                    {
                        OnTriggerExited?.Invoke(fixture, entry.fixture);
                    }
                    catch (Exception e)
                    {
                        Log.Exception(e, this);
                    }
                }
                endedTriggerCollisions.Add(entry.fixture);
            }
        }
        for (int i = 0; i < endedTriggerCollisions.Count; i++)
        {
            var ended = endedTriggerCollisions[i];
            for (int j = 0; j < activeTriggerCollisions.Count; j++)
            {
                // Matched by reference and not by index, because earlier removals and exit
                // handlers may have shifted the list.
                if (ReferenceEquals(activeTriggerCollisions[j].fixture, ended))
                {
                    activeTriggerCollisions.RemoveAt(j);
                    break;
                }
            }
        }
        // While any fixture remains inside, the body stays barred from sleeping and the next step
        // checks again.
        if (activeTriggerCollisions.Count > 0)
        {
            return;
        }
        // Restores the body's stored _sleepingAllowed, undoing the override made when the trigger
        // began.
        if (physicsBody is { isInitialized: true } body && body.sleepingAllowed != body._sleepingAllowed)
        {
            body.sleepingAllowed = body._sleepingAllowed;
        }
        triggerStateOpen = false;
    }

    /// <summary>A destroyed world or synchronizer leaves the cache, so that the level it belonged to is not kept.</summary>
    internal static void ForgetCached(Component destroyed)
    {
        // Only a cache that holds the destroyed object is cleared, so a late teardown of an old
        // world leaves its successor in place.
        if (ReferenceEquals(_physicsWorld, destroyed)) _physicsWorld = null;
        if (ReferenceEquals(_physicsSyncronizer, destroyed)) _physicsSyncronizer = null;
    }

    /// <summary>Forgets the cached singletons (engine restarts in tests and tools).</summary>
    internal static void ResetStatics()
    {
        _physicsWorld = null;
        _physicsSyncronizer = null;
    }
}
