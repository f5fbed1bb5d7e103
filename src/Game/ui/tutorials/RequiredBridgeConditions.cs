using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Simulation.Bridge;

/// <summary>
/// Loads the required bridges of the selected level from the level's stored bridges, makes one hint object per
/// bridge, and raises each condition's tutorial event whenever the player's bridge contains its bridge. The stored
/// bridges are those of its own object or, placed on the level scene, those the level's bridges binding holds once
/// the level's objects are loaded.
/// </summary>
public sealed class RequiredBridgeConditions : InitializationBehaviour
{
    public RequiredBridgeCondition[] requiredBridgeConditions = [];
    public SceneObject? tutorialHintPrefab;

    private BridgeController? bridgeController;
    private Tutorial? tutorial;
    private IBinding<ALevelTargetInfo>? selectedLevel;
    private Bridges? bridges;
    private IBinding<Bridges>? levelBridges;
    private JointMover? jointMover;
    private readonly Action<JointMovement?> jointDeselected;
    private string? loadedFor;
    private Bridges? loadedFrom;
    private readonly BridgeController.BridgeChange bridgeChanged;

    public RequiredBridgeConditions()
    {
        bridgeChanged = _ => CheckBridge();
        jointDeselected = _ => CheckBridge();
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out bridgeController), GetService(out tutorial), GetService(out selectedLevel),
            GetService(out jointMover), GetService(out levelBridges, logErrorWhenNotFound: false));
        bridges = GetComponent<Bridges>();
        if (jointMover != null) jointMover.JointDeselected += jointDeselected;
        if (bridgeController != null) bridgeController.BridgeChanged += bridgeChanged;
    }

    private string? LevelName => selectedLevel is { IsBound: true } binding ? binding.Data?.name : null;

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        var stored = bridges ?? (levelBridges is { IsBound: true } binding ? binding.Data : null);
        if (LevelName is not { } level || stored == null || (level == loadedFor && ReferenceEquals(stored, loadedFrom))) return;
        loadedFor = level;
        loadedFrom = stored;
        var loaded = RequiredBridgeRules.Load(requiredBridgeConditions, level, stored.bridges,
            bridge => bridgeController?.OffsetBridgeSave(bridge));
        if (tutorialHintPrefab == null) return;
        using (Initializer.Lock())
        {
            foreach (var condition in loaded)
            {
                var hint = SceneObjectHelper.Instantiate(tutorialHintPrefab, null, Vector3.Zero, name: condition.serializedBridgeName + "_Hint");
                if (hint.GetComponent<SerializedBridgeRootBinding>() is { } root)
                {
                    root.bridgeName = condition.serializedBridgeName;
                    root.SetImmediate(condition.serializedBridge!);
                }
            }
        }
    }

    /// <summary>Checks the player's bridge; also when the player lets go of a moved joint.</summary>
    public void CheckBridge()
    {
        if (LevelName is not { } level || bridgeController == null || tutorial == null) return;
        RequiredBridgeRules.Check(requiredBridgeConditions, level, bridgeController.isJointMoverInControl,
            bridgeController.GetSerializedBridge, tutorial.FireTutorialEvent);
    }

    protected override void OnDestroyEx()
    {
        if (bridgeController != null) bridgeController.BridgeChanged -= bridgeChanged;
        if (jointMover != null) jointMover.JointDeselected -= jointDeselected;
        base.OnDestroyEx();
    }
}
