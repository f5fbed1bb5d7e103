/*
 * Looks up three source bindings by name at start-up and combines their data in the three-argument
 * GetData, which subclasses override. The base class decides when to recompute.
 */
using System.Collections;

namespace Morwick;

/// <summary>A binding computed from three source bindings.</summary>
public class Binding3ToBinding<TSource1, TSource2, TSource3, TData> : Binding<TData>
{
    public string Source1Name = "";

    [Injected] public IBinding<TSource1>? Source1;

    public string Source2Name = "";

    [Injected] public IBinding<TSource2>? Source2;

    public string Source3Name = "";

    [Injected] public IBinding<TSource3>? Source3;

    protected override IEnumerable AwakeEx()
    {
        GetService(out Source1, Source1Name);
        GetService(out Source2, Source2Name);
        GetService(out Source3, Source3Name);
        return base.AwakeEx();
    }

    /// <summary>
    /// One unbound source is enough to give the default value, so the override never runs on
    /// partial input: with two of three bound, an int result is 0.
    /// </summary>
    protected override TData GetData() =>
        Source1 is { IsBound: true } && Source2 is { IsBound: true } && Source3 is { IsBound: true }
            ? GetData(Source1.Data, Source2.Data, Source3.Data)
            : default!;

    protected virtual TData GetData(TSource1 source1, TSource2 source2, TSource3 source3) =>
        throw new NotImplementedException(GetType().Name + " does not compute its data from its sources.");
}
