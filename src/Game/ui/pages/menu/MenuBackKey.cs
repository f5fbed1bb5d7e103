using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// Escape (or a pad's B) in the main menu: closes an open window as its "no" would, else goes back to the page
/// the screens layer showed before, else, on the first page, asks whether to quit. It does nothing while a page fades.
/// </summary>
public sealed class MenuBackKey : ScriptBehaviour
{
    public const string ExitConfirmationState = "ExitConfirmation";

    private readonly List<PageFade> fades = new();

    protected override void Update()
    {
        // While a page fades the key waits, as the pointer does: it would act on the page that is leaving.
        if (!Pressed() || LayerManager.instance is not { } layers || PageFade.AnyRunning(fades)) return;
        Back(layers);
    }

    public static void Back(LayerManager layers)
    {
        if (!layers.IsSet(MenuFocus.WindowsLayer)) layers.Set(MenuFocus.WindowsLayer, "");
        else if (layers.HasSomethingOnStack(StartPage.ScreensLayer)) layers.SetFromStack(StartPage.ScreensLayer);
        else layers.Set(MenuFocus.WindowsLayer, ExitConfirmationState);
    }

    private static bool Pressed()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) return true;
        for (var i = 0; i < InputState.MaxGamepads; i++)
            if (Input.GetGamepadButtonDown(i, GamepadButton.East)) return true;
        return false;
    }
}
