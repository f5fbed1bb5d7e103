using System.Collections;
using Morwick;

namespace Riftbridge.Play;

/// <summary>Shows its children while the start position above it sends vehicles to the left.</summary>
public class VehicleStartPositionFlippedVisibility : Visibility
{
    private VehicleStartPosition? startPosition;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx());
        startPosition = GetComponentInParent<VehicleStartPosition>();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(startPosition is not null && startPosition.flip);
    }
}
