/*
 * Checks the construction plane's three concerns: the level states in which it shows, the shadow
 * map applied to its material, and the position it is fixed at. Name and visibility rules are
 * static calls on plain values. The other tests open a HeadlessEngine first, because they add
 * components to scene objects, and dispose it at the end.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Platform;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Xunit;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;

namespace Riftbridge.Game.Tests.Simulation.Bridge;

[Collection(EngineCollection.Name)]
public sealed class ConstructionPlaneTests
{
    [Theory]
    [InlineData("pack/level_3", "pack_level_3")]
    [InlineData("a/b/c", "a_b_c")]
    [InlineData("plain", "plain")]
    public void Lightmap_names_replace_slashes(string level, string expected) =>
        Assert.Equal(expected, ConstructionPlaneLightmap.GetLightmapName(level));

    /// <summary>
    /// Background matters in the Edit cases: the plane shows there unless the background flag is
    /// set.
    /// </summary>
    [Theory]
    [InlineData(LevelState.Build, false, true)]
    [InlineData(LevelState.Simulate, false, true)]
    [InlineData(LevelState.BuildWithRiftgates, false, true)]
    [InlineData(LevelState.Edit, false, true)]
    [InlineData(LevelState.Edit, true, false)]
    [InlineData(LevelState.Drive, false, false)]
    [InlineData(LevelState.Win, false, false)]
    [InlineData(LevelState.Intro, false, false)]
    public void Plane_shows_while_building_simulating_or_editing(LevelState state, bool background, bool visible) =>
        Assert.Equal(visible, ConstructionPlaneVisibility.IsVisibleIn(state, background));

    [Fact]
    public void Shadow_map_of_the_level_or_neutral_settings()
    {
        using var engine = new HeadlessEngine();
        var lightmap = new SceneObject("ConstructionPlane").AddComponent<ConstructionPlaneLightmap>();
        var texture = new Texture2D(4, 4);
        lightmap.lightmaps.Add(new ConstructionPlaneLightmap.Lightmap { texture = texture, textureName = "pack_one", offset = new Vector2(1, 2), scale = new Vector2(3, 4) });
        // An entry without a texture. SetLightmap drops it from the list, so a single entry
        // remains below.
        lightmap.lightmaps.Add(new ConstructionPlaneLightmap.Lightmap { texture = null, textureName = "stale" });

        lightmap.SetLightmap("pack_one");
        Assert.Same(texture, lightmap.sharedMaterial._ShadowMap);
        // The two-component offset is padded with zeros and the scale with ones to fill the shader
        // vectors.
        Assert.Equal(new Vector4(1, 2, 0, 0), lightmap.sharedMaterial._ShadowMapOffset);
        Assert.Equal(new Vector4(3, 4, 1, 1), lightmap.sharedMaterial._ShadowMapScale);
        Assert.Single(lightmap.lightmaps);

        // A name with no entry clears the map and resets the scale to one, so the previous level's
        // shadow does not linger.
        lightmap.SetLightmap("other");
        Assert.Null(lightmap.sharedMaterial._ShadowMap);
        Assert.Equal(Vector4.One, lightmap.sharedMaterial._ShadowMapScale);

        // A new entry starts with a mirrored x scale and this fixed offset.
        var created = lightmap.GetOrCreateLightmapForLevel("new");
        Assert.Equal(new Vector2(-1, 1), created.scale);
        Assert.Equal(new Vector2(100, -5), created.offset);
    }

    [Fact]
    public void Plane_stays_where_the_object_was_at_start_up()
    {
        using var engine = new HeadlessEngine();
        var planeObject = new SceneObject("ConstructionPlane");
        planeObject.Transform.Position = new Vector3(3, 4, 5);
        var plane = planeObject.AddComponent<ConstructionPlane>();
        // The first call captures the position. The second, after the object has moved to z = 9,
        // must keep z = 5.
        plane.FixPlane();
        planeObject.Transform.Position = new Vector3(0, 0, 9);
        plane.FixPlane();
        Assert.Equal(5f, plane.z, 4);
        Assert.Equal(new Vector3(0, 0, -1), plane.plane.Normal);
    }
}
