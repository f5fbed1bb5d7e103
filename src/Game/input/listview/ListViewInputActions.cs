using System.Collections;
using Morwick;
using MwInput;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;

namespace Riftbridge.GameInput;

/// <summary>
/// The input-action handler of a shown list view (a menu, a window, an option page): it collects the list's controls
/// in reading order, moves the selection with UP and DOWN (and, off a slider, with LEFT and RIGHT along a row of
/// buttons), changes a slider with LEFT and RIGHT and activates the selected control with A. The keyboard works the
/// same list: the arrows, Return for A, Tab and Shift+Tab to step. The selection is only visible while the gamepad is
/// the last pointer type, unless the list keeps it visible (the desktop menus, whose keys work at once); otherwise,
/// with a mouse or a touch screen, the list keeps its current control without showing it.
/// </summary>
public class ListViewInputActions : RiftgateInputActions
{
    /// <summary>How far a held LEFT or RIGHT moves a slider that does not take whole numbers, per held event.</summary>
    public const float SliderStep = 0.015f;

    public bool autoToggleOnSelectToggle = true;
    public bool selectLastInsteadFirst;
    /// <summary>The root whose controls form the list; without one, every active control of the scene.</summary>
    public Transform? selectablesParent;
    public EventSystem? eventSystem;
    public readonly List<Selectable> selectables = new();
    public Selectable? currentSelected;
    public PointerTypeManager? ptm;
    public bool focused;
    /// <summary>The control the list starts on when it is shown, when it can take the selection (a question starts on its safe answer).</summary>
    public Selectable? preferred;
    /// <summary>Keep the selection shown with every pointer type, and follow the control the pointer selects.</summary>
    public bool keepSelectionVisible;

    private readonly List<Selectable> found = new();
    private readonly Action onInputTypeChanged;
    private bool changingSelection;
    private bool subscribed;
    private bool? navigationEventsBefore;
    private float lastVertical, lastHorizontal;
    private int openListFrame = -10;

    public ListViewInputActions()
    {
        onInputTypeChanged = OnPointerTypeChanged;
        keyboardButtonEventMapping.Add(new KeyBoardButtonEventMapping("Submit", ButtonEvent.A));
    }

    private PointerTypeManager.PointerType PointerType => ptm != null ? ptm.lastPointerType : lastPointerType;

    /// <summary>Whether the engine shows the list's control as selected now.</summary>
    private bool ShowsSelection => keepSelectionVisible || PointerType == PointerTypeManager.PointerType.CONTROLLER;

    /// <summary>The list has the input focus and has been collected: keys and pad buttons reach it.</summary>
    public bool TakesInput => HasFocus && focused;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        if (ptm == null) yield return GetService(out ptm);
        eventSystem ??= EventSystem.Current;
        OnButtonEvent += HandleButtonEvent;
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (ptm != null && !subscribed)
        {
            ptm.OnInputTypeChanged += onInputTypeChanged;
            subscribed = true;
        }
        OnPointerTypeChanged();
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (ptm != null && subscribed) ptm.OnInputTypeChanged -= onInputTypeChanged;
        subscribed = false;
        currentSelected = null;
        lastVertical = lastHorizontal = 0f;
    }

    protected override void OnFocus()
    {
        base.OnFocus();
        focused = false;
        eventSystem ??= EventSystem.Current;
        // This handler moves the selection itself; the event system's own keyboard and pad navigation would act twice.
        if (eventSystem != null && navigationEventsBefore == null)
        {
            navigationEventsBefore = eventSystem.SendNavigationEvents;
            eventSystem.SendNavigationEvents = false;
        }
        StartCoroutine(CollectNextFrame());
    }

    protected override void OnUnFocus()
    {
        base.OnUnFocus();
        focused = false;
        if (eventSystem != null && navigationEventsBefore is { } before) eventSystem.SendNavigationEvents = before;
        navigationEventsBefore = null;
    }

    private IEnumerable CollectNextFrame()
    {
        yield return null;
        if (HasFocus) ResearchSelectables();
    }

    protected override void Update()
    {
        base.Update();
        if (!HasFocus) return;
        var inOpenList = InOpenList;
        HandNavigationToOpenList(inOpenList);
        if (inOpenList)
        {
            openListFrame = Time.FrameCount;
            return;
        }
        if (keepSelectionVisible) FollowPointerSelection();
        if (SelectionOk()) return;
        currentSelected = GetFirstSelectable();
        SetSelected(currentSelected);
        if (!ShowsSelection) SetSelected(null);
    }

    /// <summary>A control the mouse pressed becomes the list's control, so the keys go on from there.</summary>
    private void FollowPointerSelection()
    {
        var engineSelected = eventSystem?.CurrentSelectedObject?.GetComponent<Selectable>();
        if (engineSelected != null && engineSelected != currentSelected && selectables.Contains(engineSelected) && engineSelected.IsSelectable())
            currentSelected = engineSelected;
    }

    /// <summary>The list's controls in reading order: top to bottom, then left to right; equal places keep their found order.</summary>
    public void ResearchSelectables()
    {
        found.Clear();
        if (selectablesParent == null)
        {
            foreach (var s in Selectable.AllSelectables) found.Add(s);
        }
        else
        {
            selectablesParent.SceneObject.GetComponentsInChildren(found, includeInactive: true);
        }
        selectables.Clear();
        foreach (var s in found)
            if (s.Navigation.Mode != NavigationMode.None) selectables.Add(s);
        // An insertion sort, because it is stable.
        for (var i = 1; i < selectables.Count; i++)
        {
            var s = selectables[i];
            var j = i - 1;
            while (j >= 0 && ComesAfter(selectables[j], s))
            {
                selectables[j + 1] = selectables[j];
                j--;
            }
            selectables[j + 1] = s;
        }
        found.Clear();
        focused = true;
    }

    /// <summary>By each rectangle's top-left corner, so controls of one row but of different heights or pivots read left to right.</summary>
    private static bool ComesAfter(Selectable a, Selectable b)
    {
        var (ax, ay) = TopLeft(a);
        var (bx, by) = TopLeft(b);
        if (MathF.Abs(ay - by) > 0.5f) return ay < by;
        return ax > bx;
    }

    private static (float X, float Y) TopLeft(Selectable s)
    {
        var p = s.Transform.Position;
        return s.Transform is RectTransform rt ? (p.X + rt.Rect.X, p.Y + rt.Rect.YMax) : (p.X, p.Y);
    }

    /// <summary>With the gamepad the engine's selection must also be the list's control (or be changing right now).</summary>
    public bool SelectionOk()
    {
        if (!currentSelected.IsSelectable()) return false;
        if (!ShowsSelection) return true;
        return changingSelection || (eventSystem != null && eventSystem.CurrentSelectedObject == currentSelected!.SceneObject);
    }

    public Selectable? GetFirstSelectable()
    {
        if (currentSelected.IsSelectable() && selectables.Contains(currentSelected!)) return currentSelected;
        var engineSelected = eventSystem?.CurrentSelectedObject?.GetComponent<Selectable>();
        if (engineSelected != null && selectables.Contains(engineSelected) && engineSelected.IsSelectable()) return engineSelected;
        if (preferred.IsSelectable() && selectables.Contains(preferred!)) return preferred;
        if (selectLastInsteadFirst)
        {
            for (var i = selectables.Count - 1; i >= 0; i--)
                if (selectables[i].IsSelectable()) return selectables[i];
        }
        else
        {
            foreach (var s in selectables)
                if (s.IsSelectable()) return s;
        }
        return null;
    }

    public Selectable? GetNextSelectable() => Step(+1);

    public Selectable? GetPrevSelectable() => Step(-1);

    /// <summary>The next (or previous) selectable control, with wrap-around; the current one when no other can be selected.</summary>
    private Selectable? Step(int direction)
    {
        if (!SelectionOk()) return GetFirstSelectable();
        var count = selectables.Count;
        var index = selectables.IndexOf(currentSelected!);
        if (index < 0) return GetFirstSelectable();
        for (var n = 1; n < count; n++)
        {
            var candidate = selectables[((index + direction * n) % count + count) % count];
            if (candidate.IsSelectable()) return candidate;
        }
        return currentSelected;
    }

    public void SetSelected(Selectable? control)
    {
        changingSelection = true;
        try
        {
            eventSystem?.SetSelectedGameObject(null);
            if (!focused || control == null) return;
            currentSelected = control;
            if (eventSystem != null && control.IsActiveAndEnabled) eventSystem.SetSelectedGameObject(control.SceneObject);
            if (autoToggleOnSelectToggle && control is Toggle toggle) toggle.IsOn = true;
        }
        finally { changingSelection = false; }
    }

    private void OnPointerTypeChanged()
    {
        if (!SelectionOk()) SetSelected(GetFirstSelectable());
        if (!ShowsSelection) SetSelected(null);
    }

    /// <summary>An arrow's press (not its hold) moves the selection one control; a held left or right arrow moves a slider.</summary>
    protected override void _OnKeyboardAxisInputAsAxis(string key, float value)
    {
        base._OnKeyboardAxisInputAsAxis(key, value);
        // The letters of a name typed into a text field are no steps (W, A, S and D also pan the level).
        if (Typing) value = 0f;
        if (key == "Vertical")
        {
            var was = lastVertical;
            lastVertical = value;
            if (value > 0.5f && was <= 0.5f) FireButtonEvent(1, ButtonEvent.UP, ButtonPressState.Pressed);
            else if (value < -0.5f && was >= -0.5f) FireButtonEvent(1, ButtonEvent.DOWN, ButtonPressState.Pressed);
        }
        else if (key == "Horizontal")
        {
            var was = lastHorizontal;
            lastHorizontal = value;
            var button = value > 0f ? ButtonEvent.RIGHT : ButtonEvent.LEFT;
            if (MathF.Abs(value) <= 0.5f) return;
            var pressed = value > 0.5f ? was <= 0.5f : was >= -0.5f;
            FireButtonEvent(1, button, pressed ? ButtonPressState.Pressed : ButtonPressState.Stay);
        }
    }

    /// <summary>
    /// The selection is in a drop-down's open list (the pointer opened it): its items are not the list's controls, and
    /// the event system's own arrows, Return and Escape work them until the list closes.
    /// </summary>
    private bool InOpenList => eventSystem?.CurrentSelectedObject?.GetComponent<DropdownItem>() != null;

    private void HandNavigationToOpenList(bool inOpenList)
    {
        if (eventSystem == null || navigationEventsBefore is null) return;
        if (eventSystem.SendNavigationEvents != inOpenList) eventSystem.SendNavigationEvents = inOpenList;
    }

    /// <summary>A text field of the list is taking the keyboard's letters.</summary>
    private bool Typing => eventSystem?.CurrentSelectedObject?.GetComponent<InputField>() is { IsFocused: true };

    /// <summary>Tab steps to the next control and Shift+Tab to the previous one, with wrap-around.</summary>
    protected override void _OnKeyboardAxisInputAsButton(string key, ButtonPressState state)
    {
        if (key == "Submit" && ReturnWorksADropdown(state)) return;
        base._OnKeyboardAxisInputAsButton(key, state);
        if (key != "SwapMaterial" || state != ButtonPressState.Pressed || !TakesInput || InOpenList || !Riftbridge.Engine.Input.GetKey(KeyCode.Tab)) return;
        var back = Riftbridge.Engine.Input.GetKey(KeyCode.LeftShift) || Riftbridge.Engine.Input.GetKey(KeyCode.RightShift);
        if ((back ? GetPrevSelectable() : GetNextSelectable()) is { } target) SetSelected(target);
    }

    /// <summary>
    /// Return on a drop-down opens its list, whose rows the event system's keys then work (the pad's A steps to the next
    /// choice instead); the press that picked a row and closed the list does not open it again.
    /// </summary>
    private bool ReturnWorksADropdown(ButtonPressState state)
    {
        var listJustOpen = InOpenList || Time.FrameCount - openListFrame <= 1;
        if (!listJustOpen && currentSelected is not Dropdown) return false;
        if (state == ButtonPressState.Pressed && !listJustOpen && TakesInput && SelectionOk() && currentSelected is Dropdown dropdown) dropdown.Show();
        return true;
    }

    private void HandleButtonEvent(int gamePadId, ButtonEvent button, ButtonPressState state)
    {
        if (InOpenList) return;
        // Rows may have been added or shown since the list was collected (a project list, a savegame's buttons).
        if (focused) ResearchSelectables();
        Selectable? target = null;
        if (!SelectionOk())
        {
            target = GetFirstSelectable();
        }
        else if (state == ButtonPressState.Stay && button is ButtonEvent.LEFT or ButtonEvent.RIGHT && currentSelected is Slider slider)
        {
            var step = slider.WholeNumbers ? 1f : SliderStep;
            slider.Value += button == ButtonEvent.LEFT ? -step : step;
        }
        else if (state == ButtonPressState.Pressed)
        {
            switch (button)
            {
                case ButtonEvent.DOWN: target = GetNextSelectable(); break;
                case ButtonEvent.UP: target = GetPrevSelectable(); break;
                // Off a slider, left and right step along a row of buttons.
                case ButtonEvent.RIGHT when currentSelected is not Slider: target = GetNextSelectable(); break;
                case ButtonEvent.LEFT when currentSelected is not Slider: target = GetPrevSelectable(); break;
                case ButtonEvent.A: Activate(currentSelected!); break;
            }
        }
        if (target != null) SetSelected(target);
    }

    private void Activate(Selectable control)
    {
        switch (control)
        {
            case Button button:
                button.Click();
                break;
            case Toggle toggle when !autoToggleOnSelectToggle:
                toggle.IsOn = !toggle.IsOn;
                break;
            case Dropdown dropdown when dropdown.Options.Count > 0:
                dropdown.Value = (dropdown.Value + 1) % dropdown.Options.Count;
                break;
        }
    }
}
