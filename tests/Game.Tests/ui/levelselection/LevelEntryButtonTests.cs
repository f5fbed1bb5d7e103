/*
 * Checks how a press on a level entry becomes a selection, a fade or a scene load. Start registers
 * scenes whose load callbacks only count, opens a two-level campaign and makes the fader; Entry
 * then builds a button bound to one level, and Press clicks it. The outcome is read from
 * Manager.SelectedTarget, the fader's state and the two counters. Frames must be stepped between
 * building an entry and pressing it, and again before a load is counted.
 */
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Game.Tests.Levels;
using Riftbridge.Levels;
using Xunit;

namespace Riftbridge.Game.Tests.Ui.LevelSelection;

/// <summary>The level entries: select on the first press, start on a press of the selected unlocked level.</summary>
public class LevelEntryButtonTests : CampaignTestBase
{
    /// <summary>
    /// B names A in its fourth column, so at the start A can be played and B is locked until A is
    /// done.
    /// </summary>
    private const string Rows =
        "A,T_A,P1,,x,Level\n" +
        "B,T_B,P1,A,x,Level\n";

    private SceneFader fader = null!;
    private int levelLoads;
    private int quickLoads;

    /// <summary>
    /// Must run first in a test: the scenes have to be known by name before a button loads one, and
    /// the entries need the campaign's targets.
    /// </summary>
    private void Start()
    {
        SceneManager.RegisterScene("Menu", _ => { });
        SceneManager.RegisterScene(SelectOrStartLevelButton.LevelSceneName, _ => levelLoads++);
        SceneManager.RegisterScene(SceneManagement.quickLoadingSceneName, _ => quickLoads++);
        StartCampaign(Rows);
        fader = Make<SceneFader>("Fader", null, Services);
        Host.Step(2);
    }

    /// <summary>An entry bound to <paramref name="target"/> with its level binding and the given button.</summary>
    private TButton Entry<TButton>(string target) where TButton : MwButton => Make<TButton>("Entry " + target, b =>
    {
        b.SceneObject.AddComponent<ATargetRootBinding>().SetImmediate(T(target));
        b.SceneObject.AddComponent<ATargetToALevelTargetBinding>();
        b.SceneObject.AddComponent<Button>();
    }, Services);

    private static void Press(Component entry) => entry.GetComponent<Button>()!.Click();

    [Fact]
    public void TheFirstPressSelectsAndASecondPressOnTheSelectedUnlockedLevelFadesIntoIt()
    {
        Start();
        var a = Entry<SelectOrStartLevelButton>("A");
        var b = Entry<SelectOrStartLevelButton>("B");
        Host.Step(3);

        Press(a);
        Assert.Same(T("A"), Manager.SelectedTarget);
        Assert.Equal(SceneFader.State.FadedIn, fader.state);

        // Moving the selection to B makes the next press on A a first press again, so it only
        // selects and the fader stays FadedIn.
        Press(b);
        Assert.Same(T("B"), Manager.SelectedTarget);
        Press(a);
        Assert.Same(T("A"), Manager.SelectedTarget);
        Host.Step(2);
        Assert.Equal(SceneFader.State.FadedIn, fader.state);

        // A is now both selected and unlocked, so this press starts the fade. The load follows
        // some frames later, hence the wait of up to 60 steps.
        Press(a);
        Assert.Equal(SceneFader.State.FadingOut, fader.state);
        Host.StepUntil(() => levelLoads > 0, 60);
        Assert.Equal(1, levelLoads);
    }

    [Fact]
    public void ALockedLevelIsSelectedButNeverStarted()
    {
        Start();
        var b = Entry<SelectOrStartLevelButton>("B");
        Host.Step(3);
        Press(b);
        // The second press is the one that would start an unlocked level; 30 frames then leave
        // time for a wrongly started fade to show.
        Press(b);
        Assert.Same(T("B"), Manager.SelectedTarget);
        Host.Step(30);
        Assert.Equal(SceneFader.State.FadedIn, fader.state);
        Assert.Equal(0, levelLoads);
    }

    [Fact]
    public void EnteringALockedLevelInOnePressSelectsItLogsAndStaysInTheMenu()
    {
        Start();
        var b = Entry<CanvasEnterLevelButton>("B");
        var a = Entry<CanvasEnterLevelButton>("A");
        Host.Step(3);

        // This button enters in a single press, so the lock is met at once: B still becomes the
        // selection, but an error is logged and no scene loads.
        Press(b);
        Assert.Same(T("B"), Manager.SelectedTarget);
        Assert.Contains("Level is not Unlocked!", Errors);
        Host.Step(30);
        Assert.Equal(0, quickLoads);

        Press(a);
        Assert.Same(T("A"), Manager.SelectedTarget);
        Host.StepUntil(() => quickLoads > 0, 60);
        Assert.Equal(1, quickLoads);
    }

    [Fact]
    public void ALockedLevelsToggleBecomesUsableWhenItsPreLevelIsDoneAndSwitchingItOnSelectsIt()
    {
        Start();
        var entry = Make<SelectTargetButton>("Entry B", s =>
        {
            s.SceneObject.AddComponent<ATargetRootBinding>().SetImmediate(T("B"));
            s.SceneObject.AddComponent<Toggle>();
        }, Services);
        Host.Step(3);
        var toggle = entry.GetComponent<Toggle>()!;
        Assert.False(toggle.Interactable);

        // A's new state reaches B's toggle after SetChanged and a few frames. Unlocking alone
        // selects nothing; only switching the toggle on does.
        T("A").SetDone(SerializedLevel.Mode.Normal);
        Targets.SetChanged();
        Host.Step(3);
        Assert.True(toggle.Interactable);
        Assert.Null(Manager.SelectedTarget);

        toggle.IsOn = true;
        Assert.Same(T("B"), Manager.SelectedTarget);
    }
}
