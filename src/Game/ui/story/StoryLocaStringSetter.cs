/*
 * Copies the bound dialog's lokaString into the text component on the same object whenever a
 * service change reports a different id.
 */
using System.Collections;
using Morwick;

/// <summary>Gives the dialog's text component the text id of the shown dialog.</summary>
public sealed class StoryLocaStringSetter : InitializationBehaviour
{
    private IBinding<StoryDialog>? storyDialogBinding;
    private ILocalizedTextKey? localizedText;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out storyDialogBinding));
        localizedText = GetComponent<ILocalizedTextKey>();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        // The dialog also signals a change when only its active flag flips; comparing the ids
        // avoids setting the same key again.
        if (storyDialogBinding is { IsBound: true, Data: { } dialog } && localizedText != null && dialog.lokaString != localizedText.key)
            localizedText.SetNewKey(dialog.lokaString);
    }
}
