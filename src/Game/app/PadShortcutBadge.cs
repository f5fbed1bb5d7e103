using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.GameInput;

namespace Riftbridge.App;

/// <summary>
/// The gamepad button that works a bar button, as its glyph in the button's top right corner: shown only while the
/// pad is the pointer and only while the button can be used, so a pad player sees what to press and when.
/// </summary>
public static class PadShortcutBadge
{
    public const string Name = "PadShortcut";
    public const string GlyphName = "Glyph";
    public const float Size = 30f;

    /// <summary>Hangs a little over the corner, clear of the label in the middle.</summary>
    private static readonly Vector2 Offset = new(-20f, -16f);

    public static Image Add(RectTransform button, RiftgateInputActions.ButtonEvent shortcut, PointerTypeManager? pointerType = null)
    {
        ControllerGlyphs.Ensure();
        var badge = LevelUi.Box(button, Name, Offset, Vector2.One, new Vector2(Size, Size));
        badge.SceneObject.SetActive(false);
        badge.SceneObject.AddComponent<ControllerShortcutVisibility>().pointerType = pointerType;
        var glyph = LevelUi.Fill(badge, GlyphName);
        var image = glyph.SceneObject.AddComponent<Image>();
        image.RaycastTarget = false;
        glyph.SceneObject.AddComponent<SetConfigurableControllerButtonSprite>().buttonEvent = shortcut;
        badge.SceneObject.SetActive(true);
        return image;
    }
}
