using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Levels.Road;

/// <summary>
/// Escape (or a pad's B) in the main menu: closes an open window as its "no" would, else goes back to the page
/// the screens layer showed before, else, on the first page, asks whether to quit.
/// </summary>
public sealed class MenuBackKey : ScriptBehaviour
{
    public const string ExitConfirmationState = "ExitConfirmation";

    protected override void Update()
    {
        if (!Pressed() || LayerManager.instance is not { } layers) return;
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
