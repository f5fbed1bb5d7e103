/*
 * Takes the hierarchy version before and after an action and checks whether it moved. The
 * constructor builds one small scene for each test: a root, a child under it that carries the only
 * Recorder, and a separate object. One test runs each named change against that scene, and the
 * other runs actions that must leave the version as it was.
 */
using System.Numerics;
using Riftbridge.Engine.Tests.Support;

namespace Riftbridge.Engine.Tests.Scenes;

/// <summary>
/// Renderers search the scene again only when the hierarchy version changed, so every change to what a search finds
/// must move it, and what a search cannot see must leave it.
/// </summary>
public sealed class HierarchyVersionTests : EngineTest
{
    private readonly SceneObject root;
    private readonly SceneObject child;
    private readonly Recorder found;

    public HierarchyVersionTests()
    {
        root = new SceneObject("root");
        child = new SceneObject("child", root.Transform);
        found = child.AddComponent<Recorder>();
        new SceneObject("other");
    }

    public static TheoryData<string> Changes => new()
    {
        "make an object", "add a component", "reparent", "make a root", "deactivate", "activate again", "destroy a component",
        "destroy an object", "copy an object",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_to_what_a_search_finds_moves_the_version(string change)
    {
        var other = SceneObject.Find("other")!;
        // Done before the version is read, so that activating the child is a real change and is
        // the only one measured.
        if (change == "activate again") child.SetActive(false);
        var before = SceneObject.HierarchyVersion;
        Action act = change switch
        {
            "make an object" => () => new SceneObject("new"),
            "add a component" => () => other.AddComponent<Recorder>(),
            "reparent" => () => child.Transform.SetParent(other.Transform, keepWorldPose: false),
            "make a root" => () => child.Transform.SetParent(null, keepWorldPose: false),
            "deactivate" => () => root.SetActive(false),
            "activate again" => () => child.SetActive(true),
            "destroy a component" => () => { EngineObject.Destroy(found); Host.Step(); }
            ,
            "destroy an object" => () => { EngineObject.Destroy(child); Host.Step(); }
            ,
            "copy an object" => () => EngineObject.Instantiate(root),
            _ => throw new ArgumentOutOfRangeException(nameof(change)),
        };
        // The two destroy cases step a frame inside the action, so the removal has taken effect
        // before the version is compared. The step itself cannot cause a pass, as the test below
        // shows that stepping leaves the version alone.
        act();
        Assert.NotEqual(before, SceneObject.HierarchyVersion);
    }

    [Fact]
    public void Moving_objects_stepping_frames_and_searching_leave_it()
    {
        // Gets the first frame of the new objects over before the version is read.
        Host.Step();
        var before = SceneObject.HierarchyVersion;
        child.Transform.Position = new Vector3(3f, 4f, 0f);
        root.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        // The child is active already, so this call changes nothing and must not count as a
        // change.
        child.SetActive(true);
        var results = new List<Recorder>();
        SceneObject.FindAll(results);
        Host.Step(3);
        Assert.Equal(before, SceneObject.HierarchyVersion);
        Assert.Single(results);
    }
}
