using System.Collections;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;

/// <summary>
/// Shows the apply button while a row holds a choice that is not in effect; checked one frame after a change. With
/// <see cref="whileAllInEffect"/> it shows the other way round: a control that leaves the options for another scene
/// hides while a choice waits for Apply, so the scene change drops no choice unasked.
/// </summary>
public sealed class ApplyOptionsButtonVisibility : Visibility
{
    public bool whileAllInEffect;
    private OptionsViewCreator? optionsViewCreator;
    private CoroutineEx? coroutine;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out optionsViewCreator));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (coroutine is null && optionsViewCreator is not null) coroutine = StartCoroutine(SetVisibleCheck());
    }

    public IEnumerable SetVisibleCheck()
    {
        yield return null;
        SetVisible((optionsViewCreator?.SomethingToApply() ?? false) != whileAllInEffect);
        coroutine = null;
    }
}
