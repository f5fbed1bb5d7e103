/*
 * Looks up one source binding by name at start-up and maps its data through the GetData overload
 * that subclasses override. While the source is missing or unbound the result is the default
 * value.
 */
using System.Collections;

namespace Morwick;

/// <summary>A binding computed from one source binding, found by name at start-up.</summary>
public class BindingToBinding<TSource, TData> : Binding<TData>
{
    public string SourceName = "";

    [Injected] public IBinding<TSource>? Source;

    protected override IEnumerable AwakeEx()
    {
        GetService(out Source, SourceName);
        return base.AwakeEx();
    }

    protected override TData GetData() => Source is { IsBound: true } ? GetData(Source.Data) : default!;

    protected virtual TData GetData(TSource source) =>
        throw new NotImplementedException(GetType().Name + " does not compute its data from its source.");
}
