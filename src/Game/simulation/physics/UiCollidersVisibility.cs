/*
 * Mirrors one flag of the physics driver onto visibility. AwakeEx waits for the base start-up and
 * the synchronizer service, subscribes, then applies the current value; later toggle events reach
 * SetVisible through the same handler, until OnDestroyEx unsubscribes it.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Simulation.Physics;

/// <summary>Shows its children while the driver reports the construction (UI) colliders as enabled.</summary>
public class UiCollidersVisibility : Visibility
{
    private PhysicsSynchronizer? physicsSynchronizer;
    private readonly PhysicsSynchronizer.UiCollidersToggleHandler onToggled;

    public UiCollidersVisibility() => onToggled = OnUiCollidersToggled;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out physicsSynchronizer));
        if (physicsSynchronizer is not null)
        {
            physicsSynchronizer.UiCollidersToggled += onToggled;
            // The subscription only covers later toggles, so the present state is applied by hand.
            OnUiCollidersToggled(physicsSynchronizer.areUiCollidersEnabled);
        }
    }

    protected override void OnDestroyEx()
    {
        // No unsubscribing when the synchronizer was not found or is no longer alive.
        if (EngineObject.IsAliveObject(physicsSynchronizer))
        {
            physicsSynchronizer!.UiCollidersToggled -= onToggled;
        }
        base.OnDestroyEx();
    }

    public void OnUiCollidersToggled(bool isEnabled) => SetVisible(isEnabled);
}
