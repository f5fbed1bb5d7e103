using System.Collections;

namespace Morwick;

/// <summary>A visibility deciding from one service, which its start-up looks up and waits for.</summary>
public class Visibility<T> : Visibility
    where T : class
{
    protected T? service;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        var found = GetService(out service);
        yield return WaitAll(found);
    }
}
