using Riftbridge.GameInput;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using TextAlignment = Riftbridge.Engine.Text.TextAlignment;

namespace Riftbridge.App;

/// <summary>
/// The main menu's options screen, shown while the "Screens" layer shows "Options": the volume sliders and the
/// language list act at once; graphics quality, anti-aliasing, shadows, frame rate, resolution, full screen and the
/// analytics choice wait for Apply (Cancel and Back show what is in effect again). The rows are made by the options
/// service from its row templates into a view that scrolls with the wheel or its bar (shown while the rows overflow
/// the view) and follows the row that keys or a pad select; an info button beside a row explains it in a window; the
/// top left button opens the adjust screen. Sizes are pixels of the 1280x720 reference screen, from the bottom-left.
/// </summary>
public static class OptionsPage
{
    public const string OptionsState = "Options";
    public const string InfoState = "OptionInfo";
    public const string CanvasName = "OptionsCanvas";
    public const string RowsName = "Rows";
    public const string ContentName = "Content";
    public const string ScrollBarName = "ScrollBar";
    public const string InfoName = "Info";
    public const string VersionName = "Version";

    public static readonly Rect PanelRect = new(220, 40, 840, 650);
    public static readonly Rect TitleRect = new(220, 620, 840, 60);
    public static readonly Rect VersionRect = new(880, 650, 160, 30);
    public const float RowTop = 610f, RowHeight = 48f, RowGap = 4f, RowPitch = RowHeight + RowGap;
    public const float LabelX = 260f, LabelWidth = 330f, ControlX = 610f, ControlWidth = 364f, ControlHeight = 42f;
    public const float InfoX = 984f, InfoSize = 36f;

    /// <summary>Rows in view at once; the rest are scrolled to.</summary>
    public const int ViewRows = 9;

    public static readonly Rect ViewRect = new(PanelRect.X, RowTop - ViewRows * RowPitch + RowGap, PanelRect.Width, ViewRows * RowPitch - RowGap);
    public static readonly Rect ScrollBarRect = new(1032, ViewRect.Y, 16, ViewRect.Height);
    public static readonly Rect ApplyRect = new(260, 60, 230, 60);
    public static readonly Rect CancelRect = new(525, 60, 230, 60);
    public static readonly Rect BackRect = new(790, 60, 230, 60);
    public static readonly Rect InfoTextRect = new(ConfirmationWindow.PanelRect.X + 30, 330, ConfirmationWindow.PanelRect.Width - 60, 160);
    public static readonly Rect InfoOkRect = new(510, 240, 260, 70);
    public static readonly Rect AdjustRect = new(240, 636, 240, 44);

    public const string NavigationName = "Navigation";
    public const string ApplyName = "Apply", CancelName = "Cancel", BackName = "Back", AdjustName = "AdjustScreen";

    /// <summary>The rows in screen order: name, label text id and the text id of the row's explanation, if it has one.</summary>
    public static readonly (string name, string key, string? info)[] Rows =
    {
        ("Music", "LC_Options_Music", null),
        ("Effects", "LC_Options_Effects", null),
        ("Voice", "LC_Options_Voice", null),
        ("Language", "LC_Options_Language", null),
        ("Quality", "LC_Options_Quality", "LC_Options_Quality_Info"),
        ("AntiAliasing", "LC_Options_AntiAliasing", "LC_Options_AntiAliasing_Info"),
        ("Shadows", "LC_Options_Shadows", "LC_Options_Shadows_Info"),
        ("FrameRate", "LC_Options_FrameRate", "LC_Options_FrameRate_Info"),
        ("Resolution", "LC_Options_Resolution", null),
        ("FullScreen", "LC_Options_FullScreen", null),
        ("Analytics", "LC_Options_Analytics", "LC_Options_Analytics_Info"),
    };

    /// <summary>Row <paramref name="index"/> from the top of the scrolled content, whose left edge is the panel's.</summary>
    private static Rect RowRect(int index) => new(0, -index * RowPitch, PanelRect.Width, RowHeight);

    /// <summary>The row templates the options service shows on desktop platforms, in screen order.</summary>
    public static IEnumerable<SceneObject> RowTemplates()
    {
        for (var i = 0; i < Rows.Length; i++)
        {
            var index = i;
            var name = "OptionsRow" + Rows[index].name;
            Templates.Register(name, () => RowTemplate(index));
            yield return Templates.Get(name);
        }
    }

    private static SceneObject RowTemplate(int index)
    {
        var (name, key, info) = Rows[index];
        var row = PageWidgets.Box(null, name, RowRect(index));
        // Hung from the content's top, which grows to the rows the options service makes.
        row.AnchorMin = row.AnchorMax = row.Pivot = new Vector2(0f, 1f);
        var labelBox = PageWidgets.Box(row, "Label", new Rect(LabelX - PanelRect.X, 0, LabelWidth, RowHeight));
        PageWidgets.Text(labelBox, 28, TextAlignment.MiddleLeft);
        labelBox.SceneObject.AddComponent<OptionFieldNameTextSetter>();
        // A long label steps its font down to stay on its row rather than spill into the next.
        labelBox.SceneObject.AddComponent<FitTextToBox>();
        var control = PageWidgets.Box(row, "Control", new Rect(ControlX - PanelRect.X, (RowHeight - ControlHeight) / 2f, ControlWidth, ControlHeight));

        AOptionEntry entry = name switch
        {
            "Music" => Slider(row, control, SliderOptionEntry.OptionType.Music),
            "Effects" => Slider(row, control, SliderOptionEntry.OptionType.Fx),
            "Voice" => Slider(row, control, SliderOptionEntry.OptionType.Voice),
            "Language" => With(row.SceneObject.AddComponent<LanguageOptionEntry>(), e => e.selectable = PageWidgets.Dropdown(control)),
            "Quality" => With(row.SceneObject.AddComponent<PostFXOptionEntry>(), e => e.selectable = PageWidgets.Dropdown(control)),
            "AntiAliasing" => With(row.SceneObject.AddComponent<AAOptionEntry>(), e => e.selectable = PageWidgets.Dropdown(control)),
            "Shadows" => With(row.SceneObject.AddComponent<ShadowOptionEntry>(), e => e.selectable = PageWidgets.Dropdown(control)),
            "FrameRate" => With(row.SceneObject.AddComponent<FPSOptionEntry>(), e => e.selectable = PageWidgets.Dropdown(control)),
            "Resolution" => With(row.SceneObject.AddComponent<ResolutionOptionEntry>(), e => e.selectable = PageWidgets.Dropdown(control)),
            "Analytics" => With(row.SceneObject.AddComponent<Morwick.Tracker.AnalyticsOptionEntry>(), e => e.toggle = PageWidgets.Toggle(control)),
            _ => With(row.SceneObject.AddComponent<ToggleOptionEntry>(), e => e.toggle = PageWidgets.Toggle(control)),
        };
        entry.fieldNameLokaString = key;
        // Every row's control takes part in the screen's navigation; the display-mode rows are marked as such.
        row.SceneObject.AddComponent<OptionEntrySelectableChecker>();
        if (name is "Resolution" or "FullScreen") row.SceneObject.AddComponent<SwitchModeOptionsSetter>();
        if (info is not null) row.SceneObject.AddComponent<OptionEntryInfoButtonProvider>().InfoButton = InfoButton(row, info);
        return row.SceneObject;
    }

    /// <summary>A small button at the right of the row, marked with a drawn "i", that opens the row's explanation.</summary>
    private static SceneObject InfoButton(RectTransform row, string infoKey)
    {
        var box = PageWidgets.Box(row, InfoName, new Rect(InfoX - PanelRect.X, (RowHeight - InfoSize) / 2f, InfoSize, InfoSize));
        box.SceneObject.SetActive(false);
        box.SceneObject.AddComponent<Image>().Color = PageWidgets.ButtonColor;
        box.SceneObject.AddComponent<Button>().Transition = SelectableTransition.None;
        box.SceneObject.AddComponent<OnButtonSound>().soundFile = UiSound.Click;
        var button = box.SceneObject.AddComponent<OptionInfoButton>();
        button.layer = MenuWidgets.WindowsLayer;
        button.state = InfoState;
        button.infoKey = infoKey;
        const float stem = 6f;
        var middle = (InfoSize - stem) / 2f;
        PageWidgets.Panel(box, "Dot", new Rect(middle, InfoSize - 12f, stem, stem), PageWidgets.TextColor).RaycastTarget = false;
        PageWidgets.Panel(box, "Stem", new Rect(middle, 7f, stem, InfoSize - 22f), PageWidgets.TextColor).RaycastTarget = false;
        box.SceneObject.SetActive(true);
        return box.SceneObject;
    }

    private static SliderOptionEntry Slider(RectTransform row, RectTransform control, SliderOptionEntry.OptionType type) =>
        With(row.SceneObject.AddComponent<SliderOptionEntry>(), e =>
        {
            e.soundType = type;
            e.slider = PageWidgets.Slider(control);
        });

    private static T With<T>(T value, Action<T> configure)
    {
        configure(value);
        return value;
    }

    /// <summary>Builds the screen under the menu scene's root.</summary>
    public static SceneObject Build(Transform parent)
    {
        var canvasObject = ScreenSpaceCanvas.Create(parent, CanvasName, 10);
        var holder = (RectTransform)new SceneObject(OptionsState, typeof(RectTransform), canvasObject.Transform).Transform;
        holder.Stretch();
        var visibility = holder.SceneObject.AddComponent<LayerVisibility>();
        visibility.layersOR = new List<LayerState> { new(StartPage.ScreensLayer, LayerVisibility.autoState) };
        PageFade.AddTo(visibility);
        // Keys and pads move through the rows and the buttons below them as on every menu page; the list sits on a child,
        // since the visibility shows and hides the holder's children, not the holder.
        var navigation = MenuWidgets.Navigation(holder, new SceneObject(NavigationName, typeof(RectTransform), holder).Transform);

        PanelShadow(holder);
        var panel = PageWidgets.Panel(holder, "Panel", PanelRect, PageWidgets.PanelColor);
        PageWidgets.Label(holder, "LC_Menu_Options", TitleRect, 44);
        Version(holder);
        AdjustScreen(holder);
        var content = RowsView(holder);
        content.SceneObject.AddComponent<DropdownListBounds>().bounds = panel.RectTransform;

        var apply = PageWidgets.Box(holder, ApplyName, ApplyRect);
        apply.SceneObject.AddComponent<ApplyOptionsButtonVisibility>();
        PageWidgets.Button<ApplyOptionsButton>(apply, "Button", "LC_Options_Apply", new Rect(0, 0, ApplyRect.Width, ApplyRect.Height));
        PageWidgets.Button<CancelOptionsButton>(holder, CancelName, "LC_Options_Cancel", CancelRect);
        PageWidgets.Button<OptionsBackButton>(holder, BackName, "LC_Menu_Back", BackRect);
        ConfirmationWindow.Build<UnappliedOptionsAnswer, UnappliedOptionsAnswer>(holder, OptionsBackButton.UnappliedState, "LC_Options_Unapplied",
            "LC_Options_Apply", "LC_Options_Discard", yes => yes.apply = true, no => no.apply = false);
        InfoWindow(holder);

        // The rows are made once, on the canvas that always runs, below the holder the layer shows and hides.
        var rows = canvasObject.AddComponent<OptionsViewCreator>();
        rows.parentTransform = content;
        rows.navigation = navigation;
        canvasObject.SetActive(true);
        return canvasObject;
    }

    /// <summary>The scrolled view of the rows with its bar at the panel's right; returns the content the rows go into.</summary>
    private static RectTransform RowsView(RectTransform holder)
    {
        var view = PageWidgets.Box(holder, RowsName, ViewRect);
        view.SceneObject.AddComponent<RectMask2D>();
        // The view catches the wheel over the gaps between the controls too.
        view.SceneObject.AddComponent<Image>().Color = new Color32(0, 0, 0, 0);
        var content = (RectTransform)new SceneObject(ContentName, typeof(RectTransform), view).Transform;
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 1f);
        content.SizeDelta = new Vector2(ViewRect.Width, 0f);
        content.AnchoredPosition = Vector2.Zero;
        var height = content.SceneObject.AddComponent<OptionRowsHeight>();
        height.pitch = RowPitch;
        height.gap = RowGap;

        var scroll = view.SceneObject.AddComponent<MwScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        scroll.Inertia = false;
        // One wheel notch moves the rows by one row.
        scroll.ScrollSensitivity = RowPitch;

        var track = PageWidgets.Box(holder, ScrollBarName, ScrollBarRect);
        track.SceneObject.AddComponent<Image>().Color = PageWidgets.FieldColor;
        var slide = (RectTransform)new SceneObject("Sliding Area", typeof(RectTransform), track).Transform;
        slide.Stretch();
        var handle = (RectTransform)new SceneObject("Handle", typeof(RectTransform), slide).Transform;
        handle.SizeDelta = Vector2.Zero;
        handle.SceneObject.AddComponent<Image>().Color = PageWidgets.TextColor;
        var bar = track.SceneObject.AddComponent<MwScrollBar>();
        bar.Transition = SelectableTransition.None;
        bar.Direction = SliderDirection.BottomToTop;
        bar.HandleRect = handle;
        // The bar is the pointer's: keys and pads step through the rows, and the view follows them.
        bar.Navigation = new Navigation { Mode = NavigationMode.None };
        scroll.VerticalScrollbar = bar;
        // The bar only while the rows overflow the view; a pad's selection scrolls the view to the row it reaches.
        var barShown = content.SceneObject.AddComponent<VerticalScrollbarVisibility>();
        barShown.scrollbar = track.SceneObject;
        barShown.container = view;
        barShown.content = content;
        view.SceneObject.AddComponent<ControllerMoveScrollRectVertical>();
        view.SceneObject.AddComponent<ScrollFollowsSelection>().scroll = scroll;
        return content;
    }

    /// <summary>The panel's shadow on the menu behind it, drawn while the shadows option is not "Low".</summary>
    private static void PanelShadow(RectTransform holder)
    {
        var shadows = PageWidgets.Box(holder, "PanelShadow", new Rect(0, 0, ScreenSpaceCanvas.ReferenceResolution.X, ScreenSpaceCanvas.ReferenceResolution.Y));
        shadows.SceneObject.SetActive(false);
        shadows.SceneObject.AddComponent<SelectedShadowPresetVisibility>().visibleOn.AddRange(OptionsServices.PanelShadowPresets);
        var shadow = PageWidgets.Panel(shadows, "Shadow", new Rect(PanelRect.X + ShadowOffset, PanelRect.Y - ShadowOffset, PanelRect.Width, PanelRect.Height), ShadowColor);
        shadow.RaycastTarget = false;
        shadows.SceneObject.SetActive(true);
    }

    public const float ShadowOffset = 10f;
    public static readonly Color32 ShadowColor = new(0, 0, 0, 110);

    /// <summary>"v" and the game's version in the panel's top right corner.</summary>
    private static void Version(RectTransform holder)
    {
        var box = PageWidgets.Box(holder, VersionName, VersionRect);
        box.SceneObject.SetActive(false);
        var text = PageWidgets.Text(box, 20, TextAlignment.MiddleRight);
        text.Color = new Color32(170, 180, 196, 255);
        box.SceneObject.AddComponent<VersionText>();
        box.SceneObject.SetActive(true);
    }

    /// <summary>
    /// The button to the adjust screen in the panel's top left corner, hidden while a choice waits for Apply: the scene
    /// change would drop it.
    /// </summary>
    private static void AdjustScreen(RectTransform holder)
    {
        var box = PageWidgets.Box(holder, AdjustName, AdjustRect);
        box.SceneObject.SetActive(false);
        box.SceneObject.AddComponent<ApplyOptionsButtonVisibility>().whileAllInEffect = true;
        var button = PageWidgets.Button<AdjustScreenButton>(box, "Button", "LC_Menu_AdjustScreen", new Rect(0, 0, AdjustRect.Width, AdjustRect.Height), 24);
        var label = button.Transform.Find("LC_Menu_AdjustScreen")!.SceneObject;
        // A long caption steps its font down to stay on the button.
        var fit = label.AddComponent<FitTextToBox>();
        fit.largest = 24f;
        fit.oneLine = true;
        box.SceneObject.SetActive(true);
    }

    /// <summary>The window that explains a row, opened by the row's info button and closed with OK.</summary>
    private static void InfoWindow(RectTransform holder)
    {
        var content = MenuWidgets.LayerPage(holder, MenuWidgets.WindowsLayer, InfoState, modal: true);
        MenuWidgets.Fill(content, "Dim").SceneObject.AddComponent<Image>().Color = MenuWidgets.DimColor;
        MenuWidgets.Panel(content, "Panel", ConfirmationWindow.PanelRect, MenuWidgets.WindowColor);
        var text = MenuWidgets.Label(content, "", InfoTextRect, 28);
        content.SceneObject.AddComponent<OptionInfoWindow>().text = text;
        var ok = MenuWidgets.Button<LayerButton>(content, "Ok", InfoOkRect, "LC_Ok", b =>
        {
            b.layer = MenuWidgets.WindowsLayer;
            b.state = "";
        });
        content.GetComponent<ListViewInputActions>()!.preferred = ok.GetComponent<Button>();
    }
}
