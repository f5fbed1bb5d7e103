/*
 * Runs one frame of UI input from Update, on the newest enabled instance. A single raycast is made
 * with the left button's pointer and its best hit is shared by all three buttons. ProcessPress
 * handles presses and releases and stores the targets that ProcessDrag and the later release read.
 * Events for the selected object come after the mouse, which may have changed the selection. Event
 * data objects are reused from frame to frame, so a handler that needs values later must copy
 * them.
 */
using System.Numerics;

namespace Riftbridge.Engine.UI;

/// <summary>
/// Turns the engine's input into UI events every frame: the mouse pointer (enter, exit, down, up, click with click
/// count for each of the three buttons, drag after <see cref="PixelDragThreshold"/> pixels, drop, scroll) through the
/// pipeline of raycasters, and keyboard and gamepad focus on the selected object (update-selected, move with repeat,
/// submit, cancel). The newest enabled event system is <see cref="Current"/>; only it runs.
/// </summary>
public sealed class EventSystem : UIBehaviour
{
    private static readonly List<EventSystem> systems = new();
    private static readonly RaycastComparer comparer = new();

    [SerializeField] private int pixelDragThreshold = 10;
    [SerializeField] private bool sendNavigationEvents = true;
    [SerializeField] private SceneObject? firstSelected;
    [SerializeField] private float repeatDelay = 0.5f;
    [SerializeField] private float repeatRate = 0.1f;

    private readonly List<RaycastResult> raycastResults = new();
    private readonly PointerEventData[] pointers = new PointerEventData[3];
    /// <summary>
    /// Objects that received an enter event and still owe an exit. The list lets exits be sent when
    /// the object last pointed at was destroyed and its parents can no longer be walked.
    /// </summary>
    private readonly List<SceneObject> hovered = new();
    private BaseEventData? baseData;
    private AxisEventData? axisData;
    private SceneObject? selected;
    private bool selecting;
    private MoveDirection lastMove = MoveDirection.None;
    private float nextMoveTime;

    public static EventSystem? Current => systems.Count > 0 ? systems[^1] : null;

    /// <summary>Pixels the pointer must move with a button down before a drag begins.</summary>
    public int PixelDragThreshold { get => pixelDragThreshold; set => pixelDragThreshold = Math.Max(0, value); }

    public bool SendNavigationEvents { get => sendNavigationEvents; set => sendNavigationEvents = value; }

    /// <summary>Selected when the event system starts.</summary>
    public SceneObject? FirstSelectedObject { get => firstSelected; set => firstSelected = value; }

    /// <summary>Seconds within which presses on the same object count as one multi-click.</summary>
    public float MultiClickTime { get; set; } = 0.3f;

    /// <summary>
    /// A destroyed selection reads as null here although the field still holds it, so read the
    /// property rather than the field.
    /// </summary>
    public SceneObject? CurrentSelectedObject => selected is not null && selected.IsAlive ? selected : null;

    /// <summary>Whether the mouse pointer was over anything a raycaster found, at the last update.</summary>
    public bool IsPointerOverGameObject() => Pointer(0).PointerCurrentRaycast.SceneObject is not null;

    /// <summary>Whether the mouse pointer was over a UI graphic (not a world object of a custom raycaster), at the last update.</summary>
    public bool IsPointerOverUI() => Pointer(0).PointerCurrentRaycast.Module is GraphicRaycaster;

    /// <summary>The pointer of a mouse button (its data is reused from frame to frame).</summary>
    public PointerEventData Pointer(int button) => pointers[button] ??= new PointerEventData(this) { Button = (PointerButton)button };

    /// <summary>
    /// One shared instance with Used cleared on every call. Read Used before anything calls this
    /// again, as Update does before it enters ProcessNavigation.
    /// </summary>
    private BaseEventData BaseData()
    {
        baseData ??= new BaseEventData(this);
        baseData.Reset();
        return baseData;
    }

    protected override void OnEnable()
    {
        // Removing first prevents duplicates and moves a re-enabled instance to the end, where it
        // becomes Current.
        systems.Remove(this);
        systems.Add(this);
    }

    protected override void OnDisable()
    {
        systems.Remove(this);
        ReleasePointers();
        if (selected is not null) SetSelectedGameObject(null);
    }

    protected override void Start()
    {
        if (firstSelected is not null && selected is null) SetSelectedGameObject(firstSelected);
    }

    /// <summary>
    /// Deselect goes out while CurrentSelectedObject is still the old object, select once it is the
    /// new one. A destroyed target counts as null, and choosing the current object again sends
    /// nothing.
    /// </summary>
    public void SetSelectedGameObject(SceneObject? target)
    {
        // A handler that hits this throw does not break the outer change: ExecuteEvents.Execute
        // catches and logs the exception, and the first change carries on.
        if (selecting) throw new InvalidOperationException("The selection cannot change while it is changing (select or deselect handler).");
        if (target is not null && !target.IsAlive) target = null;
        if (target == CurrentSelectedObject) return;
        selecting = true;
        try
        {
            var data = BaseData();
            ExecuteEvents.Execute(CurrentSelectedObject, data, ExecuteEvents.DeselectHandler);
            selected = target;
            ExecuteEvents.Execute(selected, data, ExecuteEvents.SelectHandler);
        }
        finally { selecting = false; }
    }

    /// <summary>Every raycaster's hits under the pointer, best first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results)
    {
        results.Clear();
        for (int i = 0; i < BaseRaycaster.ActiveCount; i++)
        {
            var module = BaseRaycaster.GetActive(i);
            if (module.IsActiveAndEnabled) module.Raycast(eventData, results);
        }
        // The order of arrival is stored before sorting, as the last tie-break. RaycastResult is a
        // struct, so the changed copy must be written back.
        for (int i = 0; i < results.Count; i++)
        {
            var r = results[i];
            r.Index = i;
            results[i] = r;
        }
        // An insertion sort: stable, and unlike List.Sort with a comparer it allocates nothing.
        for (int i = 1; i < results.Count; i++)
        {
            var r = results[i];
            int j = i - 1;
            while (j >= 0 && comparer.Compare(results[j], r) > 0)
            {
                results[j + 1] = results[j];
                j--;
            }
            results[j + 1] = r;
        }
    }

    protected override void Update()
    {
        if (Current != this) return;
        CanvasRegistry.UpdateCanvases();
        ProcessMouse();
        // A deactivated object is still alive, so CurrentSelectedObject would go on returning it;
        // it is deselected before update-selected is sent.
        if (CurrentSelectedObject is { } sel && !sel.ActiveInHierarchy) SetSelectedGameObject(null);
        var data = BaseData();
        ExecuteEvents.Execute(CurrentSelectedObject, data, ExecuteEvents.UpdateSelectedHandler);
        // A handler that calls Use on update-selected keeps this frame's submit, cancel and move
        // from being sent.
        if (sendNavigationEvents && !data.Used) ProcessNavigation();
    }

    private void ProcessMouse()
    {
        var left = Pointer(0);
        var position = Input.MousePosition;
        left.Delta = position - left.Position;
        left.Position = position;
        left.ScrollDelta = Input.MouseScrollDelta;
        left.Reset();
        RaycastAll(left, raycastResults);
        // Under an immediate-mode window the pointer is the window's: nothing below is hovered or pressed.
        var taken = ImmediateGui.GuiPointer.Takes(position);
        // The default result has no object and no module, so a pointer over a window is treated
        // below exactly like one over nothing.
        var hit = raycastResults.Count > 0 && !taken ? raycastResults[0] : default;
        left.PointerCurrentRaycast = hit;
        raycastResults.Clear();
        var over = hit.SceneObject;
        HandleEnterAndExit(left, over);

        for (int b = 0; b < 3; b++)
        {
            var data = Pointer(b);
            // Right and middle copy position and hit from the left pointer, which spares two
            // raycasts. Their scroll is zero because scrolling is sent once, through the left
            // pointer.
            if (b > 0)
            {
                data.Delta = left.Delta;
                data.Position = left.Position;
                data.ScrollDelta = Vector2.Zero;
                data.PointerCurrentRaycast = hit;
                data.Reset();
            }
            // A window blocks presses but not releases: a press that began on the UI must still
            // get its up event and end its drag when the button is let go over a window.
            ProcessPress(data, Input.GetMouseButtonDown(b) && !taken, Input.GetMouseButtonUp(b), over);
            if (Input.GetMouseButton(b)) ProcessDrag(data);
        }

        if (left.ScrollDelta != Vector2.Zero && !taken)
            ExecuteEvents.ExecuteHierarchy(over, left, ExecuteEvents.ScrollHandler);
    }

    private void ProcessPress(PointerEventData data, bool pressed, bool released, SceneObject? over)
    {
        if (pressed)
        {
            data.EligibleForClick = true;
            data.Delta = Vector2.Zero;
            data.Dragging = false;
            data.UseDragThreshold = true;
            data.PressPosition = data.Position;
            data.PointerPressRaycast = data.PointerCurrentRaycast;

            // A press elsewhere takes the selection away from the selected object.
            if (ExecuteEvents.GetEventHandler<ISelectHandler>(over) != CurrentSelectedObject) SetSelectedGameObject(null);

            // An object with only a click handler also counts as pressed; without the fallback
            // PointerPress would be null and the release could not click it.
            var press = ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.PointerDownHandler)
                        ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
            float now = Time.UnscaledTime;
            // With MultiClickTime at 0.3, presses on one object at 1.0, 1.2 and 1.4 seconds count
            // 1, 2, 3, and one at 1.8 starts again at 1. The gap is measured from the previous
            // press, not from the first.
            if (press is not null && press == data.LastPress && now - data.ClickTime < MultiClickTime) data.ClickCount++;
            else data.ClickCount = 1;
            data.ClickTime = now;
            data.PointerPress = press;
            data.RawPointerPress = over;
            data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
            // Sent before any movement, so a handler can still clear UseDragThreshold, which was
            // set back to true above.
            if (data.PointerDrag is not null) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.InitializePotentialDragHandler);
        }
        if (released)
        {
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
            var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
            // A click needs the release to lead up to the same object as the press: pressing a
            // button's label and releasing over its icon still clicks the button. Otherwise a
            // running drag is dropped on what lies under the pointer, while PointerDrag still
            // names the dragged object.
            if (data.PointerPress is not null && data.PointerPress == clickHandler && data.EligibleForClick)
                ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerClickHandler);
            else if (data.PointerDrag is not null && data.Dragging)
                ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.DropHandler);
            data.EligibleForClick = false;
            // Copied before PointerPress is cleared. If a drag has already taken the press away,
            // this stores null and the next press counts as the first.
            data.LastPress = data.PointerPress;
            data.PointerPress = null;
            data.RawPointerPress = null;
            if (data.PointerDrag is not null && data.Dragging) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDragHandler);
            data.Dragging = false;
            data.PointerDrag = null;
        }
    }

    private void ProcessDrag(PointerEventData data)
    {
        if (data.PointerDrag is null) return;
        bool began = false;
        if (!data.Dragging)
        {
            float threshold = data.UseDragThreshold ? pixelDragThreshold : 0f;
            // Lengths are compared squared: at 10 pixels a move of (6, 8) gives 100, not below
            // 100, and begins the drag, while (6, 7) gives 85 and waits. A threshold of zero would
            // let a still pointer through, so movement is required instead.
            if ((data.Position - data.PressPosition).LengthSquared() < threshold * threshold || (threshold == 0f && !data.IsPointerMoving)) return;
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.BeginDragHandler);
            data.Dragging = true;
            // A drag is not a click.
            data.EligibleForClick = false;
            began = true;
        }
        // When the drag belongs to another object, the pressed one gets its up event now and loses
        // the press, so the release sends it no second up and no click.
        if (data.PointerPress != data.PointerDrag && data.PointerPress is not null)
        {
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        // The first drag event follows begin-drag in the same frame; later ones need movement.
        // PointerDrag is tested again because a handler called above may have cleared it.
        if ((began || data.IsPointerMoving) && data.PointerDrag is not null)
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.DragHandler);
    }

    /// <summary>Exit events for what the pointer left, enter events for what it entered, each up to the shared parent.</summary>
    private void HandleEnterAndExit(PointerEventData data, SceneObject? target)
    {
        // Without both a live old object and a new target there is no shared parent to find, so
        // everything in hovered gets its exit. Execute skips entries destroyed meanwhile.
        if (target is null || data.PointerEnter is null || !data.PointerEnter.IsAlive)
        {
            for (int i = hovered.Count - 1; i >= 0; i--) ExecuteEvents.Execute(hovered[i], data, ExecuteEvents.PointerExitHandler);
            hovered.Clear();
            data.PointerEnter = null;
            if (target is null) return;
        }
        if (data.PointerEnter == target) return;
        // Moving from A to B under the same Panel exits A and enters B, while Panel hears nothing.
        // Moving from Panel to its child A makes Panel the common object, so only A gets an event.
        var common = CommonRoot(data.PointerEnter, target);
        if (data.PointerEnter is not null)
        {
            for (var t = data.PointerEnter.Transform; t is not null && t.SceneObject != common; t = t.Parent)
            {
                ExecuteEvents.Execute(t.SceneObject, data, ExecuteEvents.PointerExitHandler);
                hovered.Remove(t.SceneObject);
            }
        }
        data.PointerEnter = target;
        for (var t = target.Transform; t is not null && t.SceneObject != common; t = t.Parent)
        {
            ExecuteEvents.Execute(t.SceneObject, data, ExecuteEvents.PointerEnterHandler);
            hovered.Add(t.SceneObject);
        }
    }

    private static SceneObject? CommonRoot(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null) return null;
        // Walking up from a makes the first match the nearest shared ancestor. Null means separate
        // trees, and the caller's walks then run up to the roots.
        for (var t = a.Transform; t is not null; t = t.Parent)
            if (b.Transform.IsChildOf(t)) return t.SceneObject;
        return null;
    }

    private void ProcessNavigation()
    {
        var data = BaseData();
        if (SubmitDown()) ExecuteEvents.Execute(CurrentSelectedObject, data, ExecuteEvents.SubmitHandler);
        if (CancelDown()) ExecuteEvents.Execute(CurrentSelectedObject, data, ExecuteEvents.CancelHandler);

        var dir = HeldMove(out var vector);
        float now = Time.UnscaledTime;
        bool send = false;
        // With the defaults 0.5 and 0.1, a direction held from 2.0 seconds moves at 2.0, at 2.5
        // and then about every 0.1. A changed direction moves at once and restarts the long delay.
        if (dir != lastMove)
        {
            send = dir != MoveDirection.None;
            nextMoveTime = now + repeatDelay;
        }
        else if (dir != MoveDirection.None && now >= nextMoveTime)
        {
            send = true;
            nextMoveTime = now + repeatRate;
        }
        // Recorded even when nothing is selected, so a direction already held is not taken for a
        // new push once something becomes selected.
        lastMove = dir;
        if (!send || CurrentSelectedObject is null) return;
        axisData ??= new AxisEventData(this);
        axisData.Reset();
        axisData.MoveDir = dir;
        axisData.MoveVector = vector;
        ExecuteEvents.Execute(CurrentSelectedObject, axisData, ExecuteEvents.MoveHandler);
    }

    private static bool SubmitDown()
    {
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)) return true;
        for (int i = 0; i < InputState.MaxGamepads; i++)
            if (Input.GetGamepadButtonDown(i, GamepadButton.South)) return true;
        return false;
    }

    private static bool CancelDown()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) return true;
        for (int i = 0; i < InputState.MaxGamepads; i++)
            if (Input.GetGamepadButtonDown(i, GamepadButton.East)) return true;
        return false;
    }

    /// <summary>The direction held on the arrow keys, a pad or a stick (past half way).</summary>
    private static MoveDirection HeldMove(out Vector2 vector)
    {
        // Keys and all connected pads are added together: opposite directions cancel out, and the
        // vector passed on can be longer than 1.
        float x = 0f, y = 0f;
        if (Input.GetKey(KeyCode.RightArrow)) x += 1f;
        if (Input.GetKey(KeyCode.LeftArrow)) x -= 1f;
        if (Input.GetKey(KeyCode.UpArrow)) y += 1f;
        if (Input.GetKey(KeyCode.DownArrow)) y -= 1f;
        for (int i = 0; i < InputState.MaxGamepads; i++)
        {
            var pad = Input.Gamepads[i];
            if (!pad.Connected) continue;
            if (pad.GetButton(GamepadButton.DpadRight)) x += 1f;
            if (pad.GetButton(GamepadButton.DpadLeft)) x -= 1f;
            if (pad.GetButton(GamepadButton.DpadUp)) y += 1f;
            if (pad.GetButton(GamepadButton.DpadDown)) y -= 1f;
            x += pad.GetAxis(GamepadAxis.LeftX);
            y += pad.GetAxis(GamepadAxis.LeftY);
        }
        vector = new Vector2(x, y);
        if (MathF.Abs(x) < 0.5f && MathF.Abs(y) < 0.5f) return MoveDirection.None;
        // The stronger axis wins and a tie goes to horizontal: (0.7, 0.7) is Right, (0.4, -0.6) is
        // Down.
        if (MathF.Abs(x) >= MathF.Abs(y)) return x > 0f ? MoveDirection.Right : MoveDirection.Left;
        return y > 0f ? MoveDirection.Up : MoveDirection.Down;
    }

    /// <summary>
    /// Ends what is in progress when the event system is disabled. With PointerPress and
    /// PointerDrag null, a release after re-enabling sends neither up, click nor drop.
    /// </summary>
    private void ReleasePointers()
    {
        for (int b = 0; b < 3; b++)
        {
            var data = pointers[b];
            if (data is null) continue;
            if (data.Dragging) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDragHandler);
            data.Dragging = false;
            data.PointerDrag = null;
            data.PointerPress = null;
        }
        for (int i = hovered.Count - 1; i >= 0; i--) ExecuteEvents.Execute(hovered[i], Pointer(0), ExecuteEvents.PointerExitHandler);
        hovered.Clear();
        Pointer(0).PointerEnter = null;
    }

    internal static void Reset() => systems.Clear();

    /// <summary>Orders hits: module priorities, canvas sorting order, hierarchy depth (higher first), then distance (nearer first).</summary>
    private sealed class RaycastComparer : IComparer<RaycastResult>
    {
        /// <summary>
        /// A negative result puts a first. Operands are swapped where higher wins: sorting orders 5
        /// and 2 give 2.CompareTo(5), which is negative. CompareTo also stays correct for
        /// int.MinValue priorities, where subtraction could overflow.
        /// </summary>
        public int Compare(RaycastResult a, RaycastResult b)
        {
            if (a.Module != b.Module && a.Module is not null && b.Module is not null)
            {
                if (a.Module.SortOrderPriority != b.Module.SortOrderPriority) return b.Module.SortOrderPriority.CompareTo(a.Module.SortOrderPriority);
                if (a.Module.RenderOrderPriority != b.Module.RenderOrderPriority) return b.Module.RenderOrderPriority.CompareTo(a.Module.RenderOrderPriority);
            }
            if (a.SortingOrder != b.SortingOrder) return b.SortingOrder.CompareTo(a.SortingOrder);
            // Depths are compared only within one module; hits of different modules that tie so
            // far go on to distance.
            if (a.Module == b.Module && a.Depth != b.Depth) return b.Depth.CompareTo(a.Depth);
            if (a.Distance != b.Distance) return a.Distance.CompareTo(b.Distance);
            return a.Index.CompareTo(b.Index);
        }
    }
}
