using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.GameInput;

namespace Riftbridge.App;

/// <summary>
/// The selection events of a menu button, passed to its label's colour: the label of the button the keys or a pad
/// have selected takes the button's highlighted colour, so the selected button reads at a glance beside the lit
/// frame, and turns back to white when the selection moves on.
/// </summary>
public sealed class SelectedButtonLabel : ScriptBehaviour, ISelectHandler, IDeselectHandler
{
    public SetTextColorWhenButtonSelected? label;

    /// <summary>Gives <paramref name="button"/>'s label its selected colour; the button's highlighted tint becomes that colour.</summary>
    public static void Add(Button button, Text label)
    {
        var colors = button.Colors;
        colors.HighlightedColor = MenuWidgets.SelectedTextColor;
        button.Colors = colors;
        var color = label.SceneObject.AddComponent<SetTextColorWhenButtonSelected>();
        color.defaultColor = label.Color;
        color.text = label;
        color.button = button;
        button.SceneObject.AddComponent<SelectedButtonLabel>().label = color;
    }

    public void OnSelect(BaseEventData eventData) => label?.Selected();

    public void OnDeselect(BaseEventData eventData) => label?.DeSelected();

    protected override void OnDisable() => label?.DeSelected();
}
