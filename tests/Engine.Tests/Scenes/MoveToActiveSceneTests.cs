/*
 * Checks how an object kept across scene loads is handed back to the active scene, and which
 * objects MoveToActiveScene refuses. The constructor registers two empty scenes and loads the
 * first, so loading the other one shows who survives: an object in the persistent scene does, one
 * in the active scene does not.
 */
using Riftbridge.Engine.Tests.Support;

namespace Riftbridge.Engine.Tests.Scenes;

public sealed class MoveToActiveSceneTests : EngineTest
{
    public MoveToActiveSceneTests()
    {
        SceneManager.RegisterScene("first", _ => { });
        SceneManager.RegisterScene("second", _ => { });
        SceneManager.LoadScene("first");
    }

    [Fact]
    public void A_kept_object_moved_back_goes_with_the_next_load_children_included()
    {
        var kept = new SceneObject("kept");
        var child = new SceneObject("child", kept.Transform);
        EngineObject.KeepAcrossSceneLoads(kept);
        SceneManager.LoadScene("second");
        Assert.True(kept.IsAlive);

        SceneManager.MoveToActiveScene(kept);

        Assert.Same(SceneManager.ActiveScene, kept.Scene);
        Assert.Same(SceneManager.ActiveScene, child.Scene);
        // The object has left the persistent scene rather than being listed in both, so the next
        // load takes it and its child.
        Assert.Equal(0, SceneManager.PersistentScene.RootCount);
        Assert.True(kept.ActiveInHierarchy);
        SceneManager.LoadScene("first");
        Assert.False(kept.IsAlive);
        Assert.False(child.IsAlive);
    }

    [Fact]
    public void A_root_of_the_active_scene_stays_where_it_is()
    {
        var plain = new SceneObject("plain");
        var other = new SceneObject("other");
        SceneManager.MoveToActiveScene(plain);
        Assert.Equal(2, SceneManager.ActiveScene.RootCount);
        // The order of roots is kept; removing and adding the object again would have put it
        // behind the other one.
        Assert.Same(plain, SceneManager.ActiveScene.GetRoot(0));
        Assert.Same(other, SceneManager.ActiveScene.GetRoot(1));
    }

    [Fact]
    public void Children_templates_and_destroyed_objects_are_refused_with_a_reason()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        Templates.Register("tpl", () => Templates.CreateTemplate("tpl"));
        var gone = new SceneObject("gone");
        EngineObject.DestroyImmediate(gone);

        // Assert.Throws wants the exact type, so these three must be plain ArgumentException,
        // while null below must give its subclass ArgumentNullException. The message has to name
        // the reason.
        Assert.Contains("has a parent", Assert.Throws<ArgumentException>(() => SceneManager.MoveToActiveScene(child)).Message);
        Assert.Contains("Templates", Assert.Throws<ArgumentException>(() => SceneManager.MoveToActiveScene(Templates.Get("tpl"))).Message);
        Assert.Contains("destroyed", Assert.Throws<ArgumentException>(() => SceneManager.MoveToActiveScene(gone)).Message);
        Assert.Throws<ArgumentNullException>(() => SceneManager.MoveToActiveScene(null!));
    }
}
