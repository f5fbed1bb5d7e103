using Morwick;

namespace Riftbridge.Play;

/// <summary>Shows the vehicle controls of the standalone drive mode once started.</summary>
public class DriveModeStandaloneVehicleControlesVisibility : Visibility
{
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(true);
    }
}
