/*
 * Tells which build actions are open; material swapping and touch lift-off treat a missing gate as
 * open.
 */
namespace Riftbridge.Simulation.Bridge;

/// <summary>The tutorial's per-action enable flags.</summary>
public interface IBuildActionGate
{
    bool buildEnabled { get; }
    bool deleteEnabled { get; }
    bool moveJointEnabled { get; }
    bool steelEnabled { get; }
    bool cableEnabled { get; }
    bool trackToggleEnabled { get; }
}
