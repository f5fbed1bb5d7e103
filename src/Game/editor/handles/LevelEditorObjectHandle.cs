using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;

namespace Riftbridge.Editor;

/// <summary>
/// What every handle on a gizmo shares: the object it works on (the gizmo's binding), placing itself over its point
/// of the object, and passing hovering and clicks on to the object, so a handle acts like the object it sits on.
/// Drags count with the primary button only.
/// </summary>
public abstract class LevelEditorObjectHandle : InitializationBehaviour, ILevelEditorObjectPivot, IPointerEnterHandler, IPointerExitHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public LevelEditorObjectRootBinding? levelEditorObjectBinding;
    public Selection? selection;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return WaitAll(levelEditorObjectBinding != null ? null : GetService(out levelEditorObjectBinding, logErrorWhenNotFound: false),
            selection != null ? null : GetService(out selection, logErrorWhenNotFound: false), AwakeMoreEx());
        Started();
    }

    /// <summary>The handle's own services (its mover).</summary>
    protected virtual IEnumerable? AwakeMoreEx() => null;

    /// <summary>After the start-up's waits: subscriptions and the first handle point.</summary>
    protected virtual void Started()
    {
    }

    /// <summary>The editor object the handle belongs to; none while the gizmo is unbound.</summary>
    public LevelEditorObject? boundObject => levelEditorObjectBinding is { IsBound: true } b ? b.Data : null;

    /// <summary>The handle's point in the world; none when it cannot be placed now.</summary>
    protected abstract Vector3? WorldPoint();

    public virtual void UpdatePosition(Camera? worldCamera, Camera? canvasCamera)
    {
        if (WorldPoint() is not { } world || Transform.Parent is not { } parent) return;
        var screen = worldCamera != null ? worldCamera.WorldToScreenPoint(world) : world;
        var onCanvas = canvasCamera != null ? canvasCamera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0f)) : new Vector3(screen.X, screen.Y, 0f);
        var local = parent.InverseTransformPoint(onCanvas);
        // Moved only when the view or the object moved: a move marks the handle's canvas for drawing again.
        var placed = new Vector3(local.X, local.Y, 0f);
        if (Transform.LocalPosition != placed) Transform.LocalPosition = placed;
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (boundObject is { } o) o.OnPointerEnter(eventData, o);
    }

    /// <summary>Onto the same object nothing changes; onto another editor object that one is highlighted; elsewhere the highlight goes.</summary>
    public void OnPointerExit(PointerEventData eventData)
    {
        if (selection == null) return;
        var now = eventData.PointerCurrentRaycast.SceneObject;
        if (now == null)
        {
            selection.highlightedLevelEditorObject = null;
            return;
        }
        var over = now.GetComponent<LevelEditorObject>();
        if (over != null && ReferenceEquals(over, boundObject)) return;
        selection.highlightedLevelEditorObject = over;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (boundObject is { } o) o.OnPointerClick(eventData, o);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && boundObject is { } o) BeginDrag(eventData, o);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && boundObject is { } o) Drag(eventData, o);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) EndDrag(eventData);
    }

    protected abstract void BeginDrag(PointerEventData eventData, LevelEditorObject o);

    protected abstract void Drag(PointerEventData eventData, LevelEditorObject o);

    protected abstract void EndDrag(PointerEventData eventData);

    /// <summary>The object under the handle is the one being worked on.</summary>
    protected void Select(LevelEditorObject o)
    {
        if (selection != null) selection.selectedLevelEditorObject = o;
    }

    /// <summary>The signed angle in degrees (counter-clockwise positive, -180..180) from one direction to another.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to) =>
        MathF.Atan2(from.X * to.Y - from.Y * to.X, Vector2.Dot(from, to)) * 180f / MathF.PI;

    /// <summary>A direction turned by an angle in degrees about z (counter-clockwise positive).</summary>
    public static Vector2 Turn(Vector2 v, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var (s, c) = MathF.SinCos(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
