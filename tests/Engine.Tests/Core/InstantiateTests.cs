/*
 * Covers copying objects with Instantiate and the templates that such copies are usually made
 * from. BuildTemplate sets up a small tree whose Data component holds one field for each copying
 * rule, and the deep-copy test then compares the source and the copy field by field. The other
 * tests look at when the copy's callbacks run, where it is placed, what is returned when a
 * component is passed in, and how registered templates are built. Templates live outside the scene
 * and stay silent; a copy joins the active scene and follows the normal lifecycle.
 */
using System.Numerics;
using Riftbridge.Engine.Tests.Support;

namespace Riftbridge.Engine.Tests.Core;

public sealed class InstantiateTests : EngineTest
{
    [Serializable]
    public sealed class Settings
    {
        public int Level = 1;
        public List<int> Values = new();
    }

    /// <summary>
    /// A struct holding a reference: copying it by value alone would leave Target pointing into the
    /// template, so the copier has to look inside structs as well.
    /// </summary>
    public struct Pair
    {
        public int A;
        public SceneObject? Target;
    }

    public sealed class Data : ScriptBehaviour
    {
        public int Number;
        public string Text = "";
        public float[] Floats = [];
        public List<Vector3> Points = new();
        /// <summary>
        /// Inside points into the copied tree and must be redirected to the copy's own child, while
        /// Outside points beyond the tree and must stay as it is.
        /// </summary>
        public Transform? Inside;
        public SceneObject? Outside;
        public Data? Sibling;
        public Settings Config = new();
        public Pair Pair;
        public List<SceneObject> Objects = new();
        /// <summary>
        /// The attribute makes a private field copied. Without it, as with notCopied below, the
        /// copy keeps the default value.
        /// </summary>
        [SerializeField] private int hidden;
        private int notCopied;
        /// <summary>
        /// Public but readonly, so it is left out of the copy: the new component keeps the empty
        /// list from its own initializer.
        /// </summary>
        public readonly List<int> Cache = new();
        [NonCopied] public int Skipped;

        public int Hidden { get => hidden; set => hidden = value; }

        public int NotCopied { get => notCopied; set => notCopied = value; }
    }

    /// <summary>
    /// Builds the template with a value in every Data field that differs from its default, so that
    /// a field the copier skipped can be told from one it copied. The child is returned too,
    /// because the references into the tree point at it.
    /// </summary>
    private static (SceneObject Template, SceneObject Child, SceneObject Outside) BuildTemplate(bool active = true)
    {
        var outside = new SceneObject("outside");
        var t = Templates.CreateTemplate("thing");
        t.SetActive(active);
        var child = new SceneObject("child", t.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        t.Layer = 5;
        t.Tag = "Player";
        var d = t.AddComponent<Data>();
        d.Number = 7;
        d.Text = "seven";
        d.Floats = [1f, 2f];
        d.Points.Add(Vector3.One);
        d.Inside = child.Transform;
        d.Outside = outside;
        // A reference to a component on another object of the tree, which must end up at the
        // component of the same type on the copied child.
        d.Sibling = child.AddComponent<Data>();
        d.Config.Level = 3;
        d.Config.Values.Add(9);
        d.Pair = new Pair { A = 4, Target = child };
        // One list mixes an inner and an outer object, so remapping has to be decided for each
        // element and not for the list as a whole.
        d.Objects.Add(child);
        d.Objects.Add(outside);
        d.Hidden = 11;
        d.NotCopied = 12;
        d.Cache.Add(1);
        d.Skipped = 13;
        return (t, child, outside);
    }

    [Fact]
    public void CopyIsDeepWithFieldValuesAndReferencesRemappedIntoTheCopy()
    {
        var (template, child, outside) = BuildTemplate();
        var copy = EngineObject.Instantiate(template);
        // Only the root's name gets the "(Clone)" suffix; the child below keeps its plain name.
        Assert.Equal("thing(Clone)", copy.Name);
        Assert.False(copy.IsTemplate);
        Assert.Same(SceneManager.ActiveScene, copy.Scene);
        Assert.Equal(5, copy.Layer);
        Assert.Equal("Player", copy.Tag);
        Assert.Equal(1, copy.Transform.ChildCount);
        var copyChild = copy.Transform.GetChild(0);
        Assert.Equal("child", copyChild.Name);
        Assert.Equal(new Vector3(1, 2, 3), copyChild.LocalPosition);

        var src = template.GetComponent<Data>()!;
        var d = copy.GetComponent<Data>()!;
        Assert.NotSame(src, d);
        Assert.Equal(7, d.Number);
        Assert.Equal("seven", d.Text);
        Assert.Equal([1f, 2f], d.Floats);
        // Equal contents are not enough: a shared array would let a change in one copy show up in
        // the template and in its other copies.
        Assert.NotSame(src.Floats, d.Floats);
        Assert.NotSame(src.Points, d.Points);
        Assert.Equal([Vector3.One], d.Points);
        Assert.Same(copyChild, d.Inside);
        Assert.Same(outside, d.Outside);
        Assert.Same(copyChild.SceneObject.GetComponent<Data>(), d.Sibling);
        Assert.NotSame(src.Config, d.Config);
        Assert.Equal(3, d.Config.Level);
        Assert.NotSame(src.Config.Values, d.Config.Values);
        Assert.Equal([9], d.Config.Values);
        Assert.Equal(4, d.Pair.A);
        Assert.Same(copyChild.SceneObject, d.Pair.Target);
        Assert.Equal([copyChild.SceneObject, outside], d.Objects);
        Assert.Equal(11, d.Hidden);
        // The source holds 12, 1 and 13 in these three fields. The copy shows 0, an empty list and
        // 0, which are the values of a freshly made component.
        Assert.Equal(0, d.NotCopied);
        Assert.Empty(d.Cache);
        Assert.Equal(0, d.Skipped);
        _ = child;
    }

    [Fact]
    public void TemplatesGetNoCallbacksAndCopiesOfActiveTemplatesAwakeAtOnce()
    {
        var t = Templates.CreateTemplate("t");
        t.AddComponent<Recorder>();
        new SceneObject("kid", t.Transform).AddComponent<Recorder>();
        Host.Step(2);
        Assert.Empty(Calls);
        Assert.True(t.ActiveSelf);
        // ActiveSelf is still true, so it is being a template that keeps the object out of the
        // active hierarchy. Copies inherit ActiveSelf and can therefore awake at once.
        Assert.False(t.ActiveInHierarchy);
        Assert.Null(t.Scene);

        EngineObject.Instantiate(t);
        // Awake and OnEnable run inside the Instantiate call, before any step, with the root ahead
        // of its child.
        Assert.Equal(["t(Clone).R:Awake", "t(Clone).R:OnEnable", "kid.R:Awake", "kid.R:OnEnable"], Calls);
        Calls.Clear();
        Host.Step();
        Assert.Equal(["t(Clone).R:Start", "kid.R:Start"], Calls.Take(2));
        // Entries of the copy begin with "t(Clone).", so the prefix "t." can only match the
        // template itself.
        Assert.DoesNotContain(Calls, c => c.StartsWith("t.", StringComparison.Ordinal));
    }

    [Fact]
    public void CopyOfInactiveTemplateIsInactiveAndQuietUntilActivated()
    {
        var t = Templates.CreateTemplate("t");
        t.SetActive(false);
        t.AddComponent<Recorder>();
        var copy = EngineObject.Instantiate(t);
        // The copy takes over the template's inactive flag, which puts off its Awake until
        // SetActive(true), even across a step.
        Assert.False(copy.ActiveSelf);
        Host.Step();
        Assert.Empty(Calls);
        copy.SetActive(true);
        Assert.Equal(["t(Clone).R:Awake", "t(Clone).R:OnEnable"], Calls);
    }

    [Fact]
    public void DisabledBehaviourStaysDisabledInTheCopy()
    {
        var t = Templates.CreateTemplate("t");
        t.AddComponent<Recorder>().Enabled = false;
        var copy = EngineObject.Instantiate(t);
        Assert.False(copy.GetComponent<Recorder>()!.Enabled);
        // Awake depends on the object being active and not on Enabled, so it runs here while
        // OnEnable does not.
        Assert.Equal(["t(Clone).R:Awake"], Calls);
    }

    [Fact]
    public void PlacementAtWorldPoseUnderParent()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var t = Templates.CreateTemplate("t");
        var rot = Euler.ToQuaternion(0, 0, 90);
        var copy = EngineObject.Instantiate(t, new Vector3(1, 2, 0), rot, parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        AssertNear(new Vector3(1, 2, 0), copy.Transform.Position);
        // The given position is a world position. With the unrotated parent at x = 10, the local x
        // becomes 1 - 10 = -9.
        AssertNear(new Vector3(-9, 2, 0), copy.Transform.LocalPosition);
        // A dot product near 1 allows for rounding. It would be near -1 for the negated
        // quaternion, although that describes the same turn.
        Assert.True(Quaternion.Dot(rot, copy.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void InstantiatingAComponentReturnsTheMatchingComponentOfTheCopy()
    {
        var o = new SceneObject("o");
        o.AddComponent<LifecycleRecorder>();
        var d = o.AddComponent<Data>();
        d.Number = 3;
        // Passing a component copies the whole object that owns it and returns the counterpart of
        // that component, so the caller needs no lookup.
        var copyData = EngineObject.Instantiate(d);
        Assert.NotSame(d, copyData);
        Assert.Equal(3, copyData.Number);
        Assert.Equal("o(Clone)", copyData.SceneObject.Name);
        // Two components were added above; the third is the transform that the object has from the
        // start.
        Assert.Equal(3, copyData.SceneObject.ComponentCount);
    }

    [Fact]
    public void RegisteredTemplateIsBuiltOnceOutsideScenes()
    {
        int builds = 0;
        // The factory creates ordinary objects, yet they end up as templates with no callbacks and
        // no scene root. Get must therefore run the factory in a mode that diverts new objects
        // away from the active scene.
        Templates.Register("crate", () =>
        {
            builds++;
            var root = new SceneObject("crate");
            new SceneObject("lid", root.Transform);
            root.AddComponent<Recorder>();
            return root;
        });
        var a = Templates.Get("crate");
        var b = Templates.Get("crate");
        // The second Get returns the stored instance, so the factory has run once. A caller that
        // changes the returned template changes it for later copies as well.
        Assert.Same(a, b);
        Assert.Equal(1, builds);
        Assert.True(a.IsTemplate);
        Assert.True(a.Transform.GetChild(0).SceneObject.IsTemplate);
        Assert.Empty(Calls);
        Assert.Equal(0, SceneManager.ActiveScene.RootCount);
        Assert.Throws<KeyNotFoundException>(() => Templates.Get("nothing"));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
