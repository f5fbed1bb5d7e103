/*
 * Checks how an entity's materials, particles and trail are cut at the gateways during a passage,
 * and how a destroyed entity fades out. Recording materials and renderers keep the values written
 * to them, so the tests can read clip planes and dissolve values directly. A body set writes to
 * its own copies of the shared materials and returns to the shared ones when the effect is over.
 * Components are added while their object is inactive, and switching it on starts them with their
 * fields filled.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Play.Riftgates;

public class GatewayVisualsTests : GatewayLevelTest
{
    /// <summary>
    /// The shared material of the main slot. The tests expect no float values on it at the end,
    /// which shows that clipping and dissolving went to copies.
    /// </summary>
    private readonly RecordingMaterial body = new("body");
    private readonly RecordingMaterial effects = new("effects");
    private VehicleTrailManager trails = null!;

    /// <summary>A cube whose body set carries the visuals: its own material slots, a renderer, the clipper, a trail anchor and a particle effect.</summary>
    private Riftgate2DEntityParent VisualCube()
    {
        BuildGatewayLevel(level =>
        {
            var trailTemplate = Templates.CreateTemplate("Trail");
            trailTemplate.AddComponent<RecordingRenderer>();
            var o = new SceneObject("Trails", level.root.Transform);
            // Kept inactive until the prefab is set, so that the manager does not start without
            // its trail template.
            o.SetActive(false);
            trails = o.AddComponent<VehicleTrailManager>();
            trails.prefab = trailTemplate;
            o.SetActive(true);
        });
        var cube = AddCube(new Vector2(-3f, 0.5f));
        // Switched off while the body set gets its components, because they refer to each other:
        // the material slots must be filled before the renderers and effects that use them become
        // active.
        cube.SceneObject.SetActive(false);
        var set = cube.instances[0].SceneObject;
        var manager = set.AddComponent<Riftgate2DEntityMaterialPropertyManager>();
        manager.materials.Add(new MaterialContainer { name = "main", materialToSet = body });
        manager.materials.Add(new MaterialContainer { name = "effects", materialToSet = effects });
        var renderer = set.AddComponent<RecordingRenderer>();
        var rendererBase = set.AddComponent<Riftgate2DEntityRendererBase>();
        rendererBase.renderers.Add(renderer);
        set.AddComponent<Riftgate2DEntityRendererClipper>();
        var fx = new SceneObject("Effect", set.Transform);
        fx.AddComponent<RecordingParticles>();
        // The mapping is the name of a material slot. Particles and trail both name "effects", so
        // they share one copy, apart from the renderer's "main" slot.
        fx.AddComponent<ParticleSystemClipPlaneSetter>().materialMapping = "effects";
        var anchor = new SceneObject("TrailAnchor", cube.instances[0].rigidBodies[0].Transform);
        var trailAnchor = anchor.AddComponent<VehicleTrailAnchor>();
        trailAnchor.materialMapping = "effects";
        // A level finds the trail manager through its services provider; this one has none.
        trailAnchor.trailManager = trails;
        cube.SceneObject.SetActive(true);
        Host.Step();
        return cube;
    }

    private static Riftgate2DEntityMaterialPropertyManager Manager(Riftgate2DEntity set) => set.GetComponent<Riftgate2DEntityMaterialPropertyManager>()!;

    /// <summary>
    /// Steps the cube at a fixed speed until the condition holds, and fails after 400 steps. The
    /// sign follows the current master: +x for the first set on its way into A, −x for the clone on
    /// its way out of B. The condition is tested after the velocity has been written.
    /// </summary>
    private void Push(Riftgate2DEntityParent cube, float speed, Func<bool> until)
    {
        Assert.True(RunUntil(() =>
        {
            var b = cube.master!.rigidBodies[0];
            b.velocity = new Vector2(speed * (cube.master == cube.instances[0] ? 1f : -1f), b.velocity.Y);
            return until();
        }, 400));
    }

    [Fact]
    public void Master_and_clone_are_cut_at_their_own_gateway_planes_and_return_to_the_shared_material_after_the_passage()
    {
        var cube = VisualCube();
        Drive();
        Host.Step();
        var master = cube.instances[0];
        Push(cube, 4f, () => cube.hasSlave);
        var clone = cube.slave!;

        var masterCopy = (RecordingMaterial)Manager(master).GetMaterialInstance("main")!;
        var cloneCopy = (RecordingMaterial)Manager(clone).GetMaterialInstance("main")!;
        // Each set needs its own copy, since master and clone are cut at different planes at the
        // same time.
        Assert.NotSame(masterCopy, cloneCopy);
        Assert.Equal(1f, masterCopy.Float(ClipPlanes.UseClipPlane));
        // Each keeps the side in front of its opening: the master x < 0 before A, the clone x < 60 out of B.
        Assert.Equal(new Vector4(-1f, 0f, 0f, 0f), masterCopy.vectors[ClipPlanes.ClipPlane]);
        // Read as normal and offset, a point at x = 59 gives −59 + 60 = 1 and is kept, while x =
        // 61 gives −1 and is cut.
        Assert.Equal(new Vector4(-1f, 0f, 0f, 60f), cloneCopy.vectors[ClipPlanes.ClipPlane]);
        Assert.Same(masterCopy, master.GetComponent<RecordingRenderer>()!.material);
        Assert.Same(cloneCopy, clone.GetComponent<RecordingRenderer>()!.material);
        Assert.Empty(body.floats);

        // The effects are cut by the box behind the opening, on their own slot.
        var particles = master.GetComponentInChildren<RecordingParticles>()!;
        var effectsCopy = (RecordingMaterial)Manager(master).GetMaterialInstance("effects")!;
        Assert.Same(effectsCopy, particles.material);
        Assert.Same(effectsCopy, particles.trailMaterial);
        Assert.Equal(1f, effectsCopy.Float(ClipPlanes.UseClipPlane));
        Assert.Equal(new Vector4(1f, 0f, 0f, 0f), effectsCopy.vectors[ClipPlanes.ClipMatrixR1]);
        // Read like the planes above, the first row gives x and this one 1 − x. Both are positive
        // only for 0 < x < 1, the stretch directly behind A's plane.
        Assert.Equal(new Vector4(-1f, 0f, 0f, 1f), effectsCopy.vectors[ClipPlanes.ClipMatrixR3]);
        Assert.Same(effectsCopy, trails.trails[0].rend!.material);

        Push(cube, 4f, () => !cube.IsTeleporting);
        var exitSet = cube.master!;
        Assert.Same(clone, exitSet);
        var exitRenderer = exitSet.GetComponent<RecordingRenderer>()!;
        Assert.Same(body, exitRenderer.material);
        // The copy stays in its slot for later use, so its clip flag has to be cleared as well as
        // the renderer switched back.
        Assert.Equal(0f, cloneCopy.Float(ClipPlanes.UseClipPlane));

        // A second later the particles (like the trail) go back to the shared material as well.
        var exitManager = Manager(exitSet);
        // Unlike the main slot, the effects slot still uses its copy here, because its reset is
        // only pending.
        Assert.Equal(MaterialContainer.UsedMaterial.Instance, exitManager.GetUsedMaterialSet("effects"));
        var exitParticles = exitSet.GetComponentInChildren<ParticleSystemClipPlaneSetter>()!;
        Assert.True(exitParticles.resetPending);
        // At 0.02 s a step, 70 frames are 1.4 s, enough for the one-second delay to run out.
        Host.StepFrames(70, 1);
        Assert.Equal(MaterialContainer.UsedMaterial.Shared, exitManager.GetUsedMaterialSet("effects"));
        Assert.Equal(0f, ((RecordingMaterial)exitManager.GetMaterialInstance("effects")!).Float(ClipPlanes.UseClipPlane));
        Assert.False(exitParticles.resetPending);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Follows one destruction through its stages: first effect, second effect, fade, deactivation.
    /// Then it checks that a reset clears them all.
    /// </summary>
    [Fact]
    public void A_destroyed_entity_waits_for_the_longest_effect_delay_then_dissolves_over_simulated_time()
    {
        BuildGatewayLevel();
        var cube = AddCube(new Vector2(-20f, 0.5f));
        cube.SceneObject.SetActive(false);
        var dissolver = cube.SceneObject.AddComponent<Riftgate2DEntityDissolver>();
        var set = cube.instances[0].SceneObject;
        set.AddComponent<Riftgate2DEntityMaterialPropertyManager>().materials.Add(new MaterialContainer { name = "main", materialToSet = body });
        set.AddComponent<Riftgate2DEntityRendererDissolver>();
        var initiation = set.AddComponent<Riftgate2DEntityDissolveInitiation>();
        var effect = Templates.CreateTemplate("Sparks");
        foreach (var delay in new[] { 0.5f, 1.2f })
        {
            // Being a child of the body set, the effect goes when the set is deactivated, which
            // the empty list after the fade relies on.
            initiation.destructionPrefabMapping.Add(new Riftgate2DEntityDissolveInitiation.DestructionReasonDissolveInstantiationPrefab
            {
                reason = Riftgate2DEntityDestructionMeta.DestructionReason.HazardGoo,
                delay = delay,
                prefab = effect,
                asChild = true,
                position = Riftgate2DEntityDissolveInitiation.InstantiationPosition.LocalCenter,
            });
        }
        cube.SceneObject.SetActive(true);
        Host.Step();
        Drive();
        Host.StepFrames(5, 1);
        var values = new List<float>();
        dissolver.dissolveStep += v => values.Add(v);
        cube.DestroyEntity(new Riftgate2DEntityDestructionMeta(Riftgate2DEntityDestructionMeta.DestructionReason.HazardGoo) { dissolveDuration = 0.4f });

        // 1.2 s are 60 steps: the first effect comes after 25, the fade starts after the second.
        Host.StepFrames(30, 1);
        Assert.Single(initiation.InstantiatedObjects);
        // 30 + 28 = 58 steps, just short of the 60 of the longer delay: there is still one effect
        // and no fade value yet.
        Host.StepFrames(28, 1);
        Assert.Single(initiation.InstantiatedObjects);
        Assert.Empty(values);
        Assert.True(RunUntil(() => initiation.InstantiatedObjects.Count == 2, 6), "the second effect");
        Assert.True(RunUntil(() => !cube.instances[0].SceneObject.ActiveSelf, 40), "deactivated after the fade");
        // Deactivating the body set took its child effects with it.
        Assert.Empty(initiation.InstantiatedObjects);
        // A fade of 0.4 s at 0.02 s a step gives 20 values; the range allows one more at the
        // boundary.
        Assert.InRange(values.Count, 20, 21);
        Assert.Equal(1f, values[^1]);
        // The faded copy was written step by step; the deactivated set went back to the shared material with value 0.
        var slots = set.GetComponent<Riftgate2DEntityMaterialPropertyManager>()!;
        Assert.Equal(0f, ((RecordingMaterial)slots.GetMaterialInstance("main")!).Float(ClipPlanes.Dissolve));
        Assert.Equal(MaterialContainer.UsedMaterial.Shared, slots.GetUsedMaterialSet("main"));
        Assert.Empty(body.floats);

        // A second destruction right before the reset: the reset must still leave no fade value,
        // no running fade and no effect behind.
        cube.DestroyEntity(new Riftgate2DEntityDestructionMeta(Riftgate2DEntityDestructionMeta.DestructionReason.HazardGoo));
        Level.states.BuildMode(true);
        Host.Step();
        Assert.Equal(0f, dissolver.dissolveValue);
        Assert.False(dissolver.isDissolving);
        Assert.Empty(initiation.InstantiatedObjects);
    }
}
