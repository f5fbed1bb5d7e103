using Morwick;
using Riftbridge.Levels;

/// <summary>
/// Where the office backdrop finds the services of other subsystems that are reached through a seam: one set by
/// a scene or test wins; otherwise the campaign's level packs and the user interface's layer service answer when
/// they exist, and a stand-in when not. Every engine reset puts the stand-ins back.
/// </summary>
public static class OfficeBackdropServices
{
    private static IOfficeProgress? progress;
    private static CampaignOfficeProgress? campaign;
    private static IOfficeLayerStates? layers;
    private static LayerManagerLayerStates? layerManager;
    private static OfficeLayerStates? standInLayers;

    static OfficeBackdropServices()
    {
        FrameworkState.RegisterReset(Reset);
    }

    public static IOfficeProgress Progress
    {
        get
        {
            if (progress != null) return progress;
            if (!LevelPackageHandler.DoesSingletonInstanceExist) return NoOfficeProgress.Instance;
            var handler = LevelPackageHandler.instance!;
            if (campaign?.Handler != handler) campaign = new CampaignOfficeProgress(handler);
            return campaign;
        }
        set => progress = value;
    }

    public static IOfficeLayerStates Layers
    {
        get
        {
            if (layers != null) return layers;
            if (!LayerManager.DoesSingletonInstanceExist) return standInLayers ??= new OfficeLayerStates();
            var manager = LayerManager.instance!;
            if (layerManager?.Manager != manager) layerManager = new LayerManagerLayerStates(manager);
            return layerManager;
        }
        set => layers = value;
    }

    public static IOfficeStory Story { get; set; } = new NoOfficeStory();

    /// <summary>Null until a sound bank or the audio controller registers; sounds are then dropped silently.</summary>
    public static IOfficeSounds? Sounds { get; set; }

    private static void Reset()
    {
        progress = null;
        campaign = null;
        layers = null;
        layerManager = null;
        standInLayers = null;
        Story = new NoOfficeStory();
        Sounds = null;
    }
}
