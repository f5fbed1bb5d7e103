using System.Numerics;
using Riftbridge.Editor;
using Riftbridge.Game.Tests.Levels.Campaign;
using Riftbridge.LevelBake;
using Riftbridge.Levels;
using Riftbridge.Levels.Content;
using Riftbridge.Simulation.Bridge;
using Xunit;

namespace Riftbridge.Game.Tests.Editor.Projects;

/// <summary>
/// The level a new editor project starts from, as shipped: its region's four edges beside the painted ground, and a
/// start view in which the palettes at the left of the screen cover no ground.
/// </summary>
public sealed class LevelTemplateFramingTests
{
    private static SerializedLevelData Template()
    {
        var path = Path.Combine(CampaignData.BundlesFolder(CampaignRoad.ShippedData), LevelStorage.serializedLevelsAssetBundleName, LevelStorage.AssetNameOf(LevelTemplateSource.Name));
        Assert.Equal(LevelDataSerializer.DeSerializationStatus.Success, LevelDataSerializer.Deserialize(File.ReadAllBytes(path), out var template, out _));
        return template!;
    }

    private static object? Field(SerializedLevelPrefab record, string componentEnd, int id, Type type)
    {
        var field = record.prefabComponentsWithSerializedFields.Single(c => c.internalComponentPath!.EndsWith(componentEnd, StringComparison.Ordinal))
            .serializedComponentFields.Single(f => f.internalFieldID == id);
        _ = new FieldValueSerializer(field.fieldData!);
        return FieldValueSerializer.Deserialize(type, null);
    }

    [Fact]
    public void The_template_s_region_is_spanned_by_four_edges_that_stand_on_each_side_of_the_ground()
    {
        var edges = Template().levelObjects.Where(o => o.prefabName == LevelBoundsEdges.Folder + "/" + LevelBoundsEdges.Template).ToList();
        Assert.Equal(LevelBoundsEdges.Names, edges.Select(e => e.displayName));
        Assert.Equal(LevelBoundsEdges.Sides, edges.Select(e => (Vector2)Field(e, nameof(LevelEditorBoundsPositioner), 3, typeof(Vector2))!));
        // The region the camera is held in: plane (-14, -10) to (26, 14).
        var at = edges.Select(e => new Vector2(e.position!.x, e.position.y)).ToList();
        Assert.Equal((-28f, 52f, -20f, 28f), (at.Min(p => p.X), at.Max(p => p.X), at.Min(p => p.Y), at.Max(p => p.Y)));
        // The left edge's stored offset is its distance from the middle of the ground's left side: the left bank starts at
        // x -24, the ground's rows 20..25 have their middle at y -9, the region's at 4.
        Assert.Equal(new Vector3(-4f, 13f, 0f), (Vector3)Field(edges[0], nameof(LevelEditorBoundsPositioner), 1, typeof(Vector3))!);
    }

    [Fact]
    public void The_start_view_shows_the_left_bank_beside_the_palettes_and_the_gap_with_no_ground_under_them()
    {
        var view = Template().levelObjects.Single(o => o.prefabName == "Camera/" + CampaignTemplates.CameraTemplate);
        var ortho = (float)Field(view, nameof(CameraPosition), 1, typeof(float))!;
        var width = 2f * ortho * LevelBuilder.ViewAspect;
        var left = view.position!.x - width / 2f;
        var right = left + width;
        var paletteEdge = left + width * LevelEditorPaletteScreen.PanelRight / 1280f;
        var groundLeft = CartesianGrid.lowerLeft.X + LevelTemplateSource.LeftBankColumn * 3f;
        Assert.True(paletteEdge < groundLeft, $"the palettes reach x {paletteEdge}, the ground starts at {groundLeft}");
        // The whole left bank, the gap (plane 0 to 9) and a stretch of the right bank show.
        var gapRight = BridgeController.PlaneToWorldCoord(new Vector2(9f, 0f)).X;
        Assert.True(right > gapRight + 10f, $"the view ends at x {right}, the right bank starts at {gapRight}");
    }
}
