using System.Collections;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Levels.Road;

/// <summary>
/// Plays the selected story step's script on the story screen while it shows: each dialog line in turn through the
/// story manager, the player's answer handed on to the office behind the menu, and after the last line the end of
/// the story (done, then on by how the player came here). A step without a playable script ends at once, so its
/// entry never blocks the levels after it.
/// </summary>
public sealed class StoryScriptPlayer : InitializationBehaviour
{
    public string scriptFolder = StoryScript.DefaultFolder;

    /// <summary>The screen's heading; it shows the story step's title.</summary>
    public LocalizedText? title;

    private StoryManager? storyManager;
    private TargetManager? targetManager;
    private StoryScript? script;
    private int line;
    private bool startPending;
    private bool nextPending;
    private readonly Action<int> answered;

    public StoryScriptPlayer() => answered = OnAnswered;

    /// <summary>The index of the dialog line shown now; -1 while nothing plays.</summary>
    public int CurrentLine => script == null ? -1 : line;

    public StoryScript? Script => script;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out storyManager), GetService(out targetManager));
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        startPending = true;
    }

    protected override void OnDisableEx()
    {
        Stop();
        base.OnDisableEx();
    }

    protected override void Update()
    {
        base.Update();
        if (storyManager == null) return;
        if (startPending)
        {
            startPending = false;
            Begin();
        }
        else if (nextPending)
        {
            // One frame after the answer: the dialog hides itself once the answer's callback is done.
            nextPending = false;
            ShowLine();
        }
    }

    private void Begin()
    {
        if (targetManager?.SelectedTarget is not StoryTargetInfo story)
        {
            Log.Warning("The story screen opened without a story step selected.");
            return;
        }
        title?.SetNewKey(story.titleId);
        script = StoryScript.Load(scriptFolder, story.name);
        line = 0;
        if (script == null)
        {
            End();
            return;
        }
        ShowLine();
    }

    private void ShowLine()
    {
        if (script == null || storyManager == null) return;
        var shown = script.lines[line];
        storyManager.ShowStoryDialog(shown.textId, shown.answers, shown.format, answered);
    }

    private void OnAnswered(int answer)
    {
        if (script == null) return;
        if (BackgroundSceneAnimationController.DoesSingletonInstanceExist) BackgroundSceneAnimationController.instance!.OnPlayerInput(answer);
        line++;
        if (line < script.lines.Count) nextPending = true;
        else End();
    }

    private void End()
    {
        Stop();
        storyManager?.EndStory();
        if (BackgroundSceneAnimationController.DoesSingletonInstanceExist) BackgroundSceneAnimationController.instance!.EndStory();
    }

    private void Stop()
    {
        script = null;
        nextPending = false;
        if (storyManager?.storyDialogObject is { } dialog) dialog.active = false;
    }
}
