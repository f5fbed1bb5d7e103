/*
 * Gates a click on the services that AwakeEx waits for: OnClicked does nothing when no level is
 * bound, the level has this difficulty locked or the controller is missing, and otherwise sets the
 * difficulty and enters drive mode.
 */
using System.Collections;
using Morwick;
using Riftbridge.Levels;

namespace Riftbridge.Play;

/// <summary>Starts a drive in its difficulty when the selected level has it unlocked.</summary>
public class DriveButton : MwButton
{
    public SerializedLevel.Mode driveType = SerializedLevel.Mode.Normal;
    private IBinding<ALevelTargetInfo>? selectedLevelBinding;
    private LevelController? levelController;
    private LevelStateManager? levelStateManager;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out selectedLevelBinding), GetService(out levelController), GetService(out levelStateManager));
    }

    protected override void OnClicked()
    {
        var level = selectedLevelBinding is { IsBound: true } binding ? binding.Data : null;
        if (level is null || !level.DifficultyUnlocked(driveType) || levelController is null)
        {
            return;
        }
        // Set before DriveMode so that the difficulty is in place when the drive begins.
        levelController.currentDifficulty = driveType;
        levelStateManager?.DriveMode(true);
    }
}
