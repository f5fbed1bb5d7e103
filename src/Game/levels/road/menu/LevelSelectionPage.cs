using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using EngineText = Riftbridge.Engine.Text;

namespace Riftbridge.Levels.Road;

/// <summary>
/// The level selection, shown while the "Screens" layer shows "LevelSelection": the selected pack's title between
/// the previous- and next-pack arrows, its entries in a grid (a level's number, title and done or locked mark; a
/// story step as a story entry), the number and progress line of the selected level, and Back. Pressing an
/// unlocked level selects it and enters it through the quick-loading scene; a locked level's entry cannot be
/// pressed. Sizes are pixels of the 1280x720 reference page.
/// </summary>
public static class LevelSelectionPage
{
    public const string State = "LevelSelection";
    public const string EntriesName = "Entries";
    public const string BackName = "Back";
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
    public static readonly Rect ProgressRect = new(460, 110, 600, 70);
    /// <summary>The bundle buttons either side of the title: the base game and the gateway-placing chapter.</summary>
    public static readonly Rect CampaignBundleRect = new(100, 650, 236, 48);
    public static readonly Rect GatewayBundleRect = new(944, 650, 236, 48);

    public static readonly Vector2 EntrySize = new(200, 100);

    public static RectTransform Build(Transform page, Transform templates)
    {
        var content = MenuWidgets.LayerPage(page, StartPage.ScreensLayer, State);
        MenuWidgets.Panel(content, "Backdrop", new Rect(80, 10, 1120, 700), MenuWidgets.PanelColor).RaycastTarget = false;
        MenuWidgets.Label(content, "LC_LevelSelection_Title", TitleRect, 44);
        // Both bundle labels in one size that fits the longer of them, left of the lock.
        var bundleFit = content.SceneObject.AddComponent<UniformTextFit>();
        bundleFit.largest = 24f;
        bundleFit.smallest = 14f;
        bundleFit.Add(BundleButton(content, CampaignBundleName, CampaignBundleRect, "LC_LevelSelection_Bundle_Campaign", PackageInfo.LevelBundleType.Default));
        bundleFit.Add(BundleButton(content, GatewayBundleName, GatewayBundleRect, "LC_LevelSelection_Bundle_Gateways", PackageInfo.LevelBundleType.DLC_PlaceRiftgates));

        var prev = MenuWidgets.Button<CycleLevelPackageButton>(content, PrevPackName, PrevPackRect, "", b => b.direction = CycleLevelPackageButton.NextPrev.Prev);
        MenuWidgets.Text(prev.Transform, "Arrow", new Rect(0, 0, PrevPackRect.Width, PrevPackRect.Height), 36).Value = "<";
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

        var entries = MenuWidgets.Box(content, EntriesName, EntriesRect);
        entries.SceneObject.SetActive(false);
        entries.SceneObject.AddComponent<EntryGrid>().cell = EntrySize;
        var browser = entries.SceneObject.AddComponent<LevelBrowser>();
        browser.contentParent = entries;
        browser.levelEntryPrefab = EntryTemplate(templates);
        browser.startPaddingEntryPrefab = new SceneObject("Spacer", typeof(RectTransform), templates);
        entries.SceneObject.SetActive(true);

        SelectedLevel(content);
        content.SceneObject.AddComponent<SelectPlayableLevelOnShow>();
        MenuWidgets.Back(content, BackName, BackRect, "LC_Menu_Back", StartPage.ScreensLayer);
        return content;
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

    /// <summary>The number of the selected level out of the levels of its bundle, and its progress line.</summary>
    private static void SelectedLevel(Transform content)
    {
        var box = MenuWidgets.Box(content, "SelectedLevel", ProgressRect);
        MenuWidgets.Label(box, "LC_LevelSelection_LevelNumber", new Rect(0, 36, 200, 34), 24, EngineText.TextAlignment.MiddleLeft);
        box.SceneObject.SetActive(false);
        box.SceneObject.AddComponent<ATargetToALevelTargetBinding>();
        // Without a selected level the number and the line stay empty.
        var shown = MenuWidgets.Fill(box, "Shown");
        shown.SceneObject.AddComponent<TargetSelectedVisibility>();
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

    /// <summary>
    /// One entry of the grid: a level shows its button (number, title, done and locked marks); a story step, which
    /// the list binds to nothing, shows the story panel instead.
    /// </summary>
    private static SceneObject EntryTemplate(Transform templates)
    {
        var entry = (RectTransform)new SceneObject("Entry", typeof(RectTransform), templates).Transform;
        entry.SizeDelta = EntrySize;
        var o = entry.SceneObject;
        o.AddComponent<ATargetRootBinding>();
        o.AddComponent<ATargetToALevelTargetBinding>();

        var level = MenuWidgets.Fill(entry, "Level");
        level.SceneObject.AddComponent<TargetSelectedVisibility>();
        var button = MenuWidgets.Button<CanvasEnterLevelButton>(level, EntryButtonName, new Rect(0, 0, EntrySize.X, EntrySize.Y), "",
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

        var story = MenuWidgets.Fill(entry, "Story");
        story.SceneObject.AddComponent<TargetSelectedVisibility>().invert = true;
        var panel = MenuWidgets.Fill(story, "Panel").SceneObject.AddComponent<Image>();
        panel.Color = StoryColor;
        panel.RaycastTarget = false;
        MenuWidgets.Label(story, "LC_LevelSelection_Story", new Rect(0, 0, EntrySize.X, EntrySize.Y), 26);
        StoryEntry.Dress(story);
        return o;
    }
}
