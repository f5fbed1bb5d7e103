using System.Collections;
using Morwick;

namespace Riftbridge.Play;

/// <summary>Holds the level's travel measure, created empty at start-up.</summary>
public class TravelAnalyticRootBinding : RootBinding<TravelAnalytic>
{
    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx());
        SetImmediate(new TravelAnalytic());
    }
}
