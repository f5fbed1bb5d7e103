/*
 * Covers SceneObjectHelper, from creating, naming and destroying instances to parsing names and
 * searching for components, and the layer masks of LayerHelper. Template builds the usual prefab,
 * with a pose that differs from the defaults so that a copied pose can be told from a reset one,
 * and optionally a pool marker. Creation tests read the result from the instance, from the
 * template, which must come out unchanged, and from the probe's static journal, which the
 * constructor clears. Changes to the shared physics matrix are undone within the test that makes
 * them.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Platform;
using Xunit;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;

namespace Riftbridge.Game.Tests.Utilities.Objects;

public class SceneObjectHelperTests : EngineStateTest
{
    public SceneObjectHelperTests() => PoolProbe.Journal.Clear();

    private static SceneObject Template(string name, bool active = true, bool pooled = false)
    {
        var template = Templates.CreateTemplate(name);
        template.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        template.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        if (pooled)
        {
            template.AddComponent<PoolableObject>();
        }

        template.AddComponent<PoolProbe>();
        template.SetActive(active);
        return template;
    }

    /// <summary>
    /// Columns are the template's flag, the rule, the expected flag and whether the template is
    /// pooled. Only OnlyIfPrefabIsActive looks at the template; the other two rules override it,
    /// with or without a pool.
    /// </summary>
    [Theory]
    [InlineData(false, ActivationType.OnlyIfPrefabIsActive, false, false)]
    [InlineData(false, ActivationType.AlwaysActivate, true, false)]
    [InlineData(true, ActivationType.AlwaysDeactivate, false, false)]
    [InlineData(true, ActivationType.OnlyIfPrefabIsActive, true, false)]
    [InlineData(false, ActivationType.OnlyIfPrefabIsActive, false, true)]
    [InlineData(false, ActivationType.AlwaysActivate, true, true)]
    [InlineData(true, ActivationType.AlwaysDeactivate, false, true)]
    public void ActivationFollowsTheRuleAndTheTemplateKeepsItsFlag(bool templateActive, ActivationType rule, bool expectActive, bool pooled)
    {
        var template = Template("Cube", templateActive, pooled);
        var instance = SceneObjectHelper.Instantiate(template, active: rule);
        Assert.Equal(expectActive, instance.ActiveSelf);
        Assert.Equal(templateActive, template.ActiveSelf);
        // The pattern is false both when the marker is missing and when it is there on a copy the
        // pool did not make.
        Assert.Equal(pooled, instance.GetComponent<PoolableObject>() is { isPooledInstance: true });
    }

    [Fact]
    public void NamingPoseAndParent()
    {
        var template = Template("Cube");
        var parent = new SceneObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);

        var plain = SceneObjectHelper.Instantiate(template, parent.Transform);
        // Without a given name, an instance gets the template's name behind a "°" mark.
        Assert.Equal("°Cube", plain.Name);
        Assert.Same(parent.Transform, plain.Transform.Parent);
        // The template's pose is kept as a local one, so the parent's offset of 10 does not alter
        // these figures.
        Assert.Equal(new Vector3(1f, 2f, 3f), plain.Transform.LocalPosition);
        Assert.Equal(new Vector3(2f, 2f, 2f), plain.Transform.LocalScale);

        var placed = SceneObjectHelper.Instantiate(template, null, Vector3.Zero, null, Vector3.One, "Named");
        Assert.Equal("Named", placed.Name);
        Assert.Equal(Vector3.Zero, placed.Transform.LocalPosition);
        Assert.Equal(Vector3.One, placed.Transform.LocalScale);

        // The late loaded variant leaves out the mark.
        Assert.Equal("Cube", SceneObjectHelper.InstantiateLateLoaded(template, null).Name);
        Assert.Equal("°Cube", SceneObjectHelper.GetInstanceName(template));
    }

    [Fact]
    public void NoComponentWakesBeforeTheInstanceIsNamed()
    {
        var template = Template("Cube");
        var instance = SceneObjectHelper.Instantiate(template);
        // One Awake by the time Instantiate returns: the copy is neither woken twice nor left
        // waiting.
        Assert.Equal(["probe:Awake"], PoolProbe.Journal);
        Assert.True(instance.ActiveSelf);
    }

    [Fact]
    public void UnderAnOuterLockCreationsWaitForTheFinalUnlockButEmptyObjectsDoNot()
    {
        var template = Template("Cube");
        SceneObject instance;
        SceneObject empty;
        using (Initializer.Lock())
        {
            instance = SceneObjectHelper.Instantiate(template);
            empty = SceneObjectHelper.CreateEmpty("Empty");
            // While the outer lock is held the copy stays inactive and its Awake is held back;
            // disposing the lock activates it. An empty object is active straight away.
            Assert.False(instance.ActiveSelf);
            Assert.True(empty.ActiveSelf);
            Assert.Empty(PoolProbe.Journal);
        }

        Assert.True(instance.ActiveSelf);
        Assert.Equal(["probe:Awake"], PoolProbe.Journal);
        Assert.Equal("°SceneObject", SceneObjectHelper.CreateEmpty("").Name);
    }

    [Fact]
    public void AFailingCreationRestoresTheTemplateAndTheLock()
    {
        var template = Template("Cube");
        Assert.Throws<InvalidOperationException>(() => SceneObjectHelper.UpdateInstance(template, _ => throw new InvalidOperationException("boom"),
            null, null, null, null, null, ActivationType.AlwaysActivate));
        // A creation that throws must still give the template its active flag back and release the
        // lock, or later creations would start from a wrong state.
        Assert.True(template.ActiveSelf);
        Assert.False(Initializer.IsInitializing);
    }

    [Fact]
    public void RectangleInstancesTakeTheAnchoredPositionAndIgnoreZ()
    {
        var template = Templates.CreateTemplate("Panel");
        var panel = new SceneObject("Panel", typeof(RectTransform), template.Transform);
        var instance = SceneObjectHelper.Instantiate(panel, null, new Vector3(4f, 5f, 6f));
        var rect = Assert.IsType<RectTransform>(instance.Transform);
        // For a rectangle, X and Y of the position become the anchored position, and the Z of 6 is
        // dropped.
        Assert.Equal(new Vector2(4f, 5f), rect.AnchoredPosition);
        Assert.Equal(0f, rect.LocalPosition.Z);

        var laidOut = SceneObjectHelper.InstantiateWithRectTransform(panel, null, new Vector2(0.5f), Vector2.Zero, Vector2.One,
            new Vector2(1f, 2f), new Vector2(30f, 40f));
        var laidOutRect = (RectTransform)laidOut.Transform;
        Assert.Equal(Vector2.One, laidOutRect.AnchorMax);
        Assert.Equal(new Vector2(30f, 40f), laidOutRect.SizeDelta);

        // A template without a rectangle transform is refused with an exception.
        Assert.Throws<InvalidOperationException>(() => SceneObjectHelper.InstantiateWithRectTransform(Template("Cube"), null,
            Vector2.Zero, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.One));
    }

    /// <summary>
    /// "(Clone)" is removed only at the very end of the name, so digits behind it protect it, and a
    /// mark that is already there is not doubled.
    /// </summary>
    [Theory]
    [InlineData("Cube(Clone)", "°Cube")]
    [InlineData("°Cube", "°Cube")]
    [InlineData("Cube(Clone)12", "°Cube(Clone)12")]
    public void FixInstanceName(string name, string expected)
    {
        var obj = new SceneObject(name);
        SceneObjectHelper.FixInstanceName(obj);
        Assert.Equal(expected, obj.Name);
    }

    [Fact]
    public void NamePostfixes()
    {
        Assert.Equal(12, SceneObjectHelper.ParseIntPostfix(new SceneObject("Joint12")));
        Assert.Equal("The SceneObject does not carry an integer postfix in its name!",
            Assert.Throws<InvalidOperationException>(() => SceneObjectHelper.ParseIntPostfix(new SceneObject("Joint"))).Message);
        // The digits are found but exceed the int range of about 2.1 billion, so this fails
        // differently from a name without digits.
        Assert.Throws<OverflowException>(() => SceneObjectHelper.ParseIntPostfix(new SceneObject("Joint99999999999")));
        Assert.Equal("Lamp", SceneObjectHelper.ParseNameWithoutPostfix(new SceneObject("Lamp07")));
        // Only the run of letters directly before the last digits counts: in "ab1c2" the earlier
        // digit cuts off "ab".
        Assert.Equal("c", SceneObjectHelper.ParseNameWithoutPostfix(new SceneObject("ab1c2")));
        Assert.Equal("The SceneObject does not carry a name!",
            Assert.Throws<InvalidOperationException>(() => SceneObjectHelper.ParseNameWithoutPostfix(new SceneObject("123"))).Message);
    }

    [Fact]
    public void ComponentSearches()
    {
        var root = new SceneObject("Root");
        root.AddComponent<PoolProbe>();
        var child = new SceneObject("Child", root.Transform);
        child.AddComponent<PoolProbe>();
        var hidden = new SceneObject("Hidden", root.Transform);
        hidden.AddComponent<PoolProbe>();
        hidden.SetActive(false);

        Assert.Single(SceneObjectHelper.FindComponents(root, typeof(PoolProbe)));
        // The root's transform counts as a component beside its probe.
        Assert.Equal(2, SceneObjectHelper.FindComponents(root, typeof(Component)).Count());
        // The overload taking a type skips the inactive child, while the generic one below
        // includes it unless told otherwise: 2 against 3.
        Assert.Equal(2, SceneObjectHelper.FindComponentsRecursive(root, typeof(PoolProbe)).Count());
        Assert.Equal(3, SceneObjectHelper.FindComponentsRecursive<PoolProbe>(root).Count());
        Assert.Equal(2, SceneObjectHelper.FindComponentsRecursive<PoolProbe>(root, includeInactive: false).Count());
        Assert.Single(SceneObjectHelper.FindComponents<ScriptBehaviour>(root));
    }

    [Fact]
    public void DestroyGoesThroughThePool()
    {
        var pooled = SceneObjectHelper.Instantiate(Template("Spark", pooled: true));
        var plain = SceneObjectHelper.Instantiate(Template("Cube"));
        // The result tells whether a pool took the object back. A plain object gives false and is
        // still alive right after the call, whereas DestroyImmediate ends it at once.
        Assert.True(SceneObjectHelper.Destroy(pooled));
        Assert.False(SceneObjectHelper.Destroy(plain));
        Assert.True(plain.IsAlive);
        SceneObjectHelper.DestroyImmediate(plain);
        Assert.False(plain.IsAlive);
    }

    [Fact]
    public void LayerMasks()
    {
        Layers.SetName(8, "Bridge");
        Layers.SetName(9, "Vehicle");
        Assert.Equal(1 << 8, LayerHelper.NameToLayerBitMask("Bridge"));
        // Each layer sets one bit, here 256 + 512 = 768. The unknown name adds no bit and logs an
        // error, and the other names still count.
        Assert.Equal((1 << 8) | (1 << 9), LayerHelper.NamesToLayerMask(["Bridge", "Vehicle", "Nope"]));
        Assert.Equal(0, LayerHelper.NamesToLayerMask([]));
        Assert.Equal(["Layer with name \"Nope\" does not exist"], Errors);
    }

    [Fact]
    public void CollidingLayersFollowThePhysicsMatrix()
    {
        var obj = new SceneObject("Car") { Layer = 3 };
        Riftbridge.Platform.Physics.PhysicsLayerMatrix.IgnoreLayerCollision(3, 7);
        try
        {
            // Every bit is set except bit 7, the layer that layer 3 has been told to ignore.
            Assert.Equal(~(1 << 7), LayerHelper.GetCollidingLayers(obj));
        }
        finally
        {
            // The matrix is shared state, so it is restored even if the assertion fails, and the
            // check below relies on that.
            Riftbridge.Platform.Physics.PhysicsLayerMatrix.IgnoreLayerCollision(3, 7, ignore: false);
        }

        // With no pair ignored all 32 bits are set, which reads as -1 in a signed int.
        Assert.Equal(-1, LayerHelper.GetCollidingLayers(obj));
    }
}
