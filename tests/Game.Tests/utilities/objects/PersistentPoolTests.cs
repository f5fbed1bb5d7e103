/*
 * Runs the same two checks against both pooling systems, picked by a string that the helper
 * methods branch on. Each test marks a template to survive scene loads, preloads one copy so that
 * it waits in the persistent scene, takes it, and then loads "level" to see from the copy's fate
 * which scene owned it. The constructor registers that scene up front because both tests load it.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Utilities.Objects;

/// <summary>Copies waiting in a pool kept across scene loads join the scene in play when handed out.</summary>
public class PersistentPoolTests : EngineStateTest
{
    public PersistentPoolTests()
    {
        PoolProbe.Journal.Clear();
        SceneManager.RegisterScene("level", _ => { });
    }

    /// <summary>
    /// Only "Poolable" is compared by the helpers; another string falls through to the
    /// ObjectPoolController branch.
    /// </summary>
    public static TheoryData<string> Pools => new() { "Poolable", "ObjectPoolController" };

    private static SceneObject PersistentTemplate(string pool)
    {
        var template = Templates.CreateTemplate("Spark");
        if (pool == "Poolable")
        {
            var poolable = template.AddComponent<Poolable>();
            poolable.doNotDestroyOnLoad = true;
            poolable.preloadCount = 1;
        }
        else
        {
            var poolable = template.AddComponent<PoolableObject>();
            poolable.doNotDestroyOnLoad = true;
            poolable.preloadCount = 1;
        }

        template.AddComponent<PoolProbe>();
        return template;
    }

    private static void Preload(string pool, SceneObject template)
    {
        if (pool == "Poolable") Poolable.Preload(template);
        else ObjectPoolController.Preload(template);
    }

    private static SceneObject Take(string pool, SceneObject template, Transform? parent = null)
    {
        if (pool == "Poolable")
        {
            var copy = Poolable.Instantiate(template, Vector3.One, Quaternion.Identity);
            // This Instantiate call takes no parent, so the parent is set afterwards; keeping the
            // world pose preserves the requested position, and a null parent leaves the copy a
            // root.
            copy.Transform.SetParent(parent, keepWorldPose: true);
            return copy;
        }

        return ObjectPoolController.Instantiate(template, Vector3.One, Quaternion.Identity, parent);
    }

    [Theory]
    [MemberData(nameof(Pools))]
    public void A_waiting_copy_handed_out_unparented_belongs_to_the_active_scene(string pool)
    {
        var template = PersistentTemplate(pool);
        Preload(pool, template);
        Assert.True(SceneManager.PersistentScene.RootCount > 0);

        var copy = Take(pool, template);

        Assert.Same(SceneManager.ActiveScene, copy.Scene);
        Assert.Null(copy.Transform.Parent);
        Assert.Equal(Vector3.One, copy.Transform.Position);
        SceneManager.LoadScene("level");
        Assert.False(copy.IsAlive);
        // The load ends the copy but not the pool's own root, which stays in the persistent scene.
        Assert.True(SceneManager.PersistentScene.RootCount > 0);
    }

    [Theory]
    [MemberData(nameof(Pools))]
    public void A_copy_handed_out_under_a_kept_parent_stays_kept(string pool)
    {
        var template = PersistentTemplate(pool);
        Preload(pool, template);
        var keeper = new SceneObject("keeper");
        // The keeper must move to the persistent scene before the copy is taken, since the copy
        // ends up in its parent's scene.
        EngineObject.KeepAcrossSceneLoads(keeper);

        var copy = Take(pool, template, keeper.Transform);

        Assert.Same(SceneManager.PersistentScene, copy.Scene);
        SceneManager.LoadScene("level");
        Assert.True(copy.IsAlive);
    }
}
