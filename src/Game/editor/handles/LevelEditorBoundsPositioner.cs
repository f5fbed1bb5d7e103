using System.Collections;
using System.Numerics;
using Morwick;
using Morwick.Math;
using Riftbridge.Engine;
using Riftbridge.Levels;

namespace Riftbridge.Editor;

/// <summary>
/// Keeps a level object of an editor project beside the painted geometry: at a side and distance of the bounding box
/// of the used grid cells, following every change of the geometry, and stretching a vertical path shape on the object
/// over the geometry's height. Outside editor projects it switches itself off.
/// </summary>
[SerializeWithLevel]
public sealed class LevelEditorBoundsPositioner : InitializationBehaviour, ILevelDeserializationListener
{
    /// <summary>Local z of the object, in front of the geometry.</summary>
    public const float LocalZ = -2f;

    /// <summary>The smallest distance from the bounds' centre per axis, grid cells.</summary>
    public Vector2 minimalDistanceFromCenter;
    /// <summary>Added to the computed place, world units; a drag of the object in the editor changes it.</summary>
    [SerializeFieldWithLevel(1, true)]
    public Vector3 positionOffset;
    /// <summary>The side to stand on; normalised before use.</summary>
    [SerializeFieldWithLevel(3, true)]
    public Vector2 direction;
    public bool useBackgroundGeometryToo;
    /// <summary>With no geometry painted, stand relative to the whole grid.</summary>
    public bool useMaxBoundsFallback = true;
    /// <summary>The side is the opposite of the object's own right axis.</summary>
    public bool useObjectTransform;

    public LoadingManager? loadingManager;
    public GridGeometry? foregroundGeometry;
    public GridGeometry? backgroundGeometry;
    public LevelEditorObject? levelEditorObject;
    public Spline2D? spline;
    public PathFloodFill? pathFloodFill;
    public bool listenersRegistered;
    public bool initialized;
    public bool editorProjectLevel;

    /// <summary>The level being played; the target manager's selection unless a test says otherwise.</summary>
    public Func<ALevelTargetInfo?> selectedLevel = static () => TargetManager.DoesSingletonInstanceExist ? TargetManager.instance!.SelectedLevel : null;
    /// <summary>The grids by name; the level's grid handler unless a test says otherwise.</summary>
    public Func<string, GridGeometry?> getGrid = static name => GridGeometryHandler.DoesSingletonInstanceExist ? GridGeometryHandler.instance!.GetGrid(name) : null;

    /// <summary>Where the last update put the object: a move away from it is the author's drag.</summary>
    private Vector3? placedAt;
    private Action? loadComplete;
    private Action<IDependencyObject>? boundsChanged;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out loadingManager, logErrorWhenNotFound: false);
        if (selectedLevel() is not EditorProjectLevelTargetInfo)
        {
            editorProjectLevel = false;
            yield break;
        }
        editorProjectLevel = true;
        spline = GetComponent<Spline2D>();
        pathFloodFill = GetComponent<PathFloodFill>();
        levelEditorObject = GetComponent<LevelEditorObject>();
        if (loadingManager == null || loadingManager.State == LoadingManager.LoadingState.Loaded) LoadComplete();
        else
        {
            loadComplete ??= LoadComplete;
            loadingManager.OnLoadComplete += loadComplete;
        }
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        // The start-up ends by enabling its component; outside a project it switches itself off again here.
        if (State == Morwick.Coroutines.CustomCoroutines.YieldState.Done && !editorProjectLevel)
        {
            Enabled = false;
            return;
        }
        RegisterListeners();
    }

    protected override void OnDisableEx()
    {
        UnregisterListeners();
        base.OnDisableEx();
    }

    protected override void OnDestroyEx()
    {
        if (loadingManager != null && loadComplete != null) loadingManager.OnLoadComplete -= loadComplete;
        base.OnDestroyEx();
    }

    private void LoadComplete()
    {
        if (loadingManager != null && loadComplete != null) loadingManager.OnLoadComplete -= loadComplete;
        foregroundGeometry = getGrid(GridGeometryPainter.ForegroundGridName);
        if (useBackgroundGeometryToo) backgroundGeometry = getGrid(GridGeometryPainter.BackgroundGridName);
        if (foregroundGeometry == null || (useBackgroundGeometryToo && backgroundGeometry == null)) return;
        initialized = true;
        if (IsEnabledInHierarchy) RegisterListeners();
        UpdatePosition();
    }

    private void RegisterListeners()
    {
        if (!initialized || listenersRegistered) return;
        boundsChanged ??= GeometryBoundsChanged;
        if (foregroundGeometry != null) foregroundGeometry.Changed += boundsChanged;
        if (backgroundGeometry != null) backgroundGeometry.Changed += boundsChanged;
        listenersRegistered = true;
    }

    private void UnregisterListeners()
    {
        if (!initialized || !listenersRegistered || boundsChanged == null) return;
        if (foregroundGeometry != null) foregroundGeometry.Changed -= boundsChanged;
        if (backgroundGeometry != null) backgroundGeometry.Changed -= boundsChanged;
        listenersRegistered = false;
    }

    public void GeometryBoundsChanged(IDependencyObject changed) => UpdatePosition();

    public void OnObjectDeserialized() => SetLocalZ();

    public void OnLevelDeserialized()
    {
    }

    private void SetLocalZ()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, p.Y, LocalZ);
    }

    /// <summary>The cells a grid uses as (min, max), in cells; an empty box at the origin when none is used.</summary>
    private static (Vector3 min, Vector3 max) Bounds(GridGeometry grid) =>
        grid.boundsInsideGrid is { } b ? (new Vector3(b.min, 0f), new Vector3(b.max, 0f)) : (Vector3.Zero, Vector3.Zero);

    private static bool IsEmpty((Vector3 min, Vector3 max) b) => Vector3Helper.Approximates((b.max - b.min) / 2f, Vector3.Zero);

    public void UpdatePosition()
    {
        if (foregroundGeometry == null) return;
        var b = Bounds(foregroundGeometry);
        if (useBackgroundGeometryToo && backgroundGeometry != null && Bounds(backgroundGeometry) is var background && !IsEmpty(background))
            b = (Vector3.Min(b.min, background.min), Vector3.Max(b.max, background.max));
        if (useMaxBoundsFallback && IsEmpty(b))
            b = (Vector3.Zero, new Vector3(foregroundGeometry.grid.width, foregroundGeometry.grid.height, 0f));
        var centre = (b.min + b.max) / 2f;
        var extents = (b.max - b.min) / 2f;
        var half = Vector3.Max(new Vector3(minimalDistanceFromCenter, 0f), extents);
        Vector2 side;
        if (useObjectTransform)
        {
            var right = Transform.TransformDirection(Vector3.UnitX);
            side = new Vector2(-right.X, -right.Y);
        }
        else side = direction.LengthSquared() > 0f ? Vector2.Normalize(direction) : Vector2.Zero;
        half *= new Vector3(side, 0f);
        var world = new Vector3(CartesianGrid.lowerLeft, 0f) + (centre + half) * GridGeometry.gridSpacing + positionOffset;
        Transform.Position = world;
        SetLocalZ();
        UpdateSpline(b);
        levelEditorObject?.UpdatePhysics();
        placedAt = Transform.Position;
    }

    /// <summary>
    /// The author dragged the object: it keeps its new distance from the geometry, so it stays there until the geometry
    /// changes and then moves with it.
    /// </summary>
    protected override void LateUpdate()
    {
        if (!initialized || placedAt is not { } at) return;
        var now = Transform.Position;
        if (MathF.Abs(now.X - at.X) < 1e-4f && MathF.Abs(now.Y - at.Y) < 1e-4f) return;
        positionOffset += new Vector3(now.X - at.X, now.Y - at.Y, 0f);
        placedAt = now;
    }

    /// <summary>Stretches the object's vertical path shape over the bounds' half height up and down (at least 4 grid steps), on its grid.</summary>
    public void UpdateSpline((Vector3 min, Vector3 max) b)
    {
        if (spline == null || pathFloodFill == null || spline.nodes.Count == 0) return;
        var g = spline.gridsize;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y - Modulo(p.Y, g), p.Z);
        var y0 = spline.nodes[0].localPosition.Y;
        var height = MathF.Max((b.max.Y - b.min.Y) / 2f * GridGeometry.gridSpacing, g * 4f);
        foreach (var node in spline.nodes)
        {
            var y = node.localPosition.Y;
            var s = y >= 0f ? 1f : -1f;
            var stretched = y - y0 * s + s * height;
            stretched -= stretched % g;
            node.localPosition = new Vector2(node.localPosition.X, MathF.Round(stretched));
        }
        spline.UpdatePath();
        pathFloodFill.recreateMeshes = true;
        pathFloodFill.FloodFill();
    }

    /// <summary>The remainder of a divided by n with the sign of n.</summary>
    public static float Modulo(float a, float n)
    {
        var r = a % n;
        return r != 0f && (r < 0f) != (n < 0f) ? r + n : r;
    }
}
