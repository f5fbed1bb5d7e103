/*
 * Compares the tutorial's current text key with the text component's key at each service change
 * and passes it on when they differ.
 */
using System.Collections;
using Morwick;

/// <summary>Gives the tutorial window's text component the text id of the current step.</summary>
public sealed class TutorialLocaStringSetter : InitializationBehaviour
{
    private Tutorial? tutorial;
    private ILocalizedTextKey? localizedText;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out tutorial), GetService(out localizedText));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        // The comparison keeps a service change that leaves the key alone from setting it again.
        if (tutorial != null && localizedText != null && tutorial.currentTutorialLocalizationKey != localizedText.key)
            localizedText.SetNewKey(tutorial.currentTutorialLocalizationKey);
    }
}
