using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Levels.Content;

namespace Riftbridge.Editor;

/// <summary>The kinds of editor objects the game offers, with their templates (registered with the level scene).</summary>
public static class LevelEditorObjectTypes
{
    public const string RiftgateTemplate = "EditorRiftgate";
    public const string RiftgateGroup = "Riftgates";

    /// <summary>A gateway stands on its handle: the grid point under the middle of its opening's foot.</summary>
    public static readonly Vector3 RiftgateFoot = new(0f, -CampaignTemplates.GatewaySize.Y / 2f, 0f);

    /// <summary>The box the pointer picks a gateway by, and its outline.</summary>
    public static readonly Vector2 RiftgatePickSize = CampaignTemplates.GatewaySize + new Vector2(0.8f, 0.4f);

    public static List<LevelEditorObjectTypeConfiguration> Configurations() =>
    [
        new LevelEditorObjectTypeConfiguration
        {
            type = LevelEditorObject.Type.Riftgate,
            lokaKey = "LC_Editor_Riftgate",
            tooltipLokaKey = "LC_Editor_Riftgate_Tooltip",
            // Ten pairs: as many as there are pair indices.
            countRestriction = 2 * LevelEditorRiftgateTunnels.PairIndexCount,
            items = [new LevelEditorObjectItem { prefabName = RiftgateTemplate }],
            parent = RiftgateGroup,
        },
    ];

    public static void RegisterTemplates()
    {
        if (!Templates.IsRegistered(RiftgateTemplate)) Templates.Register(RiftgateTemplate, Riftgate);
    }

    private static SceneObject Riftgate()
    {
        var t = CampaignTemplates.Gateway(Templates.CreateTemplate(RiftgateTemplate));
        var o = t.AddComponent<LevelEditorObject>();
        o.type = LevelEditorObject.Type.Riftgate;
        o.rootPivot = new LevelEditorObject.Pivot
        {
            parentTransform = t.Transform,
            offset = RiftgateFoot,
            gridMultiply = 1f,
            // Near the terrain a gateway stands on the edge below its foot, turned with it (on a wall it stands sideways).
            alignToGeometry = true,
            snapToGeometry = true,
            allowFlip = true,
        };
        var area = t.AddComponent<LevelEditorObjectSelectionArea>();
        area.size = RiftgatePickSize;
        var outline = t.AddComponent<LevelEditorObjectHighlighter>();
        outline.size = RiftgatePickSize;
        FacingMarker(t.Transform);
        LevelEditorWiring.AddRiftgateSocket(t.Transform);
        return t;
    }

    public const string FacingName = "Facing";
    public static readonly Color32 FacingColor = new(244, 246, 252);

    /// <summary>A small arrow beside the opening on the side vehicles drive in from, so the player sees which way a gateway faces.</summary>
    private static void FacingMarker(Transform gate)
    {
        var marker = new SceneObject(FacingName, gate) { Layer = 0 };
        marker.Transform.LocalPosition = new Vector3(0f, 0f, -0.05f);
        var mesh = new Mesh { Name = "Gateway facing" };
        var x = CampaignTemplates.GatewaySize.X / 2f + 0.55f;
        mesh.SetVertices([new Vector3(-x, 0.45f, 0f), new Vector3(-x, -0.45f, 0f), new Vector3(-x + 0.7f, 0f, 0f)]);
        mesh.SetColors([FacingColor, FacingColor, FacingColor]);
        mesh.SetIndices([0, 1, 2]);
        marker.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = marker.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = Material.Create(Shader.UnlitColorName);
        renderer.SortingOrder = 4;
    }
}
