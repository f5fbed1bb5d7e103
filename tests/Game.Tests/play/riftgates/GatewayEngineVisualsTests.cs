/*
 * Checks gateway visuals by reading the draws recorded by the headless graphics. The constructor
 * turns recording on, BuildLookedLevel prepares gates, looks and a camera, and StepFrame followed
 * by DrawOf gives the values used for one renderer in one frame. The tests follow clip planes,
 * trails, dissolving, particles and mesh copies through a passage or a destruction. A rule they
 * share is that per-entity values go to private copies, while the shared material or mesh stays
 * unchanged and outlives the entity.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Particles;
using Riftbridge.Engine.Rendering;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Play.Riftgates;

/// <summary>
/// The gateway visuals through the engine's renderers: what the headless graphics was asked to draw, with which
/// material values, while a truck or a cube with the code-made look passes the pair.
/// </summary>
public class GatewayEngineVisualsTests : GatewayLevelTest
{
    private readonly NullGraphics gfx;
    private readonly Material body = GatewayLooks.BodyMaterial(GatewayLooks.VehicleColor(0));
    private readonly Material trail = GatewayLooks.TrailMaterial();
    /// <summary>
    /// Filled while a level is being built, so it must not be read before that.
    /// </summary>
    private VehicleTrailManager trails = null!;

    /// <summary>
    /// The cast needs the headless graphics to be current by now, which relies on the base
    /// constructor having run first.
    /// </summary>
    public GatewayEngineVisualsTests()
    {
        Screen.Width = 800;
        Screen.Height = 600;
        gfx = (NullGraphics)Graphics.Current;
        gfx.RecordDraws = true;
    }

    /// <summary>
    /// The look goes onto the truck template inside the build callback, so trucks spawned later
    /// carry it. The trail manager comes first because the look is handed a reference to it.
    /// </summary>
    private void BuildLookedLevel()
    {
        BuildGatewayLevel(level =>
        {
            trails = GatewayLooks.AddTrailManager(level.root.Transform, trail, GatewayLooks.TrailColor);
            GatewayLooks.AddEntityLook(level.truckTemplate, body, trail, trails, GateSize);
            GatewayVisual.Show(A, GateSize);
            GatewayVisual.Show(B, GateSize);
        });
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 40f;
        // x = 30 lies midway between the gateway planes at x = 0 and x = 60, which keeps both ends
        // of a passage in view.
        camera.Transform.Position = new Vector3(30f, 2f, -10f);
    }

    /// <summary>
    /// Each rigid body is expected to have a child named "Look" with a mesh renderer; a body
    /// without one makes the lookup fail on null.
    /// </summary>
    private static MeshRenderer Look(Riftgate2DEntity set, int body = 0) =>
        set.rigidBodies[body].Transform.Find("Look")!.SceneObject.GetComponent<MeshRenderer>()!;

    /// <summary>The values the renderer was last drawn with in the frame just stepped.</summary>
    private DrawRecord DrawOf(Renderer renderer)
    {
        // The loop runs to the end on purpose: a renderer recorded several times yields its latest
        // draw. One not recorded at all throws, listing what was drawn instead.
        DrawRecord? found = null;
        foreach (var r in gfx.Recorded)
        {
            if (ReferenceEquals(r.Renderer, renderer))
            {
                found = r;
            }
        }
        return found ?? throw new InvalidOperationException(
            $"{renderer.Name} was not drawn; drawn: {string.Join(", ", gfx.Recorded.Select(r => r.Renderer?.Name))}");
    }

    /// <summary>
    /// Records are cleared before the step, so DrawOf cannot answer with a draw from an earlier
    /// frame.
    /// </summary>
    private void StepFrame()
    {
        gfx.ClearRecorded();
        Host.Step();
    }

    [Fact]
    public void A_truck_half_through_is_drawn_cut_at_both_planes_with_private_copies_and_drawn_shared_again_after_the_passage()
    {
        BuildLookedLevel();
        var truck = SpawnTruck();
        var master = truck.instances[0];
        // Waits for the slave set to exist and for the first body to come within 0.8 of A's plane,
        // so that both sets are drawn while the truck is between the gateways.
        Assert.True(RunUntil(() => truck.hasSlave && master.rigidBodies[0].Transform.Position.X > -0.8f, 400), "half through A");
        var clone = truck.slave!;
        StepFrame();

        // Both planes face along -X. For the master, -x + 0 is zero at x = 0, where A stands; for
        // the clone, -x + 60 is zero at x = 60.
        foreach (var (set, plane) in new[] { (master, new Vector4(-1f, 0f, 0f, 0f)), (clone, new Vector4(-1f, 0f, 0f, 60f)) })
        {
            for (var b = 0; b < set.rigidBodies.Count; b++)
            {
                var drawn = DrawOf(Look(set, b));
                Assert.NotSame(body, drawn.Material);
                Assert.False(drawn.Material!.IsDestroyed);
                Assert.Equal(1f, drawn.Drawn!.GetFloat(ClipPlanes.UseClipPlane));
                Assert.Equal(plane, drawn.Drawn.GetVector(ClipPlanes.ClipPlane));
                Assert.Equal(body.Color, drawn.Drawn.Color);
            }
        }
        var masterCopy = DrawOf(Look(master)).Material!;
        var cloneCopy = DrawOf(Look(clone)).Material!;
        Assert.NotSame(masterCopy, cloneCopy);
        // The clip switch must not reach the shared material, or other objects drawn with it would
        // be cut as well.
        Assert.False(body.Values.Has(ClipPlanes.UseClipPlane));

        // The master's trail is drawn with its own copy of the trail material, cut by the box behind A.
        var masterTrail = trails.trails[0].trail!.GetComponent<LineRenderer>()!;
        var trailDraw = DrawOf(masterTrail);
        Assert.NotSame(trail, trailDraw.Material);
        Assert.Equal(1f, trailDraw.Drawn!.GetFloat(ClipPlanes.UseClipPlane));
        Assert.Equal(new Vector4(1f, 0f, 0f, 0f), trailDraw.Drawn.GetVector(ClipPlanes.ClipMatrixR1));
        Assert.True(masterTrail.PositionCount > 3, "the trail recorded the way to the gateway");
        // Position 0 is the oldest point and the last index the newest, so for a truck driving
        // along +X the first must have the smaller X, here by more than 1.
        Assert.True(masterTrail.GetPosition(0).X < masterTrail.GetPosition(masterTrail.PositionCount - 1).X - 1f, "the trail lies behind the truck");

        Assert.True(RunUntil(() => !truck.IsTeleporting, 400), "the passage ended");
        StepFrame();
        // The roles swap during the passage: the former slave set is now the master. The earlier
        // variable still refers to the set that entered, so the exit set is read anew.
        var exitSet = truck.master!;
        Assert.Same(clone, exitSet);
        for (var b = 0; b < exitSet.rigidBodies.Count; b++)
        {
            Assert.Same(body, DrawOf(Look(exitSet, b)).Material);
        }

        // The copies belong to the slots and go with the truck.
        EngineObject.Destroy(truck.SceneObject);
        Host.Step();
        Assert.True(masterCopy.IsDestroyed);
        Assert.True(cloneCopy.IsDestroyed);
        Assert.False(body.IsDestroyed);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_truck_looked_before_the_level_has_a_trail_manager_finds_the_levels_manager_when_it_starts()
    {
        // As the shipped level: the template gets its trail anchor first, the level's manager only afterwards, and the
        // level's root answers lookups of its services.
        BuildGatewayLevel(level =>
        {
            level.root.AddComponent<Morwick.HierarchyServicesProvider>();
            // No manager is passed here, unlike in BuildLookedLevel, so the anchor has to find one
            // by itself.
            GatewayLooks.AddEntityLook(level.truckTemplate, body, trail, riftgateSize: GateSize);
            trails = GatewayLooks.AddTrailManager(level.root.Transform, trail, GatewayLooks.TrailColor);
        });
        var truck = SpawnTruck();
        var anchor = truck.instances[0].GetComponentInChildren<VehicleTrailAnchor>(true)!;
        // The count is tested before the index, since the list is empty until the first trail is
        // made.
        Assert.True(RunUntil(() => trails.trails.Count > 0 && trails.trails[0].trail!.GetComponent<LineRenderer>()!.PositionCount > 3, 400),
            "the truck's trail grew");
        Assert.Same(trails, anchor.trailManager);
        Assert.Single(trails.trails);
        Assert.Same(anchor, trails.trails[0].anchor);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_destroyed_cube_dissolves_on_its_engine_material_step_by_step_in_simulated_time()
    {
        BuildLookedLevel();
        var cube = AddCube(new Vector2(-20f, 0.5f));
        // The cube is switched off while its look is added, so that its components become active
        // together, with their references already set.
        cube.SceneObject.SetActive(false);
        GatewayLooks.AddEntityLook(cube.SceneObject, body);
        cube.SceneObject.SetActive(true);
        Host.Step();
        Drive();
        Host.StepFrames(5, 1);
        var renderer = Look(cube.instances[0]);
        cube.DestroyEntity(new Riftgate2DEntityDestructionMeta(Riftgate2DEntityDestructionMeta.DestructionReason.HazardGoo) { dissolveDuration = 0.4f });

        var values = new List<float>();
        // Ends when the dissolved set is switched off; the limit of 40 is twice the expected 20
        // frames and stops a dissolve that never finishes.
        for (var frame = 0; frame < 40 && cube.instances[0].SceneObject.ActiveSelf; frame++)
        {
            StepFrame();
            // The frame that switches the set off may hold no draw of it, and DrawOf would throw
            // then.
            if (gfx.Recorded.Any(r => ReferenceEquals(r.Renderer, renderer)))
            {
                var drawn = DrawOf(renderer);
                Assert.NotSame(body, drawn.Material);
                values.Add(drawn.Drawn!.GetFloat(ClipPlanes.Dissolve));
            }
        }
        Assert.False(cube.instances[0].SceneObject.ActiveSelf);
        // 0.4 s are 20 steps of one per frame: the value climbs by a twentieth each.
        Assert.InRange(values.Count, 19, 21);
        for (var i = 1; i < values.Count; i++)
        {
            Assert.Equal(values[i - 1] + 0.05f, values[i], 3);
        }
        // Even the shortest accepted list, 19 values beginning at 0, ends at 18 × 0.05 = 0.9.
        Assert.True(values[^1] >= 0.9f);
        Assert.False(body.Values.Has(ClipPlanes.Dissolve));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_particle_effect_is_cut_on_its_own_copy_while_passing_and_the_gateway_effect_emits_only_then()
    {
        BuildLookedLevel();
        var cube = AddCube(new Vector2(-3f, 0.5f));
        cube.SceneObject.SetActive(false);
        GatewayLooks.AddEntityLook(cube.SceneObject, body, trail);
        var fx = new SceneObject("Effect", cube.instances[0].rigidBodies[0].Transform);
        var system = fx.AddComponent<ParticleSystem>();
        system.StartSpeed = 0f;
        var particles = fx.AddComponent<ParticleSystemRenderer>();
        particles.SharedMaterial = trail;
        fx.AddComponent<ParticleEffectAdapter>();
        fx.AddComponent<ParticleSystemClipPlaneSetter>().materialMapping = GatewayLooks.EffectsSlot;
        cube.SceneObject.SetActive(true);

        var gateFx = new SceneObject("GateEffect", A.Transform);
        // Kept inactive until the emission component has its particle system assigned.
        gateFx.SetActive(false);
        var gateSystem = gateFx.AddComponent<ParticleSystem>();
        var emission = gateFx.AddComponent<IsEntityPortingThroughRiftgate2DParticleEmission>();
        emission.pSystem = gateFx.AddComponent<ParticleEffectAdapter>();
        gateFx.SetActive(true);
        Host.Step();
        Drive();
        Host.Step();

        // The condition also pushes the cube, which has no drive of its own: at each check X
        // velocity is set to 4 and Y is left to the physics. The sign turns negative once the
        // other set is master, because the way out of the second gateway leads along -X.
        Assert.True(RunUntil(() =>
        {
            var b = cube.master!.rigidBodies[0];
            b.velocity = new Vector2(4f * (cube.master == cube.instances[0] ? 1f : -1f), b.velocity.Y);
            return cube.hasSlave;
        }, 400));
        StepFrame();
        var drawn = DrawOf(particles);
        Assert.NotSame(trail, drawn.Material);
        Assert.Equal(1f, drawn.Drawn!.GetFloat(ClipPlanes.UseClipPlane));
        Assert.Equal(new Vector4(1f, 0f, 0f, 0f), drawn.Drawn.GetVector(ClipPlanes.ClipMatrixR1));
        Assert.True(gateSystem.Emission.Enabled, "the gateway's effect runs during the passage");

        // The same push goes on until the passage ends; without it the cube could come to rest
        // between the gateways.
        Assert.True(RunUntil(() =>
        {
            var b = cube.master!.rigidBodies[0];
            b.velocity = new Vector2(4f * (cube.master == cube.instances[0] ? 1f : -1f), b.velocity.Y);
            return !cube.IsTeleporting;
        }, 400));
        Host.Step();
        Assert.False(gateSystem.Emission.Enabled, "and stops after it");
        // As with the truck, the cut was made on a copy, so the shared trail material holds no
        // clip value.
        Assert.False(trail.Values.Has(ClipPlanes.UseClipPlane));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_mesh_slot_gives_the_engine_filter_a_private_clone_that_goes_with_the_entity()
    {
        var shared = EntityMeshes.Box("shared", new Vector2(1f, 1f), new Color32(255, 255, 255));
        var o = new SceneObject("Entity");
        o.SetActive(false);
        // The slot names the mesh to show, and the filter base below passes it on to the engine
        // filter through the adapter. The object stays inactive until this chain is complete.
        o.AddComponent<Riftgate2DEntityMeshPropertyManager>().meshes.Add(new MeshInstance { meshToSet = new EngineEntityMesh(shared) });
        var look = new SceneObject("Look", o.Transform);
        var filter = look.AddComponent<MeshFilter>();
        filter.SharedMesh = shared;
        var adapter = look.AddComponent<EntityMeshFilterAdapter>();
        look.AddComponent<Riftgate2DEntityMeshFilterBase>().filter.Add(adapter);
        o.SetActive(true);
        Host.Step();

        // The filter was given the shared mesh, so finding a different one after a step proves the
        // replacement. The adapter must report that same clone.
        var drawn = filter.SharedMesh!;
        Assert.NotSame(shared, drawn);
        Assert.Equal("shared Instance", drawn.Name);
        Assert.Equal(shared.VertexCount, drawn.VertexCount);
        Assert.Same(drawn, ((EngineEntityMesh)adapter.mesh!).Mesh);
        EngineObject.Destroy(o);
        Host.Step();
        // The clone belongs to the entity and is destroyed with it, whereas the shared mesh may
        // still serve others.
        Assert.True(drawn.IsDestroyed);
        Assert.False(shared.IsDestroyed);
    }
}
