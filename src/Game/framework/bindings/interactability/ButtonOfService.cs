using System.Collections;

/// <summary>A button reading one service, which is looked up before the base start-up and waited for last.</summary>
public abstract class MwButton<T> : MwButton
    where T : class
{
    protected T? service;

    protected override IEnumerable AwakeEx()
    {
        var found = GetService(out service);
        yield return base.AwakeEx();
        yield return WaitAll(found);
    }
}
