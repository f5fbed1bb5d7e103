/*
 * Plays the first level through the real bar and win screen and compares the shown texts with
 * values computed from the bridge, the run score and the level's records. The tests enter the
 * level in build state, load a solution bridge, then click buttons and step the host so that the
 * screens catch up before they are read. Host, error list and level entry come from the base
 * class, and each test ends by requiring that no errors were collected.
 */
using System.Globalization;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Xunit;

namespace Riftbridge.Desktop.Tests;

/// <summary>The bar's live price, the convoy drive that opens after the Normal win, and the win screen's results.</summary>
public sealed class LevelBarPriceAndConvoyTests : DesktopRoadTest
{
    public LevelBarPriceAndConvoyTests() : base("price") { }

    /// <summary>
    /// Searches below the named root, inactive objects included, so hidden controls are found too
    /// and callers check ActiveInHierarchy themselves. Exactly one component of the type may carry
    /// the name; none or several fail the test.
    /// </summary>
    private static T Find<T>(string root, string name) where T : Component
    {
        var found = new List<T>();
        SceneObject.Find(root)!.GetComponentsInChildren(found, includeInactive: true);
        return Assert.Single(found, c => c.SceneObject.Name == name);
    }

    private static string ShownPrice() => Find<Riftbridge.Engine.UI.Text>(LevelBar.CanvasName, Riftbridge.App.BarPrice.PriceName).Value;

    /// <summary>
    /// Writes no thousands separator, unlike the win screen: 12345 is "$12345" here and "$12,345"
    /// there.
    /// </summary>
    private static string Dollars(int price) => "$" + price.ToString(CultureInfo.InvariantCulture);

    private static string WinLine(string name) => Find<Riftbridge.Engine.UI.Text>(LevelScreens.WinScreenName, name).Value;

    /// <summary>The high score's line as shown: the gold new record while the run holds it, else the stored one.</summary>
    private static string RecordLine()
    {
        var isNew = Find<Riftbridge.Engine.UI.Text>(LevelScreens.WinScreenName, WinResults.NewHighScoreName).SceneObject.ActiveInHierarchy;
        var stored = Find<Riftbridge.Engine.UI.Text>(LevelScreens.WinScreenName, WinResults.HighScoreName).SceneObject.ActiveInHierarchy;
        // Comparing the two flags with != fails both when the two lines show together and when
        // neither does.
        Assert.True(isNew != stored, "exactly one of the high score's lines shows");
        return WinLine(isNew ? WinResults.NewHighScoreName : WinResults.HighScoreName);
    }

    private static bool Shows(string name) => Find<Button>(LevelBar.CanvasName, name).SceneObject.ActiveInHierarchy;

    [Fact]
    public void The_bar_price_follows_the_bridge_and_the_preview_being_drawn()
    {
        EnterFirstLevelInBuild();
        var controller = BridgeController.instance!;
        Assert.Equal(Dollars(controller.GetBridgeValue(new BridgeLinkCounter())), ShownPrice());

        controller.SetBridgeFromSaveData(Solution());
        // The frame after the bridge is loaded lets the bar's text pick up the new price.
        host.Step();
        var placed = controller.GetBridgeValue(new BridgeLinkCounter());
        // Guards the comparison below, which would prove little if the loaded bridge cost nothing.
        Assert.True(placed > 0);
        Assert.Equal(Dollars(placed), ShownPrice());

        // A preview link dragged out from an anchor adds its price at once, and a longer one more.
        var builder = SceneObject.Find(LevelBar.CanvasName)!.Transform.Parent!.SceneObject.GetComponentInChildren<BridgeBuilder>()!;
        builder.SetCurrentBuildType(BridgeLinkType.Steel);
        // A grounded joint serves as the fixed start of the preview; First throws if the level has
        // none.
        var anchor = controller._GetJointList(false).First(j => j.Grounded);
        builder.PrepareBuildingElement(anchor);
        builder.StartBuildingElement();
        // The end point lies 1 unit above the anchor here and 2 units further down, so only the
        // length changes between the two prices.
        builder.UpdateElementEndPointOnPlane(anchor.GetCurrentPos() + new System.Numerics.Vector2(0f, 1f));
        host.Step();
        // This price counts the link still being drawn, where GetBridgeValue above gave that of
        // the placed bridge.
        var withShort = controller.GetBridgeValueWithBuildElements(new BridgeLinkCounter());
        Assert.True(withShort > placed, "the preview adds its price");
        Assert.Equal(Dollars(withShort), ShownPrice());
        builder.UpdateElementEndPointOnPlane(anchor.GetCurrentPos() + new System.Numerics.Vector2(0f, 2f));
        host.Step();
        var withLong = controller.GetBridgeValueWithBuildElements(new BridgeLinkCounter());
        Assert.True(withLong > withShort);
        Assert.Equal(Dollars(withLong), ShownPrice());
        Assert.Empty(errors);
    }

    [Fact]
    public void Back_to_building_from_the_win_screen_brings_the_start_view_back()
    {
        EnterFirstLevelInBuild();
        // The view is given 120 frames before its focus and size are taken as the start values.
        host.Step(120);
        var view = SceneObject.Find("Level")!.GetComponentInChildren<ViewCamera>()!;
        var startFocus = view.focusPoint;
        var startSize = view.orthographicSize;
        BridgeController.instance!.SetBridgeFromSaveData(Solution());
        Find<Button>(LevelBar.CanvasName, LevelBar.DriveName).Click();
        Assert.True(host.StepUntil(() => LevelStateManager.instance!.state == LevelState.Win, 3000), "the run was won");
        // Shows that the drive really moved the view; otherwise the return checked below would
        // pass without any movement.
        Assert.NotEqual(startFocus, view.focusPoint);
        Find<Button>(LevelScreens.WinScreenName, LevelScreens.BuildName).Click();
        // The view gets 60 frames to return, and the focus is then compared within 0.05 units
        // instead of exactly.
        host.Step(60);
        Assert.True(System.Numerics.Vector2.Distance(startFocus, view.focusPoint) < 0.05f, $"back at {view.focusPoint}, the start view is at {startFocus}");
        Assert.Equal(startSize, view.orthographicSize, 2);
        Assert.Empty(errors);
    }

    [Fact]
    public void The_convoy_opens_after_the_normal_win_and_the_win_screen_shows_price_score_and_high_score()
    {
        EnterFirstLevelInBuild();
        var level = TargetManager.instance!.SelectedLevel!;
        // A level without a win in this mode reports -1, which makes the first win below a new
        // record.
        Assert.Equal(-1, level.GetHighScore(SerializedLevel.Mode.Normal));
        Assert.False(Shows(BarExpertDrive.ExpertName));
        Assert.True(Find<Image>(LevelBar.CanvasName, BarExpertDrive.LockedName).SceneObject.ActiveInHierarchy, "the convoy shows locked");

        BridgeController.instance!.SetBridgeFromSaveData(Solution());
        // The bridge isn't changed between the two drives, so this one price feeds both expected
        // scores.
        var price = BridgeController.instance.GetBridgeValue(new BridgeLinkCounter());
        Find<Button>(LevelBar.CanvasName, LevelBar.DriveName).Click();
        // Steps until the level is won, with 3000 as the limit; a run that never wins fails here
        // instead of hanging.
        Assert.True(host.StepUntil(() => LevelStateManager.instance!.state == LevelState.Win, 3000), "the normal run was won");
        host.Step();
        // The expected score is the points for one delivery at this price times the mode's run
        // count, so the same bridge can score differently in the convoy.
        var normalScore = RunScore.DeliveryPoints(price) * LevelController.instance!.GetConfiguration(SerializedLevel.Mode.Normal).runCount;
        // N0 groups the digits and the dollar sign is inserted in front, so 12345 reads "Price:
        // $12,345".
        Assert.Equal("Price: " + price.ToString("N0", CultureInfo.InvariantCulture).Insert(0, "$"), WinLine(WinResults.PriceName));
        Assert.Equal("Score: " + normalScore.ToString("N0", CultureInfo.InvariantCulture), WinLine(WinResults.ScoreName));
        // The level's first win is its record.
        Assert.Equal("New high score: " + normalScore.ToString("N0", CultureInfo.InvariantCulture), RecordLine());
        Assert.Equal(normalScore, level.GetHighScore(SerializedLevel.Mode.Normal));

        // Back to building from the win screen: the convoy drive has opened.
        Find<Button>(LevelScreens.WinScreenName, LevelScreens.BuildName).Click();
        host.Step();
        Assert.Equal(LevelState.Build, LevelStateManager.instance!.state);
        Assert.True(Shows(BarExpertDrive.ExpertName), "the convoy drive is open after the normal win");
        Assert.False(Find<Image>(LevelBar.CanvasName, BarExpertDrive.LockedName).SceneObject.ActiveInHierarchy);
        // This button starts the drive in Expert mode, which the check of currentDifficulty
        // confirms a frame later.
        Find<Button>(LevelBar.CanvasName, BarExpertDrive.ExpertName).Click();
        host.Step();
        Assert.Equal(SerializedLevel.Mode.Expert, LevelController.instance!.currentDifficulty);
        Assert.True(host.StepUntil(() => LevelStateManager.instance!.state == LevelState.Win, 4000), "the convoy was won");
        host.Step();
        var convoyScore = RunScore.DeliveryPoints(price) * LevelController.instance.GetConfiguration(SerializedLevel.Mode.Expert).runCount;
        Assert.Equal("Convoy score: " + convoyScore.ToString("N0", CultureInfo.InvariantCulture), WinLine(WinResults.ScoreName));
        // The record is shared by both modes on this screen, and a tie counts as new. With a
        // normal score of 1000, a convoy score of 1000 expects "New high score: 1,000", while 900
        // expects "High score: 1,000".
        Assert.Equal((convoyScore >= normalScore ? "New high score: " : "High score: ") + Math.Max(convoyScore, normalScore).ToString("N0", CultureInfo.InvariantCulture),
            RecordLine());
        // The convoy win must also raise the level's stored progress to Expert.
        Assert.Equal(SerializedLevel.Mode.Expert, level.progressRecord.done);
        Assert.Empty(errors);
    }
}
