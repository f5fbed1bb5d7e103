using System.Numerics;
using Morwick;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.GameInput;
using Riftbridge.Levels;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.App;

/// <summary>
/// The level's bar along the bottom of the screen: drive (while driving "back to building" in its place) with the
/// convoy and the simulate buttons standing on the bar above it, undo, clear (while there is something to clear), the
/// wood/steel/cable toggles with the next-material button, pause and back to the menu. Sizes are pixels of the 1280x720 reference
/// screen, from the bottom-left. The level's screens (pause, win, fail) are built with it.
/// </summary>
public static class LevelBar
{
    public const string CanvasName = "LevelBar";
    public const string DriveName = "Drive";
    public const string StopName = "StopDrive";
    public const string UndoName = "Undo";
    public const string ClearName = "Clear";
    public const string PauseName = "Pause";
    public const string BackName = "Back";
    public const string GatewayName = "Gateway";
    public const string GatewayCountName = "Count";

    public static readonly Color32 BarColor = new(20, 24, 32, 200);
    public static readonly Color32 ButtonColor = LevelUi.ButtonColor;
    public static readonly Color32 ToggleColor = new(70, 80, 96, 255);
    public static readonly Color32 ToggleOnColor = new(240, 200, 60, 255);
    public static readonly Color32 TextColor = LevelUi.TextColor;

    public const float BarHeight = 80f;
    private const float ItemY = 10f, ItemHeight = 60f, ItemWidth = 140f, Gap = 12f;
    private static readonly Vector2 ItemSize = new(ItemWidth, ItemHeight);

    /// <summary>The states in which the bar offers a drive, and those in which it offers to stop one.</summary>
    public static readonly LevelState[] BuildStates = { LevelState.Build, LevelState.BuildWithRiftgates };
    public static readonly LevelState[] DriveStates = { LevelState.Drive, LevelState.Simulate };

    /// <summary>The materials a player picks from, with the text ids of their toggles.</summary>
    public static readonly (BridgeLinkType material, string key)[] Materials =
    {
        (BridgeLinkType.Wood, "LC_Level_Wood"),
        (BridgeLinkType.Steel, "LC_Level_Steel"),
        (BridgeLinkType.Cable, "LC_Level_Cable"),
    };

    /// <param name="pointerType">The level input's pointer manager, for the pad glyphs (looked up when not given).</param>
    /// <param name="padUndo">The level input's undo button that hears the pad, whose pad button the bar's Undo shows (no badge without one).</param>
    public static SceneObject Build(SceneObject level, LevelEditorScene? editor = null, PointerTypeManager? pointerType = null, MwButton? padUndo = null)
    {
        UiEventSystem.Ensure(level.Transform);
        var controller = level.GetComponentInChildren<BridgeController>()!;
        var builder = level.GetComponentInChildren<BridgeBuilder>();

        var canvasObject = ScreenSpaceCanvas.Create(level.Transform, CanvasName, 0);
        var bar = (RectTransform)new SceneObject("Bar", typeof(RectTransform), canvasObject.Transform).Transform;
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1f, 0f);
        bar.Pivot = Vector2.Zero;
        bar.SizeDelta = new Vector2(0f, BarHeight);
        bar.AnchoredPosition = Vector2.Zero;
        bar.SceneObject.AddComponent<Image>().Color = BarColor;

        // Drive and its stop share the first place: one shows while building, the other while driving.
        var x = Gap;
        var driveSlot = StateSlot(bar, "DriveSlot", BuildStates);
        WithIcon(LevelUi.Clickable<DriveButton>(LevelUi.Box(driveSlot, DriveName, new Vector2(x, ItemY), Vector2.Zero, ItemSize), "LC_Level_Drive", ButtonColor), BarIcons.Icon.Drive);
        BarExpertDrive.Add(driveSlot);
        BarSimulate.Add(driveSlot);
        var stopSlot = StateSlot(bar, "StopSlot", DriveStates);
        WithIcon(LevelUi.Clickable<BuildButton>(LevelUi.Box(stopSlot, StopName, new Vector2(x, ItemY), Vector2.Zero, ItemSize), "LC_Pause_Build", ButtonColor), BarIcons.Icon.Build);
        BarConvoyRun.Add(stopSlot);
        x += ItemWidth + Gap;
        var undo = Button<UndoButton>(bar, UndoName, "LC_Level_Undo", BarIcons.Icon.Undo, ref x);
        undo.bridgeController = controller;
        // The level input's own undo button listens for the pad (its Y): the bar shows which button that is.
        if (padUndo is not null) PadShortcutBadge.Add((RectTransform)undo.Transform, padUndo, pointerType);
        var clear = Button<ClearConstructionButton>(ClearSlot(bar, editor), ClearName, "LC_Level_Clear", BarIcons.Icon.Clear, ref x);
        clear.bridgeController = controller;

        var group = bar.SceneObject.AddComponent<ToggleGroup>();
        var bindings = new List<MaterialBinding>();
        foreach (var (material, key) in Materials) bindings.Add(MaterialToggle(bar, material, key, group, builder, ref x));
        NextMaterialButton(bar, bindings, builder, x);

        // Pause and back sit at the right end of the bar; pause only while it is allowed (not during a finish).
        var pauseSlot = StateSlot(bar, "PauseSlot", LevelScreens.PauseableStates);
        var pauseable = new SceneObject("Pauseable", typeof(RectTransform), pauseSlot);
        ((RectTransform)pauseable.Transform).Stretch();
        pauseable.AddComponent<PauseableVisibility>().childrenActiveOnAwake = true;
        var pause = LevelUi.Box(pauseable.Transform, PauseName, new Vector2(-2f * (Gap + ItemWidth), ItemY), new Vector2(1f, 0f), ItemSize);
        WithIcon(LevelUi.Clickable<PauseButton>(pause, "LC_Level_Pause", ButtonColor), BarIcons.Icon.Pause);
        PadShortcutBadge.Add(pause, RiftgateInputActions.ButtonEvent.START, pointerType);
        var back = LevelUi.Box(bar, BackName, new Vector2(-Gap - ItemWidth, ItemY), new Vector2(1f, 0f), ItemSize);
        WithIcon(LevelUi.Clickable<LevelBackButton>(back, "LC_Menu_Back", ButtonColor), BarIcons.Icon.Back);

        BarPrice.Add(bar);
        LevelSignBoard.Build(canvasObject.Transform);

        if (editor != null)
        {
            clear.clearPlacedRiftgates = editor.deleter.ClearBuildModeRiftgates;
            GatewayTool(bar, editor);
        }

        PreviewLabel(canvasObject.Transform, builder, controller);
        canvasObject.SetActive(true);
        LevelSavegamesWindow.Build(level, LevelScreens.Build(level));
        return canvasObject;
    }

    public const string PreviewLabelName = "PreviewLabel";
    public static readonly Vector2 PreviewLabelSize = new(230f, 54f);

    /// <summary>The label beside the link being placed: length, price and, when refused, why.</summary>
    private static void PreviewLabel(Transform canvas, BridgeBuilder? builder, BridgeController controller)
    {
        // The label shows while a link is being placed in a build state.
        var slot = LevelUi.Fill(canvas, PreviewLabelName + "Slot");
        slot.SceneObject.SetActive(false);
        var building = slot.SceneObject.AddComponent<BridgeElementBuildingVisibility>();
        building.bridgeBuilder = builder;
        building.jointMover = controller.SceneObject.GetComponent<JointMover>();
        building.jointMoverControlOverride = controller.SceneObject.GetComponent<JointMoverControlOverride>();
        var label = LevelUi.Box(slot, PreviewLabelName, Vector2.Zero, Vector2.Zero, PreviewLabelSize);
        var panel = label.SceneObject.AddComponent<Image>();
        panel.Color = BuildPreviewLabel.ValidColor;
        panel.RaycastTarget = false;
        var textBox = LevelUi.Fill(label, "Text");
        textBox.OffsetMin = new Vector2(8f, 2f);
        textBox.OffsetMax = new Vector2(-8f, -2f);
        var text = textBox.SceneObject.AddComponent<Riftbridge.Engine.UI.Text>();
        text.FontSize = 18;
        text.Color = TextColor;
        text.Alignment = Riftbridge.Engine.Text.TextAlignment.MiddleLeft;
        text.RaycastTarget = false;
        var shower = canvas.SceneObject.AddComponent<BuildPreviewLabel>();
        shower.builder = builder;
        shower.controller = controller;
        shower.label = label;
        shower.panel = panel;
        shower.text = text;
        slot.SceneObject.SetActive(true);
    }

    /// <summary>The clear button's place on the bar: it shows while there is something to clear.</summary>
    private static RectTransform ClearSlot(RectTransform bar, LevelEditorScene? editor)
    {
        var slot = LevelUi.Fill(bar, "ClearSlot");
        slot.SceneObject.SetActive(false);
        var available = slot.SceneObject.AddComponent<ConstructionAvailableVisibility>();
        if (editor?.registry is { } registry)
        {
            // The gateway pairs a player placed are cleared with the bridge.
            available.levelEditorObjectRegistry = registry;
            available.buildModeObjectCount = () => BuildModeObjects(registry);
        }
        slot.SceneObject.SetActive(true);
        return slot;
    }

    private static int BuildModeObjects(LevelEditorObjectRegistry registry)
    {
        var count = 0;
        foreach (var o in registry.levelEditorObjects)
            if (o.isBuildModeObject) count++;
        return count;
    }

    public const string NextMaterialName = "NextMaterial";
    private const float NextMaterialWidth = 44f;

    /// <summary>A narrow button right of the material toggles that steps on to the next material a player may choose.</summary>
    private static void NextMaterialButton(RectTransform bar, List<MaterialBinding> bindings, BridgeBuilder? builder, float x)
    {
        var box = LevelUi.Box(bar, NextMaterialName, new Vector2(x, ItemY), Vector2.Zero, new Vector2(NextMaterialWidth, ItemHeight));
        box.SceneObject.SetActive(false);
        box.SceneObject.AddComponent<Image>().Color = ToggleColor;
        box.SceneObject.AddComponent<Button>().Transition = SelectableTransition.None;
        box.SceneObject.AddComponent<OnButtonSound>().soundFile = UiSound.Click;
        var next = box.SceneObject.AddComponent<SelectNextMaterialButton>();
        next.buildMaterialBindings = bindings;
        next.bridgeBuilder = builder;
        var iconBox = LevelUi.Box(box, IconName, new Vector2((NextMaterialWidth - IconSize) / 2f, (ItemHeight - IconSize) / 2f), Vector2.Zero, new Vector2(IconSize, IconSize));
        var image = iconBox.SceneObject.AddComponent<Image>();
        image.Sprite = BarIcons.Get(BarIcons.Icon.NextMaterial);
        image.Color = TextColor;
        image.RaycastTarget = false;
        box.SceneObject.SetActive(true);
    }

    /// <summary>A place on the bar whose children show only in the given level states.</summary>
    private static RectTransform StateSlot(RectTransform bar, string name, LevelState[] states)
    {
        var slot = LevelUi.Fill(bar, name);
        slot.SceneObject.SetActive(false);
        slot.SceneObject.AddComponent<LevelStateVisibility>().visibleOn = states;
        slot.SceneObject.SetActive(true);
        return slot;
    }

    private static T Button<T>(RectTransform bar, string name, string key, BarIcons.Icon icon, ref float x) where T : Component
    {
        var box = LevelUi.Box(bar, name, new Vector2(x, ItemY), Vector2.Zero, ItemSize);
        x += ItemWidth + Gap;
        return WithIcon(LevelUi.Clickable<T>(box, key, ButtonColor), icon);
    }

    public const string IconName = "Icon";
    private const float IconSize = 34f, IconInset = 8f;

    /// <summary>The bar's one size for all its labels, kept on the bar itself.</summary>
    private static UniformTextFit BarFit(Transform item)
    {
        var t = item;
        while (t.Parent is { } parent && t.SceneObject.Name != "Bar") t = parent;
        var bar = t.SceneObject;
        if (bar.GetComponent<UniformTextFit>() is { } fit) return fit;
        fit = bar.AddComponent<UniformTextFit>();
        fit.largest = 24f;
        fit.smallest = 14f;
        return fit;
    }

    /// <summary>
    /// Puts the drawn icon at the item's left in its label's colour and keeps the label in the rest of the item; all
    /// the bar's labels share one size, stepping down together where a language's words are too long for one of them.
    /// </summary>
    private static T WithIcon<T>(T item, BarIcons.Icon icon) where T : Component
    {
        var box = item.Transform;
        var label = box.Find("Label")?.GetComponent<Riftbridge.Engine.UI.Text>();
        var iconBox = LevelUi.Box(box, IconName, new Vector2(IconInset, (ItemHeight - IconSize) / 2f), Vector2.Zero, new Vector2(IconSize, IconSize));
        var image = iconBox.SceneObject.AddComponent<Image>();
        image.Sprite = BarIcons.Get(icon);
        image.Color = label?.Color ?? TextColor;
        image.RaycastTarget = false;
        if (label is not null && label.Transform is RectTransform area)
        {
            area.OffsetMin = new Vector2(IconInset + IconSize + 2f, 0f);
            area.OffsetMax = new Vector2(-4f, 0f);
            BarFit(box).Add(label);
        }
        return item;
    }

    /// <summary>
    /// The gateway tool of a gateway-placing level: it sits above the bar's left end and shows only while gateways can
    /// be placed, with the number of pairs left in its corner.
    /// </summary>
    private static void GatewayTool(RectTransform bar, LevelEditorScene editor)
    {
        var slot = StateSlot(bar, "GatewaySlot", new[] { LevelState.BuildWithRiftgates });
        // A panel of the bar's colour behind it, so that like every bar item it keeps its clicks from the level.
        // Wider than the bar's items by the count's corner, so that the label never runs under the count.
        const float countWidth = 30f, width = ItemWidth + countWidth;
        var panel = LevelUi.Box(slot, "GatewayPanel", new Vector2(BarExpertDrive.PanelWidth + BarSimulate.PanelWidth, BarHeight), Vector2.Zero, new Vector2(width + 2f * Gap, ItemHeight + 2f * Gap));
        panel.SceneObject.AddComponent<Image>().Color = BarColor;
        var box = LevelUi.Box(panel, GatewayName, new Vector2(Gap, Gap), Vector2.Zero, new Vector2(width, ItemHeight));
        var tool = WithIcon(LevelUi.Clickable<GatewayToolButton>(box, "LC_Level_Gateway", ToggleColor), BarIcons.Icon.Gateway);
        if (box.Find("Label") is RectTransform labelArea) labelArea.OffsetMax = new Vector2(-countWidth - 8f, 0f);
        box.SceneObject.SetActive(false);
        // The lit strip shows while the tool carries a pair.
        var carrying = LevelUi.Fill(box, "Carrying");
        carrying.SceneObject.AddComponent<IsLevelEditorObjectManipulatorStateVisibility>().states.Add(LevelEditorObjectManipulator.State.Adding);
        var mark = LevelUi.Box(carrying, "Selected", new Vector2(0f, ItemHeight - 8f), Vector2.Zero, new Vector2(width, 8f));
        var markImage = mark.SceneObject.AddComponent<Image>();
        markImage.Color = ToggleOnColor;
        markImage.RaycastTarget = false;
        var count = LevelUi.Box(box, GatewayCountName, new Vector2(width - countWidth - 4f, 4f), Vector2.Zero, new Vector2(countWidth, 24f));
        var countText = count.SceneObject.AddComponent<Riftbridge.Engine.UI.Text>();
        countText.FontSize = 20;
        countText.Color = ToggleOnColor;
        countText.Alignment = Riftbridge.Engine.Text.TextAlignment.MiddleRight;
        countText.RaycastTarget = false;
        tool.editor = editor;
        tool.countText = countText;
        box.SceneObject.SetActive(true);
    }

    private static MaterialBinding MaterialToggle(RectTransform bar, BridgeLinkType material, string key, ToggleGroup group, BridgeBuilder? builder, ref float x)
    {
        var box = LevelUi.Box(bar, material.ToString(), new Vector2(x, ItemY), Vector2.Zero, ItemSize);
        x += ItemWidth + Gap;
        box.SceneObject.SetActive(false);
        var background = box.SceneObject.AddComponent<Image>();
        background.Color = ToggleColor;

        var binding = box.SceneObject.AddComponent<MaterialBinding>();
        binding.material = material;
        // The lit strip along the top shows while the builder's material is this toggle's.
        var selected = LevelUi.Fill(box, "SelectedMark");
        selected.SceneObject.SetActive(false);
        var shows = selected.SceneObject.AddComponent<IsMaterialSelectedVisibility>();
        shows.material = binding;
        shows.bridgeBuilder = builder;
        var mark = LevelUi.Box(selected, "Selected", new Vector2(0f, ItemHeight - 8f), Vector2.Zero, new Vector2(ItemWidth, 8f));
        var markImage = mark.SceneObject.AddComponent<Image>();
        markImage.Color = ToggleOnColor;
        markImage.RaycastTarget = false;
        selected.SceneObject.SetActive(true);

        var toggle = box.SceneObject.AddComponent<Toggle>();
        toggle.Transition = SelectableTransition.None;
        toggle.SetIsOnWithoutNotify(builder?.GetCurrentBuildType() == material);
        toggle.Group = group;
        box.SceneObject.AddComponent<EngineToggleControl>();
        var select = box.SceneObject.AddComponent<SelectMaterialToggle>();
        select.material = binding;
        select.bridgeBuilder = builder;
        var label = LevelUi.Label(box, key, 28);
        if (!BuiltMaterial.IsAChoice(material)) BarInactiveMaterial.Apply(toggle, background, label);
        WithIcon(select, material switch { BridgeLinkType.Wood => BarIcons.Icon.Wood, BridgeLinkType.Steel => BarIcons.Icon.Steel, _ => BarIcons.Icon.Cable });
        box.SceneObject.SetActive(true);
        return binding;
    }
}
