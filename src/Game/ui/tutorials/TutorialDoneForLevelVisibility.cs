/*
 * Combines the selected level's name with the tutorial and the player's profile at each service
 * change, and hides the object while any of them is missing.
 */
using System.Collections;
using Morwick;
using Riftbridge.Levels;

/// <summary>Visible when the selected level has a tutorial and the player has finished it.</summary>
public sealed class TutorialDoneForLevelVisibility : Visibility
{
    private Tutorial? tutorial;
    private TutorialProfile? tutProfile;
    private IBinding<ALevelTargetInfo>? selectedLevelBinding;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out tutorial), GetService(out tutProfile), GetService(out selectedLevelBinding));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        // Null when the binding is missing, unbound or holds no data; the null check below then
        // hides the object before either lookup runs.
        var level = selectedLevelBinding is { IsBound: true } binding ? binding.Data?.name : null;
        SetVisible(level != null && tutorial != null && tutProfile != null && tutorial.TutorialExistsForLevel(level) && tutProfile.IsTutorialFinished(level));
    }
}
