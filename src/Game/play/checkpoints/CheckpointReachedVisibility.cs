/*
 * Follows its checkpoint as a service: when that signals a change, the children are shown if its
 * count is above zero, and hidden again after a level reset.
 */
using System.Collections;
using Morwick;

namespace Riftbridge.Play;

/// <summary>Shows its children once its checkpoint has counted a vehicle.</summary>
public class CheckpointReachedVisibility : Visibility
{
    private Checkpoint? checkpoint;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out checkpoint));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (checkpoint is not null)
        {
            SetVisible(checkpoint.GetVehicleTriggeredCount() > 0);
        }
    }
}
