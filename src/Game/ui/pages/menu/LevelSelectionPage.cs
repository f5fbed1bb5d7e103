using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using EngineText = Riftbridge.Engine.Text;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// The level selection, shown while the "Screens" layer shows "LevelSelection": the selected pack's title between
/// the previous-pack arrow (there while a pack comes before) and the next-pack arrow, the row of pack views scrolled to the selected pack, whose entries stand in
/// a grid (a level's number, title and done or locked mark; a story step as a story entry), a mark per pack under
/// it lit for the selected one, the number and progress line of the selected level, and Back. The first press on
/// a level selects it (a bar under it says so), a press on the selected unlocked level starts it; a locked level's
/// entry cannot be pressed. Sizes are pixels of the 1280x720 reference page.
/// </summary>
public static class LevelSelectionPage
{
    public const string State = "LevelSelection";
    /// <summary>The pack row; its content holds a view per pack, each view's entries under <see cref="LevelButtonsCreator.EntryParentPath"/>.</summary>
    public const string EntriesName = "Entries";
    public const string PacksName = "Packs";
    public const string PackMarksName = "PackMarks";
    public const string BackName = "Back";
    public const string SavegamesName = "Savegames";
    public const string PrevPackName = "PrevPack";
    public const string NextPackName = "NextPack";
    public const string EntryButtonName = "Button";
    public const string CampaignBundleName = "CampaignBundle";
    public const string GatewayBundleName = "GatewayBundle";

    public static readonly Color32 EntryColor = new(46, 96, 168, 255);
    public static readonly Color32 StoryColor = new(96, 64, 140, 255);
    public static readonly Color32 DoneColor = new(60, 170, 80, 255);
    /// <summary>Dims a locked tile, leaving its number and name readable under it.</summary>
    public static readonly Color32 LockedColor = new(10, 12, 18, 120);
    public static readonly Color32 LockColor = new(226, 230, 238, 255);
    public static readonly Color32 LineColor = new(240, 200, 60, 255);

    public static readonly Rect TitleRect = new(340, 640, 600, 60);
    public static readonly Rect PackTitleRect = new(340, 570, 600, 56);
    public static readonly Rect PrevPackRect = new(250, 570, 80, 56);
    public static readonly Rect NextPackRect = new(950, 570, 80, 56);
    /// <summary>The grid of entries: five columns of 200x100 with 16 between, three rows.</summary>
    public static readonly Rect EntriesRect = new(108, 200, 1064, 348);
    public static readonly Rect BackRect = new(20, 20, 200, 70);
    public static readonly Rect SavegamesRect = new(940, 20, 260, 70);
    public static readonly Rect ProgressRect = new(460, 110, 600, 70);
    /// <summary>The bundle buttons either side of the title: the base game and the gateway-placing chapter.</summary>
    public static readonly Rect CampaignBundleRect = new(100, 650, 236, 48);
    public static readonly Rect GatewayBundleRect = new(944, 650, 236, 48);

    /// <summary>The marks of the packs, one per pack, centred in the room between the grid and the level's progress.</summary>
    public static readonly Rect PackMarksRect = new(640, 184, 0, 10);
    public static readonly Vector2 PackMarkSize = new(28, 8);

    public static readonly Vector2 EntrySize = new(200, 100);

    public static RectTransform Build(Transform page, Transform templates)
    {
        var content = MenuWidgets.LayerPage(page, StartPage.ScreensLayer, State);
        WaitForTheMenuToLoad(content);
        MenuWidgets.Panel(content, "Backdrop", new Rect(80, 10, 1120, 700), MenuWidgets.PanelColor).RaycastTarget = false;
        MenuWidgets.Label(content, "LC_LevelSelection_Title", TitleRect, 44);
        // Both bundle labels in one size that fits the longer of them, left of the lock.
        var bundleFit = content.SceneObject.AddComponent<UniformTextFit>();
        bundleFit.largest = 24f;
        bundleFit.smallest = 14f;
        bundleFit.Add(BundleButton(content, CampaignBundleName, CampaignBundleRect, "LC_LevelSelection_Bundle_Campaign", PackageInfo.LevelBundleType.Default));
        bundleFit.Add(BundleButton(content, GatewayBundleName, GatewayBundleRect, "LC_LevelSelection_Bundle_Gateways", PackageInfo.LevelBundleType.DLC_PlaceRiftgates));

        // The first pack of a bundle has nothing before it: its back arrow is not there rather than dead.
        var prevShown = MenuWidgets.Fill(content, "PrevPackShown");
        prevShown.SceneObject.SetActive(false);
        prevShown.SceneObject.AddComponent<LevelPackageAvailableAndUnlockedVisibility>().direction = LevelPackageAvailableAndUnlockedVisibility.Direction.Prev;
        var prev = MenuWidgets.Button<CycleLevelPackageButton>(prevShown, PrevPackName, PrevPackRect, "", b => b.direction = CycleLevelPackageButton.NextPrev.Prev);
        MenuWidgets.Text(prev.Transform, "Arrow", new Rect(0, 0, PrevPackRect.Width, PrevPackRect.Height), 36).Value = "<";
        prevShown.SceneObject.SetActive(true);
        MenuWidgets.BoundText<PackageInfoSetter>(content, "PackTitle", PackTitleRect, 36);
        var next = MenuWidgets.Button<CycleLevelPackageButton>(content, NextPackName, NextPackRect, "", b => b.direction = CycleLevelPackageButton.NextPrev.Next);
        MenuWidgets.Text(next.Transform, "Arrow", new Rect(0, 0, NextPackRect.Width, NextPackRect.Height), 36).Value = ">";
        // On the last open pack the arrow cannot be pressed; a lock on it and a line beside it say why.
        var nextLocked = MenuWidgets.Box(content, "NextPackLocked", new Rect(NextPackRect.X, NextPackRect.Y, 250, NextPackRect.Height));
        nextLocked.SceneObject.SetActive(false);
        nextLocked.SceneObject.AddComponent<NextPackLockedVisibility>();
        MenuWidgets.LockIcon(nextLocked, new Rect(NextPackRect.Width - 22, NextPackRect.Height - 24, 18, 20));
        MenuWidgets.Label(nextLocked, "LC_LevelSelection_NextPackLocked", new Rect(NextPackRect.Width + 8, 0, 160, NextPackRect.Height), 16,
            EngineText.TextAlignment.MiddleLeft);
        nextLocked.SceneObject.SetActive(true);

        PackRow(page, content, templates);
        SelectedLevel(content);
        PackLevelStrip.Build(content, templates);
        content.SceneObject.AddComponent<SelectPlayableLevelOnShow>();
        MenuWidgets.Back(content, BackName, BackRect, "LC_Menu_Back", StartPage.ScreensLayer);
        SavegamesOfTheLevel(content);
        return content;
    }

    /// <summary>
    /// Holds the page back until the menu's loading sequence has loaded, so it never shows before the pack views and
    /// their entries are made.
    /// </summary>
    private static void WaitForTheMenuToLoad(Transform content)
    {
        var holder = content.Parent!.SceneObject;
        var wait = holder.AddComponent<WaitForLoadingManager>();
        holder.GetComponent<LayerVisibility>()!.servicesToWaitForBeforeEmerging.Add(new Visibility.SyncIniResetSruct { behaviour = wait, resetAndStart = true });
    }

    /// <summary>The way to the selected level's savegames, there while it has any bridge saved in a slot.</summary>
    private static void SavegamesOfTheLevel(Transform content)
    {
        var box = MenuWidgets.Box(content, SavegamesName, SavegamesRect);
        box.SceneObject.SetActive(false);
        box.SceneObject.AddComponent<ATargetToALevelTargetBinding>();
        var shown = MenuWidgets.Fill(box, "WithSavegames");
        shown.SceneObject.AddComponent<LoadSavegameMenuVisibility>();
        MenuWidgets.Open(shown, "Open", new Rect(0, 0, SavegamesRect.Width, SavegamesRect.Height), "LC_Menu_Savegames", StartPage.ScreensLayer,
            SavegamesPage.State);
        box.SceneObject.SetActive(true);
    }

    /// <summary>A bundle button: a lock on it while its bundle is locked, a bar under it while its bundle is shown.</summary>
    private static Riftbridge.Engine.UI.Text BundleButton(Transform content, string name, Rect rect, string key, PackageInfo.LevelBundleType bundle)
    {
        var button = MenuWidgets.Button<SelectLevelBundleButton>(content, name, rect, key, b => b.LevelBundleType = bundle, 22);
        var box = button.Transform;
        var label = box.Find(key)!.SceneObject.GetComponent<Riftbridge.Engine.UI.Text>()!;
        // Inset on both sides by the lock's room, so the label stays centred and clear of the lock.
        ((RectTransform)label.Transform).SizeDelta = new Vector2(rect.Width - 56f, rect.Height);
        ((RectTransform)label.Transform).AnchoredPosition = new Vector2(28f, 0f);
        var chosen = MenuWidgets.Panel(box, "Chosen", new Rect(0, -8, rect.Width, 5), MenuWidgets.FocusColor);
        chosen.RaycastTarget = false;
        var locked = MenuWidgets.LockIcon(box, new Rect(rect.Width - 26, (rect.Height - 24) / 2f, 18, 22));
        button.SceneObject.SetActive(false);
        var state = button.SceneObject.AddComponent<LevelBundleButtonState>();
        state.bundle = bundle;
        state.lockMark = locked.SceneObject;
        state.chosenMark = chosen.SceneObject;
        button.SceneObject.SetActive(true);
        return label;
    }

    /// <summary>
    /// The pack row: a scroll view over the pack views, side by side and one grid wide each, made once the menu has
    /// loaded; it scrolls to the selected pack's view, the only one whose entries show. The pack marks below it
    /// are the packs' headers.
    /// </summary>
    private static void PackRow(Transform page, Transform content, Transform templates)
    {
        var row = MenuWidgets.Box(content, EntriesName, EntriesRect);
        row.SceneObject.SetActive(false);
        var packs = MenuWidgets.Box(row, PacksName, new Rect(0, 0, EntriesRect.Width, EntriesRect.Height));
        packs.AnchorMin = new Vector2(0f, 1f);
        packs.AnchorMax = new Vector2(0f, 1f);
        packs.Pivot = new Vector2(0f, 1f);
        packs.AnchoredPosition = Vector2.Zero;
        packs.SceneObject.AddComponent<RowLayout>().cell = new Vector2(EntriesRect.Width, EntriesRect.Height);
        var scroll = row.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = packs;
        scroll.Vertical = false;
        // Dragging would pull the shown view away from its place: the row moves with the selected pack only.
        scroll.Horizontal = false;
        var snapper = row.SceneObject.AddComponent<ScrollPositionSnapper>();
        snapper.contentTransform = packs;
        row.SceneObject.AddComponent<PackRowFollowsSelection>();
        // Marked as moved by the pad: its selection, not a drag, takes the row from pack to pack.
        row.SceneObject.AddComponent<ControllerMoveScrollRectHorizontal>();

        var marks = MenuWidgets.Box(content, PackMarksName, PackMarksRect);
        marks.Pivot = new Vector2(0.5f, 0f);
        var markLayout = marks.SceneObject.AddComponent<RowLayout>();
        markLayout.cell = PackMarkSize;
        markLayout.gap = 10f;

        // On the pages' root, which is always active: the views are made by the menu's loading sequence, not when
        // the page first shows.
        var creator = page.SceneObject.AddComponent<LevelButtonsCreator>();
        creator.levelPackagePrefab = PackViewTemplate(templates);
        creator.levelPackageParent = packs;
        creator.levelPackageHeaderPrefab = PackMarkTemplate(templates);
        creator.levelPackageHeaderParent = marks;
        creator.levelListEntryPrefab = EntryTemplate(templates);
        creator.storyEntryPrefab = StoryEntryTemplate(templates);
        row.SceneObject.SetActive(true);
    }

    /// <summary>A pack's view: its entries in a grid, shown while its pack is the selected one.</summary>
    private static SceneObject PackViewTemplate(Transform templates)
    {
        var view = (RectTransform)new SceneObject("PackView", typeof(RectTransform), templates).Transform;
        view.SizeDelta = new Vector2(EntriesRect.Width, EntriesRect.Height);
        var o = view.SceneObject;
        o.AddComponent<LevelPackageRootBinding>();
        o.AddComponent<IsLevelPackageSelectedVisibility>();
        o.AddComponent<ToggleGroup>();
        var list = MenuWidgets.Fill(view, "LevelList");
        // Shown by the view's visibility, so only the selected pack's entries start up when the page first shows.
        list.SceneObject.SetActive(false);
        var viewport = MenuWidgets.Fill(list, "Viewport");
        MenuWidgets.Fill(viewport, "Content").SceneObject.AddComponent<EntryGrid>().cell = EntrySize;
        return o;
    }

    /// <summary>A pack's mark under the grid: dim, lit while its pack is the selected one.</summary>
    private static SceneObject PackMarkTemplate(Transform templates)
    {
        var mark = (RectTransform)new SceneObject("PackMark", typeof(RectTransform), templates).Transform;
        mark.SizeDelta = PackMarkSize;
        mark.SceneObject.AddComponent<LevelPackageRootBinding>();
        var dim = MenuWidgets.Fill(mark, "Dim").SceneObject.AddComponent<Image>();
        dim.Color = new Color32(255, 255, 255, 50);
        dim.RaycastTarget = false;
        var lit = MenuWidgets.Fill(mark, "Lit");
        lit.SceneObject.AddComponent<IsLevelPackageSelectedVisibility>();
        var bar = MenuWidgets.Fill(lit, "Bar").SceneObject.AddComponent<Image>();
        bar.Color = MenuWidgets.FocusColor;
        bar.RaycastTarget = false;
        return mark.SceneObject;
    }

    /// <summary>The number of the selected level out of the levels of its bundle, and its progress line.</summary>
    private static void SelectedLevel(Transform content)
    {
        var box = MenuWidgets.Box(content, "SelectedLevel", ProgressRect);
        MenuWidgets.Label(box, "LC_LevelSelection_LevelNumber", new Rect(0, 36, 200, 34), 24, EngineText.TextAlignment.MiddleLeft);
        box.SceneObject.SetActive(false);
        box.SceneObject.AddComponent<ATargetToALevelTargetBinding>();
        // Without a selected level the number and the line stay empty.
        var shown = MenuWidgets.Fill(box, "Shown");
        MenuWidgets.ShownWhileALevelIsSelected(shown);
        MenuWidgets.BoundText<LevelIdText>(shown, "Number", new Rect(400, 36, 100, 34), 24, alignment: EngineText.TextAlignment.MiddleRight);
        MenuWidgets.BoundText<MaxLevelCountText>(shown, "Count", new Rect(500, 36, 100, 34), 24, alignment: EngineText.TextAlignment.MiddleLeft);
        MenuWidgets.Panel(box, "LineBack", new Rect(0, 6, ProgressRect.Width, 20), new Color32(255, 255, 255, 50)).RaycastTarget = false;
        var line = MenuWidgets.Box(box, "Line", new Rect(0, 6, ProgressRect.Width, 20));
        line.SceneObject.SetActive(false);
        var image = line.SceneObject.AddComponent<Image>();
        image.Color = LineColor;
        image.RaycastTarget = false;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0f;
        line.SceneObject.AddComponent<LevelProgressLine>();
        line.SceneObject.SetActive(true);
        box.SceneObject.SetActive(true);
    }

    /// <summary>A level's entry of the grid: its button with number, title, done and locked marks, and a bar under it while it is selected.</summary>
    private static SceneObject EntryTemplate(Transform templates)
    {
        var entry = (RectTransform)new SceneObject("Entry", typeof(RectTransform), templates).Transform;
        entry.SizeDelta = EntrySize;
        var o = entry.SceneObject;
        o.AddComponent<ATargetRootBinding>();
        o.AddComponent<ATargetToALevelTargetBinding>();

        var level = MenuWidgets.Fill(entry, "Level");
        var selected = MenuWidgets.Box(level, "Selected", new Rect(0, -8, EntrySize.X, 5));
        selected.SceneObject.AddComponent<IsTargetSelectedVisibility>();
        MenuWidgets.Panel(selected, "SelectedBar", new Rect(0, 0, EntrySize.X, 5), MenuWidgets.FocusColor).RaycastTarget = false;
        var button = MenuWidgets.Button<SelectOrStartLevelButton>(level, EntryButtonName, new Rect(0, 0, EntrySize.X, EntrySize.Y), "",
            b => b.SceneObject.AddComponent<SelectTargetButton>());
        var rt = (RectTransform)button.Transform;
        rt.Stretch();
        button.GetComponent<Image>()!.Color = EntryColor;
        MenuWidgets.BoundText<LevelIdText>(rt, "Number", new Rect(8, 56, 80, 40), 34, alignment: EngineText.TextAlignment.MiddleLeft);
        MenuWidgets.BoundText<LevelInfoSetter>(rt, "Title", new Rect(8, 6, EntrySize.X - 16, 50), 20,
            t => t.toSet = LevelInfoSetter.TargetInfoToSet.TITLE, EngineText.TextAlignment.MiddleLeft);

        var done = MenuWidgets.Box(rt, "Done", new Rect(96, 62, 96, 30));
        done.SceneObject.AddComponent<IsTargetDoneVisibility>();
        MenuWidgets.Panel(done, "Mark", new Rect(0, 0, 96, 30), DoneColor).RaycastTarget = false;
        MenuWidgets.Label(done, "LC_LevelSelection_Done", new Rect(0, 0, 96, 30), 18);

        var locked = MenuWidgets.Fill(rt, "Locked");
        locked.SceneObject.AddComponent<IsTargetUnlockedVisibility>().invert = true;
        var shade = MenuWidgets.Fill(locked, "Shade").SceneObject.AddComponent<Image>();
        shade.Color = LockedColor;
        shade.RaycastTarget = false;
        MenuWidgets.LockIcon(locked, new Rect(EntrySize.X - 40, EntrySize.Y - 42, 28, 32));

        return o;
    }

    /// <summary>A story step's entry of the grid: the story panel, pressed to play the story.</summary>
    private static SceneObject StoryEntryTemplate(Transform templates)
    {
        var entry = (RectTransform)new SceneObject("StoryEntry", typeof(RectTransform), templates).Transform;
        entry.SizeDelta = EntrySize;
        entry.SceneObject.AddComponent<ATargetRootBinding>();
        var story = MenuWidgets.Fill(entry, "Story");
        var panel = MenuWidgets.Fill(story, "Panel").SceneObject.AddComponent<Image>();
        panel.Color = StoryColor;
        panel.RaycastTarget = false;
        MenuWidgets.Label(story, "LC_LevelSelection_Story", new Rect(0, 0, EntrySize.X, EntrySize.Y), 26);
        StoryEntry.Dress(story);
        return entry.SceneObject;
    }
}
