using Morwick;

namespace Riftbridge.GameInput;

/// <summary>
/// The pad-button glyphs per platform. The set is chosen once per run, on the first request: the running platform's
/// (on Android only for the one TV box whose pad it shows), otherwise the first set of the list.
/// </summary>
public sealed class ControllerButtonSpriteManager : SingletonInitializationBehaviour<ControllerButtonSpriteManager>
{
    public const string ShieldModelName = "NVIDIA SHIELD";

    public List<ControllerPlatformContainer> definitions = [new ControllerPlatformContainer()];

    public static ControllerPlatformContainer? selectedContainer;
    public static bool isInitialized;

    static ControllerButtonSpriteManager() => FrameworkState.RegisterReset(() =>
    {
        selectedContainer = null;
        isInitialized = false;
    });

    /// <summary>The glyph of a logical button, or null without a manager or a definition.</summary>
    public static ControllerSpriteAndMaterial? GetSprite(RiftgateInputActions.ButtonEvent eventName)
    {
        if (!DoesSingletonInstanceExist) return null;
        if (!isInitialized) instance!.Choose(PlatformHelper.GetPlatform(), Device.deviceModel);
        if (selectedContainer == null) return null;
        foreach (var d in selectedContainer.definitions)
            if (d.eventName == eventName) return d.spriteAndMaterial;
        return null;
    }

    /// <summary>Picks the glyph set for a platform and device model, once per run.</summary>
    public void Choose(PlatformHelper.Platform platform, string deviceModel)
    {
        selectedContainer = null;
        var matchPlatform = platform != PlatformHelper.Platform.Android || deviceModel.Contains(ShieldModelName, StringComparison.Ordinal);
        if (matchPlatform)
        {
            foreach (var c in definitions)
            {
                if (c.platform != platform) continue;
                selectedContainer = c;
                break;
            }
        }
        if (selectedContainer == null && definitions.Count > 0) selectedContainer = definitions[0];
        isInitialized = true;
    }
}
