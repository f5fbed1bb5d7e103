using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using EngineText = Riftbridge.Engine.Text;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// The story screen of the main menu, shown while the "Screens" layer shows "Story": the story step's title, the
/// story dialog over the office (its text typed by the typewriter, a click on the text shows the rest at once)
/// with the answer buttons of its layout, and Skip, which ends the story. The dialogs come from the office's story
/// states behind the screen, which hand each answer on to the next line and end the story after the last.
/// Sizes are pixels of the 1280x720 reference page.
/// </summary>
public static class StoryScreen
{
    public const string State = StoryManager.StoryScreen;
    public const string DialogName = "StoryDialog";
    public const string TextName = "StoryText";
    public const string ExpediteName = "Expedite";
    public const string SkipName = "Skip";
    public const string AnswerName = "Answer";

    public static readonly Color32 DialogColor = new(236, 228, 206, 245);
    public static readonly Color32 DialogTextColor = new(30, 34, 48, 255);

    public static readonly Rect TitleRect = new(240, 620, 800, 70);
    public static readonly Rect SkipRect = new(1060, 630, 200, 60);
    public static readonly Rect DialogRect = new(140, 40, 1000, 360);
    /// <summary>The text inside the dialog; the answers go below it.</summary>
    public static readonly Rect TextRect = new(30, 190, 940, 150);

    /// <summary>Where each layout puts its answer buttons inside the dialog.</summary>
    public static Rect[] AnswerRects(StoryDialofFormatType format) => format switch
    {
        StoryDialofFormatType.SHORT1BUTTON => [new(380, 40, 240, 70)],
        StoryDialofFormatType.SHORT2BUTTONS => [new(230, 40, 240, 70), new(530, 40, 240, 70)],
        StoryDialofFormatType.LONG2ANSWERS => [new(30, 100, 940, 64), new(30, 20, 940, 64)],
        _ => [new(30, 128, 940, 50), new(30, 74, 940, 50), new(30, 20, 940, 50)],
    };

    /// <summary>Builds the screen under the menu's reference page; returns its content.</summary>
    public static RectTransform Build(Transform page)
    {
        var content = MenuWidgets.LayerPage(page, StoryManager.ScreensLayer, State);
        var title = MenuWidgets.Label(content, "", TitleRect, 48);
        MenuWidgets.Button<EndStoryButton>(content, SkipName, SkipRect, "LC_Story_Skip");

        var dialog = MenuWidgets.Box(content, DialogName, DialogRect);
        dialog.SceneObject.SetActive(false);
        dialog.SceneObject.AddComponent<StoryDialogVisibility>();
        var window = MenuWidgets.Fill(dialog, "Window");
        window.SceneObject.AddComponent<Image>().Color = DialogColor;
        var typewriter = DialogText(window);
        var expedite = MenuWidgets.Button<ExpediteTextTypeWriterButton>(window, ExpediteName, TextRect, "", b =>
        {
            b.uiTextTypeWriter = typewriter;
            b.expediteTutorial = false;
        });
        // Over the text and see-through: a click anywhere on the text shows the rest of it.
        expedite.GetComponent<Image>()!.Color = new Color32(0, 0, 0, 0);
        foreach (var format in Enum.GetValues<StoryDialofFormatType>()) Answers(window, format);
        dialog.SceneObject.SetActive(true);

        // The office's story states show the dialogs; the screen names the step and closes the dialog when it goes.
        title.SceneObject.SetActive(false);
        title.SceneObject.AddComponent<SelectedStoryHeading>();
        title.SceneObject.SetActive(true);
        var session = new SceneObject("DialogCloser", content);
        session.SetActive(false);
        session.AddComponent<StoryDialogClosesWithScreen>();
        session.SetActive(true);
        return content;
    }

    /// <summary>A line of the story without timing marks of its own is typed at this pace, never shown all at once.</summary>
    public const float CharactersPerSecond = 50f;

    private static UITextTypeWriter DialogText(Transform window)
    {
        var text = MenuWidgets.Text(window, TextName, TextRect, 30, EngineText.TextAlignment.UpperLeft);
        text.Color = DialogTextColor;
        text.Wrap = true;
        text.SceneObject.SetActive(false);
        var typewriter = text.SceneObject.AddComponent<UITextTypeWriter>();
        typewriter.charactersPerSecond = CharactersPerSecond;
        text.SceneObject.AddComponent<StoryLocaStringSetter>();
        text.SceneObject.SetActive(true);
        return typewriter;
    }

    /// <summary>One layout's answer buttons, shown while the dialog uses that layout.</summary>
    private static void Answers(Transform window, StoryDialofFormatType format)
    {
        var layout = MenuWidgets.Fill(window, format.ToString());
        layout.SceneObject.SetActive(false);
        layout.SceneObject.AddComponent<StoryDialogTypeVisibility>().visibleOn = format;
        var rects = AnswerRects(format);
        for (var i = 0; i < rects.Length; i++)
        {
            var id = i;
            var size = rects[i];
            MenuWidgets.Button<StoryAnswerButton>(layout, AnswerName + i, size, "", b =>
            {
                b.answerID = id;
                MenuWidgets.Text(b.Transform, "Label", new Rect(0, 0, size.Width, size.Height), 26);
            });
        }
        layout.SceneObject.SetActive(true);
    }
}
