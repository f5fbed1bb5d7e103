/*
 * Pins down when a destroyed object stops being alive, when it leaves its parent's child count,
 * and which callbacks it gets on the way. Destroy only queues a request that is carried out at the
 * end of a later Host.Step, while DestroyImmediate finishes inside the call. Small behaviours
 * sample the state from within a callback into static fields, because the test can look at the
 * object only before or after the engine has run. Recorder components write
 * "object.label:callback" entries to Calls, which the tests compare in order.
 */
using Riftbridge.Engine.Tests.Support;

namespace Riftbridge.Engine.Tests.Core;

public sealed class DestroyTests : EngineTest
{
    private sealed class ChecksAliveOnDestroy : ScriptBehaviour
    {
        /// <summary>
        /// Null until OnDestroy runs. Assert.True fails on null, so a callback that never ran
        /// cannot pass for a success.
        /// </summary>
        public static bool? AliveInOnDestroy;
        public static int ParentChildCount = -1;

        protected override void OnDestroy()
        {
            AliveInOnDestroy = IsAlive && SceneObject.IsAlive;
            // A transform already detached from its parent would give -1, and one detached but not
            // yet uncounted would give 0, so the expected 1 proves that the child is still in
            // place during the callback.
            ParentChildCount = Transform.Parent?.ChildCount ?? -1;
        }
    }

    private sealed class DestroysOwnerInUpdate : Recorder
    {
        public static int ChildCountAfterDestroy = -1;
        public static bool AliveAfterDestroy;

        protected override void Update()
        {
            base.Update();
            // Asks for destruction in the middle of the frame, then samples at once: a parent
            // count of 1 and a live owner show that nothing is torn down until the frame ends.
            Destroy(SceneObject);
            ChildCountAfterDestroy = Transform.Parent!.ChildCount;
            AliveAfterDestroy = SceneObject.IsAlive;
        }
    }

    [Fact]
    public void DeferredDestroyKeepsObjectAliveAndCountedUntilEndOfFrame()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("C", parent.Transform);
        child.AddComponent<DestroysOwnerInUpdate>();
        Host.Step();
        Assert.Equal(1, DestroysOwnerInUpdate.ChildCountAfterDestroy);
        Assert.True(DestroysOwnerInUpdate.AliveAfterDestroy);
        // LateUpdate still ran in the frame of the request; the callbacks came at the end of the frame.
        Assert.Equal(["C.R:Awake", "C.R:OnEnable", "C.R:Start", "C.R:FixedUpdate", "C.R:Update", "C.R:LateUpdate", "C.R:OnDisable", "C.R:OnDestroy"], Calls);
        Assert.False(child.IsAlive);
        Assert.False(EngineObject.IsAliveObject(child));
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void ObjectIsAliveDuringItsOwnDestroyCallbacks()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        child.AddComponent<ChecksAliveOnDestroy>();
        EngineObject.DestroyImmediate(child);
        Assert.True(ChecksAliveOnDestroy.AliveInOnDestroy);
        Assert.Equal(1, ChecksAliveOnDestroy.ParentChildCount);
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.False(child.IsAlive);
    }

    [Fact]
    public void DestroyImmediateDisablesTheWholeTreeBeforeAnyOnDestroy()
    {
        var p = new SceneObject("P");
        var c = new SceneObject("C", p.Transform);
        p.AddComponent<LifecycleRecorder>();
        c.AddComponent<LifecycleRecorder>();
        // Drops the Awake and OnEnable entries made by AddComponent, so that the list below holds
        // the teardown only.
        Calls.Clear();
        EngineObject.DestroyImmediate(p);
        // Teardown makes two passes over the tree, parent before child in both. A child's
        // OnDisable therefore runs before the parent's OnDestroy, and code in OnDestroy finds the
        // whole tree disabled.
        Assert.Equal(["P.L:OnDisable", "C.L:OnDisable", "P.L:OnDestroy", "C.L:OnDestroy"], Calls);
        Assert.False(c.IsAlive);
        Assert.Equal(0, SceneManager.ActiveScene.RootCount);
    }

    [Fact]
    public void DestroyingAComponentRemovesItAfterItsCallbacks()
    {
        var o = new SceneObject("o");
        var r = o.AddComponent<LifecycleRecorder>();
        Host.Step();
        Calls.Clear();
        EngineObject.Destroy(r);
        // The request is only queued here, so the lookup still returns the same component until
        // the next step has run its callbacks.
        Assert.Same(r, o.GetComponent<LifecycleRecorder>());
        Host.Step();
        Assert.Equal(["o.L:OnDisable", "o.L:OnDestroy"], Calls);
        Assert.Null(o.GetComponent<LifecycleRecorder>());
        Assert.True(o.IsAlive);
    }

    [Fact]
    public void NeverActivatedObjectGetsNoDestroyCallbacks()
    {
        var o = new SceneObject("o");
        // Deactivated before the component is added, so Awake never runs. A component that was
        // never awakened gets neither OnDisable nor OnDestroy.
        o.SetActive(false);
        o.AddComponent<LifecycleRecorder>();
        EngineObject.DestroyImmediate(o);
        Assert.Empty(Calls);
    }

    [Fact]
    public void DelayedDestroyWaitsForGameTime()
    {
        var o = new SceneObject("o");
        EngineObject.Destroy(o, 0.1f);
        // The delay of 0.1 has not run out after 4 steps but has after 6. Both limits depend on
        // the step length that Host uses.
        Host.Step(4);
        Assert.True(o.IsAlive);
        Host.Step(2);
        Assert.False(o.IsAlive);
    }

    private sealed class DestroysOtherOnDestroy : ScriptBehaviour
    {
        public SceneObject? Other;

        protected override void OnDestroy()
        {
            if (Other is not null) Destroy(Other);
        }
    }

    [Fact]
    public void DestroyRequestedFromOnDestroyCompletesInTheSameEndOfFrame()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        a.AddComponent<DestroysOtherOnDestroy>().Other = b;
        // OnDestroy of a runs at the end of the frame and queues b at that moment. The queue has
        // to be worked until it is empty, or b would live on until the next step.
        EngineObject.Destroy(a);
        Host.Step();
        Assert.False(a.IsAlive);
        Assert.False(b.IsAlive);
    }

    [Fact]
    public void DestroyingATransformIsRefusedWithAnError()
    {
        var o = new SceneObject("o");
        // A transform cannot be removed from its object: the call leaves it alive and logs one
        // error instead of throwing.
        EngineObject.DestroyImmediate(o.Transform);
        Assert.True(o.Transform.IsAlive);
        Assert.Equal(1, CountLogged(LogType.Error));
    }
}
