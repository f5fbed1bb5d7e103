/*
 * Assembles a level's bottom bar in code, as a new canvas below the level's root object. Build
 * finds the bridge controller and builder under that root, then lays the items out from left to
 * right by passing one running x through Button and MaterialToggle; the Back button is anchored to
 * the right end instead. Box makes the rectangles, Clickable turns one into a button with its
 * behaviour, and Label adds the localised caption. The canvas stays inactive until the references
 * are set, then Build activates and returns it.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.GameInput;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Levels.Road;

/// <summary>
/// The level's bar along the bottom of the screen: drive, undo, clear, the wood/steel/cable toggles and back to the
/// menu. Sizes are pixels of the 1280x720 reference screen, from the bottom-left.
/// </summary>
public static class LevelBar
{
    public const string CanvasName = "LevelBar";
    public const string DriveName = "Drive";
    public const string UndoName = "Undo";
    public const string ClearName = "Clear";
    public const string BackName = "Back";

    public static readonly Color32 BarColor = new(20, 24, 32, 200);
    public static readonly Color32 ButtonColor = new(200, 120, 20, 255);
    public static readonly Color32 ToggleColor = new(70, 80, 96, 255);
    public static readonly Color32 ToggleOnColor = new(240, 200, 60, 255);
    public static readonly Color32 TextColor = new(255, 255, 255, 255);

    public const float BarHeight = 80f;
    /// <summary>
    /// An item fills the bar's height with equal margins: 10 below, 60 for the item and 10 above
    /// make BarHeight, 80. Change these together.
    /// </summary>
    private const float ItemY = 10f, ItemHeight = 60f, ItemWidth = 140f, Gap = 12f;

    /// <summary>The materials a player picks from, with the text ids of their toggles.</summary>
    public static readonly (BridgeLinkType material, string key)[] Materials =
    {
        (BridgeLinkType.Wood, "LC_Level_Wood"),
        (BridgeLinkType.Steel, "LC_Level_Steel"),
        (BridgeLinkType.Cable, "LC_Level_Cable"),
    };

    public static SceneObject Build(SceneObject level)
    {
        // An event system is added only when none is current, so a level opened beside an existing
        // one does not get a second.
        if (EventSystem.Current is null) new SceneObject("EventSystem", level.Transform).AddComponent<EventSystem>();
        // The level must contain a BridgeController, which the undo and clear buttons are given.
        // The builder on the next line may be absent; then no toggle starts lit.
        var controller = level.GetComponentInChildren<BridgeController>()!;
        var builder = level.GetComponentInChildren<BridgeBuilder>();

        var canvasObject = new SceneObject(CanvasName, typeof(RectTransform), level.Transform);
        // Kept inactive while the children are built, because the buttons get their
        // bridgeController only after Clickable has already switched their own objects on.
        canvasObject.SetActive(false);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280, 720);
        canvasObject.AddComponent<GraphicRaycaster>();

        var bar = (RectTransform)new SceneObject("Bar", typeof(RectTransform), canvasObject.Transform).Transform;
        bar.AnchorMin = Vector2.Zero;
        // Anchored to both bottom corners, the bar follows the canvas width; the zero width in
        // SizeDelta means no extra beyond it.
        bar.AnchorMax = new Vector2(1f, 0f);
        bar.Pivot = Vector2.Zero;
        bar.SizeDelta = new Vector2(0f, BarHeight);
        bar.AnchoredPosition = Vector2.Zero;
        bar.SceneObject.AddComponent<Image>().Color = BarColor;

        // Each item moves x on by 140 + 12 = 152, so the buttons start at 12, 164 and 316 and the
        // toggles at 468, 620 and 772.
        var x = Gap;
        Button<DriveButton>(bar, DriveName, "LC_Level_Drive", ref x);
        Button<UndoButton>(bar, UndoName, "LC_Level_Undo", ref x).bridgeController = controller;
        Button<ClearConstructionButton>(bar, ClearName, "LC_Level_Clear", ref x).bridgeController = controller;

        var group = bar.SceneObject.AddComponent<ToggleGroup>();
        foreach (var (material, key) in Materials) MaterialToggle(bar, material, key, group, builder, ref x);

        // Back sits at the right end of the bar.
        var back = Box(bar, BackName, new Vector2(-Gap - ItemWidth, ItemY), new Vector2(1f, 0f));
        // Its left edge is 152 left of the bar's right end, which leaves the usual gap of 12
        // beyond it.
        Clickable<ExitLevelButton>(back, "LC_Menu_Back", ButtonColor);

        canvasObject.SetActive(true);
        return canvasObject;
    }

    /// <summary>
    /// Returns the behaviour so that the caller can fill in its references; x is by reference
    /// because it carries the next free position.
    /// </summary>
    private static T Button<T>(RectTransform bar, string name, string key, ref float x) where T : Component
    {
        var box = Box(bar, name, new Vector2(x, ItemY), Vector2.Zero);
        x += ItemWidth + Gap;
        return Clickable<T>(box, key, ButtonColor);
    }

    private static T Clickable<T>(RectTransform box, string key, Color32 color) where T : Component
    {
        box.SceneObject.SetActive(false);
        box.SceneObject.AddComponent<Image>().Color = color;
        box.SceneObject.AddComponent<Button>().Transition = SelectableTransition.None;
        var behaviour = box.SceneObject.AddComponent<T>();
        Label(box, key);
        box.SceneObject.SetActive(true);
        return behaviour;
    }

    private static void MaterialToggle(RectTransform bar, BridgeLinkType material, string key, ToggleGroup group, BridgeBuilder? builder, ref float x)
    {
        var box = Box(bar, material.ToString(), new Vector2(x, ItemY), Vector2.Zero);
        x += ItemWidth + Gap;
        box.SceneObject.SetActive(false);
        box.SceneObject.AddComponent<Image>().Color = ToggleColor;

        // The lit strip along the top shows the selected material.
        var mark = Box(box, "Selected", new Vector2(0f, ItemHeight - 8f), Vector2.Zero, new Vector2(ItemWidth, 8f));
        var markImage = mark.SceneObject.AddComponent<Image>();
        markImage.Color = ToggleOnColor;
        // The strip is display only, so pointer hits are left to the toggle's own image.
        markImage.RaycastTarget = false;

        var toggle = box.SceneObject.AddComponent<Toggle>();
        toggle.Transition = SelectableTransition.None;
        toggle.Graphic = markImage;
        // Shows the builder's current material without raising a change, before the toggle joins
        // the group; a null builder matches no material.
        toggle.SetIsOnWithoutNotify(builder?.GetCurrentBuildType() == material);
        toggle.Group = group;
        var binding = box.SceneObject.AddComponent<MaterialBinding>();
        binding.material = material;
        box.SceneObject.AddComponent<EngineToggleControl>();
        var select = box.SceneObject.AddComponent<SelectMaterialToggle>();
        select.material = binding;
        select.bridgeBuilder = builder;
        Label(box, key);
        box.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Both anchors are the same point, so the size is fixed and position runs from that point of
    /// the parent to the box's bottom-left corner. Without a size the box is 140 by 60.
    /// </summary>
    private static RectTransform Box(Transform parent, string name, Vector2 position, Vector2 anchor, Vector2? size = null)
    {
        var rt = (RectTransform)new SceneObject(name, typeof(RectTransform), parent).Transform;
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = size ?? new Vector2(ItemWidth, ItemHeight);
        rt.AnchoredPosition = position;
        return rt;
    }

    private static void Label(RectTransform parent, string key)
    {
        var rt = (RectTransform)new SceneObject("Label", typeof(RectTransform), parent).Transform;
        rt.Stretch();
        // Inactive until key is set, so LocalizedText does not become active without its text id.
        rt.SceneObject.SetActive(false);
        var text = rt.SceneObject.AddComponent<Riftbridge.Engine.UI.Text>();
        text.FontSize = 28;
        text.Color = TextColor;
        text.Alignment = Riftbridge.Engine.Text.TextAlignment.MiddleCenter;
        text.RaycastTarget = false;
        rt.SceneObject.AddComponent<LocalizedText>().key = key;
        rt.SceneObject.SetActive(true);
    }
}
