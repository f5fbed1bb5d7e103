/*
 * Turns the typewriter's state into a visibility decision: start-up decides hidden, subscribes to
 * state changes, then applies the current state by hand, so text already complete at that point
 * counts too.
 */
using System.Collections;
using Morwick;

/// <summary>Visible while its typewriter has revealed its whole text.</summary>
public class TextTypeWriterCompletedVisibility : Visibility
{
    public UITextTypeWriter uiTextTypeWriter = null!;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        SetVisible(false);
        uiTextTypeWriter.StateChanged += OnTypeWriterStateChanged;
        OnTypeWriterStateChanged(uiTextTypeWriter.state);
    }

    private void OnTypeWriterStateChanged(UITextTypeWriter.State state) =>
        SetVisible(state == UITextTypeWriter.State.Complete);
}
