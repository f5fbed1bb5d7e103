using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.App;
using Riftbridge.Play;
using EngineText = Riftbridge.Engine.UI.Text;
using TextAlignment = Riftbridge.Engine.Text.TextAlignment;

namespace Riftbridge.Editor;

/// <summary>
/// The editor's palettes on their own canvas at the left edge of the level, shown while the level is edited: the
/// level's own objects (start and finish: their flags are all off) above the objects a level may hold any number
/// of, and the hovered kind's tooltip beside them. Each entry shows its picture, name and, for a limited kind, how
/// many the level holds; a click on it starts placing one.
/// </summary>
public static class LevelEditorPaletteScreen
{
    public const string CanvasName = "LevelEditorPalette";
    public const string PanelName = "Palettes";
    public const string PaletteAreaName = "PaletteArea";
    public const string LevelPaletteName = "LevelPalette";
    public const string ObjectPaletteName = "ObjectPalette";
    public const string BackgroundPaletteName = "BackgroundPalette";
    public const string FrontLayerName = "FrontLayer";
    public const string BackLayerName = "BackLayer";
    public const string FrontAreaName = "FrontObjects";
    public const string BackAreaName = "BackObjects";
    public const string TooltipName = "Tooltip";
    public const string EntryTemplateName = "EntryTemplate";
    public const string IconName = "Icon";
    public const string LabelName = "Name";
    public const string AmountName = "Amount";
    public const string VariantsName = "Variants";
    public const string ObjectsToolName = "ObjectsTool";
    public const string TerrainToolName = "TerrainTool";
    public const string PalettesName = "ObjectPalettes";
    public const string BrushesName = "Brushes";
    public const string EraseBrushName = "Erase";
    public const string EarthBrushName = "Earth";
    public const string ActiveName = "Active";
    /// <summary>Over the bar (0), under the context menu (5).</summary>
    public const int SortingOrder = 2;
    // Four across, as wide as three of the earlier cells: every object kind of the front fits above the level bar at 720 lines.
    public const int Columns = 4;

    public static readonly Vector2 CellSize = new(82.5f, 70f);

    /// <summary>How far the palette panel reaches into the screen from its left edge, in canvas units (pixels at 1280x720).</summary>
    public static float PanelRight => 2f * Margin + Columns * CellSize.X + (Columns - 1) * Gap;
    public static readonly Color32 EntryColor = LevelBar.ToggleColor;
    public static readonly Color32 AmountColor = LevelBar.ToggleOnColor;
    public static readonly Color32 VariantDotColor = new(200, 206, 218);
    private const float VariantDot = 4f;
    private const float Gap = 6f, Margin = 8f, TitleHeight = 20f, IconSize = 34f, ToolHeight = 34f;
    private static readonly Vector2 TooltipSize = new(360f, 110f);
    /// <summary>The tooltip's distance from the screen's top: clear of the editor project's bar (64 high).</summary>
    private const float TooltipTop = 80f;

    /// <summary>The palettes' canvas under the level, hidden outside the editing state.</summary>
    public static SceneObject Build(Transform level)
    {
        var canvasObject = ScreenSpaceCanvas.Create(level, CanvasName, SortingOrder);
        var hover = canvasObject.AddComponent<LevelEditorObjectTypeConfigurationRootBinding>();
        hover.SetInjectName(LevelEditorObjectTypeConfigurationRootBinding.HoveredAddButtonObject);

        var slot = LevelUi.Fill(canvasObject.Transform, "EditSlot");
        slot.SceneObject.SetActive(false);
        slot.SceneObject.AddComponent<LevelStateVisibility>().visibleOn = [LevelState.Edit];

        var paletteWidth = Columns * CellSize.X + (Columns - 1) * Gap;
        var objectRows = 6;
        var height = Margin + ToolHeight + Gap + TitleHeight + CellSize.Y + Gap + TitleHeight + objectRows * CellSize.Y + (objectRows - 1) * Gap + Margin;
        var panelSize = new Vector2(paletteWidth + 2f * Margin, height);
        // While a cable is drawn the palettes make room: the cable tool's own bar stands there and the level shows behind it.
        var area = LevelUi.Fill(slot, PaletteAreaName);
        area.SceneObject.SetActive(false);
        var notWhileCabling = area.SceneObject.AddComponent<LevelEditorStateVisibility>();
        notWhileCabling.state = LevelEditor.State.EditingCable;
        notWhileCabling.invert = true;
        var panel = LevelUi.Box(area, PanelName, new Vector2(Margin, -Margin - panelSize.Y), new Vector2(0f, 1f), panelSize);
        // The panel keeps its clicks from the level behind it.
        panel.SceneObject.AddComponent<Image>().Color = LevelBar.BarColor;

        var y = panelSize.Y - Margin - ToolHeight;
        // The activity (objects or terrain) and the layer it works on (the level's front or its background wall).
        var toolWidth = (paletteWidth - 3f * Gap) / 4f;
        Tool<LevelEditorStateButton>(panel, ObjectsToolName, "LC_Editor_Tool_Objects", new Vector2(Margin, y), toolWidth).state = LevelEditor.State.ManipulatingObjects;
        Tool<LevelEditorStateButton>(panel, TerrainToolName, "LC_Editor_Tool_Terrain", new Vector2(Margin + toolWidth + Gap, y), toolWidth).state = LevelEditor.State.EditingGridGeometry;
        LayerTool(panel, FrontLayerName, "LC_Editor_Layer_Front", new Vector2(Margin + 2f * (toolWidth + Gap), y), toolWidth, LevelEditor.BuildLayer.Foreground);
        LayerTool(panel, BackLayerName, "LC_Editor_Layer_Back", new Vector2(Margin + 3f * (toolWidth + Gap), y), toolWidth, LevelEditor.BuildLayer.Background);
        var below = new Vector2(panelSize.X, y - Gap);

        // Placing objects: the palettes of the layer in use; painting terrain: the brushes in their place.
        var palettes = StateArea(panel, PalettesName, LevelEditor.State.ManipulatingObjects, below);
        // Outside the area: its visibility switches on every child, and the template stays off.
        var entry = EntryTemplate(panel);
        var front = LayerArea(palettes, FrontAreaName, LevelEditor.BuildLayer.Foreground, below);
        var top = below.Y;
        top = Section(front, "LC_Editor_Palette_Level", LevelPaletteName, entry, top, rows: 1, foreground: false);
        Section(front, "LC_Editor_Palette_Objects", ObjectPaletteName, entry, top - Gap, objectRows, foreground: true);
        front.SceneObject.SetActive(true);
        var back = LayerArea(palettes, BackAreaName, LevelEditor.BuildLayer.Background, below);
        Section(back, "LC_Editor_Palette_Background", BackgroundPaletteName, entry, below.Y, rows: 1, foreground: false, background: true);
        back.SceneObject.SetActive(true);
        palettes.SceneObject.SetActive(true);
        var brushes = StateArea(panel, BrushesName, LevelEditor.State.EditingGridGeometry, below);
        // Brush 1 of the painter's table erases, brush 2 paints the layer's terrain.
        Tool<SetGridGeometryBrushButton>(brushes, EraseBrushName, "LC_Editor_Brush_Erase", new Vector2(Margin, below.Y - ToolHeight), toolWidth).brush = 1;
        Tool<SetGridGeometryBrushButton>(brushes, EarthBrushName, "LC_Editor_Brush_Earth", new Vector2(Margin + toolWidth + Gap, below.Y - ToolHeight), toolWidth).brush = 2;
        brushes.SceneObject.SetActive(true);

        area.SceneObject.SetActive(true);
        // Below the project's own bar along the top of the screen, right of the palettes.
        Tooltip(slot, new Vector2(2f * Margin + panelSize.X, -TooltipTop - TooltipSize.Y));
        slot.SceneObject.SetActive(true);
        canvasObject.SetActive(true);
        return canvasObject;
    }

    /// <summary>The part of the panel below the tools that shows only in one editor activity (built inactive).</summary>
    private static RectTransform StateArea(RectTransform panel, string name, LevelEditor.State state, Vector2 size)
    {
        var area = LevelUi.Box(panel, name, Vector2.Zero, Vector2.Zero, size);
        area.SceneObject.SetActive(false);
        area.SceneObject.AddComponent<LevelEditorStateVisibility>().state = state;
        return area;
    }

    /// <summary>A layer button: its strip is lit while its layer is the one built in.</summary>
    private static void LayerTool(RectTransform panel, string name, string key, Vector2 position, float width, LevelEditor.BuildLayer layer)
    {
        var tool = Tool<LevelEditorBuildLayerSwitcher>(panel, name, key, position, width);
        tool.buildLayer = layer;
        if (layer == LevelEditor.BuildLayer.Foreground) return;
        tool.toggleBackground = tool.toggleForeground;
        tool.toggleForeground = null;
    }

    /// <summary>The part of the palettes that shows only while the editor builds in one layer (built inactive).</summary>
    private static RectTransform LayerArea(RectTransform parent, string name, LevelEditor.BuildLayer layer, Vector2 size)
    {
        var area = LevelUi.Box(parent, name, Vector2.Zero, Vector2.Zero, size);
        area.SceneObject.SetActive(false);
        area.SceneObject.AddComponent<LevelEditorBuildLayerVisibility>().buildLayer = layer;
        return area;
    }

    /// <summary>A tool or brush button with its lit strip along the top, shown while it is the one in use.</summary>
    private static T Tool<T>(RectTransform parent, string name, string key, Vector2 position, float width) where T : MwButton
    {
        var box = LevelUi.Box(parent, name, position, Vector2.Zero, new Vector2(width, ToolHeight));
        var tool = LevelUi.Clickable<T>(box, key, EntryColor, SelectableTransition.ColorTint);
        box.SceneObject.SetActive(false);
        var labels = new List<EngineText>(1);
        box.SceneObject.GetComponentsInChildren(labels, includeInactive: true);
        foreach (var label in labels) label.FontSize = 15;
        var active = LevelUi.Box(box, ActiveName, new Vector2(0f, ToolHeight - 5f), Vector2.Zero, new Vector2(width, 5f));
        var mark = active.SceneObject.AddComponent<Image>();
        mark.Color = LevelBar.ToggleOnColor;
        mark.RaycastTarget = false;
        active.SceneObject.SetActive(false);
        switch (tool)
        {
            case LevelEditorStateButton s: s.isActiveIndicator = active.SceneObject; break;
            case SetGridGeometryBrushButton b: b.isActiveIndicator = active.SceneObject; break;
            case LevelEditorBuildLayerSwitcher l: l.toggleForeground = active.SceneObject; break;
        }
        box.SceneObject.SetActive(true);
        return tool;
    }

    /// <summary>A titled palette below <paramref name="top"/>; answers the y under it.</summary>
    private static float Section(RectTransform panel, string titleKey, string name, SceneObject entry, float top, int rows, bool foreground, bool background = false)
    {
        var title = LevelUi.Box(panel, name + "Title", new Vector2(Margin, top - TitleHeight), Vector2.Zero, new Vector2(panel.SizeDelta.X - 2f * Margin, TitleHeight));
        var titleText = LevelUi.Label(title, titleKey, 16);
        titleText.Alignment = TextAlignment.MiddleLeft;
        var height = rows * CellSize.Y + (rows - 1) * Gap;
        var box = LevelUi.Box(panel, name, new Vector2(Margin, top - TitleHeight - height), Vector2.Zero, new Vector2(panel.SizeDelta.X - 2f * Margin, height));
        box.SceneObject.SetActive(false);
        var palette = box.SceneObject.AddComponent<LevelEditorObjectPalette>();
        palette.prefab = entry;
        palette.foreground = foreground;
        palette.background = background;
        palette.columns = Columns;
        palette.cellSize = CellSize;
        palette.spacing = Gap;
        box.SceneObject.SetActive(true);
        return top - TitleHeight - height;
    }

    /// <summary>The entry each palette copies per kind (kept switched off).</summary>
    private static SceneObject EntryTemplate(RectTransform panel)
    {
        var root = LevelUi.Box(panel, EntryTemplateName, Vector2.Zero, Vector2.Zero, CellSize);
        var o = root.SceneObject;
        o.SetActive(false);
        o.AddComponent<LevelEditorObjectTypeConfigurationRootBinding>();
        o.AddComponent<CanvasGroup>();
        o.AddComponent<CanAddLevelEditorObjectInteractability>().nonInteractableAlpha = 0.4f;
        o.AddComponent<Image>().Color = EntryColor;
        var button = o.AddComponent<Button>();
        button.Transition = SelectableTransition.ColorTint;
        var colors = ColorBlock.Default;
        colors.HighlightedColor = new Color(0.85f, 0.85f, 0.85f, 1f);
        colors.PressedColor = new Color(0.6f, 0.6f, 0.6f, 1f);
        colors.DisabledColor = new Color(0.7f, 0.7f, 0.7f, 1f);
        button.Colors = colors;
        o.AddComponent<AddLevelEditorObjectButton>();

        var icon = LevelUi.Box(root, IconName, new Vector2((CellSize.X - IconSize) / 2f, CellSize.Y - IconSize - 4f), Vector2.Zero, new Vector2(IconSize, IconSize));
        icon.SceneObject.AddComponent<LEOTypeConfigurationToLEOVariationBinding>();
        icon.SceneObject.AddComponent<RawImage>().RaycastTarget = false;
        icon.SceneObject.AddComponent<LevelEditorObjectSprite>();

        var label = LevelUi.Box(root, LabelName, new Vector2(3f, 1f), Vector2.Zero, new Vector2(CellSize.X - 6f, CellSize.Y - IconSize - 6f));
        var labelText = Text(label, 12, LevelBar.TextColor, TextAlignment.MiddleCenter);
        labelText.Wrap = true;
        label.SceneObject.AddComponent<LevelEditorObjectName>();

        var amount = LevelUi.Box(root, AmountName, new Vector2(CellSize.X - 34f, CellSize.Y - 20f), Vector2.Zero, new Vector2(30f, 18f));
        Text(amount, 14, AmountColor, TextAlignment.MiddleRight);
        amount.SceneObject.AddComponent<LevelEditorObjectAmountText>();

        // Kinds with more than one variant show three dots in the corner, the usual sign of more choices (a right click
        // on a placed object offers them); a lone square read as a stray mark on the picture.
        var variants = LevelUi.Box(root, VariantsName, new Vector2(6f, CellSize.Y - 10f), Vector2.Zero, new Vector2(3f * VariantDot + 2f * VariantDot, VariantDot));
        variants.SceneObject.AddComponent<LevelEditorObjectHasVariantsVisibility>();
        for (var i = 0; i < 3; i++)
        {
            var dot = LevelUi.Box(variants, "Dot" + i, new Vector2(i * 2f * VariantDot, 0f), Vector2.Zero, new Vector2(VariantDot, VariantDot));
            var dotImage = dot.SceneObject.AddComponent<Image>();
            dotImage.Color = VariantDotColor;
            dotImage.RaycastTarget = false;
        }
        return o;
    }

    private static EngineText Text(RectTransform box, int size, Color32 color, TextAlignment alignment)
    {
        var text = box.SceneObject.AddComponent<EngineText>();
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>The hovered kind's name and tooltip, shown while an entry is under the pointer.</summary>
    private static void Tooltip(RectTransform slot, Vector2 position)
    {
        var holder = LevelUi.Box(slot, TooltipName, position, new Vector2(0f, 1f), TooltipSize);
        holder.SceneObject.SetActive(false);
        holder.SceneObject.AddComponent<IsLevelEditorObjectButtonHoveredVisibility>();
        var box = LevelUi.Fill(holder, "Box");
        var background = box.SceneObject.AddComponent<Image>();
        background.Color = LevelBar.BarColor;
        background.RaycastTarget = false;
        var name = LevelUi.Box(box, LabelName, new Vector2(10f, TooltipSize.Y - 30f), Vector2.Zero, new Vector2(TooltipSize.X - 20f, 24f));
        Text(name, 18, AmountColor, TextAlignment.MiddleLeft);
        name.SceneObject.AddComponent<LevelEditorObjectName>();
        var text = LevelUi.Box(box, "Text", new Vector2(10f, 6f), Vector2.Zero, new Vector2(TooltipSize.X - 20f, TooltipSize.Y - 38f));
        Text(text, 15, LevelBar.TextColor, TextAlignment.UpperLeft).Wrap = true;
        text.SceneObject.AddComponent<LevelEditorObjectTooltip>();
        holder.SceneObject.SetActive(true);
    }
}
