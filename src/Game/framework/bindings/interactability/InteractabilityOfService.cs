using System.Collections;

/// <summary>An interactability deciding from one service, looked up and waited for at start-up.</summary>
public class Interactability<T> : Interactability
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
