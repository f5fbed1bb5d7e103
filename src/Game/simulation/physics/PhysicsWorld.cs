/*
 * Keeps registered bodies, colliders and joints across runs and builds a new engine world around
 * them at each start. StartSimulation tears down what is left of an earlier run and then creates
 * the entities; Step advances the engine and copies poses out; StopSimulation tears down again.
 * PhysicsSynchronizer drives these calls and finishes the open poses in the middle of its step. A
 * null world means no run: added entities then wait in their lists for the next start, while with
 * a world they are created at once. Queries read the same lists or cast through the engine world.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Platform.Physics;
using EngineTransform = nkast.Aether.Physics2D.Common.Transform;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Riftbridge.Simulation.Physics;

/// <summary>
/// Owns the level's 2D physics world. Bodies, colliders and joints register here once and get new
/// engine objects at every simulation start; every stop disposes them and puts bodies back to their
/// poses from before the run. Also answers ray casts and overlap tests.
/// </summary>
public sealed class PhysicsWorld : SingletonBehaviour<PhysicsWorld>
{
    /// <summary>
    /// The counter is static and outlives any one instance, so its reset to 0 is registered with
    /// the engine state, once, when the type is first used.
    /// </summary>
    static PhysicsWorld() => EngineState.RegisterReset(() => worldGeneration = 0);

    /// <summary>
    /// Returning true accepts the fixture as a hit; false makes the query pass over it.
    /// </summary>
    public delegate bool RaycastFilterPredicate(EngineFixture fixture, Vector2 point, Vector2 normal);

    /// <summary>
    /// The fraction is the hit's place along the cast, and the returned value steers what follows.
    /// The callbacks in this class return -1 to skip a fixture, the fraction to shorten the ray to
    /// this hit, and 1 to go on with the full ray.
    /// </summary>
    public delegate float RaycastCallback(EngineFixture fixture, Vector2 point, Vector2 normal, float fraction, RaycastFilterPredicate? predicate);

    /// <summary>Stands for every category in a ray-cast mask.</summary>
    public const int AllCategories = int.MaxValue;

    public static readonly Comparison<PhysicsBody> rigidBodyComparer = BehaviourComparer.Compare;
    public static readonly Comparison<PhysicsJoint> jointsComparer = BehaviourComparer.Compare;
    public static readonly Comparison<PhysicsCollider> fixtureComparer = BehaviourComparer.Compare;

    /// <summary>
    /// Goes up by one at each start, so a value remembered from an earlier run no longer matches.
    /// </summary>
    public static int worldGeneration;

    /// <summary>
    /// Raised before the old world is torn down, so handlers still see the previous run's objects
    /// if there was no stop in between.
    /// </summary>
    public event Action? OnBeforeSimulationStart;
    /// <summary>
    /// Raised after the teardown, when world is already null. A restart without a stop does not
    /// raise it.
    /// </summary>
    public event Action? OnSimulationEnd;

    public PhysicsEngineWorld? world;
    public readonly List<PhysicsBody> physicsBodies = new();
    public readonly List<PhysicsCollider> physicsColliders = new();
    public readonly List<PhysicsJoint> physicsJoints = new();
    /// <summary>
    /// Maps a fixture to the fixtures it must not touch. Keys compare by reference, and each pair
    /// is entered under both fixtures.
    /// </summary>
    private readonly Dictionary<EngineFixture, List<EngineFixture>> ignoredCollisions = new(ReferenceEqualityComparer.Instance);
    private readonly PhysicsRaycaster raycaster = new();
    /// <summary>
    /// Bodies whose pose copy is still open. Step hands this list to each body's
    /// CopyPoseToTransform, and FinishPoseCopy empties it.
    /// </summary>
    private readonly List<PhysicsBody> openPoses = new(256);
    private readonly RayCastReport closestHitReport;
    private readonly FixturePairCallback contactFilter;

    public PhysicsWorld()
    {
        // Holding the delegates in fields means a cast allocates none, and the filter is added and
        // removed with the same object.
        closestHitReport = ClosestHitReport;
        contactFilter = OnContactFiltered;
    }

    /// <summary>The world singleton: the one in the scene, else a new one.</summary>
    public static new PhysicsWorld Instance =>
        SingletonResolver<PhysicsWorld>.GetSingleton(false, false) ?? new SceneObject("PhysicsWorld").AddComponent<PhysicsWorld>();

    /// <summary>Whether a world singleton exists (asked without creating one).</summary>
    public static bool InstanceExists => DoesInstanceExist() is not null;

    protected override void OnDestroy()
    {
        // Calls CleanUp and not StopSimulation, so destroying the object disposes the run without
        // raising OnSimulationEnd.
        CleanUp();
        PhysicsCollider.ForgetCached(this);
        base.OnDestroy();
    }

    public void StartSimulation(bool sortRequired)
    {
        OnBeforeSimulationStart?.Invoke();
        CleanUp();
        worldGeneration++;
        // The world is assigned before anything is created, so an entity registered during the
        // creation below is built at once by its Add method. The isInitialized checks then keep
        // the loops from building it twice.
        world = new PhysicsEngineWorld(PhysicsSettings2D.gravity);
        world.ContactFilter += contactFilter;
        if (sortRequired)
        {
            // Sorts the registration lists themselves, so the order also governs the later
            // per-step loops and remains for an unsorted start. Ties keep their registration
            // order, and entities added during the run go to the end.
            StableBubbleSort(physicsBodies, rigidBodyComparer);
            StableBubbleSort(physicsJoints, jointsComparer);
            StableBubbleSort(physicsColliders, fixtureComparer);
        }
        var w = world;
        // Creation may register more entities (a body created on demand); walk by index.
        for (int i = 0; i < physicsBodies.Count; i++)
        {
            if (!physicsBodies[i].isInitialized)
            {
                physicsBodies[i].Create(w);
            }
        }
        for (int i = 0; i < physicsJoints.Count; i++)
        {
            CreateJoint(physicsJoints[i]);
        }
        for (int i = 0; i < physicsColliders.Count; i++)
        {
            if (!physicsColliders[i].isInitialized)
            {
                physicsColliders[i].Create();
            }
        }
    }

    public void StopSimulation()
    {
        CleanUp();
        OnSimulationEnd?.Invoke();
    }

    private void CleanUp()
    {
        // Open poses are finished before any body is disposed; done later, they could overwrite
        // the poses that the disposal puts back.
        FinishPoseCopy();
        ignoredCollisions.Clear();
        var old = world;
        // Cleared before the disposals, so an entity registered by one of them is not created in
        // the world being torn down.
        world = null;
        // Walks a copy because a Dispose that changes the registration list would otherwise break
        // the enumeration. The lists are not cleared: their entries are created again at the next
        // start.
        foreach (var b in physicsBodies.ToArray())
        {
            b.Dispose();
        }
        foreach (var c in physicsColliders.ToArray())
        {
            c.Dispose();
        }
        foreach (var j in physicsJoints.ToArray())
        {
            j.Dispose();
        }
        if (old is not null)
        {
            old.ContactFilter -= contactFilter;
        }
    }

    /// <summary>
    /// One engine step, the end of stale emulated triggers, then body poses to the scene; the poses of bodies their
    /// owners place are finished by <see cref="FinishPoseCopy"/> (at the latest when the next step begins).
    /// </summary>
    public void Step(float deltaTime)
    {
        // Does nothing when the synchronizer has already finished the poses of the last step; it
        // matters to a caller that runs Step without doing so.
        FinishPoseCopy();
        if (world is null)
        {
            return;
        }
        world.Step(deltaTime);
        for (int i = 0; i < physicsColliders.Count; i++)
        {
            physicsColliders[i].EndOfStep();
        }
        for (int i = 0; i < physicsBodies.Count; i++)
        {
            physicsBodies[i].CopyPoseToTransform(openPoses);
        }
        // Comes last, so objects told of a break run after the bodies have had their pose copy.
        DeliverJointBreaks();
    }

    /// <summary>Joints the engine broke in this step tell their objects, in registration order.</summary>
    private void DeliverJointBreaks()
    {
        for (int i = 0; i < physicsJoints.Count; i++)
        {
            var joint = physicsJoints[i];
            // NaN marks a joint with no break to report. NaN never equals anything, itself
            // included, so only IsNaN can test for it.
            if (float.IsNaN(joint.pendingBreakForce))
            {
                continue;
            }
            // Caught for each joint, so one throwing handler does not keep the remaining breaks
            // from being delivered.
            try
            {
                joint.DeliverBreak();
            }
            catch (Exception e)
            {
                Riftbridge.Engine.Log.Exception(e, joint);
            }
        }
    }

    /// <summary>Copies the poses the last pose copy left open for owners that did not place their bodies.</summary>
    public void FinishPoseCopy()
    {
        for (int i = 0; i < openPoses.Count; i++)
        {
            openPoses[i].FinishPoseCopy();
        }
        // Emptying the list makes a second call in the same step harmless.
        openPoses.Clear();
    }

    /// <summary>
    /// The synchronizer calls this while the step count is 0, ahead of the run's first checksum
    /// event.
    /// </summary>
    public void ProcessChanges() => world?.ProcessChanges();

    public void AddBody(PhysicsBody body)
    {
        // Registering twice leaves one entry, so a body is not stepped through twice in the
        // per-step loops.
        if (!physicsBodies.Contains(body))
        {
            physicsBodies.Add(body);
        }
        if (world is not null && !body.isInitialized)
        {
            body.Create(world);
        }
    }

    public void RemoveBody(PhysicsBody body)
    {
        physicsBodies.Remove(body);
        body.Dispose();
    }

    public void AddCollider(PhysicsCollider collider)
    {
        if (!physicsColliders.Contains(collider))
        {
            physicsColliders.Add(collider);
        }
        if (world is not null && !collider.isInitialized)
        {
            collider.Create();
        }
    }

    public void RemoveCollider(PhysicsCollider collider)
    {
        physicsColliders.Remove(collider);
        collider.Dispose();
    }

    public void AddJoint(PhysicsJoint joint)
    {
        if (!physicsJoints.Contains(joint))
        {
            physicsJoints.Add(joint);
        }
        CreateJoint(joint);
    }

    private void CreateJoint(PhysicsJoint joint)
    {
        // Both AddJoint and StartSimulation come through here, so this check covers a missing
        // world as well as a joint that was already built.
        if (world is null || joint.isInitialized)
        {
            return;
        }
        var engineJoint = joint.Create(world);
        // A joint may decline to give an engine joint. It stays registered, and the next start
        // asks again if it is still uninitialized.
        if (engineJoint is not null)
        {
            // The break is armed before the joint enters the world, so it is in place for the
            // first step that solves it.
            joint.ArmBreak(engineJoint);
            world.AddJoint(engineJoint);
        }
    }

    public void RemoveJoint(PhysicsJoint joint)
    {
        physicsJoints.Remove(joint);
        joint.Dispose();
    }

    /// <summary>Closest hit of the fixtures whose categories share a bit with the mask.</summary>
    public bool Raycast(Vector2 source, Vector2 direction, out PhysicsRaycastHit raycastHit, float maximumDistance, int categoryMask, RaycastFilterPredicate? predicate = null)
    {
        // The raycaster is shared state that carries the mask and predicate to ClosestHitReport
        // and the hit back. A predicate must therefore not start another closest-hit cast on this
        // world.
        raycaster.Clear();
        raycaster.categoryMask = categoryMask;
        raycaster.predicate = predicate;
        // Normalizing a zero vector would give NaN, so a zero direction, like a distance of 0 or
        // less, counts as a miss without casting.
        if (world is not null && direction != Vector2.Zero && maximumDistance > 0f)
        {
            world.RayCast(closestHitReport, source, source + Vector2.Normalize(direction) * maximumDistance);
        }
        bool hit = raycaster.hasHit;
        raycastHit = raycaster.physicsRaycastHit;
        if (hit)
        {
            // The report stored a fraction of the ray, whose length is maximumDistance: a fraction
            // of 0.25 on a ray of 10 becomes a distance of 2.5.
            raycastHit.distance *= maximumDistance;
        }
        raycaster.Clear();
        return hit;
    }

    private float ClosestHitReport(EngineFixture fixture, Vector2 point, Vector2 normal, float fraction)
    {
        int mask = raycaster.categoryMask;
        // AllCategories is compared as a whole because its top bit is 0, so a bit test would miss
        // a fixture with only that bit or with no category. For other masks one shared bit is
        // enough: mask 6 accepts category 4 and skips category 1.
        if ((mask != AllCategories && (mask & fixture.CollisionCategories) == 0)
            || (raycaster.predicate is { } p && !p(fixture, point, normal)))
        {
            return -1f;
        }
        raycaster.hasHit = true;
        raycaster.physicsRaycastHit = new PhysicsRaycastHit { fixture = fixture, point = point, normal = normal, distance = fraction };
        // Shortens the ray to this hit, so any later report is no farther away and may overwrite
        // the stored one. The last one stored is the closest.
        return fraction;
    }

    /// <summary>Casts a to b and lets the callback steer the cast for every reported fixture.</summary>
    public void Raycast(RaycastCallback callback, Vector2 a, Vector2 b, RaycastFilterPredicate? predicate)
    {
        // The predicate is only passed along; the callback has to apply it itself.
        world?.RayCast((f, point, normal, fraction) => callback(f, point, normal, fraction, predicate), a, b);
    }

    /// <summary>Every fixture hit on the segment, in the engine's report order.</summary>
    public List<PhysicsCollider> RaycastAll(Vector2 a, Vector2 b)
    {
        var result = new List<PhysicsCollider>();
        world?.RayCast((f, point, normal, fraction) =>
        {
            // Fixtures that carry no PhysicsCollider as user data are left out of the result.
            if (f.UserData is PhysicsCollider c)
            {
                result.Add(c);
            }
            return 1f;
        }, a, b);
        return result;
    }

    /// <summary>
    /// Skips the category test altogether, so colliders with no category bits are found too.
    /// </summary>
    public void OverlapCircle(Vector2 position, float radius, List<PhysicsCollider> results) => OverlapCircle(position, radius, AllCategories, results, filterCategories: false);

    public void OverlapCircle(Vector2 position, float radius, int categoryMask, List<PhysicsCollider> results) => OverlapCircle(position, radius, categoryMask, results, filterCategories: true);

    private void OverlapCircle(Vector2 position, float radius, int categoryMask, List<PhysicsCollider> results, bool filterCategories)
    {
        // The circle holds the position itself and is tested under the identity transform.
        // OverlapPoint does the reverse and places a centred circle by its transform.
        var circle = new CircleShape(radius, 1f) { Position = position.ToPhysicsVector() };
        var identity = EngineTransform.Identity;
        for (int i = 0; i < physicsColliders.Count; i++)
        {
            var c = physicsColliders[i];
            if (!c.isInitialized || (filterCategories && (c.collisionCategories & categoryMask) == 0))
            {
                continue;
            }
            // The isInitialized check above is what allows the fixture to be taken as present.
            var f = c.fixture!;
            var xf = f.Body.GetTransform();
            if (ShapeOverlap.Test(circle, f.Shape, identity, xf, useRadii: true))
            {
                // Hits are appended in list order and the list is not cleared first, so a caller
                // reusing it must empty it.
                results.Add(c);
            }
        }
    }

    /// <summary>Whether a collider of the mask's categories contains the point (shape skins ignored).</summary>
    public bool OverlapPoint(Vector2 position, int categoryMask, RaycastFilterPredicate? filterPredicate = null)
    {
        // With useRadii false the radius of 1 plays no part and the circle acts as its centre
        // point.
        var circle = new CircleShape(1f, 1f);
        var at = new EngineTransform(position.ToPhysicsVector(), 0f);
        for (int i = 0; i < physicsColliders.Count; i++)
        {
            var c = physicsColliders[i];
            if (!c.isInitialized || (c.collisionCategories & categoryMask) == 0)
            {
                continue;
            }
            var f = c.fixture!;
            var xf = f.Body.GetTransform();
            if (ShapeOverlap.Test(circle, f.Shape, at, xf, useRadii: false)
                && (filterPredicate is null || filterPredicate(f, position, Vector2.Zero)))
            {
                return true;
            }
        }
        return false;
    }

    public bool TestOverlap(PhysicsCollider a, PhysicsCollider b)
    {
        if (!a.isInitialized || !b.isInitialized)
        {
            return false;
        }
        var fa = a.fixture!;
        var fb = b.fixture!;
        return TestOverlap(fa.Shape, fb.Shape, fa.Body.GetTransform(), fb.Body.GetTransform(), useRadii: true);
    }

    public static bool TestOverlap(Shape a, Shape b, EngineTransform transformA, EngineTransform transformB, bool useRadii) =>
        ShapeOverlap.Test(a, b, transformA, transformB, useRadii);

    /// <summary>The engine world's bodies in the engine's order; nothing without a world.</summary>
    public IEnumerable<Body> IterateOverBodies()
    {
        // Runs when enumeration starts, not when the method is called. From then on the loop keeps
        // to the list of the world it found.
        if (world is null)
        {
            yield break;
        }
        var list = world.Bodies;
        for (int i = 0; i < list.Count; i++)
        {
            yield return list[i];
        }
    }

    public BodyCollection? BodyList => world?.Bodies;

    /// <summary>Enters or removes a pair of colliders that must not collide in the current world.</summary>
    public void IgnoreCollision(PhysicsCollider a, PhysicsCollider b, bool ignore)
    {
        if (!a.isInitialized || !b.isInitialized)
        {
            Log.Error($"IgnoreCollision needs both colliders initialized: {a.Name}, {b.Name}.", this);
            return;
        }
        var fa = a.fixture!;
        var fb = b.fixture!;
        if (ignore)
        {
            // The contact filter looks up only the first fixture it is given, so the pair is
            // stored both ways to match in either order.
            AddIgnored(fa, fb);
            AddIgnored(fb, fa);
        }
        else
        {
            if (ignoredCollisions.TryGetValue(fa, out var la))
            {
                la.Remove(fb);
            }
            if (ignoredCollisions.TryGetValue(fb, out var lb))
            {
                lb.Remove(fa);
            }
        }
        // Existing contacts of the pair are judged again at the next step.
        fa.Refilter();
    }

    private void AddIgnored(EngineFixture owner, EngineFixture other)
    {
        if (!ignoredCollisions.TryGetValue(owner, out var list))
        {
            list = new List<EngineFixture>(4);
            ignoredCollisions.Add(owner, list);
        }
        if (!list.Contains(other))
        {
            list.Add(other);
        }
    }

    private void OnContactFiltered(EngineFixture a, EngineFixture b, ReturnBool enabled)
    {
        if (ignoredCollisions.TryGetValue(a, out var list) && list.Contains(b))
        {
            // Only ever turns a contact off. For other pairs the value stays as it came in, so
            // another filter's refusal stands.
            enabled.value = false;
        }
    }

    public static void StableBubbleSort<T>(IList<T> list, Comparison<T> comparison) => StableSort.StableBubbleSort(list, comparison);
}
