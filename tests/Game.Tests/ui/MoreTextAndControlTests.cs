/*
 * Checks text, font, scroll, selection and world-follower components by building each in a scene
 * and reading the result from the component or from the engine Text beside it. The private
 * subclasses fill the protected hooks: they turn services into a string or colour, or count calls.
 * Services such as the words and the localizer go under Services, the component under test finds
 * them there, and Host.Step gives it time to do so. Where a test asserts without a step, the
 * result has to be there as soon as the object is made or the handler returns.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;
using Xunit;
using EngineText = Riftbridge.Engine.UI.Text;

namespace Riftbridge.Game.Tests.Ui;

public class MoreTextAndControlTests : UiTest
{
    /// <summary>A plain component: found by the name of its object.</summary>
    private sealed class Word : ScriptBehaviour
    {
        public string word = "";
    }

    private sealed class Joined : UIText2<Word, Localizer>
    {
        /// <summary>
        /// This literal holds a backslash followed by an n, not a line break. The test expects a
        /// real line break in the Text, so the base class has to convert the escape after this
        /// method returns.
        /// </summary>
        protected override string? GetText(Word first, Localizer second) => first.word + "\\n" + second.Text("LC_A");
    }

    private sealed class Three : UIText3<Word, Word, Word>
    {
        protected override string? GetText(Word first, Word second, Word third) => first.word + second.word + third.word;
    }

    private sealed class Tinted : UITextColor<Word>
    {
        protected override Color GetColor(Word service) => service.word == "red" ? new Color(1f, 0f, 0f) : new Color(0f, 0f, 1f);
    }

    /// <summary>
    /// A table line is a key, a tab, the text and a CRLF, so the default table gives LC_A the text
    /// "apple".
    /// </summary>
    private ConfigurableLocalizer Localizer(string table = "LC_A\tapple\r\n") => Make<ConfigurableLocalizer>("Localizer", l =>
        l.localisations = new[] { new ConfigurableLocalizer.LanguageNameAndTextFile { name = "English", textFile = table } }, Services);

    private static T OnText<T>(string name) where T : Component =>
        Make<T>(name, t => t.SceneObject.AddComponent<EngineText>());

    [Fact]
    public void TextsOfSeveralServicesFindEachByItsName()
    {
        Localizer();
        Make<Word>("first", w => w.word = "one", Services);
        Make<Word>("second", w => w.word = "two", Services);
        Make<Word>("third", w => w.word = "red", Services);
        var joined = Make<Joined>("joined", j =>
        {
            j.SceneObject.AddComponent<EngineText>();
            // Only the Word needs a name, since three of them exist. The one Localizer is left to
            // be found by its type.
            j.service1Name = "second";
        });
        var three = Make<Three>("three", t =>
        {
            t.SceneObject.AddComponent<EngineText>();
            // The names run against the order in which the words were made: "red", "two" and "one"
            // join to "redtwoone". A lookup that ignored the names could not give this string.
            t.service1Name = "third";
            t.service2Name = "second";
            t.service3Name = "first";
        });
        var tinted = Make<Tinted>("tinted", t =>
        {
            t.SceneObject.AddComponent<EngineText>();
            // The object "third" holds the word "red", so GetColor takes its red branch; either of
            // the other two words would give blue.
            t.serviceName = "third";
        });
        Host.Step(1);
        Assert.Equal("two\napple", joined.GetComponent<EngineText>()!.Value);
        Assert.Equal("redtwoone", three.GetComponent<EngineText>()!.Value);
        Assert.Equal(new Color(1f, 0f, 0f), tinted.GetComponent<EngineText>()!.Color);
    }

    private sealed class Network : InitializationBehaviour, IGamersNetworkName
    {
        public string displayName => "Play Hub";
    }

    [Fact]
    public void TheGameServicesNameIsPutInOrAWarningSaysWhyNot()
    {
        Localizer("LC_SignIn\tSign in to {GamersNetworkName}\r\n");
        var text = Make<LocalizedTextReplaceGamersNetworkName>("text", t =>
        {
            t.SceneObject.AddComponent<EngineText>();
            t.key = "LC_SignIn";
            t.upperCase = true;
        });
        // No network name exists yet, so the placeholder stays in the text and is upper-cased with
        // the rest, and a warning is logged.
        Host.Step(1);
        Assert.Equal("SIGN IN TO {GAMERSNETWORKNAME}", text.text);
        Assert.Contains(Warnings, w => w.StartsWith("No GamersNetwork implementation available", StringComparison.Ordinal));
        Make<Network>("network", parent: Services);
        // The text is refreshed by hand, so no step is needed for the new service to show. "Play
        // Hub" comes out as "PLAY HUB", so the upper-casing covers the inserted name too.
        text.UpdateText();
        Assert.Equal("SIGN IN TO PLAY HUB", text.text);
    }

    [Fact]
    public void TheNamedFontIsSetAndAnUnknownNameKeepsTheFont()
    {
        var font = new Font("/fonts/title.ttf", 32, Array.Empty<int>());
        var fonts = new SceneObject("fonts").AddComponent<TextMeshFonts>();
        // The font is registered before either text is made. No step follows, so the lookup has to
        // succeed while the component is being made.
        fonts.fontReferences.Add(new TextMeshFonts.FontReference { fontName = "Title", font = font });
        var titled = Make<SetTextMeshFont>("title", t =>
        {
            t.SceneObject.AddComponent<EngineText>();
            t.fontName = "Title";
        });
        var unknown = Make<SetTextMeshFont>("other", t =>
        {
            t.SceneObject.AddComponent<EngineText>();
            t.fontName = "Missing";
        });
        Assert.Same(font, titled.GetComponent<EngineText>()!.Font);
        Assert.Equal("", unknown.GetComponent<EngineText>()!.FontName);
    }

    [Fact]
    public void ScrollViewsReportTheStartOfADragAndAWheelStep()
    {
        int began = 0;
        var view = new SceneObject("view", typeof(RectTransform));
        // The view is inactive while it is wired up, so the content and the callback are in place
        // before it becomes active.
        view.SetActive(false);
        var scroll = view.AddComponent<MwScrollRect>();
        scroll.Content = (RectTransform)new SceneObject("content", typeof(RectTransform), view.Transform).Transform;
        scroll.onBeginDrag = () => began++;
        view.SetActive(true);
        // The handlers are called directly, so no event system is passed; the same data serves the
        // drags and the wheel step.
        var data = new PointerEventData(null!) { Button = PointerButton.Left };
        scroll.OnBeginDrag(data);
        scroll.OnScroll(data);
        // One count comes from the drag and one from the wheel step, which reports through the
        // same callback.
        Assert.Equal(2, began);
        // No viewport was assigned, so the view's own transform has to stand in for it.
        Assert.Same(view.Transform, scroll.viewRect);

        var bar = new SceneObject("bar", typeof(RectTransform)).AddComponent<MwScrollBar>();
        // The bar shares the counter with the view, so its drag takes it from 2 to 3.
        bar.onBeginDrag = () => began++;
        bar.OnBeginDrag(data);
        Assert.Equal(3, began);
    }

    private sealed class SelectRecorder : MwSelectable
    {
        public int selected;

        /// <summary>
        /// Counts only what the base class passes on from OnSelect, so a call it holds back leaves
        /// the number as it was.
        /// </summary>
        protected override void _OnSelect(BaseEventData eventData) => selected++;
    }

    [Fact]
    public void ASelectionIsReportedOnlyWhileTheObjectIsActive()
    {
        var recorder = Make<SelectRecorder>("selectable", s => s.SceneObject.AddComponent<Selectable>());
        var events = new SceneObject("events").AddComponent<EventSystem>();
        events.SetSelectedGameObject(recorder.SceneObject);
        Assert.Equal(1, recorder.selected);
        // A direct call counts again although the object is already selected: the base filters by
        // active state, not by repetition.
        recorder.OnSelect(new BaseEventData(events));
        Assert.Equal(2, recorder.selected);
        // From here OnSelect must stop before _OnSelect, which keeps the count at 2.
        recorder.SceneObject.SetActive(false);
        recorder.OnSelect(new BaseEventData(events));
        Assert.Equal(2, recorder.selected);
    }

    [Fact]
    public void AFollowerStaysOverItsWorldObject()
    {
        // Fixes the aspect at 4:3, which the expected pixels depend on: a half-height of 5 gives a
        // half-width of 5 * 800 / 600 = 6.67.
        Screen.Width = 800;
        Screen.Height = 600;
        var world = new SceneObject("world camera").AddComponent<Camera>();
        world.Orthographic = true;
        world.OrthographicSize = 5f;
        world.Transform.Position = new Vector3(0f, 0f, -10f);
        var gui = new SceneObject("gui camera").AddComponent<Camera>();
        gui.Orthographic = true;
        // With a half-height of 300 and its centre at (400, 300), this camera sees exactly 800 by
        // 600 units from the origin, so one unit is one pixel. That is why the follower's own X
        // must equal the screen X.
        gui.OrthographicSize = 300f;
        gui.Transform.Position = new Vector3(400f, 300f, -10f);
        var target = new SceneObject("target").Transform;
        target.Position = new Vector3(2.5f, 0f, 0f);
        var follower = new SceneObject("label").AddComponent<UIWorldObjectFollower>();
        follower.target = target;
        follower.SetCameras(gui, world);
        Host.Step(1);
        // 2.5 of the world camera's 6.67 half-width right of the middle of 800 pixels.
        Assert.Equal(550f, follower.targetScreenPosition.X, 2);
        // The target is level with the world camera, so it lands at half of the 600 pixels.
        Assert.Equal(300f, follower.targetScreenPosition.Y, 2);
        Assert.Equal(550f, follower.Transform.Position.X, 2);
    }
}
