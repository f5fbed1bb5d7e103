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
    public const string PadName = "Pad";
    public const string GlyphName = "Glyph";
    public const float Size = 30f;

    /// <summary>Hangs a little over the corner, clear of the label in the middle.</summary>
    private static readonly Vector2 Offset = new(-20f, -16f);

    /// <summary>The glyph of a pad button the level's input hears itself (no game button of its own listens for it).</summary>
    public static Image Add(RectTransform button, RiftgateInputActions.ButtonEvent shortcut, PointerTypeManager? pointerType = null) =>
        Add(button, pointerType, null, glyph => glyph.AddComponent<SetConfigurableControllerButtonSprite>().buttonEvent = shortcut);

    /// <summary>
    /// The glyph of the pad button <paramref name="listener"/> answers, taken from that game button, and shown only
    /// while it listens for one: the badge names what really works the bar button.
    /// </summary>
    public static Image Add(RectTransform button, MwButton listener, PointerTypeManager? pointerType = null) =>
        Add(button, pointerType, listener, glyph => glyph.AddComponent<SetControllerButtonSprite>().button = listener);

    private static Image Add(RectTransform button, PointerTypeManager? pointerType, MwButton? listener, Action<SceneObject> setGlyph)
    {
        ControllerGlyphs.Ensure();
        var badge = LevelUi.Box(button, Name, Offset, Vector2.One, new Vector2(Size, Size));
        badge.SceneObject.SetActive(false);
        if (listener is not null) badge.SceneObject.AddComponent<ButtonControllerShortcutActiveVisibility>().button = listener;
        var pad = LevelUi.Fill(badge, PadName);
        pad.SceneObject.AddComponent<ControllerShortcutVisibility>().pointerType = pointerType;
        var glyph = LevelUi.Fill(pad, GlyphName);
        var image = glyph.SceneObject.AddComponent<Image>();
        image.RaycastTarget = false;
        setGlyph(glyph.SceneObject);
        badge.SceneObject.SetActive(true);
        return image;
    }

    /// <summary>The glyph object of a bar button's badge.</summary>
    public static SceneObject? GlyphOf(Transform button) => button.Find(Name + "/" + PadName + "/" + GlyphName)?.SceneObject;
}
