/*
 * Checks the button that leads to the next campaign target and the buttons that switch between
 * level packs. Start loads a small campaign of two packs; the tests then mark targets as done,
 * select one, step so the buttons catch up, and click. A click sets the waiting target and the
 * scene state at once, while the scene itself changes only in later steps, so the asserts come in
 * that order.
 */
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Game.Tests.Levels;
using Riftbridge.Levels;
using Xunit;

namespace Riftbridge.Game.Tests.Ui;

public class PackButtonTests : CampaignTestBase
{
    /// <summary>
    /// The fourth column names the entry that has to be done first: S and D wait for A, B for S,
    /// and C for B. P1 holds A, S and D, and P2 holds B and C.
    /// </summary>
    private const string Rows =
        "A,T_A,P1,,x,Level\n" +
        "S,T_S,P1,A,,Story\n" +
        "D,T_D,P1,A,x,Level\n" +
        "B,T_B,P2,S,x,Level\n" +
        "C,T_C,P2,B,x,Level\n";

    private SceneState sceneState = null!;

    private void Start()
    {
        // Both scenes are registered with nothing in them, so a load can complete without building
        // content.
        SceneManager.RegisterScene("Boot", _ => { });
        SceneManager.RegisterScene("QuickLoadingScene", _ => { });
        StartCampaign(Rows);
        sceneState = Make<SceneState>("SceneState", null, Services);
        // Starting from Level makes a switch to MainMenu visible in the tests that look for one.
        sceneState.state = SceneState.State.Level;
        Assert.Equal(1, Campaign.SelectedLevelPackage!.id);
    }

    private NextTargetButton NextButton() => Make<NextTargetButton>("next", b => b.SceneObject.AddComponent<Button>(), Services);

    private void Click(Component button)
    {
        button.GetComponent<Button>()!.Click();
    }

    [Fact]
    public void ALockedNextTargetMakesTheButtonDoNothing()
    {
        Start();
        // A is selected but not done, so S, which comes next, is still locked.
        Manager.SetSelectedTarget(T("A"));
        Host.Step(1);
        Click(NextButton());
        Assert.Null(Manager.ToSetOnSceneLoad);
        Host.Step(2);
        Assert.NotEqual("QuickLoadingScene", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void AnUnseenStoryEntryIsTheNextTarget()
    {
        Start();
        T("A").SetDone(SerializedLevel.Mode.Normal);
        Manager.SetSelectedTarget(T("A"));
        Host.Step(1);
        Click(NextButton());
        Assert.Same(T("S"), Manager.ToSetOnSceneLoad);
        // A story entry leaves the state alone, unlike the built-in level in the next test.
        Assert.Equal(SceneState.State.Level, sceneState.state);
        Host.Step(2);
        Assert.Equal("QuickLoadingScene", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void SeenStoryEntriesAreSkippedAndABuiltInLevelGoesThroughTheMenuState()
    {
        Start();
        T("A").SetDone(SerializedLevel.Mode.Normal);
        T("S").SetDone(SerializedLevel.Mode.Normal);
        Manager.SetSelectedTarget(T("A"));
        Host.Step(1);
        Click(NextButton());
        // S follows A in the list but is done, so the search passes over it to D.
        Assert.Same(T("D"), Manager.ToSetOnSceneLoad);
        Assert.Equal(SceneState.State.MainMenu, sceneState.state);
    }

    [Fact]
    public void AfterTheLastTargetNothingIsSelectedButTheQuickLoadingSceneStillLoads()
    {
        Start();
        foreach (var name in new[] { "A", "S", "D", "B" }) T(name).SetDone(SerializedLevel.Mode.Normal);
        Campaign.SelectTargetOnNextSceneLoad(T("C"));
        // Emptied before the click, so a target still waiting from the call above cannot be
        // mistaken for the button's choice.
        Manager.ToSetOnSceneLoad = null;
        Manager.SetSelectedTarget(T("C"));
        Host.Step(1);
        Click(NextButton());
        Assert.Null(Manager.ToSetOnSceneLoad);
        Host.Step(2);
        Assert.Equal("QuickLoadingScene", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void PackButtonsAreInteractableOnlyTowardsAnUnlockedPackAndCycleWithinTheBundle()
    {
        Start();
        var next = Make<CycleLevelPackageButton>("next pack", b => b.SceneObject.AddComponent<Button>(), Services);
        var prev = Make<CycleLevelPackageButton>("prev pack", b =>
        {
            b.SceneObject.AddComponent<Button>();
            b.direction = CycleLevelPackageButton.NextPrev.Prev;
        }, Services);
        Host.Step(2);
        Assert.Equal(1, Campaign.SelectedLevelPackage!.id);
        // B, the first entry of pack 2, waits for S, so that pack is locked; pack 1 has none
        // before it.
        Assert.False(next.GetComponent<Button>()!.Interactable);
        Assert.False(prev.GetComponent<Button>()!.Interactable);

        T("A").SetDone(SerializedLevel.Mode.Normal);
        T("S").SetDone(SerializedLevel.Mode.Normal);
        // The buttons have to be told of the change, and the steps after it let them update.
        Campaign.SetChanged();
        Host.Step(2);
        Assert.True(next.GetComponent<Button>()!.Interactable);
        Click(next);
        Host.Step(2);
        Assert.Equal(2, Campaign.SelectedLevelPackage!.id);
        Assert.True(prev.GetComponent<Button>()!.Interactable);
        // Pack 2 is the last, so the way forward is closed even though the way back is open.
        Assert.False(next.GetComponent<Button>()!.Interactable);
        Click(prev);
        Assert.Equal(1, Campaign.SelectedLevelPackage!.id);
    }
}
