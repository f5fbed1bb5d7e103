using System.Collections;
using Morwick;

namespace Riftbridge.Play;

/// <summary>Holds the level's time measure, created empty at start-up.</summary>
public class TimeAnalyticRootBinding : RootBinding<TimeAnalytic>
{
    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx());
        SetImmediate(new TimeAnalytic());
    }
}
