using System.Collections;
using Morwick;
using Riftbridge.Engine.UI;
using Riftbridge.GameInput;

/// <summary>Shows the pad glyph of the button the delete pattern asks for next.</summary>
public class SetControllerButtonSpriteDeletePattern : InitializationBehaviour
{
    public DeleteSavegameButton? deleteSavegameButton;
    private Image? img;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out deleteSavegameButton);
        img = GetComponent<Image>();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (img == null || deleteSavegameButton == null)
        {
            return;
        }

        // The engine's UI images draw with their own material, so only the picture is taken over.
        if (ControllerButtonSpriteManager.GetSprite(deleteSavegameButton.selectedButtonEvent) is { } glyph)
        {
            img.Sprite = glyph.sprite;
        }
    }
}
