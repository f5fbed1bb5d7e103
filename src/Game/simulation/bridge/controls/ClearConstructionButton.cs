using System.Collections;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Simulation.Bridge;

/// <summary>Clears the whole construction as one undo action.</summary>
public sealed class ClearConstructionButton : MwButton
{
    public BridgeController? bridgeController;
    /// <summary>The selected level's gameplay type ("Normal" or "PlaceRiftgates").</summary>
    public Func<string> gameplayType;
    /// <summary>The selected level; its gameplay type decides how the construction is cleared.</summary>
    public IBinding<Riftbridge.Levels.ALevelTargetInfo>? selectedLevelBinding;

    public ClearConstructionButton()
    {
        gameplayType = () => selectedLevelBinding is { IsBound: true } b ? b.Data.levelGameplayType.ToString() : "Normal";
    }
    /// <summary>Adds the restore steps of the placed gateway pairs and removes them (gateway-placing levels).</summary>
    public Action? clearPlacedRiftgates;

    protected override IEnumerable AwakeEx()
    {
        var waits = WaitAll(base.AwakeEx(), GetService(out bridgeController));
        foreach (var wait in waits) yield return wait;
        if (selectedLevelBinding == null) yield return TryGetService(out selectedLevelBinding);
    }

    protected override void OnClicked()
    {
        if (bridgeController != null) Clear(bridgeController, gameplayType(), clearPlacedRiftgates);
    }

    public static void Clear(BridgeController controller, string gameplayType, Action? clearPlacedRiftgates)
    {
        switch (gameplayType)
        {
            case "Normal":
                controller.StartUndoGroup(false);
                controller.ClearBridge();
                controller.EndUndoGroup();
                break;
            case "PlaceRiftgates":
                controller.StartUndoGroup(false);
                controller.ClearBridge();
                clearPlacedRiftgates?.Invoke();
                controller.EndUndoGroup();
                break;
            default:
                Log.Error("Clear construction behaviour for " + gameplayType + " not defined!");
                break;
        }
    }
}
