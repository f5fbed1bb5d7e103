using System.Collections;
using Morwick.Coroutines.CustomCoroutines;

namespace Morwick;

/// <summary>A top-down services provider over its own subtree; its synchronisation completes at once.</summary>
public class HierarchyServicesProvider : ATopDownServicesProvider
{
    protected override IEnumerable Sync(SyncMode mode) => Enumerator.Enumerable_DoNothing;
}
