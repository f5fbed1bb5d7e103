/*
 * Reads the selection from the target manager on demand in GetData and passes the manager's change
 * signal on, so that users of the binding follow each new selection.
 */
using System.Collections;
using Morwick;

namespace Riftbridge.Levels;

/// <summary>Publishes the target manager's selected target.</summary>
public class SelectedTargetBinding : Binding<ATargetInfo>
{
    public TargetManager? manager;

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out manager));

    protected override ATargetInfo GetData() => manager?.SelectedTarget!;

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (HasChanged(manager)) SetChanged();
    }
}
