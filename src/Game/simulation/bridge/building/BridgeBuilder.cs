/*
 * Keeps the picked material and whether a link is being placed, and turns pointer positions into
 * grid points and joints on the build plane. Initialize must run before the joint queries and
 * state changes, because they go through bridgeController. Material changes pass through
 * SetCurrentBuildType and mode changes through SetState, which removes the preview and mirrors the
 * mode to the controller. The controller's BuildCancelAction, a material change and a tutorial
 * gate change each end a placement in progress.
 */
using Riftbridge.Play;
using System.Collections;
using System.Numerics;
using Morwick;
using Morwick.Math;

namespace Riftbridge.Simulation.Bridge;

/// <summary>
/// Adds links by pointer: grid and joint snapping, the material's length limit, a live preview marked valid
/// or invalid, and the commit (with automatic struts) inside one undo group.
/// </summary>
public sealed partial class BridgeBuilder : LevelStateListeningInitializationBehaviour
{
    public new enum State { ReadyToBuild = 0, Building = 1 }

    public sealed class AutoTrackBuildConstraints
    {
        public float maxAngleToXAxis = 45f;
        public float maxAngleToExistingTrack = 20f;
    }

    public delegate void BuildNotPossible(BridgeJoint? start, BridgeJoint? end, BuildingResult result);

    public MwAction UndoCountResetted = new();
    public MwAction<BridgeLinkType> MaterialSelected = new();
    /// <summary>
    /// Describes the placement in progress and is meaningful only in State.Building. The joint
    /// queries check the state before reading it, but the position queries return whatever was
    /// stored last.
    /// </summary>
    private BuildingElementMeta buildMeta;
    public BridgeController bridgeController = null!;
    public IBuildActionGate? tutActionNotificator;
    public IBridgeSelection? selection;
    private State _state = State.ReadyToBuild;
    public const float jointSnapRadius = 0.5f;
    /// <summary>
    /// Starts as None so that the Steel selection in Initialize counts as a change and raises
    /// MaterialSelected.
    /// </summary>
    private BridgeLinkType currentBridgeLinkType = BridgeLinkType.None;
    private BridgeLinkType previousBridgeLinkType = BridgeLinkType.None;
    public AutoTrackBuildConstraints autoTrackBuildConstraints = new();
    public MwAction BridgeLinkAdded = new();
    /// <summary>
    /// Set by Initialize; it blocks a second start and tells OnDestroyEx that there is a
    /// subscription to remove.
    /// </summary>
    private bool started;
    /// <summary>The level state used without a level state machine (headless building).</summary>
    public LevelState levelStateWithoutManager = LevelState.Build;

    /// <summary>
    /// A level state manager wins whenever there is one. The setter writes only the fallback, so an
    /// assigned value is read back only while there is no manager.
    /// </summary>
    public LevelState levelState
    {
        get => levelStateManager?.state ?? levelStateWithoutManager;
        set => levelStateWithoutManager = value;
    }

    protected override IEnumerable AwakeEx()
    {
        BridgeController? controller = null;
        var waits = WaitAll(base.AwakeEx(), GetService(out controller));
        foreach (var wait in waits) yield return wait;
        // Without a controller the builder stays unstarted, and Initialize can still be called
        // later from elsewhere.
        if (controller != null) Initialize(controller);
    }

    /// <summary>Start-up once the controller is there (runs once).</summary>
    public void Initialize(BridgeController controller)
    {
        // A second run would subscribe CancelBuild twice.
        if (started) return;
        started = true;
        bridgeController = controller;
        // Hands over the constraints object itself; BridgeConstruction.IsTrackLink reads its angle
        // limits from the controller.
        bridgeController.autoTrackBuildConstraints = autoTrackBuildConstraints;
        previousBridgeLinkType = BridgeLinkType.Steel;
        SetCurrentBuildType(BridgeLinkType.Steel);
        bridgeController.BuildCancelAction += CancelBuild;
        CancelBuild();
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        // Before Initialize has run, bridgeController may still be null and nothing is subscribed.
        if (started) bridgeController.BuildCancelAction -= CancelBuild;
    }

    /// <summary>The tutorial's gates changed: a build in progress ends.</summary>
    public void OnTutorialGateChanged() => CancelBuild();

    private bool isBuildState => levelState is LevelState.Build or LevelState.BuildWithRiftgates;

    // ---- queries ----

    public bool IsPlacingElementInBuildMode => _state == State.Building && isBuildState;
    /// <summary>
    /// Returns null outside a placement, even if buildMeta still holds a joint from an earlier one.
    /// </summary>
    public BridgeJoint? GetBuildingStartJoint() => IsPlacingElementInBuildMode ? buildMeta.startJoint : null;
    public BridgeJoint? GetBuildingEndJoint() => IsPlacingElementInBuildMode ? buildMeta.endJoint : null;
    public Vector2 GetBuildingStartPosition() => buildMeta.buildingStartPosition_PC;
    public Vector2 GetBuildingEndPosition() => buildMeta.buildingEndPosition_PC;

    /// <summary>
    /// False outside a placement and also while no reach list has been set.
    /// </summary>
    public bool isJointInBuildReach(BridgeJoint joint) =>
        IsPlacingElementInBuildMode && buildMeta.inRangeOfEndJoints != null && buildMeta.inRangeOfEndJoints.Contains(joint);

    public BridgeLinkType GetCurrentBuildType() => currentBridgeLinkType;
    public BridgeLinkType GetPreviousBuildType() => previousBridgeLinkType;
    public bool allowAutoBuildStruttings => bridgeController.allowAutoBuildStruttings;
    public State GetState() => _state;

    public BridgeJoint? GetNearestJointOnScreenPosition(Vector2 pointerPositionSS, float maxDistancePS = -1f) =>
        ScreenToPlanePosition(new Vector3(pointerPositionSS, 0f), out var pos) ? GetNearestJointOnPlanePosition(pos, maxDistancePS) : null;

    public BridgeJoint? GetNearestJointOnPlanePosition(Vector2 pointerPositionPS, float maxDistancePS = -1f) =>
        bridgeController.GetNearestJointPositionPS(pointerPositionPS, out _, maxDistancePS);

    /// <summary>
    /// On failure the position is zero, which is also a valid grid point, so callers must check the
    /// result and not the position.
    /// </summary>
    public bool GetGridAlignedPlanePosition(Vector2 screenPosition, out Vector2 gridAlignedPlanePosition)
    {
        if (!ScreenToPlanePosition(new Vector3(screenPosition, 0f), out var pos))
        {
            gridAlignedPlanePosition = Vector2.Zero;
            return false;
        }
        gridAlignedPlanePosition = AlignToGrid(pos);
        return true;
    }

    public bool ScreenToPlanePosition(Vector3 samplePosition, out Vector2 pos) =>
        bridgeController.TryScreenToPlane(new Vector2(samplePosition.X, samplePosition.Y), out pos);

    // ---- grid ----

    public static float GetRoundingInterval() => 0.5f;
    /// <summary>
    /// The grid helpers repeat the 0.5 of GetRoundingInterval as a literal, so a new grid step has
    /// to be changed in each of them.
    /// </summary>
    public static float RoundToMultiple(float f, Func<float, float> function) => NumberHelper.RoundToMultiple(f, function, 0.5f);
    public static float Round(float f) => NumberHelper.Round(f, 0.5f);
    public static float Floor(float f) => NumberHelper.Floor(f, 0.5f);
    public static float Ceil(float f) => NumberHelper.Ceil(f, 0.5f);
    /// <summary>
    /// Rounds each coordinate to the grid: (1.3, 2.2) becomes (1.5, 2.0).
    /// </summary>
    public static Vector2 AlignToGrid(Vector2 position) => Vector2Helper.Round(position, 0.5f);

    // ---- state and material ----

    public void SetState(State state)
    {
        if (state == _state) return;
        // Only leaving Building destroys the preview; entering it has nothing to clear. The
        // controller's isPlacingElement follows once _state has changed.
        if (_state == State.Building) bridgeController.DestroyAllBuildingUIElements();
        _state = state;
        bridgeController.isPlacingElement = _state == State.Building;
    }

    /// <summary>
    /// Can be called in either state: the state changes only if a link is being placed, but
    /// SetChanged runs regardless.
    /// </summary>
    public void CancelBuild()
    {
        if (_state == State.Building) SetState(State.ReadyToBuild);
        SetChanged();
    }

    public void SetCurrentBuildType(BridgeLinkType type)
    {
        // Picking the current material again leaves a placement in progress untouched and raises
        // no event.
        if (type == currentBridgeLinkType) return;
        SetState(State.ReadyToBuild);
        previousBridgeLinkType = currentBridgeLinkType;
        currentBridgeLinkType = type;
        SetChanged();
        // Raised last, so handlers already read the new current and previous types and find no
        // placement in progress.
        MaterialSelected.Invoke(type);
    }

    public void SwapCurrentBuildType()
    {
        var gate = tutActionNotificator;
        // Toggles between Steel and Cable, with None going to Steel. A missing gate allows both.
        // If the gate forbids the target, or the current type is any other, no case matches and
        // the material stays: Steel with cableEnabled false remains Steel.
        switch (currentBridgeLinkType)
        {
            case BridgeLinkType.None or BridgeLinkType.Cable when gate?.steelEnabled ?? true:
                SetCurrentBuildType(BridgeLinkType.Steel);
                break;
            case BridgeLinkType.Steel when gate?.cableEnabled ?? true:
                SetCurrentBuildType(BridgeLinkType.Cable);
                break;
        }
    }

    /// <summary>The key "Undo" released undoes the last step while no simulation runs.</summary>
    public void OnKeyboardAxisInputAsButton(string key, MwInput.ButtonPressState state)
    {
        if (key == "Undo" && state == MwInput.ButtonPressState.Released && !bridgeController.isSimulationRunning)
            bridgeController.UndoLastConstructionStep();
    }

    public void OnKeyboardAxisInputAsAxis(string key, float value) { }
}
