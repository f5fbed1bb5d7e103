/*
 * Exercises components that create, replace or remove scene objects: PrefabShadow,
 * InstantiatePrefab, DestroyInSeconds and UniqueSceneObjectByName. Most tests go through Make,
 * which configures a component while its object is inactive and only then activates it, because
 * these components act as soon as they wake. Tests then call the component directly or step the
 * host, and look at the hierarchy and at which objects are still alive.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Platform;
using Xunit;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;

namespace Riftbridge.Game.Tests.Utilities.Objects;

public class SceneComponentsTests : EngineStateTest
{
    public SceneComponentsTests() => PoolProbe.Journal.Clear();

    private static T Make<T>(string name, Action<T> configure, Transform? parent = null, bool active = true) where T : Component
    {
        var obj = new SceneObject(name, parent);
        // Must come before AddComponent: on an active object the component would wake with its
        // fields still unset, and a shadow, for example, would find no template.
        obj.SetActive(false);
        var component = obj.AddComponent<T>();
        configure(component);
        obj.SetActive(active);
        return component;
    }

    private static SceneObject Template(string name, bool pooled = false)
    {
        var template = Templates.CreateTemplate(name);
        if (pooled)
        {
            template.AddComponent<PoolableObject>();
        }

        template.AddComponent<PoolProbe>();
        return template;
    }

    [Fact]
    public void AShadowExpandsOnceBesideItselfAndCollapsesAgain()
    {
        var parent = new SceneObject("Level");
        new SceneObject("Before", parent.Transform);
        var shadow = Make<PrefabShadow>("Lamp", s => s.prefab = Template("LampTemplate"), parent.Transform);
        shadow.Transform.LocalPosition = new Vector3(1f, 0f, 0f);

        Assert.True(shadow.isExpanded);
        var instance = shadow.instance!;
        Assert.Equal("Lamp", instance.Name);
        Assert.Same(parent.Transform, instance.Transform.Parent);
        // The instance takes the shadow's place in the order: "Before" stays at 0, the instance
        // gets 1 and the shadow moves to 2.
        Assert.Equal(1, instance.Transform.GetSiblingIndex());

        shadow.Expand();
        // Still "Before", the shadow and one instance, so a second Expand adds nothing.
        Assert.Equal(3, parent.Transform.ChildCount);

        shadow.Collapse();
        Assert.False(shadow.isExpanded);
        Assert.False(instance.IsAlive);
    }

    [Fact]
    public void ARectangleShadowHandsItsWholeLayoutToTheInstance()
    {
        var template = Templates.CreateTemplate("PanelTemplate");
        // The template's root has a plain transform, so a rectangle below it serves as the prefab.
        var panel = new SceneObject("Panel", typeof(RectTransform), template.Transform);
        var canvas = new SceneObject("Canvas", typeof(RectTransform));
        var holder = new SceneObject("Button", typeof(RectTransform), canvas.Transform);
        // Make builds plain objects only, so the same steps are done by hand: the layout must be
        // complete before activation, when the shadow expands and copies it.
        holder.SetActive(false);
        var layout = (RectTransform)holder.Transform;
        layout.Pivot = new Vector2(0f, 1f);
        layout.AnchorMin = new Vector2(0.1f, 0.2f);
        layout.AnchorMax = new Vector2(0.3f, 0.4f);
        layout.AnchoredPosition = new Vector2(5f, 6f);
        layout.SizeDelta = new Vector2(70f, 80f);
        var shadow = holder.AddComponent<PrefabShadow>();
        shadow.prefab = panel;
        holder.SetActive(true);

        var rect = Assert.IsType<RectTransform>(shadow.instance!.Transform);
        Assert.Equal(layout.Pivot, rect.Pivot);
        Assert.Equal(layout.AnchorMin, rect.AnchorMin);
        Assert.Equal(layout.AnchorMax, rect.AnchorMax);
        Assert.Equal(layout.AnchoredPosition, rect.AnchoredPosition);
        Assert.Equal(layout.SizeDelta, rect.SizeDelta);
    }

    [Fact]
    public void AnInactiveShadowGivesAnInactiveInstance()
    {
        var shadow = Make<PrefabShadow>("Lamp", s => s.prefab = Template("LampTemplate"), active: false);
        // An inactive shadow does not expand by itself, so the call is made here; the instance
        // takes over the shadow's inactive state.
        shadow.Expand();
        Assert.False(shadow.instance!.ActiveSelf);
    }

    [Fact]
    public void CollapsingAShadowWhosePooledInstanceWasReusedLeavesItAlone()
    {
        var template = Template("Spark", pooled: true);
        var shadow = Make<PrefabShadow>("Spark", s => s.prefab = template);
        var instance = shadow.instance!;

        SceneObjectHelper.Destroy(instance);
        var reusedElsewhere = SceneObjectHelper.Instantiate(template);
        // The pool gives the very object the shadow once created to another user, so identity
        // alone cannot tell the shadow whether it still owns it.
        Assert.Same(instance, reusedElsewhere);

        // Collapse must recognise that its instance was released in the meantime; destroying it
        // here would take the object from its new user.
        shadow.Collapse();
        Assert.True(reusedElsewhere.IsAlive);
        Assert.True(reusedElsewhere.ActiveSelf);

        shadow.Expand();
        // The shadow has let go of the old instance and gets one of its own.
        Assert.NotSame(reusedElsewhere, shadow.instance);
    }

    [Fact]
    public void AShadowWithoutTemplateWarnsAndDisablesItself()
    {
        var shadow = Make<PrefabShadow>("Empty", _ => { });
        Assert.False(shadow.Enabled);
        // Exactly one warning, starting with the object's name and then the component's.
        Assert.StartsWith("Empty PrefabShadow", Assert.Single(Warnings));
    }

    [Fact]
    public void ExpandHierarchyExpandsNestedShadows()
    {
        var inner = Template("Inner");
        var outer = Templates.CreateTemplate("Outer");
        var nested = new SceneObject("NestedShadow", outer.Transform);
        nested.AddComponent<PrefabShadow>().prefab = inner;

        // Kept inactive so that nothing expands on waking and both levels must come from the
        // single ExpandHierarchy call.
        var shadow = Make<PrefabShadow>("Outer", s => s.prefab = outer, active: false);
        shadow.ExpandHierarchy();

        var nestedShadows = new List<PrefabShadow>();
        // Inactive children have to be included, since the instance inherits the inactive state of
        // its shadow.
        shadow.instance!.GetComponentsInChildren(nestedShadows, includeInactive: true);
        var nestedShadow = Assert.Single(nestedShadows);
        Assert.True(nestedShadow.isExpanded);
        // Instances are named after their shadow, not after the template "Inner".
        Assert.Equal("NestedShadow", nestedShadow.instance!.Name);
    }

    [Theory]
    [InlineData(InstantiatePrefab.Method.Awake)]
    [InlineData(InstantiatePrefab.Method.Start)]
    [InlineData(InstantiatePrefab.Method.AsNeeded)]
    public void InstantiatePrefabCreatesOneInstanceUnderItself(InstantiatePrefab.Method method)
    {
        var creator = Make<InstantiatePrefab>("Creator", c =>
        {
            c.prefab = Template("Gizmo");
            c.method = method;
            c.instancePosition = new Vector3(0f, 3f, 0f);
        });
        // Stepping gives the Start variant its chance to run; the single child below shows that no
        // variant creates a second instance in later frames.
        Host.Step(2);

        Assert.Equal(1, creator.Transform.ChildCount);
        var instance = creator.Transform.GetChild(0);
        Assert.Equal("Gizmo", instance.Name);
        Assert.Equal(new Vector3(0f, 3f, 0f), instance.LocalPosition);
        // With Awake and Start the creator is gone once its work is done; with AsNeeded it stays,
        // because it has to follow later enabling and disabling.
        Assert.Equal(method == InstantiatePrefab.Method.AsNeeded, creator.IsAlive);
    }

    [Fact]
    public void AnAsNeededInstanceGoesWhenDisabledAndComesBackWhenEnabled()
    {
        var creator = Make<InstantiatePrefab>("Creator", c =>
        {
            c.prefab = Template("Gizmo");
            c.method = InstantiatePrefab.Method.AsNeeded;
            c.instanceName = "Named";
            c.instanceActive = false;
        });
        Host.Step();
        var first = creator.Instance!;
        Assert.Equal("Named", first.Name);
        Assert.False(first.ActiveSelf);

        creator.Enabled = false;
        // The instance's removal is checked after a step, whereas enabling below yields a new
        // instance at once.
        Host.Step();
        Assert.False(first.IsAlive);

        creator.Enabled = true;
        Assert.NotNull(creator.Instance);
        Assert.NotSame(first, creator.Instance);
    }

    [Fact]
    public void DestroyInSecondsDestroysItsTargetOnce()
    {
        var target = new SceneObject("Target");
        var timer = Make<DestroyInSeconds>("Timer", d =>
        {
            d.Seconds = 0.1f;
            d.transformOverride = target.Transform;
        });
        // Three steps stay below the 0.1 second delay and eight in total go beyond it.
        Host.Step(3);
        Assert.True(target.IsAlive);
        Host.Step(5);
        Assert.False(target.IsAlive);
        // With an override the timer destroys the target and survives; without one, as below, it
        // destroys itself.
        Assert.True(timer.IsAlive);

        var self = Make<DestroyInSeconds>("Self", d => d.seconds = 0f);
        Host.Step(2);
        Assert.False(self.IsAlive);
    }

    [Fact]
    public void ALateCopyOfAUniqueObjectRemovesItself()
    {
        var first = new SceneObject("Music");
        first.AddComponent<UniqueSceneObjectByName>();
        var second = new SceneObject("Music");
        // The check runs as the component is added, without a step, so the object needs its name
        // beforehand. The second "Music" loses to the first, while "Other" has no rival.
        second.AddComponent<UniqueSceneObjectByName>();
        var other = new SceneObject("Other");
        other.AddComponent<UniqueSceneObjectByName>();

        Assert.True(first.IsAlive);
        Assert.False(second.IsAlive);
        Assert.True(other.IsAlive);
    }
}
