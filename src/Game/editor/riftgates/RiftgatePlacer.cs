using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.GameInput;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Editor;

/// <summary>
/// Placing gateway pairs while building a gateway-placing level. With the gateway tool selected, a click on a free
/// point of the build grid stands the first gateway of a new pair on it (facing right, so vehicles drive into it),
/// the next click its partner (facing left, so they come out driving on). Each placing is one undo step. While the
/// tool is selected the build tools behind it stay idle, as they do for the level editor's object manipulator.
/// </summary>
public sealed class RiftgatePlacer : InitializationBehaviour, ILevelEditorInputState
{
    /// <summary>Plane units between the points of the build grid.</summary>
    public const float GridStep = 0.5f;
    /// <summary>A gateway stands on the clicked point: its centre is half its height higher, plane units.</summary>
    public const float CentreAboveGridPoint = 0.75f;
    /// <summary>A gateway's opening on the plane, plane units: two closer than this overlap.</summary>
    public static readonly Vector2 Footprint = new(0.5f, 1.5f);

    public enum PlaceResult
    {
        Placed,
        NotBuilding,
        Occupied,
        LimitReached,
    }

    public BridgeController? bridgeController;
    public IngameInputActions? inputActions;
    public LevelEditorObjectRegistry? registry;
    public LevelEditorRiftgateTunnels? tunnels;
    public Func<LevelState> levelState = static () => LevelStateManager.DoesSingletonInstanceExist ? LevelStateManager.instance!.state : LevelState.Unloaded;

    private Transform? folder;
    private bool selected;
    private int lastBusyFrame = -10;
    private readonly IngameInputActions.PointerPositionDelegate onPointerUp;

    public RiftgatePlacer() => onPointerUp = OnPointerUp;

    public event Action? StateChanged;

    /// <summary>The gateway tool is selected: clicks place gateways instead of building.</summary>
    public bool isSelected
    {
        get => selected;
        set
        {
            if (selected == value) return;
            selected = value;
            lastBusyFrame = Time.FrameCount;
            StateChanged?.Invoke();
            SetChanged();
        }
    }

    private bool busy => selected && levelState() == LevelState.BuildWithRiftgates;

    public bool isIdlingForFullInputUpdateCycle => !busy && Time.FrameCount - lastBusyFrame >= 2;

    public bool isValidating => false;

    /// <summary>The folder the placed gateways go into, at the world's origin.</summary>
    public Transform Folder
    {
        get
        {
            if (folder is null || !EngineObject.IsAliveObject(folder))
            {
                folder = new SceneObject(LevelEditorObjectFactory.PlacedFolderName, Transform).Transform;
                folder.Position = Vector3.Zero;
            }
            return folder;
        }
    }

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        if (bridgeController == null) yield return TryGetService(out bridgeController);
        if (registry == null) yield return TryGetService(out registry);
        if (tunnels == null) yield return TryGetService(out tunnels);
        if (inputActions != null) inputActions.OnPointerUp += onPointerUp;
    }

    protected override void OnDestroyEx()
    {
        if (inputActions != null) inputActions.OnPointerUp -= onPointerUp;
        base.OnDestroyEx();
    }

    protected override void Update()
    {
        if (busy) lastBusyFrame = Time.FrameCount;
    }

    private void OnPointerUp(Vector2 screenPosition, int index)
    {
        if (!busy) return;
        if (index == 1)
        {
            isSelected = false;
            return;
        }
        if (index != 0 || bridgeController == null || !bridgeController.TryScreenToPlane(screenPosition, out var plane)) return;
        var result = PlaceAt(plane);
        bridgeController.audio?.Play(result == PlaceResult.Placed ? "BuildLink" : "BuildError");
    }

    /// <summary>The build-grid point nearest a plane position.</summary>
    public static Vector2 SnapToGrid(Vector2 plane) => new(MathF.Round(plane.X / GridStep) * GridStep, MathF.Round(plane.Y / GridStep) * GridStep);

    /// <summary>Stands a gateway on the grid point nearest <paramref name="plane"/>: the partner of the open pair, else a new pair's first.</summary>
    public PlaceResult PlaceAt(Vector2 plane)
    {
        if (levelState() != LevelState.BuildWithRiftgates || bridgeController == null || registry == null || tunnels == null) return PlaceResult.NotBuilding;
        tunnels.Sync();
        var centre = SnapToGrid(plane) + new Vector2(0f, CentreAboveGridPoint);
        if (!IsFree(centre)) return PlaceResult.Occupied;
        PlacedRiftgate placement;
        if (OpenRiftgate() is { } open)
        {
            if (!registry.CanAdd(LevelEditorObject.Type.Riftgate)) return PlaceResult.LimitReached;
            placement = new PlacedRiftgate
            {
                planeCentre = centre, zFlip = !IsFlipped(open), id = open.id,
                colorIndex = open.colorIndex == Riftgate2D.ColorIndex.A ? Riftgate2D.ColorIndex.B : Riftgate2D.ColorIndex.A,
            };
        }
        else
        {
            var max = registry.GetMaximumCount(LevelEditorObject.Type.Riftgate);
            if ((max > 0 && registry.GetCount(LevelEditorObject.Type.Riftgate) + 2 > max) || !tunnels.HasAvailablePairIndex) return PlaceResult.LimitReached;
            placement = new PlacedRiftgate { planeCentre = centre, zFlip = false, id = tunnels.GetAvailablePairIndex(), colorIndex = Riftgate2D.ColorIndex.A };
        }
        bridgeController.StartUndoGroup(false);
        LevelEditorObjectFactory.CreateRiftgate(placement, Folder);
        bridgeController.constructionUndo.Add(new RemoveRiftgateUndoStep(placement));
        bridgeController.EndUndoGroup();
        return PlaceResult.Placed;
    }

    /// <summary>The placed gateway still waiting for its partner, if any.</summary>
    public Riftgate2D? OpenRiftgate()
    {
        if (registry == null || tunnels == null) return null;
        for (var i = registry.levelEditorObjects.Count - 1; i >= 0; i--)
        {
            var o = registry.levelEditorObjects[i];
            if (o.isBuildModeObject && o.type == LevelEditorObject.Type.Riftgate && o.riftgate is { } gate && tunnels.GetOtherRiftgate(gate) is null) return gate;
        }
        return null;
    }

    /// <summary>
    /// How many pairs can still be finished: the open one and the new ones the level's gateway count and the free
    /// pair indices leave room for.
    /// </summary>
    public int PairsLeft
    {
        get
        {
            if (registry == null || tunnels == null) return 0;
            tunnels.Sync();
            var open = OpenRiftgate() is null ? 0 : 1;
            var byIndex = tunnels.FreePairIndexCount + open;
            var max = registry.GetMaximumCount(LevelEditorObject.Type.Riftgate);
            if (max == 0) return byIndex;
            var room = Math.Max(0, max - registry.GetCount(LevelEditorObject.Type.Riftgate));
            return Math.Min(byIndex, (room + open) / 2);
        }
    }

    /// <summary>
    /// Removes every placed gateway, each with the undo step that brings it back, inside the caller's undo group (the
    /// clear button clears the bridge in the same group, so one undo brings both back). Partners go together.
    /// </summary>
    public void ClearPlacedRiftgates()
    {
        if (registry == null || tunnels == null || bridgeController == null) return;
        var undo = bridgeController.constructionUndo;
        for (var i = registry.levelEditorObjects.Count - 1; i >= 0; i--)
        {
            if (i >= registry.levelEditorObjects.Count) continue;
            var o = registry.levelEditorObjects[i];
            if (!o.isBuildModeObject || o.type != LevelEditorObject.Type.Riftgate || o.riftgate is not { } gate) continue;
            if (tunnels.GetOtherRiftgate(gate) is { } other && other.GetComponent<LevelEditorObject>() is { } otherObject)
            {
                LevelEditorObjectDeleter.AddRestoreRiftgateUndoSteps(undo, otherObject);
                LevelEditorObjectFactory.DestroyImmediate(otherObject);
            }
            LevelEditorObjectDeleter.AddRestoreRiftgateUndoSteps(undo, o);
            LevelEditorObjectFactory.DestroyImmediate(o);
        }
    }

    private bool IsFree(Vector2 centre)
    {
        foreach (var gate in Riftgate2D.riftgates)
            if (EngineObject.IsAliveObject(gate) && Overlaps(gate.Transform, centre)) return false;
        if (registry != null)
            foreach (var o in registry.levelEditorObjects)
                if (EngineObject.IsAliveObject(o) && Overlaps(o.Transform, centre)) return false;
        return true;
    }

    private static bool Overlaps(Transform gate, Vector2 centre)
    {
        var c = BridgeController.WorldToPlaneCoord(gate.Position);
        return MathF.Abs(c.X - centre.X) < Footprint.X && MathF.Abs(c.Y - centre.Y) < Footprint.Y;
    }

    private static bool IsFlipped(Riftgate2D gate) => Vector3.Transform(Vector3.UnitX, gate.Transform.Rotation).X < 0f;
}
