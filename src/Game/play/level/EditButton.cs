/*
 * Fetches the level state manager while waking and passes each click on to it; without a manager,
 * clicks do nothing.
 */
using System.Collections;

namespace Riftbridge.Play;

/// <summary>Opens the level editor.</summary>
public class EditButton : MwButton
{
    private LevelStateManager? levelStateManager;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out levelStateManager));
    }

    protected override void OnClicked() => levelStateManager?.EditLevel();
}
