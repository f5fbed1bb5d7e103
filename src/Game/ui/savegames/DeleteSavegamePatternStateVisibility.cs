using System.Collections;
using Morwick;

/// <summary>Shows its children while the delete button's pattern count equals <see cref="onState"/>.</summary>
public class DeleteSavegamePatternStateVisibility : Visibility
{
    public DeleteSavegameButton? deleteSavegameButton;
    public int onState;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        // A button handed in by the page's builder is followed like a looked-up one.
        yield return deleteSavegameButton == null ? GetService(out deleteSavegameButton) : UseService(deleteSavegameButton);
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (deleteSavegameButton != null)
        {
            SetVisible(deleteSavegameButton.controllerPatternOkCount == onState);
        }
    }
}
