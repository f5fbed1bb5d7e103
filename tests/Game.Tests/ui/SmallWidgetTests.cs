using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Ui;

public class SmallWidgetTests : UiTest
{
    [Fact]
    public void AOneLineTextIsSizedDownToFitTheWidthWhereAWrappedOneWouldTakeTwoLines()
    {
        var text = new SceneObject("box", typeof(RectTransform)).AddComponent<Text>();
        text.FontSize = 24f;
        const string value = "Long steel span! - 2026/12/29 12:03:25";
        // Only 60 percent of the needed width is offered, so the text cannot fit on one line at
        // size 24. The height of 60 still lets the wrapped version keep that size.
        var width = text.MeasureWidth(value) * 0.6f;

        var wrapped = FitTextToBox.SizeFor(text, value, width, 60f, 24f, 10f);
        var single = FitTextToBox.SizeFor(text, value, width, 60f, 24f, 10f, oneLine: true);
        Assert.Equal(24f, wrapped);
        Assert.True(single < wrapped);
        // MeasureWidth uses the component's current font size, so the found size must be set
        // before measuring again.
        text.FontSize = single;
        Assert.True(text.MeasureWidth(value) <= width);
    }

    /// <summary>
    /// Setting a value selects its first match, so "Medium" gives 1 and not 3, and a value outside
    /// the list leaves the index alone. Setting an index is not checked against the list: 10 is
    /// kept and simply has no value.
    /// </summary>
    [Fact]
    public void TheListSelectorKeepsAnyIndexButAnswersOnlyValuesInTheList()
    {
        var list = new SceneObject("list").AddComponent<HorizontalListSelectable>();
        Assert.Null(list.selectedValue);
        var values = new List<string> { "Low", "Medium", "High", "Medium" };
        list.SetValues(values);
        Assert.Equal(0, list.selectedIndex);
        list.selectedValue = "Medium";
        Assert.Equal(1, list.selectedIndex);
        list.selectedValue = "Ultra";
        Assert.Equal(1, list.selectedIndex);
        list.selectedIndex = 10;
        Assert.Null(list.selectedValue);
        // The selector works on the caller's list itself, so an entry added afterwards can be
        // selected at index 4 without another SetValues.
        values.Add("Ultra");
        list.selectedValue = "Ultra";
        Assert.Equal(4, list.selectedIndex);
        // An empty list has no valid position, which is shown as index -1 and a null value.
        list.SetValues(new List<string>());
        Assert.Equal(-1, list.selectedIndex);
        Assert.Null(list.selectedValue);
    }

    /// <summary>
    /// Covers both directions. Typed text reaches the bound name at once, while a change to the
    /// name needs a frame to show in the field.
    /// </summary>
    [Fact]
    public void TheNameFieldShowsTheBoundNameAndWritesTypedTextBack()
    {
        var name = new Name { name = "Ada" };
        var binding = Make<RootBinding<Name>>("name", parent: Services);
        binding.SetImmediate(name);
        // The InputField is added in the callback, so it is on the object by the time the name
        // field looks for it.
        var field = Make<NameInputField>("field", f => f.SceneObject.AddComponent<InputField>());
        Host.Step(1);
        var input = field.GetComponent<InputField>()!;
        Assert.Equal("Ada", input.Text);

        // What the player types is the name; the field's echo of the name changes nothing back.
        input.Text = "Bob";
        Assert.Equal("Bob", name.name);
        // The changing flag must be down again after the edit, or later updates could be taken for
        // echoes.
        Assert.False(field.isChanging);
        name.name = "Cy";
        Host.Step(1);
        Assert.Equal("Cy", input.Text);
        Assert.Equal("Cy", name.name);

        var seen = new List<bool>();
        field.RegisterOnMousePointerEnterOrLeaveEventHandler((_, inside) => seen.Add(inside));
        field.OnPointerEnter(new PointerEventData(null!));
        field.OnPointerExit(new PointerEventData(null!));
        Assert.Equal(new[] { true, false }, seen);
    }

    /// <summary>
    /// Equal heights count as fitting, so 300 in 300 hides the bar.
    /// </summary>
    [Theory]
    [InlineData(100f, 300f, true)]
    [InlineData(300f, 300f, false)]
    [InlineData(300f, 100f, false)]
    public void TheScrollbarShowsOnlyWhileTheContentOverflows(float containerHeight, float contentHeight, bool shown)
    {
        var root = new SceneObject("root", typeof(RectTransform));
        var container = (RectTransform)new SceneObject("container", typeof(RectTransform), root.Transform).Transform;
        var content = (RectTransform)new SceneObject("content", typeof(RectTransform), container).Transform;
        var bar = new SceneObject("bar", root.Transform);
        var visibility = root.AddComponent<VerticalScrollbarVisibility>();
        visibility.scrollbar = bar;
        visibility.container = container;
        visibility.content = content;
        container.SizeDelta = new System.Numerics.Vector2(100f, containerHeight);
        content.SizeDelta = new System.Numerics.Vector2(100f, contentHeight);
        Host.Step(1);
        // The bar is still on in each case, even where the content fits. It is the size change of
        // the root below that makes the component compare the heights.
        Assert.True(bar.ActiveSelf);
        ((RectTransform)root.Transform).SizeDelta = new System.Numerics.Vector2(50f, 50f);
        Host.Step(1);
        Assert.Equal(shown, bar.ActiveSelf);
    }

    /// <summary>
    /// The element starts out ignored because the bound flag is false. Two frames are allowed for
    /// the flag to pass through the visibility to the layout element.
    /// </summary>
    [Fact]
    public void TheLayoutIgnoresAnElementUntilItsVisibilityShows()
    {
        var flag = Make<RootBinding<bool>>("flag", parent: Services);
        var visibility = Make<BoolVisibility>("visibility", parent: Services);
        var ignore = Make<IgnoreLayoutWithVisibility>("element", e => e.SceneObject.AddComponent<LayoutElement>());
        var layout = ignore.GetComponent<LayoutElement>()!;
        Host.Step(1);
        Assert.True(layout.IgnoreLayout);
        flag.SetImmediate(true);
        Host.Step(2);
        Assert.True(visibility.IsVisible);
        Assert.False(layout.IgnoreLayout);
    }

    /// <summary>
    /// Ready is not enough to finish the wait; only Loaded ends it. After a reset, starting again
    /// with loading complete must answer Done without a frame in between.
    /// </summary>
    [Fact]
    public void WaitingForTheLoadingSequenceEndsAtOnceWhenItHasLoaded()
    {
        var loading = Make<LoadingManager>("loading", parent: Services);
        var wait = Make<WaitForLoadingManager>("wait");
        wait.StartSyncronization();
        Host.Step(3);
        Assert.Equal(SyncState.Sync, wait.SyncState);
        loading.SetLoadingState(LoadingManager.LoadingState.Ready);
        Host.Step(1);
        Assert.Equal(SyncState.Sync, wait.SyncState);
        loading.SetLoadingState(LoadingManager.LoadingState.Loaded);
        Host.Step(1);
        Assert.Equal(SyncState.Done, wait.SyncState);
        wait.InterruptAndResetSyncronization();
        wait.StartSyncronization();
        Assert.Equal(SyncState.Done, wait.SyncState);
    }

    /// <summary>
    /// Takes the place of the sound player and keeps the ids in the order they were played.
    /// </summary>
    private sealed class Sounds : InitializationBehaviour, IAudioIdPlayer
    {
        public readonly List<string> played = new();

        public void Play(string audioId) => played.Add(audioId);
    }

    [Fact]
    public void AClickPlaysTheButtonsSound()
    {
        var sounds = Make<Sounds>("sounds", parent: Services);
        // The sound component is added and named in the callback, before the button is complete.
        var button = Make<Button>("button", b => b.SceneObject.AddComponent<OnButtonSound>().soundFile = "click", Services);
        button.Click();
        Assert.Equal(new[] { "click" }, sounds.played);
        // Without a Button on the same object the component must stay quiet and log no error.
        Make<OnButtonSound>("no button").soundFile = "none";
        Assert.Empty(Errors);
    }

    /// <summary>
    /// An on/off source for the visibility test. Each assignment raises the event, even when the
    /// value stays the same.
    /// </summary>
    private sealed class Switch : InitializationBehaviour, IOnOffStateChangeable
    {
        private bool on;

        public event Action? StateChanged;

        public bool state
        {
            get => on;
            set
            {
                // Stored before the event is raised, so that listeners reading the state see the
                // new value.
                on = value;
                StateChanged?.Invoke();
            }
        }

        public bool allowInvert => true;
    }

    [Fact]
    public void ConditionVisibilitiesFollowTheirCondition()
    {
        var source = Make<Switch>("switch", parent: Services);
        // Filled by the callbacks that Make runs below. Each child's active state shows what its
        // visibility component decided.
        SceneObject onChild = null!, enabledChild = null!, playingChild = null!, debugChild = null!, notchChild = null!;
        Make<OnOffStateChangeableOnVisibility>("on", v => onChild = Child(v));
        Make<OnEnableVisibility>("enabled", v => enabledChild = Child(v));
        Make<IsApplicationPlayingVisibility>("playing", v => playingChild = Child(v));
        Make<DebugBuildVisibility>("debug", v => debugChild = Child(v));
        Make<Configuration>("configuration", parent: Services);
        Make<IsIPhoneXVisibility>("notch", v => notchChild = Child(v));
        Host.Step(1);
        Assert.False(onChild.ActiveSelf);
        source.state = true;
        Host.Step(1);
        Assert.True(onChild.ActiveSelf);
        Assert.True(enabledChild.ActiveSelf);
        Assert.True(playingChild.ActiveSelf);
        // Compared with the component's own answer, so the test holds in debug and release builds
        // alike.
        Assert.Equal(DebugBuildVisibility.IsDebugBuild, debugChild.ActiveSelf);
        Assert.False(notchChild.ActiveSelf);
    }

    /// <summary>
    /// Both conditions must be true for the hint to show.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void TheMouseHintShowsWhileAMouseIsPresentAndMouseInputIsOn(bool present, bool mouseInput, bool shown)
    {
        var input = new SceneObject("input");
        // The manager stays inactive until its mouse setting is in place.
        input.SetActive(false);
        input.AddComponent<MwInput.InputManager>().mouseEnabled = mouseInput;
        input.SetActive(true);
        Input.State.MousePresent = present;
        SceneObject child = null!;
        var visibility = Make<MousePresentVisibility>("mouse", v => child = Child(v));
        Host.Step(2);
        Assert.Equal(shown, child.ActiveSelf);
        Assert.Equal(mouseInput, visibility.Enabled);
        // With mouse input off the visibility component is itself disabled, so it would not follow
        // a change. The flip below is tested only for the cases where it is enabled.
        if (!mouseInput) return;
        Input.State.MousePresent = !present;
        Host.Step(2);
        Assert.Equal(!present, child.ActiveSelf);
    }
}
