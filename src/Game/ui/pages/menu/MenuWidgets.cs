using Riftbridge.GameInput;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using EngineText = Riftbridge.Engine.UI.Text;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// The pieces the main menu's pages are made of: boxes placed in pixels of the 1280x720 reference page from its
/// bottom-left, localised labels, plain buttons and panels. Every page and window uses the same colours.
/// </summary>
public static class MenuWidgets
{
    /// <summary>Dark enough that white labels stand at 4.9 : 1 on it.</summary>
    public static readonly Color32 ButtonColor = new(178, 90, 10, 255);
    public static readonly Color32 TextColor = new(255, 255, 255, 255);
    public static readonly Color32 PanelColor = new(24, 30, 44, 235);
    public static readonly Color32 WindowColor = new(40, 52, 80, 255);
    public static readonly Color32 DimColor = new(0, 0, 0, 150);
    /// <summary>The layer of the menus' windows (questions, the savegame and info windows), shown over the pages.</summary>
    public const string WindowsLayer = "Windows";

    public static readonly Color32 FocusColor = new(255, 236, 120, 255);
    /// <summary>The label of the selected button: a pale shade of the lit frame, still 4.5 : 1 on the button.</summary>
    public static readonly Color32 SelectedTextColor = new(255, 250, 205, 255);
    public static readonly Color32 FieldColor = new(70, 80, 96, 255);

    public static RectTransform Box(Transform? parent, string name, Rect rect)
    {
        var rt = (RectTransform)new SceneObject(name, typeof(RectTransform), parent).Transform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(rect.Width, rect.Height);
        rt.AnchoredPosition = new Vector2(rect.X, rect.Y);
        return rt;
    }

    /// <summary>A box over the whole of its parent.</summary>
    public static RectTransform Fill(Transform parent, string name)
    {
        var rt = (RectTransform)new SceneObject(name, typeof(RectTransform), parent).Transform;
        rt.Stretch();
        return rt;
    }

    public static Image Panel(Transform parent, string name, Rect rect, Color32 color)
    {
        var image = Box(parent, name, rect).SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// A list tile's preview picture, kept in its shape inside a dark frame that takes no clicks (the tile's button
    /// under it does); <typeparamref name="TLoader"/> finds the item's picture and loads it.
    /// </summary>
    public static RectTransform Preview<TLoader>(Transform parent, string name, Rect rect, Color32 backColor) where TLoader : AItemImageLoader
    {
        var frame = Box(parent, name, rect);
        var back = frame.SceneObject.AddComponent<Image>();
        back.Color = backColor;
        back.RaycastTarget = false;
        FittedPicture<TLoader>(frame);
        return frame;
    }

    /// <summary>
    /// A picture over the whole of <paramref name="frame"/>, kept in its shape and taking no clicks, whose texture binding
    /// <typeparamref name="TSource"/> (on the same object) fills; until then it is hidden and the frame shows.
    /// </summary>
    public static RectTransform FittedPicture<TSource>(Transform frame) where TSource : Component
    {
        var pictureBox = Fill(frame, "Picture");
        pictureBox.SceneObject.SetActive(false);
        var picture = pictureBox.SceneObject.AddComponent<RawImage>();
        picture.RaycastTarget = false;
        picture.Enabled = false;
        var fitter = pictureBox.SceneObject.AddComponent<AspectRatioFitter>();
        fitter.AspectMode = AspectMode.FitInParent;
        var binding = pictureBox.SceneObject.AddComponent<Texture2DRootBinding>();
        binding.image = picture;
        binding.aspectFitter = fitter;
        pictureBox.SceneObject.AddComponent<TSource>();
        pictureBox.SceneObject.SetActive(true);
        return pictureBox;
    }

    /// <summary>A padlock drawn in <paramref name="rect"/>: a shackle of three bars over a solid body with a keyhole.</summary>
    public static RectTransform LockIcon(Transform parent, Rect rect, Color32? color = null)
    {
        var c = color ?? LevelSelectionPage.LockColor;
        var icon = Box(parent, "Lock", rect);
        float w = rect.Width, h = rect.Height, bar = MathF.Max(2f, MathF.Round(w * 0.14f)), bodyH = MathF.Round(h * 0.55f);
        Panel(icon, "Body", new Rect(0, 0, w, bodyH), c).RaycastTarget = false;
        Panel(icon, "Keyhole", new Rect(w * 0.5f - bar * 0.5f, bodyH * 0.25f, bar, bodyH * 0.45f), new Color32(30, 34, 46, 255)).RaycastTarget = false;
        float inset = MathF.Round(w * 0.18f);
        Panel(icon, "ShackleLeft", new Rect(inset, bodyH, bar, h - bodyH), c).RaycastTarget = false;
        Panel(icon, "ShackleRight", new Rect(w - inset - bar, bodyH, bar, h - bodyH), c).RaycastTarget = false;
        Panel(icon, "ShackleTop", new Rect(inset, h - bar, w - 2 * inset, bar), c).RaycastTarget = false;
        return icon;
    }

    /// <summary>A plain text in a box (not localised): what the given component writes, or a fixed symbol.</summary>
    public static EngineText Text(Transform parent, string name, Rect rect, float size,
        Riftbridge.Engine.Text.TextAlignment alignment = Riftbridge.Engine.Text.TextAlignment.MiddleCenter)
    {
        var text = Box(parent, name, rect).SceneObject.AddComponent<EngineText>();
        text.FontSize = size;
        text.Color = TextColor;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A text of the language table: the box is built inactive so the text component finds the engine text at start-up.</summary>
    public static LocalizedText Label(Transform parent, string key, Rect rect, float size,
        Riftbridge.Engine.Text.TextAlignment alignment = Riftbridge.Engine.Text.TextAlignment.MiddleCenter)
    {
        var text = Text(parent, key, rect, size, alignment);
        text.SceneObject.SetActive(false);
        var localized = text.SceneObject.AddComponent<LocalizedText>();
        localized.key = key;
        text.SceneObject.SetActive(true);
        return localized;
    }

    /// <summary>A text written by a game text component of type <typeparamref name="T"/> (set up by the caller before it starts).</summary>
    public static T BoundText<T>(Transform parent, string name, Rect rect, float size, Action<T>? setUp = null,
        Riftbridge.Engine.Text.TextAlignment alignment = Riftbridge.Engine.Text.TextAlignment.MiddleCenter) where T : Component
    {
        var text = Text(parent, name, rect, size, alignment);
        text.SceneObject.SetActive(false);
        var component = text.SceneObject.AddComponent<T>();
        setUp?.Invoke(component);
        text.SceneObject.SetActive(true);
        return component;
    }

    /// <summary>
    /// A button with the behaviour <typeparamref name="T"/> and a localised label; <paramref name="setUp"/> runs before the
    /// button starts. Returns the behaviour.
    /// </summary>
    public static T Button<T>(Transform parent, string name, Rect rect, string key, Action<T>? setUp = null, float fontSize = 30)
        where T : Component
    {
        var box = Box(parent, name, rect);
        box.SceneObject.SetActive(false);
        var image = box.SceneObject.AddComponent<Image>();
        image.Color = ButtonColor;
        var button = box.SceneObject.AddComponent<Button>();
        // Tinted by state, so a control that cannot be used now (a locked level, no next pack) shows it.
        button.Transition = SelectableTransition.ColorTint;
        button.TargetGraphic = image;
        box.SceneObject.AddComponent<OnButtonSound>().soundFile = UiSound.Click;
        var behaviour = box.SceneObject.AddComponent<T>();
        setUp?.Invoke(behaviour);
        if (key.Length > 0) SelectedButtonLabel.Add(button, Label(box, key, new Rect(0, 0, rect.Width, rect.Height), fontSize).GetComponent<EngineText>()!);
        box.SceneObject.SetActive(true);
        return behaviour;
    }

    /// <summary>
    /// A one-line text field in the field colour with its hint (a text id) shown while it is empty, taking at most
    /// <paramref name="limit"/> characters; <paramref name="setUp"/> runs on the field before it starts.
    /// </summary>
    public static InputField Field(Transform parent, string name, Rect rect, string hintKey, int limit, float textSize = 22,
        Action<InputField>? setUp = null)
    {
        var box = Box(parent, name, rect);
        box.SceneObject.SetActive(false);
        box.SceneObject.AddComponent<Image>().Color = FieldColor;
        var field = box.SceneObject.AddComponent<InputField>();
        var text = Text(box, "Text", new Rect(12, 0, rect.Width - 24, rect.Height), textSize, Riftbridge.Engine.Text.TextAlignment.MiddleLeft);
        text.RichText = false;
        var hint = Label(box, hintKey, new Rect(12, 0, rect.Width - 24, rect.Height), textSize - 2, Riftbridge.Engine.Text.TextAlignment.MiddleLeft);
        field.TextComponent = text;
        field.Placeholder = hint.GetComponent<EngineText>();
        field.CharacterLimit = limit;
        setUp?.Invoke(field);
        box.SceneObject.SetActive(true);
        return field;
    }

    /// <summary>A layer button: opens <paramref name="state"/> on <paramref name="layer"/>, keeping the old state to come back to.</summary>
    public static LayerButton Open(Transform parent, string name, Rect rect, string key, string layer, string state, float fontSize = 30) =>
        Button<LayerButton>(parent, name, rect, key, b =>
        {
            b.layer = layer;
            b.state = state;
            b.addOldLayerToStack = true;
        }, fontSize);

    /// <summary>A layer button that goes back to the state the layer showed before.</summary>
    public static LayerButton Back(Transform parent, string name, Rect rect, string key, string layer) =>
        Button<LayerButton>(parent, name, rect, key, b =>
        {
            b.layer = layer;
            b.getLayerFromStack = true;
        });

    /// <summary>
    /// A holder shown while <paramref name="layer"/> shows the holder's name, with a list view for keys and pads (see
    /// <see cref="Navigation"/>); the pages of the "Screens" layer fade from one to the next.
    /// </summary>
    public static RectTransform LayerPage(Transform parent, string layer, string state, bool modal = false)
    {
        var holder = Fill(parent, state);
        holder.SceneObject.SetActive(false);
        var visibility = holder.SceneObject.AddComponent<LayerVisibility>();
        visibility.layersOR = new List<LayerState> { new(layer, LayerVisibility.autoState) };
        if (layer == StartPage.ScreensLayer && !modal) PageFade.AddTo(visibility);
        var content = Fill(holder, state + " content");
        Navigation(content);
        holder.SceneObject.SetActive(true);
        return content;
    }

    /// <summary>
    /// The keys and pads of a page or window: its list view, which takes the input focus while it shows (a window shown
    /// over a page takes it from the page), keeps its selection visible so the keys work at once, and a lit frame.
    /// </summary>
    /// <remarks>
    /// The list lives on <paramref name="host"/> (the content itself by default), which must be shown and hidden with the
    /// page: a shown list view holds the input focus.
    /// </remarks>
    public static ListViewInputActions Navigation(Transform content, Transform? host = null)
    {
        host ??= content;
        var list = host.SceneObject.AddComponent<ListViewInputActions>();
        list.selectablesParent = content;
        list.keepSelectionVisible = true;
        // The stick steps like the d-pad, and a held direction steps again every 0.3 s.
        list.PrimaryAxisSimulatesButtons = true;
        list.allowButtonCycle = true;
        // Stepping over an option's toggle must not switch it; A or Return does.
        list.autoToggleOnSelectToggle = false;
        host.SceneObject.AddComponent<SelectedControlFrame>().list = list;
        return list;
    }

    /// <summary>
    /// Shows the box's children while a level of any kind is selected (with <paramref name="invert"/>, while none is):
    /// a selected story step is no level, so a level's number and title stay hidden for it.
    /// </summary>
    public static void ShownWhileALevelIsSelected(Transform box, bool invert = false)
    {
        var visibility = box.SceneObject.AddComponent<LevelTypeVisibility>();
        visibility.visibleOn.AddRange([LevelTypeVisibility.LevelType.BuiltIn, LevelTypeVisibility.LevelType.UGC, LevelTypeVisibility.LevelType.Editor]);
        visibility.invert = invert;
    }
}
