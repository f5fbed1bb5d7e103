/*
 * Checks the material slots of Riftgate2DEntityMaterialPropertyManager: when a slot switches
 * between its shared material and its own copy, and how an unknown slot name is handled. The
 * constructor gives each test a manager with one slot, "main", whose shared material is a
 * recorder. The last test is separate and checks the plane vectors computed for clipping.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Play.Riftgates;

/// <summary>
/// The constructor resets framework-wide state, so these tests join the named collection; xUnit
/// does not run tests of one collection in parallel.
/// </summary>
[Collection(EngineCollection.Name)]
public class MaterialSlotTests
{
    private readonly RecordingMaterial shared = new("shared");
    private readonly Riftgate2DEntityMaterialPropertyManager manager;

    public MaterialSlotTests()
    {
        _ = new HeadlessHost();
        Morwick.FrameworkState.Reset();
        var set = new SceneObject("Set");
        // The slot is added while the object is inactive, so it is already in the list when the
        // manager is activated.
        set.SetActive(false);
        manager = set.AddComponent<Riftgate2DEntityMaterialPropertyManager>();
        manager.materials.Add(new MaterialContainer { name = "main", materialToSet = shared });
        set.SetActive(true);
    }

    [Fact]
    public void A_slot_uses_its_copy_until_every_live_requestor_has_released_it()
    {
        var changes = new List<MaterialContainer.UsedMaterial>();
        manager.onUsedMaterialChanged += (_, used) => changes.Add(used);
        var clipper = new SceneObject("Clipper").AddComponent<RecordingRenderer>();
        var dissolver = new SceneObject("Dissolver").AddComponent<RecordingRenderer>();
        Assert.False(manager.HasMaterialInstance("main"));
        manager.RequestMaterialInstanceSet("main", clipper);
        manager.RequestMaterialInstanceSet("main", dissolver);
        // One of two requestors releases the slot, which must stay on its copy because the
        // dissolver still holds it.
        manager.RequestSharedMaterialSet("main", clipper);
        Assert.Equal(MaterialContainer.UsedMaterial.Instance, manager.GetUsedMaterialSet("main"));
        EngineObject.DestroyImmediate(dissolver.SceneObject);
        // The dissolver was destroyed without a release. Repeating the clipper's release shows
        // that a dead requestor no longer holds the slot.
        manager.RequestSharedMaterialSet("main", clipper);
        Assert.Equal(MaterialContainer.UsedMaterial.Shared, manager.GetUsedMaterialSet("main"));
        // Two entries only: the second request and the first release changed nothing and so raised
        // no event.
        Assert.Equal(new[] { MaterialContainer.UsedMaterial.Instance, MaterialContainer.UsedMaterial.Shared }, changes);
        var copy = manager.GetMaterialInstance("main");
        Assert.Same(copy, manager.GetMaterialInstance("main"));
        Assert.Same(shared, ((RecordingMaterial)copy!).copyOf);
        Assert.Empty(shared.floats);
    }

    [Fact]
    public void An_unknown_slot_is_logged_by_the_getters_and_refused_by_the_requests()
    {
        using var log = new LogCapture();
        Assert.Null(manager.GetSharedMaterial("glass"));
        Assert.Null(manager.GetMaterialInstance("glass"));
        Assert.False(manager.HasMaterialInstance("glass"));
        // Only the two getters log this error; HasMaterialInstance just answers false.
        Assert.Equal(2, log.Errors.Count(e => e.StartsWith("Material mapping not found: glass", StringComparison.Ordinal)));
        Assert.Throws<KeyNotFoundException>(() => manager.RequestMaterialInstanceSet("glass", this));
    }

    [Fact]
    public void The_plane_vector_holds_the_normal_and_the_negative_distance()
    {
        // The fourth component is minus the sum of normal · point and the offset: -(2 + 0) here,
        // and -(5 + 0.5) = -5.5 in the next case.
        Assert.Equal(new Vector4(1f, 0f, 0f, -2f), Riftgate2DEntityRendererClipper.GetPlaneVector(Vector3.UnitX, new Vector3(2f, 5f, 0f), 0f));
        Assert.Equal(new Vector4(0f, 1f, 0f, -5.5f), ClipPlanes.GetPlaneVector(Vector3.UnitY, new Vector3(2f, 5f, 0f), 0.5f));
    }
}
