using Riftbridge.Engine;
using Riftbridge.Engine.Animation;
using Xunit;

namespace Riftbridge.Game.Tests.Presentation.Office;

/// <summary>
/// A story played by the office's and the room's state machines: each line's dialog shows when its state is entered,
/// the answer leads to the next, and the story ends once, after the last answer.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class OfficeStoryStatesTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly RecordingStory story = new();

    public OfficeStoryStatesTests() => OfficeBackdropServices.Story = story;

    public void Dispose() => engine.Dispose();

    private sealed class RecordingStory : IOfficeStory
    {
        public readonly List<(string TextId, string[] Answers)> Shown = new();
        public Action<int>? answer;
        public int Ends;

        public void ShowStoryDialog(string textId, string[] answers, StoryDialofFormatType format, Action<int> onAnswer)
        {
            Shown.Add((textId, answers));
            answer = onAnswer;
        }

        public void EndStory() => Ends++;
    }

    private static StateMachineShowStoryTextOnEnter Line(string id, params string[] answers) =>
        new() { lokaId = id, answers = answers, formatType = answers.Length == 1 ? StoryDialofFormatType.SHORT1BUTTON : StoryDialofFormatType.LONG2ANSWERS };

    private static readonly Dictionary<int, StateMachineShowStoryTextOnEnter[]> Stories = new()
    {
        [1] = [Line("T1", "Ok"), Line("T2", "Yes", "No"), Line("T3", "Ok")],
        [2] = [],
    };

    /// <summary>The office standing assembled in <paramref name="scene"/>, asked for the story loop, with the controller that hands answers on.</summary>
    private Animator Office(int scene)
    {
        new SceneObject("Services").AddComponent<BackgroundSceneAnimationController>();
        var o = new SceneObject("Office");
        o.SetActive(false);
        var animator = o.AddComponent<Animator>();
        animator.RuntimeAnimatorController = OfficeAnimatorControllers.Office(3, Stories);
        o.AddComponent<OfficeAnimator>();
        o.SetActive(true);
        engine.Host.Step(3);
        animator.SetInteger("AssemblyPose", scene);
        animator.SetInteger("Loop", OfficeAnimatorControllers.StoryLoop);
        animator.SetBool("IsAssembled", true);
        engine.Host.Step(3);
        return animator;
    }

    /// <summary>The office's cover, open.</summary>
    private static Riftbridge.Engine.UI.CanvasGroup Cover()
    {
        var o = new SceneObject("OfficeFader", typeof(Riftbridge.Engine.UI.RectTransform), null);
        o.SetActive(false);
        var group = o.AddComponent<Riftbridge.Engine.UI.CanvasGroup>();
        group.Alpha = 0f;
        o.AddComponent<OfficeFader>();
        o.SetActive(true);
        return group;
    }

    /// <summary>Frames enough for the end state to stand its time and be left.</summary>
    private void StepPastTheEnd() => engine.Host.Step((int)MathF.Ceiling(OfficeStoryStates.EndSeconds / engine.Host.FrameDelta) + 3);

    private void Answer(int index)
    {
        story.answer!(index);
        engine.Host.Step(3);
    }

    [Fact]
    public void Each_answer_shows_the_next_line_and_the_story_ends_once_after_the_last()
    {
        var office = Office(1);
        Assert.Equal(["T1"], story.Shown.Select(s => s.TextId));
        Assert.Equal(new[] { "Ok" }, story.Shown[0].Answers);

        Answer(0);
        Assert.Equal(["T1", "T2"], story.Shown.Select(s => s.TextId));
        Assert.Equal(new[] { "Yes", "No" }, story.Shown[1].Answers);
        // The answer reached the office as its player input.
        Assert.Equal(0, office.GetInteger("PlayerInputType"));
        Answer(1);
        Assert.Equal(1, office.GetInteger("PlayerInputType"));
        Assert.Equal(0, story.Ends);
        var cover = Cover();
        Answer(0);
        StepPastTheEnd();
        Assert.Equal(3, story.Shown.Count);
        Assert.Equal(1, story.Ends);
        // The office is covered as the story ends, and shows again once the next scene's load has begun.
        Assert.True(OfficeFader.instance!.fading);
        Assert.True(engine.Host.StepUntil(() => cover.Alpha == 1f, 30), "the office is covered at the story's end");
        Assert.True(engine.Host.StepUntil(() => cover.Alpha == 0f && !OfficeFader.instance.fading, 60), "the cover lifts again");

        // Resting after the story, and leaving for another scene, ends nothing more.
        engine.Host.Step(30);
        office.SetInteger("AssemblyPose", 0);
        engine.Host.Step(5);
        Assert.Equal(1, story.Ends);
    }

    [Fact]
    public void A_story_left_before_its_last_answer_does_not_end_and_one_without_lines_ends_at_once()
    {
        var office = Office(1);
        Answer(0);
        // Skipped: the menu takes the office into another scene while the second line shows.
        office.SetInteger("AssemblyPose", 0);
        engine.Host.Step(5);
        Assert.Equal(0, story.Ends);
        Assert.Equal(2, story.Shown.Count);

        office.SetInteger("AssemblyPose", 2);
        engine.Host.Step(3);
        StepPastTheEnd();
        Assert.Equal(2, story.Shown.Count);
        Assert.Equal(1, story.Ends);
    }

    [Fact]
    public void The_room_plays_the_story_of_its_progress_value_and_lifts_its_platform_alone_for_other_values()
    {
        new SceneObject("Services").AddComponent<BackgroundSceneAnimationController>();
        var o = new SceneObject("Room");
        var room = o.AddComponent<Animator>();
        room.RuntimeAnimatorController = OfficeAnimatorControllers.Room(new Dictionary<int, StateMachineShowStoryTextOnEnter[]> { [5] = [Line("D1", "Ok")] });
        engine.Host.Step(3);
        room.SetInteger("DLCProgress", 1);
        room.SetTrigger("AniChange");
        engine.Host.Step(3);
        Assert.True(room.GetCurrentAnimatorStateInfo(0).IsName("Progress"));
        Assert.Empty(story.Shown);

        room.SetInteger("DLCProgress", 5);
        room.SetTrigger("AniChange");
        engine.Host.Step(3);
        Assert.Equal(["D1"], story.Shown.Select(s => s.TextId));
        room.SetTrigger(OfficeStoryStates.PlayerInputTrigger);
        engine.Host.Step(3);
        StepPastTheEnd();
        Assert.Equal(1, story.Ends);
        room.SetTrigger("LeaveDLC");
        engine.Host.Step(3);
        Assert.Equal(1, story.Ends);
    }
}
