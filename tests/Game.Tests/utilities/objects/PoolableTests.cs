/*
 * Checks how Poolable hands out, takes back and limits copies of a template. Tests build their
 * template through one helper, whose callback sets the pool options before the probe is added, and
 * then read the outcome from a copy's serial number, its parent folder and the probe's journal.
 * The journal is static, so the constructor empties it and tests empty it again just before the
 * step they measure. Where an effect is deferred, the host is stepped before the assertion.
 */
using System.Numerics;
using Morwick;
using Morwick.Dependency;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Utilities.Objects;

public class PoolableTests : EngineStateTest
{
    public PoolableTests() => PoolProbe.Journal.Clear();

    private static SceneObject Template(string name, Action<Poolable>? configure = null)
    {
        var template = Templates.CreateTemplate(name);
        var poolable = template.AddComponent<Poolable>();
        configure?.Invoke(poolable);
        template.AddComponent<PoolProbe>();
        return template;
    }

    /// <summary>
    /// Valid only for a released copy, whose parent is its pool folder; a copy in use may have no
    /// parent or one chosen by its user.
    /// </summary>
    private static Transform FolderOf(SceneObject copy) => copy.Transform.Parent!;

    [Fact]
    public void WithPoolingOffCopiesArePlainButPreloadStillFills()
    {
        MorwickSettings.poolingEnabled = false;
        var template = Template("Spark", p => p.preloadCount = 2);
        var copy = Poolable.Instantiate(template);
        // Serial -1 marks a copy that the pool did not make, which is why releasing it below
        // really destroys it.
        Assert.Equal(-1, copy.GetComponent<Poolable>()!.serialNumber);
        Poolable.DestroyImmediate(copy);
        Assert.False(copy.IsAlive);

        Poolable.Preload(template);
        MorwickSettings.poolingEnabled = true;
        var reused = Poolable.Instantiate(template);
        // Two preloaded copies carry serials 0 and 1 and the last one in goes out first, giving 1.
        // A first copy made on request would carry 0, as in the next test.
        Assert.Equal(1, reused.GetComponent<Poolable>()!.serialNumber);
    }

    [Fact]
    public void ReuseIsLastInFirstOutAtTheRequestedPose()
    {
        var template = Template("Spark", p => p.preloadImmediately = false);
        var a = Poolable.Instantiate(template);
        var b = Poolable.Instantiate(template);
        Assert.Equal(0, a.GetComponent<Poolable>()!.serialNumber);
        Assert.Equal(1, b.GetComponent<Poolable>()!.serialNumber);

        Poolable.DestroyImmediate(a);
        Poolable.DestroyImmediate(b);
        Assert.False(a.ActiveSelf);
        Assert.Equal("_Pool", FolderOf(a).Parent!.Name);
        // Only the end of the folder name is checked: the template's name follows some prefix and
        // a space.
        Assert.EndsWith(" Spark", FolderOf(a).Name);

        var reused = Poolable.Instantiate(template, new Vector3(3f, 4f, 0f), Quaternion.Identity);
        // The copies went in as a, then b, so b comes out first, detached from its folder and
        // moved to the new pose.
        Assert.Same(b, reused);
        Assert.Null(reused.Transform.Parent);
        Assert.Equal(new Vector3(3f, 4f, 0f), reused.Transform.Position);
        Assert.True(reused.ActiveSelf);
    }

    [Fact]
    public void APreloadedCopyGetsPoolableAwakeAndAReleasedOneGetsAwake()
    {
        var template = Template("Spark", p => p.preloadCount = 1);
        Poolable.Preload(template);
        // A preloaded copy waits without having been woken; both wake messages arrive only when it
        // is first handed out.
        Assert.Empty(PoolProbe.Journal);

        var copy = Poolable.Instantiate(template);
        Assert.Equal(["probe:PoolableAwake", "probe:Awake"], PoolProbe.Journal);
        // Stepping and then clearing keeps whatever the first frame logs, such as Start, out of
        // the next assertion.
        Host.Step();
        PoolProbe.Journal.Clear();

        Poolable.DestroyImmediate(copy);
        // Releasing a copy that is already in the pool does nothing, so OnDestroy is logged once
        // for the two calls.
        Poolable.DestroyImmediate(copy);
        Assert.Equal(["probe:OnDestroy"], PoolProbe.Journal);
        PoolProbe.Journal.Clear();

        Poolable.Instantiate(template);
        // PoolableAwake belongs to a preloaded copy's first use; a reused copy gets a simulated
        // Awake alone.
        Assert.Equal(["probe:Awake"], PoolProbe.Journal);
    }

    [Fact]
    public void PoolingMessagesGoOutOncePerUse()
    {
        var template = Template("Spark", p =>
        {
            p.sendPoolingMessages = true;
            // With engine messages off, the journal shows the pooling messages alone, without
            // Awake or OnDestroy entries beside them.
            p.simulateEngineMessages = false;
            p.preloadImmediately = false;
        });
        var copy = Poolable.Instantiate(template);
        PoolProbe.Journal.Clear();
        Poolable.DestroyImmediate(copy);
        Assert.Equal(["probe:PoolableDeactivated"], PoolProbe.Journal);
        PoolProbe.Journal.Clear();
        Poolable.Instantiate(template);
        Assert.Equal(["probe:PoolableActivated"], PoolProbe.Journal);
    }

    [Fact]
    public void AFullFolderLosesItsNewestCopy()
    {
        var template = Template("Spark", p =>
        {
            p.poolSize = 2;
            p.preloadImmediately = false;
        });
        // Serials follow the order of creation, so an index in this array equals the copy's
        // serial, which decides who is dropped when the folder is full.
        var copies = Enumerable.Range(0, 8).Select(_ => Poolable.Instantiate(template)).ToArray();
        Poolable.DestroyImmediate(copies[3]);
        Poolable.DestroyImmediate(copies[5]);
        var folder = FolderOf(copies[3]);

        // The folder holds 3 and 5 and is full at two. Releasing 4 drops 5, the highest serial,
        // and keeps 3 and 4, so age counts and not the order of release.
        Poolable.DestroyImmediate(copies[4]);
        Assert.Same(folder, copies[4].Transform.Parent);
        Host.Step();
        Assert.False(copies[5].IsAlive);
        Assert.Equal(2, folder.ChildCount);

        // The newcomer can be the one to go: among 3, 4 and 7 the highest serial is 7 itself.
        Poolable.DestroyImmediate(copies[7]);
        Host.Step();
        Assert.False(copies[7].IsAlive);
        Assert.Equal(2, folder.ChildCount);
    }

    [Fact]
    public void DestroyingAParentReleasesTheDeepestCopiesFirst()
    {
        var template = Template("Spark", p => p.preloadImmediately = false);
        var holder = new SceneObject("Holder");
        var middle = new SceneObject("Middle", holder.Transform);
        var shallow = Poolable.Instantiate(template);
        shallow.Transform.SetParent(holder.Transform);
        var deep = Poolable.Instantiate(template);
        deep.Transform.SetParent(middle.Transform);
        shallow.GetComponent<PoolProbe>()!.Label = "shallow";
        deep.GetComponent<PoolProbe>()!.Label = "deep";
        // Cleared after relabelling, so that the wake entries logged under the default label do
        // not count.
        PoolProbe.Journal.Clear();

        Poolable.DestroyImmediate(holder);

        // The deep copy sits two levels below the holder and the shallow one a single level, so
        // deep is released first. Both must leave the hierarchy before the holder is destroyed, or
        // they would die with it.
        Assert.Equal(["deep:OnDestroy", "shallow:OnDestroy"], PoolProbe.Journal);
        Assert.False(holder.IsAlive);
        Assert.False(middle.IsAlive);
        Assert.True(deep.IsAlive);
        Assert.True(shallow.IsAlive);
        Assert.Same(FolderOf(deep), FolderOf(shallow));
    }

    [Fact]
    public void ReferencesTurnEmptyAfterARelease()
    {
        var template = Template("Spark", p => p.preloadImmediately = false);
        var copy = Poolable.Instantiate(template);
        Poolable.Reference<PoolProbe> before = copy.GetComponent<PoolProbe>();
        Assert.True(before == copy.GetComponent<PoolProbe>());

        Poolable.DestroyImmediate(copy);
        // The component still exists inside the pooled copy, yet a reference taken during the
        // earlier use reads as null and no longer equals it.
        Assert.Null((PoolProbe?)before);
        Assert.True(before != copy.GetComponent<PoolProbe>());

        var again = Poolable.Instantiate(template);
        Poolable.Reference<PoolProbe> after = again.GetComponent<PoolProbe>();
        Assert.Same(again.GetComponent<PoolProbe>(), (PoolProbe?)after);
        Assert.True(after.Equals((object)again.GetComponent<PoolProbe>()!));
        after.Reset();
        Assert.Null((PoolProbe?)after);
    }

    [Fact]
    public void DestroyReleasesOnTheNextDrainAfterTheActionThatAskedForIt()
    {
        var template = Template("Spark", p => p.preloadImmediately = false);
        var copy = Poolable.Instantiate(template);
        var order = new List<string>();

        DependencySynchronizer.Add(() =>
        {
            order.Add("asker");
            Poolable.Destroy(copy);
            // Destroy hides the copy at once but leaves it where it is; the move into the pool
            // folder comes later.
            Assert.False(copy.ActiveSelf);
            // Queued after the Destroy call with the same number, this action still finds the copy
            // without a parent, so work added by the asking action runs before the release.
            DependencySynchronizer.Add(() => order.Add(copy.Transform.Parent is null ? "later work, copy not yet released" : "too late"), 1000);
        }, 1000);

        Host.Step();
        Assert.Equal(["asker", "later work, copy not yet released"], order);
        Assert.Equal(" Spark", FolderOf(copy).Name[^6..]);
    }

    [Fact]
    public void MissingTemplatesAreRefused()
    {
        // Only Instantiate rejects null, naming its parameter; both destroy calls and Preload
        // accept it and do nothing.
        Assert.Equal("original", Assert.Throws<ArgumentNullException>(() => Poolable.Instantiate(null!)).ParamName);
        Poolable.Destroy(null);
        Poolable.DestroyImmediate(null);
        Poolable.Preload(null);
    }

    [Fact]
    public void ADisabledTemplateMarkerGivesPlainCopies()
    {
        var template = Template("Spark");
        template.GetComponent<Poolable>()!.Enabled = false;
        var copy = Poolable.Instantiate(template);
        // A disabled marker takes the template out of pooling, and its copies do not even carry
        // the component.
        Assert.Null(copy.GetComponent<Poolable>());
    }
}
