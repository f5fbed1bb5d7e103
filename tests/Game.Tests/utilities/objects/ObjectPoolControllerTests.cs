/*
 * Tests the object pool from taking a copy to returning it, including what happens when no pool
 * applies. Templates marked with PoolableObject get numbered copies that are switched off and
 * parked under a folder on return, then handed out again. Unmarked templates, and takes beyond the
 * pool size, give ordinary copies that the engine destroys. PoolProbe writes the lifecycle
 * messages it receives to a static journal, so tests clear it just before the step they want to
 * observe.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Utilities.Objects;

public class ObjectPoolControllerTests : EngineStateTest
{
    /// <summary>
    /// The journal is static and would otherwise carry entries over from an earlier test.
    /// </summary>
    public ObjectPoolControllerTests() => PoolProbe.Journal.Clear();

    /// <summary>
    /// Builds a marked template. The callback sets the pool options before any copy is taken, and
    /// tests that count warnings or look only at the hierarchy can leave the probe out.
    /// </summary>
    private static SceneObject PooledTemplate(string name, Action<PoolableObject>? configure = null, bool probe = true)
    {
        var template = Templates.CreateTemplate(name);
        var poolable = template.AddComponent<PoolableObject>();
        configure?.Invoke(poolable);
        if (probe)
        {
            template.AddComponent<PoolProbe>();
        }

        return template;
    }

    [Fact]
    public void TemplatesWithoutMarkerAreCopiedAndDestroyedByTheEngine()
    {
        var template = Templates.CreateTemplate("Plain");
        var copy = ObjectPoolController.Instantiate(template, new Vector3(1f, 2f, 0f), Quaternion.Identity);
        // An unpooled copy has no serial number after "(Clone)".
        Assert.Equal("Plain(Clone)", copy.Name);
        Assert.Equal(new Vector3(1f, 2f, 0f), copy.Transform.Position);

        // False means the object did not go back to a pool. Ordinary destruction is deferred, so
        // the copy lives until the step.
        Assert.False(ObjectPoolController.Destroy(copy));
        Assert.True(copy.IsAlive);
        Host.Step();
        Assert.False(copy.IsAlive);

        var other = ObjectPoolController.Instantiate(template);
        ObjectPoolController.DestroyImmediate(other);
        Assert.False(other.IsAlive);
    }

    [Fact]
    public void APoolMakesCopiesUpToItsSizeThenFallsBackToUnpooledCopies()
    {
        var template = PooledTemplate("Spark", p => p.maxPoolSize = 2);

        var first = ObjectPoolController.Instantiate(template);
        var second = ObjectPoolController.Instantiate(template);
        var third = ObjectPoolController.Instantiate(template);

        // Pooled copies carry their serial number at the end of the name, starting at 1.
        Assert.Equal("Spark(Clone)1", first.Name);
        Assert.Equal("Spark(Clone)2", second.Name);
        Assert.Equal(1, first.GetComponent<PoolableObject>()!.GetSerialNumber());
        // Two copies are already out and the limit is 2, so the third is made outside the pool.
        Assert.False(third.GetComponent<PoolableObject>()!.isPooledInstance);
        Host.Step();
        // The marker of an unpooled copy disappears at the next step, and from then on the object
        // is an ordinary one.
        Assert.Null(third.GetComponent<PoolableObject>());

        // True means the copy was returned: it is inactive and parked in its kind's folder, below
        // the common root.
        Assert.True(ObjectPoolController.Destroy(first));
        Assert.False(first.ActiveSelf);
        Assert.Equal("POOL:Spark", first.Transform.Parent!.Name);
        Assert.Equal(ObjectPoolController.objectPoolsParentName, first.Transform.Parent.Parent!.Name);

        var reused = ObjectPoolController.Instantiate(template, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        // The waiting copy is handed out before a new one is made. The usage count goes to 2, and
        // the copy leaves the folder with the requested position and no parent.
        Assert.Same(first, reused);
        Assert.Equal(2, reused.GetComponent<PoolableObject>()!.GetUsageCount());
        Assert.Equal(new Vector3(5f, 0f, 0f), reused.Transform.Position);
        Assert.True(reused.ActiveSelf);
        Assert.Null(reused.Transform.Parent);
    }

    [Fact]
    public void WithoutSizeOrPreloadEveryTakeIsUnpooled()
    {
        var template = PooledTemplate("Zero", p => p.maxPoolSize = 0);
        var copy = ObjectPoolController.Instantiate(template);
        Assert.False(copy.GetComponent<PoolableObject>()!.isPooledInstance);
        Host.Step();
        Assert.Null(copy.GetComponent<PoolableObject>());
    }

    [Fact]
    public void DestroyingAnUnpooledCopyBeforeItsMarkerIsGoneStillDestroysIt()
    {
        var template = PooledTemplate("Zero", p => p.maxPoolSize = 0);
        var copy = ObjectPoolController.Instantiate(template);
        // No step has run, so the copy still has its marker. It must be destroyed all the same,
        // not parked in a pool it does not belong to.
        ObjectPoolController.DestroyImmediate(copy);
        Assert.False(copy.IsAlive);
        Assert.Empty(Errors);
    }

    [Fact]
    public void ReusedCopiesAreToldAgainWhileNewOnesAreWokenByTheEngine()
    {
        var template = PooledTemplate("Spark", p => p.sendPoolableActivateDeactivateMessages = true);

        var copy = ObjectPoolController.Instantiate(template);
        // The engine itself wakes a new copy, so the pool adds only the Activated message. Start
        // has not run yet and comes with the step below.
        Assert.Equal(["probe:Awake", "probe:Activated"], PoolProbe.Journal);
        Host.Step();
        PoolProbe.Journal.Clear();

        ObjectPoolController.Destroy(copy);
        // Returning a copy sends it OnDestroy although the object stays alive, so such handlers
        // must cope with running more than once.
        Assert.Equal(["probe:OnDestroy", "probe:Deactivated"], PoolProbe.Journal);
        PoolProbe.Journal.Clear();

        ObjectPoolController.Instantiate(template);
        // On reuse the engine wakes nothing, so the pool sends Awake and Start itself before
        // Activated.
        Assert.Equal(["probe:Awake", "probe:Start", "probe:Activated"], PoolProbe.Journal);
    }

    [Fact]
    public void ReturningAWaitingCopyOnlyWarns()
    {
        var template = PooledTemplate("Spark", probe: false);
        var copy = ObjectPoolController.Instantiate(template);
        ObjectPoolController.Destroy(copy);
        // The copy is already waiting, so the second return logs one warning and changes nothing
        // else.
        ObjectPoolController.Destroy(copy);
        Assert.StartsWith("Object is already in Pool", Assert.Single(Warnings));
    }

    [Fact]
    public void ReferencesTurnEmptyOnceTheCopyIsReturned()
    {
        var template = PooledTemplate("Spark");
        var copy = ObjectPoolController.Instantiate(template);
        var reference = new PoolableReference<PoolProbe>(copy.GetComponent<PoolProbe>());
        Assert.NotNull(reference.Get());

        ObjectPoolController.Destroy(copy);
        // The component still exists in the pool, but its use has ended, so the reference no
        // longer yields it.
        Assert.Null(reference.Get());

        var again = ObjectPoolController.Instantiate(template);
        // Handing the same object out again does not revive an old reference, which protects its
        // holder from acting on somebody else's copy.
        Assert.Null(reference.Get());
        var fresh = new PoolableReference<PoolProbe>(again.GetComponent<PoolProbe>());
        Assert.Same(again.GetComponent<PoolProbe>(), fresh.Get());
        // A reference built from a valid one points to the same component.
        Assert.Same(again.GetComponent<PoolProbe>(), new PoolableReference<PoolProbe>(fresh).Get());

        var plain = new SceneObject("Plain").AddComponent<PoolProbe>();
        var unpooled = new PoolableReference<PoolProbe>(plain);
        // An object without the marker logs an error, yet the reference still works.
        Assert.Equal(["Object for PoolableReference must be poolable"], Errors);
        Assert.Same(plain, unpooled.Get());
        var allowed = new PoolableReference<PoolProbe>();
        allowed.Set(plain, allowNonePoolable: true);
        // The flag suppresses that error, so the list still holds only the earlier one.
        Assert.Single(Errors);
        EngineObject.DestroyImmediate(plain.SceneObject);
        // Without a pool, the reference turns empty once the object is destroyed.
        Assert.Null(allowed.Get());
    }

    [Fact]
    public void ADestroyedParentReturnsItsPooledChildFirst()
    {
        var parentTemplate = PooledTemplate("Parent");
        var childTemplate = PooledTemplate("Child");
        var parent = ObjectPoolController.Instantiate(parentTemplate);
        var child = ObjectPoolController.Instantiate(childTemplate, parent.Transform);
        var plainChild = new SceneObject("Plain", parent.Transform);

        ObjectPoolController.DestroyImmediate(parent);

        // The pooled child moves to its own folder first, otherwise it would be parked inside the
        // parent and missing from its own pool. The plain child has no pool and stays with the
        // parent.
        Assert.Equal("POOL:Child", child.Transform.Parent!.Name);
        Assert.Equal("POOL:Parent", parent.Transform.Parent!.Name);
        Assert.True(child.IsAlive);
        Assert.Same(parent.Transform, plainChild.Transform.Parent);
    }

    [Fact]
    public void PreloadFillsUpToTheCountWithoutMessages()
    {
        var template = PooledTemplate("Spark", p =>
        {
            p.preloadCount = 5;
            p.maxPoolSize = 3;
            p.sendPoolableActivateDeactivateMessages = true;
        });
        ObjectPoolController.Instantiate(template);
        ObjectPoolController.Instantiate(template);
        ObjectPoolController.Instantiate(template);
        PoolProbe.Journal.Clear();

        ObjectPoolController.Preload(template);

        var folder = SceneObject.Find(ObjectPoolController.objectPoolsParentName)!.Transform.GetChild(0);
        // Three copies are already in use, so a preload count of 5 adds only two. Copies in use
        // have no parent, so the folder holds just the waiting ones. Preloading goes past the
        // maximum size of 3.
        Assert.Equal(2, folder.ChildCount);
        // Preloaded copies are not in use yet, so no activation messages may reach them.
        Assert.Empty(PoolProbe.Journal);
        Assert.False(ObjectPoolController.isDuringPreload);

        ObjectPoolController.Preload(Templates.CreateTemplate("Plain"));
        Assert.Equal(["Can not preload because prefab 'Plain' is not poolable"], Warnings);
    }

    [Fact]
    public void ATakeOfAnInactiveTemplateHandsOutAnInactiveCopySilently()
    {
        var template = PooledTemplate("Spark", p => p.sendPoolableActivateDeactivateMessages = true);
        template.SetActive(false);
        var copy = ObjectPoolController.Instantiate(template);
        // The copy takes over the inactive state of its template, so neither the engine nor the
        // pool notifies the probe.
        Assert.False(copy.ActiveSelf);
        Assert.Empty(PoolProbe.Journal);
    }

    [Fact]
    public void ReturningAllCopiesOfAKind()
    {
        var template = PooledTemplate("Spark", probe: false);
        var a = ObjectPoolController.Instantiate(template);
        ObjectPoolController.Instantiate(template);
        ObjectPoolController.Destroy(a);
        // One of the two copies is already back, so a single one is left to return. The calls
        // through the template and through a copy add up to 1, so it is counted only once.
        Assert.Equal(1, template.GetComponent<PoolableObject>()!.DeactivateAllPoolableObjectsOfMyKind() + a.GetComponent<PoolableObject>()!.DeactivateAllPoolableObjectsOfMyKind());
    }

    [Fact]
    public void ReflectionDeliveryReachesInactiveObjects()
    {
        var template = PooledTemplate("Spark", p =>
        {
            p.useReflectionInsteadOfMessages = true;
            p.sendPoolableActivateDeactivateMessages = true;
        });
        var copy = ObjectPoolController.Instantiate(template);
        PoolProbe.Journal.Clear();
        ObjectPoolController.Destroy(copy);
        // With reflection the same messages arrive in the same order as by the normal route, and
        // nothing is logged.
        Assert.Equal(["probe:OnDestroy", "probe:Deactivated"], PoolProbe.Journal);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void TheFolderIsMadeAgainAfterASceneLoadDestroyedIt()
    {
        var template = PooledTemplate("Spark", probe: false);
        var copy = ObjectPoolController.Instantiate(template);
        ObjectPoolController.Destroy(copy);
        var root = SceneObject.Find(ObjectPoolController.objectPoolsParentName)!;
        // Destroying the root takes the parked copy with it, as a scene load would.
        EngineObject.DestroyImmediate(root);
        Assert.False(copy.IsAlive);

        // The pool must not hand out the dead copy here, and the return afterwards has to build
        // root and folder again.
        var next = ObjectPoolController.Instantiate(template);
        ObjectPoolController.Destroy(next);
        Assert.Equal("POOL:Spark", next.Transform.Parent!.Name);
    }
}
