using System.Collections;
using Morwick;

/// <summary>Shows the gamepad hint of a button only when the button has a shortcut.</summary>
public class ButtonControllerShortcutActiveVisibility : Visibility
{
    public MwButton? button;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        if (button == null)
        {
            yield return GetService(out button);
        }
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (button != null)
        {
            SetVisible(button.listenOnButtonEvent);
        }
    }
}
