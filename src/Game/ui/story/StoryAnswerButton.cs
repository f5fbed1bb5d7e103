/*
 * Labels one answer button from the bound StoryDialog on each service change, and passes answerID
 * to the dialog's Answer on a click, which runs the callback and then deactivates the dialog.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine.UI;

/// <summary>One answer of the story dialog: labelled with its answer's text, a click hands its index to the dialog.</summary>
public sealed class StoryAnswerButton : MwButton
{
    public int answerID;
    private Text? label;
    private IBinding<StoryDialog>? storyDialogBinding;
    private ILanguageTables? localizer;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out storyDialogBinding), GetService(out localizer));
        label = GetComponentInChildren<Text>(includeInactive: true);
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        // A dialog with two answers leaves the button with answerID 2 unchanged, its old label
        // included.
        if (storyDialogBinding is not { IsBound: true, Data: { } dialog } || label == null || answerID >= dialog.answers.Length) return;
        var id = dialog.answers[answerID];
        // Shows the raw id when there is no localizer or it returns null.
        label.Value = localizer?.Text(id) ?? id;
    }

    protected override void OnClicked()
    {
        if (storyDialogBinding is { IsBound: true, Data: { } dialog }) dialog.Answer(answerID);
    }
}
