using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Levels;
using Riftbridge.Simulation.Bridge;

/// <summary>
/// The look of a tutorial's hint bridge, as templates: a pale dashed line per link whose dashes run along it, and a
/// hollow ring per joint, so a hint reads as a plan and never as a built link (built links are solid with a dark
/// outline, built joints filled discs). A link's ghost keeps its material's hue, and a road link's is wider.
/// </summary>
public static class HintBridgeLook
{
    /// <summary>The child of a hint object that holds its ghosts; the hint's visibility shows and hides it.</summary>
    public const string GhostsName = "Ghosts";
    public const byte GhostAlpha = 220;
    /// <summary>How much of the material's colour is kept; the rest is white, so every ghost is lighter than its link.</summary>
    public const float MaterialShare = 0.35f;
    public const float RoadWidth = 0.3f;
    public const float FrameWidth = 0.16f;
    public const float CableWidth = 0.1f;
    public const float RingRadius = 0.28f;
    public const float RingWidth = 0.07f;
    private const int RingPoints = 16;
    public static readonly Color32 JointColor = new(235, 242, 255, GhostAlpha);
    /// <summary>World units per dash and gap.</summary>
    public const float DashLength = 0.5f;

    public static Color32 GhostColor(BridgeLinkType type) =>
        BridgeLook.WithAlpha(Color32.Lerp(new Color32(255, 255, 255), PresentationMaterials.LinkColor(type), MaterialShare), GhostAlpha);

    public static float GhostWidth(BridgeLinkType type, bool track) =>
        type == BridgeLinkType.Cable ? CableWidth : track ? RoadWidth : FrameWidth;

    /// <summary>
    /// The template of one hint object: the bridge it holds, the builder that makes its ghosts under
    /// <see cref="GhostsName"/>, and the visibility that shows them while the tutorial's hints name the bridge.
    /// </summary>
    public static SceneObject HintTemplate(SceneOwnedTemplates? owner)
    {
        var dashes = DashMaterial();
        var hint = Owned(Templates.CreateTemplate("HintBridge"), owner);
        hint.AddComponent<SerializedBridgeRootBinding>();
        var ghosts = new SceneObject(GhostsName, hint.Transform);
        var builder = hint.AddComponent<RequiredTutorialBridgeHintBuilder>();
        builder.creationParent = ghosts.Transform;
        builder.jointPrefab = Owned(JointTemplate(), owner);
        foreach (var type in new[] { BridgeLinkType.Wood, BridgeLinkType.Steel, BridgeLinkType.Cable })
        {
            builder.prefabs.Add(new RequiredTutorialBridgeHintBuilder.BridgeLinkTypePrefab
            {
                materialType = type,
                trackObject = BridgeController.HasTrackVariant(type) ? Owned(LinkTemplate(type, true, dashes), owner) : null,
                noTrackObject = Owned(LinkTemplate(type, false, dashes), owner),
            });
        }
        hint.AddComponent<TutorialBridgeHintVisibility>();
        return hint;
    }

    private static SceneObject Owned(SceneObject template, SceneOwnedTemplates? owner)
    {
        owner?.Own(template);
        return template;
    }

    /// <summary>One ghost link: its stored link, the line placed between the link's ends and the dashes running along it.</summary>
    private static SceneObject LinkTemplate(BridgeLinkType type, bool track, Material dashes)
    {
        var ghost = Templates.CreateTemplate("GhostLink" + type + (track ? "Track" : ""));
        ghost.AddComponent<SerializedBridgeLinkRootBinding>();
        var line = ghost.AddComponent<LineRenderer>();
        line.SharedMaterial = dashes;
        line.Width = GhostWidth(type, track);
        line.StartColor = line.EndColor = GhostColor(type);
        line.PositionCount = 2;
        new SceneObject("End", ghost.Transform);
        // One dash and one gap per DashLength x 2 of length: the scroll's scale is length x 0.5 / factor.
        ghost.AddComponent<GhostlineUV>().textureScaleFactor = DashLength;
        ghost.AddComponent<SetGhostLinePositions>();
        return ghost;
    }

    /// <summary>A ghost joint: a thin ring round the point, in the ghosts' pale colour.</summary>
    private static SceneObject JointTemplate()
    {
        var joint = Templates.CreateTemplate("GhostJoint");
        var ring = joint.AddComponent<LineRenderer>();
        ring.SharedMaterial = LineRenderer.DefaultMaterial;
        ring.UseWorldSpace = false;
        ring.Loop = true;
        ring.Width = RingWidth;
        ring.StartColor = ring.EndColor = JointColor;
        var points = new Vector3[RingPoints];
        for (var i = 0; i < RingPoints; i++)
            points[i] = new Vector3(MathF.Cos(i * MathF.Tau / RingPoints), MathF.Sin(i * MathF.Tau / RingPoints), 0f) * RingRadius;
        ring.SetPositions(points);
        return joint;
    }

    /// <summary>Dashes along a line: the first half of the texture opaque white, the second clear, repeating.</summary>
    public static Material DashMaterial()
    {
        const int width = 16, height = 2;
        var texture = new Texture2D(width, height) { Name = "ghost dashes" };
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                texture.SetPixel(x, y, x < width / 2 ? new Color32(255, 255, 255) : new Color32(255, 255, 255, 0));
        texture.Apply();
        var material = Material.Create(Shader.SpriteName);
        material.Name = "ghost line";
        material.MainTexture = texture;
        return material;
    }
}
