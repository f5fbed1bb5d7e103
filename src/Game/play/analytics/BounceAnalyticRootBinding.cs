using System.Collections;
using Morwick;

namespace Riftbridge.Play;

/// <summary>Holds the level's bounce measure, created empty at start-up.</summary>
public class BounceAnalyticRootBinding : RootBinding<BounceAnalytic>
{
    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx());
        SetImmediate(new BounceAnalytic());
    }
}
