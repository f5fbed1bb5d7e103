using Riftbridge.Engine;
using Riftbridge.Simulation.Bridge;

/// <summary>
/// How the player's bridge looks: each material its own colour and width (wood warm and light, steel blue-grey,
/// darker and thicker, cable dark and thin); a road link carries a dark deck with a light top edge on its beam;
/// loaded links are tinted green → yellow → red during a run.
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
    /// The stress of a link from 0 to 1 out of its smoothed break factor (the squared ratio of its force to its
    /// breaking force): the force ratio itself.
    /// </summary>
    public static float Stress(float breakFactor) => MathF.Sqrt(Math.Clamp(breakFactor, 0f, 1f));

    /// <summary>How much of a link's colour the stress colour covers while stress is shown.</summary>
    public const float StressOverlay = 0.6f;

    /// <summary>
    /// The colour of a link: its material's; while stress is shown (a run) overlaid with the stress colour, so an
    /// unloaded link reads green and one about to break red, its material still showing through.
    /// </summary>
    public static Color32 LinkColor(BridgeLinkType type, bool showStress, float breakFactor) => showStress
        ? Color32.Lerp(PresentationMaterials.LinkColor(type), PresentationPalette.Stress(Stress(breakFactor)), StressOverlay)
        : PresentationMaterials.LinkColor(type);

    public static Color32 Darker(Color32 c) => new((byte)(c.R * 0.55f), (byte)(c.G * 0.55f), (byte)(c.B * 0.55f), c.A);

    public static Color32 WithAlpha(Color32 c, byte alpha) => new(c.R, c.G, c.B, alpha);
}
