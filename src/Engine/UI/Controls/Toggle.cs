namespace Riftbridge.Engine.UI;

/// <summary>
/// An on/off control: a click or submit flips it, its check-mark graphic shows while on, and <see cref="OnValueChanged"/>
/// hears each change. In a <see cref="ToggleGroup"/> turning one on turns the others off, and without "allow switch
/// off" the one that is on stays on.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    [SerializeField] private bool isOn;
    [SerializeField] private Graphic? graphic;
    [SerializeField] private ToggleGroup? group;
    private readonly UIEvent<bool> onValueChanged = new();

    public UIEvent<bool> OnValueChanged => onValueChanged;

    /// <summary>The check mark.</summary>
    public Graphic? Graphic { get => graphic; set { graphic = value; ShowState(); } }

    public bool IsOn { get => isOn; set => Set(value, true); }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.UnregisterToggle(this);
            group = value;
            if (group is not null && IsActiveAndEnabled) group.RegisterToggle(this);
            if (group is not null && isOn && IsActiveAndEnabled) group.NotifyToggleOn(this);
        }
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        if (group is not null && group.IsActiveAndEnabled && IsActiveAndEnabled)
        {
            if (isOn || (!group.AnyTogglesOn() && !group.AllowSwitchOff))
            {
                isOn = true;
                group.NotifyToggleOn(this, notify);
            }
        }
        ShowState();
        if (notify && isOn == value) onValueChanged.Invoke(isOn);
    }

    private void ShowState()
    {
        if (graphic is not null) graphic.RendererAlpha = isOn ? 1f : 0f;
    }

    private void Flip()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !isOn;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) Flip();
    }

    public virtual void OnSubmit(BaseEventData eventData) => Flip();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (group is not null)
        {
            group.RegisterToggle(this);
            if (isOn) group.NotifyToggleOn(this);
        }
        ShowState();
    }

    protected override void OnDisable()
    {
        group?.UnregisterToggle(this);
        base.OnDisable();
    }
}
