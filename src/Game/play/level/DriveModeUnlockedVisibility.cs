/*
 * Asks the bound level on each service change whether the configured mode is unlocked and passes
 * the answer to SetVisible.
 */
using System.Collections;
using Morwick;
using Riftbridge.Levels;

namespace Riftbridge.Play;

/// <summary>Shows its children while the selected level has its mode unlocked.</summary>
public class DriveModeUnlockedVisibility : Visibility
{
    public SerializedLevel.Mode mode = SerializedLevel.Mode.Normal;
    private IBinding<ALevelTargetInfo>? serializedLevelBinding;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out serializedLevelBinding));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (serializedLevelBinding is not null)
        {
            // Data is read only once IsBound holds; an unbound selection or a null level hides the
            // children.
            SetVisible(serializedLevelBinding.IsBound && serializedLevelBinding.Data is { } level && level.DifficultyUnlocked(mode));
        }
    }
}
