using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;

namespace Riftbridge.GameInput;

/// <summary>Gives a button's label the button's highlighted colour while the button is selected; the selection events call the two operations.</summary>
public sealed class SetTextColorWhenButtonSelected : InitializationBehaviour
{
    public Color defaultColor = Color.White;
    public Text? text;
    public Button? button;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        text ??= GetComponent<Text>();
        button ??= GetComponentInParent<Button>();
    }

    public void Selected()
    {
        if (text != null && button != null) text.Color = button.Colors.HighlightedColor;
    }

    public void DeSelected()
    {
        if (text != null) text.Color = defaultColor;
    }
}
