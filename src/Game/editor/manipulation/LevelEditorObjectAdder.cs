/*
 * Takes an add from start to drop: BeginAdding checks and enters the Adding state,
 * InstantiateLevelEditorObject makes the object, LateUpdateAdding moves it, and EndAdding or Abort
 * finishes. A group is one object, or two for a gateway pair; pendingObjects counts those still to
 * be made and levelEditorObjectsToUndo holds those already made, so undo and abort treat a pair as
 * one. On touch the object is made only at a later press, so the Adding state can hold with
 * nothing carried. Restoring a savegame builds objects directly, without this state and without
 * undo steps.
 */
using System.Collections;
using System.Numerics;
using Morwick;
using MwInput;
using Riftbridge.Engine;
using Riftbridge.GameInput;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Editor;

/// <summary>
/// Brings new editor objects into the level: the object is made from its type's first template, follows the pointer
/// and is dropped by a click on the level or the gamepad's A. Gateways come in pairs (dropping the first starts its
/// partner with the same pair index); left Control keeps adding. In a gateway-placing level the objects are the
/// player's build-mode objects, undoable and kept with every bridge savegame, which this class also restores.
/// </summary>
public sealed class LevelEditorObjectAdder : LevelEditorObjectManipulationBehaviour
{
    /// <summary>
    /// Raised from finally blocks, so BeginAdding and EndAdding raise it even when they refuse. One
    /// action can raise it more than once, as when EndAdding goes straight on to BeginAdding; a
    /// listener should read the current state rather than count calls.
    /// </summary>
    public event Action? onAddStateChanged;

    public ViewCamera? viewCamera;
    public IngameInputActions? ingameInputActions;
    public LevelEditorObjectFactory? levelEditorObjectFactory;
    public LevelEditorRiftgateTunnels? levelEditorRiftgateTunnels;
    public LevelEditorObjectPivotMover? levelEditorObjectPivotMover;
    public Selection? selection;
    public GestureInputMask? gestureInputMask;
    public LevelEditorObjectSnapper? levelEditorObjectSnapper;
    public IBridgeAudio? audio;

    /// <summary>
    /// Null outside an add, and also during a touch add until the press that places the object.
    /// </summary>
    private LevelEditorObject? levelEditorObject;
    private LevelEditorObjectTypeConfiguration? levelEditorObjectTypeConfiguration;
    private ComponentPairIndex? componentPairIndex;
    /// <summary>
    /// Set by a touch BeginAdding; the press that makes the object clears it, and so does Abort.
    /// </summary>
    private bool isPlacementPending;
    /// <summary>
    /// The frame of the last BeginAdding, which LateUpdateAdding skips.
    /// </summary>
    private int beginFrame = -1;
    /// <summary>
    /// The current group's objects in the order they were made, so index 0 is a pair's first end.
    /// It is kept between the two ends and cleared once the group is complete or aborted.
    /// </summary>
    private readonly List<LevelEditorObject> levelEditorObjectsToUndo = new(2);
    /// <summary>
    /// Drops by one for each object made: a gateway pair goes 2, 1, 0. Zero at BeginAdding starts a
    /// new group; zero at EndAdding means the group is complete.
    /// </summary>
    private int pendingObjects;

    private readonly RiftgateInputActions.ButtonDelegate onButton;
    private readonly IngameInputActions.PointerClickDelegate onClick;
    private readonly IngameInputActions.PointerPositionDelegate onPress;
    private readonly Action lateUpdateAdding;

    public LevelEditorObjectAdder()
    {
        onButton = OnButtonEvent;
        onClick = OnClick;
        onPress = OnPress;
        lateUpdateAdding = LateUpdateAdding;
    }

    public bool isValidLevelState => currentLevelState is LevelState.Edit or LevelState.BuildWithRiftgates;

    /// <summary>The object being carried now, if any.</summary>
    public LevelEditorObject? addedObject => levelEditorObject;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return WaitAll(GetService(out selection, logErrorWhenNotFound: false), (viewCamera != null ? null : GetService(out viewCamera, logErrorWhenNotFound: false)), (ingameInputActions != null ? null : GetService(out ingameInputActions, logErrorWhenNotFound: false)),
            GetService(out levelEditorObjectFactory, logErrorWhenNotFound: false), GetService(out levelEditorRiftgateTunnels, logErrorWhenNotFound: false), (gestureInputMask != null ? null : GetService(out gestureInputMask, logErrorWhenNotFound: false)),
            GetService(out levelEditorObjectSnapper, logErrorWhenNotFound: false), GetService(out levelEditorObjectPivotMover, logErrorWhenNotFound: false));
        if (ingameInputActions != null)
        {
            ingameInputActions.OnButtonEvent += onButton;
            ingameInputActions.OnClick += onClick;
            ingameInputActions.OnPointerDown += onPress;
        }
        if (levelEditor != null) levelEditor.LateUpdateAdding += lateUpdateAdding;
    }

    protected override void OnDestroyEx()
    {
        if (ingameInputActions != null)
        {
            ingameInputActions.OnButtonEvent -= onButton;
            ingameInputActions.OnClick -= onClick;
            ingameInputActions.OnPointerDown -= onPress;
        }
        if (levelEditor != null) levelEditor.LateUpdateAdding -= lateUpdateAdding;
        base.OnDestroyEx();
    }

    private bool isTouch => pointerTypeManager?.lastPointerType == PointerTypeManager.PointerType.TOUCH;

    /// <summary>
    /// Starts adding an object of the type at the pointer. A new gateway pair needs a free pair index: with none left
    /// the add is refused before anything is made.
    /// </summary>
    public void BeginAdding(Vector2 screen, LevelEditorObjectTypeConfiguration configuration, ComponentPairIndex? pairIndex = null)
    {
        try
        {
            if (manipulatorState == LevelEditorObjectManipulator.State.Adding || !isValidLevelState || !isManipulatingObjects
                || levelEditorObjectManipulator == null) return;
            if (configuration.type == LevelEditorObject.Type.Riftgate && pairIndex is null && !HasFreePairIndex())
            {
                Log.Warning("No gateway pair index is free: no new pair is added");
                audio?.Play("BuildError");
                return;
            }
            // A partner arrives here with pendingObjects at 1, so the list keeps its first end and
            // the count is not reset.
            if (pendingObjects == 0)
            {
                levelEditorObjectsToUndo.Clear();
                pendingObjects = configuration.type == LevelEditorObject.Type.Riftgate ? 2 : 1;
            }
            levelEditorObjectTypeConfiguration = configuration;
            componentPairIndex = pairIndex;
            beginFrame = Time.FrameCount;
            levelEditorObjectManipulator.showGizmos = false;
            if (selection != null)
            {
                selection.selectedLevelEditorObject = null;
                selection.highlightedLevelEditorObject = null;
            }
            levelEditorObjectManipulator.state = LevelEditorObjectManipulator.State.Adding;
            // A touch has no hovering pointer to carry the object, so creation waits for OnPress.
            if (isTouch) isPlacementPending = true;
            else InstantiateLevelEditorObject(screen);
        }
        finally
        {
            onAddStateChanged?.Invoke();
        }
    }

    private bool HasFreePairIndex()
    {
        // The tunnels are synced before they are asked, so the answer reflects the present
        // gateways. Without the tunnels service no limit applies.
        levelEditorRiftgateTunnels?.Sync();
        return levelEditorRiftgateTunnels == null || levelEditorRiftgateTunnels.HasAvailablePairIndex;
    }

    private void InstantiateLevelEditorObject(Vector2 screen)
    {
        if (levelEditorObjectTypeConfiguration is not { } configuration || levelEditorObjectFactory == null) return;
        if (configuration.items.Count == 0)
        {
            Log.Error("The editor object type " + configuration.type + " has no variant to add");
            // Abort also removes a first end already dropped, and returns the manipulator from the
            // Adding state that BeginAdding has just set.
            Abort();
            return;
        }
        // Without the pivot mover the screen coordinates serve as world coordinates.
        var world = levelEditorObjectPivotMover?.ScreenToWorld(screen) ?? new Vector3(screen, 0f);
        LevelEditorObject o;
        using (Initializer.Lock())
        {
            o = levelEditorObjectFactory.Create(configuration.items[0].prefabName);
            levelEditorObject = o;
            levelEditorObjectsToUndo.Add(o);
            pendingObjects--;
            if (currentLevelState == LevelState.BuildWithRiftgates) o.SetBuildModeObject();
            if (o.riftgate is { } gate)
            {
                // A partner takes its first end's index and the second colour; a new pair the lowest free index.
                if (componentPairIndex is { } given)
                {
                    gate.id = given;
                    // The new object is already in the list, so a count above 1 means that index 0
                    // is the first end. Multiplying on the right makes the half turn about that
                    // gateway's own Y axis, whatever its rotation.
                    gate.colorIndex = Riftgate2D.ColorIndex.B;
                    // The partner starts facing the other way: vehicles that drive into the first come out driving on.
                    if (levelEditorObjectsToUndo.Count > 1 && levelEditorObjectsToUndo[0].riftgate is { } first)
                        o.Transform.Rotation = first.Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
                }
                else if (levelEditorRiftgateTunnels != null && levelEditorRiftgateTunnels.TryGetAvailablePairIndex(out var free))
                {
                    gate.id = free;
                    gate.colorIndex = Riftgate2D.ColorIndex.A;
                }
            }
            // The object's handle stands on the pointer.
            o.Transform.Position = world - o.rootPivot.WorldOffset;
            var local = o.Transform.LocalPosition;
            // Depth is flattened in local space, so the object lies in its parent's plane.
            o.Transform.LocalPosition = new Vector3(local.X, local.Y, 0f);
            levelEditorObjectPivotMover?.BeginMovement(screen, o, o.rootPivot);
            // Set again after BeginMovement, so the state is Adding whatever that call left
            // behind.
            levelEditorObjectManipulator!.state = LevelEditorObjectManipulator.State.Adding;
        }
        if (!isTouch && selection != null) selection.highlightedLevelEditorObject = o;
        // Moves the object at once, since LateUpdateAdding does nothing in the frame of
        // BeginAdding.
        levelEditorObjectPivotMover?.UpdateMovement(screen, o.rootPivot);
    }

    private void OnPress(Vector2 position, int index)
    {
        // A press on the GUI leaves the placement pending, so the next press outside it still
        // places the object.
        if (!isPlacementPending || (gestureInputMask?.IsPointerBlockedByGui(position) ?? false)) return;
        isPlacementPending = false;
        InstantiateLevelEditorObject(position);
    }

    private void LateUpdateAdding()
    {
        if (manipulatorState != LevelEditorObjectManipulator.State.Adding || Time.FrameCount == beginFrame) return;
        UpdateAdding(screenPosition);
    }

    /// <summary>The carried object follows the pointer.</summary>
    public void UpdateAdding(Vector2 screen)
    {
        if (manipulatorState != LevelEditorObjectManipulator.State.Adding || !isValidLevelState || !isManipulatingObjects || levelEditorObject is not { } o) return;
        var p = ingameInputActions?.PointerPositionWithOffset(screen) ?? screen;
        levelEditorObjectPivotMover?.UpdateMovement(p, o.rootPivot);
    }

    private void OnClick(Vector2 down, Vector2 up, int index)
    {
        // Only index 1 cancels, and only while something is carried; the drop comes through
        // EndAdding instead.
        if (index == 1 && levelEditorObject != null && manipulatorState == LevelEditorObjectManipulator.State.Adding) Abort();
    }

    private void OnButtonEvent(int pad, RiftgateInputActions.ButtonEvent button, ButtonPressState state)
    {
        if (levelEditorObject == null || state != ButtonPressState.Pressed || manipulatorState != LevelEditorObjectManipulator.State.Adding) return;
        if (button == RiftgateInputActions.ButtonEvent.B) Abort();
        else if (button == RiftgateInputActions.ButtonEvent.A) EndAdding();
    }

    /// <summary>Drops the carried object; a gateway refused where it stands stays carried.</summary>
    public void EndAdding()
    {
        try
        {
            if (manipulatorState != LevelEditorObjectManipulator.State.Adding || !isValidLevelState || !isManipulatingObjects
                || levelEditorObjectManipulator == null) return;
            var dropped = levelEditorObject;
            if (dropped != null)
            {
                // The refusal returns before any state changes, so the object stays carried and
                // the next click tries again. Without the pivot mover nothing is refused.
                if (levelEditorObjectPivotMover != null && !levelEditorObjectPivotMover.IsAtPlaceablePosition(dropped))
                {
                    audio?.Play("BuildError");
                    return;
                }
                levelEditorObjectPivotMover?.EndMovement();
                if (selection != null)
                {
                    if (!isTouch) selection.selectedLevelEditorObject = dropped;
                    else
                    {
                        selection.selectedLevelEditorObject = null;
                        selection.highlightedLevelEditorObject = null;
                    }
                }
            }
            // Has to come before the calls to BeginAdding below, which refuses to start while the
            // state is still Adding.
            levelEditorObjectManipulator.state = LevelEditorObjectManipulator.State.Idling;
            levelEditorObjectManipulator.showGizmos = true;
            if (dropped == null) return;
            dropped.UpdatePhysics();
            levelEditorObject = null;
            audio?.Play("BuildLink");
            // After a pair's first end pendingObjects is 1, so nothing is recorded yet and the
            // list stays for the partner. Only the second drop records both ends, as one undo
            // group.
            if (pendingObjects == 0)
            {
                if (currentLevelState == LevelState.BuildWithRiftgates) RecordUndoGroup();
                levelEditorObjectsToUndo.Clear();
            }
            var configuration = levelEditorObjectTypeConfiguration!;
            // A first end leads straight to its partner, which gets the same pair index. After the
            // second end pendingObjects is 0, so left Control decides, and with no index passed on
            // it starts a new pair.
            if (dropped.riftgate is { } gate && (levelEditorRiftgateTunnels?.GetOtherRiftgate(gate) ?? PartnerAmongAdded(gate)) is null && pendingObjects > 0)
                BeginAdding(screenPosition, configuration, gate.id);
            else if (Input.GetKey(KeyCode.LeftControl) && (levelEditorObjectRegistry?.CanAdd(configuration.type) ?? true))
                BeginAdding(screenPosition, configuration);
        }
        finally
        {
            onAddStateChanged?.Invoke();
        }
    }

    /// <summary>The partner among this add's objects (the tunnels learn of new gateways only once they started).</summary>
    private Riftgate2D? PartnerAmongAdded(Riftgate2D gate)
    {
        // The dropped gateway is itself in the list and must be skipped, or it would count as its
        // own partner.
        foreach (var o in levelEditorObjectsToUndo)
            if (o.riftgate is { } other && !ReferenceEquals(other, gate) && other.id == gate.id) return other;
        return null;
    }

    /// <summary>
    /// Adds a destroy step for each object and an unsnap step for each snapped one: a pair with one
    /// snapped end gives three steps in a single group. The steps take the object's id and the
    /// registry rather than the object itself.
    /// </summary>
    private void RecordUndoGroup()
    {
        if (constructionUndo == null || levelEditorObjectRegistry == null) return;
        constructionUndo.StartGroup();
        foreach (var o in levelEditorObjectsToUndo)
        {
            constructionUndo.Add(new DestroyLevelEditorObjectUndoStep(levelEditorObjectRegistry, o.objectId));
            if (o.snappedTo != null) constructionUndo.Add(new UnsnapLevelEditorObjectUndoStep(levelEditorObjectRegistry, o.objectId));
        }
        constructionUndo.EndGroup();
    }

    public override void Abort()
    {
        // With no add running this returns before the try, so no event is raised.
        if (manipulatorState != LevelEditorObjectManipulator.State.Adding || levelEditorObjectManipulator == null) return;
        try
        {
            // Zeroing the count makes the next BeginAdding open a fresh group instead of
            // continuing a half-made pair.
            pendingObjects = 0;
            isPlacementPending = false;
            levelEditorObject = null;
            // The partner first, then the first end.
            for (var i = levelEditorObjectsToUndo.Count - 1; i >= 0; i--)
                if (EngineObject.IsAliveObject(levelEditorObjectsToUndo[i])) LevelEditorObjectFactory.DestroyImmediate(levelEditorObjectsToUndo[i]);
            levelEditorObjectsToUndo.Clear();
            levelEditorObjectManipulator.state = LevelEditorObjectManipulator.State.Idling;
            levelEditorObjectManipulator.showGizmos = true;
        }
        finally
        {
            onAddStateChanged?.Invoke();
        }
    }

    /// <summary>
    /// Replaces the build-mode objects by a savegame's. No record keeps the current ones; a record whose type cannot
    /// be made (an older or damaged profile) is skipped with a warning and the rest restored.
    /// </summary>
    public void SetLevelEditorObjectsFromSavegame(SerializedLevelEditorObjects? stored)
    {
        if (stored == null || levelEditorObjectFactory == null) return;
        // A record with an empty list therefore clears the level of build-mode objects, unlike a
        // null one.
        levelEditorObjectRegistry?.DestroyAllBuildModeObjects();
        using (Initializer.Lock())
        {
            foreach (var record in stored.objects)
            {
                var type = (LevelEditorObject.Type)record.type;
                if (LevelEditorObjectRecreation.TemplateOf(levelEditor, levelEditorObjectFactory, type) is not { } prefabName)
                {
                    Log.Warning("Savegame: no editor template for objects of type " + type + "; the object is left out");
                    continue;
                }
                LevelEditorObject o;
                using (Initializer.Lock())
                {
                    o = levelEditorObjectFactory.Create(prefabName);
                    o.SetBuildModeObject();
                    if (o.riftgate is { } gate)
                    {
                        gate.id = (ComponentPairIndex)record.pairIndex;
                        gate.colorIndex = SecondOfPair(stored, record) ? Riftgate2D.ColorIndex.B : Riftgate2D.ColorIndex.A;
                    }
                    // Snapping comes before the stored position and rotation are written, so the
                    // saved pose has the last word over anything Snap does to it. If no panel is
                    // found at the sample point, the object is restored unsnapped.
                    if (record.isSnapped && record.snapSamplePosition is { } sample && levelEditorObjectSnapper?.GetPanelSnapHandlerForObject(sample, o) is { } panel)
                        panel.Snap(o);
                    // A missing position becomes the local origin and a missing rotation the
                    // identity. Stored rotations are normalized, since rounded components need not
                    // have length 1.
                    var p = record.localPosition;
                    o.Transform.LocalPosition = new Vector3(p?.x ?? 0f, p?.y ?? 0f, 0f);
                    var r = record.localRotation;
                    o.Transform.LocalRotation = r is null ? Quaternion.Identity : Quaternion.Normalize(new Quaternion(r.x, r.y, r.z, r.w));
                }
                o.UpdatePhysics();
            }
        }
    }

    /// <summary>A gateway record is its pair's second end when an earlier record carries the same pair index.</summary>
    private static bool SecondOfPair(SerializedLevelEditorObjects stored, SerializedLevelEditorObject record)
    {
        // The scan stops at the record itself, so only earlier ones count: for pair indices 3, 5,
        // 3 the first two records give false (colour A) and the last gives true (colour B).
        // Comparing types keeps other objects with the same number from matching.
        foreach (var other in stored.objects)
        {
            if (ReferenceEquals(other, record)) return false;
            if (other.type == record.type && other.pairIndex == record.pairIndex) return true;
        }
        return false;
    }
}
