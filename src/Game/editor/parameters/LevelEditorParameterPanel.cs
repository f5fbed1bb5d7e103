/*
 * Builds the parameter panel once and then shows, fills and places it as the selection and the
 * context menu change. Build creates a canvas with an object binding, the panel and one group of
 * rows per object kind; Group stacks the rows, FieldRow wires a field with its buttons and
 * handler, and VariantsRow adds a palette of variants. At run time Refresh decides whether the
 * panel is shown, hands the selected object to the binding that the value handlers read from, and
 * puts the panel beside the menu.
 */
using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.App;
using EngineText = Riftbridge.Engine.UI.Text;
using TextAlignment = Riftbridge.Engine.Text.TextAlignment;

namespace Riftbridge.Editor;

/// <summary>
/// The numbers of the selected object that the player sets while its context menu is open, on a panel beside the
/// menu: the vehicle runs on the start, the strength and angle of a launch plate, the angles of a drawbridge. Each
/// row is a +/- field whose value handler binds it to one parameter.
/// </summary>
public sealed class LevelEditorParameterPanel : InitializationBehaviour
{
    public const string CanvasName = "LevelEditorParameters";
    public const string PanelName = "Parameters";
    public const string FieldName = "Field";
    public const string VariantsName = "Variants";
    public const string VariantPaletteName = "VariantPalette";
    public const string VariantTemplateName = "VariantTemplate";
    public const string DecreaseName = "Decrease";
    public const string IncreaseName = "Increase";
    /// <summary>Beside the context menu (5), on the same level.</summary>
    public const int SortingOrder = 6;
    /// <summary>
    /// The same eight kinds for which Build makes a group. Refresh tests groups, not this list, so
    /// a kind added here also needs a group in Build before the panel appears for it.
    /// </summary>
    public static readonly LevelEditorObject.Type[] Types =
    [
        LevelEditorObject.Type.Start, LevelEditorObject.Type.Skyflinger, LevelEditorObject.Type.TrapDoor, LevelEditorObject.Type.LevelSignNumber,
        LevelEditorObject.Type.Panel, LevelEditorObject.Type.Laser, LevelEditorObject.Type.Misc, LevelEditorObject.Type.Background,
    ];
    public static readonly Color32 FieldColor = new(236, 240, 246);
    public static readonly Color32 FieldTextColor = new(24, 28, 36);
    private const float RowHeight = 40f, Gap = 8f, LabelWidth = 190f, StepWidth = 36f, ValueWidth = 72f;
    /// <summary>
    /// Label, two step buttons and value box with three gaps of 4 between them: 190 + 72 + 72 + 12
    /// = 346.
    /// </summary>
    private static readonly float RowWidth = LabelWidth + 2f * StepWidth + ValueWidth + 3f * 4f;

    public LevelEditorObjectManipulator? levelEditorObjectManipulator;
    public Selection? selection;
    public LevelEditorObjectRootBinding? levelEditorObjectBinding;
    public LevelEditorContextMenu? contextMenu;
    public RectTransform? panel;
    /// <summary>
    /// Filled by Build with one group per kind; Refresh takes a missing key to mean that the kind
    /// has nothing to set, and takes the panel's size from the group found.
    /// </summary>
    public readonly Dictionary<LevelEditorObject.Type, RectTransform> groups = new();

    protected override IEnumerable AwakeEx()
    {
        // The manipulator and the selection may be absent without an error being logged; Refresh
        // then finds nothing to show and keeps the panel off.
        yield return WaitAll(base.AwakeEx(), GetService(out levelEditorObjectManipulator, logErrorWhenNotFound: false), GetService(out selection, logErrorWhenNotFound: false),
            UseService(contextMenu));
        Refresh();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Refresh();
    }

    private void Refresh()
    {
        // Build assigns panel only after adding this component, so a call before that has nothing
        // to place.
        if (panel == null) return;
        var selected = selection?.selectedLevelEditorObject;
        // Four things must hold: the manipulator is showing the context menu, an object is
        // selected, its kind has a group, and the menu has a panel to stand beside. A missing
        // service makes its comparison fail, which hides the panel.
        var shown = levelEditorObjectManipulator?.state == LevelEditorObjectManipulator.State.ShowingContextMenu && selected != null
                    && groups.ContainsKey(selected.type) && contextMenu?.panel is { } menu;
        if (shown)
        {
            // Bound before the panel is switched on below, because the value handlers read their
            // bound object as soon as they are enabled.
            levelEditorObjectBinding?.SetImmediate(selected!);
            var group = groups[selected!.type];
            // Groups differ in height, so the panel takes the size of the current one before its
            // position is worked out from that size.
            panel.SizeDelta = group.SizeDelta;
            // Beside the menu, on its right unless that runs off the screen.
            var menuPanel = contextMenu!.panel!;
            // A missing canvas or a factor that isn't positive counts as 1, which also keeps the
            // division below from dividing by zero.
            var scale = contextMenu.canvas is { ScaleFactor: > 0f } c ? c.ScaleFactor : 1f;
            // Converts screen pixels to canvas units, the units of the anchored positions: 1920 x
            // 1080 at a factor of 1.5 is 1280 x 720.
            var reference = new Vector2(Screen.Width, Screen.Height) / scale;
            var x = menuPanel.AnchoredPosition.X + menuPanel.SizeDelta.X + Gap;
            // With a width of 1280, a menu at 900 that is 200 wide puts the panel at 1108; being
            // 362 wide it would end at 1470, so it moves to the left side, at 900 - 8 - 362 = 530.
            if (x + panel.SizeDelta.X > reference.X) x = menuPanel.AnchoredPosition.X - Gap - panel.SizeDelta.X;
            // Lines up the top edges: a menu at 300 that is 200 high and a panel 104 high give
            // 396.
            var y = menuPanel.AnchoredPosition.Y + menuPanel.SizeDelta.Y - panel.SizeDelta.Y;
            // The inner maximum keeps the upper bound from falling below 0, where Math.Clamp would
            // throw; a panel taller than the screen therefore sits at 0.
            panel.AnchoredPosition = new Vector2(MathF.Max(0f, x), Math.Clamp(y, 0f, MathF.Max(0f, reference.Y - panel.SizeDelta.Y)));
        }
        // Switched only when the state differs, so repeated refreshes don't toggle the panel.
        if (panel.SceneObject.ActiveSelf != shown) panel.SceneObject.SetActive(shown);
    }

    /// <summary>The panel's canvas under the level, with one group of rows per kind that has parameters.</summary>
    public static LevelEditorParameterPanel Build(Transform level, LevelEditorContextMenu? contextMenu)
    {
        // The binding sits on the canvas object, above the groups, and this component keeps a
        // reference to it so that Refresh can set the selected object.
        var canvasObject = ScreenSpaceCanvas.Create(level, CanvasName, SortingOrder);
        var binding = canvasObject.AddComponent<LevelEditorObjectRootBinding>();
        var panel = LevelUi.Box(canvasObject.Transform, PanelName, Vector2.Zero, Vector2.Zero, new Vector2(RowWidth + 2f * Gap, RowHeight));
        panel.SceneObject.AddComponent<Image>().Color = LevelBar.BarColor;
        var component = canvasObject.AddComponent<LevelEditorParameterPanel>();
        component.levelEditorObjectBinding = binding;
        component.contextMenu = contextMenu;
        component.panel = panel;

        // These rows pass no bounds, because the start handler works them out from the current
        // runs in SetBounds. Six rows make the group 6 * 40 + 7 * 8 = 296 high.
        component.groups[LevelEditorObject.Type.Start] = Group(panel, LevelEditorObject.Type.Start, [
            Row<InputFieldValueHandler_StartConfig>("LC_Editor_Runs_Normal", 1f, "F0", h => h.property = InputFieldValueHandler_StartConfig.Property.RunCnt_Single),
            Row<InputFieldValueHandler_StartConfig>("LC_Editor_Runs_Expert", 1f, "F0", h => h.property = InputFieldValueHandler_StartConfig.Property.RunCnt_Multi),
            Row<InputFieldValueHandler_StartConfig>("LC_Editor_Interval_Normal", 0.5f, "F1", h => h.property = InputFieldValueHandler_StartConfig.Property.Interval_Single),
            Row<InputFieldValueHandler_StartConfig>("LC_Editor_Interval_Expert", 0.5f, "F1", h => h.property = InputFieldValueHandler_StartConfig.Property.Interval_Multi),
            Row<InputFieldValueHandler_StartConfig>("LC_Editor_Speed_Normal", 0.5f, "F1", h => h.property = InputFieldValueHandler_StartConfig.Property.Speed_Single),
            Row<InputFieldValueHandler_StartConfig>("LC_Editor_Speed_Expert", 0.5f, "F1", h => h.property = InputFieldValueHandler_StartConfig.Property.Speed_Multi),
        ]);
        // The launch plate handler doesn't override SetBounds, so the ranges are given here; the
        // same goes for the door rows below.
        component.groups[LevelEditorObject.Type.Skyflinger] = Group(panel, LevelEditorObject.Type.Skyflinger, [
            Row<InputFieldValueHandler_SKYF>("LC_Editor_LaunchStrength", 1f, "F0", h => h.property = InputFieldValueHandler_SKYF.Property.SKYF_strength, 0f, 60f),
            Row<InputFieldValueHandler_SKYF>("LC_Editor_LaunchAngle", 5f, "F0", h => h.property = InputFieldValueHandler_SKYF.Property.SKYF_angle, -90f, 90f),
        ]);
        // One template serves the four groups that offer variants: the trap door here and the
        // three variant-only kinds further down.
        var variant = VariantTemplate((RectTransform)canvasObject.Transform);
        component.groups[LevelEditorObject.Type.TrapDoor] = Group(panel, LevelEditorObject.Type.TrapDoor, [
            Row<InputFieldValueHandler_Door>("LC_Editor_DoorStartAngle", 5f, "F0", h => h.property = InputFieldValueHandler_Door.Property.Door_startAngle, -180f, 180f),
            Row<InputFieldValueHandler_Door>("LC_Editor_DoorSwingAngle", 5f, "F0", h => h.property = InputFieldValueHandler_Door.Property.Door_coneAngle, -180f, 180f),
        ], variant);
        component.groups[LevelEditorObject.Type.LevelSignNumber] = Group(panel, LevelEditorObject.Type.LevelSignNumber, [
            Row<InputFieldValueHandler_LevelNumber>("LC_Editor_SignNumber", 1f, "F0", _ => { }),
        ]);
        // The step equals the grid step SetLength rounds to, so one click asks for a length one
        // grid step longer or shorter.
        component.groups[LevelEditorObject.Type.Panel] = Group(panel, LevelEditorObject.Type.Panel, [
            Row<InputFieldValueHandler_PanelLength>("LC_Editor_PanelLength", InputFieldValueHandler_PanelLength.Step, "F1", _ => { }),
        ]);
        // Kinds whose only setting is their variant.
        foreach (var type in new[] { LevelEditorObject.Type.Laser, LevelEditorObject.Type.Misc, LevelEditorObject.Type.Background })
            component.groups[type] = Group(panel, type, [], variant);
        // The panel starts hidden until Refresh finds something to show, while the canvas is
        // switched on last, once the groups and references are in place.
        panel.SceneObject.SetActive(false);
        canvasObject.SetActive(true);
        return component;
    }

    /// <summary>One row: its text id, step, number format, how it sets up its handler, and the bounds of a field whose handler sets none.</summary>
    private readonly record struct RowSpec(string key, float step, string format, Action<RectTransform> addHandler, float min, float max);

    /// <summary>
    /// Wraps the typed set-up in an action on the row, so the handler is added only when FieldRow
    /// calls it. The set-up runs right after the component is added, while the row is still
    /// switched off, so property is chosen before the handler becomes active.
    /// </summary>
    private static RowSpec Row<T>(string key, float step, string format, Action<T> setUp, float min = 0f, float max = 0f) where T : InputFieldValueHandler =>
        new(key, step, format, row => setUp(row.SceneObject.AddComponent<T>()), min, max);

    private static RectTransform Group(RectTransform panel, LevelEditorObject.Type type, RowSpec[] rows, SceneObject? variantTemplate = null)
    {
        var count = rows.Length + (variantTemplate != null ? 1 : 0);
        // Rows have a gap above, below and between them: two fields and a variants row give 3 * 40
        // + 4 * 8 = 152.
        var size = new Vector2(RowWidth + 2f * Gap, count * RowHeight + (count + 1) * Gap);
        var group = LevelUi.Box(panel, type.ToString(), Vector2.Zero, Vector2.Zero, size);
        // Off while its rows are added, and switched on again at the end once the visibility kind
        // and the rows are set.
        group.SceneObject.SetActive(false);
        group.SceneObject.AddComponent<LevelEditorObjectTypeVisibility>().visibleOn.Add(type);
        // Rows are laid from the top down, y being a row's lower edge: in a group 152 high they
        // sit at 104, 56 and 8.
        var y = size.Y - Gap - RowHeight;
        foreach (var spec in rows)
        {
            FieldRow(group, spec, y);
            y -= RowHeight + Gap;
        }
        // The loop leaves y at the next free place, so the variants come last; in a group without
        // fields they take the single row at y 8.
        if (variantTemplate != null) VariantsRow(group, variantTemplate, y);
        group.SceneObject.SetActive(true);
        return group;
    }

    /// <summary>The other variants of the object's kind, a click on one swapping the object for it.</summary>
    private static void VariantsRow(RectTransform group, SceneObject template, float y)
    {
        var row = LevelUi.Box(group, VariantsName, new Vector2(Gap, y), Vector2.Zero, new Vector2(RowWidth, RowHeight));
        // Kept off until the binding and the palette have their settings, so neither becomes
        // active half configured.
        row.SceneObject.SetActive(false);
        row.SceneObject.AddComponent<LevelEditorObjectToLevelEditorTypeConfiguration>();
        row.SceneObject.AddComponent<LEOTypeConfigurationToLEOVariationBinding>().bindCurrentVariant = true;
        var label = LevelUi.Label(LevelUi.Box(row, "Caption", Vector2.Zero, Vector2.Zero, new Vector2(LabelWidth, RowHeight)), "LC_Editor_Variants", 16);
        label.Alignment = TextAlignment.MiddleLeft;
        // Takes what the label leaves of the row: 346 - 190 - 4 = 152 wide.
        var box = LevelUi.Box(row, VariantPaletteName, new Vector2(LabelWidth + 4f, 0f), Vector2.Zero, new Vector2(RowWidth - LabelWidth - 4f, RowHeight));
        box.SceneObject.SetActive(false);
        var layout = box.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 4f;
        // The layout neither resizes nor stretches its children, so the variant buttons keep the
        // square size of their template.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        var palette = box.SceneObject.AddComponent<LevelEditorObjectVariantPalette>();
        palette.showCurrentVariant = false;
        palette.prefab = template;
        box.SceneObject.SetActive(true);
        row.SceneObject.SetActive(true);
    }

    /// <summary>One variant's button: its picture; kept switched off beside the panel.</summary>
    private static SceneObject VariantTemplate(RectTransform canvas)
    {
        var size = RowHeight;
        var root = LevelUi.Box(canvas, VariantTemplateName, Vector2.Zero, Vector2.Zero, new Vector2(size, size));
        var o = root.SceneObject;
        // Never switched on here: the object serves as the palette's prefab, not as a button of
        // its own.
        o.SetActive(false);
        o.AddComponent<Image>().Color = LevelBar.ToggleColor;
        o.AddComponent<Button>().Transition = SelectableTransition.ColorTint;
        o.AddComponent<LEOTypeConfigurationToLEOVariationBinding>();
        o.AddComponent<ReplaceLevelEditorObjectButtonWithVariant>();
        var icon = LevelUi.Box(root, "Icon", new Vector2(3f, 3f), Vector2.Zero, new Vector2(size - 6f, size - 6f));
        // The picture covers most of the button, so it must not take the pointer, or clicks would
        // miss the button beneath it.
        icon.SceneObject.AddComponent<RawImage>().RaycastTarget = false;
        icon.SceneObject.AddComponent<LevelEditorObjectSprite>();
        return o;
    }

    private static void FieldRow(RectTransform group, RowSpec spec, float y)
    {
        var row = LevelUi.Box(group, spec.key, new Vector2(Gap, y), Vector2.Zero, new Vector2(RowWidth, RowHeight));
        // Off until the field, its buttons and the handler are connected, so the handler's first
        // refresh doesn't meet a half-built row.
        row.SceneObject.SetActive(false);
        // The key names the row object and is also the text id of its caption.
        var label = LevelUi.Label(LevelUi.Box(row, "Caption", Vector2.Zero, Vector2.Zero, new Vector2(LabelWidth, RowHeight)), spec.key, 16);
        label.Alignment = TextAlignment.MiddleLeft;
        label.Wrap = true;
        // Columns run from left to right: minus button at 194, value box at 234, plus button at
        // 310, which ends at the row width of 346.
        var x = LabelWidth + 4f;
        var decrease = StepButton(row, DecreaseName, "-", x);
        x += StepWidth + 4f;
        var box = LevelUi.Box(row, FieldName, new Vector2(x, 2f), Vector2.Zero, new Vector2(ValueWidth, RowHeight - 4f));
        box.SceneObject.AddComponent<Image>().Color = FieldColor;
        var input = box.SceneObject.AddComponent<InputField>();
        var textBox = LevelUi.Fill(box, "Text");
        var text = textBox.SceneObject.AddComponent<EngineText>();
        text.FontSize = 18;
        text.Color = FieldTextColor;
        text.Alignment = TextAlignment.MiddleCenter;
        // Typed text is shown as it stands, not read as markup.
        text.RichText = false;
        text.RaycastTarget = false;
        input.TextComponent = text;
        input.CharacterLimit = 8;
        x += ValueWidth + 4f;
        var increase = StepButton(row, IncreaseName, "+", x);
        // The +/- field lives on the row itself, the object the handler is added to as well, and
        // joins the two buttons and the text input into one number.
        var field = row.SceneObject.AddComponent<ButtonInputField>();
        field.stepSize = spec.step;
        field.stringFormatPattern = spec.format;
        field.buttonDecrease = decrease;
        field.buttonIncrease = increase;
        field.inputField = input;
        // Starting bounds; a handler that overrides SetBounds replaces them when it refreshes, as
        // the number, panel length and start handlers do.
        field.minValue = spec.min;
        field.maxValue = spec.max;
        // Added after the field so that the field already exists when the handler looks for it.
        spec.addHandler(row);
        row.SceneObject.SetActive(true);
    }

    private static Button StepButton(RectTransform row, string name, string sign, float x)
    {
        var box = LevelUi.Box(row, name, new Vector2(x, 2f), Vector2.Zero, new Vector2(StepWidth, RowHeight - 4f));
        box.SceneObject.AddComponent<Image>().Color = LevelBar.ButtonColor;
        var button = box.SceneObject.AddComponent<Button>();
        button.Transition = SelectableTransition.ColorTint;
        var text = LevelUi.Fill(box, "Sign").SceneObject.AddComponent<EngineText>();
        text.FontSize = 24;
        text.Color = LevelBar.TextColor;
        text.Alignment = TextAlignment.MiddleCenter;
        // The sign lies over the whole button and lets the pointer through, so a click anywhere on
        // it reaches the button.
        text.RaycastTarget = false;
        text.Value = sign;
        return button;
    }
}
