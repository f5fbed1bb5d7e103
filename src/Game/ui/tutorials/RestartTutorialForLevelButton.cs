using System.Collections;
using Morwick;
using Riftbridge.Levels;

/// <summary>Runs the selected level's tutorial again, also when it is done or tutorials are switched off; not while one runs.</summary>
public sealed class RestartTutorialForLevelButton : MwButton
{
    private Tutorial? tutorial;
    private IBinding<ALevelTargetInfo>? selectedLevelBinding;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out tutorial), GetService(out selectedLevelBinding));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        var level = selectedLevelBinding is { IsBound: true } binding ? binding.Data?.name : null;
        if (button != null)
            button.Interactable = level != null && tutorial != null && tutorial.TutorialExistsForLevel(level) && Tutorial.State != Tutorial.TutorialState.Running;
    }

    protected override void OnClicked() => tutorial?.StartTutorial(true);
}
