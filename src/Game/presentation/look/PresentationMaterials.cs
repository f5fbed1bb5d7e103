using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

/// <summary>
/// Materials of the level's bodies on the entity shader (so gateways can clip them and destroyed ones dissolve):
/// one shared material per colour, white-textured and tinted.
/// </summary>
public static class PresentationMaterials
{
    private static readonly Dictionary<Color32, Material> entities = new();
    private static readonly Dictionary<Color32, Material> litEntities = new();
    private static Texture2D? white;

    static PresentationMaterials() => Morwick.FrameworkState.RegisterReset(() =>
    {
        entities.Clear();
        litEntities.Clear();
        white = null;
    });

    public static Material Entity(Color32 color)
    {
        if (entities.TryGetValue(color, out var m)) return m;
        white ??= ProceduralTextures.Solid(4, 4, new Color32(255, 255, 255));
        m = Material.Create(Shader.EntityName);
        m.Name = $"entity {color.R},{color.G},{color.B}";
        m.MainTexture = white;
        m.Color = color;
        entities[color] = m;
        return m;
    }

    /// <summary>An entity material lit from above, so a large flat shape (a vehicle's body) reads as a solid body.</summary>
    public static Material LitEntity(Color32 color)
    {
        if (litEntities.TryGetValue(color, out var m)) return m;
        m = Material.Create(Shader.EntityName);
        m.Name = $"lit entity {color.R},{color.G},{color.B}";
        m.MainTexture = Entity(color).MainTexture;
        m.Color = color;
        m.SetFloat("_Lighting", 1f);
        litEntities[color] = m;
        return m;
    }

    /// <summary>The colour of a bridge link's material, before stress tints it.</summary>
    public static Color32 LinkColor(BridgeLinkType linkType) => linkType switch
    {
        BridgeLinkType.Wood => PresentationPalette.Wood,
        BridgeLinkType.Steel => PresentationPalette.Steel,
        BridgeLinkType.Cable => PresentationPalette.Cable,
        _ => PresentationPalette.Checkpoint,
    };

    /// <summary>A link's colour under stress: its material's colour blended towards the stress colour as the load grows.</summary>
    public static Color32 StressedLinkColor(BridgeLinkType linkType, float stress) =>
        Color32.Lerp(LinkColor(linkType), PresentationPalette.Stress(stress), Math.Clamp(stress * 1.5f, 0f, 1f));
}
