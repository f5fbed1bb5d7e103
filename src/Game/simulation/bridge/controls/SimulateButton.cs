using Morwick;
using Riftbridge.Play;

namespace Riftbridge.Simulation.Bridge;

/// <summary>Starts a simulation of the bridge without vehicles.</summary>
public sealed class SimulateButton : MwButton
{
    protected override void OnClicked()
    {
        if (LevelStateManager.DoesSingletonInstanceExist) LevelStateManager.instance!.SimulationMode(true);
    }
}
