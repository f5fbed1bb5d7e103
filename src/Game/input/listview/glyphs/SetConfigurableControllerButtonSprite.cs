using System.Collections;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine.UI;

namespace Riftbridge.GameInput;

/// <summary>Shows the pad glyph of a configured logical button on the image of its object, once.</summary>
public class SetConfigurableControllerButtonSprite : InitializationBehaviour
{
    public RiftgateInputActions.ButtonEvent buttonEvent;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return WaitForButtonEvent();
        ApplyGlyph(buttonEvent);
    }

    /// <summary>Where the button event comes from; this one has it configured.</summary>
    protected virtual IEnumerable WaitForButtonEvent() => Enumerator.Enumerable_DoNothing;

    protected void ApplyGlyph(RiftgateInputActions.ButtonEvent ev)
    {
        var image = GetComponent<Image>();
        var glyph = ControllerButtonSpriteManager.GetSprite(ev);
        // The engine's UI images draw with their own material, so only the picture is taken over.
        if (image != null && glyph != null) image.Sprite = glyph.sprite;
    }
}

/// <summary>Shows the pad glyph of the game button it belongs to (the button's controller shortcut) on its image, once.</summary>
public sealed class SetControllerButtonSprite : SetConfigurableControllerButtonSprite
{
    public MwButton? button;

    protected override IEnumerable WaitForButtonEvent()
    {
        if (button == null) yield return GetService(out button);
        if (button != null) buttonEvent = button.buttonEvent;
    }
}
