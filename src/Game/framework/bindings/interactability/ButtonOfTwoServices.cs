using System.Collections;

/// <summary>A button reading two services, looked up before the base start-up and waited for last.</summary>
public abstract class MwButton<T, T2> : MwButton
    where T : class
    where T2 : class
{
    protected T? service;
    protected T2? service2;

    protected override IEnumerable AwakeEx()
    {
        var found = GetService(out service);
        var found2 = GetService(out service2);
        yield return base.AwakeEx();
        yield return WaitAll(found, found2);
    }
}
