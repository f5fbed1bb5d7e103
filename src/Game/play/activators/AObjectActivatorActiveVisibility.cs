/*
 * Resolves the activator as a service during start-up and, on each service change, copies its
 * active flag to the visibility; a change before that leaves the visibility alone.
 */
using System.Collections;
using Morwick;

namespace Riftbridge.Play;

/// <summary>Shows its children while the activator above it is active.</summary>
public class AObjectActivatorActiveVisibility : Visibility
{
    private AObjectActivator? objectActivator;

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out objectActivator));

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (objectActivator is not null)
        {
            SetVisible(objectActivator.active);
        }
    }
}
