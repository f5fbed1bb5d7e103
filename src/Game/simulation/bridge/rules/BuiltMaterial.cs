namespace Riftbridge.Simulation.Bridge;

/// <summary>
/// The material a link of a requested material is simulated, priced and stored as: wood is built as steel (only its
/// look is wood's), so the build controls offer wood as an inactive choice.
/// </summary>
public static class BuiltMaterial
{
    public static BridgeLinkType Of(BridgeLinkType requested) => requested == BridgeLinkType.Wood ? BridgeLinkType.Steel : requested;

    /// <summary>A material whose links differ from every other material's, so choosing it changes what is built.</summary>
    public static bool IsAChoice(BridgeLinkType material) => Of(material) == material;
}
