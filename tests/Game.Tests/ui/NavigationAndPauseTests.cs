/*
 * Drives the menu hierarchy and the pause flag through their services. A click on an element
 * changes the path kept by the binding, whose last entry is its Data; the panels show or hide by
 * that entry, and the back button takes it off again. Panels are read after a Host.Step, while the
 * path can be read straight after a click. The pause test counts the notifications a listener gets
 * from the Pauser it asked for.
 */
using Morwick;
using MwInput;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Ui;

public class HierarchyNavigationTests : UiTest
{
    private sealed class Actions : ButtonEventsInputAction
    {
        /// <summary>
        /// Only the press is sent and no release follows, so a listener has to act on the press
        /// itself.
        /// </summary>
        public void Press(ButtonEvent button) => FireButtonEvent(0, button, ButtonPressState.Pressed);
    }

    private sealed class Sounds : InitializationBehaviour, IAudioIdPlayer
    {
        public readonly List<string> played = new();

        public void Play(string audioId) => played.Add(audioId);
    }

    /// <summary>
    /// Set by Build, which each test calls before it reads the path.
    /// </summary>
    private HierarchyUIElementBinding binding = null!;

    private HierarchyUIElement Element(string name) =>
        Make<HierarchyUIElement>(name, e => e.SceneObject.AddComponent<Button>());

    /// <summary>
    /// Returns the child of the object that carries the visibility component, since the child's
    /// active flag is what the tests read. The panel is tied to its element by name.
    /// </summary>
    private SceneObject PanelOf(string element)
    {
        SceneObject panel = null!;
        Make<HierarchyUIElementSelectedVisibility>("panel " + element, v =>
        {
            v.visbleOnElement = element;
            panel = Child(v);
        });
        return panel;
    }

    private void Build() => binding = Make<HierarchyUIElementBinding>("binding", parent: Services);

    [Fact]
    public void PressingAnEarlierElementClosesEverythingOpenedAfterIt()
    {
        Build();
        var a = Element("A");
        var b = Element("B");
        var c = Element("C");
        foreach (var e in new[] { a, b, c }) e.GetComponent<Button>()!.Click();
        Assert.Equal(new[] { a, b, c }, binding.Path);
        a.GetComponent<Button>()!.Click();
        Assert.Equal(new[] { a }, binding.Path);
        Assert.Same(a, binding.Data);
        // Clicking the element that already ends the path neither adds it twice nor closes it.
        a.GetComponent<Button>()!.Click();
        Assert.Equal(new[] { a }, binding.Path);
    }

    [Fact]
    public void BackWalksThePathAndThePanelsFollowWithKeyboardAndGamepad()
    {
        Build();
        var sounds = Make<Sounds>("sounds", parent: Services);
        var actions = Make<Actions>("actions", parent: Services);
        var graphics = Element("Graphics");
        var audio = Element("Audio");
        // This button answers both to its own click and to the B event, and the test uses both
        // ways.
        var back = Make<HierarchyElementBackButton>("back", b =>
        {
            b.SceneObject.AddComponent<Button>();
            b.soundFile = "ui_back";
            b.listenOnButtonEvent = true;
            b.buttonEvent = RiftgateInputActions.ButtonEvent.B;
        });
        var graphicsPanel = PanelOf("Graphics");
        var audioPanel = PanelOf("Audio");
        new SceneObject("EventSystem").AddComponent<EventSystem>();

        // The keyboard's submit on the selected element presses it.
        EventSystem.Current!.SetSelectedGameObject(graphics.SceneObject);
        ExecuteEvents.Execute(graphics.SceneObject, new BaseEventData(EventSystem.Current), ExecuteEvents.SubmitHandler);
        // The path is now Graphics, Audio; only the panel of the last entry shows.
        audio.GetComponent<Button>()!.Click();
        Host.Step(1);
        Assert.False(graphicsPanel.ActiveSelf);
        Assert.True(audioPanel.ActiveSelf);

        // Takes Audio off the path, so Graphics is last again and its panel returns.
        actions.Press(RiftgateInputActions.ButtonEvent.B);
        Host.Step(1);
        Assert.True(graphicsPanel.ActiveSelf);
        Assert.False(audioPanel.ActiveSelf);

        back.GetComponent<Button>()!.Click();
        Host.Step(1);
        Assert.Null(binding.Data);
        Assert.False(graphicsPanel.ActiveSelf);

        // The path is already empty: nothing changes, yet the sound plays. One B press and two
        // clicks make the three sounds below.
        back.GetComponent<Button>()!.Click();
        Assert.Null(binding.Data);
        Assert.Equal(new[] { "ui_back", "ui_back", "ui_back" }, sounds.played);
    }

    [Fact]
    public void DisablingTheBindingStartsAgainFromNoSelection()
    {
        Build();
        var a = Element("A");
        a.GetComponent<Button>()!.Click();
        // Both changes happen before any step, so the path has to be emptied by the switching
        // itself or by the step after it.
        binding.Enabled = false;
        binding.Enabled = true;
        Host.Step(1);
        Assert.Empty(binding.Path);
        Assert.Null(binding.Data);
    }
}

public class PauseTests : UiTest
{
    private sealed class PauseListener : InitializationBehaviour
    {
        public int changes;
        private Pauser? pauser;

        protected override System.Collections.IEnumerable AwakeEx()
        {
            // Asking for the service is all the listener does to hear of its changes;
            // OnServiceChanged then counts them.
            yield return GetService(out pauser);
        }

        protected override void OnServiceChanged() => changes++;
    }

    [Fact]
    public void SettingThePausedFlagToItsValueStillNotifies()
    {
        var pauser = Make<Pauser>("pauser", parent: Services);
        var listener = Make<PauseListener>("listener");
        Host.Step(1);
        // Taken after the first step, so notifications from finding the service do not count.
        int before = listener.changes;
        pauser.isPaused = false;
        Host.Step(1);
        // Each assignment adds exactly one, whether or not the value differs from the one before.
        Assert.Equal(before + 1, listener.changes);
        pauser.isPaused = true;
        Host.Step(1);
        Assert.True(pauser.isPaused);
        Assert.Equal(before + 2, listener.changes);
    }
}
