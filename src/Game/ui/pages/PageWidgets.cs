using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using EngineText = Riftbridge.Engine.UI.Text;
using Riftbridge.Levels;
using TextAlignment = Riftbridge.Engine.Text.TextAlignment;

namespace Riftbridge.App;

/// <summary>
/// The pieces the desktop pages are made of, on their screen-space canvases: boxes placed in reference pixels from
/// the bottom-left, plain and localised labels, buttons, sliders, dropdowns and toggles in the game's colours.
/// </summary>
public static class PageWidgets
{
    // One panel and button style across the menu's pages and the level's screens.
    public static readonly Color32 PanelColor = MenuWidgets.PanelColor;
    public static readonly Color32 ButtonColor = MenuWidgets.ButtonColor;
    public static readonly Color32 FieldColor = new(70, 80, 96, 255);
    public static readonly Color32 FillColor = new(240, 200, 60, 255);
    public static readonly Color32 TextColor = new(255, 255, 255, 255);

    public static RectTransform Box(Transform? parent, string name, Rect rect) => MenuWidgets.Box(parent, name, rect);

    public static Image Panel(Transform parent, string name, Rect rect, Color32 color) => MenuWidgets.Panel(parent, name, rect, color);

    /// <summary>A text filling <paramref name="box"/>, not catching the pointer.</summary>
    public static EngineText Text(RectTransform box, float size, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var text = box.SceneObject.AddComponent<EngineText>();
        text.FontSize = size;
        text.Color = TextColor;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A text of the current language, following every language switch.</summary>
    public static LocalizedText Label(Transform parent, string key, Rect rect, float size, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var box = Box(parent, key, rect);
        box.SceneObject.SetActive(false);
        Text(box, size, alignment);
        var localized = box.SceneObject.AddComponent<LocalizedText>();
        localized.key = key;
        box.SceneObject.SetActive(true);
        return localized;
    }

    /// <summary>A button with a localised caption and the behaviour <typeparamref name="T"/> on it.</summary>
    public static T Button<T>(Transform parent, string name, string key, Rect rect, float textSize = 28) where T : Component
    {
        var box = Box(parent, name, rect);
        box.SceneObject.SetActive(false);
        box.SceneObject.AddComponent<Image>().Color = ButtonColor;
        var button = box.SceneObject.AddComponent<Riftbridge.Engine.UI.Button>();
        button.Transition = SelectableTransition.None;
        box.SceneObject.AddComponent<OnButtonSound>().soundFile = UiSound.Click;
        var behaviour = box.SceneObject.AddComponent<T>();
        SelectedButtonLabel.Add(button, Label(box, key, new Rect(0, 0, rect.Width, rect.Height), textSize).GetComponent<EngineText>()!);
        box.SceneObject.SetActive(true);
        return behaviour;
    }

    /// <summary>Room at the right of a slider's box for its value.</summary>
    public const float SliderValueWidth = 76f;

    /// <summary>
    /// A horizontal slider from 0 to 1 in <paramref name="box"/>: a track with its fill and a handle standing out of it,
    /// and the value in percent at the right.
    /// </summary>
    public static Slider Slider(RectTransform box)
    {
        var width = box.SizeDelta.X - SliderValueWidth;
        var height = box.SizeDelta.Y;
        var track = Box(box, "Track", new Rect(0, height * 0.3f, width, height * 0.4f));
        track.SceneObject.AddComponent<Image>().Color = FieldColor;
        var slider = box.SceneObject.AddComponent<Slider>();
        slider.Transition = SelectableTransition.None;
        var fillArea = (RectTransform)new SceneObject("Fill Area", typeof(RectTransform), track).Transform;
        fillArea.Stretch();
        var fill = (RectTransform)new SceneObject("Fill", typeof(RectTransform), fillArea).Transform;
        // The slider moves the fill's right anchor; the fill itself adds no size of its own.
        fill.SizeDelta = Vector2.Zero;
        fill.AnchoredPosition = Vector2.Zero;
        var fillImage = fill.SceneObject.AddComponent<Image>();
        fillImage.Color = FillColor;
        fillImage.RaycastTarget = false;
        slider.FillRect = fill;
        // The handle's area is the whole box's height over the track, so the handle stands out above and below it.
        var handleArea = Box(box, "Handle Slide Area", new Rect(0, 0, width, height));
        var handle = (RectTransform)new SceneObject("Handle", typeof(RectTransform), handleArea).Transform;
        handle.SizeDelta = new Vector2(18f, 0f);
        handle.AnchoredPosition = Vector2.Zero;
        var handleImage = handle.SceneObject.AddComponent<Image>();
        handleImage.Color = TextColor;
        slider.HandleRect = handle;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        var value = Box(box, "Value", new Rect(width + 8f, 0, SliderValueWidth - 8f, height));
        value.SceneObject.SetActive(false);
        Text(value, 24, TextAlignment.MiddleRight);
        value.SceneObject.AddComponent<SliderValueText>().slider = slider;
        value.SceneObject.SetActive(true);
        return slider;
    }

    /// <summary>A dropdown filling <paramref name="box"/>, its caption on the left.</summary>
    public static Dropdown Dropdown(RectTransform box, float textSize = 26)
    {
        box.SceneObject.AddComponent<Image>().Color = FieldColor;
        var dropdown = box.SceneObject.AddComponent<Dropdown>();
        dropdown.Transition = SelectableTransition.None;
        var caption = (RectTransform)new SceneObject("Caption", typeof(RectTransform), box).Transform;
        caption.Stretch();
        caption.OffsetMin = new Vector2(12f, 0f);
        dropdown.CaptionText = Text(caption, textSize, TextAlignment.MiddleLeft);
        dropdown.ListColor = new Color(0.16f, 0.19f, 0.24f, 1f);
        dropdown.ItemTextColor = new Color(1f, 1f, 1f, 1f);
        return dropdown;
    }

    /// <summary>A toggle as a square box at the left of <paramref name="box"/> with a lit mark while on.</summary>
    public static Toggle Toggle(RectTransform box)
    {
        var back = Box(box, "Box", new Rect(0, 0, box.SizeDelta.Y, box.SizeDelta.Y));
        back.SceneObject.AddComponent<Image>().Color = FieldColor;
        var mark = Box(back, "Mark", new Rect(8, 8, box.SizeDelta.Y - 16, box.SizeDelta.Y - 16));
        var markImage = mark.SceneObject.AddComponent<Image>();
        markImage.Color = FillColor;
        markImage.RaycastTarget = false;
        var toggle = box.SceneObject.AddComponent<Toggle>();
        toggle.Transition = SelectableTransition.None;
        toggle.TargetGraphic = back.SceneObject.GetComponent<Image>();
        toggle.Graphic = markImage;
        return toggle;
    }
}
