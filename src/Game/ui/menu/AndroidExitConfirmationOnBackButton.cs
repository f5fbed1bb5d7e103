using System.Collections;
using Morwick;
using Riftbridge.Engine;

/// <summary>
/// The back key (Escape, which is also a phone's back button) opens the exit question while no window is open. With
/// <see cref="backThroughMenu"/>, as the main menu has it, the key first closes an open window as its "no" would and
/// then goes back to the page the screens layer showed before; only on the first page does it ask whether to quit.
/// There a pad's B is the back key too, and the key waits while a page fades: it would act on the page that is leaving.
/// </summary>
public class AndroidExitConfirmationOnBackButton : InitializationBehaviour
{
    public const string WindowsLayer = "Windows";
    public const string ScreensLayer = "Screens";
    public const string ExitConfirmationState = "ExitConfirmation";

    /// <summary>Close a window, then go back a page, before asking to quit.</summary>
    public bool backThroughMenu;

    private LayerManager? layerManager;
    private readonly List<PageFade> fades = new();

    protected override IEnumerable AwakeEx()
    {
        while (!LayerManager.DoesSingletonInstanceExist)
        {
            yield return null;
        }

        yield return base.AwakeEx();
        yield return GetService(out layerManager);
    }

    protected override void Update()
    {
        if (layerManager == null || !Pressed()) return;
        if (!backThroughMenu)
        {
            // While any window is open the key does nothing here.
            if (layerManager.IsSet(WindowsLayer)) layerManager.Set(WindowsLayer, ExitConfirmationState);
            return;
        }

        if (PageFade.AnyRunning(fades)) return;
        Back(layerManager);
    }

    /// <summary>One step back through the menu: a window closes, else the page before returns, else the exit question opens.</summary>
    public static void Back(LayerManager layers)
    {
        if (!layers.IsSet(WindowsLayer)) layers.Set(WindowsLayer, "");
        else if (layers.HasSomethingOnStack(ScreensLayer)) layers.SetFromStack(ScreensLayer);
        else layers.Set(WindowsLayer, ExitConfirmationState);
    }

    private bool Pressed()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) return true;
        if (!backThroughMenu) return false;
        for (var i = 0; i < InputState.MaxGamepads; i++)
            if (Input.GetGamepadButtonDown(i, GamepadButton.East)) return true;
        return false;
    }
}
