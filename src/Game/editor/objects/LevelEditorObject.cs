using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.GameInput;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Editor;

/// <summary>
/// The component on the root of every object the level editor places, selects, moves and deletes: its kind, an id
/// unique within the run, its drag handles, its outline when selected or hovered, and the pointer events that select,
/// move, flip it and open its context menu.
/// </summary>
public partial class LevelEditorObject : InitializationBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler,
    IInitializePotentialDragHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The kinds of editor objects; the numbers are stored in savegames.</summary>
    public enum Type
    {
        Panel = 0,
        Start = 1,
        Finish = 2,
        Joint = 3,
        Riftgate = 4,
        Laser = 5,
        VoidscreenGrid = 6,
        BounceGel = 7,
        BoostGel = 8,
        StayOnButton = 9,
        AsLongAsOnButton = 10,
        CubeDispenser = 11,
        Skyflinger = 12,
        TrapDoor = 13,
        Turret = 14,
        HazardBlock = 15,
        EnergyPelletLauncher = 16,
        ObserverWindow = 17,
        LevelSign_Small = 18,
        LevelSign_Small_Bg = 19,
        ObserverWindow_Bg = 20,
        Scaffold_2x4 = 21,
        Geometry_Corner = 22,
        Geometry_Corner_Bg = 23,
        EnergyPelletCatcher = 24,
        LevelSignNumber = 25,
        Background = 97,
        Connector = 98,
        Misc = 99,
    }

    private static int levelEditorObjectCount;

    public Type type = Type.Misc;

    /// <summary>A part of the level itself (the region's edges): moved by the author, never deleted, replaced or given a context menu.</summary>
    public bool partOfLevel;

    [NonCopied] public LevelEditorObjectRegistry? levelEditorObjectRegistry;
    [NonCopied] public LevelEditorObjectManipulator? levelEditorObjectManipulator;
    [NonCopied] public LevelEditorObjectPivotMover? levelEditorObjectPivotMover;
    [NonCopied] public Selection? selection;
    [NonCopied] public LevelEditorObjectFlipper? levelEditorObjectFlipper;
    [NonCopied] public IngameInputActions? ingameInputActions;
    [NonCopied] public LevelStateManager? levelStateManager;
    [NonCopied] public JointMoverControlOverride? jointMoverControlOverride;
    [NonCopied] public BridgeBuilder? bridgeBuilder;

    [NonCopied] public readonly List<LevelEditorObjectHighlighter> highlighters = new();

    /// <summary>The handle that moves the whole object (its transform is the object's own unless set otherwise).</summary>
    public Pivot rootPivot = new();
    public List<Pivot> additionalPivots = new();

    [NonCopied] public PanelSnapHandler? snappedTo;
    [NonCopied] public readonly List<PhysicsBody> rigidbodies = new();
    [NonCopied] public readonly List<PhysicsCollider> colliders = new();
    private readonly List<LevelEditorObject> levelEditorObjects = new();

    /// <summary>Placed by the player in a build state: stored with the bridge savegames, not with the level.</summary>
    [NonCopied] public bool isBuildModeObject;

    /// <summary>Unique within the run; an undo that recreates an object gives it its old id back.</summary>
    [NonCopied] public int objectId = levelEditorObjectCount++;

    /// <summary>The current placement is refused (inside rock or over another object): drawn in the refused colour.</summary>
    [NonCopied] public bool placementRefused;

    static LevelEditorObject() => EngineState.RegisterReset(() => levelEditorObjectCount = 0);

    public Riftgate2D? riftgate => GetComponent<Riftgate2D>();

    public bool isFlippable => type == Type.Riftgate;
    public bool isConnectable => type == Type.Riftgate;

    /// <summary>The joint mover has the input, or the builder is placing a link.</summary>
    public bool isBuildingBridge =>
        (jointMoverControlOverride?.isJointMoverInControl ?? false) || (bridgeBuilder?.bridgeController?.isPlacingElement ?? false);

    private LevelState levelState => levelStateManager?.state ?? LevelState.Unloaded;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        rootPivot.parentTransform ??= Transform;
        yield return GetService(out levelEditorObjectRegistry, logErrorWhenNotFound: false);
        levelEditorObjectRegistry?.Add(this);
        if (type == Type.Riftgate && riftgate is { } gate && LevelEditorRiftgateTunnels.DoesSingletonInstanceExist)
            LevelEditorRiftgateTunnels.instance!.Add(gate);
        GetComponentsInChildren(highlighters, includeInactive: true);
        if (type == Type.Connector) SnapToRootPivotGrid();
        yield return WaitAll(GetService(out levelEditorObjectManipulator, logErrorWhenNotFound: false), GetService(out levelEditorObjectPivotMover, logErrorWhenNotFound: false), GetService(out selection, logErrorWhenNotFound: false),
            GetService(out levelEditorObjectFlipper, logErrorWhenNotFound: false), GetService(out ingameInputActions, logErrorWhenNotFound: false), GetService(out levelStateManager, logErrorWhenNotFound: false));
        bridgeBuilder ??= GetService<BridgeBuilder>();
        jointMoverControlOverride ??= GetService<JointMoverControlOverride>();
        UpdateHighlight();
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        ReleasePress();
        if (type == Type.Riftgate && riftgate is { } gate && LevelEditorRiftgateTunnels.DoesSingletonInstanceExist)
            LevelEditorRiftgateTunnels.instance!.Remove(gate);
        if (levelEditorObjectRegistry != null && levelEditorObjectRegistry.levelEditorObjects.Contains(this)) levelEditorObjectRegistry.Remove(this);
        if (selection != null)
        {
            if (ReferenceEquals(selection.selectedLevelEditorObject, this)) selection.selectedLevelEditorObject = null;
            if (ReferenceEquals(selection.highlightedLevelEditorObject, this)) selection.highlightedLevelEditorObject = null;
        }
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        UpdateHighlight();
    }

    /// <summary>Lights the outlines: selected colour while it or an editor object above it is selected, else hover colour while highlighted.</summary>
    public void UpdateHighlight()
    {
        levelEditorObjects.Clear();
        for (var t = Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<LevelEditorObject>() is { } o) levelEditorObjects.Add(o);
        LevelEditorObjectHighlighter.Look look;
        if (placementRefused) look = LevelEditorObjectHighlighter.Look.Refused;
        else if (selection?.selectedLevelEditorObject is { } s && levelEditorObjects.Contains(s)) look = LevelEditorObjectHighlighter.Look.Selected;
        else if (selection?.highlightedLevelEditorObject is { } h && levelEditorObjects.Contains(h)) look = LevelEditorObjectHighlighter.Look.Highlighted;
        else look = LevelEditorObjectHighlighter.Look.Off;
        // A nested editor object (a device's connector) may be gone since the outlines were collected.
        highlighters.RemoveAll(static h => !IsAliveObject(h));
        foreach (var highlighter in highlighters) highlighter.Show(look);
    }

    /// <summary>Re-reads bodies and colliders below the object, moves each body to its transform (its start pose too) and rebuilds the shapes.</summary>
    public void UpdatePhysics()
    {
        rigidbodies.Clear();
        GetComponentsInChildren(rigidbodies, includeInactive: true);
        foreach (var body in rigidbodies)
        {
            body.UpdatePositionAndRotationFromTransform();
            body.UpdateInitialPosition();
        }
        colliders.Clear();
        GetComponentsInChildren(colliders, includeInactive: true);
        foreach (var collider in colliders)
            if (collider.isInitialized) collider.UpdateShape();
    }

    /// <summary>Marks a player's build-mode object, which level captures leave out.</summary>
    public void SetBuildModeObject()
    {
        isBuildModeObject = true;
        if (GetComponent<IgnoreBuildModeObjectOnSerialization>() is null) SceneObject.AddComponent<IgnoreBuildModeObjectOnSerialization>();
    }

    /// <summary>After a flip a free gateway is put back inside the level on its grid.</summary>
    public void Flipped()
    {
        if (type != Type.Riftgate || snappedTo != null) return;
        var pivotPosition = rootPivot.WorldPosition;
        var clamped = levelEditorObjectPivotMover != null ? levelEditorObjectPivotMover.ClampToLevelRectangle(pivotPosition) : pivotPosition;
        var grid = rootPivot.gridMultiply;
        var rounded = new Vector3(MathF.Round(clamped.X / grid) * grid, MathF.Round(clamped.Y / grid) * grid, clamped.Z) - rootPivot.WorldOffset;
        var t = rootPivot.parentTransform ?? Transform;
        t.Position = new Vector3(rounded.X, rounded.Y, t.Position.Z);
    }

    private void SnapToRootPivotGrid()
    {
        var grid = rootPivot.gridMultiply;
        var p = rootPivot.WorldPosition;
        var rounded = new Vector3(MathF.Round(p.X / grid) * grid, MathF.Round(p.Y / grid) * grid, MathF.Round(p.Z / grid) * grid);
        Transform.Position = rounded - rootPivot.WorldOffset;
        UpdatePhysics();
    }

    public void OnPointerEnter(PointerEventData eventData) => OnPointerEnter(eventData, this);

    public void OnPointerEnter(PointerEventData eventData, LevelEditorObject o)
    {
        if (isBuildingBridge || selection == null) return;
        if (levelState == LevelState.BuildWithRiftgates) selection.selectedLevelEditorObject = o;
        else selection.highlightedLevelEditorObject = o;
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (selection == null) return;
        // Onto one of the object's own handles: still over the object.
        if (eventData.PointerEnter is { } now && FindBoundObject(now) == this) return;
        if (levelState == LevelState.BuildWithRiftgates)
        {
            // Its own context menu opening over it keeps it selected.
            var manipulating = levelEditorObjectManipulator?.state is LevelEditorObjectManipulator.State.Adding or LevelEditorObjectManipulator.State.MovingPivot
                or LevelEditorObjectManipulator.State.ShowingContextMenu;
            if (ReferenceEquals(selection.selectedLevelEditorObject, this) && !manipulating) selection.selectedLevelEditorObject = null;
        }
        else if (ReferenceEquals(selection.highlightedLevelEditorObject, this)) selection.highlightedLevelEditorObject = null;
    }

    private static LevelEditorObject? FindBoundObject(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<LevelEditorObjectRootBinding>() is { IsBound: true } binding) return binding.Data;
        return null;
    }

    public void OnPointerClick(PointerEventData eventData) => OnPointerClick(eventData, this);

    public void OnPointerClick(PointerEventData eventData, LevelEditorObject o)
    {
        if (isBuildingBridge || selection == null || levelEditorObjectManipulator == null) return;
        if (levelEditorObjectManipulator.state != LevelEditorObjectManipulator.State.Idling || !levelEditorObjectManipulator.isIdlingForFullInputUpdateCycle) return;
        if (eventData.Button == PointerButton.Right)
        {
            selection.selectedLevelEditorObject = o;
            if (ReferenceEquals(selection.selectedLevelEditorObject, o) && !o.partOfLevel) levelEditorObjectManipulator.ShowContextMenu(eventData.Position);
            return;
        }
        if (!ReferenceEquals(selection.selectedLevelEditorObject, o))
        {
            selection.selectedLevelEditorObject = o;
            return;
        }
        var moved = Vector2.Distance(eventData.PressPosition, eventData.Position);
        if (moved <= eventData.EventSystem.PixelDragThreshold && levelEditorObjectFlipper != null && levelEditorObjectFlipper.IsFlippable(o))
            levelEditorObjectFlipper.Flip(o);
    }

    /// <summary>
    /// The press that may become this object's drag: while editing with the mouse the view stops panning from here on
    /// (touch and the gateway-placing levels pan until a long press starts the move, by design).
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (levelState != LevelState.Edit || eventData.Button != PointerButton.Left || isBuildingBridge || IngameInputActions.IsInputFromTouch) return;
        if (levelEditorObjectManipulator != null) levelEditorObjectManipulator.pressedObject = this;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) ReleasePress();
    }

    private void ReleasePress()
    {
        if (levelEditorObjectManipulator != null && ReferenceEquals(levelEditorObjectManipulator.pressedObject, this)) levelEditorObjectManipulator.pressedObject = null;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (levelState != LevelState.Edit || eventData.Button != PointerButton.Left || isBuildingBridge || selection == null) return;
        selection.selectedLevelEditorObject = this;
        levelEditorObjectPivotMover?.BeginMovement(eventData.PressPosition, this, rootPivot);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (levelState != LevelState.Edit || eventData.Button != PointerButton.Left || selection == null || !ReferenceEquals(selection.selectedLevelEditorObject, this)) return;
        var input = ingameInputActions ?? levelEditorObjectPivotMover?.ingameInputActions;
        var p = input?.PointerPositionWithOffset(eventData.Position) ?? eventData.Position;
        levelEditorObjectPivotMover?.UpdateMovement(p, rootPivot);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) ReleasePress();
        if (levelState != LevelState.Edit || eventData.Button != PointerButton.Left || selection == null || !ReferenceEquals(selection.selectedLevelEditorObject, this)) return;
        levelEditorObjectPivotMover?.EndMovement();
    }
}
