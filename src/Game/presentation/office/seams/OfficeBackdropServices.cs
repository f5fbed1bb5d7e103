using Morwick;

/// <summary>
/// Where the office backdrop finds the services of other subsystems that are reached through a seam. Scenes
/// and tests set them; every engine reset puts the stand-ins back.
/// </summary>
public static class OfficeBackdropServices
{
    static OfficeBackdropServices()
    {
        FrameworkState.RegisterReset(Reset);
    }

    public static IOfficeProgress Progress { get; set; } = NoOfficeProgress.Instance;

    public static IOfficeLayerStates Layers { get; set; } = new OfficeLayerStates();

    public static IOfficeStory Story { get; set; } = new NoOfficeStory();

    /// <summary>Null until a sound bank or the audio controller registers; sounds are then dropped silently.</summary>
    public static IOfficeSounds? Sounds { get; set; }

    private static void Reset()
    {
        Progress = NoOfficeProgress.Instance;
        Layers = new OfficeLayerStates();
        Story = new NoOfficeStory();
        Sounds = null;
    }
}
