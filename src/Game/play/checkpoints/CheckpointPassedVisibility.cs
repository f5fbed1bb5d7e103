using System.Collections;
using Morwick;

namespace Riftbridge.Play;

/// <summary>Shows its children while its checkpoint counts as passed.</summary>
public class CheckpointPassedVisibility : Visibility
{
    private Checkpoints? checkpoints;
    private Checkpoint? checkpoint;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out checkpoint));
        // A level's checkpoints stand below its objects' root, apart from the level's services: the registry is then
        // the level controller's.
        yield return GetService(out checkpoints, logErrorWhenNotFound: false);
        if (checkpoints is null && LevelController.DoesSingletonInstanceExist)
        {
            var controller = LevelController.instance!;
            yield return UseService(controller);
            checkpoints = controller.checkpointRegistry;
            yield return UseService(checkpoints);
        }
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (checkpoints is not null && checkpoint is not null)
        {
            SetVisible(checkpoints.IsPassed(checkpoint));
        }
    }
}
