using System.Collections;
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;

namespace Riftbridge.Editor;

/// <summary>
/// An edge handle of a rectangle object (a hazard block, whose position is its lower-left corner and whose scale is
/// its size): dragging it moves that edge on its step, never making a side shorter than 3 units.
/// </summary>
public sealed class RectObjectPivot : LevelEditorObjectHandle
{
    public enum Direction
    {
        Left = 0,
        Right = 1,
        Up = 2,
        Down = 3,
    }

    public const float MinimumSide = 3f;
    public const float UpStep = 1.5f;
    public const float Step = 3f;

    public LevelEditorRectPivotMover? levelEditorRectPivotMover;
    public Direction direction;
    public Vector2 lastPivotPosition;
    public Vector3 lastObjectPosition;
    public Vector3 lastObjectScale = new(1f, 1f, 0f);
    public bool isDragging;

    private Action<Vector3>? onAbort;

    protected override IEnumerable? AwakeMoreEx() =>
        WaitAll(levelEditorRectPivotMover != null ? null : GetService(out levelEditorRectPivotMover, logErrorWhenNotFound: false));

    protected override void Started()
    {
        onAbort ??= OnMoverAbort;
        if (levelEditorRectPivotMover != null) levelEditorRectPivotMover.OnAbort += onAbort;
    }

    protected override void OnDestroyEx()
    {
        // A handle rebuilt under a running drag would leave the editor stuck in it: the drag is aborted instead.
        if (isDragging) levelEditorRectPivotMover?.Abort();
        if (levelEditorRectPivotMover != null && onAbort != null) levelEditorRectPivotMover.OnAbort -= onAbort;
        base.OnDestroyEx();
    }

    /// <summary>The middle of the handle's edge of a rectangle standing on its lower-left corner.</summary>
    public static Vector2 EdgeMiddle(Transform t, Direction direction)
    {
        var p = t.Position;
        var s = t.LossyScale;
        return direction switch
        {
            Direction.Left => new Vector2(p.X, p.Y + s.Y / 2f),
            Direction.Right => new Vector2(p.X + s.X, p.Y + s.Y / 2f),
            Direction.Up => new Vector2(p.X + s.X / 2f, p.Y + s.Y),
            _ => new Vector2(p.X + s.X / 2f, p.Y),
        };
    }

    protected override Vector3? WorldPoint() => boundObject is { } o ? new Vector3(EdgeMiddle(o.Transform, direction), o.Transform.Position.Z) : null;

    protected override void BeginDrag(PointerEventData eventData, LevelEditorObject o)
    {
        if (levelEditorRectPivotMover == null) return;
        var t = o.Transform;
        lastPivotPosition = EdgeMiddle(t, direction);
        levelEditorRectPivotMover.BeginMovement(eventData.PressPosition, o, lastPivotPosition);
        if (!ReferenceEquals(levelEditorRectPivotMover.levelEditorObject, o)) return;
        isDragging = true;
        Select(o);
        lastObjectPosition = t.Position;
        lastObjectScale = t.LocalScale;
    }

    protected override void Drag(PointerEventData eventData, LevelEditorObject o)
    {
        if (!isDragging || levelEditorRectPivotMover == null) return;
        var v = levelEditorRectPivotMover.UpdateMovement(eventData.Position, direction == Direction.Up ? UpStep : Step, o.rootPivot.offset);
        if (v == lastPivotPosition) return;
        Resize(o.Transform, v - lastPivotPosition);
    }

    /// <summary>Moves the handle's edge by the pointer's travel (a, b), within the minimum side; the handle follows what the edge did.</summary>
    public void Resize(Transform t, Vector2 travel)
    {
        var (a, b) = (travel.X, travel.Y);
        var world = t.LossyScale;
        var (w, h) = (world.X, world.Y);
        var position = t.Position;
        var size = world;
        switch (direction)
        {
            case Direction.Left:
                a = MathF.Min(a, w - MinimumSide);
                position.X += a;
                size.X = w - a;
                break;
            case Direction.Right:
                a = MathF.Max(a, MinimumSide - w);
                size.X = w + a;
                break;
            case Direction.Up:
                b = MathF.Max(b, MinimumSide - h);
                size.Y = h + b;
                break;
            default:
                // A bottom edge that would leave less than the minimum rises by whole steps instead.
                while (h - b < MinimumSide - 0.001f && b > 0f) b = MathF.Max(0f, b - Step);
                position.Y += b;
                size.Y = h - b;
                break;
        }
        t.Position = position;
        SetWorldScale(t, size);
        lastPivotPosition += new Vector2(a, b);
    }

    private static void SetWorldScale(Transform t, Vector3 world)
    {
        var parent = t.Parent?.LossyScale ?? Vector3.One;
        static float Divide(float v, float by) => by != 0f ? v / by : v;
        t.LocalScale = new Vector3(Divide(world.X, parent.X), Divide(world.Y, parent.Y), t.LocalScale.Z);
    }

    protected override void EndDrag(PointerEventData eventData)
    {
        if (!isDragging) return;
        isDragging = false;
        levelEditorRectPivotMover?.EndMovement();
    }

    private void OnMoverAbort(Vector3 start)
    {
        if (!isDragging || boundObject is not { } o) return;
        o.Transform.Position = lastObjectPosition;
        o.Transform.LocalScale = lastObjectScale;
        isDragging = false;
    }
}
