using System.Collections;
using Morwick;
using Riftbridge.Engine.UI;

/// <summary>Edits a bound name in an input field, selectable with a gamepad or the keyboard.</summary>
public class NameInputField : InitializationBehaviour, IPointerEnterHandler, IPointerExitHandler
{
    public Action<NameInputField, bool>? onMousePointerEnterOrLeave;
    private IBinding<Name>? name;
    private InputField? inputField;
    /// <summary>Set while the player types, so the field's own text is not overwritten by the echo of its change.</summary>
    public bool isChanging;
    private readonly Action<string> valueChanged;

    // The field raises its value change only for an edit (its echo of the name is set without notice), so every
    // change it reports is the player's and goes into the name.
    public NameInputField() => valueChanged = _ =>
    {
        isChanging = true;
        OnValueChange(inputField);
    };

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out name));
        inputField = GetComponent<InputField>();
        inputField?.OnValueChanged.AddListener(valueChanged);
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (!isChanging && inputField != null && name is { IsBound: true, Data: { } bound })
        {
            inputField.SetTextWithoutNotify(bound.name);
        }
    }

    public void Select()
    {
        EventSystem.Current?.SetSelectedGameObject(null);
        if (inputField != null)
        {
            EventSystem.Current?.SetSelectedGameObject(SceneObject);
        }
    }

    public void Press() => inputField?.ActivateInputField();

    public void OnValueChange(InputField? field)
    {
        if (isChanging && field != null && name is { IsBound: true, Data: { } bound })
        {
            bound.name = field.Text;
        }

        isChanging = false;
    }

    public void RegisterOnMousePointerEnterOrLeaveEventHandler(Action<NameInputField, bool> handler) => onMousePointerEnterOrLeave += handler;

    public void UnRegisterOnMousePointerEnterOrLeaveEventHandler(Action<NameInputField, bool> handler) => onMousePointerEnterOrLeave -= handler;

    public void OnPointerEnter(PointerEventData eventData) => onMousePointerEnterOrLeave?.Invoke(this, true);

    public void OnPointerExit(PointerEventData eventData) => onMousePointerEnterOrLeave?.Invoke(this, false);
}
