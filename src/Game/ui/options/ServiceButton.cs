using System.Collections;

/// <summary>A button that calls one service when clicked, once that service has started.</summary>
public abstract class ServiceButton<TService> : MwButton where TService : class
{
    private TService? service;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out service));
    }

    protected sealed override void OnClicked()
    {
        if (service != null) OnClicked(service);
    }

    protected abstract void OnClicked(TService service);
}
