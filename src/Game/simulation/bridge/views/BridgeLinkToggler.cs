using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Play;

namespace Riftbridge.Simulation.Bridge;

/// <summary>Turns the selected wood or steel link between roadway and plain member, as one undo action.</summary>
public sealed partial class BridgeLinkToggler : InitializationBehaviour
{
    public BridgeController? bridgeController;
    public IBuildActionGate? tutActionNotificator;
    public IBridgeSelection? selection;
    /// <summary>The editor's object manipulator is idle for a full input cycle (true without an editor).</summary>
    public Func<bool> isManipulatorIdle;
    /// <summary>The editor is in its validation state.</summary>
    public Func<bool> isEditorValidating;
    public Func<LevelState> levelState;
    public MwAction TrackToggled = new();

    protected override IEnumerable AwakeEx()
    {
        BridgeController? controller = null;
        var waits = WaitAll(base.AwakeEx(), GetService(out controller));
        foreach (var wait in waits) yield return wait;
        bridgeController ??= controller;
    }

    /// <summary>A completed click of the in-game input (only touch clicks toggle here; mouse and pad call Toggle).</summary>
    public void OnClick(Vector2 downPosition, Vector2 upPosition, int pointerIndex, bool lastPointerIsTouch)
    {
        if (isEditorValidating() || pointerIndex != 0 || !isManipulatorIdle() || !lastPointerIsTouch) return;
        Toggle(downPosition);
    }

    public void Toggle(Vector2 position)
    {
        var bc = bridgeController;
        if (bc == null || levelState() is not (LevelState.Build or LevelState.BuildWithRiftgates)) return;
        if (!(tutActionNotificator?.trackToggleEnabled ?? true) || !isManipulatorIdle()) return;
        if (selection?.selectedBridgeConstructionElement is not BridgeLink link || !BridgeController.HasTrackVariant(link.LinkType)) return;

        var from = link.GetJointPosition(0);
        var to = link.GetJointPosition(1);
        var wasTrack = link.IsTrack;
        var type = link.LinkType;
        bc.audio?.Play(wasTrack ? "TrackToggleOff" : "TrackToggleOn");
        bc.StartUndoGroup(false);
        bc.RemoveLink(link, true);
        bc.AddLinkWithChangeNotification(type, from, to, wasTrack ? BuildTrackMode.NoTrack : BuildTrackMode.Track, false, true, true, false, position);
        bc.EndUndoGroup();
        bc.FireBridgeChangedEvent(false);
        TrackToggled.Invoke();
    }
}
