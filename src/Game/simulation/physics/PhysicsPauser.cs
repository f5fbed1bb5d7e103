/*
 * Waits for the pauser and driver services at startup, then copies isPaused to the driver whenever
 * the pauser reports a change.
 */
using System.Collections;
using Morwick;

namespace Riftbridge.Simulation.Physics;

/// <summary>Copies the game's paused flag into the driver, so stepping halts while the game is paused.</summary>
public class PhysicsPauser : InitializationBehaviour
{
    private Pauser? pauser;
    private PhysicsSynchronizer? physicsSynchronizer;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out pauser), GetService(out physicsSynchronizer));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        // Either service may still be missing when a change arrives, so both are checked.
        if (HasChanged(pauser) && pauser is not null && physicsSynchronizer is not null)
        {
            physicsSynchronizer.paused = pauser.isPaused;
        }
    }

    public void UnPause()
    {
        if (physicsSynchronizer is not null)
        {
            physicsSynchronizer.paused = false;
        }
    }

    protected override void OnDestroyEx()
    {
        // The driver can outlive this object, and without this it could stay paused with nobody
        // left to release it.
        UnPause();
        base.OnDestroyEx();
    }
}
