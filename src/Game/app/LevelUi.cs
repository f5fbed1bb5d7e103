using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// The pieces the level's bar and screens are made of, on their screen-space canvases: boxes placed from their
/// bottom-left corner, localised labels and clickable buttons. Sizes are reference pixels.
/// </summary>
public static class LevelUi
{
    public static readonly Color32 ButtonColor = MenuWidgets.ButtonColor;
    public static readonly Color32 TextColor = new(255, 255, 255, 255);

    /// <summary>A box of <paramref name="size"/> whose bottom-left corner sits at <paramref name="position"/> from the anchor.</summary>
    public static RectTransform Box(Transform parent, string name, Vector2 position, Vector2 anchor, Vector2 size)
    {
        var rt = (RectTransform)new SceneObject(name, typeof(RectTransform), parent).Transform;
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>An object filling its parent.</summary>
    public static RectTransform Fill(Transform parent, string name) => MenuWidgets.Fill(parent, name);

    /// <summary>A button on the box: its colour, the engine button, the game behaviour that acts on a click, and its label.</summary>
    public static T Clickable<T>(RectTransform box, string key, Color32 color, SelectableTransition transition = SelectableTransition.None)
        where T : Component
    {
        box.SceneObject.SetActive(false);
        box.SceneObject.AddComponent<Image>().Color = color;
        var button = box.SceneObject.AddComponent<Button>();
        button.Transition = transition;
        if (transition == SelectableTransition.ColorTint)
        {
            // The selected button (keyboard or gamepad) shows darker, so the focus can be seen.
            var colors = ColorBlock.Default;
            colors.HighlightedColor = new Color(0.85f, 0.85f, 0.85f, 1f);
            colors.SelectedColor = new Color(0.7f, 0.7f, 0.7f, 1f);
            colors.PressedColor = new Color(0.6f, 0.6f, 0.6f, 1f);
            button.Colors = colors;
        }
        box.SceneObject.AddComponent<OnButtonSound>().soundFile = UiSound.Click;
        var behaviour = box.SceneObject.AddComponent<T>();
        Label(box, key, 28);
        box.SceneObject.SetActive(true);
        return behaviour;
    }

    /// <summary>A text on the box itself that takes no clicks; the caller's component writes it.</summary>
    public static Riftbridge.Engine.UI.Text PlainText(RectTransform box, int fontSize, Color32 color,
        Riftbridge.Engine.Text.TextAlignment alignment = Riftbridge.Engine.Text.TextAlignment.MiddleCenter)
    {
        var text = box.SceneObject.AddComponent<Riftbridge.Engine.UI.Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A text over the whole box, looked up by its text id in the current language.</summary>
    public static Riftbridge.Engine.UI.Text Label(RectTransform parent, string key, int fontSize)
    {
        var rt = Fill(parent, "Label");
        rt.SceneObject.SetActive(false);
        var text = rt.SceneObject.AddComponent<Riftbridge.Engine.UI.Text>();
        text.FontSize = fontSize;
        text.Color = TextColor;
        text.Alignment = Riftbridge.Engine.Text.TextAlignment.MiddleCenter;
        text.RaycastTarget = false;
        rt.SceneObject.AddComponent<LocalizedText>().key = key;
        rt.SceneObject.SetActive(true);
        return text;
    }
}
