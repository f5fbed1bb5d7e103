using System.Collections;
using Morwick;

/// <summary>Shows the story dialog box while the dialog is active.</summary>
public sealed class StoryDialogVisibility : Visibility
{
    private IBinding<StoryDialog>? storyDialogBinding;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out storyDialogBinding));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(storyDialogBinding is { IsBound: true, Data.active: true });
    }
}
