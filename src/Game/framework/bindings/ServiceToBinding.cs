/*
 * Looks up a service by name and computes data from it, with start-up lasting until the service
 * lookup has completed as well as the base start-up.
 */
using System.Collections;

namespace Morwick;

/// <summary>A binding computed from a service, waiting for the service's start-up.</summary>
public class ServiceToBinding<TService, TData> : Binding<TData> where TService : class
{
    public string SourceName = "";

    [Injected] public TService? Source;

    protected override IEnumerable AwakeEx()
    {
        var baseStartUp = base.AwakeEx();
        var source = GetService(out Source, SourceName);
        return WaitAll(baseStartUp, source);
    }

    /// <summary>
    /// Passes the source without a null check, relying on the base class to call this only once all
    /// dependencies are bound.
    /// </summary>
    protected override TData GetData() => GetData(Source!);

    protected virtual TData GetData(TService source) =>
        throw new NotImplementedException(GetType().Name + " does not compute its data from its service.");
}
