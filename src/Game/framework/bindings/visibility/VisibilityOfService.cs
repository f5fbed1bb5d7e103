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
        // A service handed in by the screen's builder is followed like a looked-up one.
        var found = service == null ? GetService(out service) : UseService(service);
        yield return WaitAll(found);
    }
}
