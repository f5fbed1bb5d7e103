using System.Collections;
using Morwick;

namespace Riftbridge.Play;

/// <summary>Holds the level's gateway measure, created empty at start-up.</summary>
public class RiftgateAnalyticRootBinding : RootBinding<RiftgateAnalytic>
{
    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx());
        SetImmediate(new RiftgateAnalytic());
    }
}
