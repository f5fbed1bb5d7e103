/*
 * Checks how component state is mirrored from a master to its clone through the Cloneable
 * attributes. Small private components with marked and unmarked members show what is copied, when
 * a hook runs and how two object trees are paired. The later tests apply the same mirroring to
 * wheels and vehicles and inspect which joint fields take part. Hook calls are logged in a static
 * list, which the constructor empties before each test.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Play.Riftgates;

[Collection(EngineCollection.Name)]
public class CloneMirroringTests
{
    [Cloneable]
    private class Marked : ScriptBehaviour
    {
        public static readonly List<string> hooks = new();

        /// <summary>
        /// The members cover the different paths: a plain field, a field with a hook, a property
        /// and one without the attribute, which must keep its default.
        /// </summary>
        [CloneableField] public int copied;
        [CloneableField(typeof(Marked), nameof(Hook))] public float hooked;
        [CloneableField] public string label { get; set; } = "";
        public int notMarked;

        /// <summary>
        /// Logs both values before changing the destination, so the log tells whether the copy had
        /// already happened. The added 1 then shows that the hook's own change outlasts the
        /// mirroring.
        /// </summary>
        private static void Hook(Component source, Component destination)
        {
            hooks.Add(((Marked)source).hooked + ">" + ((Marked)destination).hooked);
            ((Marked)destination).hooked += 1f;
        }
    }

    /// <summary>
    /// Has no attribute of its own, so mirroring it depends on the mark being found through its
    /// base class.
    /// </summary>
    private class MarkedByBase : Marked
    {
    }

    /// <summary>
    /// Its field is marked but its class is not; the class mark decides, so the field must stay
    /// untouched.
    /// </summary>
    private class Unmarked : ScriptBehaviour
    {
        [CloneableField] public int copied;
    }

    public CloneMirroringTests()
    {
        _ = new HeadlessHost();
        Marked.hooks.Clear();
    }

    [Fact]
    public void Marked_fields_then_properties_are_copied_and_each_hook_runs_after_its_own_copy()
    {
        var src = new SceneObject("S").AddComponent<Marked>();
        var dst = new SceneObject("D").AddComponent<Marked>();
        src.copied = 7;
        src.hooked = 2f;
        src.label = "master";
        src.notMarked = 5;
        CloneableAttribute.MirrorComponent(src, dst);
        Assert.Equal(7, dst.copied);
        // The value 2 is copied first, the hook logs "2>2" and adds 1, which leaves 3. A hook run
        // before the copy would log "2>0" and its addition would be overwritten.
        Assert.Equal(3f, dst.hooked);
        Assert.Equal(new[] { "2>2" }, Marked.hooks);
        Assert.Equal("master", dst.label);
        Assert.Equal(0, dst.notMarked);
    }

    [Fact]
    public void The_trees_pair_marked_components_by_position_and_skip_unmarked_ones()
    {
        SceneObject Tree(string name, int value, bool inactiveChild)
        {
            var root = new SceneObject(name);
            root.AddComponent<Unmarked>().copied = value;
            root.AddComponent<Marked>().copied = value;
            var child = new SceneObject("Child", root.Transform);
            child.AddComponent<Unmarked>().copied = value;
            child.AddComponent<MarkedByBase>().copied = value + 1;
            // The clone's child is inactive, so the pairing has to reach inactive objects too.
            child.SetActive(!inactiveChild);
            return root;
        }
        var src = Tree("Master", 10, false);
        var dst = Tree("Clone", 0, true);
        CloneableAttribute.MirrorSceneObject(src, dst);
        Assert.Equal(10, dst.GetComponent<Marked>()!.copied);
        // The child's value is 10 + 1 = 11, so a pairing that mixed up root and child would be
        // noticed.
        Assert.Equal(11, dst.Transform.GetChild(0).SceneObject.GetComponent<MarkedByBase>()!.copied);
        Assert.Equal(0, dst.GetComponent<Unmarked>()!.copied);
        Assert.Equal(0, dst.Transform.GetChild(0).SceneObject.GetComponent<Unmarked>()!.copied);
    }

    [Fact]
    public void A_shorter_clone_tree_stops_the_pairing_at_its_end()
    {
        var src = new SceneObject("Master");
        src.AddComponent<Marked>().copied = 1;
        // The master's second marked component has no partner in the clone. Mirroring must end
        // there without throwing, while the root pair still gets its value.
        new SceneObject("Child", src.Transform).AddComponent<Marked>().copied = 2;
        var dst = new SceneObject("Clone");
        dst.AddComponent<Marked>();
        CloneableAttribute.MirrorSceneObject(src, dst);
        Assert.Equal(1, dst.GetComponent<Marked>()!.copied);
    }

    [Fact]
    public void A_hook_naming_a_missing_function_is_refused()
    {
        Assert.Throws<InvalidOperationException>(() => new CloneableFieldAttribute(typeof(Marked), "Missing"));
    }

    [Fact]
    public void A_cloned_wheel_starts_its_history_at_its_own_place_and_a_vehicle_keeps_its_engine_start()
    {
        var master = new SceneObject("Master");
        master.Transform.Position = new Vector3(1f, 2f, 0f);
        var w1 = master.AddComponent<VehicleWheel>();
        // Had the master's (1, 2, 0) been copied as it stands, the clone's wheel at x = 50 would
        // seem to have moved 49 units along X since its last position.
        w1._previousPosition = new Vector3(1f, 2f, 0f);
        var clone = new SceneObject("Clone");
        clone.Transform.Position = new Vector3(50f, 3f, 0f);
        var w2 = clone.AddComponent<VehicleWheel>();
        CloneableAttribute.MirrorComponent(w1, w2);
        Assert.Equal(new Vector3(50f, 3f, 0f), w2.previousPosition);

        var v1 = new SceneObject("V1").AddComponent<Vehicle>();
        var v2 = new SceneObject("V2").AddComponent<Vehicle>();
        v1.engineStartReferenceTime = 1.25f;
        CloneableAttribute.MirrorComponent(v1, v2);
        Assert.Equal(1.25f, v2.engineStartReferenceTime);
    }

    [Fact]
    public void Joints_hand_their_unflipped_anchors_to_the_clone()
    {
        Assert.True(CloneableAttribute.IsMarked(typeof(PhysicsRevoluteJoint)));
        Assert.True(CloneableAttribute.IsMarked(typeof(PhysicsWheelJoint)));
        // Looks at non-public instance fields, so a marked public field would not appear here. The
        // comparison includes the order, so adding, renaming or moving a marked field changes the
        // result.
        var fields = typeof(PhysicsJoint).GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)
            .Where(f => f.IsDefined(typeof(CloneableFieldAttribute), true)).Select(f => f.Name).ToArray();
        Assert.Equal(new[] { "anchorsInitialized", "anchorAUnflipped", "anchorBUnflipped" }, fields);
    }
}
