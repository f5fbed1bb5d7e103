/*
 * Recomputes visibility at each service change, by looking up the save binding's bridge name in
 * the tutorial's hint names.
 */
using System.Collections;
using Morwick;
using Riftbridge.Levels;

/// <summary>Shows a hint bridge while the tutorial's hints name it.</summary>
public sealed class TutorialBridgeHintVisibility : Visibility
{
    private Tutorial? tutorial;
    private SerializedBridgeRootBinding? bridgeSaveRootBinding;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out tutorial), GetService(out bridgeSaveRootBinding));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        // Either service being null hides the object, as does a showHints of false, whatever names
        // are listed.
        SetVisible(tutorial is { showHints: true } && bridgeSaveRootBinding != null && tutorial.hintNames.Contains(bridgeSaveRootBinding.bridgeName));
    }
}
