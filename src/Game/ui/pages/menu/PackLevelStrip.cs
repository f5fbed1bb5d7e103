using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using EngineText = Riftbridge.Engine.Text;

namespace Riftbridge.App;

/// <summary>
/// The selected pack at a glance, under the level's progress: a cell per level of the pack in order, green once
/// done, dimmed while locked, underlined while selected, and ringed for a gateway-placing level. The browser
/// rebuilds the cells when another pack is chosen; a story step's cell is bound to nothing, so it hides and gives
/// up its place in the row.
/// </summary>
public static class PackLevelStrip
{
    public const string Name = "PackStrip";
    public const string CellsName = "Cells";

    public static readonly Rect StripRect = new(340, 30, 600, 44);
    public static readonly Vector2 CellSize = new(32, 32);
    public const float Gap = 5f;

    public static readonly Color32 CellColor = new(255, 255, 255, 60);
    public static readonly Color32 GatewayColor = new(90, 220, 240, 255);

    public static RectTransform Build(Transform content, Transform templates)
    {
        var strip = MenuWidgets.Box(content, Name, StripRect);
        strip.SceneObject.SetActive(false);
        var cells = MenuWidgets.Fill(strip, CellsName);
        var row = cells.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = Gap;
        row.ChildAlignment = EngineText.TextAlignment.MiddleCenter;
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;

        var browser = strip.SceneObject.AddComponent<LevelBrowser>();
        browser.contentParent = cells;
        browser.levelEntryPrefab = CellTemplate(templates);
        browser.startPaddingEntryPrefab = SpacerTemplate(templates);
        strip.SceneObject.SetActive(true);
        return strip;
    }

    /// <summary>The room the browser keeps before and after the cells.</summary>
    private static SceneObject SpacerTemplate(Transform templates)
    {
        var spacer = (RectTransform)new SceneObject("Spacer", typeof(RectTransform), templates).Transform;
        spacer.SizeDelta = new Vector2(Gap, CellSize.Y);
        return spacer.SceneObject;
    }

    /// <summary>One level's cell; all of it stands under the visibility that hides a cell bound to nothing.</summary>
    private static SceneObject CellTemplate(Transform templates)
    {
        var cell = (RectTransform)new SceneObject("Cell", typeof(RectTransform), templates).Transform;
        cell.SizeDelta = CellSize;
        var o = cell.SceneObject;
        o.AddComponent<ATargetRootBinding>();
        o.AddComponent<ATargetToALevelTargetBinding>();
        o.AddComponent<TargetSelectedVisibility>();
        o.AddComponent<LayoutElement>();
        o.AddComponent<IgnoreLayoutWithVisibility>();

        var level = MenuWidgets.Fill(cell, "Level");
        MenuWidgets.Panel(level, "Back", new Rect(0, 0, CellSize.X, CellSize.Y), CellColor).RaycastTarget = false;
        var done = MenuWidgets.Fill(level, "Done");
        done.SceneObject.AddComponent<IsTargetDoneVisibility>();
        MenuWidgets.Panel(done, "Mark", new Rect(0, 0, CellSize.X, CellSize.Y), LevelSelectionPage.DoneColor).RaycastTarget = false;

        // A ring of four bars inside the cell: the gateway chapter's levels.
        var gateway = MenuWidgets.Fill(level, "Gateway");
        gateway.SceneObject.AddComponent<IsLevelGameplayTypeVisibility>().levelGameplayType = LevelGameplayType.PlaceRiftgates;
        const float inset = 7f, bar = 3f;
        var side = CellSize.X - 2 * inset;
        MenuWidgets.Panel(gateway, "RingBottom", new Rect(inset, inset, side, bar), GatewayColor).RaycastTarget = false;
        MenuWidgets.Panel(gateway, "RingTop", new Rect(inset, CellSize.Y - inset - bar, side, bar), GatewayColor).RaycastTarget = false;
        MenuWidgets.Panel(gateway, "RingLeft", new Rect(inset, inset, bar, side), GatewayColor).RaycastTarget = false;
        MenuWidgets.Panel(gateway, "RingRight", new Rect(CellSize.X - inset - bar, inset, bar, side), GatewayColor).RaycastTarget = false;

        var locked = MenuWidgets.Fill(level, "Locked");
        locked.SceneObject.AddComponent<IsTargetUnlockedVisibility>().invert = true;
        MenuWidgets.Panel(locked, "Shade", new Rect(0, 0, CellSize.X, CellSize.Y), LevelSelectionPage.LockedColor).RaycastTarget = false;

        var selected = MenuWidgets.Box(level, "Selected", new Rect(0, -7, CellSize.X, 4));
        selected.SceneObject.AddComponent<IsTargetSelectedVisibility>();
        MenuWidgets.Panel(selected, "Bar", new Rect(0, 0, CellSize.X, 4), MenuWidgets.FocusColor).RaycastTarget = false;
        return o;
    }
}
