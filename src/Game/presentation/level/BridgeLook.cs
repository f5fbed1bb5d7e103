using Riftbridge.Engine;
using Riftbridge.Simulation.Bridge;

/// <summary>
/// How the player's bridge looks: each material its own colour and width (wood warm and broad, steel cool and
/// narrower, cable dark and thin, road links broadest), loaded links tinted green → yellow → red during a run.
/// </summary>
public static class BridgeLook
{
    public const float WoodWidth = 0.34f;
    public const float SteelWidth = 0.26f;
    public const float CableWidth = 0.1f;
    public const float TrackWidth = 0.5f;
    public const float OutlineWidth = 0.07f;
    public const float JointRadius = 0.2f;
    public const float GroundedJointRadius = 0.32f;
    /// <summary>Opacity of a link or joint still being placed.</summary>
    public const byte PreviewAlpha = 150;

    public static float Width(BridgeLinkType type, bool track) => track ? TrackWidth : type switch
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
