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
        // A button handed in by the page's builder is followed like a looked-up one.
        yield return deleteSavegameButton == null ? GetService(out deleteSavegameButton) : UseService(deleteSavegameButton);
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
