using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using TextAlignment = Riftbridge.Engine.Text.TextAlignment;

namespace Riftbridge.Levels.Road;

/// <summary>
/// The main menu's options screen, shown while the "Screens" layer shows "Options": the volume sliders and the
/// language list act at once; graphics quality, frame rate, resolution, full screen and the analytics choice wait for Apply (Cancel
/// and Back show what is in effect again). The rows are made by the options service from its row templates.
/// Sizes are pixels of the 1280x720 reference screen, from the bottom-left.
/// </summary>
public static class OptionsPage
{
    public const string OptionsState = "Options";
    public const string CanvasName = "OptionsCanvas";
    public const string RowsName = "Rows";

    public static readonly Rect PanelRect = new(220, 40, 840, 650);
    public static readonly Rect TitleRect = new(220, 620, 840, 60);
    public const float RowTop = 610f, RowHeight = 48f, RowGap = 4f;
    public const float LabelX = 260f, LabelWidth = 330f, ControlX = 610f, ControlWidth = 410f, ControlHeight = 42f;
    public static readonly Rect ApplyRect = new(260, 60, 230, 60);
    public static readonly Rect CancelRect = new(525, 60, 230, 60);
    public static readonly Rect BackRect = new(790, 60, 230, 60);

    public const string ApplyName = "Apply", CancelName = "Cancel", BackName = "Back";

    /// <summary>The rows in screen order: name, label text id and how the row is made.</summary>
    public static readonly (string name, string key)[] Rows =
    {
        ("Music", "LC_Options_Music"),
        ("Effects", "LC_Options_Effects"),
        ("Voice", "LC_Options_Voice"),
        ("Language", "LC_Options_Language"),
        ("Quality", "LC_Options_Quality"),
        ("FrameRate", "LC_Options_FrameRate"),
        ("Resolution", "LC_Options_Resolution"),
        ("FullScreen", "LC_Options_FullScreen"),
        ("Analytics", "LC_Options_Analytics"),
    };

    /// <summary>The bottom-left corner of row <paramref name="index"/>'s control.</summary>
    public static Rect ControlRect(int index) => new(ControlX, RowTop - (index + 1) * RowHeight - index * RowGap + (RowHeight - ControlHeight) / 2f, ControlWidth, ControlHeight);

    private static Rect RowRect(int index) => new(0, RowTop - (index + 1) * RowHeight - index * RowGap, ScreenSpaceCanvas.ReferenceResolution.X, RowHeight);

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
        var (name, key) = Rows[index];
        var row = PageWidgets.Box(null, name, RowRect(index));
        var labelBox = PageWidgets.Box(row, "Label", new Rect(LabelX, 0, LabelWidth, RowHeight));
        PageWidgets.Text(labelBox, 28, TextAlignment.MiddleLeft);
        labelBox.SceneObject.AddComponent<OptionFieldNameTextSetter>();
        var control = PageWidgets.Box(row, "Control", new Rect(ControlX, (RowHeight - ControlHeight) / 2f, ControlWidth, ControlHeight));

        AOptionEntry entry = name switch
        {
            "Music" => Slider(row, control, SliderOptionEntry.OptionType.Music),
            "Effects" => Slider(row, control, SliderOptionEntry.OptionType.Fx),
            "Voice" => Slider(row, control, SliderOptionEntry.OptionType.Voice),
            "Language" => With(row.SceneObject.AddComponent<LanguageOptionEntry>(), e => e.selectable = PageWidgets.Dropdown(control)),
            "Quality" => With(row.SceneObject.AddComponent<PostFXOptionEntry>(), e => e.selectable = PageWidgets.Dropdown(control)),
            "FrameRate" => With(row.SceneObject.AddComponent<FPSOptionEntry>(), e => e.selectable = PageWidgets.Dropdown(control)),
            "Resolution" => With(row.SceneObject.AddComponent<ResolutionOptionEntry>(), e => e.selectable = PageWidgets.Dropdown(control)),
            "Analytics" => With(row.SceneObject.AddComponent<Morwick.Tracker.AnalyticsOptionEntry>(), e => e.toggle = PageWidgets.Toggle(control)),
            _ => With(row.SceneObject.AddComponent<ToggleOptionEntry>(), e => e.toggle = PageWidgets.Toggle(control)),
        };
        entry.fieldNameLokaString = key;
        return row.SceneObject;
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

        var panel = PageWidgets.Panel(holder, "Panel", PanelRect, PageWidgets.PanelColor);
        PageWidgets.Label(holder, "LC_Menu_Options", TitleRect, 44);
        var rows = (RectTransform)new SceneObject(RowsName, typeof(RectTransform), holder).Transform;
        rows.Stretch();
        rows.SceneObject.AddComponent<DropdownListBounds>().bounds = panel.RectTransform;

        var apply = PageWidgets.Box(holder, ApplyName, ApplyRect);
        apply.SceneObject.AddComponent<ApplyOptionsButtonVisibility>();
        PageWidgets.Button<ApplyOptionsButton>(apply, "Button", "LC_Options_Apply", new Rect(0, 0, ApplyRect.Width, ApplyRect.Height));
        PageWidgets.Button<OptionsPageButton>(holder, CancelName, "LC_Options_Cancel", CancelRect);
        PageWidgets.Button<OptionsPageButton>(holder, BackName, "LC_Menu_Back", BackRect).leavePage = true;
        ConfirmationWindow.Build<UnappliedOptionsAnswer, UnappliedOptionsAnswer>(holder, OptionsPageButton.UnappliedState, "LC_Options_Unapplied",
            "LC_Options_Apply", "LC_Options_Discard", yes => yes.apply = true, no => no.apply = false);

        // The rows are made once, on the canvas that always runs, below the holder the layer shows and hides.
        canvasObject.AddComponent<OptionsViewCreator>().parentTransform = rows;
        canvasObject.SetActive(true);
        return canvasObject;
    }
}
