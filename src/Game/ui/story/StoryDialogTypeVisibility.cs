using System.Collections;
using Morwick;

/// <summary>Shows one layout of the story dialog box while the active dialog uses it.</summary>
public sealed class StoryDialogTypeVisibility : Visibility
{
    public StoryDialofFormatType visibleOn;
    private IBinding<StoryDialog>? storyDialogBinding;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out storyDialogBinding));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(storyDialogBinding is { IsBound: true, Data: { active: true } dialog } && dialog.formatType == visibleOn);
    }
}
