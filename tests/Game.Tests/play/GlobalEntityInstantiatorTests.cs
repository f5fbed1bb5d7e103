/*
 * Checks the creation of objects under named containers and their removal, either by name or
 * through an end-of-frame queue. Objects created under one name share a parent, which is made
 * again once it has been destroyed. The queue is drained by hand here, with a small component that
 * queues another object from its own destruction.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Game.Tests.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Play;

public class GlobalEntityInstantiatorTests : PhysicsTest
{
    /// <summary>
    /// Sets the template's own active state, which the activation tests compare with that of the
    /// created object.
    /// </summary>
    private static SceneObject Template(bool active)
    {
        var t = Templates.CreateTemplate("crate");
        t.SetActive(active);
        return t;
    }

    [Fact]
    public void Creations_under_one_name_share_a_container_that_is_recreated_after_destruction()
    {
        var template = Template(true);
        var a = GlobalEntityInstantiator.InstantiateObject(template, "vehicles");
        var b = GlobalEntityInstantiator.InstantiateObject(template, "vehicles", new Vector3(1, 2, 0), name: "second");
        Assert.Same(a.Transform.Parent, b.Transform.Parent);
        Assert.Equal("vehicles", a.Transform.Parent!.SceneObject.Name);
        Assert.Equal("second", b.Name);
        // Takes effect within the call: both objects are dead on the next line, with no step in
        // between.
        GlobalEntityInstantiator.DestroyObjectsImmediate("vehicles");
        Assert.False(a.IsAlive);
        Assert.False(b.IsAlive);
        var c = GlobalEntityInstantiator.InstantiateObject(template, "vehicles");
        // A reference kept to the old container would fail here, because the new object would hang
        // under a dead parent.
        Assert.True(c.Transform.Parent!.SceneObject.IsAlive);
    }

    [Fact]
    public void A_container_destroyed_from_outside_is_noticed()
    {
        var template = Template(true);
        var a = GlobalEntityInstantiator.InstantiateObject(template, "spheres");
        // Destroys the container without telling the instantiator. A kept reference is then still
        // not null, so the next creation has to test whether it is alive.
        EngineObject.DestroyImmediate(a.Transform.Parent!.SceneObject);
        var b = GlobalEntityInstantiator.InstantiateObject(template, "spheres");
        Assert.True(b.Transform.Parent!.SceneObject.IsAlive);
    }

    /// <summary>
    /// OnlyIfPrefabIsActive copies the template's state, while the other two types override it: an
    /// inactive template with AlwaysActivate gives an active object.
    /// </summary>
    [Theory]
    [InlineData(false, ActivationType.OnlyIfPrefabIsActive, false)]
    [InlineData(false, ActivationType.AlwaysActivate, true)]
    [InlineData(true, ActivationType.OnlyIfPrefabIsActive, true)]
    [InlineData(true, ActivationType.AlwaysDeactivate, false)]
    public void Activation_follows_the_type_and_the_template_stays_as_it_was(bool templateActive, ActivationType activation, bool expected)
    {
        var template = Template(templateActive);
        var o = GlobalEntityInstantiator.InstantiateObject(template, "things", activation: activation);
        Assert.Equal(expected, o.ActiveSelf);
        // The template serves later creations too, so activating an object must not alter it.
        Assert.Equal(templateActive, template.ActiveSelf);
    }

    [Fact]
    public void Destroying_with_an_empty_name_leaves_the_instantiator_without_children()
    {
        var template = Template(true);
        GlobalEntityInstantiator.InstantiateObject(template, "a");
        GlobalEntityInstantiator.InstantiateObject(template, "b");
        GlobalEntityInstantiator.DestroyObjectsImmediate("");
        // The children are the containers of "a" and "b", so zero means that both are gone.
        Assert.Equal(0, GlobalEntityInstantiator.Instance.Transform.ChildCount);
    }

    [Fact]
    public void Objects_queued_while_draining_go_in_the_same_drain()
    {
        var first = new SceneObject("first");
        var second = new SceneObject("second");
        first.AddComponent<QueueOnDestroy>().Next = second;
        GlobalEntityInstantiator.DestroyOnEndOfFrame(first);
        // Destroying the first object queues the second in the middle of this call. A drain that
        // handled only the entries present at its start would leave the second alive and one entry
        // queued.
        GlobalEntityInstantiator.DeleteSceneObjects();
        Assert.False(first.IsAlive);
        Assert.False(second.IsAlive);
        Assert.Equal(0, GlobalEntityInstantiator.QueuedCount);
    }

    private sealed class QueueOnDestroy : ScriptBehaviour
    {
        public SceneObject? Next;

        protected override void OnDestroy()
        {
            // A null Next ends the chain, so the component can also be destroyed without queueing
            // anything.
            if (Next is not null)
            {
                GlobalEntityInstantiator.DestroyOnEndOfFrame(Next);
            }
        }
    }
}
