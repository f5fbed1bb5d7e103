/*
 * Gives the touch and cursor build handlers their shared collaborators, permission checks and
 * builder calls. AwakeEx looks up the services that were not assigned beforehand, and a derived
 * handler hooks itself to the pointer actions in RegisterHandler. PrepareBuilding turns the
 * current selection into a prepared start joint and leaves the outcome in isBuildingPossible,
 * which the derived drag and release code reads before it starts or moves a link.
 */
using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.GameInput;

/// <summary>The shared part of the touch and the cursor build handler.</summary>
public abstract class AIngameInputHandlerImplementation : InitializationBehaviour, IIngameInputHandlerImplementation
{
    public const float POINTER_Y_OFFSET_CM = 0.7f;
    public const float nearestJointDistance = 0.49f;
    private readonly List<Action> buildLimitExceeded = new();
    public BridgeBuilder? bridgeBuilder;
    public IBuildActionGate? tutActionNotificator;
    public JointMoverControlOverride? jointMoverControlOverride;
    public IBridgeSelection? selection;
    public ILevelEditorInputState? levelEditor;
    public CursorPositionSnapper? cursorPositionSnapper;
    public float? dotsPerCentimeterOverride;
    public bool isBuildingPossible;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        // A collaborator assigned before waking is kept; the lookup runs for missing ones.
        if (bridgeBuilder == null) yield return TryGetService(out bridgeBuilder);
        if (jointMoverControlOverride == null) yield return TryGetService(out jointMoverControlOverride);
        if (cursorPositionSnapper == null) yield return TryGetService(out cursorPositionSnapper);
        bridgeBuilder?.CancelBuild();
    }

    /// <summary>
    /// Adding the same listener twice makes it run twice, and it then takes two removals to silence
    /// it.
    /// </summary>
    public void AddBuildLimitExceededListener(Action listener) => buildLimitExceeded.Add(listener);

    public void RemoveBuildLimitExceededListener(Action listener) => buildLimitExceeded.Remove(listener);

    public virtual void RegisterHandler(IngameInputActions inputActions) => bridgeBuilder?.CancelBuild();

    public virtual void UnRegisterHandler(IngameInputActions inputActions) { }

    public abstract bool useFingerOffset { get; }

    public abstract string GetDebugText();

    protected float dotsPerCentimeter => dotsPerCentimeterOverride ?? ScreenDimension.GetDotsPerCentimeter();

    /// <summary>
    /// The offset is a physical distance: at 40 dots per centimetre it lifts the point by 0.7 * 40
    /// = 28 pixels, as y grows upward.
    /// </summary>
    public Vector2 PointerPositionWithOffset(Vector2 screenPosition) =>
        useFingerOffset ? screenPosition + new Vector2(0f, dotsPerCentimeter * POINTER_Y_OFFSET_CM) : screenPosition;

    /// <summary>
    /// Absent collaborators must not block building: without an editor these read as idle and not
    /// validating, and without a gate building and deleting are allowed.
    /// </summary>
    protected bool editorIdle => levelEditor?.isIdlingForFullInputUpdateCycle ?? true;
    protected bool editorValidating => levelEditor?.isValidating ?? false;
    protected bool moverInControl => jointMoverControlOverride?.isJointMoverInControl ?? false;
    protected bool buildAllowed => tutActionNotificator?.buildEnabled ?? true;
    protected bool deleteAllowed => tutActionNotificator?.deleteEnabled ?? true;
    protected bool placing => bridgeBuilder?.IsPlacingElementInBuildMode ?? false;

    protected void Play(string sound) => bridgeBuilder?.bridgeController?.audio?.Play(sound);

    protected BridgeJoint? NearestJointAt(Vector2 p) => bridgeBuilder?.GetNearestJointOnScreenPosition(p, nearestJointDistance);

    /// <summary>A selected joint prepares a link from it; anything else makes building impossible.</summary>
    protected void PrepareBuilding()
    {
        // This early exit leaves isBuildingPossible at its previous value, so callers test
        // moverInControl and buildAllowed themselves as well.
        if (moverInControl || !buildAllowed) return;
        var selected = selection?.selectedBridgeConstructionElement;
        isBuildingPossible = selected is BridgeJoint;
        if (selected is BridgeJoint joint) bridgeBuilder?.PrepareBuildingElement(joint);
    }

    protected void RemoveElement(Vector2 screenPos)
    {
        // What gets removed is the selected element; the screen position is passed along and does
        // not choose it.
        if (deleteAllowed && selection?.selectedBridgeConstructionElement is { } element) bridgeBuilder?.RemoveElement(element, screenPos);
    }

    protected void BuildLimitExceeded()
    {
        // Iterates over a copy because a listener may add or remove listeners while it runs, which
        // would make enumerating the list itself throw.
        foreach (var l in buildLimitExceeded.ToArray()) l();
    }
}
