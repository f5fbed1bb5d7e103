/*
 * Compares the controller's current difficulty with the configured mode on each service change and
 * passes the result to SetVisible.
 */
using System.Collections;
using Morwick;

namespace Riftbridge.Play;

/// <summary>Shows its children while the drive's difficulty is its mode.</summary>
public class DriveModeDifficultyVisibility : Visibility
{
    public SerializedLevel.Mode mode = SerializedLevel.Mode.Normal;
    private LevelController? levelController;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out levelController));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        // Without a controller the visibility is left as it stands.
        if (levelController is not null)
        {
            SetVisible(levelController.currentDifficulty == mode);
        }
    }
}
