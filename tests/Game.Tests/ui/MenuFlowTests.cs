/*
 * Checks the menu's flow around the layers: which backdrop animation belongs to a page change,
 * what the back key and the exit buttons do, how layer states drive an animator, and how scenes
 * are left or restarted. The backdrop tests prepare a campaign with a single target, whose
 * progress decides which configuration rows count. The other tests act through clicks, keys or
 * layer changes and read the layer manager, the active scene or the log.
 */
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Animation;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Xunit;

namespace Riftbridge.Game.Tests.Ui;

public class MenuFlowTests : UiTest
{
    private static BackgroundSceneAnimationConfiguration Row(string name, string from, string to, int threshold, int scene = 0) =>
        new() { name = name, fromScreenState = from, toScreenState = to, progressThreshold = threshold, aniScene = scene };

    /// <summary>A campaign whose last unlocked target is <paramref name="last"/>.</summary>
    private LevelPackageHandler Campaign(ATargetInfo last)
    {
        var handler = Make<LevelPackageHandler>("packs", parent: Services);
        // Removes any built-in targets, so the given one is the only target and therefore the
        // last.
        handler.allBuiltInTargets.Clear();
        handler.allBuiltInTargets.Add(last);
        return handler;
    }

    private LayerStateBackgroundSceneSetter Setter(params BackgroundSceneAnimationConfiguration[] rows)
    {
        Make<LoadingManager>("loading", parent: Services);
        return Make<LayerStateBackgroundSceneSetter>("backdrop setter", s => s.menuConfigurations = rows);
    }

    /// <summary>
    /// Uses the index for the name and both numbers, so the campaign's progress equals the index
    /// passed in.
    /// </summary>
    private static BuiltInLevelTargetInfo Level(int index) =>
        new("Level" + index, index.ToString(System.Globalization.CultureInfo.InvariantCulture), null, null, index, index, LevelGameplayType.Normal);

    /// <summary>
    /// The threshold is inclusive: with the second row at 20, progress 20 and 25 choose late, while
    /// 19 reaches only the row at 0.
    /// </summary>
    [Theory]
    [InlineData(25, "late")]
    [InlineData(20, "late")]
    [InlineData(19, "early")]
    public void TheRowWithTheHighestReachedThresholdIsChosen(int progress, string expected)
    {
        MenuLayers();
        Campaign(Level(progress));
        var setter = Setter(Row("early", "Start", "LevelSelection", 0), Row("late", "Start", "LevelSelection", 20));
        Assert.True(setter.GetMenuConfiguration("Start", "LevelSelection", out var row));
        Assert.Equal(expected, row!.name);
        Assert.Same(row, setter.currentConfiguration);
    }

    [Fact]
    public void RowsFromTheExactPageWinOverRowsFromAnyPage()
    {
        MenuLayers();
        Campaign(Level(40));
        // With progress 40 both rows are reached. The exact row must win although it comes second
        // and has the lower threshold.
        var setter = Setter(Row("any", "Any", "Options", 30), Row("exact", "Start", "Options", 0));
        Assert.True(setter.GetMenuConfiguration("Start", "Options", out var row));
        Assert.Equal("exact", row!.name);
        Assert.True(setter.GetMenuConfiguration("LevelSelection", "Options", out row));
        Assert.Equal("any", row!.name);
        // No row leads to Credits, so the lookup fails and sets the out value to null.
        Assert.False(setter.GetMenuConfiguration("Start", "Credits", out row));
        Assert.Null(row);
    }

    [Fact]
    public void TheStoryPageTakesTheSceneNamedByTheStoryEntry()
    {
        MenuLayers();
        Campaign(new StoryTargetInfo("Story3", "3", null, null, 4, 3));
        var first = Row("story a", "Any", "Story", 0, 1);
        // The story entry names scene 3. Coming from Start, this row matches it and is chosen over
        // the Any row, which names scene 1.
        var matching = Row("story b", "Start", "Story", 0, 3);
        var setter = Setter(first, matching);
        Assert.True(setter.GetMenuConfiguration("Start", "Story", out var row));
        Assert.Same(matching, row);
        // From another page only the first row is considered: it takes the entry's scene and keeps it.
        Assert.True(setter.GetMenuConfiguration("LevelSelection", "Story", out row));
        Assert.Same(first, row);
        Assert.Equal(3, first.aniScene);
    }

    [Fact]
    public void TheBackKeyAsksBeforeExitingOnlyWhileNoWindowIsOpen()
    {
        var manager = MenuLayers();
        Make<AndroidExitConfirmationOnBackButton>("back key");
        Host.Step(1);
        PressEscape();
        // The question opens without pushing the closed state, so nothing is left on the stack.
        Assert.Equal("ExitConfirmation", manager.GetLayerState("Windows"));
        Assert.False(manager.HasSomethingOnStack("Windows"));

        manager.Set("Windows", "Options");
        // With Options open the key must change nothing here.
        PressEscape();
        Assert.Equal("Options", manager.GetLayerState("Windows"));
    }

    /// <summary>
    /// Holds the key for one step and releases it for another, so a second call counts as a new
    /// press.
    /// </summary>
    private void PressEscape()
    {
        Input.State.SetKey(KeyCode.Escape, true);
        Host.Step(1);
        Input.State.SetKey(KeyCode.Escape, false);
        Host.Step(1);
    }

    [Fact]
    public void TheLaterOfTwoHoldingEntriesSetsTheAnimatorParameter()
    {
        var manager = MenuLayers();
        var animator = new SceneObject("office").AddComponent<Animator>();
        var controller = new AnimatorController("office");
        controller.AddParameter("room", AnimatorControllerParameterType.Int);
        controller.AddLayer("Base Layer").AddState("Idle");
        animator.RuntimeAnimatorController = controller;
        // At first the entries for Start and for the closed Windows layer both hold, and the later
        // one sets 2. After the changes to Story and Options only the third holds, which gives 3.
        Make<LayerStateAnimatorIntSetter>("setter", s => s.animatorConfigs.Add(new LayerStateAnimatorIntSetter.LayerStateAnimatorConfig
        {
            animator = animator,
            configs = new()
            {
                new() { layerState = new LayerState("Screens", "Start"), key = "room", value = 1 },
                new() { layerState = new LayerState("Windows", ""), key = "room", value = 2 },
                new() { layerState = new LayerState("Screens", "Story"), key = "room", value = 3 },
            },
        }));
        Host.Step(1);
        Assert.Equal(2, animator.GetInteger("room"));
        manager.Set("Screens", "Story");
        manager.Set("Windows", "Options");
        Host.Step(1);
        Assert.Equal(3, animator.GetInteger("room"));
    }

    [Fact]
    public void ExitButtonsQuitAndTheAdjustButtonOpensTheAdjustScene()
    {
        // Both scenes are built in code; the marker object proves that the adjust scene was really
        // built and not only named.
        SceneManager.RegisterScene("Boot", _ => { });
        SceneManager.RegisterScene("AdjustScreen", _ => new SceneObject("adjust marker"));
        var exit = Make<ExitGameButton>("exit", b => b.SceneObject.AddComponent<Button>());
        exit.GetComponent<Button>()!.Click();
        Assert.True(Application.QuitRequested);
        var adjust = Make<AdjustScreenButton>("adjust", b => b.SceneObject.AddComponent<Button>());
        adjust.GetComponent<Button>()!.Click();
        // The scene is read only after a step, which lets the load finish.
        Host.Step(1);
        Assert.Equal("AdjustScreen", SceneManager.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("adjust marker"));
    }

    [Fact]
    public void AnExitButtonThatAsksOpensTheQuestionOnTheStackAndOneThatDoesNotQuits()
    {
        var layers = Make<LayerManager>("Layers", l => l.layers.AddRange(new[] { "Screens", "Windows" }), Services);
        // Gives the question something to cover, so the push can be seen as Tips on the stack.
        layers.Set("Windows", "Tips");
        var exit = Make<ExitButton>("exit", b =>
        {
            b.SceneObject.AddComponent<Button>();
            b.askLayer = "Windows";
            b.askState = "ExitConfirmation";
        });
        Host.Step(1);
        exit.GetComponent<Button>()!.Click();
        Assert.False(Application.QuitRequested);
        Assert.True(layers.IsSet("Windows", "ExitConfirmation"));
        Assert.Equal("Tips", layers.TopOfStack("Windows"));

        // With no layer to ask on, the same button quits at once.
        exit.askLayer = "";
        exit.GetComponent<Button>()!.Click();
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void LeavingForAnUnregisteredSceneIsReported()
    {
        var leave = Make<ExitLevelButton>("leave", b => b.SceneObject.AddComponent<Button>());
        // The test registers no scenes, so the click cannot load the loading scene and has to end
        // in a logged error instead of an exception.
        leave.GetComponent<Button>()!.Click();
        Assert.Contains(Errors, e => e.StartsWith("Scene \"QuickLoadingScene\" is not registered", StringComparison.Ordinal));
    }

    [Fact]
    public void ARestartKeepsItsOwnObjectAndLoadsTheBootScene()
    {
        // One marker per scene shows what survives: the menu's object must be gone, while the log
        // confirms that the restarter itself was spared.
        SceneManager.RegisterScene("Boot", _ => new SceneObject("boot marker"));
        SceneManager.RegisterScene("MainMenu", _ => new SceneObject("menu object"));
        SceneManager.LoadScene("MainMenu");
        var restarter = new SceneObject("restarter").AddComponent<AppRestarter>();
        restarter.Restart(0f);
        // The restart runs over several frames even with a delay of zero, so the host is stepped
        // before the result is read.
        Host.Step(4);
        Assert.Equal("Boot", SceneManager.ActiveScene.Name);
        Assert.Null(SceneObject.Find("menu object"));
        Assert.Contains(Infos, i => i.StartsWith("Leaving restarter alive.", StringComparison.Ordinal));
    }
}
