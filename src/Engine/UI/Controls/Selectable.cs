/*
 * Keeps three flags, pointer inside, pointer down and selected, and derives from them and from
 * interactability the state that tints the target graphic. The event handlers change a flag and
 * then call RefreshState, since the tint is written only there. Enabled instances sit in one
 * static list, which OnEnable and OnDisable maintain and FindSelectable searches. A move goes from
 * OnMove through one of the directional finders to Find, which applies the navigation mode, and
 * the result is handed to the event system as the new selection.
 */
using System.Numerics;

namespace Riftbridge.Engine.UI;

/// <summary>
/// Base of the controls: interactable (and its canvas groups' interactable), a state from the pointer and the
/// selection (normal, highlighted, pressed, selected, disabled) shown as a tint of the target graphic, and navigation
/// to the next selectable by keyboard or gamepad. <see cref="AllSelectables"/> lists the active ones.
/// </summary>
public class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler, IMoveHandler
{
    /// <summary>
    /// Shared by all instances and kept in the order they were enabled, which also settles ties in
    /// FindSelectable.
    /// </summary>
    private static readonly List<Selectable> all = new();

    [SerializeField] private bool interactable = true;
    [SerializeField] private Navigation navigation = Navigation.Default;
    [SerializeField] private SelectableTransition transition = SelectableTransition.ColorTint;
    [SerializeField] private ColorBlock colors = ColorBlock.Default;
    [SerializeField] private Graphic? targetGraphic;
    private bool pointerInside, pointerDown, hasSelection;

    public static IReadOnlyList<Selectable> AllSelectables => all;

    public static int AllSelectableCount => all.Count;

    /// <summary>
    /// The field changes before the selection is dropped, so code that runs in response already
    /// reads the new value.
    /// </summary>
    public bool Interactable { get => interactable; set { if (interactable != value) { interactable = value; if (!value) DropSelection(); RefreshState(); } } }

    public Navigation Navigation { get => navigation; set => navigation = value; }

    public SelectableTransition Transition { get => transition; set { transition = value; RefreshState(); } }

    public ColorBlock Colors { get => colors; set { colors = value; RefreshState(); } }

    /// <summary>The graphic that shows the state tint.</summary>
    public Graphic? TargetGraphic { get => targetGraphic; set { targetGraphic = value; RefreshState(); } }

    protected bool IsPointerInside => pointerInside;

    protected bool IsPointerDown => pointerDown;

    public bool HasSelection => hasSelection;

    /// <summary>Interactable itself and not locked by a canvas group above it.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(Transform);

    public SelectionState CurrentSelectionState
    {
        get
        {
            // The first match wins: a disabled control ignores its flags, and a press counts only
            // while the pointer is inside, so sliding off a held control shows it as selected or
            // normal until the pointer returns.
            if (!IsInteractable()) return SelectionState.Disabled;
            if (pointerDown && pointerInside) return SelectionState.Pressed;
            if (hasSelection) return SelectionState.Selected;
            if (pointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>Shows the current state on the target graphic.</summary>
    public void RefreshState()
    {
        if (targetGraphic is null) return;
        // White replaces a tint left over from the colour transition.
        if (transition != SelectableTransition.ColorTint) { targetGraphic.StateTint = Color.White; return; }
        var c = CurrentSelectionState switch
        {
            SelectionState.Highlighted => colors.HighlightedColor,
            SelectionState.Pressed => colors.PressedColor,
            SelectionState.Selected => colors.SelectedColor,
            SelectionState.Disabled => colors.DisabledColor,
            _ => colors.NormalColor,
        };
        targetGraphic.StateTint = c * colors.ColorMultiplier;
    }

    /// <summary>
    /// A graphic assigned beforehand is kept; otherwise the one on this object is used, and with
    /// neither RefreshState does nothing.
    /// </summary>
    protected override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable()
    {
        // One entry per instance matters, because OnDisable removes a single entry.
        if (!all.Contains(this)) all.Add(this);
        // The event system may already hold this object as its selection, so the flag is read from
        // there instead of waiting for OnSelect.
        if (EventSystem.Current?.CurrentSelectedObject == SceneObject) hasSelection = true;
        RefreshState();
    }

    protected override void OnDisable()
    {
        all.Remove(this);
        DropSelection();
        // Without this, a control that is enabled again could start out looking hovered or pressed
        // from before.
        pointerInside = pointerDown = hasSelection = false;
        RefreshState();
    }

    private void DropSelection()
    {
        var es = EventSystem.Current;
        // The selection is cleared only when it is this object, so disabling one control leaves
        // another's selection alone.
        if (es is not null && es.CurrentSelectedObject == SceneObject) es.SetSelectedGameObject(null);
    }

    /// <summary>Makes this the selected object.</summary>
    public virtual void Select()
    {
        var es = EventSystem.Current;
        if (es is null || !IsActiveAndEnabled) return;
        es.SetSelectedGameObject(SceneObject);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        // With navigation mode None a press leaves the selection where it is, but it is still
        // recorded below and can show as pressed.
        if (IsInteractable() && navigation.Mode != NavigationMode.None) eventData.EventSystem.SetSelectedGameObject(SceneObject);
        pointerDown = true;
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        pointerDown = false;
        RefreshState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        RefreshState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        RefreshState();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        hasSelection = true;
        RefreshState();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        hasSelection = false;
        RefreshState();
    }

    public virtual void OnMove(AxisEventData eventData)
    {
        var next = eventData.MoveDir switch
        {
            MoveDirection.Left => FindSelectableOnLeft(),
            MoveDirection.Right => FindSelectableOnRight(),
            MoveDirection.Up => FindSelectableOnUp(),
            MoveDirection.Down => FindSelectableOnDown(),
            _ => null,
        };
        // The event is used only when there is an active target, so a move that leads nowhere
        // stays unused.
        if (next is not null && next.IsActiveAndEnabled)
        {
            eventData.EventSystem.SetSelectedGameObject(next.SceneObject);
            eventData.Use();
        }
    }

    public virtual Selectable? FindSelectableOnLeft() => Find(navigation.SelectOnLeft, -Vector3.UnitX, horizontal: true);

    public virtual Selectable? FindSelectableOnRight() => Find(navigation.SelectOnRight, Vector3.UnitX, horizontal: true);

    public virtual Selectable? FindSelectableOnUp() => Find(navigation.SelectOnUp, Vector3.UnitY, horizontal: false);

    public virtual Selectable? FindSelectableOnDown() => Find(navigation.SelectOnDown, -Vector3.UnitY, horizontal: false);

    private Selectable? Find(Selectable? explicitTarget, Vector3 localDirection, bool horizontal)
    {
        switch (navigation.Mode)
        {
            case NavigationMode.None:
                return null;
            case NavigationMode.Explicit:
                // An explicit link is returned as it is, even when null; no search takes its
                // place.
                return explicitTarget;
            case NavigationMode.Horizontal when !horizontal:
            case NavigationMode.Vertical when horizontal:
                return null;
            default:
                // The direction turns with the control, so a rotated one searches along its own
                // left, right, up or down.
                return FindSelectable(Vector3.Normalize(Vector3.Transform(localDirection, Transform.Rotation)));
        }
    }

    /// <summary>The interactable, navigable selectable best in <paramref name="worldDirection"/>: ahead of this one's edge, nearest and most in line.</summary>
    public Selectable? FindSelectable(Vector3 worldDirection)
    {
        var localDir = Vector3.Transform(worldDirection, Quaternion.Inverse(Transform.Rotation));
        // Measuring starts at this control's border, so half of its own size does not count as
        // distance to a neighbour.
        var from = Transform.TransformPoint(EdgePoint(localDir));
        float best = float.NegativeInfinity;
        Selectable? bestPick = null;
        for (int i = 0; i < all.Count; i++)
        {
            var s = all[i];
            if (s == this || !s.IsInteractable() || s.navigation.Mode == NavigationMode.None) continue;
            var center = s.Transform.TransformPoint(new Vector3(CenterOf(s), 0f));
            var toward = center - from;
            float dot = Vector3.Dot(worldDirection, toward);
            // Drops targets behind or exactly sideways, and also one at the starting point itself,
            // whose zero distance could not be divided by.
            if (dot <= 0f) continue;
            // For a unit direction this is the cosine of the angle over the distance. A target 100
            // straight ahead scores 0.01, while one 30 ahead and 40 aside scores 30 / 2500 = 0.012
            // and wins.
            float score = dot / toward.LengthSquared();
            // The strict comparison keeps the earlier list entry when two scores are equal.
            if (score > best)
            {
                best = score;
                bestPick = s;
            }
        }
        return bestPick;
    }

    private static Vector2 CenterOf(Selectable s) => s.Transform is RectTransform rt ? rt.Rect.Center : Vector2.Zero;

    private Vector3 EdgePoint(Vector3 dir)
    {
        if (Transform is not RectTransform rt) return Vector3.Zero;
        var r = rt.Rect;
        if (dir == Vector3.Zero) return new Vector3(r.Center, 0f);
        var d = new Vector2(dir.X, dir.Y);
        // Scaling the larger component to 1 puts the point on the border instead of on a circle:
        // (0.6, 0.8) becomes (0.75, 1), which on a 100 by 40 rectangle lies 37.5 across and 20 up
        // from the centre, on the top edge.
        d /= MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        var p = r.Center + d * r.Size * 0.5f;
        return new Vector3(p, 0f);
    }

    /// <summary>
    /// Instances that are still enabled are not listed again until their next OnEnable.
    /// </summary>
    internal static void Reset() => all.Clear();
}
