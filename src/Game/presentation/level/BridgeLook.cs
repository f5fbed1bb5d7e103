using Riftbridge.Engine;
using Riftbridge.Simulation.Bridge;

/// <summary>
/// How the player's bridge looks: each material its own colour and width (wood warm and light, steel blue-grey,
/// darker and thicker, cable dark and thin); a road link carries a dark deck with a light top edge on its beam;
/// loaded links are tinted from green to red during a run by their link views (<see cref="BridgeLinkColor"/>).
/// </summary>
public static class BridgeLook
{
    public const float WoodWidth = 0.28f;
    public const float SteelWidth = 0.36f;
    public const float CableWidth = 0.1f;
    /// <summary>The road deck over a road link's beam, and the light line along its top.</summary>
    public const float DeckThickness = 0.18f;
    public const float DeckEdge = 0.05f;
    public const float OutlineWidth = 0.07f;
    public const float JointRadius = 0.2f;
    public const float GroundedJointRadius = 0.32f;
    /// <summary>The mast under an anchor that stands high above the ground.</summary>
    public const float AnchorMastWidth = 0.22f;
    /// <summary>Opacity of a link or joint still being placed.</summary>
    public const byte PreviewAlpha = 150;

    public static float Width(BridgeLinkType type, bool track) => type switch
    {
        BridgeLinkType.Wood => WoodWidth,
        BridgeLinkType.Steel => SteelWidth,
        BridgeLinkType.Cable => CableWidth,
        _ => SteelWidth,
    };

    /// <summary>
    /// The colour of a link: its material's, overlaid while a run shows stress with the stress colour its link view
    /// worked out (the view's colour over its alpha), so an unloaded link reads green and one about to break red,
    /// its material still showing through.
    /// </summary>
    public static Color32 LinkColor(BridgeLinkType type, Color? stress)
    {
        var material = PresentationMaterials.LinkColor(type);
        return stress is { } c ? Color32.Lerp(material, (Color32)new Color(c.R, c.G, c.B, 1f), Math.Clamp(c.A, 0f, 1f)) : material;
    }

    /// <summary>The stress colour a link's view shows now; null when no stress is shown or the link has no view.</summary>
    public static Color? StressOf(BridgeLink link, bool showStress) =>
        showStress && link.GetComponent<BridgeLinkColor>() is { isInitialized: true } view ? view.GetStressColor() : null;

    /// <summary>
    /// How far towards the limit colour a link's view shows it now, from 0 (unloaded) to 1 (at the limit): the
    /// controller's blend of the view's smoothed break factor.
    /// </summary>
    public static float StressShare(BridgeLink link)
    {
        if (link.GetComponent<BridgeLinkColor>() is not { } view || !BridgeController.DoesSingletonInstanceExist) return 0f;
        return Math.Clamp(BridgeController.instance!.stressColorBlendMinMax.Evaluate(MathF.Min(view.lastBreakFactorColor, 1f)), 0f, 1f);
    }

    /// <summary>The colour of a piece that broke off: its material under the stress colour of a link at its limit.</summary>
    public static Color32 BrokenColor(BridgeLinkType type)
    {
        if (!BridgeController.DoesSingletonInstanceExist) return Darker(PresentationMaterials.LinkColor(type));
        var bridge = BridgeController.instance!;
        var limit = bridge.stressColorMax;
        limit.A = bridge.stressColorAlpha.Evaluate(1f);
        return LinkColor(type, limit);
    }

    /// <summary>
    /// The opacity of a broken piece as its dissolve has come: <paramref name="alpha"/> before the fade, 0 once
    /// the piece is gone.
    /// </summary>
    public static byte Dissolved(BridgeLink link, byte alpha) =>
        link.GetComponent<BridgeConstructionElementRendererDissolver>() is { } fade
            ? (byte)(alpha * (1f - Math.Clamp(fade.shaderValue, 0f, 1f)))
            : alpha;

    /// <summary>
    /// How much larger than its own size a free joint is drawn: its handle's zoom scale while the pinner shows the
    /// handles (building), its own size otherwise.
    /// </summary>
    public static float HandleScale(BridgeJoint joint, JointsPinner? pinner) =>
        pinner is { isVisible: true } && joint.GetComponentInChildren<JointHandleScaler>() is { } handle ? handle.scale : 1f;

    public static Color32 Darker(Color32 c) => new((byte)(c.R * 0.55f), (byte)(c.G * 0.55f), (byte)(c.B * 0.55f), c.A);

    public static Color32 WithAlpha(Color32 c, byte alpha) => new(c.R, c.G, c.B, alpha);
}
