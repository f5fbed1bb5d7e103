/*
 * Copies one gate flag of the tutorial's notificator onto the Selectable of the same object. The
 * button field picks the flag through the static IsOpen mapping. Both the end of AwakeEx and each
 * service change go through Apply, which does nothing until the notificator and the Selectable are
 * both set.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine.UI;

/// <summary>Makes a level button interactable only while the tutorial's gate of its kind is open.</summary>
public sealed class TutorialButtonInteractible : InitializationBehaviour
{
    // The kind names are stored in scene data as they stand.
#pragma warning disable CS8981
    public enum uibt
    {
        Retry = 0,
        BuildMode = 1,
        DriveMode = 2,
        SimulateMode = 3,
        Undo = 4,
        Clear = 5,
        MainMenu = 6,
        Wood = 7,
        Steel = 8,
        Cable = 9,
        LoadConstruction = 10,
        SaveConstruction = 11,
        ExitButton = 12,
        Pause = 13,
        Riftgate = 14,
    }
#pragma warning restore CS8981

    public uibt button;
    private TutorialActionNotificator? tutAction;
    private Selectable? selectable;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out tutAction));
        selectable = GetComponent<Selectable>();
        // A service change during the wait above finds selectable still null and has no effect, so
        // the gate state is applied once here.
        Apply();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Apply();
    }

    private void Apply()
    {
        if (selectable != null && tutAction != null) selectable.Interactable = IsOpen(tutAction, button);
    }

    /// <summary>
    /// Pure lookup from kind to flag: Undo gives undoEnabled, for example. A kind without an arm of
    /// its own, such as Riftgate (14), reaches the default and counts as open whatever the gates
    /// say.
    /// </summary>
    public static bool IsOpen(TutorialActionNotificator gates, uibt kind) => kind switch
    {
        uibt.Retry => gates.retryEnabled,
        uibt.BuildMode => gates.buildModeEnabled,
        uibt.DriveMode => gates.driveModeEnabled,
        uibt.SimulateMode => gates.simulateModeEnabled,
        uibt.Undo => gates.undoEnabled,
        uibt.Clear => gates.clearEnabled,
        uibt.MainMenu => gates.mainMenuEnabled,
        uibt.Wood => gates.woodEnabled,
        uibt.Steel => gates.steelEnabled,
        uibt.Cable => gates.cableEnabled,
        uibt.LoadConstruction => gates.loadConstructionEnabled,
        uibt.SaveConstruction => gates.saveConstructionEnabled,
        uibt.ExitButton => gates.exitEnabled,
        uibt.Pause => gates.pauseEnabled,
        _ => true,
    };
}
