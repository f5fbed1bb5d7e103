/*
 * Declares types nested in the controller: a change handler's signature and two scales with
 * explicitly numbered values.
 */
namespace Riftbridge.Simulation.Bridge;

public sealed partial class BridgeController
{
    public delegate void BridgeChange(bool wasLoaded);

    public enum CollisionPrecision { high = 0, low = 1, disabled = 2 }

    public enum GraphicsQuality { Fastest = 0, Fast = 1, Good = 2, Fantastic = 3 }
}
