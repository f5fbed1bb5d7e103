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
        yield return WaitAll(base.AwakeEx(), GetService(out checkpoints), GetService(out checkpoint));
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
