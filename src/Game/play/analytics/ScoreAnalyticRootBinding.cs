using System.Collections;
using Morwick;

namespace Riftbridge.Play;

/// <summary>Holds the level's score measure, created empty at start-up.</summary>
public class ScoreAnalyticRootBinding : RootBinding<ScoreAnalytic>
{
    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx());
        SetImmediate(new ScoreAnalytic());
    }
}
