/*
 * Follows one vehicle trail from the registration of its anchor to its removal. The manager
 * creates the trail from a template, the trail follows the anchor, and once the anchor is
 * deactivated it fades out with a material copy of its own. The steps build on each other, so
 * their order matters.
 */
using Riftbridge.Engine;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Play.Riftgates;

public class VehicleTrailTests : GatewayLevelTest
{
    [Fact]
    public void An_anchor_gets_one_trail_which_fades_with_a_frozen_copy_of_its_material_after_release()
    {
        VehicleTrailManager trails = null!;
        BuildGatewayLevel(level =>
        {
            var template = Templates.CreateTemplate("Trail");
            template.AddComponent<RecordingRenderer>();
            var o = new SceneObject("Trails", level.root.Transform);
            // Inactive until the prefab is assigned, so the manager is not activated without a
            // template.
            o.SetActive(false);
            trails = o.AddComponent<VehicleTrailManager>();
            trails.prefab = template;
            o.SetActive(true);
        });
        var shared = new RecordingMaterial("trail");
        var anchorObject = new SceneObject("Anchor", Level.root.Transform);
        anchorObject.SetActive(false);
        var anchor = anchorObject.AddComponent<VehicleTrailAnchor>();
        anchor.trailManager = trails;
        anchorObject.SetActive(true);
        // The anchor is already active here, and registering it explicitly must still leave a
        // single trail.
        trails.RegisterAnchor(anchor);
        Assert.Single(trails.trails);
        var trail = trails.trails[0].trail!;
        var renderer = trail.GetComponent<RecordingRenderer>()!;
        Assert.Equal(1, renderer.clears);
        // Set before the release, because the frozen copy is made from the material the renderer
        // has at that time.
        renderer.material = shared;

        anchorObject.Transform.Position = new System.Numerics.Vector3(3f, 4f, 0f);
        Host.Step();
        Assert.Equal(anchorObject.Transform.Position, trail.Transform.Position);

        anchorObject.SetActive(false);
        var frozen = Assert.IsType<RecordingMaterial>(renderer.material);
        Assert.Same(shared, frozen.copyOf);
        Assert.False(trails.ContainsAnchor(anchor));
        // A write to the shared material after the release must not show on the fading trail. The
        // recorder reads 0 for a property that was never set.
        shared.SetFloat(ClipPlanes.UseClipPlane, 1f);
        Assert.Equal(0f, frozen.Float(ClipPlanes.UseClipPlane));

        // 3 s of frames at 0.02 s: still drawn after 2.9 s, gone after 3.1 s.
        Host.StepFrames(145, 1);
        Assert.True(EngineObject.IsAliveObject(trail));
        Host.StepFrames(10, 1);
        Assert.False(EngineObject.IsAliveObject(trail));
        Assert.Empty(trails.trails);
        // The copy was made for this trail alone, so it has to go when the trail does.
        Assert.True(frozen.destroyed);
    }
}
