/*
 * Drives the level selection through the running main menu, by invoking its buttons and clicking
 * in the cheat window, and reads the result back from the scene's objects and the package handler.
 * Two tests begin with ShowLevelSelection and then unlock the packs, since the gateway bundle's
 * button can't be pressed before that. The third boots by itself, because it has to ask for the
 * page while the menu is still loading. Host steps follow each change, so that the page has frames
 * to take it up before it is read.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.ImmediateGui;
using Riftbridge.Engine.UI;
using Riftbridge.Game.Tests.Debug;
using Riftbridge.Levels;
using Riftbridge.App;
using Xunit;
using Cursor = Morwick.CheatGui.Cursor;

namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>
/// The shipped level selection: the way to the gateway-placing chapter (its bundle button is in sight with a lock
/// from the start, and opens once the packs before it are done, whether won or marked with the cheat window's "All
/// Unlocked", pack by pack), the strip of the selected pack's levels, and the page's wait for the menu's loading.
/// </summary>
public sealed class LevelBundleSwitchTests : CampaignRoadTest
{
    private static SceneObject Bundle(string name) => SceneObject.Find(name)!;

    private static bool Pressable(string name) => Bundle(name).GetComponent<Button>()!.Interactable;

    private static bool Locked(string name) => Bundle(name).Transform.Find("Lock")!.SceneObject.ActiveSelf;

    private static bool Chosen(string name) => Bundle(name).Transform.Find("Chosen")!.SceneObject.ActiveSelf;

    /// <summary>
    /// Waits for the menu to be Ready or Loaded before it asks for the page, then gives the page 30
    /// frames to appear.
    /// </summary>
    private void ShowLevelSelection()
    {
        DesktopGameRoad.Shipped().Register();
        DesktopGameRoad.Start();
        Assert.True(Host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }, 600), "the menu came up");
        LayerManager.instance!.Set(StartPage.ScreensLayer, LevelSelectionPage.State);
        Host.Step(30);
    }

    /// <summary>The cheat window's level list: "All Unlocked" on the shown pack, then ">" to the next, over every pack.</summary>
    private void UnlockEveryPackWithTheCheatWindow()
    {
        var packs = LevelPackageHandler.instance!;
        // The clicks below aim at fixed points in an area 800 wide, so the DPI and the text
        // measurer are set before the window is first drawn.
        Screen.Dpi = 0f;
        Gui.TextMeasurer = FixedAdvanceTextMeasurer.Instance;
        var manager = TargetManager.instance!;
        void Page() => manager.DrawLevels(new Cursor(0f, 0f, 800f), true);
        // Each round unlocks the shown pack and only then moves on: with three packs, unlock,
        // next, unlock, next, unlock, next.
        for (var i = 0; i < packs.levelPackages.Count; i++)
        {
            GuiDriver.Click(new Vector2(100f, 30f), Page);
            GuiDriver.Click(new Vector2(650f, 10f), Page);
        }
        // Proves that the clicks landed and reached each pack; a missed button or a skipped pack
        // shows up here by name, not later as a locked bundle.
        Assert.All(packs.levelPackages, p => Assert.True(p.IsUnlocked(), p.name + " is locked"));
        Host.Step(5);
    }

    [Fact]
    public void All_unlocked_on_every_pack_opens_the_gateway_chapter_and_its_bundle_button_shows_its_levels()
    {
        ShowLevelSelection();
        var packs = LevelPackageHandler.instance!;
        // The state before unlocking is pinned first, so the checks after it show a real change.
        Assert.True(Pressable(LevelSelectionPage.CampaignBundleName));
        Assert.True(Chosen(LevelSelectionPage.CampaignBundleName));
        Assert.False(Pressable(LevelSelectionPage.GatewayBundleName));
        Assert.True(Locked(LevelSelectionPage.GatewayBundleName));

        UnlockEveryPackWithTheCheatWindow();
        var manager = TargetManager.instance!;
        Assert.True(Pressable(LevelSelectionPage.GatewayBundleName));
        Assert.False(Locked(LevelSelectionPage.GatewayBundleName));

        Bundle(LevelSelectionPage.GatewayBundleName).GetComponent<Button>()!.OnClick.Invoke();
        Host.Step(5);
        var shown = packs.SelectedLevelPackage!;
        Assert.Equal(PackageInfo.LevelBundleType.DLC_PlaceRiftgates, shown.levelBundleType);
        // Switching the bundle has to move the selected level too, not just the pack.
        Assert.True(shown.containsTarget(manager.SelectedTarget!), "the selected level is still one of the campaign's");
        Assert.True(Chosen(LevelSelectionPage.GatewayBundleName));
        Assert.False(Chosen(LevelSelectionPage.CampaignBundleName));
        // The number under the list counts the chapter's levels.
        Assert.Equal(9, packs.GetLevelAmountInSelectedBundle());

        Bundle(LevelSelectionPage.CampaignBundleName).GetComponent<Button>()!.OnClick.Invoke();
        Host.Step(5);
        Assert.Equal(PackageInfo.LevelBundleType.Default, packs.SelectedLevelPackage!.levelBundleType);
    }

    private static Transform StripCells() => SceneObject.Find(PackLevelStrip.Name)!.Transform.Find(PackLevelStrip.CellsName)!;

    /// <summary>
    /// ActiveSelf tells an object's own flag and not its parents', so "Level" is checked as well as
    /// the part's first child. A cell whose "Level" is missing or switched off gives false before
    /// the part is looked up.
    /// </summary>
    private static bool Shows(Transform cell, string part) => cell.Find("Level") is { } level && level.SceneObject.ActiveSelf
                                                               && level.Find(part)!.GetChild(0).SceneObject.ActiveSelf;

    [Fact]
    public void The_pack_strip_follows_the_selected_pack_closes_a_story_steps_place_and_rings_the_gateway_levels()
    {
        ShowLevelSelection();
        UnlockEveryPackWithTheCheatWindow();
        var packs = LevelPackageHandler.instance!;
        // The second pack opens with the story step before its first level.
        Assert.True(packs.SelectNextLevelPackageWithinBundle());
        Host.Step(5);
        var pack = packs.SelectedLevelPackage!;
        Assert.IsType<StoryTargetInfo>(pack.targets[0]);
        var cells = StripCells();
        // One child more at each end than there are targets: target k is child k + 1. With 5
        // targets there are 7 children, the targets being 1 to 5.
        Assert.Equal(pack.targets.Count + 2, cells.ChildCount);

        var story = cells.GetChild(1);
        Assert.Equal(pack.targets[0].name, story.SceneObject.Name);
        Assert.False(story.Find("Level")!.SceneObject.ActiveSelf);
        // The story step's cell stays in the strip, which keeps the child indices in line with the
        // targets, but the layout passes over it.
        Assert.True(story.SceneObject.GetComponent<LayoutElement>()!.IgnoreLayout);

        // The levels stand one cell apart from the leading spacer on, the story step's place closed.
        var step = PackLevelStrip.CellSize.X + PackLevelStrip.Gap;
        var spacer = (RectTransform)cells.GetChild(0);
        // Starts at 2 to skip the spacer and the story step, and stops before the last child,
        // which stands for no target.
        for (var i = 2; i < cells.ChildCount - 1; i++)
        {
            var cell = (RectTransform)cells.GetChild(i);
            Assert.Equal(pack.targets[i - 1].name, cell.SceneObject.Name);
            Assert.False(cell.SceneObject.GetComponent<LayoutElement>()!.IgnoreLayout, cell.SceneObject.Name + " left the row");
            // Distance from the spacer's centre to the first level's centre: half the spacer, the
            // gap, half a cell. The first level (i = 2) adds no step and the next adds one; if the
            // story step still took up room, the levels would miss these places.
            var afterSpacer = spacer.SizeDelta.X / 2f + PackLevelStrip.Gap + PackLevelStrip.CellSize.X / 2f;
            Assert.Equal(spacer.AnchoredPosition.X + afterSpacer + (i - 2) * step, cell.AnchoredPosition.X, 1f);
            Assert.False(Shows(cell, "Gateway"), cell.SceneObject.Name + " is no gateway level");
        }

        Bundle(LevelSelectionPage.GatewayBundleName).GetComponent<Button>()!.OnClick.Invoke();
        Host.Step(5);
        // The pack and the cells are fetched again, since the ones held belong to the pack
        // selected before.
        pack = packs.SelectedLevelPackage!;
        cells = StripCells();
        Assert.Equal(pack.targets.Count + 2, cells.ChildCount);
        // Children 1 to Count are the targets' cells; those with "Level" switched off are left
        // out. The check for an empty list matters because Assert.All passes on one.
        var levels = Enumerable.Range(1, pack.targets.Count).Select(cells.GetChild).Where(c => c.Find("Level")!.SceneObject.ActiveSelf).ToList();
        Assert.NotEmpty(levels);
        Assert.All(levels, c => Assert.True(Shows(c, "Gateway"), c.SceneObject.Name + " has no gateway ring"));
    }

    [Fact]
    public void The_page_asked_for_while_the_menu_loads_shows_once_the_loading_has_loaded()
    {
        DesktopGameRoad.Shipped().Register();
        DesktopGameRoad.Start();
        // Waits for Loading alone: in a later state the page could show at once and the wait would
        // go untested.
        Assert.True(Host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Loading }, 600), "the menu is loading");
        LayerManager.instance!.Set(StartPage.ScreensLayer, LevelSelectionPage.State);
        var content = SceneObject.Find(LevelSelectionPage.State)!.Transform.Find(LevelSelectionPage.State + " content")!.SceneObject;
        var frames = 0;
        // Runs until Loaded, so the content must stay hidden in any other state met on the way,
        // Ready included.
        while (LoadingManager.instance!.State != LoadingManager.LoadingState.Loaded)
        {
            Assert.False(content.ActiveSelf, "the page showed in loading state " + LoadingManager.instance.State);
            Host.Step(1);
            // Bounds the loop, so a loading that never ends fails the test instead of hanging it.
            Assert.True(++frames < 600, "the menu's loading ended");
        }

        Assert.True(Host.StepUntil(() => content.ActiveSelf, 30), "the page showed once loaded");
        Assert.NotEqual(0, StripCells().ChildCount);
    }
}
