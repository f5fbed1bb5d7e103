using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>Where the reset button of the standalone drive mode goes (scene configuration only).</summary>
public class DriveModeStandaloneResetButtonReposition : ScriptBehaviour
{
    public Transform? positionObject;
}
