using System.Collections;

namespace Morwick;

/// <summary>A visibility deciding from two services, looked up and waited for in order.</summary>
public class Visibility<T, T2> : Visibility
    where T : class
    where T2 : class
{
    protected T? service;
    protected T2? service2;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        var found = GetService(out service);
        var found2 = GetService(out service2);
        yield return WaitAll(found, found2);
    }
}
