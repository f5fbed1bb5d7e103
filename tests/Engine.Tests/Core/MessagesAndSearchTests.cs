/*
 * Covers calling methods by name on an object's components, and finding components and objects
 * through the hierarchy. The receivers write to the shared Calls list, so the message tests
 * compare who was reached and in what order. The search tests build small trees, often adding
 * components out of hierarchy order, and check that results follow the tree and leave out inactive
 * objects unless asked. Name lookup and the global component search follow a fixed order too.
 */
using Riftbridge.Engine.Tests.Support;

namespace Riftbridge.Engine.Tests.Core;

public sealed class MessagesAndSearchTests : EngineTest
{
    public interface IMarker
    {
    }

    public class BaseReceiver : ScriptBehaviour, IMarker
    {
        /// <summary>
        /// Private on purpose. Reflection on a derived type does not list private methods of its
        /// base, so reaching this one through DerivedReceiver takes a walk up the base types.
        /// </summary>
        private void Ping() => Recorder.Calls.Add($"{Name} ping");

        private void Hit(int damage) => Recorder.Calls.Add($"{Name} hit {damage}");
    }

    public sealed class DerivedReceiver : BaseReceiver
    {
    }

    public sealed class Other : ScriptBehaviour
    {
    }

    private sealed class Failing : ScriptBehaviour
    {
        private void Ping() => throw new InvalidOperationException("receiver failed");
    }

    [Fact]
    public void SendMessageReachesNonPublicInheritedMethodsOnAllComponents()
    {
        var o = new SceneObject("o");
        o.AddComponent<DerivedReceiver>();
        o.AddComponent<Other>();
        o.AddComponent<BaseReceiver>();
        o.SendMessage("Ping");
        o.SendMessage("Hit", 5);
        o.SendMessage("NobodyHasThis");
        // Other has no such method and is passed over, leaving two receivers for each message. The
        // name that nobody has adds no entry and throws nothing.
        Assert.Equal(["o ping", "o ping", "o hit 5", "o hit 5"], Calls);
    }

    [Fact]
    public void BroadcastSkipsInactiveDescendants()
    {
        var root = new SceneObject("root");
        root.AddComponent<BaseReceiver>();
        var on = new SceneObject("on", root.Transform);
        on.AddComponent<BaseReceiver>();
        var off = new SceneObject("off", root.Transform);
        off.AddComponent<BaseReceiver>();
        off.SetActive(false);
        new SceneObject("deep", on.Transform).AddComponent<BaseReceiver>();
        root.BroadcastMessage("Ping");
        // Depth-first order puts "deep" right after its parent "on". The inactive "off" is left
        // out although it has a receiver.
        Assert.Equal(["root ping", "on ping", "deep ping"], Calls);
    }

    [Fact]
    public void ReceiverExceptionsAreLogged()
    {
        var o = new SceneObject("o");
        // Added first, so the ping noted by the second component proves that a throwing receiver
        // does not stop delivery to those after it.
        o.AddComponent<Failing>();
        o.AddComponent<BaseReceiver>();
        o.SendMessage("Ping");
        Assert.Equal(["o ping"], Calls);
        Assert.Equal(1, CountLogged(LogType.Exception));
    }

    [Fact]
    public void ComponentSearchesByClassBaseClassAndInterfaceInPreOrder()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a", root.Transform);
        var a1 = new SceneObject("a1", a.Transform);
        var b = new SceneObject("b", root.Transform);
        // Components are added in the order b, a1, a, the reverse of the expected results, so an
        // implementation that went by creation order would fail.
        var rb = b.AddComponent<BaseReceiver>();
        var ra1 = a1.AddComponent<DerivedReceiver>();
        var ra = a.AddComponent<BaseReceiver>();
        b.SetActive(false);

        // The search starts at the root, finds nothing there and takes the first match in tree
        // order, which is a. Asking for the derived class skips a and goes on to a1.
        Assert.Same(ra, root.GetComponentInChildren<BaseReceiver>());
        Assert.Same(ra1, root.GetComponentInChildren<DerivedReceiver>());
        Assert.Same(ra, root.GetComponentInChildren<IMarker>());
        var list = new List<IMarker>();
        root.GetComponentsInChildren(list);
        Assert.Equal<IMarker>([ra, ra1], list);
        // The list still holds two items from the call above but ends up with three and not five,
        // so the search clears the list before filling it.
        root.GetComponentsInChildren(list, includeInactive: true);
        Assert.Equal<IMarker>([ra, ra1, rb], list);
        Assert.Same(ra1, a1.GetComponentInParent<BaseReceiver>());
        // The parent search begins at the object itself: a carries its own receiver and returns
        // that one.
        Assert.Same(ra, a1.Transform.Parent!.SceneObject.GetComponentInParent<IMarker>());
        Assert.Null(root.GetComponentInParent<IMarker>());
        // GetComponent looks at the object alone and ignores whether it is active, unlike the
        // child search below, which gives null for the inactive b.
        Assert.Same(rb, b.GetComponent(typeof(IMarker)));
        Assert.True(a.TryGetComponent<BaseReceiver>(out var found));
        Assert.Same(ra, found);
        Assert.Null(b.GetComponentInChildren<BaseReceiver>());
        Assert.Same(rb, b.GetComponentInChildren<BaseReceiver>(includeInactive: true));
    }

    [Fact]
    public void ParentSearchesGoFromSelfToTheRootNearestFirst()
    {
        var root = new SceneObject("root");
        var mid = new SceneObject("mid", root.Transform);
        var leaf = new SceneObject("leaf", mid.Transform);
        var rootReceiver = root.AddComponent<BaseReceiver>();
        var midReceiver = mid.AddComponent<DerivedReceiver>();
        var midSecond = mid.AddComponent<BaseReceiver>();
        var list = new List<IMarker>();

        Assert.Same(midReceiver, leaf.GetComponentInParent<IMarker>());
        leaf.GetComponentsInParent(list);
        // The nearest object comes first, and within one object the components keep the order in
        // which they were added.
        Assert.Equal<IMarker>([midReceiver, midSecond, rootReceiver], list);

        // Below an inactive object only the active ancestors count, unless asked otherwise.
        mid.SetActive(false);
        // Deactivating mid makes leaf inactive as well, yet the search still starts there and
        // climbs past mid to the active root.
        Assert.Same(rootReceiver, leaf.GetComponentInParent<IMarker>());
        Assert.Same(midReceiver, leaf.GetComponentInParent<IMarker>(includeInactive: true));
        leaf.GetComponentsInParent(list);
        Assert.Equal<IMarker>([rootReceiver], list);
        leaf.GetComponentsInParent(list, includeInactive: true);
        Assert.Equal<IMarker>([midReceiver, midSecond, rootReceiver], list);
    }

    [Fact]
    public void FindAndFindAllSeeOnlyActiveObjectsInADeterministicOrder()
    {
        var first = new SceneObject("x");
        var child = new SceneObject("y", first.Transform);
        var second = new SceneObject("y");
        var hidden = new SceneObject("z");
        hidden.SetActive(false);
        var r1 = child.AddComponent<BaseReceiver>();
        var r2 = second.AddComponent<DerivedReceiver>();
        hidden.AddComponent<BaseReceiver>();
        var keeper = new SceneObject("keeper");
        var r3 = keeper.AddComponent<BaseReceiver>();
        EngineObject.KeepAcrossSceneLoads(keeper);

        // Two objects are named "y". The one below the first root wins over the later root, so the
        // search finishes one root's tree before going on to the next.
        Assert.Same(child, SceneObject.Find("y"));
        Assert.Same(child, SceneObject.Find("x/y"));
        // Here z is neither a child of x nor active; the next line shows that being inactive is
        // enough to hide it.
        Assert.Null(SceneObject.Find("x/z"));
        Assert.Null(SceneObject.Find("z"));
        Assert.Same(keeper, SceneObject.Find("keeper"));
        var all = new List<BaseReceiver>();
        SceneObject.FindAll(all);
        // The kept object stays visible to both searches, with its receiver listed after those of
        // the scene. The inactive receiver is missing.
        Assert.Equal([r1, r2, r3], all);
    }

    [Fact]
    public void InstanceIdsAreUniqueAndLayersHaveNames()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        Assert.NotEqual(a.GetInstanceId(), b.GetInstanceId());
        // Objects and components draw their ids from one common range, so an object and its own
        // transform differ too.
        Assert.NotEqual(a.GetInstanceId(), a.Transform.GetInstanceId());
        Layers.SetName(8, "Bridge");
        Assert.Equal(8, Layers.NameToLayer("Bridge"));
        Assert.Equal("Bridge", Layers.LayerToName(8));
        Assert.Equal(0, Layers.NameToLayer("Default"));
        // An unknown name gives -1 and not 0, since 0 is the valid number of "Default".
        Assert.Equal(-1, Layers.NameToLayer("nothing"));
        Assert.Throws<ArgumentOutOfRangeException>(() => a.Layer = 32);
    }
}
